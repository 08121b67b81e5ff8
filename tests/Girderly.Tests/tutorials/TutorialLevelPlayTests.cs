/*
 * Plays the six tutorial levels from start to win with simulated mouse and key input and looks
 * closer at single lessons. ScriptedPlayer turns world points into screen points, feeds the input
 * state and steps frames; its Play method maps one text line to one of those gestures. The tests
 * open a level, pass it moves from the Lessons table and watch the manager's ShownStep. Open also
 * subscribes to the win and completion messages, so it must run before a test relies on won or
 * completes, and Dispose unsubscribes again.
 */
using System.Numerics;
using Girderly.Construction;
using Girderly.Engine;
using Girderly.Engine.UI;
using Girderly.Foundation;
using Girderly.Tests.Construction;
using Girderly.Tutorials;
using Girderly.UI;

namespace Girderly.Tests.TutorialSteps;

/// <summary>A player who reads the tutorial's texts and does what they say, through the mouse and keys.</summary>
internal sealed class ScriptedPlayer(TestHost t, GameManager gm)
{
    private InputState Input => t.Host.Input;

    /// <summary>
    /// Projects a point at depth 0 through the main camera as it stands now. A result kept across a
    /// zoom would point elsewhere, so callers ask again each time.
    /// </summary>
    private Vector2 ScreenOf(Vector2 world)
    {
        var p = gm.mainCamera!.WorldToScreenPoint(new Vector3(world, 0f));
        return new Vector2(p.X, p.Y);
    }

    /// <summary>
    /// Left-button drag in world coordinates: idle frames, one frame pressed at the start, eight
    /// moves, then one frame released. The button is let go exactly over the end point, because the
    /// last move has the fraction 8 / 8 = 1.
    /// </summary>
    public void Stroke(Vector2 from, Vector2 to)
    {
        t.Frames(30);
        Input.SetMousePosition(ScreenOf(from));
        Input.SetKey(KeyCode.Mouse0, true);
        t.Frames(1);
        // Dividing by 8f gives steps of 0.125; an integer division would stay at the start until
        // the last move. Both ends are projected anew for each move, so the drag keeps to its
        // world points even if the camera moves.
        for (int i = 1; i <= 8; i++)
        {
            Input.SetMousePosition(Vector2.Lerp(ScreenOf(from), ScreenOf(to), i / 8f));
            t.Frames(1);
        }
        Input.SetKey(KeyCode.Mouse0, false);
        t.Frames(1);
    }

    /// <summary>A press and release at a world point without moving; twice within a tenth of a second for a double tap.</summary>
    public void Tap(Vector2 world, int times = 1)
    {
        // The idle frames set this call apart from the one before it. Within a call the presses
        // are three frames apart (one down, two up), which makes times = 2 a double tap, while two
        // separate calls lie at least 30 frames apart.
        t.Frames(30);
        Input.SetMousePosition(ScreenOf(world));
        // The pointer rests on the point for one frame before the button goes down, so move and
        // press are not seen in the same frame.
        t.Frames(1);
        for (int i = 0; i < times; i++)
        {
            Input.SetKey(KeyCode.Mouse0, true);
            t.Frames(1);
            Input.SetKey(KeyCode.Mouse0, false);
            t.Frames(2);
        }
    }

    /// <summary>
    /// The key is down for one frame and up for another, so both edges are seen before the next
    /// move begins.
    /// </summary>
    public void Key(KeyCode key)
    {
        Input.SetKey(key, true);
        t.Frames(1);
        Input.SetKey(key, false);
        t.Frames(1);
    }

