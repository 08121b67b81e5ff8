/*
 * Converts hex text and 0 to 255 channel values into engine colours, and holds the terrain and
 * flag colours built from them. Hex text that cannot be read turns white instead of throwing.
 */
using System.Globalization;
using Girderly.Engine;

namespace Girderly.Foundation;

public static partial class Utilities
{
    /// <summary>
    /// The length must match the 6 in GetColoredFlagTarget: a shorter array would be read past its
    /// end, and extra colours would not be reached.
    /// </summary>
    private static readonly Color[] FlagTargetColors =
    [
        RGBToColor(251, 197, 49),
        RGBToColor(76, 209, 55),
        RGBToColor(95, 39, 205),
        RGBToColor(39, 60, 117),
        RGBToColor(243, 104, 224),
        RGBToColor(29, 209, 161),
    ];

    /// <summary>"RRGGBB" after every "0x" and "#" is removed; white when the text has no six hex digits.</summary>
    public static Color HexToColor(string? hex)
    {
        // The match is case-sensitive, so the X of "0XFF00AA" stays and the text ends up white.
        string h = (hex ?? "").Replace("0x", "", StringComparison.Ordinal).Replace("#", "", StringComparison.Ordinal);
        // The length test runs first because slicing a shorter text would throw. Characters after
        // the sixth are ignored: "4E4132FF" reads as "4E4132".
        if (h.Length < 6
            || !byte.TryParse(h.AsSpan(0, 2), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out byte r)
            || !byte.TryParse(h.AsSpan(2, 2), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out byte g)
            || !byte.TryParse(h.AsSpan(4, 2), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out byte b))
        {
            return Color.white;
        }
        return RGBToColor(r, g, b);
    }

    /// <summary>
    /// Channels are not clamped, so 510 gives 2.
    /// </summary>
    public static Color ColorFromRGB(float r, float g, float b) => new(r / 255f, g / 255f, b / 255f, 1f);
    public static Color RGBToColor(int r, int g, int b) => new(r / 255f, g / 255f, b / 255f, 1f);

    /// <summary>
    /// The literals pass through HexToColor, so a mistyped one shows up as white terrain, not as an
    /// error.
    /// </summary>
    public static Color GetTerrainColorForTheme(ThemeType theme) => HexToColor(theme switch
    {
        ThemeType.City => "4E4132",
        ThemeType.Town => "516042",
        ThemeType.BattleRoyale => "407170",
        ThemeType.Vikings => "7B7A75",
        ThemeType.Pirates => "3E6557",
        ThemeType.Samurai => "2F505C",
        ThemeType.Adventure => "6E7B43",
        ThemeType.SciFi => "1D2B33",
        _ => "A18D69",
    });

    /// <summary>The colour of target flag number index, repeating every six; white for a negative index.</summary>
    public static Color GetColoredFlagTarget(int index)
    {
        // The remainder keeps the sign of index: 7 gives 1, the second colour, while -1 stays -1
        // and must not reach the array.
        int k = index % 6;
        return k < 0 ? Color.white : FlagTargetColors[k];
    }
}
