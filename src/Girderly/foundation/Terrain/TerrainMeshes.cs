using System.Numerics;
using Girderly.Engine;

namespace Girderly.Foundation;

/// <summary>The meshes and collider of a terrain piece: a low-poly body extruded in depth, a top band
/// in the theme's surface colour, and the ground outline.</summary>
internal static class TerrainMeshes
{
    /// <summary>The body reaches from just in front of the bridge plane to well behind it.</summary>
    public const float FrontZ = -1.5f;
    public const float BackZ = 6f;
    private const float TopBandThickness = 0.35f;
    private const float SurfaceLift = 0.03f;

    private static Material TerrainMaterial => LevelMaterials.Terrain;

    public static void BuildBody(GameObject go, LayoutShape shape, ThemePalette palette)
    {
        var mesh = MeshBuilder.ExtrudePolygon(shape.outline, FrontZ, BackZ, palette.body, Color.Lerp(palette.body, palette.deep, 0.35f), colorAt: c => BodyColour(c, palette));
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        go.AddComponent<MeshRenderer>().sharedMaterial = TerrainMaterial;
    }

    /// <summary>Lighter near the top, darker with depth, each facet a little different.</summary>
    private static Color BodyColour(Vector2 centre, ThemePalette palette)
    {
        float depth = Math.Clamp(-centre.Y / 9f, 0f, 1f);
        float jitter = Facet(centre) * 0.07f - 0.035f;
        var c = Color.Lerp(palette.body, palette.deep, depth);
        return new Color(Math.Clamp(c.r + jitter, 0f, 1f), Math.Clamp(c.g + jitter, 0f, 1f), Math.Clamp(c.b + jitter, 0f, 1f));
    }

    private static float Facet(Vector2 p) => ((MathF.Sin(p.X * 12.9898f + p.Y * 78.233f) * 43758.545f % 1f) + 1f) % 1f;

    /// <summary>The surface strip along the top: a front lip and the walkable face running back in depth.</summary>
    public static void BuildTopBand(GameObject go, LayoutShape shape, ThemePalette palette)
    {
        var b = new MeshBuilder.Builder();
        const float z0 = FrontZ - 0.02f;
        for (int i = 0; i + 1 < shape.top.Count; i++)
        {
            Vector2 p = shape.top[i], q = shape.top[i + 1];
            Color c = Color.Lerp(palette.top, Color.white, Facet(p + q) * 0.12f);
            var down = new Vector2(0f, -TopBandThickness);
            // Front lip, facing the camera.
            b.AddFace(new Vector3(p + down, z0), new Vector3(p, z0), new Vector3(q, z0), new Vector3(q + down, z0), c);
            // The surface itself, seen from above in the tilted run view, just above the body's top wall.
            var lift = new Vector2(0f, SurfaceLift);
            b.AddFace(new Vector3(p + lift, z0), new Vector3(p + lift, BackZ), new Vector3(q + lift, BackZ), new Vector3(q + lift, z0), Color.Lerp(c, palette.deep, 0.12f));
        }
        go.AddComponent<MeshRenderer>().mesh = b.Build("TerrainTop");
        go.GetComponent<MeshRenderer>()!.sharedMaterial = TerrainMaterial;
    }

    public static void BuildGroundCollider(GameObject go, LayoutShape shape)
    {
        go.layer = LayerMask.NameToLayer(GameStrings.Layers.CollidableEnv);
        go.AddComponent<PolygonCollider2D>().SetPath(0, shape.outline);
    }
}
