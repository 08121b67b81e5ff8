/*
 * Checks the tutorial steps that limit what the player may build: listed point pairs, a forced
 * line and kind of piece, and the drawing lock. Two paths are covered. With constraints on, the
 * manager's CanConnectPoints refuses a piece before it is made; with constraints off, the piece is
 * made and the shown step reacts by undoing it. The later tests follow what a step owns, its guide
 * line or the lock, through run, stop, step end and reset.
 */
using System.Numerics;
using Girderly.Engine;
using Girderly.Foundation;
using Girderly.Tutorials;

namespace Girderly.Tests.TutorialSteps;

public sealed class RestrictionStepTests : IDisposable
{
    private readonly TutorialFixture f = new();

    public void Dispose() => f.Dispose();

    /// <summary>
    /// Each connection is four numbers, x and y of one end and then of the other: here (1, 0) to
    /// (3, 0).
    /// </summary>
    private const string OneRoad = "{\"kind\": \"GdTutEvtRestrictAnchorPositions\", \"allowedConnections\": [[1, 0, 3, 0]]}";
    private const string NextStep = "{\"kind\": \"GdTutEvtRestrictAnchorPositions\", \"allowedConnections\": [[3, 0, 3, 2]]}";

    /// <summary>
    /// Columns: the step's JSON, the two ends as ax, ay, bx, by, the brush in use, and whether the
    /// piece may be made.
    /// </summary>
    public static TheoryData<string, float, float, float, float, BrushType, bool> Placements => new()
    {
        // the listed pair either way round, any brush when the type is free
        { OneRoad, 3, 0, 1, 0, BrushType.BrushRoad, true },
        { OneRoad, 1, 0, 3, 0, BrushType.BrushSegment, true },
        { OneRoad, 1, 0, 4, 0, BrushType.BrushRoad, false },
        { OneRoad, 1, 0, 3, 0.25f, BrushType.BrushRoad, false },
        // a brush and piece restriction: roads refused between the listed points, beams allowed
        { "{\"kind\": \"GdTutEvtRestrictAnchorPositions\", \"restrictType\": true, \"brushTypeRestriction\": \"BrushSegment\", \"pieceType\": \"Segment\", \"allowedConnections\": [[1, 0, 3, 0]]}", 1, 0, 3, 0, BrushType.BrushRoad, false },
        { "{\"kind\": \"GdTutEvtRestrictAnchorPositions\", \"restrictType\": true, \"brushTypeRestriction\": \"BrushSegment\", \"pieceType\": \"Segment\", \"allowedConnections\": [[1, 0, 3, 0]]}", 1, 0, 3, 0, BrushType.BrushSegment, true },
        { "{\"kind\": \"GdTutEvtRestrictAnchorPositions\"}", 1, 0, 3, 0, BrushType.BrushRoad, false },
        // one brush on the line y = 2, at least 2 long
        { "{\"kind\": \"GdTutEvtForceCreationType\", \"constrainX\": false, \"constrainPosition\": [0, 2]}", 0, 2, 3, 2, BrushType.BrushRoad, true },
        { "{\"kind\": \"GdTutEvtForceCreationType\", \"constrainX\": false, \"constrainPosition\": [0, 2]}", 0, 2, 1, 2, BrushType.BrushRoad, false },
        { "{\"kind\": \"GdTutEvtForceCreationType\", \"constrainX\": false, \"constrainPosition\": [0, 2]}", 0, 2, 3, 2, BrushType.BrushSegment, false },
        { "{\"kind\": \"GdTutEvtForceCreationType\", \"constrainX\": false, \"constrainPosition\": [0, 2]}", 0, 2, 3, 2.25f, BrushType.BrushRoad, false },
        // with both lines set no piece can lie on them and be long enough
        { "{\"kind\": \"GdTutEvtForceCreationType\", \"constrainPosition\": [0, 2]}", 0, 2, 0, 2, BrushType.BrushRoad, false },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void The_shown_step_decides_which_pieces_may_be_made(string step, float ax, float ay, float bx, float by, BrushType brush, bool allowed)
    {
        f.Start(true, step);
        // Asks the rule directly, without a stroke, so no anchors or pieces are needed.
        Assert.Equal(allowed, f.manager.CanConnectPoints(new Vector2(ax, ay), new Vector2(bx, by), brush));
    }

    [Fact]
    public void A_road_between_the_listed_points_ends_the_step_and_another_is_refused_before_it_is_made()
    {
        f.s.FixedAnchor(1f, 0f);
        f.s.FixedAnchor(3f, 0f);
        f.Start(true, OneRoad, NextStep);

        // Starts at a listed point but ends at (2, 1), which is in no pair, so neither a road nor
        // a step change may follow.
        f.s.Stroke(new Vector2(1f, 0f), new Vector2(2f, 1f));
        Assert.Empty(f.gm.roads);
        Assert.Equal(0, f.manager.ShownStep);

        // Drawn from right to left although the pair is listed from left to right: direction does
        // not matter.
        f.s.Stroke(new Vector2(3f, 0f), new Vector2(1f, 0f));
        Assert.Single(f.gm.roads);
        Assert.Equal(1, f.manager.ShownStep);
    }

    [Theory]
    [InlineData(false, 0)] // undo allowed: the wrong piece is taken back
    [InlineData(true, 1)] // undo refused by the tutorial: it stays
    public void A_wrong_piece_made_anyway_is_undone_unless_undo_is_refused(bool undoRefused, int roadsLeft)
    {
        f.s.FixedAnchor(1f, 0f);
        // With constraints off nothing refuses the stroke beforehand, so the wrong road really
        // comes into being and the step's own answer to it is what gets tested.
        f.Start(false, OneRoad);
        // Set after Start, because Start creates the manager that holds the flag.
        f.manager.disableUndo = undoRefused;
        f.s.Stroke(new Vector2(1f, 0f), new Vector2(1f, 2f));
        Assert.Equal(roadsLeft, f.gm.roads.Count);
        Assert.Equal(0, f.manager.ShownStep);
    }

    [Fact]
    public void A_piece_of_the_wrong_kind_on_the_forced_line_is_undone_and_one_of_the_right_kind_stays()
    {
        f.s.FixedAnchor(0f, 2f);
        f.Start(false, "{\"kind\": \"GdTutEvtForceCreationType\", \"constrainX\": false, \"constrainPosition\": [0, 2], \"creationType\": \"Segment\", \"brushTypeRestriction\": \"BrushSegment\"}");
        f.manager.disableUndo = false;
        // This stroke and the next run over the same points on y = 2, so the kind of piece is the
        // only difference between the one undone and the one kept.
        f.s.Stroke(new Vector2(0f, 2f), new Vector2(2f, 2f));
        Assert.Empty(f.gm.roads);
        f.gm.GUIBrushSegment();
        f.s.Stroke(new Vector2(0f, 2f), new Vector2(2f, 2f));
        Assert.Single(f.gm.segments);
        // hidden twice, it stops listening once
        var step = f.manager.currentStepEvents.OfType<GdTutEvtForceCreationType>().Single();
        step.HideEvent();
        step.HideEvent();
        Assert.True(step.listenerRemoved);
    }

    [Fact]
    public void The_guide_line_shows_the_pairs_hides_while_the_run_goes_and_is_gone_with_the_step()
    {
        f.Start(true, "{\"kind\": \"GdTutEvtRestrictAnchorPositions\", \"allowedConnections\": [[1, 0, 3, 0], [3, 0, 3, 2]], \"depth\": 1}", NextStep);
        var step = (GdTutEvtRestrictAnchorPositions)f.manager.currentStepEvents.Single();
        // Kept in a local because the step drops its own reference when it ends, while the last
        // checks still need the object.
        var line = step.line!;
        Assert.True(line.Drawn);
        // Discrete means the points are taken two by two, so the two pairs give four positions and
        // (3, 0) stands twice. The z of 1 is the step's depth.
        Assert.True(line.line!.discrete);
        Assert.Equal([new(1, 0, 1), new(3, 0, 1), new(3, 0, 1), new(3, 2, 1)], line.line.GetPositions());
        Messenger.Broadcast(GameStrings.Messages.Start);
        Assert.False(line.Drawn);
        Messenger.Broadcast(GameStrings.Messages.Stop);
        Assert.True(line.Drawn);

        // the dashes run one picture length a second of game time
        var before = line.line.textureOffset.X;
        // 15 frames of 1/60 s make 0.25 s, hence a shift of a quarter picture length, in the
        // negative direction.
        f.s.t.Frames(15, 1f / 60f);
        Assert.Equal(-0.25f, line.line.textureOffset.X - before, 2);

        f.manager.StepComplete();
        // The line counts as gone only after a frame has passed.
        f.s.t.Frames(1);
        Assert.False(line.IsAlive());
        Assert.Null(step.line);
    }

    [Fact]
    public void Drawing_is_locked_exactly_while_the_lock_step_shows()
    {
        f.Start(true, "{\"kind\": \"GdTutEvtLockDrawing\"}", NextStep);
        Assert.True(f.gm.drawingLocked);
        // The following step restricts points but sets no lock, so the flag must fall with the
        // step that raised it.
        f.manager.StepComplete();
        Assert.False(f.gm.drawingLocked);
    }

    [Fact]
    public void A_reset_during_the_third_step_shows_the_first_again_with_its_line_made_anew()
    {
        f.s.FixedAnchor(1f, 0f);
        f.Start(true, OneRoad, NextStep, "{\"kind\": \"GdTutEvtLockDrawing\"}");
        // The same step object is shown again after the reset. Its line went when the step first
        // ended, so a live one at the end must have been made by the second showing.
        var first = (GdTutEvtRestrictAnchorPositions)f.manager.currentStepEvents.Single();
        f.manager.StepComplete();
        f.manager.StepComplete();
        Assert.Equal(2, f.manager.ShownStep);

        f.gm.GUIReset();
        Assert.Equal(0, f.manager.ShownStep);
        Assert.False(f.gm.drawingLocked);
        Assert.True(first.line.IsAlive() && first.line!.Drawn);
    }
}
