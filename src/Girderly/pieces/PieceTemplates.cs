using System.Numerics;
using Girderly.Engine;
using Girderly.Foundation;

namespace Girderly.Pieces;

/// <summary>
/// The templates of the connecting pieces, their broken halves and the break particles: low-poly bars of
/// unit length along x that the pieces scale to their anchors. Wood is brown, steel grey-blue, the road
/// dark asphalt, ropes and cables thin dark lines (also as the sticks of their chains). Every bar draws with the shared default material; the
/// stress colour reaches it through each piece's own property block.
/// </summary>
public static class PieceTemplates
{
    public static readonly Color WoodColor = new(0.58f, 0.38f, 0.18f, 1f);
    public static readonly Color SteelColor = new(0.45f, 0.52f, 0.62f, 1f);
    public static readonly Color AsphaltColor = new(0.17f, 0.17f, 0.19f, 1f);
    public static readonly Color RopeColor = new(0.32f, 0.25f, 0.17f, 1f);
    public static readonly Color CableColor = new(0.14f, 0.15f, 0.18f, 1f);
    public static readonly Color PistonColor = new(0.7f, 0.62f, 0.2f, 1f);
    public static readonly Color SuspensionColor = new(0.5f, 0.5f, 0.55f, 1f);
    public static readonly Color HighlightColor = new(0.1f, 0.1f, 0.1f, 0.6f);

    // Cross sections (height, depth) of the bars.
    private static readonly Vector2 WoodSection = new(0.12f, 0.16f);
    private static readonly Vector2 SteelSection = new(0.1f, 0.14f);
    private static readonly Vector2 RopeSection = new(0.035f, 0.035f);
    private static readonly Vector2 CableSection = new(0.05f, 0.05f);
    private static readonly Vector2 RoadSection = new(0.16f, 1.2f);
    private static readonly Vector2 PistonSection = new(0.16f, 0.18f);

    public static void Register()
    {
        // The kinds table names the pieces' templates. The static road and the break particles are no kind:
        // their names are the template manager's defaults, read from a detached instance since
        // registration runs before any scene exists.
        var names = new PrefabManager();
        // One mesh per look, shared by every instance.
        var wood = Bar(WoodColor, WoodSection);
        var steel = Bar(SteelColor, SteelSection);
        var rope = Bar(RopeColor, RopeSection);
        var cable = Bar(CableColor, CableSection);
        var suspension = Bar(SuspensionColor, CableSection);
        var asphalt = Bar(AsphaltColor, RoadSection);
        var piston = Bar(PistonColor, SteelSection);
        var wire = Bar(new Color(0.9f, 0.9f, 0.95f, 1f), new Vector2(0.02f, 0.02f));
        var looks = new Looks(wire, 0.24f);

        RegisterDistancePiece<SegmentBehaviourScript>(PieceKind.Segment, "Segment", wood, looks);
        RegisterDistancePiece<SegmentStrongerBehaviourScript>(PieceKind.SegmentStrong, "SegmentStrong", steel, looks);
        RegisterDistancePiece<RopeBehaviourScript>(PieceKind.Rope, "Rope", rope, looks);
        RegisterDistancePiece<CableStrongBehaviourScript>(PieceKind.CableStrong, "CableStrong", cable, looks);
        RegisterDistancePiece<SuspensionSegmentBehaviorScript>(PieceKind.SuspensionSegment, "SuspensionSegment", suspension, looks);
        Templates.Register(PieceKind.Road.Template, p => Road(p, asphalt, looks with { highlightHeight = RoadSection.X + 0.1f }));
        Templates.Register(names.staticRoad, StaticRoad);

        RegisterBrokenHalf(PieceKind.Segment, "SegmentBroken", wood);
        RegisterBrokenHalf(PieceKind.SegmentStrong, "SegmentStrongBroken", steel);
        RegisterBrokenHalf(PieceKind.Road, "RoadBroken", asphalt);
        RegisterBrokenHalf(PieceKind.Rope, "RopeBroken", rope);
        RegisterBrokenHalf(PieceKind.CableStrong, "CableStrongBroken", cable);
        RegisterBrokenHalf(PieceKind.Piston, "PistonBroken", piston);
        PistonTemplate.Register(Bar(PistonColor, PistonSection), wire, 0.34f);
        SpringAndRoadTemplates.Register(asphalt, wire, RoadSection.X + 0.1f);
        Templates.Register(names.brokenSegmentParticleFX, BreakParticles);
        SuspensionTemplate.Register();
        ChooserTemplate.Register();
        VerletRopeTemplates.Register(rope, cable);
    }

    private sealed record Looks(Mesh wire, float highlightHeight);

    /// <summary>A bar from x = -0.5 to 0.5 with the given cross section, flat-shaded in one colour.</summary>
    public static Mesh Bar(Color color, Vector2 section) => MeshBuilder.Box(new Vector3(1f, section.X, section.Y), color);

