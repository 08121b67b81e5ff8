/*
 * Drives the drawing tools through simulated mouse strokes on a headless scene and checks the
 * resulting pieces, anchors, charge, undo step, snap cursor and measure text. A typical test
 * places fixed anchors, picks a brush through the controller and then presses, drags and releases,
 * each step running at least one frame so that the controller sees the input. The rules behind a
 * stroke, such as reach, connection limits and angle snapping, are also checked by calling the
 * controller directly. Tests that leave autoDraw alone rely on it being on; the scene turns the
 * grid on before each test.
 */
using System.Numerics;
using Girderly.Construction;
using Girderly.Engine;
using Girderly.Foundation;
using Girderly.Pieces;

namespace Girderly.Tests.Construction;

/// <summary>
/// xUnit builds a new instance for each test and each theory row, so every case starts with its own
/// scene and an empty board.
/// </summary>
public sealed class DrawingTests : IDisposable
{
    private readonly ConstructionScene s = new();
    private GameManager gm => s.gm;

    /// <summary>
    /// Runs after failed tests too. The scene takes its handler off the tracking event and disposes
    /// its host here.
    /// </summary>
    public void Dispose() => s.Dispose();

    /// <summary>Reads the controller's spent budget in LateUpdate, before the frame's end.</summary>
    private sealed class BudgetProbe : Component
    {
        /// <summary>
        /// One entry for each LateUpdate. A frame that laid a piece but had not yet charged for it
        /// shows up as one segment with nothing spent.
        /// </summary>
        public readonly List<(int segments, int spent)> seen = [];
        public override void LateUpdate() => seen.Add((GameManager.Instance.segments.Count, GameManager.Instance.budgetSpent));
    }

    /// <summary>
    /// Both settings must end in the same board, the same charge and a single undo step; only the
    /// moment when the piece is laid differs.
    /// </summary>
    [Theory]
    [InlineData(false)] // the release lays the piece
    [InlineData(true)]  // auto-draw lays it when the drag passes the reach; the release ends the stroke
    public void WoodDragOfTwoAndAHalfLaysOneSegmentToAGridAnchorWithinReach(bool autoDraw)
    {
        SettingsManager.Instance.autoDraw = autoDraw;
        var fixedAnchor = s.FixedAnchor(0f, 0f);
        gm.GUIBrushSegment();
        var probe = new GameObject("probe").AddComponent<BudgetProbe>();
        s.Stroke(Vector2.Zero, new Vector2(2.5f, 0f));

        // Pulled back to the wood's reach of 2.03 and snapped inwards to the quarter grid.
        Assert.Equal([new Vector2(2f, 0f)], s.MovableAnchorPositions());
        // The piece lies in the segment list alone; the check of the other three lists below shows
        // it was not filed twice.
        var segment = Assert.Single(gm.segments);
        var piece = segment.GetComponent<BaseConnectingPiece>()!;
        Assert.Equal(ObjectType.Segment, piece.objectType);
        Assert.Equal((fixedAnchor, gm.movableAnchors[0]), (piece.anchorA, piece.anchorB));
        Assert.Empty(gm.roads.Concat(gm.pistons).Concat(gm.ropes));

        // 180 a unit, charged at the end of the frame that laid it (the frame's LateUpdate still saw 0).
        Assert.Equal(360, gm.budgetSpent);
        Assert.Contains((1, 0), probe.seen);

        // The new anchor and its segment share one operation, so a single undo covers the whole
        // stroke. The anchor's entry comes first, then the piece that hangs on it.
        Assert.Equal(1, s.Undo.undoCount);
        var op = s.Undo.PeekUndo()!;
        Assert.Equal(UndoOperationType.Create, op.kind);
        Assert.Equal([ObjectType.Anchor, ObjectType.Segment], op.entries.Select(e => e.objType));
        Assert.False(gm.isDrawing);
    }

