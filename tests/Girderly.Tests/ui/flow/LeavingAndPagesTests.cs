/*
 * Plays Level_1 with its live InGameUIManager instead of a recording one, so keys, buttons, panels
 * and the board act on each other. Hud, Flow and Lines are looked up anew at each use. Tests act
 * through Press, Click and the player's Stroke, run some frames, then check which panels stand,
 * which brush is held and how many pieces there are. Where the bars are needed a test calls
 * ActivateBars and runs a frame first.
 */
using System.Numerics;
using Girderly.Construction;
using Girderly.Engine;
using Girderly.Engine.UI;
using Girderly.Foundation;
using Girderly.Tests.Simulation;
using Girderly.UI;
using Girderly.UI.Flow;

namespace Girderly.Tests.Interface.Flow;

/// <summary>On the practice level with its real HUD: the question before leaving, the save and load pages that
/// stay shut once closed, and the traced line through a run and after a fill.</summary>
public sealed class LeavingAndPagesTests : IDisposable
{
    private readonly LevelPlayer p = new("Level_1");
    private InGameUIManager Hud => InGameUIManager.FindLive()!;
    private LevelFlowPanels Flow => LevelFlowPanels.FindLive()!;
    private static LinesCanvasManager Lines => LinesCanvasManager.Instance;

    public void Dispose() => p.Dispose();

    /// <summary>
    /// Down for one frame and up for the next, so that pressing the same key again counts as a new
    /// press.
    /// </summary>
    private void Press(KeyCode key)
    {
        p.T.Host.Input.SetKey(key, true);
        p.T.Frames(1);
        p.T.Host.Input.SetKey(key, false);
        p.T.Frames(1);
    }

    /// <summary>
    /// Invokes the button's listeners directly, without a pointer, so it works even if something
    /// covers the button. A wrong name or an element that is not a Button throws.
    /// </summary>
    private static void Click(Element root, string name) => ((Button)root.Find(name)!).onClick.Invoke();

    private bool ExitAsked => Flow.exitMainMenuConfirmPanel!.activeInHierarchy;

    [Fact]
    public void The_top_bars_exit_and_Escape_ask_before_leaving_and_No_or_Escape_stays()
    {
        Hud.ActivateBars();
        p.T.Frames(1);
        Click(Hud.topBar!, "ExitLevel");
        Assert.True(ExitAsked);
        // The question covers the board: the HUD's keys wait for its answer.
        Assert.True(Hud.IsSomePanelShowing());
        Click(Flow.exitMainMenuConfirmPanel!, "No");
        Assert.False(ExitAsked);

        p.T.Frames(2);
        Press(KeyCode.Escape);
        Assert.True(ExitAsked);
        // While the question is up Escape answers it with no; it must not ask again or leave, and
        // the mode checked below is still editing.
        Press(KeyCode.Escape);
        Assert.False(ExitAsked);
        Assert.Equal(GameMode.Editing, p.Gm.cameraMode);
    }

    [Fact]
    public void Space_neither_starts_nor_stops_the_run_while_a_question_about_leaving_is_up()
    {
        Hud.ActivateBars();
        p.T.Frames(1);
        // Two questions are tried on a standing board and one during a run. The stopped cases come
        // first, so a run has to be started just once, for the third.
        foreach (var (question, running) in new[] { (Flow.exitMainMenuConfirmPanel!, false), (Flow.quitConfirmPanel!, false), (Flow.exitMainMenuConfirmPanel!, true) })
        {
            // Space brings the game to the wanted state before the question is raised, which also
            // shows that the key works when nothing is up.
            if (running != p.Gm.isSimulating)
            {
                Press(KeyCode.Space);
                Assert.True(p.T.Host.RunUntil(() => p.Gm.isSimulating == running, 120), $"the run did not {(running ? "start" : "stop")}");
            }
            question.SetActive(true);
            Press(KeyCode.Space);
            // Gives a start or stop that takes some frames time to show.
            p.T.Frames(30);
            Assert.Equal(running, p.Gm.isSimulating);
            Assert.True(question.activeInHierarchy, $"{question.name} went away on Space");
            // Space left the question standing, so it is taken down here, or the next round's
            // Space would be blocked as well.
            question.SetActive(false);
            p.T.Frames(1);
        }
    }