    private static void RegisterDistancePiece<T>(PieceKind kind, string name, Mesh look, Looks looks) where T : BaseDistancePiece, new() =>
        Templates.Register(kind.Template, parent => DistancePiece<T>(parent, kind, name, look, looks));

    private static GameObject DistancePiece<T>(Transform? parent, PieceKind kind, string name, Mesh look, Looks looks) where T : BaseDistancePiece, new()
    {
        var root = new GameObject(name, parent) { layer = LayerMask.NameToLayer(kind.Layer) };
        root.SetActive(false);
        var (body, collider) = KinematicTrigger(root);
        var piece = root.AddComponent<T>();
        piece.rb2D = body;
        piece.boxCollider = collider;
        Dress(piece, MeshChild(root, "Mesh", look), looks.wire, looks.highlightHeight);
        root.SetActive(true);
        return root;
    }

    /// <summary>The kinematic body and unit-long trigger box a built piece is picked by.</summary>
    internal static (Rigidbody2D body, BoxCollider2D collider) KinematicTrigger(GameObject root)
    {
        var body = root.AddComponent<Rigidbody2D>();
        body.bodyType = RigidbodyType2D.Kinematic;
        var collider = root.AddComponent<BoxCollider2D>();
        collider.isTrigger = true;
        collider.size = new Vector2(1f, 0.2f);
        return (body, collider);
    }

    /// <summary>Hangs a connecting piece's looks on it: the mesh that also shows its stress, the wire
    /// frame and the highlight.</summary>
    internal static void Dress(BaseConnectingPiece piece, GameObject mesh, Mesh wire, float highlightHeight)
    {
        piece.meshObject = mesh;
        piece.stressMeshObject = mesh;
        piece.wireMeshObject = WireChild(piece.gameObject, wire);
        piece.highlightObject = HighlightChild(piece.gameObject, highlightHeight);
    }

    private static GameObject Road(Transform? parent, Mesh look, Looks looks)
    {
        var root = new GameObject("Road", parent) { layer = LayerMask.NameToLayer(PieceKind.Road.Layer), tag = GameStrings.Tags.UserRoad };
        root.SetActive(false);
        root.AddComponent<BoxCollider2D>().size = new Vector2(1f, RoadSection.X);
        var road = root.AddComponent<RoadNewBehaviourScript>();
        Dress(road, MeshChild(root, "Mesh", look), looks.wire, looks.highlightHeight);
        root.SetActive(true);
        return root;
    }

    private static GameObject StaticRoad(Transform? parent)
    {
        var root = new GameObject("StaticRoad", parent) { layer = LayerMask.NameToLayer(GameStrings.Layers.Road) };
        root.AddComponent<StaticRoadBehaviourScript>();
        return root;
    }

    private static void RegisterBrokenHalf(PieceKind kind, string name, Mesh look) =>
        Templates.Register(kind.BrokenTemplate, parent => BrokenHalf(parent, name, look));

    private static GameObject BrokenHalf(Transform? parent, string name, Mesh look)
    {
        var root = new GameObject(name, parent) { layer = LayerMask.NameToLayer(GameStrings.Layers.GameObjects) };
        root.AddComponent<BrokenPieceScript>();
        MeshChild(root, "Mesh", look);
        return root;
    }

    private static GameObject BreakParticles(Transform? parent)
    {
        var root = new GameObject("BrokenSegmentParticleFX", parent);
        var particles = root.AddComponent<ParticleSystem>();
        particles.playOnAwake = false;
        particles.loop = false;
        particles.emissionRate = 0f;
        particles.startLifetime = 0.8f;
        particles.startSpeed = 2.5f;
        particles.startSize = 0.08f;
        particles.gravityModifier = 1f;
        particles.shapeAngle = 180f;
        return root;
    }

    internal static GameObject MeshChild(GameObject root, string name, Mesh mesh)
    {
        var child = new GameObject(name, root.transform) { layer = root.layer };
        var renderer = child.AddComponent<MeshRenderer>();
        renderer.mesh = mesh;
        // The bridge's shared material: the colour-blind setting and every contrast change reach it.
        renderer.sharedMaterial = PrefabManager.Instance.defaultColorMaterialBridge;
        return child;
    }

    internal static GameObject WireChild(GameObject root, Mesh mesh)
    {
        var wire = MeshChild(root, "WireMesh", mesh);
        wire.SetActive(false);
        return wire;
    }

    /// <summary>A flat bar of unit length behind the piece, tinted by the piece's highlight colours.</summary>
    internal static GameObject HighlightChild(GameObject root, float height)
    {
        var highlight = new GameObject("Highlight", root.transform) { layer = root.layer };
        highlight.transform.localPosition = new Vector3(0f, 0f, 0.05f);
        var sprite = highlight.AddComponent<SpriteRenderer>();
        sprite.texture = AnchorSprites.Square;
        sprite.size = new Vector2(1f, height);
        sprite.color = HighlightColor;
        highlight.SetActive(false);
        return highlight;
    }
}