    [Fact]
    public void ReleaseOnAnotherAnchorJoinsThemWithoutANewAnchor()
    {
        SettingsManager.Instance.autoDraw = false;
        var a = s.FixedAnchor(0f, 0f);
        var b = s.FixedAnchor(1.5f, 0.5f);
        gm.GUIBrushRoad();
        // The release is about 0.07 units off b, so joining does not need an exact hit. The road
        // must still end at b itself, not at the released point.
        s.Stroke(Vector2.Zero, new Vector2(1.45f, 0.55f));
        Assert.Empty(gm.movableAnchors);
        var road = Assert.Single(gm.roads);
        Assert.Equal((a, b), (road.GetComponent<BaseConnectingPiece>()!.anchorA, road.GetComponent<BaseConnectingPiece>()!.anchorB));
        // A road lies between its anchors, turned their way.
        Assert.Equal(new Vector3(0.75f, 0.25f, road.transform.position.Z), road.transform.position);
        Assert.Equal(BridgeBuilder.RoadAngle(Vector2.Zero, new Vector2(1.5f, 0.5f)), road.transform.eulerAngles.Z, 3);
    }

    [Fact]
    public void ReleaseInEmptySpaceRightAfterAnAutoDrawConnectionMakesNoAnchor()
    {
        // Auto-draw stays on here, because the joint at the second anchor has to happen while the
        // mouse is still held.
        s.FixedAnchor(0f, 0f);
        s.FixedAnchor(1.5f, 0f);
        gm.GUIBrushSegment();
        s.t.Frames(1, 1f);
        s.Press(Vector2.Zero);
        s.DragTo(new Vector2(1.5f, 0f), 3);   // joins the second anchor on the way
        s.DragTo(new Vector2(2.75f, 0f), 3);  // on into empty space, within the reach of the new start
        s.Release();                          // well within half a second of the connection
        Assert.Single(gm.segments);
        Assert.Empty(gm.movableAnchors);

        s.t.Frames(1, 1f);
        s.Press(new Vector2(1.5f, 0f));
        s.DragTo(new Vector2(2.75f, 0f), 3);
        // 40 frames of 1/60 s are about 0.67 s, longer than the controller's newAnchorCooldown of
        // 0.5. The end is 1.25 units from its start, within the wood's reach, so it is the release
        // that lays the piece.
        s.t.Frames(40, 1f / 60f);             // the same release later than the cooldown
        s.Release();
        Assert.Equal([new Vector2(2.75f, 0f)], s.MovableAnchorPositions());
        Assert.Equal(2, gm.segments.Count);
    }

    /// <summary>
    /// Counterpart of the cooldown test above: the wait guards the end of the stroke that made the
    /// connection and must not swallow the free end of the next stroke.
    /// </summary>
    [Fact]
    public void AQuickStrokeAfterOneThatEndedOnItsNewAnchorStillMakesItsFreeEnd()
    {
        s.FixedAnchor(0f, 0f);
        gm.GUIBrushRoad();
        s.t.Frames(1, 1f);
        // Past the road's reach: auto-draw lays a road to (2, 0) and goes on from there; the release, over
        // that new anchor, ends the stroke early.
        s.Press(Vector2.Zero);
        s.DragTo(new Vector2(2.4f, 0f), 4);
        s.Release();
        Assert.Equal([new Vector2(2f, 0f)], s.MovableAnchorPositions());
        // At once (a tenth of a second after that road) a stroke from the new end into empty space.
        s.Press(new Vector2(2f, 0f));
        // 1.5 units is short of the road's reach of 2, so auto-draw has no cause to lay the road
        // and the release has to do it.
        s.DragTo(new Vector2(3.5f, 0f), 3);
        s.Release();
        Assert.Equal([new Vector2(2f, 0f), new Vector2(3.5f, 0f)], s.MovableAnchorPositions());
        Assert.Equal(2, gm.roads.Count);
    }

