using Girderly.Engine;
using Girderly.Foundation;

namespace Girderly.Pieces;

/// <summary>The chain pictures of the rope and the strong cable and the mesh of one of their sticks: the
/// straight piece's own bar, so that a chain looks like the rope it stands for and takes its stress
/// colours through the piece's property block.</summary>
public static class VerletRopeTemplates
{
    public const string RopeSegment = "verletRopeSegment";
    public const string CableSegment = "verletCableSegment";

    public static void Register(Mesh rope, Mesh cable)
    {
        var names = new PrefabManager();
        Templates.Register(names.verletRopePrefab, p => Chain(p, "VerletRope", RopeSegment));
        Templates.Register(names.verletCablePrefab, p => Chain(p, "VerletCable", CableSegment));
        Templates.Register(RopeSegment, p => StickMesh(p, rope));
        Templates.Register(CableSegment, p => StickMesh(p, cable));
    }

    private static GameObject Chain(Transform? parent, string name, string segment)
    {
        var root = new GameObject(name, parent) { layer = LayerMask.NameToLayer(GameStrings.Layers.GameObjects) };
        root.AddComponent<VRope>().segmentPrefab = segment;
        return root;
    }

    private static GameObject StickMesh(Transform? parent, Mesh mesh)
    {
        var go = new GameObject("Mesh", parent) { layer = LayerMask.NameToLayer(GameStrings.Layers.GameObjects) };
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.mesh = mesh;
        renderer.sharedMaterial = PrefabManager.Instance.defaultColorMaterialBridge;
        return go;
    }
}
