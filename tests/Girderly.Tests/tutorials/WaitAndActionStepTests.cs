/*
 * Tests the single step events of the tutorials: waiting for a connection, a selection, a paste, a
 * brush, an undo, a message or an anchor split, and acting on objects, panels and stored hints.
 * Most tests describe their steps as JSON, let the fixture start them and then act through
 * strokes, messages or direct calls. A step under test is followed by a filler step, so completion
 * shows as ShownStep going up by one and a refusal as no change. Where objects or attached
 * components are needed, the test builds the tutorial itself and starts the manager.
 */
using System.Numerics;
using Girderly.Engine;
using Girderly.Foundation;
using Girderly.Pieces;
using Girderly.Tutorials;
using Girderly.UI;

namespace Girderly.Tests.TutorialSteps;

public sealed class WaitAndActionStepTests : IDisposable
{
    private readonly TutorialFixture f = new();
    /// <summary>
    /// Looked up on each use, so it gives the services of the scene that is current at that moment.
    /// </summary>
    private InterfaceServices Ui => (InterfaceServices)SceneServices.Current.Require<IInterfaceServices>()!;

    public void Dispose() => f.Dispose();

    /// <summary>
    /// Filler for the step after the one under test; nothing these tests do completes it, so the
    /// shown step stays put once it is reached.
    /// </summary>
    private const string Empty = "{\"kind\": \"GdTutEvtRestrictAnchorSplitting\"}";
    private const string WaitBeamAB = "{\"kind\": \"GdTutEvtWaitForConnectionBetweenAnchorPoints\", \"posA\": [1, 0], \"posB\": [3, 0], \"pieceType\": \"BrushSegment\"}";

    /// <summary>
    /// First asks about the right place with the wrong brush, then the right brush with a wrong
    /// end. The accepted stroke runs from (3, 0) to (1, 0), the reverse of posA and posB, so
    /// direction does not matter.
    /// </summary>
    [Fact]
    public void The_awaited_beam_from_b_to_a_ends_the_step_and_another_brush_is_refused()
    {
        f.s.FixedAnchor(1f, 0f);
        f.s.FixedAnchor(3f, 0f);
        f.Start(true, WaitBeamAB, Empty);
        Assert.False(f.manager.CanConnectPoints(new Vector2(3f, 0f), new Vector2(1f, 0f), BrushType.BrushRoad));
        Assert.False(f.manager.CanConnectPoints(new Vector2(1f, 0f), new Vector2(3f, 1f), BrushType.BrushSegment));
        f.gm.GUIBrushSegment();
        f.s.Stroke(new Vector2(3f, 0f), new Vector2(1f, 0f));
        Assert.Single(f.gm.segments);
        Assert.Equal(1, f.manager.ShownStep);
    }

    [Fact]
    public void Without_constraints_a_piece_elsewhere_is_undone_and_one_ending_within_a_hundredth_completes()
    {
        f.s.FixedAnchor(1f, 0f);
        f.s.FixedAnchor(3f, 0f);
        // The awaited x is 1.004 while the anchor stands at 1, a gap of 0.004, which is inside the
        // hundredth allowed.
        f.Start(false, "{\"kind\": \"GdTutEvtWaitForConnectionBetweenAnchorPoints\", \"posA\": [1.004, 0], \"posB\": [3, 0], \"pieceType\": \"BrushRoad\"}", Empty);
        // A piece in the wrong place is taken back by an undo, so undo has to be enabled before
        // the first stroke.
        f.manager.disableUndo = false;
        f.s.Stroke(new Vector2(1f, 0f), new Vector2(1f, 1.5f));
        Assert.Empty(f.gm.roads);
        Assert.Equal(0, f.manager.ShownStep);
        f.s.Stroke(new Vector2(1f, 0f), new Vector2(3f, 0f));
        Assert.Single(f.gm.roads);
        Assert.Equal(1, f.manager.ShownStep);
    }

