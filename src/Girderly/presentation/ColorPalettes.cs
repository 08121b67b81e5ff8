using Girderly.Engine;

namespace Girderly.Presentation;

/// <summary>
/// The game's palettes for key-coloured meshes, each eight colours in the key order red, green,
/// blue, white, black, yellow, cyan, magenta: a building's walls, trim, glass, frames, shadow,
/// lamps, water and roof.
/// </summary>
public static class ColorPalettes
{
    public static readonly IReadOnlyDictionary<string, Color[]> Palettes = new Dictionary<string, Color[]>
    {
        ["Brick"] = Hex("#B5523B", "#6E8B3D", "#7FA7C9", "#F2E8D5", "#2B2522", "#F2C14E", "#9CC9D9", "#8C3B2E"),
        ["Harbour"] = Hex("#2F6F8F", "#C9A227", "#A7C7D9", "#EDEDE6", "#1E262B", "#E8B04A", "#4FB3BF", "#B03A2E"),
        ["Timber"] = Hex("#8A5A34", "#5E7D3A", "#8FB1C4", "#E9DEC6", "#2A1F17", "#D9A441", "#7FB2A8", "#5B3A29"),
        ["Lantern"] = Hex("#C8453A", "#4E7A55", "#6F8FB5", "#F4EEE2", "#22201F", "#F1B53C", "#86BFC0", "#3F3A4A"),
        ["Neon"] = Hex("#2B2F5A", "#25E0B0", "#3A7BFF", "#D9E2FF", "#0B0C1A", "#FFD23F", "#26E3FF", "#FF2FA8"),
    };

    /// <summary>A palette component on a new object, holding the named palette's colours; none for an unknown name.</summary>
    public static ColorPaletteScript? Create(string name)
    {
        if (!Palettes.TryGetValue(name, out var colors)) return null;
        var palette = new GameObject("ColorPalette " + name).AddComponent<ColorPaletteScript>();
        palette.UseColors(colors);
        return palette;
    }

    private static Color[] Hex(params string[] hex) => hex.Select(Color.FromHex).ToArray();
}
