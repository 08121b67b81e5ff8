using System.Numerics;
using Girderly.Engine;

namespace Girderly.Foundation;

/// <summary>
/// A solid block drawn by the player: a polygon kept in the collider, edited node by node with the pointer
/// (drag, press on a side to insert, double press to delete, grid snap with the move modifier), shown as a
/// face extruded into a slab, and simulated as a fixed or falling body that meets the roads or lets them
/// through. Campaign levels hold them too, never edited.
/// </summary>
public sealed class SandboxCustomShape : Component
{
    public const int MinEdgeCount = 3, MaxEdgeCount = 128;
    public const float MinRadius = 0.1f, MaxRadius = 10f, MinMass = 1f, MaxMass = 1000f;
    public const float NodeDepth = -0.05f, NodeSize = 0.3f, HitRadius = 0.15f, DoublePressSeconds = 0.5f;

    /// <summary>A side of the outline, from one node to the next.</summary>
    public sealed class ShapeEdge(GameObject startNode, GameObject endNode)
    {
        public GameObject startNode = startNode;
        public GameObject endNode = endNode;
    }

    public bool editing;
    public bool editable;
    public string nodePrefab = CustomShapeTemplate.NodeName;
    public GameObject? ghostNode;
    public GameObject? meshObject;
    public PolygonCollider2D? coll;
    public Material? materialMesh, materialNormal, materialHighlighted, materialDelete;

    public readonly List<GameObject> nodes = [];
    public readonly List<ShapeEdge> shapeEdges = [];
    public GameObject? draggedNode;
    public GameObject? highlightedNode;
    public Vector2 grabOffset;
    public GameObject? lastPressedNode;
    public float lastPressTime = float.NegativeInfinity;
    public bool isDynamic;
    public bool collideWithRoad = true;
    public int edgeCount = 6;
    public float radius = 1f;
    private bool listening;

    private Rigidbody2D? Body => coll.IsAlive() ? coll.GetComponentInChildren<Rigidbody2D>(includeInactive: true) : null;

    public override void Awake() => coll ??= GetComponentInChildren<PolygonCollider2D>(includeInactive: true);

    public override void Start()
    {
        if (BuildFlatMesh())
        {
            if (editable) RebuildNodes();
            BuildExtrudedMesh();
        }
        else if (editable) RebuildNodes();
        Messenger.AddListener(GameStrings.Messages.Start, OnSimulationStart);
        Messenger.AddListener(GameStrings.Messages.Stop, OnSimulationStop);
        listening = true;
    }

    public override void OnDestroy()
    {
        if (!listening) return;
        Messenger.RemoveListener(GameStrings.Messages.Start, OnSimulationStart);
        Messenger.RemoveListener(GameStrings.Messages.Stop, OnSimulationStop);
    }

    // ---- the outline ----

    public void SetEditing(bool value)
    {
        editing = value;
        foreach (var node in nodes)
        {
            node.SetActive(value);
            GiveWorldSize(node);
        }
        if (nodes.Count > 0 && ghostNode.IsAlive())
        {
            ghostNode.SetActive(false);
            GiveWorldSize(ghostNode);
        }
    }

    /// <summary>A handle keeps the same size on screen however the container is scaled.</summary>
    private void GiveWorldSize(GameObject node)
    {
        node.transform.SetParent(null, true);
        node.transform.localScale = new Vector3(NodeSize, NodeSize, NodeSize);
        node.transform.SetParent(transform, true);
    }

    public void SetEditable(bool value)
    {
        editable = value;
        if (value) RebuildNodes();
        SetEditing(false);
    }

    /// <summary>The outline becomes a regular polygon of <paramref name="n"/> corners on a circle of <paramref name="r"/>.</summary>
    public void ApplyShape(int n, float r)
    {
        edgeCount = Math.Clamp(n, MinEdgeCount, MaxEdgeCount);
        radius = float.IsFinite(r) ? Math.Clamp(r, MinRadius, MaxRadius) : 1f;
        var corners = Physics2D.RegularPolygon(edgeCount);
        for (int i = 0; i < corners.Length; i++) corners[i] *= radius;
        if (coll.IsAlive()) coll.points = corners;
        bool flat = BuildFlatMesh();
        RebuildNodes();
        if (flat) BuildExtrudedMesh();
    }

    /// <summary>The level loader's way in. An outline of fewer than three points or with points that are not
    /// numbers would make no body at all: such a record gets the default hexagon.</summary>
    public void SetColliderPoints(IReadOnlyList<Vector2>? points)
    {
        if (points is null || points.Count < 3 || points.Any(p => !float.IsFinite(p.X) || !float.IsFinite(p.Y)))
        {
            Debug.LogWarning($"A custom shape with an outline of {points?.Count ?? 0} usable points gets the default hexagon.");
            ApplyShape(6, 1f);
            return;
        }
        if (coll.IsAlive()) coll.points = [.. points];
        bool flat = BuildFlatMesh();
        if (editable) RebuildNodes();
        if (flat) BuildExtrudedMesh();
    }

