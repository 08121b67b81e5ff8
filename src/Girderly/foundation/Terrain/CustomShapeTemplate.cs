using System.Numerics;
using Girderly.Engine;

namespace Girderly.Foundation;

/// <summary>
/// The custom shape's object: the shape on the root, the collider with its body (fixed until a run lets it
/// fall), the child that draws the slab, the unused ghost handle, and the node handle's own template.
/// </summary>
public static class CustomShapeTemplate
{
    public const string NodeName = "customShapeNode";

    public static void Register()
    {
        Templates.Register(PrefabManager.Instance.customShape, Build);
        Templates.Register(NodeName, BuildNode);
    }

    private static GameObject Build(Transform? parent)
    {
        var root = new GameObject("CustomShape", parent);
        var colliderObject = new GameObject("Collider", root.transform) { layer = LayerMask.NameToLayer(GameStrings.Layers.Vehicles) };
        var collider = colliderObject.AddComponent<PolygonCollider2D>();
        collider.points = Physics2D.RegularPolygon(6);
        var body = colliderObject.AddComponent<Rigidbody2D>();
        body.bodyType = RigidbodyType2D.Static;
        body.mass = 1f;
        var mesh = new GameObject("Mesh", root.transform);
        mesh.AddComponent<MeshRenderer>();
        var ghost = new GameObject("GhostNode", root.transform);
        ghost.SetActive(false);

        var shape = root.AddComponent<SandboxCustomShape>();
        shape.coll = collider;
        shape.meshObject = mesh;
        shape.ghostNode = ghost;
        shape.materialMesh = new Material(Shader.DefaultName) { name = "CustomShapeMesh", color = Utilities.GetTerrainColorForTheme(ThemeType.Sandbox) };
        shape.materialNormal = new Material(Shader.DefaultName) { name = "NodeNormal", color = new Color(1f, 1f, 1f, 1f) };
        shape.materialHighlighted = new Material(Shader.DefaultName) { name = "NodeHighlighted", color = new Color(1f, 0.8f, 0.2f, 1f) };
        shape.materialDelete = new Material(Shader.DefaultName) { name = "NodeDelete", color = new Color(0.9f, 0.2f, 0.2f, 1f) };
        return root;
    }

    /// <summary>A small square handle; its collider is a point, so a press finds it within the hit radius alone.</summary>
    private static GameObject BuildNode(Transform? parent)
    {
        var node = new GameObject("node", parent) { layer = LayerMask.NameToLayer(GameStrings.Layers.PistonSlider) };
        node.AddComponent<CircleCollider2D>().radius = 0.001f;
        node.AddComponent<MeshRenderer>().mesh = MeshBuilder.Box(Vector3.One, Color.white);
        return node;
    }
}
