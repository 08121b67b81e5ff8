/*
 * Checks sequences that the game manager spreads over several frames, in two ways. The line tracer
 * tests let the scene's clock run and then look at the pieces, the undo count and the number of
 * finish messages. The solution and title level tests mostly step the returned enumerator by hand,
 * which exposes each wait without real time passing; the replay and workshop test goes by frames.
 * Trace prepares the tracer tests, and a LevelPlayer opens a campaign level for the others.
 */
using System.Numerics;
using Girderly.Construction;
using Girderly.Engine;
using Girderly.Foundation;
using Girderly.Pieces;
using Girderly.Simulation;
using Girderly.Tests.Simulation;

namespace Girderly.Tests.Construction;

/// <summary>The controller's timed sequences on the test clock: the tracer's fill, the solution drawn piece
/// by piece and the title level's loop.</summary>
public sealed class TracedLineFillTests : IDisposable
{
    private readonly ConstructionScene s = new();
    private int finished;

    /// <summary>
    /// The test framework builds a new instance for each test, so the count starts at zero and
    /// covers one test's messages.
    /// </summary>
    public TracedLineFillTests() => Messenger.AddListener(GameStrings.Messages.FinishedFilling, () => finished++);

    public void Dispose() => s.Dispose();

    /// <summary>
    /// Leaves a straight traced line from a fixed anchor at the origin, not yet filled. The segment
    /// brush is chosen before the tracer, and the fill's pieces then turn up among the segments.
    /// </summary>
    private void Trace(Vector2 to)
    {
        s.FixedAnchor(0f, 0f);
        s.gm.GUIBrushSegment();
        s.gm.GUIBrushLineTracer();
        LinesCanvasManager.Instance.LineTracerSetShapeSilent(0);
        s.Stroke(Vector2.Zero, to);
    }

    [Fact]
    public void A_line_of_fewer_than_three_nodes_builds_nothing_records_no_undo_step_and_still_finishes()
    {
        Trace(new Vector2(4f, 0f));
        // The slider at the whole length (past the wood's own reach) leaves only the two ends.
        s.UI.LineTracerSetFillMinMax(1f, 4f);
        s.UI.LineTracerSetFillValue(4f);
        // A spacing equal to the line's length leaves no inner node: on 4 m the nodes are at 0 and
        // 4 only.
        LinesCanvasManager.Instance.CalculateSpacingForDistance(4f);
        Assert.Equal(2, LinesCanvasManager.Instance.GetNodes().Count());
        int undoBefore = s.Undo.undoCount;
        s.gm.LineTracerFill();
        // Checked before any frame passes, so the short line is settled within the call itself.
        Assert.False(s.gm.isFillingLine);
        s.t.Frames(5);
        Assert.Empty(s.gm.segments);
        Assert.Empty(s.MovableAnchorPositions());
        Assert.Equal(undoBefore, s.Undo.undoCount);
        // The finish message still goes out, so a listener waiting for the fill is released
        // although nothing was built.
        Assert.Equal(1, finished);
        Assert.False(LinesCanvasManager.Instance.LineTracerIsVisible());
        Assert.False(s.UI.TracerToolsShowing);
    }

    [Fact]
    public void A_refused_inner_node_stops_at_the_error_marker_keeping_what_was_built_and_the_traced_line()
    {
        // The budget allows the first piece but not the second. The nodes of the 6 m line lie at
        // 0, 2, 4 and 6, so the fill builds up to 2 and stops at 4.
        s.gm.FirstSetBudgetAvailable(400);
        Trace(new Vector2(6f, 0f));
        s.gm.LineTracerFill();
        s.t.Frames(10);
        Assert.Single(s.gm.segments);
        Assert.Equal([new Vector2(2f, 0f)], s.MovableAnchorPositions());
        var marker = LinesCanvasManager.Instance.errorLocation;
        Assert.True(marker.running);
        // The marker's own depth is used in the expected value, so only its place on the board is
        // tested.
        Assert.Equal(new Vector3(4f, 0f, marker.position.Z), marker.position);
        // A stopped fill sends no finish message and leaves the traced line up, unlike a line too
        // short to fill.
        Assert.Equal(0, finished);
        Assert.True(LinesCanvasManager.Instance.LineTracerIsVisible());
        Assert.False(s.gm.isFillingLine);
        // The built part is one undo step.
        s.PressKey(KeyCode.Z);
        s.t.Frames(1);
        Assert.Empty(s.gm.segments);
    }

