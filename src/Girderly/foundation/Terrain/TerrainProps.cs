using Girderly.Engine;

namespace Girderly.Foundation;

/// <summary>The small scenery on a terrain piece's top: buildings, trees, crates, lamps, by theme.</summary>
internal static class TerrainProps
{
    public static List<GameObject> Build(Transform root, LayoutShape shape, ThemePalette palette) => [];
}
