/*
 * Checks what choosing a brush does in GameManager: to the brush itself, to a stroke in progress,
 * and to the line tracer that fills a traced line with pieces. The tracer keeps its own material
 * in lineTracerBrush, so tests choose a material first and the tracer second. Strokes and key
 * presses go through the ConstructionScene, and filling runs over frames, so its tests step some
 * before counting pieces. Money and undo are checked on the same path.
 */
using System.Numerics;
using Girderly.Construction;
using Girderly.Engine;
using Girderly.Foundation;
using Girderly.Pieces;

namespace Girderly.Tests.Construction;

public sealed class BrushTests : IDisposable
{
    private readonly ConstructionScene s = new();
    private GameManager gm => s.gm;

    public void Dispose() => s.Dispose();

    /// <summary>
    /// The last value says whether the setter also changes the tracer's fill: materials and delete
    /// do, the tools do not.
    /// </summary>
    public static TheoryData<string, BrushType, bool> Setters => new()
    {
        { nameof(GameManager.GUIBrushRoad), BrushType.BrushRoad, true },
        { nameof(GameManager.GUIBrushSegment), BrushType.BrushSegment, true },
        { nameof(GameManager.GUIBrushSegmentStrong), BrushType.BrushSegmentStrong, true },
        { nameof(GameManager.GUIBrushPiston), BrushType.BrushPiston, true },
        { nameof(GameManager.GUIBrushRope), BrushType.BrushRope, true },
        { nameof(GameManager.GUIBrushCableStrong), BrushType.BrushCableStrong, true },
        { nameof(GameManager.GUIBrushSuspension), BrushType.BrushSuspension, true },
        { nameof(GameManager.GUIBrushDelete), BrushType.BrushDelete, true },
        { nameof(GameManager.GUIBrushMove), BrushType.BrushMove, false },
        { nameof(GameManager.GUIBrushSelect), BrushType.BrushSelect, false },
        { nameof(GameManager.GUIBrushLineTracer), BrushType.BrushLineTracer, false },
        { nameof(GameManager.GUIBrushHydraulicsController), BrushType.BrushHydraulicController, false },
    };

    /// <summary>
    /// Looks the setter up by reflection, so it must be public and take no arguments; nameof in the
    /// rows makes a renamed setter a compile error there.
    /// </summary>
    private void Call(string setter) => typeof(GameManager).GetMethod(setter)!.Invoke(gm, null);

    [Theory]
    [MemberData(nameof(Setters))]
    public void SettersChooseTheBrushAndOnlyMaterialsTheTracerFill(string setter, BrushType brush, bool setsFill)
    {
        // Starts from rope, so a setter that leaves the fill alone is known by BrushRope still
        // being there.
        gm.GUIBrushRope();
        Call(setter);
        Assert.Equal(brush, gm.GetBrushType());
        Assert.Equal(setsFill ? brush : BrushType.BrushRope, gm.lineTracerBrush);
    }

    /// <summary>A stroke of wood in progress from (0, 0); anchors at 3 (beyond wood, within steel) and 5 (beyond both).</summary>
    private (AnchorBehaviourScript mid, AnchorBehaviourScript far) DrawingWood()
    {
        // The stroke is pressed at this anchor, which gives it a start to draw from.
        s.FixedAnchor(0f, 0f);
        var mid = s.FixedAnchor(3f, 0f).GetComponent<AnchorBehaviourScript>()!;
        var far = s.FixedAnchor(5f, 0f).GetComponent<AnchorBehaviourScript>()!;
        gm.GUIBrushSegment();
        s.t.Frames(1, 1f);
        s.Press(Vector2.Zero);
        // A precondition of the callers: without a drawing under way, their checks on reach and on
        // ending it would mean nothing.
        Assert.True(gm.isDrawing);
        return (mid, far);
    }

    [Fact]
    public void SteelChosenWhileDrawingWoodGrowsTheReachAtOnce()
    {
        var (mid, far) = DrawingWood();
        Assert.Equal(2.03f, gm.currentMaxLength);
        Assert.Equal(AnchorOutlineState.Normal, mid.outlineState);
        // No frame passes before the checks, so the setter itself must renew the reach, the circle
        // and the outlines. Wood's 2.03 falls short of the anchor at 3; steel's 4.06 takes it in
        // but not the one at 5.
        gm.GUIBrushSegmentStrong();
        Assert.Equal(4.06f, gm.currentMaxLength);
        Assert.Equal(4.06f, LinesCanvasManager.Instance.distanceCircleRadius, 4);
        Assert.Equal(AnchorOutlineState.Reachable, mid.outlineState);
        Assert.Equal(AnchorOutlineState.Normal, far.outlineState);
        Assert.True(gm.isDrawing);
    }

    [Theory]
    [InlineData(nameof(GameManager.GUIBrushMove), true)]
    [InlineData(nameof(GameManager.GUIBrushSelect), true)]
    [InlineData(nameof(GameManager.GUIBrushLineTracer), false)]
    [InlineData(nameof(GameManager.GUIBrushHydraulicsController), false)]
    public void OnlyTheTracerAndTheHydraulicControllerEndADrawing(string setter, bool stillDrawing)
    {
        DrawingWood();
        Call(setter);
        Assert.Equal(stillDrawing, gm.isDrawing);
        // The start anchor goes with the drawing: it is alive exactly while the stroke goes on.
        Assert.Equal(stillDrawing, gm.startAnchor.IsAlive());
    }