    /// <summary>
    /// Lays the outer roads first, 0 to 2 and 4 to 6. Both end anchors are then connected to
    /// something, yet the gap from 2 to 4 keeps the step open until the third stroke.
    /// </summary>
    [Fact]
    public void The_road_chain_completes_only_when_unbroken()
    {
        var left = f.Anchor(0f, 0f);
        f.Anchor(2f, 0f);
        f.Anchor(4f, 0f);
        var right = f.Anchor(6f, 0f);
        f.Start(false, "{\"kind\": \"GdTutEvtWaitForMultiRoadConnectionBetweenAnchors\", \"anchorLeft\": [0, 0], \"anchorRight\": [6, 0]}", Empty);
        // Kept in a variable because currentStepEvents moves on with the step, and the last line
        // needs this event again.
        var wait = (GdTutEvtWaitForMultiRoadConnectionBetweenAnchors)f.manager.currentStepEvents.Single();
        Assert.Equal((left, right), (wait.anchorLeft, wait.anchorRight));
        f.s.Stroke(new Vector2(0f, 0f), new Vector2(2f, 0f));
        f.s.Stroke(new Vector2(4f, 0f), new Vector2(6f, 0f));
        Assert.Equal(0, f.manager.ShownStep);
        f.s.Stroke(new Vector2(2f, 0f), new Vector2(4f, 0f));
        Assert.Equal(1, f.manager.ShownStep);
        wait.HideEvent(); // a second hide is harmless
    }

    /// <summary>
    /// A stand-alone object with a kind and nothing else, which is enough for a check that counts
    /// pieces by kind.
    /// </summary>
    private static GameObject Piece(ObjectType kind)
    {
        var go = new GameObject(kind.ToString());
        go.AddComponent<BaseGamePiece>().objectType = kind;
        return go;
    }

    /// <summary>
    /// Replaces the selection with the given mix and then announces it. The message must come last,
    /// as the waiting step judges the selection as it is at that moment.
    /// </summary>
    private void Select(params (ObjectType kind, int count)[] mix)
    {
        f.gm.selectedObjects.Clear();
        foreach (var (kind, count) in mix)
        {
            for (int i = 0; i < count; i++) f.gm.selectedObjects.Add(Piece(kind));
        }
        Messenger.Broadcast(GameStrings.Messages.CheckTutorialStepSelectArea);
    }

    /// <summary>
    /// The Tutorial3 rows start from the accepted mix of 4 anchors and 11 segments, where three
    /// ropes do no harm. One segment too many, an added road or a missing anchor each make it
    /// wrong.
    /// </summary>
    public static TheoryData<SelectionContext, int, int, int, int, int, bool> Mixes => new()
    {
        // context, anchors, segments, roads, pistons, ropes, correct
        { SelectionContext.Tutorial3, 4, 11, 0, 0, 3, true },
        { SelectionContext.Tutorial3, 4, 12, 0, 0, 0, false },
        { SelectionContext.Tutorial3, 4, 11, 1, 0, 0, false },
        { SelectionContext.Tutorial3, 3, 11, 0, 0, 0, false },
        { SelectionContext.Tutorial6, 7, 8, 3, 1, 0, true },
        { SelectionContext.Tutorial6, 0, 8, 3, 2, 0, false },
    };

    [Theory]
    [MemberData(nameof(Mixes))]
    public void A_selection_is_the_lesson_s_mix_or_not(SelectionContext context, int anchors, int segments, int roads, int pistons, int ropes, bool correct)
    {
        // Spreads the counts into one entry per piece, the form IsCorrect takes; no scene objects
        // are needed.
        var kinds = Enumerable.Repeat(ObjectType.Anchor, anchors).Concat(Enumerable.Repeat(ObjectType.Segment, segments))
            .Concat(Enumerable.Repeat(ObjectType.Road, roads)).Concat(Enumerable.Repeat(ObjectType.Piston, pistons)).Concat(Enumerable.Repeat(ObjectType.Rope, ropes));
        Assert.Equal(correct, GdTutEvtWaitForSelection.IsCorrect(context, kinds));
    }

    /// <summary>
    /// The first box has 12 segments instead of 11: the panel closes and the step stays. The second
    /// has the right number, and its two ropes are ignored.
    /// </summary>
    [Fact]
    public void A_wrong_box_closes_the_selection_panel_and_a_second_correct_one_completes()
    {
        f.Start(true, "{\"kind\": \"GdTutEvtWaitForSelection\", \"context\": \"Tutorial3\"}", Empty);
        Ui.ToggleSelectionPanel(true);
        Select((ObjectType.Anchor, 4), (ObjectType.Segment, 12));
        Assert.False(Ui.selectionPanelShown);
        // Asks that at least these three buttons are disabled; others may be disabled too.
        Assert.Superset(new HashSet<string> { "Delete", "Copy", "Cut" }, Ui.disabledPanelButtons);
        Assert.Equal(0, f.manager.ShownStep);
        Select((ObjectType.Anchor, 4), (ObjectType.Segment, 11), (ObjectType.Rope, 2));
        Assert.Equal(1, f.manager.ShownStep);
        Assert.False(f.manager.disableDelete);
        Assert.True(f.manager.disableSelect);
    }