    [Fact]
    public void TheSnapCursorShowsWhereTheFreeEndLandsInTheBrushesColour()
    {
        SettingsManager.Instance.autoDraw = false;
        s.FixedAnchor(0f, 0f);
        var cursor = gm.snapCursor!;
        Assert.False(cursor.activeSelf);
        gm.GUIBrushSegment();
        s.t.Frames(1, 1f);
        s.Press(Vector2.Zero);
        Assert.True(cursor.activeSelf);
        Assert.Equal(PreviewPalette.Default.GetPreviewColor(BrushType.BrushSegment, 0.75f), gm.snapCursorRenderer!.color);
        // This call names no brush, so it can match only if the lines canvas follows the
        // controller's current brush.
        Assert.Equal(LinesCanvasManager.PreviewColor(0.75f), gm.snapCursorRenderer.color);
        // It follows the drag to the grid point the piece would end at.
        s.DragTo(new Vector2(1.3f, 0.6f), 3);
        // On the quarter grid 1.3 is 5.2 steps and goes to 5 (1.25), while 0.6 is 2.4 steps and
        // goes to 2 (0.5).
        Assert.Equal(new Vector2(1.25f, 0.5f), DrawTool.Position2(cursor));
        s.Release();
        Assert.False(cursor.activeSelf);

        gm.GUIBrushSegmentStrong();
        s.t.Frames(1, 1f);
        // The stroke starts from the anchor that the first one left at its snapped end.
        s.Press(new Vector2(1.25f, 0.5f));
        Assert.Equal(PreviewPalette.Default.GetPreviewColor(BrushType.BrushSegmentStrong, 0.75f), gm.snapCursorRenderer.color);
        s.Release();
    }

    [Fact]
    public void StrokeInTheFirstHalfSecondOfTheGameStillMakesItsFreeEnd()
    {
        SettingsManager.Instance.autoDraw = false;
        s.FixedAnchor(0f, 0f);
        gm.GUIBrushSegment();
        // Guards the setup: the stroke must begin inside the first half second, where a cooldown
        // counted from time zero would refuse the free end. For the same reason the test presses
        // and drags by hand, as Stroke would rest for a second first.
        Assert.True(Time.realtimeSinceStartup < 0.2f);
        s.Press(Vector2.Zero);
        s.DragTo(new Vector2(1f, 1f), 2);
        s.Release();
        Assert.Equal([new Vector2(1f, 1f)], s.MovableAnchorPositions());
    }

    /// <summary>
    /// Cost is 180 a unit with the fraction dropped: 1.414 units make 254.56, shown as 254. Angles
    /// fold into a half turn, so (-1, 1) at 135 degrees reads -45 and straight down reads 90. When
    /// the drag passes the reach, the piece's own length of 2.00 comes first and the dragged 3.00
    /// follows in brackets.
    /// </summary>
    [Theory]
    [InlineData(3f, 0f, "$360   2.00m   0.00°   (3.00m)")]
    [InlineData(-1f, 1f, "$254   1.41m   -45.00°")]
    [InlineData(0f, -1.5f, "$270   1.50m   90.00°")]
    public void DragPreviewMeasuresCostLengthAndFoldedAngle(float x, float y, string text)
    {
        SettingsManager.Instance.autoDraw = false;
        s.FixedAnchor(0f, 0f);
        gm.GUIBrushSegment();
        s.t.Frames(1, 1f);
        s.Press(Vector2.Zero);
        s.DragTo(new Vector2(x, y), 3);
        Assert.Equal(text, s.UI.liveMeasureText);
        s.Release();
        // The release must clear the text, or the last measure would stay on screen after the
        // stroke.
        Assert.Equal("", s.UI.liveMeasureText);
    }

    [Fact]
    public void GridOffPlacesTheFreeEndAtATenthGridOnAtTheQuarterGrid()
    {
        SettingsManager.Instance.autoDraw = false;
        s.FixedAnchor(0f, 0f);
        gm.GUIBrushSegmentStrong();
        gm.gridSnap = false;
        s.Stroke(Vector2.Zero, new Vector2(1.234f, 0.567f));
        Assert.Equal(new Vector2(1.2f, 0.6f), s.MovableAnchorPositions()[0]);

        gm.gridSnap = true;
        // Both coordinates lie just past the middle between two grid points (1.125 and -0.875), so
        // they round away from zero to 1.25 and -1.
        s.Stroke(Vector2.Zero, new Vector2(1.13f, -0.88f));
        Assert.Equal(new Vector2(1.25f, -1f), s.MovableAnchorPositions()[1]);
    }