    /// <summary>The outline as stored: the nodes while the shape has them, else the collider's points.</summary>
    public Vector2[] GetNodePositions(bool local)
    {
        if (nodes.Count == 0)
        {
            var points = coll.IsAlive() ? coll.points : [];
            return local ? points : points.Select(p => Flat(transform.TransformPoint(new Vector3(p, 0f)))).ToArray();
        }
        return nodes.Select(n => local ? Flat(n.transform.localPosition) : Flat(n.transform.position)).ToArray();
    }

    public void SetShapeMass(float mass)
    {
        if (Body is { } body) body.mass = float.IsFinite(mass) ? Math.Clamp(mass, MinMass, MaxMass) : MinMass;
    }

    public float GetShapeMass() => Body?.mass ?? MinMass;

    public void SetDynamic(bool value) => isDynamic = value;
    public bool IsDynamic() => isDynamic;

    /// <summary>On "Vehicles" the shape meets the roads; on "Road" the roads pass through it.</summary>
    public void SetCollideWithRoad(bool value)
    {
        collideWithRoad = value;
        if (coll.IsAlive()) coll.gameObject.layer = LayerMask.NameToLayer(value ? GameStrings.Layers.Vehicles : GameStrings.Layers.Road);
    }

    public bool IsCollideWithRoad() => collideWithRoad;

    public void SetColor(Color value)
    {
        if (materialMesh is not null) materialMesh.color = value;
    }

    public void ShowMesh(bool show)
    {
        if (meshObject.IsAlive()) meshObject.SetActive(show);
    }

    public int EdgeCount() => edgeCount;
    public void SetEdgeCount(int n) => edgeCount = Math.Clamp(n, MinEdgeCount, MaxEdgeCount);
    public float Radius() => radius;
    public void SetRadius(float r) => radius = float.IsFinite(r) ? Math.Clamp(r, MinRadius, MaxRadius) : 1f;

    /// <summary>Where the ray meets the plane z = 0.</summary>
    public static Vector3 CastRayToPlane(Ray ray) => ray.origin - ray.origin.Z / ray.direction.Z * ray.direction;

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    // ---- the pointer ----

    public override void Update()
    {
        if (!editing || Camera.main is not { } camera) return;
        var hit = CastRayToPlane(camera.ScreenPointToRay(new Vector3(Input.mousePosition, 0f)));
        var settings = SettingsManager.Instance;
        HandlePointer(new Vector2(hit.X, hit.Y),
            Input.GetKeyDown(settings.KeyCodeForKeyAction(KeyAction.DeleteModifier)),
            Input.GetKeyUp(settings.KeyCodeForKeyAction(KeyAction.DeleteModifier)),
            Input.GetKey(settings.KeyCodeForKeyAction(KeyAction.MoveModifier)));
    }

    private static IShapeEditingHost? Host => SceneServices.Current.Optional<IShapeEditingHost>();

    private void HandlePointer(Vector2 p, bool deleteDown, bool deleteUp, bool snap)
    {
        if (deleteDown)
        {
            if (highlightedNode.IsAlive()) SetNodeMaterial(highlightedNode, materialDelete);
            if (ghostNode.IsAlive() && ghostNode.activeSelf) ghostNode.SetActive(false);
        }
        else if (deleteUp && highlightedNode.IsAlive()) SetNodeMaterial(highlightedNode, materialHighlighted);

        if (Input.GetMouseButtonDown(0))
        {
            if (Press(p)) return;
        }
        else if (Input.GetMouseButton(0))
        {
            Hold(p, snap);
            return;
        }
        else if (Input.GetMouseButtonUp(0))
        {
            if (highlightedNode.IsAlive()) SetNodeMaterial(highlightedNode, materialNormal);
            if (draggedNode.IsAlive())
            {
                UpdateColliderFromNodes();
                RebuildMesh();
            }
            draggedNode = null;
        }
        else return;
        Host?.SetEditingShape(false);
    }

    /// <summary>A press on a node grabs it (a second one soon after deletes it); a press on a side puts a
    /// node there. True when the press was taken.</summary>
    private bool Press(Vector2 p)
    {
        var node = NodeAt(p);
        if (node is not null)
        {
            draggedNode = node;
            grabOffset = p - Flat(node.transform.position);
            Host?.SetEditingShape(true);
            float now = Time.realtimeSinceStartup;
            if (node == lastPressedNode && now - lastPressTime < DoublePressSeconds)
            {
                DeleteNode(node);
                UpdateColliderFromNodes();
                RebuildMesh();
                PushOutline();
                lastPressedNode = null;
                draggedNode = null;
            }
            else lastPressedNode = node;
            lastPressTime = now;
            return true;
        }
        if (EdgeNear(p) is not { } hit) return false;
        Host?.SetEditingShape(true);
        var inserted = InsertNodeOnEdge(hit.edge, hit.q);
        if (inserted is null) return false;
        draggedNode = highlightedNode = inserted;
        grabOffset = p - hit.q;
        SetNodeMaterial(inserted, materialHighlighted);
        return true;
    }