    /// <summary>A click on the shown interface element of that name, at its centre.</summary>
    public void Click(string name)
    {
        // Pending interface changes get ten frames, then each canvas is laid out, because the
        // click goes to the centre of the element's rectangle and that must be current. A name
        // that is not found throws here, which tells a missing button apart from one that did
        // nothing.
        t.Frames(10);
        var system = CanvasSystem.For(t.Host);
        foreach (var canvas in system.Canvases) canvas.UpdateLayout();
        var element = system.FindElement(name) ?? throw new InvalidOperationException("no element " + name);
        Input.SetMousePosition(element.screenRect.center);
        Input.SetKey(KeyCode.Mouse0, true);
        t.Frames(1);
        Input.SetKey(KeyCode.Mouse0, false);
        t.Frames(1);
    }

    /// <summary>Plays one line of a lesson's moves: "stroke x1 y1 x2 y2", "tap x y", "doubletap x y", "key NAME",
    /// "click NAME", "wait FRAMES", "undo", "zoom" (at the pointer) or "zoom x y" (at a world point).</summary>
    public void Play(string move)
    {
        // The first word picks the gesture and the rest are its arguments, parted by single
        // spaces; "stroke 0 0 2 0" gives w[1] to w[4], a drag from (0, 0) to (2, 0).
        var w = move.Split(' ');
        // Reads with the invariant culture, so "1.5" means the same on a machine that writes
        // decimals with a comma.
        float F(int i) => float.Parse(w[i], System.Globalization.CultureInfo.InvariantCulture);
        switch (w[0])
        {
            case "stroke":
                Stroke(new Vector2(F(1), F(2)), new Vector2(F(3), F(4)));
                break;
            case "key":
                Key(Enum.Parse<KeyCode>(w[1]));
                break;
            case "tap" or "doubletap":
                Tap(new Vector2(F(1), F(2)), w[0] == "tap" ? 1 : 2);
                break;
            case "zoom":
                // Three words mean a world point was given; a bare "zoom" leaves the pointer where
                // the last gesture put it.
                if (w.Length == 3) Input.SetMousePosition(ScreenOf(new Vector2(F(1), F(2))));
                // Turns the wheel one notch per two frames until the view size drops below 3.5.
                // The cap of 40 notches ends the loop when zooming is blocked, so the test fails
                // on a later assertion instead of hanging.
                for (int i = 0; i < 40 && gm.mainCamera!.orthographicSize >= 3.5f; i++)
                {
                    Input.AddWheel(1f);
                    t.Frames(2);
                }
                t.Frames(10);
                break;
            case "click":
                Click(w[1]);
                break;
            case "wait":
                t.Frames(int.Parse(w[1], System.Globalization.CultureInfo.InvariantCulture));
                break;
            case "undo":
                // Asks the settings for the bound key instead of naming one, so the move follows
                // the current key binding.
                Key((KeyCode)SettingsManager.Instance.KeyCodeForKeyAction(KeyAction.UndoKey));
                break;
        }
    }
}

/// <summary>
/// The test framework makes a new instance for each test case, so the host, the win flag and the
/// completion count start fresh for each lesson.
/// </summary>
public sealed class TutorialLevelPlayTests : IDisposable
{
    private readonly TestHost t = new();
    /// <summary>
    /// Set by the LevelWon message and polled while frames run, since the win comes some time after
    /// the run starts.
    /// </summary>
    private bool won;
    /// <summary>
    /// A count and not a flag, so that a completion announced twice fails the test.
    /// </summary>
    private int completes;

    /// <summary>
    /// The messenger is reached statically, so handlers left on it would outlive this instance.
    /// They are taken off before the host goes.
    /// </summary>
    public void Dispose()
    {
        Messenger.RemoveListener(GameStrings.Messages.LevelWon, Won);
        Messenger.RemoveListener(GameStrings.Messages.TutorialComplete, Completed);
        t.Dispose();
    }

    private void Won() => won = true;
    private void Completed() => completes++;

