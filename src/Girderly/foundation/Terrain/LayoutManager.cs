/*
 * Turns a theme, a piece kind and an index or width into a template path, checks that a template
 * is registered there, and instantiates it. LayoutCatalog calls the same path methods to list the
 * templates that LayoutTemplates registers, so registration and lookup share one numbering.
 * Registration has to run before any lookup, because an unregistered path gives null. The creation
 * methods can return null too, so callers must check.
 */
using System.Globalization;
using Girderly.Engine;

namespace Girderly.Foundation;

/// <summary>Finds the terrain layout template for a theme, a piece kind and an index or width, and creates pieces from it.
/// Templates are registered under their resource paths ("LayoutsColliders/ThemeCity/Layout_ThemeCity_01").</summary>
public sealed class LayoutManager : Singleton<LayoutManager>
{
    public const int FlatIndex = 98;
    public const int TunnelIndex = 99;
    private const string Root = GameStrings.LayoutsCollidersFolder + "/";
    private const string SandboxBase = Root + "ThemeSandbox/Layout_ThemeSandbox";

    public override void Start() => DontDestroyOnLoad(gameObject);

    /// <summary>
    /// These strings become part of the registered paths, so their exact spelling matters, as in
    /// "ThemeScifi" for SciFi. Sandbox has no case here; the path methods branch on it before
    /// reaching ThemeBase.
    /// </summary>
    public static string GetThemeFolderName(ThemeType theme) => theme switch
    {
        ThemeType.City => "ThemeCity",
        ThemeType.Town => "ThemeTown",
        ThemeType.BattleRoyale => "ThemeBattleRoyale",
        ThemeType.Vikings => "ThemeVikings",
        ThemeType.Pirates => "ThemePirates",
        ThemeType.Samurai => "ThemeSamurai",
        ThemeType.Adventure => "ThemeAdventure",
        ThemeType.SciFi => "ThemeScifi",
        _ => "",
    };

    /// <summary>The template path asked for by kind and index (98 flat, 99 tunnel).</summary>
    public static string PathForLayoutOfTheme(ThemeType theme, TerrainPieceKind kind, int index)
    {
        if (theme == ThemeType.Sandbox)
        {
            // Middle index 0 gives "_13", the first middle number. LayoutCatalog.SandboxMiddlePath
            // spells the same format separately, so the two must change together. Other kinds
            // share one template whatever the index.
            return kind == TerrainPieceKind.Middle ? SandboxBase + "_" + (index + 13).ToString(CultureInfo.InvariantCulture) : SandboxBase;
        }
        string basePath = ThemeBase(theme);
        if (index == FlatIndex) return basePath + "flat";
        // There is no return here, so the number is still appended: a City start tunnel ends in
        // "Tunnel_01100", a middle one in "Tunnel_0114".
        if (index == TunnelIndex) basePath += "Tunnel_01";
        // Start and end pieces share a number, so an end piece finds the start template.
        int number = kind == TerrainPieceKind.Middle ? 14 : index + 1;
        return basePath + number.ToString("00", CultureInfo.InvariantCulture);
    }

    /// <summary>The template path of a middle piece of a width: width / 2 rounded half to even, plus 12.</summary>
    public static string PathForLayoutOfThemeAndWidth(ThemeType theme, TerrainPieceKind kind, float width)
    {
        // Width 5 gives 2.5, rounded to 2, hence 14; width 7 gives 3.5, rounded to 4, hence 16.
        // Results outside 13 to 24 match no registered template.
        int n = (int)MathF.Round(width * 0.5f, MidpointRounding.ToEven) + 12;
        if (theme == ThemeType.Sandbox)
        {
            return kind == TerrainPieceKind.Middle ? SandboxBase + "_" + n.ToString(CultureInfo.InvariantCulture) : SandboxBase;
        }
        return ThemeBase(theme) + n.ToString("00", CultureInfo.InvariantCulture);
    }

    private static string ThemeBase(ThemeType theme)
    {
        string t = GetThemeFolderName(theme);
        return Root + t + "/Layout_" + t + "_";
    }

    public static string? GetPrefabForLayoutOfTheme(ThemeType theme, TerrainPieceKind kind, int index) =>
        Found(PathForLayoutOfTheme(theme, kind, index), theme);

    public static string? GetPrefabForLayoutOfThemeAndWidth(ThemeType theme, TerrainPieceKind kind, float width) =>
        Found(PathForLayoutOfThemeAndWidth(theme, kind, width), theme);

    /// <summary>A terrain piece from its layout template; an end piece is the start piece drawn mirrored.</summary>
    public static GameObject? CreateTerrainOfTypeAndTheme(TerrainPieceKind kind, ThemeType theme, int index)
    {
        var piece = InstantiateLayout(GetPrefabForLayoutOfTheme(theme, kind, index));
        var terrain = piece?.GetComponent<TerrainComponent>();
        if (terrain is not null && kind == TerrainPieceKind.Middle) terrain.terrainType = TerrainSide.Middle;
        if (terrain is not null && kind == TerrainPieceKind.End)
        {
            // The start template is built as a left piece, so both the flip and the side are
            // changed on the new instance.
            terrain.flip = true;
            terrain.terrainType = TerrainSide.Right;
        }
        return piece;
    }

    public static GameObject? CreateTerrainOfTypeAndThemeAndWidth(TerrainPieceKind kind, ThemeType theme, float width) =>
        InstantiateLayout(GetPrefabForLayoutOfThemeAndWidth(theme, kind, width));

    private static GameObject? InstantiateLayout(string? template)
    {
        var piece = PrefabManager.Instantiate(template);
        if (piece is null && GameConstants.debugMode) Debug.Log("Couldn't find prefab for layout");
        return piece;
    }

    private static string? Found(string path, ThemeType theme)
    {
        if (Templates.Exists(path)) return path;
        // A missing sandbox template returns null without this error.
        if (theme != ThemeType.Sandbox && GameConstants.debugMode) Debug.LogError("NOT FOUND: " + path);
        return null;
    }
}
