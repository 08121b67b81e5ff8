using Girderly.Engine;

namespace Girderly.Foundation;

/// <summary>The mesh-vertex operations terrain pieces need of their extender meshes.</summary>
internal static class TerrainMeshes
{
    public static float GetLowestVertexY(GameObject go) => 1000f;

    public static void MoveBottomRowOfVerticesToHeightValue(GameObject go, float h) { }

    public static void MoveBottomRowOfVerticesByValue(GameObject go, float dy) { }

    public static void NeverCull(GameObject go) { }
}