    [Fact]
    public void The_question_before_leaving_covers_the_hint_button()
    {
        Hud.ActivateBars();
        p.T.Frames(1);
        var hint = Flow.gameObject.GetComponent<Canvas>()!.root.Find("HintView/Hint")!;
        // A hidden hint button would make the check on what covers it meaningless.
        Assert.True(hint.activeInHierarchy);
        Flow.ShowExitToMainMenuPanel(true);
        p.T.Frames(2);
        // What the pointer meets over the hint is the question's dimmed screen, drawn above it.
        var top = CanvasSystem.Current.Raycast(hint.screenRect.center);
        Assert.NotNull(top);
        // The raycast may return a child of the panel, so its chain of parents is searched.
        Assert.True(IsWithin(top!, Flow.exitMainMenuConfirmPanel!), $"the pointer meets {top!.name} over the hint");
    }

    /// <summary>
    /// Climbs from the element to the root by reference; an element counts as within itself.
    /// </summary>
    private static bool IsWithin(Element element, Element ancestor)
    {
        for (var e = element; e is not null; e = e.parent) if (ReferenceEquals(e, ancestor)) return true;
        return false;
    }

    [Fact]
    public void Escape_first_lets_go_of_a_piece_being_drawn()
    {
        p.Gm.GUIBrushRoad();
        p.T.Frames(1, 1f);
        var input = p.T.Host.Input;
        // The drag starts where the world's origin appears on screen, then moves 40 pixels with
        // the button held, so a piece is in hand when Escape comes.
        var from = p.Gm.mainCamera!.WorldToScreenPoint(Vector3.Zero);
        input.SetMousePosition(new Vector2(from.X, from.Y));
        input.SetKey(KeyCode.Mouse0, true);
        p.T.Frames(1);
        input.SetMousePosition(new Vector2(from.X + 40, from.Y));
        p.T.Frames(1);
        Assert.True(p.Gm.isDrawing);
        Press(KeyCode.Escape);
        Assert.False(p.Gm.isDrawing);
        Assert.False(ExitAsked);
        // Let go after the checks, so that the release cannot be what ended the drawing.
        input.SetKey(KeyCode.Mouse0, false);
        p.T.Frames(1);
    }

    [Fact]
    public void The_quit_question_answers_no_to_Escape_and_to_its_cancel()
    {
        var quit = Flow.quitConfirmPanel!;
        Assert.False(quit.active);
        quit.SetActive(true);
        p.T.Frames(1);
        Assert.True(Flow.IsSomePanelShowing());
        Press(KeyCode.Escape);
        Assert.False(quit.active);
        quit.SetActive(true);
        Flow.QuitCancel();
        Assert.False(quit.active);
    }

    /// <summary>
    /// These strings steer the switch in the test. The last one has no case of its own and takes
    /// the default branch, as would any string misspelt here.
    /// </summary>
    public static TheoryData<string> PageEndings => new() { "saved as new", "loaded", "closed by its own button" };

    [Theory]
    [MemberData(nameof(PageEndings))]
    public void A_closed_save_or_load_page_stays_closed_and_a_drag_builds_after_it(string ending)
    {
        p.Stroke(new Vector2(0, 0), new Vector2(2, 0));
        // Gives the load page a slot to select. It holds the bridge that stands, so loading it
        // leaves the piece count as it was.
        p.Gm.GUISaveToNextSlot("");
        int pieces = p.PieceCount;
        bool load = ending == "loaded";
        var page = load ? Flow.loadPanel! : Flow.savePanel!;
        Hud.OpenOptionPopup();
        // Tab 3 holds the load page and tab 2 the save page.
        Hud.OpenOptionTab(load ? 3 : 2);
        p.T.Frames(2);
        Assert.True(page.element.activeInHierarchy);

        switch (ending)
        {
            case "saved as new": page.ConfirmNewFileSave(); break;
            case "loaded": page.LoadCurrentSelection(); break;
            default:
                Click(page.element, "Close");
                // The page's own button shuts the page but leaves the options open, so they are
                // closed separately; saving and loading close both.
                Assert.True(Hud.OptionsShowing);
                Hud.CloseOptionPopup();
                break;
        }
        // A few frames pass so that a page reopened by a later update would be caught.
        p.T.Frames(3);
        Assert.False(page.element.activeInHierarchy);
        Assert.False(Hud.OptionsShowing);
        Assert.False(Hud.IsSomePanelShowing());

        p.Gm.GUIBrushRoad();
        // Starts at the end of the first piece and must add exactly one; a page still taking the
        // pointer would swallow the drag.
        p.Stroke(new Vector2(2, 0), new Vector2(4, 0));
        Assert.Equal(pieces + 1, p.PieceCount);
    }