    /// <summary>
    /// Each row gives the pieces already between the two anchors, separated by spaces, then the
    /// brush, then whether it may add one. Roads have a place of their own; wood, pistons, ropes
    /// and cables compete for the other, which is why a piston shuts out a rope.
    /// </summary>
    public static TheoryData<string, BrushType, bool> ConnectionCases => new()
    {
        { "", BrushType.BrushRoad, true },
        { "", BrushType.BrushRope, true },
        { "road", BrushType.BrushSegment, true },
        { "road", BrushType.BrushCableStrong, true },
        { "road", BrushType.BrushRoad, false },
        { "wood", BrushType.BrushRoad, true },
        { "wood", BrushType.BrushSegmentStrong, false },
        { "piston", BrushType.BrushRope, false },
        { "road wood", BrushType.BrushRoad, false },
        { "road wood", BrushType.BrushSegment, false },
    };

    [Theory]
    [MemberData(nameof(ConnectionCases))]
    public void TwoAnchorsCarryAtMostOneRoadAndOneOtherPiece(string existing, BrushType brush, bool allowed)
    {
        var a = s.FixedAnchor(0f, 0f);
        var b = s.FixedAnchor(1f, 0f);
        // An empty string yields no kinds, so those rows test a bare pair of anchors.
        foreach (string kind in existing.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var list = kind == "road" ? gm.roads : kind == "piston" ? gm.pistons : gm.segments;
            var piece = new GameObject(kind).AddComponent<BaseConnectingPiece>();
            // The pieces are put together by hand, without a stroke, so the list, the type and
            // both anchors must be set here for the check to find them. Roads get their anchors in
            // reverse order, which proves that the check ignores direction.
            piece.objectType = kind switch { "road" => ObjectType.Road, "piston" => ObjectType.Piston, _ => ObjectType.Segment };
            (piece.anchorA, piece.anchorB) = kind == "road" ? (b, a) : (a, b);
            list.Add(piece.gameObject);
            // As every piece the tools make, it hangs on both of its anchors.
            a.GetComponent<AnchorBehaviourScript>()!.AttachObject(piece.gameObject);
            b.GetComponent<AnchorBehaviourScript>()!.AttachObject(piece.gameObject);
        }
        Assert.Equal(allowed, gm.CanConnectWithBrush(a, b, brush));
    }

    [Fact]
    public void RefusedDuplicateDuringAStrokeMovesTheStartToTheOtherAnchor()
    {
        SettingsManager.Instance.autoDraw = false;
        var a = s.FixedAnchor(0f, 0f);
        var b = s.FixedAnchor(1f, 0f);
        gm.GUIBrushSegment();
        s.Stroke(Vector2.Zero, new Vector2(1f, 0f));
        gm.GUIBrushSegmentStrong();
        s.t.Frames(1, 1f);
        s.Press(Vector2.Zero);
        s.DragTo(new Vector2(1f, 0f));
        // With auto-draw off the drag alone neither lays a piece nor moves the start.
        Assert.Same(a, gm.startAnchor);
        // The wood already between a and b refuses the strong piece, yet the call returns b and
        // the stroke goes on from there, so the player can draw on past an existing piece.
        Assert.Same(b, gm.ContinueStrokeAt(b, new Vector2(1f, 0f), new Vector2(1f, 0f)));
        Assert.Same(b, gm.startAnchor);
        s.Release();
        Assert.Single(gm.segments);
    }

    [Fact]
    public void SuspensionShorterThanTwoIsRefusedSilently()
    {
        // The lower limit of 2 is inclusive. A refusal leaves the info box text null, so a short
        // drag does not nag the player.
        Assert.False(gm.CanAffordPiece(BrushType.BrushSuspension, 1.9f));
        Assert.True(gm.CanAffordPiece(BrushType.BrushSuspension, 2f));
        Assert.Null(s.UI.InfoBoxText);
    }