    /// <summary>The first side within reach of the pointer, with the closest point on it.</summary>
    private (ShapeEdge edge, Vector2 q)? EdgeNear(Vector2 p)
    {
        foreach (var edge in shapeEdges)
        {
            var q = ClosestPointOnSegment(Flat(edge.startNode.transform.position), Flat(edge.endNode.transform.position), p);
            if (Vector2.Distance(p, q) < HitRadius) return (edge, q);
        }
        return null;
    }

    /// <summary>True while the shape's editing has the pointer: a node is dragged, or a press at
    /// <paramref name="p"/> would take a node or a side. The editor leaves such a pointer alone.</summary>
    public bool HoldsPointer(Vector2 p) => editing && (draggedNode.IsAlive() || NodeAt(p) is not null || EdgeNear(p) is not null);

    private GameObject? NodeAt(Vector2 p)
    {
        foreach (var c in Physics2D.OverlapCircleAll(p, HitRadius, LayerMask.GetMask(GameStrings.Layers.PistonSlider)))
        {
            if (nodes.Contains(c.gameObject)) return c.gameObject;
        }
        return null;
    }

    private void Hold(Vector2 p, bool snap)
    {
        if (!draggedNode.IsAlive() || nodes.Count == 0) return;
        Host?.SetEditingShape(true);
        var t = p - grabOffset;
        var old = Flat(draggedNode.transform.position);
        if (Vector2.DistanceSquared(t, old) < 1e-10f) return;
        if (snap) t = SnapToGrid(t);
        draggedNode.transform.position = new Vector3(t, NodeDepth);
        if (!IsShapeValid())
        {
            draggedNode.transform.position = new Vector3(old, NodeDepth);
            UpdateColliderFromNodes();
        }
        PushOutline();
    }

    /// <summary>The container's outline follows the nodes.</summary>
    private void PushOutline()
    {
        for (var t = transform; t is not null; t = t.parent)
        {
            if (t.gameObject.GetComponent<ICustomShapeOutline>() is { } outline)
            {
                outline.UpdatePoints(GetNodePositions(true));
                return;
            }
        }
    }

    public static Vector2 ClosestPointOnSegment(Vector2 a, Vector2 b, Vector2 p)
    {
        float length = Vector2.Distance(a, b);
        var d = length > 0f ? (b - a) / length : Vector2.Zero;
        float s = Vector2.Dot(p - a, d);
        if (s <= 0f) return a;
        if (s >= length) return b;
        return a + d * s;
    }

    /// <summary>Multiples of 0.25, cut towards zero from the nearest hundredth.</summary>
    public static Vector2 SnapToGrid(Vector2 t) => new(Snap(t.X), Snap(t.Y));

    private static float Snap(float v) => (int)MathF.Round(v * 100f, MidpointRounding.ToEven) / 25 * 25 * 0.01f;

    // ---- nodes ----

    public GameObject? InsertNodeOnEdge(ShapeEdge edge, Vector2 q)
    {
        int e = shapeEdges.IndexOf(edge);
        if (e < 0)
        {
            if (GameConstants.debugMode) Debug.Log("Coult not find edge on insertion");
            return null;
        }
        var oldEnd = edge.endNode;
        int k = nodes.IndexOf(edge.startNode);
        var node = CreateNode();
        node.transform.position = new Vector3(q, NodeDepth);
        nodes.Insert(k + 1, node);
        edge.endNode = node;
        shapeEdges.Insert(e + 1, new ShapeEdge(node, oldEnd));
        return node;
    }

    private GameObject CreateNode()
    {
        var node = Templates.Instantiate(nodePrefab, null) ?? new GameObject("node");
        node.SetActive(true);
        node.name = "n" + nodes.Count;
        node.transform.SetParent(transform, true);
        // A shape first shown for editing builds its nodes after SetEditing: they take the handle size here too.
        GiveWorldSize(node);
        SetNodeMaterial(node, materialNormal);
        return node;
    }

    /// <summary>Refused while the shape is a triangle.</summary>
    public void DeleteNode(GameObject node)
    {
        if (nodes.Count <= 3) return;
        DestroyImmediate(node);
        nodes.Remove(node);
        var leaving = shapeEdges.FindLast(e => e.startNode == node);
        if (leaving is null) return;
        foreach (var e in shapeEdges)
        {
            if (e.endNode == node) e.endNode = leaving.endNode;
        }
        shapeEdges.Remove(leaving);
        if (highlightedNode == node) highlightedNode = null;
    }