    /// <summary>Copies a chain of wooden beams over five anchors at x 6 to 10 (the copy's centre is x 8), pasting mode on.</summary>
    private void CopyFiveAnchorChain()
    {
        SettingsManager.Instance.autoDraw = false;
        f.gm.unlimitedMaterials = true;
        // Range(6, 5) is a start and a count, giving x = 6, 7, 8, 9 and 10. The loop below joins
        // neighbours, so five anchors make four beams.
        var anchors = Enumerable.Range(6, 5).Select(x => f.gm.CreateAnchorAtPosition(new Vector2(x, 0f), false, false, -1)).ToList();
        for (int i = 0; i < 4; i++) f.gm.SelectObject(f.gm.CreateConnectingPiece(anchors[i], anchors[i + 1], BrushType.BrushSegment, false, -1, false, false)!);
        f.gm.CopySelectedObjects(true);
        Assert.True(f.gm.IsPasting());
    }

    /// <summary>
    /// Moves the copy's centre without the mouse, then refreshes the preview so that merges are
    /// judged at the new place. Needs a copy on the clipboard.
    /// </summary>
    private void PlaceGhost(float x, float y)
    {
        f.gm.clipboard!.container!.transform.position = new Vector3(x, y, -13f);
        f.s.t.Frames(1);
        f.gm.UpdatePastePreview(false);
    }

    /// <summary>
    /// At x = 8 the copy lies on its own source and five anchors merge, yet the step stays open. A
    /// shift to 8.01 still merges all five and completes it, so the bound at 8 is strict.
    /// </summary>
    [Theory]
    [InlineData(8f, false)]
    [InlineData(8.01f, true)]
    public void Five_merging_anchors_complete_the_alignment_only_right_of_x_eight(float x, bool completes)
    {
        CopyFiveAnchorChain();
        f.Start(false, "{\"kind\": \"GdTutEvtWaitForClipboardAlignment\"}", Empty);
        PlaceGhost(x, 0f);
        Assert.Equal(5, f.gm.clipboard!.WillMergeCount());
        Assert.Equal(completes ? 1 : 0, f.manager.ShownStep);
    }

    /// <summary>
    /// Runs the same paste against both kinds of event that can wait for it, which must behave
    /// alike.
    /// </summary>
    [Theory]
    [InlineData("{\"kind\": \"GdTutEvtWaitForPaste\"}")]
    [InlineData("{\"kind\": \"GdTutEvtWaitForAction\", \"actionType\": \"Paste\"}")]
    public void The_awaited_paste_ends_the_step_and_pasting_mode(string wait)
    {
        CopyFiveAnchorChain();
        f.Start(false, wait, Empty);
        // Three units above the source, so the copy stands apart from it; the four old beams and
        // the four new ones make the 8 counted below.
        PlaceGhost(8f, 3f);
        f.gm.CreateFromClipboard();
        Assert.Equal(8, f.gm.GetAllConnectingObjects().Count);
        Assert.Equal(1, f.manager.ShownStep);
        Assert.False(f.gm.IsPasting());
    }

    /// <summary>
    /// Two steps in a row, each given a near miss first: the wrong brush, then an undo while undo
    /// is disabled. The undo needs a drawn piece to take back, hence the stroke in between.
    /// </summary>
    [Fact]
    public void Another_brush_and_a_refused_undo_complete_nothing()
    {
        f.Start(true, "{\"kind\": \"GdTutEvtWaitForBrushSelection\", \"brushType\": \"BrushRope\"}", "{\"kind\": \"GdTutEvtWaitForUndo\"}", Empty);
        Ui.ButtonPressed(null, BrushType.BrushSegment);
        Assert.Equal(0, f.manager.ShownStep);
        Ui.ButtonPressed(null, BrushType.BrushRope);
        Assert.Equal(1, f.manager.ShownStep);

        f.s.FixedAnchor(0f, 0f);
        f.s.Stroke(new Vector2(0f, 0f), new Vector2(2f, 0f));
        f.manager.disableUndo = true;
        f.gm.GUIUndo();
        Assert.Equal(1, f.manager.ShownStep);
        f.manager.disableUndo = false;
        f.gm.GUIUndo();
        Assert.Equal(2, f.manager.ShownStep);
    }

