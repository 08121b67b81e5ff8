/*
 * Gathers the five colours that the terrain and prop meshes of a theme are painted with. For takes
 * the body from Utilities.GetTerrainColorForTheme, darkens it into deep, and picks the other three
 * from fixed values by theme.
 */
using Girderly.Engine;

namespace Girderly.Foundation;

/// <summary>The colours a theme's terrain is drawn in: the body (from the theme's terrain colour),
/// its darker depth, the top band and the props.</summary>
public sealed record ThemePalette(ThemeType theme, Color body, Color deep, Color top, Color prop, Color accent)
{
    public static ThemePalette For(ThemeType theme)
    {
        Color body = Utilities.GetTerrainColorForTheme(theme);
        // Deep is 55 percent of the body's brightness; setting alpha afterwards keeps it opaque
        // whatever the multiplication does to alpha.
        Color deep = (body * 0.55f).WithAlpha(1f);
        // A theme without an arm gets the last, neutral set. GetTerrainColorForTheme has a
        // fallback of its own, so a new theme needs an arm in both switches, or its body and its
        // other colours will not belong together.
        return theme switch
        {
            ThemeType.City => new(theme, body, deep, Color.FromHex("#8A8F94"), Color.FromHex("#B5634B"), Color.FromHex("#E8C170")),
            ThemeType.Town => new(theme, body, deep, Color.FromHex("#7DB552"), Color.FromHex("#3F7F3A"), Color.FromHex("#D9644A")),
            ThemeType.BattleRoyale => new(theme, body, deep, Color.FromHex("#9AA3A6"), Color.FromHex("#D24B3E"), Color.FromHex("#3C7DC4")),
            ThemeType.Vikings => new(theme, body, deep, Color.FromHex("#E6ECEF"), Color.FromHex("#2F5D46"), Color.FromHex("#8C5A3C")),
            ThemeType.Pirates => new(theme, body, deep, Color.FromHex("#E8D39A"), Color.FromHex("#3E8C4F"), Color.FromHex("#9C6B3F")),
            ThemeType.Samurai => new(theme, body, deep, Color.FromHex("#6FA35E"), Color.FromHex("#E89BB0"), Color.FromHex("#B8352E")),
            ThemeType.Adventure => new(theme, body, deep, Color.FromHex("#5FA844"), Color.FromHex("#2E6B2A"), Color.FromHex("#C9A24A")),
            ThemeType.SciFi => new(theme, body, deep, Color.FromHex("#35E0F0"), Color.FromHex("#5A3D8C"), Color.FromHex("#F04FA8")),
            _ => new(theme, body, deep, Color.FromHex("#D8CDB4"), Color.FromHex("#8F8F8F"), Color.FromHex("#F2A541")),
        };
    }
}