    [Fact]
    public void FillSliderFollowsTheBrushOnlyWhileTheTracerShows()
    {
        var ui = s.UI;
        gm.GUIBrushSegmentStrong();
        // The tracer is not visible yet, so choosing steel leaves the slider at its fresh range.
        Assert.Equal((0f, 1f), FillLimits(ui));
        // Drawing a line makes the tracer show, and from here on the slider answers to the brush.
        LinesCanvasManager.Instance.LineTracerDrawFrom(0f, 0f);
        LinesCanvasManager.Instance.LineTracerDrawTo(3f, 0f);
        // Delete becomes the fill and stays so when the tracer is chosen next; its range is the
        // single value 1.
        gm.GUIBrushDelete();
        gm.GUIBrushLineTracer();
        Assert.Equal(BrushType.BrushDelete, gm.lineTracerBrush);
        Assert.Equal((1f, 1f), FillLimits(ui));
        Assert.Equal(1f, ui.lineTracerSlider!.slider.value);
        // Steel opens the range to 1 to 4 and moves the value to its top.
        gm.GUIBrushSegmentStrong();
        Assert.Equal((1f, 4f), FillLimits(ui));
        Assert.Equal(4f, ui.lineTracerSlider!.slider.value);
    }

    /// <summary>
    /// Brushes without a material name here, suspension and move, give an empty string.
    /// </summary>
    [Theory]
    [InlineData(BrushType.BrushRoad, "Road")]
    [InlineData(BrushType.BrushSegment, "Wood")]
    [InlineData(BrushType.BrushSegmentStrong, "Steel")]
    [InlineData(BrushType.BrushPiston, "Hydraulic")]
    [InlineData(BrushType.BrushRope, "Rope")]
    [InlineData(BrushType.BrushCableStrong, "Cable")]
    [InlineData(BrushType.BrushSuspension, "")]
    [InlineData(BrushType.BrushMove, "")]
    public void MaterialNamesComeFromTheTerms(BrushType brush, string name) =>
        Assert.Equal(name, GameManager.GetLocalizedStringForBrushType(brush));

    [Fact]
    public void TracedLineOpensTheFillPanelWithTheFillMaterialsLimits()
    {
        s.FixedAnchor(0f, 0f);
        // Rope is chosen before the tracer so that it is the fill, and its limits of 1 to 4 are
        // those expected below.
        gm.GUIBrushRope();
        gm.GUIBrushLineTracer();
        int traced = 0;
        Messenger.AddListener(GameStrings.Messages.LineTraced, () => traced++);
        s.Stroke(Vector2.Zero, new Vector2(3f, 1f));
        var lines = LinesCanvasManager.Instance;
        Assert.Equal((Vector2.Zero, new Vector2(3f, 1f)), (lines.LineTracerGetFrom(), lines.LineTracerGetTo()));
        Assert.True(s.UI.TracerToolsShowing);
        Assert.Equal((1f, 4f), FillLimits(s.UI));
        Assert.Equal(1, traced);
        Assert.False(gm.isTracing);
        // Tracing alone lays no pieces; that waits for LineTracerFill.
        Assert.Empty(gm.ropes);
    }

    [Fact]
    public void FillLaysTheFillMaterialAlongTheTracedLineAsOneUndoStep()
    {
        s.FixedAnchor(0f, 0f);
        gm.GUIBrushSegment();
        gm.GUIBrushLineTracer();
        // Shape 0 is straight, so the nodes fall on the x axis at plain multiples of the spacing.
        LinesCanvasManager.Instance.LineTracerSetShapeSilent(0);
        s.Stroke(Vector2.Zero, new Vector2(4f, 0f));
        Assert.Equal(2f, s.UI.lineTracerSlider!.slider.value);
        // Taken after the stroke, so the difference below counts the fill alone.
        int before = s.Undo.undoCount;
        gm.LineTracerFill();
        // The call just starts the work; the frames that follow lay the pieces and clear the flag.
        Assert.True(gm.isFillingLine);
        s.t.Frames(10);
        Assert.False(gm.isFillingLine);
        // A line of 4 at a spacing of 2 makes two pieces. The one at the origin is the fixed
        // anchor, so two movable ones are new.
        Assert.Equal([new Vector2(2f, 0f), new Vector2(4f, 0f)], s.MovableAnchorPositions());
        Assert.Equal(2, gm.segments.Count);
        Assert.Equal(before + 1, s.Undo.undoCount);
        Assert.False(LinesCanvasManager.Instance.LineTracerIsVisible());
        // Undone in one step.
        s.PressKey(KeyCode.Z);
        // The key press takes effect in a frame, and that one undo removes both pieces.
        s.t.Frames(1);
        Assert.Empty(gm.segments);
    }

    [Fact]
    public void FillStopsAtTheFirstNodeTheMoneyRefuses()
    {
        s.FixedAnchor(0f, 0f);
        gm.FirstSetBudgetAvailable(400);
        gm.GUIBrushSegment();
        gm.GUIBrushLineTracer();
        LinesCanvasManager.Instance.LineTracerSetShapeSilent(0);
        // A line of 6 would take three pieces at a spacing of 2, so the fill has more to lay when
        // the money runs out.
        s.Stroke(Vector2.Zero, new Vector2(6f, 0f));
        gm.LineTracerFill();
        s.t.Frames(10);
        // 360 a piece and 100 of allowance: the second piece (720 in all) is refused.
        Assert.Single(gm.segments);
        // The refused piece leaves no anchor behind at (4, 0).
        Assert.Equal([new Vector2(2f, 0f)], s.MovableAnchorPositions());
        // A fill that is cut short also ends, and does not wait for more money.
        Assert.False(gm.isFillingLine);
    }

    /// <summary>The range of the tracer's fill slider (a fresh slider runs from 0 to 1).</summary>
    private static (float, float) FillLimits(Girderly.UI.InGameUIManager ui) => (ui.lineTracerSlider!.slider.minValue, ui.lineTracerSlider.slider.maxValue);
}
