/*
 * Exercises the HUD's panels through the calls, toggles and buttons of InGameUIManager in a live
 * construction scene. The constructor runs one frame so that tests start with the HUD up, and
 * OpenPopup gives the piston tests a built piston with its popup open. Tests of HudRules need no
 * scene actions: they check plain arithmetic for rates, speeds and placement. Sliding bars, the
 * drop-down and the camera take time, so those tests run enough frames, or wait for the camera to
 * settle, before going on. Levels and settings are static, hence the shared "Global state"
 * collection.
 */
using System.Numerics;
using Girderly.Construction;
using Girderly.Engine;
using Girderly.Foundation;
using Girderly.Pieces;
using Girderly.Tests.Construction;
using Girderly.UI;
using Girderly.UI.Hud;

namespace Girderly.Tests.Interface;

/// <summary>The HUD's panels and controls: the piston rate popup, the tracer's shape button, the node editor's
/// place, the speed controls, the options popup and the hidden solutions panel, and the bars around a run.</summary>
[Collection("Global state")]
public sealed class HudPanelTests : IDisposable
{
    private readonly ConstructionScene s = new();
    private InGameUIManager Ui => s.UI;

    public HudPanelTests() => s.t.Frames(1);

    public void Dispose() => s.Dispose();

    /// <summary>A real piston built from a fixed anchor, its popup opened by a tap on its badge.</summary>
    private PistonBehaviourScript OpenPopup(float rate)
    {
        s.FixedAnchor(0f, 0f);
        s.gm.GUIBrushPiston();
        s.Stroke(new Vector2(0f, 0f), new Vector2(2f, 0f));
        var piston = s.gm.pistons.Single().GetComponent<PistonBehaviourScript>()!;
        piston.SetRate(rate);
        s.t.Frames(1, 1f);
        s.Press(new Vector2(1f, 0f));
        s.Release();
        Assert.Same(piston, ((PistonRate)Ui.selectedPiston!).Piston);
        return piston;
    }

    /// <summary>
    /// Reads the percentage on the piston itself, to compare with the one in the popup.
    /// </summary>
    private static string Badge(PistonBehaviourScript piston) => piston.pistonSliderComponent!.gearPowerValue!.text;

    [Fact]
    public void ATapOnABadgeOpensItsPopupAndTheDirectionTogglesMirrorTheRateAroundOne()
    {
        var piston = OpenPopup(1.3f);
        Assert.True(Ui.pistonPopup!.active);
        Assert.True(Ui.expandToggle!.isOn);
        Assert.False(piston.pistonSliderComponent!.gearPower!.activeSelf);
        // The percentage is the distance from 1 doubled: 1.3 is 0.3 away, which gives 60. Above 1
        // means expanding, so that toggle is on. While the popup is open the badge is hidden.
        Assert.Equal("60%", Ui.pistonPowerValue!.text);
        Assert.Equal(60f, Ui.pistonPower!.value);
        // Changing direction mirrors the rate, 2 - 1.3 = 0.7. The distance from 1 stays the same,
        // so the text remains 60% in the popup and on the badge.
        Ui.contractToggle!.isOn = true;
        Assert.Equal(0.7f, piston.Rate, 4);
        Assert.False(Ui.expandToggle.isOn);
        Assert.Equal("60%", Badge(piston));
        Ui.expandToggle.isOn = true;
        Assert.Equal(1.3f, piston.Rate, 4);
        Assert.Equal("60%", Ui.pistonPowerValue.text);
        Ui.ClosePistonPopup();
        Assert.False(Ui.pistonPopup.active);
        Assert.True(piston.pistonSliderComponent.gearPower.activeSelf);
    }

    /// <summary>
    /// A full slider moves the rate 0.5 away from 1, up or down by direction, so the rate is 1 ±
    /// slider / 200: 40 gives 1.2 or 0.8. At 0 the rate is 1 even when contracting.
    /// </summary>
    [Theory]
    [InlineData(100f, false, 1.5f)]
    [InlineData(100f, true, 0.5f)]
    [InlineData(0f, true, 1f)]
    [InlineData(40f, false, 1.2f)]
    [InlineData(40f, true, 0.8f)]
    public void TheSliderGivesHalfAStepAtMost(float slider, bool contract, float rate)
    {
        // A starting rate on the proper side of 1 sets the direction, since the slider carries
        // only the distance.
        var piston = OpenPopup(contract ? 0.9f : 1.1f);
        Ui.pistonPower!.value = slider;
        Assert.Equal(rate, piston.Rate, 4);
        Assert.Equal((int)MathF.Round(slider) + "%", Ui.pistonPowerValue!.text);
        Assert.Equal(Ui.pistonPowerValue.text, Badge(piston));
    }