    /// <summary>
    /// Opens the level and subscribes before any move is played, so a win or completion during the
    /// moves is not missed. The player gets the same GameManager as the test, and with it the same
    /// camera. The level must carry a TutorialManager, as the callers use it at once.
    /// </summary>
    private (GameManager gm, TutorialManager manager, ScriptedPlayer player) Open(string name)
    {
        var gm = LevelViewKit.OpenLevel(t, name);
        var manager = (TutorialManager)gm.tutorialManager!;
        Messenger.AddListener(GameStrings.Messages.LevelWon, Won);
        Messenger.AddListener(GameStrings.Messages.TutorialComplete, Completed);
        return (gm, manager, new ScriptedPlayer(t, gm));
    }

    /// <summary>What each lesson's texts ask for, move by move.</summary>
    public static TheoryData<string, string[]> Lessons => new()
    {
        { "Tutorial_01", ["stroke 0 0 2 0", "stroke 2 0 4 0", "stroke 4 0 6 0"] },
        { "Tutorial_02", ["stroke 0 0 2 0", "stroke 2 0 4 0", "stroke 4 0 6 0", "key Alpha2",
            "stroke 0 0 1 1.5", "stroke 1 1.5 2 0", "stroke 2 0 3 1.5", "stroke 3 1.5 4 0", "stroke 4 0 5 1.5", "stroke 5 1.5 6 0", "stroke 1 1.5 3 1.5", "stroke 3 1.5 5 1.5",
            "undo", "stroke 3 1.5 5 1.5"] },
        { "Tutorial_03", ["stroke 0 0 2 0", "stroke 2 0 4 0", "stroke 4 0 6 0", "stroke 6 0 8 0", "key Alpha2",
            "stroke 0 0 1 1.5", "stroke 1 1.5 2 0", "stroke 2 0 3 1.5", "stroke 3 1.5 4 0", "stroke 4 0 5 1.5", "stroke 5 1.5 6 0", "stroke 6 0 7 1.5", "stroke 7 1.5 8 0",
            "stroke 1 1.5 3 1.5", "stroke 3 1.5 5 1.5", "stroke 5 1.5 7 1.5",
            "click Select", "stroke 0.3 0.8 7.7 2.2", "key D", "undo", "key Alpha7", "stroke 0 0 8 0", "wait 20", "key Alpha8", "wait 30"] },
        { "Tutorial_04", ["stroke 0 2 2 2", "stroke 2 2 4 2", "stroke 4 2 6 2", "stroke 6 2 8 2", "stroke 8 2 10 2", "key Alpha2",
            "stroke 0 2 1 3.5", "stroke 1 3.5 3 3.5", "stroke 3 3.5 5 3.5", "stroke 5 3.5 7 3.5", "stroke 7 3.5 9 3.5",
            "stroke 1 3.5 2 2", "stroke 2 2 3 3.5", "stroke 3 3.5 4 2", "stroke 4 2 5 3.5", "stroke 5 3.5 6 2", "stroke 6 2 7 3.5", "stroke 7 3.5 8 2", "stroke 8 2 9 3.5", "stroke 9 3.5 10 2"] },
        { "Tutorial_05", ["stroke 0 0 2 0", "stroke 2 0 4 0", "key Alpha3", "stroke 0 0 1 1.75", "stroke 2 0 3 1.75", "key Alpha4", "stroke 0 3 3 1.75",
            "zoom 4 0", "doubletap 4 0", "tap 3.5 0", "tap 3.75 0.45"] },
        { "Tutorial_06", ["stroke 3 0 5 0", "stroke 5 0 7 0", "stroke 7 0 9 0", "stroke 9 0 11 0", "stroke 11 0 13 0", "key Alpha4", "stroke 3 0 6 1.5", "key Alpha2",
            "stroke 3 0 4 1.5", "stroke 3 3 4 1.5", "stroke 4 1.5 5 3", "stroke 3 3 5 3", "stroke 4 1.5 6 1.5", "stroke 5 3 6 1.5", "stroke 5 3 6.5 3", "stroke 6 1.5 6.5 3",
            "click Select", "stroke 2.6 -0.4 8.4 3.4", "key C", "key F", "stroke 7 4 9.5 3.25", "click Paste",
            "key Alpha5", "stroke 5 0 5 3", "stroke 5 0 6 1.5", "stroke 7 0 6.5 3", "stroke 9 0 9.5 3", "stroke 11 0 10 1.5", "stroke 11 0 11 3"] },
    };