    /// <summary>
    /// The two kinds of event differ when their step ends: Hint is hidden again, while Sign stays
    /// active through the following step and goes away at the reset.
    /// </summary>
    [Fact]
    public void Shown_objects_follow_their_steps_and_a_reset_hides_both_again()
    {
        const string Objects = "\"objects\": [ { \"name\": \"Hint\" }, { \"name\": \"Sign\" } ]";
        string json = "{\"tutorialActive\": true, " + Objects + ", \"steps\": ["
            + "{\"tag\": \"TutorialEvent\", \"events\": [ {\"kind\": \"GdTutEvtEnableObject\", \"spriteObject\": \"Hint\"} ]},"
            + "{\"tag\": \"TutorialEvent\", \"events\": [ {\"kind\": \"GdTutEvtActivateObject\", \"target\": \"Sign\"} ]},"
            + "{\"events\": [" + Empty + "]} ]}";
        var m = TutorialDescription.Build(json, f.level.transform, out var error)!;
        Assert.Null(error);
        f.s.t.Frames(1);
        // The fixture's Start is not used here, so the level and the manager are connected to the
        // game by hand before the tutorial starts.
        f.gm.levelGroup = f.level;
        f.gm.tutorialManager = m;
        m.StartTutorial();
        var hint = TutorialDescription.FindByName(f.level.transform, "Hint")!;
        var sign = TutorialDescription.FindByName(f.level.transform, "Sign")!;
        Assert.Equal((true, false), (hint.activeSelf, sign.activeSelf));
        m.StepComplete();
        Assert.Equal((false, true), (hint.activeSelf, sign.activeSelf));
        m.StepComplete();
        Assert.Equal((false, true), (hint.activeSelf, sign.activeSelf));
        m.ResetTutorial();
        Assert.Equal((true, false), (hint.activeSelf, sign.activeSelf));
    }

    [Fact]
    public void A_win_opens_the_tutorial_complete_panel_and_announces_the_end_once()
    {
        f.Start(true, "{\"kind\": \"GdTutEvtTutorialComplete\"}");
        int told = 0;
        void Count() => told++;
        Messenger.AddListener(GameStrings.Messages.TutorialComplete, Count);
        f.manager.StopTutorial(); // the win stops the tutorial before it is announced
        Messenger.Broadcast(GameStrings.Messages.LevelWon);
        Messenger.RemoveListener(GameStrings.Messages.TutorialComplete, Count);
        Assert.Equal(1, told);
        // The panel is demanded just when a level flow is registered; without one the message
        // count above is the whole check.
        Assert.True(SceneServices.Current.Optional<UI.Flow.ILevelFlow>() is null
            || Engine.GameObject.FindObjectOfType<UI.Flow.LevelFlowPanels>()?.tutorialCompletePanel is { activeInHierarchy: true });
    }

    /// <summary>
    /// Starting the step is enough to store the value 1, under the notification's own name as the
    /// key.
    /// </summary>
    [Fact]
    public void The_hint_dismissal_stores_that_the_hint_is_not_to_be_shown_again()
    {
        f.Start(true, "{\"kind\": \"GdTutEvtUserNotificationDismiss\", \"notification\": \"TutorialUpdated\"}");
        Assert.Equal(1, PlayerPrefs.GetInt("TutorialUpdated"));
    }

    [Fact]
    public void A_message_step_waits_for_its_name_and_a_send_step_sends_its_own()
    {
        // The replacement turns the filler into a callback event waiting for FinishedFlip. The
        // second step thus holds three events, and that callback is the one that ends it.
        f.Start(true, "{\"kind\": \"GdTutEvtBroadcastCallback\", \"broadcastString\": \"TutorialZoomIn\"}",
            "{\"kind\": \"GdTutEvtBroadcastMessage\", \"broadcastString\": \"ToolsToggled\"}, {\"kind\": \"GdTutEvtPulsateTools\"}, " + Empty.Replace("RestrictAnchorSplitting", "BroadcastCallback\", \"broadcastString\": \"FinishedFlip"),
            Empty);
        Messenger.Broadcast(GameStrings.Messages.TutorialCycleSplit);
        Assert.Equal(0, f.manager.ShownStep);
        Messenger.Broadcast(GameStrings.Messages.TutorialZoomIn);
        Assert.Equal(1, f.manager.ShownStep);
        Messenger.Broadcast(GameStrings.Messages.FinishedFlip);
        Assert.Equal(2, f.manager.ShownStep);
    }

