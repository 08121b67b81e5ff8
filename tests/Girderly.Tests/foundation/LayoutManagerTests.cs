/*
 * Checks how terrain pieces are chosen and how they behave once built. The first class compares
 * template paths only, as plain strings, and needs no host. The second registers the templates,
 * then creates pieces and looks at their mirroring, clamped indices, heights and collider points.
 * A path can be formed for a piece that doesn't exist, so path and existence are tested apart.
 */
using Girderly.Engine;
using Girderly.Foundation;

namespace Girderly.Tests.Foundation;

public sealed class LayoutManagerTests
{
    private const string C = "LayoutsColliders/ThemeCity/Layout_ThemeCity_";
    private const string P = "LayoutsColliders/ThemePirates/Layout_ThemePirates_";
    private const string S = "LayoutsColliders/ThemeSandbox/Layout_ThemeSandbox";

    /// <summary>
    /// Start and end pieces count from one in the name, so index 5 gives 06. City's middle piece is
    /// 14 for both 0 and 7, while 98 and 99 ask for the flat piece and the tunnel, whose name
    /// differs by kind. Sandbox ignores the index. ThemeType.Count has no folder name, yet still
    /// yields a path and no error.
    /// </summary>
    [Theory]
    [InlineData(ThemeType.City, TerrainPieceKind.Start, 0, C + "01")]
    [InlineData(ThemeType.City, TerrainPieceKind.End, 5, C + "06")]
    [InlineData(ThemeType.City, TerrainPieceKind.Middle, 0, C + "14")]
    [InlineData(ThemeType.City, TerrainPieceKind.Middle, 7, C + "14")]
    [InlineData(ThemeType.City, TerrainPieceKind.Start, 98, C + "flat")]
    [InlineData(ThemeType.City, TerrainPieceKind.Middle, 98, C + "flat")]
    [InlineData(ThemeType.City, TerrainPieceKind.Start, 99, C + "Tunnel_01100")]
    [InlineData(ThemeType.City, TerrainPieceKind.Middle, 99, C + "Tunnel_0114")]
    [InlineData(ThemeType.Sandbox, TerrainPieceKind.Middle, 3, S + "_16")]
    [InlineData(ThemeType.Sandbox, TerrainPieceKind.Start, 2, S)]
    [InlineData(ThemeType.Sandbox, TerrainPieceKind.End, 0, S)]
    [InlineData(ThemeType.SciFi, TerrainPieceKind.Start, 2, "LayoutsColliders/ThemeScifi/Layout_ThemeScifi_03")]
    [InlineData(ThemeType.Count, TerrainPieceKind.Start, 0, "LayoutsColliders//Layout__01")]
    public void PathsByIndex(ThemeType theme, TerrainPieceKind kind, int index, string path) =>
        Assert.Equal(path, LayoutManager.PathForLayoutOfTheme(theme, kind, index));

    /// <summary>
    /// Several widths share a piece: for Pirates 4 and 5 both give 14, while 7 gives 16 and 10
    /// gives 17. Sandbox separates only the middle piece from the others.
    /// </summary>
    [Theory]
    [InlineData(ThemeType.Pirates, TerrainPieceKind.Start, 4f, P + "14")]
    [InlineData(ThemeType.Pirates, TerrainPieceKind.Middle, 5f, P + "14")]
    [InlineData(ThemeType.Pirates, TerrainPieceKind.Middle, 7f, P + "16")]
    [InlineData(ThemeType.Pirates, TerrainPieceKind.End, 10f, P + "17")]
    [InlineData(ThemeType.Sandbox, TerrainPieceKind.Middle, 8f, S + "_16")]
    [InlineData(ThemeType.Sandbox, TerrainPieceKind.Start, 8f, S)]
    public void PathsByWidth(ThemeType theme, TerrainPieceKind kind, float width, string path) =>
        Assert.Equal(path, LayoutManager.PathForLayoutOfThemeAndWidth(theme, kind, width));
}

public sealed class LayoutTemplateTests : IDisposable
{
    private readonly TestHost t = new();

    public void Dispose() => t.Dispose();

