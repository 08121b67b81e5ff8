using System.Globalization;
using System.Numerics;

namespace Girderly.Foundation;

/// <summary>
/// Every terrain template of every theme: six start pieces (an end piece is a start piece mirrored),
/// the flat piece, the tunnel start and middle pieces, and middle pieces by width. Start pieces stand
/// left of their origin with the cliff edge at x = 0; middle pieces are centred on theirs.
/// </summary>
public static class LayoutCatalog
{
    public const int StartPieceCount = 6;
    /// <summary>Middle pieces by width are numbered width / 2 + 12: 13 (2 wide) to 24 (24 wide).</summary>
    public const int FirstMiddleNumber = 13;
    public const int LastMiddleNumber = 24;

    private const float B = LayoutShape.Bottom;
    private const float W = LayoutShape.PieceWidth;

    public static IReadOnlyList<ThemeType> Themes { get; } =
    [
        ThemeType.City, ThemeType.Town, ThemeType.BattleRoyale, ThemeType.Vikings,
        ThemeType.Pirates, ThemeType.Samurai, ThemeType.Adventure, ThemeType.SciFi, ThemeType.Sandbox,
    ];

    public static IEnumerable<LayoutShape> All() => Themes.SelectMany(ForTheme);

    public static IEnumerable<LayoutShape> ForTheme(ThemeType theme)
    {
        if (theme == ThemeType.Sandbox)
        {
            yield return Start(LayoutManager.PathForLayoutOfTheme(theme, TerrainPieceKind.Start, 0), 0, tunnel: false);
            for (int n = FirstMiddleNumber; n <= LastMiddleNumber; n++) yield return Middle(SandboxMiddlePath(n), WidthOf(n), tunnel: false);
            yield break;
        }
        for (int i = 0; i < StartPieceCount; i++) yield return Start(LayoutManager.PathForLayoutOfTheme(theme, TerrainPieceKind.Start, i), i, tunnel: false);
        yield return Flat(LayoutManager.PathForLayoutOfTheme(theme, TerrainPieceKind.Start, LayoutManager.FlatIndex));
        yield return Start(LayoutManager.PathForLayoutOfTheme(theme, TerrainPieceKind.Start, LayoutManager.TunnelIndex), 0, tunnel: true);
        yield return Middle(LayoutManager.PathForLayoutOfTheme(theme, TerrainPieceKind.Middle, LayoutManager.TunnelIndex), 4f, tunnel: true);
        for (int n = FirstMiddleNumber; n <= LastMiddleNumber; n++)
        {
            // Number 14 is also the middle piece asked for by index.
            yield return Middle(LayoutManager.PathForLayoutOfThemeAndWidth(theme, TerrainPieceKind.Middle, WidthOf(n)), WidthOf(n), tunnel: false);
        }
    }

    private static string SandboxMiddlePath(int n) =>
        GameStrings.LayoutsCollidersFolder + "/ThemeSandbox/Layout_ThemeSandbox_" + n.ToString(CultureInfo.InvariantCulture);

    public static float WidthOf(int middleNumber) => (middleNumber - 12) * 2f;

    /// <summary>The walkable top of start piece i from x = -12 to the edge, then the cliff face down to the bottom.</summary>
    private static (Vector2[] top, Vector2[] cliff) StartProfile(int i) => i switch
    {
        // Plain cliff.
        0 => ([new(-W, 0), new(0, 0)], [new(0, B)]),
        // A ledge 2.5 below the edge for a lower anchor.
        1 => ([new(-W, 0), new(0, 0)], [new(0, -2.5f), new(1.5f, -2.5f), new(1.5f, B)]),
        // A sloping cliff.
        2 => ([new(-W, 0), new(0, 0)], [new(0.6f, -1.2f), new(1.8f, -4.5f), new(2.2f, B)]),
        // A raised bank that ramps down to the edge.
        3 => ([new(-W, 1.5f), new(-6, 1.5f), new(-3, 0), new(0, 0)], [new(0, B)]),
        // An undercut edge.
        4 => ([new(-W, 0), new(0, 0)], [new(-0.4f, -1.0f), new(-1.2f, -3.0f), new(-1.2f, B)]),
        // Two ledges down the cliff.
        _ => ([new(-W, 0), new(0, 0)], [new(0, -2f), new(1f, -2f), new(1f, -4f), new(2f, -4f), new(2f, B)]),
    };

    private static LayoutShape Start(string path, int index, bool tunnel)
    {
        var (top, cliff) = StartProfile(index);
        // Counter-clockwise: bottom left, bottom right, up the cliff, along the top to the left.
        var outline = new List<Vector2> { new(-W, B) };
        outline.AddRange(cliff.Reverse());
        outline.AddRange(top.Reverse());
        return new LayoutShape(path, TerrainSide.Left, Dedupe(outline), top, tunnel);
    }

    private static LayoutShape Flat(string path)
    {
        Vector2[] top = [new(-W, 0), new(0, 0)];
        Vector2[] outline = [new(-W, B), new(0, B), new(0, 0), new(-W, 0)];
        return new LayoutShape(path, TerrainSide.Left, outline, top, false);
    }

    /// <summary>A pillar or island of the width, its top at 0 with chamfered corners.</summary>
    private static LayoutShape Middle(string path, float width, bool tunnel)
    {
        float h = width / 2f;
        float c = MathF.Min(0.4f, h / 4f);
        Vector2[] top = [new(-h, -c), new(-h + c, 0), new(h - c, 0), new(h, -c)];
        Vector2[] outline = [new(-h, B), new(h, B), new(h, -c), new(h - c, 0), new(-h + c, 0), new(-h, -c)];
        return new LayoutShape(path, TerrainSide.Middle, outline, top, tunnel);
    }

    private static List<Vector2> Dedupe(List<Vector2> points)
    {
        var result = new List<Vector2>();
        foreach (var p in points)
        {
            if (result.Count == 0 || Vector2.DistanceSquared(result[^1], p) > 1e-8f) result.Add(p);
        }
        if (result.Count > 1 && Vector2.DistanceSquared(result[0], result[^1]) < 1e-8f) result.RemoveAt(result.Count - 1);
        return result;
    }
}
