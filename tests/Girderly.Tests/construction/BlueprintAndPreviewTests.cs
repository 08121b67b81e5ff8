/*
 * Tests the drawing of outlines and of bridge pictures: ShapeGeometryHelper cuts a polygon into
 * triangles, BlueprintLineMaker draws chalk lines and a fill from given points, and
 * BridgePreviewMaker frames and renders a saved bridge. The outlines here are added by hand
 * through AddOutline, so no collider or frame is needed for them. The preview's picture arrives
 * later, so its test steps the scene's frames before looking at the images.
 */
using System.Numerics;
using Girderly.Construction;
using Girderly.Engine;
using Girderly.Foundation;
using Xunit;

namespace Girderly.Tests.Construction;

public sealed class BlueprintAndPreviewTests : IDisposable
{
    private readonly ConstructionScene s = new();

    public void Dispose() => s.Dispose();

    /// <summary>
    /// The square is given counter-clockwise, then clockwise. Both come out as clockwise triangles,
    /// the first by listing its indices from the end; two points enclose nothing and give an empty
    /// array.
    /// </summary>
    public static TheoryData<Vector2[], int[]> Polygons => new()
    {
        { [new(0, 0), new(1, 0), new(1, 1), new(0, 1)], [3, 2, 1, 1, 0, 3] },
        { [new(0, 0), new(0, 1), new(1, 1), new(1, 0)], [0, 1, 2, 2, 3, 0] },
        { [new(0, 0), new(1, 0)], [] },
    };

    [Theory]
    [MemberData(nameof(Polygons))]
    public void TriangulationKeepsItsOrder(Vector2[] points, int[] triangles) =>
        Assert.Equal(triangles, new ShapeGeometryHelper(points).Triangulate());

    [Fact]
    public void SelfCrossingPolygonGivesWhatWasFound()
    {
        // The edges (0, 0)-(2, 2) and (2, 0)-(0, 2) cross at (1, 1). No count is expected, just
        // whole triangles whose indices point into the four corners.
        Vector2[] bowTie = [new(0, 0), new(2, 2), new(2, 0), new(0, 2)];
        var found = new ShapeGeometryHelper(bowTie).Triangulate();
        Assert.Equal(0, found.Length % 3);
        Assert.All(found, i => Assert.InRange(i, 0, 3));
    }

    /// <summary>
    /// Width goes inversely with the camera's size: 10 × 6 and 5 × 12 are both 60, so halving the
    /// view doubles the pixels.
    /// </summary>
    [Theory]
    [InlineData(10f, 6f)]
    [InlineData(5f, 12f)]
    public void ChalkLinesKeepTheirScreenThicknessWithZoom(float orthographicSize, float pixels)
    {
        Camera.main!.orthographicSize = orthographicSize;
        var blueprint = new GameObject("blueprint").AddComponent<BlueprintLineMaker>();
        var line = blueprint.AddOutline([new(0, 0), new(1, 0), new(1, 1)], true);
        blueprint.UpdateLines();
        Assert.Equal(pixels, line.startWidth, 4);
        Assert.True(line.widthInPixels);
        // A closed outline repeats its first point, so three corners take 4 positions.
        Assert.Equal(4, line.positionCount);
    }

    [Fact]
    public void ScreenshotThicknessHidesTheSelectionUntilRestored()
    {
        var blueprint = new GameObject("blueprint").AddComponent<BlueprintLineMaker>();
        blueprint.AddOutline([new(0, 0), new(2, 0), new(2, 1), new(0, 1)], true);
        blueprint.AddOutline([new(0, 0), new(3, 0)], false);
        Assert.NotNull(blueprint.fillObject);
        blueprint.SetSelected(true);
        Assert.True(blueprint.IsSelected());
        // The factor 2 turns the thickness of 6 into 12 and the selection is put aside; the call
        // with false brings both back.
        blueprint.SetBlueprintThicknessForScreenshot(true, 2f);
        Assert.False(blueprint.IsSelected());
        Assert.Equal(12f, blueprint.thickness);
        blueprint.SetBlueprintThicknessForScreenshot(false, 2f);
        Assert.True(blueprint.IsSelected());
        Assert.Equal(6f, blueprint.thickness);
    }

    [Fact]
    public void PolygonPointsWithoutAPolygonChangeNothing()
    {
        var blueprint = new GameObject("blueprint").AddComponent<BlueprintLineMaker>();
        var edge = blueprint.AddOutline([new(0, 0), new(3, 0)], false);
        // An open outline is no polygon to replace, so the edge keeps its two points and no fill
        // appears.
        blueprint.SetPointsForPolygonCollider([new(0, 0), new(1, 0), new(1, 1)]);
        Assert.Equal(2, edge.positionCount);
        Assert.Null(blueprint.fillObject);
    }

    /// <summary>
    /// The frame includes the origin: for (2, 2) and (4, 8) it spans 0 to 4 by 0 to 8, centre (2,
    /// 4). The size is the larger of half the height and half the width × 9/16, plus 1: 4 + 1 = 5
    /// there, and 10 × 9/16 + 1 = 6.625 in the first row.
    /// </summary>
    [Theory]
    [InlineData(-10f, 0f, 10f, 2f, 0f, 1f, 6.625f)]
    [InlineData(2f, 2f, 4f, 8f, 2f, 4f, 5f)]
    public void PreviewFramesTheAnchorsFromTheOrigin(float ax, float ay, float bx, float by, float cx, float cy, float size)
    {
        var (centre, ortho) = BridgePreviewMaker.Frame([new(ax, ay), new(bx, by)]);
        Assert.Equal((new Vector2(cx, cy), size), (centre, ortho));
    }

    /// <summary>
    /// Wood comes out more opaque than the alpha asked for, while road takes it unchanged.
    /// </summary>
    [Theory]
    [InlineData(BrushType.BrushSegment, 0.65f, 0.8f)]
    [InlineData(BrushType.BrushSegment, 0.2f, 0.5f)]
    [InlineData(BrushType.BrushRoad, 0.65f, 0.65f)]
    public void PreviewColourAlphaByBrush(BrushType brush, float alpha, float expected) =>
        Assert.Equal(expected, PreviewPalette.Default.GetPreviewColor(brush, alpha).a, 5);

    [Fact]
    public void UnreadableBridgeGivesTheEmptyPictureAndALaterRequestWins()
    {
        var maker = new GameObject("previews").AddComponent<BridgePreviewMaker>();
        var first = new Girderly.Engine.UI.Image();
        var second = new Girderly.Engine.UI.Image();
        maker.MakePreviewForSaveFileIntoImage("{not a bridge", first);
        Assert.Empty(maker.mockAnchors);
        // Asked for before any frame has passed, so this request replaces the first, whose image
        // stays without a texture.
        maker.MakePreviewForSaveFileIntoImage("", second);
        s.t.Frames(2);
        Assert.Null(first.texture);
        var picture = Assert.IsType<Texture2D>(second.texture);
        Assert.Equal((512, 288), (picture.width, picture.height));
        Assert.Equal(PreviewPalette.Default.backgroundColor.r, picture.GetPixel(0, 0).r, 2);
        // Once the picture is made, its lines and its camera are gone from the scene.
        Assert.Empty(maker.previewLines);
        Assert.Null(maker.cameraObject);
    }
}