    [Fact]
    public void AStartedRunShutsThePopupAndOpensNoneWhileItRuns()
    {
        var piston = OpenPopup(0.5f);
        Ui.StartPressed();
        s.t.Frames(2);
        Assert.False(Ui.pistonPopup!.active);
        // Asking for the popup during a run must be refused outright, leaving no piston selected
        // either.
        Ui.ShowPistonPopup(piston.pistonSlider!);
        Assert.False(Ui.pistonPopup.active);
        Assert.Null(Ui.selectedPiston);
    }

    [Fact]
    public void ThePopupShutsWhenItsPistonIsUndone()
    {
        OpenPopup(1.2f);
        // One undo has to take back the whole piston, so setting its rate in OpenPopup may not
        // count as a step of its own. The popup must then let go of it, or its slider would act on
        // a dead piston.
        s.gm.GUIUndo();
        s.t.Frames(2);
        Assert.DoesNotContain(s.gm.pistons, p => p.IsAlive());
        Assert.False(Ui.pistonPopup!.active);
        Assert.Null(Ui.selectedPiston);
    }

    [Fact]
    public void AnExactRateOfOneStaysOneWhicheverWay()
    {
        // Mirroring 1 gives 2 - 1 = 1, so the direction has no effect there and the rate must come
        // back exactly.
        Assert.Equal(1f, HudRules.MirrorRate(1f, contract: true, expand: false));
        Assert.Equal(1f, HudRules.MirrorRate(1f, contract: false, expand: true));
    }

    [Fact]
    public void TheShapeButtonGoesFlatFromCurvedAndStoresIt()
    {
        SettingsManager.Instance.sagTensionPreset = 2;
        Ui.SetArcTracerToolsShowing(true);
        Assert.True(Ui.lineTracerTangents!.interactable);
        Ui.LineTracerToggleShape();
        // The fallback of -1 tells a stored 0, which is flat, from nothing stored at all.
        Assert.Equal(0, PlayerPrefs.GetInt(SettingsManager.SettingsSagTensionPreset, -1));
        Assert.Equal(Ui.shapeFlat, Ui.tracerShapeIcon!.svg);
        Assert.False(Ui.lineTracerTangents.interactable);
        Ui.LineTracerToggleShape();
        // The second press returns to preset 2, the one in use before. The tangents button can be
        // used only while the shape is curved.
        Assert.Equal(2, SettingsManager.Instance.sagTensionPreset);
        Assert.Equal(Ui.shapeCurved, Ui.tracerShapeIcon.svg);
        Assert.True(Ui.lineTracerTangents.interactable);
    }

    [Fact]
    public void ANodeEditorSitsAtTheTopCentreOfItsContainer()
    {
        var (position, preferred) = HudRules.NodeEditorPlacement(new Vector2(600, 400), 120);
        Assert.Equal(new Vector2(-330f, -157.5f), position);
        // The preferred size is larger than the container, 700 by 410 against 600 by 400. The
        // values are compared exactly, so a change to any offset in the placement shows up here.
        Assert.Equal(new Vector2(700f, 410f), preferred);
    }