    /// <summary>
    /// Snapping can push a pulled-back point out again: (1.5, 1.5) is 2.12 from the origin, beyond
    /// 2.03. The first argument turns the snapping retry off when true. A point already within
    /// reach, such as (1, 1) at 1.41, comes back unchanged.
    /// </summary>
    [Fact]
    public void ClampToReachSnapsInwardsUntilTheSnappedPointFits()
    {
        var origin = Vector2.Zero;
        Assert.Equal(new Vector2(1f, 1f), gm.ClampToReach(false, new Vector2(1f, 1f), origin, 2.03f));
        Assert.Equal(new Vector2(2f, 0f), gm.ClampToReach(false, new Vector2(2.5f, 0f), origin, 2.03f));
        // Diagonal: the pulled-back (1.435, 1.435) snaps to (1.5, 1.5), beyond reach; 2.5 % inwards it snaps to (1.5, 1.5)
        // again, and so on until 7.5 % in, where (1.25, 1.25) fits.
        Assert.Equal(new Vector2(1.25f, 1.25f), gm.ClampToReach(false, new Vector2(3f, 3f), origin, 2.03f));
        // Without the grid retry the pulled-back point stays unsnapped.
        var raw = gm.ClampToReach(true, new Vector2(3f, 3f), origin, 2.03f);
        Assert.Equal(2.03f, raw.Length(), 4);
    }

    [Fact]
    public void RoadPreviewTurnsToFifteenDegreesKeepingItsLength()
    {
        // An origin away from zero shows that the turn is made about the stroke's start and not
        // about the world's origin.
        var origin = new Vector2(1f, 1f);
        float rad = 40f * MathF.PI / 180f;
        var target = origin + 2f * new Vector2(MathF.Cos(rad), MathF.Sin(rad));
        var turned = gm.SnapRoadAngle(origin, target);
        var d = turned - origin;
        Assert.Equal(2f, d.Length(), 4);
        // 40 degrees is 2.67 steps of 15 and goes to the third, 45.
        Assert.Equal(45f, MathF.Atan2(d.Y, d.X) * 180f / MathF.PI, 3);
        // The angle snap belongs to auto-draw; with it off the target must come back untouched.
        SettingsManager.Instance.autoDraw = false;
        Assert.Equal(target, gm.SnapRoadAngle(origin, target));
    }

    [Fact]
    public void FreeEndBeyondTheReachOfARoadGetsTheTooFarBoxAndNoAnchor()
    {
        s.FixedAnchor(0f, 0f);
        gm.GUIBrushRoad();
        // ContinueStrokeAt is called without a mouse press, so the start anchor and the reach that
        // a stroke works with are set by hand.
        gm.startAnchor = gm.staticAnchors[0];
        gm.currentMaxLength = 2f;
        // A point 2.004 away rounds to 2.00: within reach at 0.01.
        Assert.NotNull(gm.ContinueStrokeAt(null, new Vector2(2.004f, 0f), new Vector2(2.004f, 0f)));
        // Set back to the fixed anchor, so that the next distance is measured from (0, 0) again:
        // 2.2 is over the reach of 2 and yields null.
        gm.startAnchor = gm.staticAnchors[0];
        Assert.Null(gm.ContinueStrokeAt(null, new Vector2(0f, 2.2f), new Vector2(0f, 2.2f)));
        Assert.Single(gm.movableAnchors);
    }

    [Fact]
    public void AutoTriangulationJoinsANewBeamEndToTheAnchorsInReach()
    {
        SettingsManager.Instance.autoDraw = false;
        s.FixedAnchor(0f, 0f);
        s.FixedAnchor(2f, 0f);
        s.FixedAnchor(6f, 0f);
        gm.GUIBrushSegment();
        // From the new end to (2, 0) is about 1.80, within the wood's reach of 2.03; to (6, 0) it
        // is about 5.22.
        s.Stroke(Vector2.Zero, new Vector2(1f, 1.5f));
        // The new end at (1, 1.5) joins its start and, by triangulation, (2, 0); (6, 0) is out of reach.
        Assert.Equal([new Vector2(1f, 1.5f)], s.MovableAnchorPositions());
        Assert.Equal(2, gm.segments.Count);
        Assert.Equal(1, s.Undo.undoCount);
        // The new anchor, the drawn segment and the added one make three entries in one operation,
        // so a single undo covers the triangulation as well.
        Assert.Equal(3, s.Undo.PeekUndo()!.entries.Count);
    }
}