    /// <summary>
    /// Taken from the catalogue, so a theme added there is tested without a change here. It must be
    /// static for MemberData to read it.
    /// </summary>
    public static TheoryData<ThemeType> Themes()
    {
        var data = new TheoryData<ThemeType>();
        foreach (var theme in LayoutCatalog.Themes) data.Add(theme);
        return data;
    }

    [Theory]
    [MemberData(nameof(Themes))]
    public void EveryPieceALevelCanAskForExists(ThemeType theme)
    {
        // Comes before any lookup, since the prefabs are found among the registered templates.
        GameTemplates.RegisterAll();
        var kinds = new[] { TerrainPieceKind.Start, TerrainPieceKind.End, TerrainPieceKind.Middle };
        // Sandbox is asked for indices 0 to 11 and has no special ones here; the other themes are
        // asked for 0 to 5 plus the flat piece and the tunnel.
        var indices = theme == ThemeType.Sandbox ? Enumerable.Range(0, 12) : Enumerable.Range(0, 6).Append(98).Append(99);
        foreach (var kind in kinds)
        {
            foreach (int i in indices) Assert.True(LayoutManager.GetPrefabForLayoutOfTheme(theme, kind, i) is not null, $"{theme} {kind} {i}");
        }
        for (int width = 2; width <= 24; width++)
        {
            Assert.True(LayoutManager.GetPrefabForLayoutOfThemeAndWidth(theme, TerrainPieceKind.Middle, width) is not null, $"{theme} width {width}");
        }
    }

    [Fact]
    public void AMissingTemplateIsNone()
    {
        GameTemplates.RegisterAll();
        Assert.Null(LayoutManager.GetPrefabForLayoutOfTheme(ThemeType.Count, TerrainPieceKind.Start, 0));
        // Widths do run out: 2 to 24 all find a piece, but 60 gives null and no exception.
        Assert.Null(LayoutManager.GetPrefabForLayoutOfThemeAndWidth(ThemeType.City, TerrainPieceKind.Middle, 60));
        Assert.Null(LayoutManager.CreateTerrainOfTypeAndTheme(TerrainPieceKind.Start, ThemeType.Count, 0));
    }

    [Fact]
    public void AnEndPieceIsTheStartPieceMirroredWithItsPropsUnmirrored()
    {
        GameTemplates.RegisterAll();
        var end = LayoutManager.CreateTerrainOfTypeAndTheme(TerrainPieceKind.End, ThemeType.Town, 2)!;
        Assert.Equal("Layout_ThemeTown_03", end.name);
        var terrain = end.GetComponent<TerrainComponent>()!;
        Assert.True(terrain.flip);
        Assert.Equal(TerrainSide.Right, terrain.terrainType);
        // The mirroring is read only after a frame has run, not straight after creation.
        t.Frames(1);
        Assert.Equal(new System.Numerics.Vector3(-1, 1, 1), end.transform.localScale);
        foreach (var prop in terrain.excludeObjectsFromFlip)
        {
            // The props sit under a parent scaled by -1, so their own negative X scale cancels it:
            // -1 × -1 = 1.
            Assert.True(prop.transform.localScale.X < 0);
            Assert.Equal(180f, prop.transform.localEulerAngles.Y, 1);
        }
    }

    [Fact]
    public void AMiddlePieceAskedByIndexIsMarkedMiddle()
    {
        GameTemplates.RegisterAll();
        var middle = LayoutManager.CreateTerrainOfTypeAndTheme(TerrainPieceKind.Middle, ThemeType.Vikings, 4)!;
        // Index 4 plays no part in the name, since a middle piece takes 14 whatever ordinary index
        // is asked for.
        Assert.Equal("Layout_ThemeVikings_14", middle.name);
        Assert.Equal(TerrainSide.Middle, middle.GetComponent<TerrainComponent>()!.terrainType);
        Assert.False(middle.GetComponent<TerrainComponent>()!.flip);
    }