    /// <summary>
    /// Runs one row of Lessons through to the win. No single move may lower the shown step, and
    /// after the last move the final step must be showing; only then is Space pressed to start the
    /// run. The limit for reaching the flag is 60 * 40 = 2400.
    /// </summary>
    [Theory]
    [MemberData(nameof(Lessons))]
    public void Each_tutorial_is_won_by_following_its_steps(string level, string[] moves)
    {
        var (gm, manager, player) = Open(level);
        Assert.True(gm.TutorialActive);
        // The steps are the children of the container, and ShownStep is an index into them, so the
        // last one is at steps - 1.
        int steps = manager.tutorialContainer!.transform.childCount;
        foreach (var move in moves)
        {
            // Equal is allowed as well as greater, because a lesson may need several moves before
            // its step is done.
            int before = manager.ShownStep;
            player.Play(move);
            Assert.True(manager.ShownStep >= before, $"{level}: '{move}' took the tutorial back to step {manager.ShownStep}");
        }
        Assert.Equal(steps - 1, manager.ShownStep);
        player.Key(KeyCode.Space);
        Assert.True(gm.isSimulating, $"{level}: the run did not start");
        Assert.True(t.Host.RunUntil(() => won, 60 * 40), $"{level}: the car did not reach the flag");
        Assert.Equal(1, completes);
        Assert.True(UI.Flow.LevelFlowPanels.FindLive()?.tutorialCompletePanel is { activeInHierarchy: true });
        // Winning the last one records the tutorial as done, so later starts go on to the campaign.
        Assert.Equal(level == "Tutorial_06", LevelManager.Instance.HasCompletedTutorial());
        // The next name comes from the last digit: for "Tutorial_03", '3' - '0' + 1 is 4, giving
        // "Tutorial_04". The sixth lesson has no successor and leads to "Level_1".
        Assert.Equal(level == "Tutorial_06" ? "Level_1" : "Tutorial_0" + (level[^1] - '0' + 1), LevelManager.Instance.GetNextLevelName());
    }

    /// <summary>
    /// Each row holds the level name and then its moves. Single throws when a level is missing or
    /// listed twice.
    /// </summary>
    private static string[] MovesOf(string level) => (string[])Lessons.Single(row => (string)row[0] == level)[1];

    /// <summary>Plays the lesson's moves up to (not including) the first one that starts with <paramref name="stop"/>.</summary>
    private static void PlayUntil(ScriptedPlayer player, string level, string stop)
    {
        // Stops at the first matching prefix. For Tutorial_05 and "doubletap" the last move played
        // is "zoom 4 0"; a prefix that matches nothing would play the whole lesson.
        foreach (var move in MovesOf(level).TakeWhile(m => !m.StartsWith(stop, StringComparison.Ordinal))) player.Play(move);
    }

    /// <summary>
    /// Names the shown step, so that an assertion reads as "Split" or "Copy" and survives steps
    /// being inserted before it. Needs a step to be showing.
    /// </summary>
    private static string Step(TutorialManager manager) => manager.tutorialContainer!.transform.GetChild(manager.ShownStep).gameObject.name;