    [Fact]
    public void A_line_ending_on_an_anchor_ends_there_without_a_new_anchor()
    {
        var end = s.FixedAnchor(4f, 0f);
        Trace(new Vector2(4f, 0f));
        s.gm.LineTracerFill();
        s.t.Frames(10);
        // Only the node at 2 needs a new anchor, since both ends already have one.
        Assert.Equal([new Vector2(2f, 0f)], s.MovableAnchorPositions());
        Assert.Equal(2, s.gm.segments.Count);
        // Either end of the piece may hold the anchor, as the test does not depend on the
        // direction in which it was laid.
        Assert.Contains(s.gm.segments, p => p.GetComponent<BaseConnectingPiece>()!.anchorB == end || p.GetComponent<BaseConnectingPiece>()!.anchorA == end);
        Assert.Equal(1, finished);
    }
}

public sealed class SolutionAndIntroSequenceTests
{
    private static ObjSaveDatas Anchor(int id, float x) => new(id, 0, 0, new Vector2(x, 2f), ObjectType.Anchor);

    /// <summary>
    /// A road's record carries its own id, the ids of the two anchors it joins, and its midpoint.
    /// </summary>
    private static ObjSaveDatas Road(int id, int a, int b, float x) => new(id, a, b, new Vector2(x, 2f), ObjectType.Road);

    [Fact]
    public void The_solution_waits_shorten_from_35_to_14_milliseconds_and_stay_there()
    {
        using var p = new LevelPlayer("Level_1");
        var records = new List<ObjSaveDatas>();
        // The 26 anchors stand half a metre apart and 25 roads join neighbours. Road 6003, for
        // example, joins 5003 and 5004 at x = 1.75, halfway between 1.5 and 2.
        for (int i = 0; i <= 25; i++) records.Add(Anchor(5000 + i, i * 0.5f));
        for (int i = 0; i < 25; i++) records.Add(Road(6000 + i, 5000 + i, 5001 + i, i * 0.5f + 0.25f));
        var run = p.Gm.BuildSolutionStepByStep(records, "", SolutionsManager.HintMode, records);
        var waits = new List<float>();
        while (run.MoveNext())
        {
            // Other kinds of yield are passed over, so only the timed pauses are counted.
            if (run.Current is WaitForSeconds w) waits.Add(w.seconds);
        }
        // There is one pause for each road and none for the anchors, although the records number
        // 51.
        Assert.Equal(25, waits.Count);
        // Each pause is a millisecond shorter than the last until the 22nd reaches 14, where the
        // remaining three stay. Rounding hides the float error of the seconds.
        Assert.Equal([35, 34, 33, 32, 31, 30, 29, 28, 27, 26, 25, 24, 23, 22, 21, 20, 19, 18, 17, 16, 15, 14, 14, 14, 14],
            waits.Select(w => MathF.Round(w * 1000f)));
        Assert.Equal(25, p.PieceCount);
        Assert.False(p.Gm.Solutions.isBuildingSolution);
    }

    [Fact]
    public void The_title_level_restarts_its_events_after_two_end_of_frame_waits_with_every_flag_unhit()
    {
        using var p = new LevelPlayer("Level_1");
        p.Gm.levelParameters!.isIntro = true;
        var flags = GameObject.FindGameObjectsWithTag(GameStrings.Tags.TargetFlag).Select(f => f.GetComponent<ColoredFlagTarget>()!).ToList();
        // A check over an empty list would pass without testing anything, so the level must really
        // have flags.
        Assert.NotEmpty(flags);
        var run = p.Gm.RestartIntroEventsSequence();
        Assert.True(run.MoveNext());
        Assert.IsType<WaitForEndOfFrame>(run.Current);
        Assert.True(run.MoveNext());
        Assert.IsType<WaitForEndOfFrame>(run.Current);
        // The reset clears the marks too; flags hit since then are cleared once the queue runs again.
        foreach (var f in flags) f.hit = true;
        // The third step runs the rest of the sequence to its end, and that last part has to clear
        // the marks set just above.
        Assert.False(run.MoveNext());
        Assert.All(flags, f => Assert.False(f.hit));
    }

