using System.Numerics;
using Girderly.Engine;

namespace Girderly.Foundation;

/// <summary>
/// Registers every terrain template of <see cref="LayoutCatalog"/> under its resource path. One
/// builder makes them all from their shape and the theme's palette: the extender body, the top
/// band, props, the ground collider and the two zones.
/// </summary>
public static class LayoutTemplates
{
    public const string ExtenderName = "Extender";
    public const string TopName = "Top";
    public const string CollidersName = "Colliders";

    public static void Register()
    {
        foreach (var theme in LayoutCatalog.Themes)
        {
            var palette = ThemePalette.For(theme);
            foreach (var shape in LayoutCatalog.ForTheme(theme))
            {
                Templates.Register(shape.path, parent => Build(shape, palette, parent));
            }
        }
    }

    public static GameObject Build(LayoutShape shape, ThemePalette palette, Transform? parent)
    {
        string name = shape.path[(shape.path.LastIndexOf('/') + 1)..];
        var root = new GameObject(name, parent) { tag = GameStrings.Tags.TerrainLayout };
        root.SetActive(false);
        var terrain = root.AddComponent<TerrainComponent>();
        terrain.terrainType = shape.side;

        var extender = new GameObject(ExtenderName, root.transform) { tag = GameStrings.Tags.Terrain };
        TerrainMeshes.BuildBody(extender, shape, palette);
        var top = new GameObject(TopName, root.transform);
        TerrainMeshes.BuildTopBand(top, shape, palette);
        var props = TerrainProps.Build(root.transform, shape, palette);
        terrain.excludeObjectsFromFlip.AddRange(props);

        var colliders = new GameObject(CollidersName, root.transform);
        var layout = colliders.AddComponent<CollidersLayout>();
        float left = shape.outline.Min(p => p.X);
        float right = shape.outline.Max(p => p.X);
        layout.noClickZone = Zone("NoClickZone", colliders.transform, left, right);
        layout.colliderZone = Zone("ColliderZone", colliders.transform, left, right);
        layout.terrainCollider = new GameObject("TerrainCollider", colliders.transform);
        TerrainMeshes.BuildGroundCollider(layout.terrainCollider, shape);
        root.SetActive(true);
        return root;
    }

    /// <summary>A zone hangs from the top down; its height is its vertical scale.</summary>
    private static GameObject Zone(string name, Transform parent, float left, float right)
    {
        var zone = new GameObject(name, parent);
        zone.transform.localPosition = new Vector3((left + right) / 2f, 0f, 0f);
        zone.transform.localScale = new Vector3(right - left, 4.98f, 1f);
        return zone;
    }
}
