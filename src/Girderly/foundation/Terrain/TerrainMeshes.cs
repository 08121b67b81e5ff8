using Girderly.Engine;

namespace Girderly.Foundation;

/// <summary>The mesh-vertex operations terrain pieces need of their extender meshes.</summary>
internal static class TerrainMeshes
{
    public static float GetLowestVertexY(GameObject go) => 1000f;

    public static void MoveBottomRowOfVerticesToHeightValue(GameObject go, float h) { }

    public static void MoveBottomRowOfVerticesByValue(GameObject go, float dy) { }

    public static void NeverCull(GameObject go) { }

    public static void BuildBody(GameObject go, LayoutShape shape, ThemePalette palette) { }

    public static void BuildTopBand(GameObject go, LayoutShape shape, ThemePalette palette) { }

    public static void BuildGroundCollider(GameObject go, LayoutShape shape)
    {
        go.layer = LayerMask.NameToLayer(GameStrings.Layers.CollidableEnv);
        go.AddComponent<PolygonCollider2D>().SetPath(0, shape.outline);
    }
}