    [Fact]
    public void Dismissing_the_briefing_makes_the_level_info_button_usable_as_the_level_allows()
    {
        Assert.True(Hud.levelInfoButton!.interactable);
        // The button is usable on Level_1. With a tutorial entry in its place, the dismissal must
        // work the state out again and switch it off.
        LevelManager.Instance.Flow.currentActiveLevel = new LevelEntry { name = "T", category = LevelCategory.Tutorial };
        Flow.SetLevelDescriptionVisibility(true);
        p.T.Frames(30);
        Flow.HideLevelDescription(true);
        Assert.False(Hud.levelInfoButton.interactable);
    }

    [Fact]
    public void The_solutions_panels_embedded_solution_builds_the_bridge_stored_with_the_level()
    {
        // The level's solution text is stored as its published save, which is what
        // SolutionEmbedded builds from.
        LevelManager.Instance.SetWorkshopPublishedSaveFile(Resources.LoadText("Solutions/Level_1_solution")!);
        Hud.ShowSolutionsPanel(true);
        Hud.SolutionEmbedded();
        Assert.False(Hud.solutionsPanel!.active);
        p.T.Frames(2);
        Assert.InRange(p.PieceCount, 5, 200);
    }

    private void TraceAcrossTheGap()
    {
        Hud.SelectLineTracer();
        p.Stroke(new Vector2(0, 0), new Vector2(12, 0));
        p.T.Frames(5);
        Assert.True(Lines.LineTracerIsVisible());
        Assert.True(Hud.lineTracerFill!.active);
    }

    [Fact]
    public void A_traced_line_and_its_panel_are_back_after_a_run_and_its_stop()
    {
        TraceAcrossTheGap();
        Hud.StartPressed();
        p.T.Frames(60);
        Assert.True(p.Gm.isSimulating);
        // The run hides the tracer but does not discard it: it returns after the stop without
        // being drawn again.
        Assert.False(Lines.tracerObjectShown);
        Assert.False(Hud.lineTracerFill!.active);

        Hud.StopPressed();
        // Long enough for the camera to finish its move back, which the next check confirms before
        // the tracer is looked at.
        p.T.Frames(150);
        Assert.False(p.Gm.cameraAnimating);
        Assert.True(Lines.tracerObjectShown);
        Assert.True(Lines.LineTracerIsVisible());
        Assert.True(Hud.lineTracerFill.active);
        // The tracer was still the brush: its shape tools are open too.
        Assert.True(Hud.lineTracerShapes!.active);
    }

    [Fact]
    public void After_a_fill_the_material_is_the_brush_again_and_a_drag_from_an_anchor_builds()
    {
        TraceAcrossTheGap();
        Hud.LineTracerConfirmFill();
        // The fill must be finished before pieces are counted below, or its late pieces would add
        // to the one from the drag.
        p.T.Frames(240);
        Assert.False(Lines.LineTracerIsVisible());
        Assert.False(Hud.lineTracerFill!.active);
        Assert.Equal(BrushType.BrushRoad, p.Gm.brushType);

        int pieces = p.PieceCount;
        // Heads up and away from the traced line, which ran level along zero.
        p.Stroke(new Vector2(0, 0), new Vector2(1, 1));
        Assert.Equal(pieces + 1, p.PieceCount);
    }

    [Theory]
    [InlineData(BrushType.BrushMove)]
    [InlineData(BrushType.BrushSelect)]
    public void Clearing_the_tracer_from_the_move_or_select_tool_keeps_that_tool(BrushType tool)
    {
        if (tool == BrushType.BrushMove) Hud.SelectMoveTool();
        else Hud.SelectSelectionTool();
        // The tracer is not the tool in hand here, so clearing it must not hand the brush back to
        // a material as the fill does.
        Hud.LineTracerClear();
        Assert.Equal(tool, p.Gm.brushType);
    }
}