    /// <summary>
    /// Goes through the drawbridge lesson's split by hand: a single tap, a double tap, then one tap
    /// on each tab. The message count shows that each tab moves the lesson on once and that a
    /// repeated tap adds nothing.
    /// </summary>
    [Fact]
    public void The_drawbridge_lesson_splits_the_far_anchor_with_both_pieces_on_it_and_waits_for_each_tab_once()
    {
        var (gm, manager, player) = Open("Tutorial_05");
        PlayUntil(player, "Tutorial_05", "doubletap");
        Assert.Equal("Split", Step(manager));
        // Exact comparison is meant, as the anchor sits at whole coordinates; Single also fails if
        // a second anchor were at the same place.
        var far = gm.GetAllStaticAnchors().Single(a => a.transform.position.X == 4f && a.transform.position.Y == 0f).GetComponent<global::Girderly.Pieces.AnchorBehaviourScript>()!;
        player.Tap(new Vector2(4f, 0f));
        Assert.False(far.shouldSplitForDrawBridge); // one tap is not a split
        player.Play("doubletap 4 0");
        Assert.True(far.shouldSplitForDrawBridge);
        Assert.Equal("CycleOne", Step(manager));
        // The split starts with the road and the beam holding the anchor itself, each tab marked and shown.
        var tabs = GameObject.FindObjectsOfType<global::Girderly.Pieces.JointSplitChooser>(true).Where(c => c.connectedAnchor == far.gameObject).OrderBy(c => c.transform.position.Y).ToList();
        // Sorted by height, so tabs[0] is the lower one, tapped at (3.5, 0), and tabs[1] the upper
        // one, tapped at (3.75, 0.45).
        Assert.Equal(2, tabs.Count);
        Assert.All(tabs, c => Assert.True(c.index == 0 && c.isShown && c.GetComponentInChildren<GdTutSplitJointChooser>() is not null));

        int cycles = 0;
        void Cycled() => cycles++;
        Messenger.AddListener(GameStrings.Messages.TutorialCycleSplit, Cycled);
        // The local handler is not known to Dispose, so it is removed here even when an assertion
        // throws.
        try
        {
            player.Play("tap 3.5 0");
            // One tap takes the lower tab from index 0 to 1, sends one message and disables the
            // tab, which is why the next tap changes nothing.
            Assert.Equal(("CycleOther", 1, 1, false), (Step(manager), cycles, tabs[0].index, tabs[0].enabled));
            player.Play("tap 3.5 0"); // a tab the tutorial froze stays on the loose half
            Assert.Equal(("CycleOther", 1, 1), (Step(manager), cycles, tabs[0].index));
            player.Play("tap 3.75 0.45");
            Assert.Equal(("Start", 2, 1), (Step(manager), cycles, tabs[1].index));
        }
        finally
        {
            Messenger.RemoveListener(GameStrings.Messages.TutorialCycleSplit, Cycled);
        }
    }