    [Fact]
    public void DragStepsAreFivePercentBelowNormalAndFifteenAboveAndEightyToOneThirtyPlayAtNormalSpeed()
    {
        var right = new List<(int, float)>();
        // Each result is fed back in as the next starting percentage, as repeated drag steps would
        // do. Between 80 and 130 the shown percentage moves but the time scale stays 1; at 145 and
        // at 75 the scale follows the number.
        for (int i = 0, p = 100; i < 3; i++)
        {
            var step = HudRules.StepSpeed(p, 1);
            right.Add(step);
            p = step.percent;
        }
        Assert.Equal([(115, 1f), (130, 1f), (145, 1.45f)], right);
        var left = new List<(int, float)>();
        for (int i = 0, p = 100; i < 5; i++)
        {
            var step = HudRules.StepSpeed(p, -1);
            left.Add(step);
            p = step.percent;
        }
        Assert.Equal([(95, 1f), (90, 1f), (85, 1f), (80, 1f), (75, 0.75f)], left);
        // From 115 one step down is 15 and from 95 one step up is 5, so both land on 100 again and
        // normal speed can be reached from either side.
        Assert.Equal(100, HudRules.StepSpeed(115, -1).percent);
        Assert.Equal(100, HudRules.StepSpeed(95, 1).percent);
        // The range ends at 20 and 300: a step down from 20 stays there, and 295 + 15 = 310 is cut
        // to 300.
        Assert.Equal((20, 0.2f), HudRules.StepSpeed(20, -1));
        Assert.Equal((300, 3f), HudRules.StepSpeed(295, 1));
    }

    [Fact]
    public void TheSpeedButtonCyclesFastSlowNormalAndItsLabelShowsTheSpeedInForce()
    {
        // Starting at normal speed, three presses go through the whole cycle and end where they
        // began, which the label has to follow each time.
        var scales = new List<float>();
        var labels = new List<string>();
        for (int i = 0; i < 3; i++)
        {
            Ui.ToggleSpeeds();
            scales.Add(Time.timeScale);
            labels.Add(Ui.speedLabel!.text);
        }
        Assert.Equal([3f, 0.3f, 1f], scales);
        Assert.Equal(["300%", "30%", "100%"], labels);
    }

    [Fact]
    public void TheStartButtonsDropDownOpensWithARunOutsideTutorialsAndClosesWithTheStop()
    {
        s.FixedAnchor(0f, 0f);
        s.t.Frames(1);
        var dropdown = Ui.startDropdown!;
        Assert.Same(Ui.simulationControls, dropdown.dropdown);
        Assert.False(dropdown.IsOpen());
        Ui.StartPressed();
        // Thirty frames let the opening finish, so the height scale can be compared with its end
        // value of 1.
        s.t.Frames(30);
        Assert.True(dropdown.IsOpen());
        Assert.Equal(1f, Ui.simulationControls!.localScale.Y, 3);
        // The start sets the camera moving, and the test lets it come to rest before it presses
        // stop.
        Assert.True(s.t.Host.RunUntil(() => !s.gm.cameraAnimating, 300));
        Ui.StopPressed();
        s.t.Frames(30);
        Assert.False(dropdown.IsOpen());

        LevelManager.Instance.Flow.currentActiveLevel = new LevelEntry { name = "T", category = LevelCategory.Tutorial };
        Assert.True(s.t.Host.RunUntil(() => !s.gm.cameraAnimating, 300));
        Ui.StartPressed();
        s.t.Frames(30);
        // Shows that the tutorial run did start; otherwise a closed drop-down would prove nothing.
        Assert.True(s.gm.isSimulating);
        Assert.False(dropdown.IsOpen());
    }

    [Fact]
    public void TheSuspensionBridgesButtonShowsOnlyWhereTheLevelOffersItAndChoosesIt()
    {
        Assert.False(Ui.buildSuspension!.active);
        // Offering a different tool must not reveal this button; only its own brush does. A reset
        // hides it again.
        Ui.AddDrawingTool(BrushType.BrushRoad);
        Assert.False(Ui.buildSuspension.active);
        Ui.AddDrawingTool(BrushType.BrushSuspension);
        Assert.True(Ui.buildSuspension.active);
        Ui.buildSuspension.onClick.Invoke();
        Assert.Equal(BrushType.BrushSuspension, s.gm.brushType);
        Ui.SelectRoad();
        Assert.Equal(BrushType.BrushRoad, s.gm.brushType);
        Ui.ResetDrawingTools();
        Assert.False(Ui.buildSuspension.active);
    }