    public void RebuildNodes()
    {
        foreach (var node in nodes) DestroyImmediate(node);
        nodes.Clear();
        shapeEdges.Clear();
        draggedNode = highlightedNode = lastPressedNode = null;
        var points = coll.IsAlive() ? coll.points : [];
        var scale = transform.localScale;
        foreach (var p in points)
        {
            var node = CreateNode();
            node.transform.localPosition = new Vector3(p.X * scale.X, p.Y * scale.Y, NodeDepth);
            if (nodes.Count > 0) shapeEdges.Add(new ShapeEdge(nodes[^1], node));
            nodes.Add(node);
            node.SetActive(editing);
        }
        if (nodes.Count > 1) shapeEdges.Add(new ShapeEdge(nodes[^1], nodes[0]));
    }

    private void SetNodeMaterial(GameObject node, Material? material)
    {
        if (material is not null && node.GetComponentInChildren<MeshRenderer>(includeInactive: true) is { } r) r.sharedMaterial = material;
    }

    public void UpdateColliderFromNodes()
    {
        if (coll.IsAlive()) coll.points = nodes.Select(n => Flat(n.transform.localPosition)).ToArray();
    }

    /// <summary>An outline the face cannot be made of, or with two nodes on one spot, or (unlike the rule the
    /// editor began with) with two sides crossing: crossing sides give overlapping pieces and a wrong mass.</summary>
    public bool IsShapeValid()
    {
        UpdateColliderFromNodes();
        if (!BuildFlatMesh()) return false;
        var points = nodes.Select(n => Flat(n.transform.localPosition)).ToArray();
        var cells = new HashSet<(long, long)>();
        foreach (var p in points)
        {
            if (!cells.Add(((long)MathF.Round(p.X * 100f), (long)MathF.Round(p.Y * 100f)))) return false;
        }
        return !PolygonOutline.SidesCross(points);
    }

    // ---- meshes ----

    /// <summary>The face from the outline; refused (false, the shown mesh kept) when it would face away.</summary>
    public bool BuildFlatMesh()
    {
        var points = coll.IsAlive() ? coll.points : [];
        int[] triangles = Triangulator.Triangulate(points);
        // The triangulation runs counter-clockwise in xy; the camera looks along +z at the face's front.
        for (int i = 0; i + 2 < triangles.Length; i += 3) (triangles[i + 1], triangles[i + 2]) = (triangles[i + 2], triangles[i + 1]);
        var scale = transform.localScale;
        var vertices = points.Select(p => new Vector3(p.X * scale.X, p.Y * scale.Y, 0f)).ToArray();
        var mesh = new Mesh
        {
            name = "flat",
            vertices = vertices,
            uv = vertices.Select(v => new Vector2(v.X, v.Y)).ToArray(),
            triangles = triangles,
        };
        mesh.RecalculateNormals();
        mesh.RecalculateBounds();
        if (mesh.normals.Any(n => n.Z > 0f)) return false;
        if (meshObject.IsAlive() && meshObject.GetComponent<MeshRenderer>() is { } renderer)
        {
            renderer.mesh = mesh;
            renderer.sharedMaterial = materialMesh;
        }
        return true;
    }

    /// <summary>The shown face becomes the lit slab.</summary>
    public void BuildExtrudedMesh()
    {
        if (!meshObject.IsAlive() || meshObject.GetComponent<MeshRenderer>() is not { mesh: { } face } renderer) return;
        var slab = new Mesh();
        MeshExtruder.ExtrudeMesh(face, slab, false);
        VertexHelper.TriangulateAndFlatten(slab, true);
        // Left clear the colours would hide the slab: the material's colour alone tints it.
        slab.colors = [];
        renderer.mesh = slab;
    }

    private void RebuildMesh()
    {
        if (BuildFlatMesh()) BuildExtrudedMesh();
    }

    // ---- simulation ----

    public void OnSimulationStart()
    {
        if (Body is not { } body) return;
        body.bodyType = isDynamic ? RigidbodyType2D.Dynamic : RigidbodyType2D.Static;
        body.simulated = true;
        body.WakeUp();
    }

    /// <summary>Back in place and at rest; a static body, as the editor queries it.</summary>
    public void OnSimulationStop()
    {
        if (Body is not { } body || !coll.IsAlive()) return;
        body.velocity = Vector2.Zero;
        body.angularVelocity = 0f;
        body.bodyType = RigidbodyType2D.Static;
        coll.transform.localPosition = Vector3.Zero;
        coll.transform.localRotation = Quaternion.Identity;
    }
}