    [Fact]
    public void A_replay_or_workshop_bridge_string_is_built_one_frame_later_and_the_replay_string_is_spent()
    {
        using var p = new LevelPlayer("Level_1");
        string bridge = Resources.LoadText("Solutions/Level_1_solution")!;
        SettingsManager.Instance.SetSaveFileFromReplay(bridge);
        p.Gm.ForceLoadReplaySolution();
        // Nothing may be built during the call itself; the pieces appear with the next frame.
        Assert.Equal(0, p.PieceCount);
        p.T.Frames(1);
        Assert.InRange(p.PieceCount, 5, 200);
        Assert.Equal("", SettingsManager.Instance.saveFileFromReplay);

        // The board is cleared so that the counts below belong to the workshop string alone.
        p.Gm.GUIReset();
        LevelManager.Instance.SetWorkshopPublishedSaveFile("not a bridge");
        p.Gm.ForceLoadWorkshopSolution();
        p.T.Frames(2);
        // Text that cannot be read as a bridge builds no pieces and does not throw.
        Assert.Equal(0, p.PieceCount);
        LevelManager.Instance.SetWorkshopPublishedSaveFile(bridge);
        p.Gm.ForceLoadWorkshopSolution();
        p.T.Frames(2);
        Assert.Equal(UserProgressManagerRecords(bridge), p.PieceCount);
    }

    /// <summary>
    /// Decodes the string with the game's own loader and leaves the anchors out, because PieceCount
    /// does not include them either.
    /// </summary>
    private static int UserProgressManagerRecords(string bridge) =>
        Girderly.Progress.UserProgressManager.Instance.LoadLevelProgressFromEncodedString(bridge).Count(r => r.objType != ObjectType.Anchor);

    /// <summary>An in-game interface that only records the solution-waiting panel.</summary>
    private sealed class WaitingPanelProbe : Component, IGameInterface
    {
        /// <summary>
        /// Holds the value of each call in order, so a test can tell showing and then hiding from
        /// any other sequence.
        /// </summary>
        public readonly List<bool> waiting = [];
        public bool IsSomePanelShowing() => false;
        public void ShowSolutionWaiting(bool show) => waiting.Add(show);
        public void SetHighestStress(float value) { }
        public void DisplayErrorBoxWithText(string text, bool autoHide, int seconds) { }
        public void ShowNotificationBox(NotificationKind kind, bool flag) { }
        public void LineTracerEnableTool(bool enabled) { }
        public void SetHydraulicToolEnabled(bool enabled) { }
        public bool IsHydraulicControllerAvailable() => false;
        public void ShowLineTracerPanel(bool visible, bool extraTools) { }
        public void LineTracerClear() { }
        public void LineTracerSetShape(int shape) { }
        public void LineTracerStartDrawing() { }
        public void LineTracerSetFillMinMax(float min, float max) { }
        public void LineTracerSetFillValue(float value) { }
        public float LineTracerFillGetMax() => 1f;
        public void HideLiveMeasure() { }
        public void SetLiveMeasureText(string text) { }
        public void ShowPistonPopup(GameObject piston) { }
        public void HidePistonRatePanel() { }
        public void ShowLevelComplete(int mark, bool marksCount) { }
        public void UpdateUndoRedoState() { }
        public void ShowSandboxSwitchButton(bool show) { }
        public GameObject? GetNodeEditor() => null;
        public void ResizeNodeEditorContainerCampaign(GameObject editor, bool lockInput) { }
    }

    [Fact]
    public void A_solution_without_records_takes_its_waiting_panel_down_again()
    {
        using var p = new LevelPlayer("Level_1");
        // The real interface is removed at once, before the probe is added, so that the probe is
        // the one that receives the calls.
        GameObject.DestroyImmediate(UI.InGameUIManager.FindLive()!.gameObject);
        var probe = new GameObject("Probe").AddComponent<WaitingPanelProbe>();
        var run = p.Gm.BuildSolutionStepByStep(null, "", SolutionsManager.FullMode, []);
        while (run.MoveNext()) { }
        // The panel goes up once and comes down once, even though there was nothing to build
        // between the two.
        Assert.Equal([true, false], probe.waiting);
        Assert.False(p.Gm.Solutions.isBuildingSolution);
    }
}