    [Fact]
    public void TheRatingDialogOnTheRatePanelSendsTheChosenStars()
    {
        Ui.ShowRatePanel(true);
        s.t.Frames(1);
        var dialog = Ui.ratePanel!.GetBehaviour<UI.Flow.RatePopup>()!;
        // There is nothing to send before a star is chosen, so the submit button is hidden until
        // then.
        Assert.False(dialog.submitBtn!.active);
        ((Engine.UI.Button)Ui.ratePanel.Find("Star4")!).onClick.Invoke();
        Assert.Equal([UI.Flow.RatePopup.FullStar, UI.Flow.RatePopup.FullStar, UI.Flow.RatePopup.FullStar, UI.Flow.RatePopup.FullStar, UI.Flow.RatePopup.EmptyStar],
            dialog.rateBtnImgs.Select(i => i!.svg));
        ((Engine.UI.Button)Ui.ratePanel.Find("Submit")!).onClick.Invoke();
        // The cast boxes the 4 so that the tuple has the type of the tracked entries; boxed
        // integers still compare by value.
        Assert.Contains(("rating_submit", "rating_count", (object)4), s.tracked);
        Assert.False(Ui.ratePanel.active);
    }

    [Fact]
    public void TheOptionsPopupPausesARunAndClosingItResumesEvenAPauseOfThePlayersOwn()
    {
        Ui.StartPressed();
        Assert.True(s.gm.isSimulating);
        Ui.OpenOptionPopup();
        Assert.True(s.gm.isPaused);
        Ui.CloseOptionPopup();
        Assert.False(s.gm.isPaused);
        // Here the player has paused before opening the popup. Closing it resumes all the same, as
        // the earlier pause is not remembered.
        Ui.TogglePause();
        Assert.True(s.gm.isPaused);
        Ui.OpenOptionPopup();
        Ui.CloseOptionPopup();
        Assert.False(s.gm.isPaused);
        Assert.False(Ui.OptionsShowing);
    }

    [Theory]
    [InlineData(LevelCategory.Tutorial, false)]
    [InlineData(LevelCategory.Sandbox, false)]
    [InlineData(LevelCategory.City, true)]
    public void SaveAndLoadTabsAreUnusableInTutorialsAndTheSandbox(LevelCategory category, bool usable)
    {
        // The level is set before the popup opens, because its category decides whether the tabs
        // can be used. The label takes the disabled colour too, so that the tab looks unusable.
        LevelManager.Instance.Flow.currentActiveLevel = new LevelEntry { name = "L", category = category };
        Ui.OpenOptionPopup();
        Assert.Equal(usable, Ui.tabSaveBtn!.interactable);
        Assert.Equal(usable, Ui.tabLoadBtn!.interactable);
        var label = Ui.tabSaveBtn.FindInChildren<Engine.UI.Label>()!;
        Assert.Equal(usable ? Color.white : Ui.tabSaveBtn.colors.disabledColor, label.color);
    }

    [Fact]
    public void SixQuickTapsLeaveTheSolutionsPanelShutTheSeventhOpensIt()
    {
        // Taps come 0.3 s apart, from 10.0 to 11.5, and the loop leaves t at 11.8 for the seventh.
        // The times are passed in, so no real waiting is needed.
        float t = 10f;
        for (int i = 0; i < 6; i++, t += 0.3f) Ui.ButtonClickedAt(t);
        Assert.False(Ui.solutionsPanel!.active);
        Ui.ButtonClickedAt(t);
        Assert.True(Ui.solutionsPanel.active);
        Ui.ShowSolutionsPanel(false);
        // A pause of half a second starts the count again.
        t += 1f;
        for (int i = 0; i < 6; i++, t += 0.3f) Ui.ButtonClickedAt(t);
        // The loop has already moved t 0.3 s past the sixth tap, so this one comes 0.8 s after it.
        // That gap breaks the series and the panel stays shut, though it is the seventh tap.
        Ui.ButtonClickedAt(t + 0.5f);
        Assert.False(Ui.solutionsPanel.active);
    }

    [Fact]
    public void StartingSlidesTheBuildBarOutAndTheGaugeInAndStoppingBringsThemBack()
    {
        s.FixedAnchor(0f, 0f);
        Ui.StartPressed();
        s.t.Frames(30, 1f / 60f);
        // Half a second of frames finishes the slide, which takes the bar down by twice its
        // height, while the gauge fades in to full alpha. After the stop both must be back at 0.
        Assert.Equal(-2f * HudScreen.BuildBarHeight, Ui.bottomBar!.anchoredPosition.Y, 2);
        Assert.Equal(1f, Ui.liveStressIndicator!.container.alpha, 2);
        Assert.True(Ui.simulationControls!.active);
        Assert.True(s.t.Host.RunUntil(() => !s.gm.cameraAnimating, 300));
        Ui.StopPressed();
        s.t.Frames(30, 1f / 60f);
        Assert.False(s.gm.isSimulating);
        Assert.Equal(0f, Ui.bottomBar.anchoredPosition.Y, 2);
        Assert.Equal(0f, Ui.liveStressIndicator.container.alpha, 2);
        Assert.True(Ui.buttonStart!.active);
        Assert.False(Ui.buttonStop!.active || Ui.simulationControls.active);
    }