    /// <summary>
    /// Follows the copy, flip, align and paste steps one at a time, starting from the finished left
    /// half that PlayUntil builds, and ends with the rope pairs the lesson offers.
    /// </summary>
    [Fact]
    public void The_clipboard_lesson_counts_its_box_copies_flips_aligns_on_the_right_bank_and_pairs_the_ropes()
    {
        var (gm, manager, player) = Open("Tutorial_06");
        PlayUntil(player, "Tutorial_06", "stroke 2.6");
        Assert.Equal("Select", Step(manager));
        var hud = InGameUIManager.FindLive()!;
        // A box that takes a fourth road is the wrong mix: the panel closes and the step waits for another box.
        player.Play("stroke 2.6 -0.4 9.4 3.4");
        Assert.Equal("Select", Step(manager));
        Assert.False(hud.selectionPanel!.activeInHierarchy);
        player.Play("stroke 2.6 -0.4 8.4 3.4");
        Assert.Equal("Copy", Step(manager));
        player.Play("key C");
        Assert.Equal("Flip", Step(manager));
        player.Play("key F");
        // Mirrored in place the copy meets only the four road joints: not yet where the lesson wants it.
        Assert.Equal("Align", Step(manager));
        player.Play("stroke 7 4 9.5 3.25");
        Assert.Equal("Paste", Step(manager));
        player.Play("click Paste");
        Assert.Equal("PickRope", Step(manager));
        Assert.False(gm.isPasting);
        // The left half has eight beams and one piston, so the paste brings them to 16 and 2.
        Assert.Equal((16, 2), (gm.segments.Count, gm.pistons.Count));
        // The pasted half mirrors the first about x = 8: the joint at (4, 1.5) comes out at 16 - 4
        // = 12, at the same height.
        Assert.Contains(gm.GetAllAnchors(false), a => a.transform.position.X == 12f && a.transform.position.Y == 1.5f);

        player.Play("key Alpha5");
        // The brush key comes first because the event with the pairs belongs to the step that
        // follows PickRope; currentStepEvents holds just the shown step's events.
        var ropes = manager.currentStepEvents.OfType<GdTutEvtRestrictSuspensionAnchors>().Single();
        var pairs = ropes.anchorPairs.Select(p => (p.first.transform.position.X, p.first.transform.position.Y, p.second.transform.position.X, p.second.transform.position.Y)).ToList();
        // The last three pairs are the first three mirrored about x = 8, so (5, 0) to (6, 1.5)
        // returns as (11, 0) to (10, 1.5). The comparison also fixes the order of the list.
        Assert.Equal([(5f, 0f, 5f, 3f), (5f, 0f, 6f, 1.5f), (7f, 0f, 6.5f, 3f), (9f, 0f, 9.5f, 3f), (11f, 0f, 10f, 1.5f), (11f, 0f, 11f, 3f)], pairs);
    }

    /// <summary>
    /// Plants a value of 5 before the run and expects it gone after the win.
    /// </summary>
    [Fact]
    public void The_highest_stress_of_a_run_the_tutorial_starts_is_that_run_s_own()
    {
        var (_, _, player) = Open("Tutorial_01");
        var hud = InGameUIManager.FindLive()!;
        hud.highestStress = 5f; // what an earlier run would have left
        foreach (var move in new[] { "stroke 0 0 2 0", "stroke 2 0 4 0", "stroke 4 0 6 0" }) player.Play(move);
        player.Key(KeyCode.Space);
        Assert.True(t.Host.RunUntil(() => won, 60 * 40));
        // The upper bound of 1 rules out the planted 5, and the lower bound rules out a value that
        // was reset but not measured since.
        Assert.InRange(hud.highestStress, 0.01f, 1f);
    }

    /// <summary>
    /// Covers what the first lesson refuses as well as what it accepts, and ties the arrow on the
    /// start button to the time between the last road and the start.
    /// </summary>
    [Fact]
    public void The_first_tutorial_refuses_a_piece_off_the_guide_and_points_at_start_until_it_is_pressed()
    {
        var (gm, manager, player) = Open("Tutorial_01");
        var ui = SceneServices.Current.Require<IInterfaceServices>() as InterfaceServices;
        t.Frames(70);
        Assert.Equal(LocalizedTerms.Get("t_tut_01"), ui!.infoText);

        // This stroke ends at (1.5, 1), while the lesson's roads lie along y = 0. No road may
        // remain and the step must stay at 0.
        player.Stroke(new Vector2(0f, 0f), new Vector2(1.5f, 1f));
        Assert.Empty(gm.roads);
        Assert.Equal(0, manager.ShownStep);
        player.Key(KeyCode.Space); // the first step keeps the run from starting
        Assert.False(gm.isSimulating);

        foreach (var move in new[] { "stroke 0 0 2 0", "stroke 2 0 4 0", "stroke 4 0 6 0" }) player.Play(move);
        Assert.Equal("Start", InGameUIManager.FindLive()!.ArrowPlace?.Target);
        player.Key(KeyCode.Space);
        Assert.True(gm.isSimulating);
        Assert.Null(InGameUIManager.FindLive()!.ArrowPlace);
    }
}