    /// <summary>
    /// Each row is a description Build must turn down, with a part of the error it should give. No
    /// manager may come back with the error.
    /// </summary>
    [Theory]
    [InlineData("{\"kind\": \"GdTutEvtBroadcastCallback\", \"broadcastString\": \"BrushSelected\"}", "not a message without an argument")]
    [InlineData("{\"kind\": \"GdTutEvtBroadcastMessage\", \"broadcastString\": \"AnchorSplit\"}", "not a message without an argument")]
    [InlineData("{\"kind\": \"GdTutEvtBroadcastMessage\", \"broadcastString\": \"TutorialStepComplete\"}", "may not send \"TutorialStepComplete\"")]
    [InlineData("{\"kind\": \"GdTutEvtBroadcastCallback\", \"broadcastString\": \"NoSuchMessage\"}", "not a message without an argument")]
    [InlineData("{\"kind\": \"GdTutEvtWaitForAnchorToBeSplit\", \"anchor\": [0, 0]}", "carries no GdTutAnchorSplitComponent")]
    public void Steps_the_messenger_or_the_split_could_not_serve_are_refused(string evt, string expected)
    {
        // Gives the last row an anchor to find at (0, 0), so its complaint is about the component
        // missing on it.
        f.Anchor(0f, 0f);
        var m = TutorialDescription.Build("{\"steps\": [ {\"events\": [" + evt + "]} ]}", f.level.transform, out var error);
        Assert.Null(m);
        Assert.Contains(expected, error);
    }

    /// <summary>
    /// Passes release times by hand first, then goes through OnMouseUp and the real clock. A pair
    /// splits the anchor when its releases are less than 0.5 s apart.
    /// </summary>
    [Fact]
    public void Two_releases_within_half_a_second_of_real_time_split_the_anchor_and_end_the_step()
    {
        var anchor = f.Anchor(0f, 0f);
        string json = "{\"tutorialActive\": true, \"steps\": [ {\"name\": \"Split\", \"events\": [ {\"kind\": \"GdTutEvtWaitForAnchorToBeSplit\", \"anchor\": [0, 0]} ]}, {\"events\": [" + Empty + "]} ],"
            + " \"attach\": [ {\"kind\": \"GdTutAnchorSplitComponent\", \"on\": [0, 0], \"tutorialEvent\": \"Split\"} ]}";
        var m = TutorialDescription.Build(json, f.level.transform, out var error);
        Assert.True(m is not null, error);
        f.s.t.Frames(1);
        var split = anchor.GetComponentInChildren<GdTutAnchorSplitComponent>(true)!;
        split.Released(1f); // disabled until its step shows: not the first of a pair
        m!.StartTutorial();
        // Starts the first pair. Had the release at 1 counted, this one would be 0.2 s after it
        // and would split the anchor.
        split.Released(1.2f);
        split.Released(1.7f); // 0.5 s: nothing, but a new pair starts
        Assert.False(anchor.GetComponent<AnchorBehaviourScript>()!.shouldSplitForDrawBridge);
        Assert.Equal(0, m.ShownStep);

        Time.timeScale = 0f; // real time counts: a stopped game does not stretch the pair
        f.s.t.Frames(1, 0.49f);
        split.OnMouseUp();
        // Moves the earlier release back by hand, so the gap measured by the next call is just
        // under half a second.
        split.lastClickTime = Time.realtimeSinceStartup - 0.49f;
        split.OnMouseUp();
        // Restored before the assertions, so a failing one does not leave the game's clock stopped
        // for later tests.
        Time.timeScale = 1f;
        Assert.True(anchor.GetComponent<AnchorBehaviourScript>()!.shouldSplitForDrawBridge);
        Assert.Equal(1, m.ShownStep);
        Assert.False(split.enabled);
    }

    /// <summary>
    /// The component is added without naming a step and no tutorial runs. Releases 0.3 s apart
    /// still mark the anchor, so the split itself does not depend on a step being there.
    /// </summary>
    [Fact]
    public void A_split_component_without_its_step_still_splits_and_disables_itself()
    {
        var anchor = f.s.FixedAnchor(0f, 0f);
        var split = anchor.AddComponent<GdTutAnchorSplitComponent>();
        split.Released(1f);
        split.Released(1.3f);
        Assert.True(anchor.GetComponent<AnchorBehaviourScript>()!.shouldSplitForDrawBridge);
        Assert.False(split.enabled);
    }
}