    /// <summary>
    /// Up to 97 the index is held within 0 to 5, so -3 becomes 0 (piece 01) and 12 becomes 5 (piece
    /// 06). Above that it is a special index and passes unchanged, as 99 does for the tunnel.
    /// </summary>
    [Theory]
    [InlineData(-3, "Layout_ThemeCity_01")]
    [InlineData(12, "Layout_ThemeCity_06")]
    [InlineData(99, "Layout_ThemeCity_Tunnel_01100")]
    public void LegacyLoaderClampsItsIndex(int index, string expected)
    {
        GameTemplates.RegisterAll();
        var parent = new GameObject("Layout");
        var stand = new GameObject("Legacy", parent.transform);
        // Switched off before the loader is added, so that theme and index are set before it
        // starts. Activating the object then makes it build its piece at once, without a frame.
        stand.SetActive(false);
        stand.transform.localPosition = new System.Numerics.Vector3(5, 1, 0);
        var legacy = stand.AddComponent<LegayTerrainLoader>();
        legacy.theme = ThemeType.City;
        legacy.index = index;
        stand.SetActive(true);
        // The piece is made beside the stand and not under it, which is why it is looked for among
        // the parent's children.
        var piece = parent.transform.Children.Single(c => c.gameObject != stand).gameObject;
        Assert.Equal(expected, piece.name);
        Assert.Equal(new System.Numerics.Vector3(5, 1, 0), piece.transform.localPosition);
        // The loader also writes the clamped index back into its field.
        Assert.Equal(index <= 97 ? Math.Clamp(index, 0, 5) : index, legacy.index);
    }

    [Fact]
    public void AbsoluteHeightStretchesBothZonesAndTheGroundBottom()
    {
        var layout = new GameObject("Colliders").AddComponent<CollidersLayout>();
        layout.noClickZone = new GameObject("a");
        layout.colliderZone = new GameObject("b");
        layout.terrainCollider = new GameObject("ground", layout.transform);
        var upper = new GameObject("upper", layout.terrainCollider.transform).AddComponent<PolygonCollider2D>();
        upper.transform.position = new System.Numerics.Vector3(0, 1, 0);
        upper.SetPath(0, [new(0, 0), new(1, 0), new(1, 1)]);
        var ground = layout.terrainCollider.AddComponent<PolygonCollider2D>();
        // One bottom point is 0.004 off, so the ground's lower edge must be matched with some
        // tolerance. Both bottom points move to -6.9, while the points at height 0 stay.
        ground.SetPath(0, [new(-12, -10), new(0, -10.004f), new(0, 0), new(-12, 0)]);
        layout.SetHeightAbsolute(-2f);
        Assert.Equal(6.9f, layout.noClickZone.transform.localScale.Y, 4);
        Assert.Equal(6.9f, layout.colliderZone.transform.localScale.Y, 4);
        Assert.Equal([new(-12, -6.9f), new(0, -6.9f), new(0, 0), new(-12, 0)], ground.GetPath(0));
        Assert.Equal([new(0, 0), new(1, 0), new(1, 1)], upper.GetPath(0));
        // The same -2 gives 6.98 here and 6.9 above, so the two methods can't be swapped for each
        // other.
        layout.SetHeight(-2f);
        Assert.Equal(6.98f, layout.colliderZone.transform.localScale.Y, 4);
    }

    [Fact]
    public void ColliderPointsAreTheFirstGroundPathInTheWorld()
    {
        GameTemplates.RegisterAll();
        var piece = LayoutManager.CreateTerrainOfTypeAndTheme(TerrainPieceKind.Start, ThemeType.City, 0)!;
        // Marks the height as already set, so the points keep the template's own depth.
        piece.GetComponent<TerrainComponent>()!.SetAlreadyHeightChanged(true);
        piece.transform.position = new System.Numerics.Vector3(5, 2, 0);
        var points = piece.GetComponentInChildren<CollidersLayout>()!.GetColliderPoints()!;
        // World points are local points plus the position (5, 2): the corner (-12, -10) becomes
        // (-7, -8).
        Assert.Equal([new(-7, -8), new(5, -8), new(5, 2), new(-7, 2)], points);
        Assert.Null(new GameObject("bare").AddComponent<CollidersLayout>().GetColliderPoints());
    }
}