    [Fact]
    public void TheClipboardPanelTakesTheMaterialsPlaceAndClosingTheSelectionLeavesThemHidden()
    {
        Ui.ToggleClipboardPanel(true);
        Assert.False(Ui.materialsBar!.active);
        // The clipboard still holds the materials' place, so closing the selection over it may not
        // bring them back; only closing the clipboard does.
        Ui.ToggleSelectionPanel(true);
        Ui.ToggleSelectionPanel(false);
        Assert.False(Ui.materialsBar.active);
        Ui.ClipboardClose();
        Assert.True(Ui.materialsBar.active);
        Ui.SetClipboardFlipHorizontalEnabled(false);
        Assert.False(Ui.clipboardFlipH!.interactable);
    }

    [Fact]
    public void TheFillButtonInATutorialFillsAtOnceWithoutItsPanel()
    {
        LevelManager.Instance.Flow.currentActiveLevel = new LevelEntry { name = "T", category = LevelCategory.Tutorial };
        // In a tutorial the fill call must not raise its panel. The same call in a city level
        // does, so the category makes the difference.
        Ui.LineTracerFill();
        Assert.False(Ui.tracerFillPanel!.active);
        LevelManager.Instance.Flow.currentActiveLevel = new LevelEntry { name = "C", category = LevelCategory.City };
        Ui.LineTracerFill();
        Assert.True(Ui.tracerFillPanel.active);
    }

    [Fact]
    public void TheArrowParksOnTheBrushButtonAndBobsAboveIt()
    {
        Ui.HighlightBrushType(BrushType.BrushSegment, true);
        // The segment brush's button goes by the name "Wood". The arrow rests 30 above it, turned
        // by -90, and bobs towards 40, so it travels 10.
        Assert.Equal(new PointerArrow("Wood", new Vector2(0, 30), -90f, new Vector2(0, 40)), Ui.ArrowPlace);
        Ui.TogglePulseAnimationOnStopButton(true);
        // The stop pulse keeps the arrow's place and turn; only the bob target changes (the stop button shows in a run).
        Assert.Equal(new Vector2(0, 30), Ui.pointerArrow!.anchoredPosition);
        Ui.HidePointerArrow();
        Assert.Null(Ui.ArrowPlace);
        // The delete brush gets no arrow. The place was cleared just before, so null here means
        // that none was set.
        Ui.HighlightBrushType(BrushType.BrushDelete, true);
        Assert.Null(Ui.ArrowPlace);
    }

    /// <summary>
    /// The cases are names because the calls need the Ui of a test instance, which static data does
    /// not have. The test turns each name into its call.
    /// </summary>
    public static TheoryData<string> HighlightsTurnedOff => new() { "brush", "tool above", "tool below" };

    [Theory]
    [MemberData(nameof(HighlightsTurnedOff))]
    public void AHighlightTurnedOffHidesTheArrowOnItsTarget(string highlight)
    {
        Action<bool> call = highlight switch
        {
            "brush" => on => Ui.HighlightBrushType(BrushType.BrushRoad, on),
            "tool above" => on => Ui.HighlightToolType(TracerTool.Undo, on, false),
            _ => on => Ui.HighlightToolType(TracerTool.Undo, on, true),
        };
        // The highlight is switched on first so that there is an arrow to take away; the same call
        // with false must then clear its place and hide it.
        call(true);
        Assert.NotNull(Ui.ArrowPlace);
        call(false);
        Assert.Null(Ui.ArrowPlace);
        Assert.False(Ui.pointerArrow!.active);
        // Parked on its target all the same, not bobbing.
        Assert.Equal(highlight == "brush" ? "Road" : "Undo", Ui.pointerArrow.parent!.name);
    }
}
