/*
 * Drives an InGameUIManager through its public calls and checks the label texts, colours, panel
 * flags and screen rectangles that result. xUnit makes a new instance of the class for each test,
 * so each starts with its own scene, audio recorder and saved culture, and Dispose puts the
 * culture back. Tests of missing or substitute flow panels build a second HUD through
 * HudWithoutTheScenesFlow, with FakeFlow supplying the panels where they are wanted. The two tests
 * of the UIManager front open a TestHost of their own and build a HUD there, before or after the
 * front.
 */
using System.Globalization;
using System.Numerics;
using Girderly.Construction;
using Girderly.Engine;
using Girderly.Foundation;
using Girderly.Tests.Construction;
using Girderly.UI;
using Girderly.UI.Flow;
using Girderly.UI.Hud;

namespace Girderly.Tests.Interface;

/// <summary>The HUD's read-outs as the player sees them: the budget and money labels, the stock badges, the
/// error and info boxes, and the covering panels that stop construction input.</summary>
[Collection("Global state")]
public sealed class HudReadoutTests : IDisposable
{
    private readonly ConstructionScene s = new();
    private readonly RecordingAudioBackend heard = new();
    /// <summary>
    /// Read by the field initialiser, which runs before the constructor body switches to the
    /// invariant culture; reading it any later would save the wrong one.
    /// </summary>
    private readonly CultureInfo culture = CultureInfo.CurrentCulture;
    private InGameUIManager Ui => s.UI;

    public HudReadoutTests()
    {
        // The scene is already built by now, so the recorder misses sounds from its construction
        // and the counts below start here.
        AudioSystem.Use(heard);
        // The expected texts hold invariant digit grouping such as "1,001"; another culture could
        // format the labels differently.
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        s.t.Frames(1);
    }

    public void Dispose()
    {
        // Restored before the scene is disposed, so the culture comes back even if that disposal
        // throws.
        CultureInfo.CurrentCulture = culture;
        s.Dispose();
    }

    /// <summary>
    /// Counts over the whole test so far, play events with exactly this clip name only; assertions
    /// that follow one another therefore compare running totals, not increments.
    /// </summary>
    private int Heard(string clip) => heard.Events.Count(e => e.Kind == AudioEventKind.Play && e.Clip == clip);

    [Fact]
    public void ABudgetOfNothingReadsUnlimitedAndNeverTurnsRed()
    {
        Ui.FirstSetBudget(0);
        Assert.Equal(LocalizedTerms.Get("budget_title") + ": " + LocalizedTerms.Get("unlimited"), Ui.budgetLabel!.text);
        // A budget of 0 means no limit: 250000 spent is far above 0, yet the label stays green and
        // the over-budget panel stays off.
        Ui.UpdateBudgetSpent(250000);
        Assert.Equal(Ui.greenTextColor, Ui.balanceLabel!.color);
        Assert.False(Ui.overBudgetPanel!.active);
    }

    /// <summary>
    /// The limit itself is still within budget: 1000 of 1000 is green, 1001 is red. A negative
    /// amount is shown without its sign, so -500 reads "$ 500". The spent label has a space after
    /// the dollar sign, the budget label has none.
    /// </summary>
    [Theory]
    [InlineData(1000, 1001, true, "$ 1,001")]
    [InlineData(1000, 1000, false, "$ 1,000")]
    [InlineData(1000, -500, false, "$ 500")]
    [InlineData(9500, 1412, false, "$ 1,412")]
    public void TheSpentLabelTurnsRedOnlyAboveTheBudget(int budget, int spent, bool over, string text)
    {
        Ui.FirstSetBudget(budget);
        Assert.Equal(LocalizedTerms.Get("budget_title") + ": $" + budget.ToString("n0", CultureInfo.InvariantCulture), Ui.budgetLabel!.text);
        Ui.UpdateBudgetSpent(spent);
        Assert.Equal(text, Ui.balanceLabel!.text);
        Assert.Equal(over ? Ui.redTextColor : Ui.greenTextColor, Ui.balanceLabel.color);
        Assert.Equal(over, Ui.overBudgetPanel!.active);
    }

    [Theory]
    [InlineData(NotificationKind.NotEnoughHint)]
    [InlineData(NotificationKind.CanOnlySplitJointWhenHydraulicsExist)]
    [InlineData(NotificationKind.ZoomIntoSplitJoint)]
    public void ANotificationsOkAndToggleStayInsideItsBox(NotificationKind kind)
    {
        Ui.ShowNotificationBox(kind, false);
        // Frames run between showing the box and reading its rectangles, so the positions checked
        // are those of a HUD that has been updated.
        s.t.Frames(2);
        var box = Ui.notificationBox!.screenRect;
        var ui = Ui.notificationBoxUI!;
        // Parts that are hidden for this kind of notification are left out, as their rectangles
        // are not on view.
        foreach (var part in new[] { ui.dismissBtn!, ui.dontShowAgainObj! }.Where(e => e.activeInHierarchy))
        {
            var r = part.screenRect;
            Assert.True(r.xMin >= box.xMin && r.xMax <= box.xMax && r.yMin >= box.yMin && r.yMax <= box.yMax, $"{part.name} {r} sticks out of the box {box}");
        }
        Assert.False(ui.dismissBtn!.screenRect.Overlaps(ui.dontShowAgainObj!.screenRect) && ui.dontShowAgainObj.activeInHierarchy);
    }

    [Fact]
    public void OverBudgetStaysInSightBesideTheRunsStressGauge()
    {
        Ui.FirstSetBudget(1000);
        Ui.UpdateBudgetSpent(1200);
        var gauge = Ui.liveStressIndicator!;
        gauge.AnimateShown(0f);
        s.t.Frames(2);
        var over = Ui.overBudgetPanel!;
        // Checked first because the overlap checks below mean nothing unless both elements are
        // really shown.
        Assert.True(over.active && gauge.container.active);
        Assert.False(over.screenRect.Overlaps(gauge.container.screenRect), $"over budget {over.screenRect} under the gauge {gauge.container.screenRect}");
        Assert.False(over.screenRect.Overlaps(Ui.topBar!.screenRect), "over budget under the top bar");
        Assert.True(over.screenRect.xMax <= Screen.width);
    }

    [Fact]
    public void ABadgeShowsWhatIsLeftNegativesIncludedAndNoLimitHidesIt()
    {
        // The badge is the third argument minus the second: 5 - 7 gives "-2" here, and 4 - 1 gives
        // "3" for the rope.
        Ui.ShowResourceLimit(BrushType.BrushRoad, 7, 5);
        Ui.ShowResourceLimit(BrushType.BrushRope, 1, 4);
        Assert.Equal("-2", Ui.BadgeText(BrushType.BrushRoad));
        Assert.Equal("3", Ui.BadgeText(BrushType.BrushRope));
        // A third argument of 0 means no limit, so the badge disappears instead of reading 0 - 1 =
        // "-1".
        Ui.ShowResourceLimit(BrushType.BrushRope, 1, 0);
        Ui.HideResourceLimit(BrushType.BrushRoad);
        Assert.Null(Ui.BadgeText(BrushType.BrushRope));
        Assert.Null(Ui.BadgeText(BrushType.BrushRoad));
        // A brush without a button changes nothing.
        Ui.ShowResourceLimit(BrushType.BrushDelete, 0, 3);
    }

    [Fact]
    public void ASecondErrorWhileTheBoxIsUpIsOnlyHeardAndTheBoxHidesAfterItsSeconds()
    {
        Ui.DisplayNoMorePieces("Steel");
        Assert.Equal(LocalizedTerms.Get("can_not_create_anymore") + ": Steel", Ui.InfoBoxText);
        // A single refused piece plays the error clip twice.
        Assert.Equal(2, Heard("ui_error"));
        // The box is occupied, so this call leaves the first text standing and only adds one more
        // sound, taking the total from 2 to 3.
        Ui.DisplayErrorBoxWithText("Too far", true, 2);
        Assert.Equal(LocalizedTerms.Get("can_not_create_anymore") + ": Steel", Ui.InfoBoxText);
        Assert.Equal(3, Heard("ui_error"));
        // 150 frames of 1/60 s are 2.5 s, enough for the box to time out; after that a new message
        // is accepted again.
        s.t.Frames(150, 1f / 60f);
        Assert.Null(Ui.InfoBoxText);
        Ui.DisplayNoMoreMoney();
        Assert.Equal(LocalizedTerms.Get("out_of_money"), Ui.InfoBoxText);
    }

    [Fact]
    public void BackslashNInAnInfoTextBreaksTheLine()
    {
        // The C# literal "\\n" is two characters, a backslash and an n; the HUD has to turn them
        // into one real line break.
        Ui.ShowInfoWithText("Build a road\\nthen press start", Vector2.Zero, true, false, 0, false);
        Assert.Equal("Build a road\nthen press start", Ui.InfoBoxText);
        Assert.Equal(1, Heard("ui_popmouth"));
        Ui.ShowLeftInfoWithText("left\\nside", Vector2.Zero, false, false, 0);
        Assert.Equal("left\nside", Ui.infoPanelLeftText!.textLabel!.text);
        // One call hides both the main and the left info panel.
        Ui.HideInfoBox();
        Assert.False(Ui.infoPanel!.active || Ui.infoPanelLeft!.active);
    }

    [Fact]
    public void TheSwallowerStopsConstructionUntilItIsClickedAndThenTellsTheTutorial()
    {
        int clicked = 0;
        Messenger.AddListener(GameStrings.Messages.InfoPanelClicked, () => clicked++);
        Assert.False(Ui.IsSomePanelShowing());
        Ui.EnabledInfoBoxSwallow(true);
        Assert.True(Ui.IsSomePanelShowing());
        // The click does two things: it lifts the block and sends the message, exactly once.
        Ui.InfoBoxSwallowClicked();
        Assert.False(Ui.IsSomePanelShowing());
        Assert.Equal(1, clicked);
    }

    /// <summary>A HUD set up after the scene's level flow is gone.</summary>
    private InGameUIManager HudWithoutTheScenesFlow()
    {
        // Destroyed at once rather than at the end of the frame, so that the HUD built on the next
        // line can't pick up the scene's flow. A flow must be live when this runs.
        EngineObject.DestroyImmediate(LevelFlowPanels.FindLive()!.gameObject);
        var ui = HudScreen.Build(new GameObject("SecondHud"));
        s.t.Frames(1);
        return ui;
    }

    [Fact]
    public void PanelsThatAreNotThereCountAsNotShowingAndAreNamedAtSetUp()
    {
        // No level flow: its five panels are missing, the HUD's own clear confirmation is there.
        var ui = HudWithoutTheScenesFlow();
        // The comparison is ordered, so the names must be reported in this sequence.
        Assert.Equal(["levelDescriptionPanel", "levelFailedPanel", "levelCompletePanel", "savePanel", "loadPanel"], ui.unassignedPanels);
        Assert.False(ui.IsSomePanelShowing());
        ui.ShowClearConfirmPanel();
        Assert.True(ui.IsSomePanelShowing());
    }

    [Fact]
    public void EveryPanelTheLevelFlowHandsInIsAssignedAndCounts()
    {
        // Made before the second HUD, so its five panels are there to be assigned during set-up.
        var flow = new GameObject("Flow").AddComponent<FakeFlow>();
        var ui = HudWithoutTheScenesFlow();
        Assert.Empty(ui.unassignedPanels);
        Assert.False(ui.IsSomePanelShowing());
        flow.failed.SetShowing(true);
        Assert.True(ui.IsSomePanelShowing());
        // The description panel alone does not count: the flow says whether it covers the board (its normal form).
        flow.failed.SetShowing(false);
        flow.description.SetShowing(true);
        Assert.False(ui.IsSomePanelShowing());
        // Only this flag changes; the description panel was already showing and did not count by
        // itself.
        flow.covering = true;
        Assert.True(ui.IsSomePanelShowing());
    }

    [Fact]
    public void AFrontMadeBeforeAnyHudDoesNothingUntilItFindsOne()
    {
        using var t = new TestHost();
        var front = new GameObject("UIManager").AddComponent<UIManager>();
        // With no HUD to pass them to, these three calls must return without throwing.
        front.SetBudget(700);
        front.DisplayErrorBoxWithText("nothing to show it");
        front.HighlightBrushType(BrushType.BrushRoad, true);
        var ui = HudScreen.Build(new GameObject("Hud"));
        // No frame has run since the HUD was built, so the front has to find it during the call
        // itself.
        front.FirstSetBudget(800);
        Assert.Equal(800, ui.budgetAvailable);
        // Had the earlier error been kept and replayed, the box would be occupied and this text
        // would not appear.
        front.DisplayErrorBoxWithText("shown");
        Assert.Equal("shown", ui.InfoBoxText);
    }

    [Fact]
    public void TheFrontsTutorialOperationsReachTheHudAndItsTwoArgumentBriefingDoesNothing()
    {
        using var t = new TestHost();
        var ui = HudScreen.Build(new GameObject("Hud"));
        var front = new GameObject("UIManager").AddComponent<UIManager>();
        front.ShowInfoWithText("Drag from an anchor", Vector2.Zero, false, false, 0);
        Assert.Equal("Drag from an anchor", ui.InfoBoxText);
        front.HideInfoBox();
        Assert.Null(ui.InfoBoxText);
        // Hiding keeps the text: InfoBoxText is null while the box is hidden, and showing it again
        // brings back the same words.
        front.ShowInfoBox();
        Assert.Equal("Drag from an anchor", ui.InfoBoxText);
        // The segment brush belongs to the buildIron button, which is switched off and on again
        // here.
        front.SetBrushState(BrushType.BrushSegment, false);
        Assert.False(ui.buildIron!.interactable);
        front.SetBrushState(BrushType.BrushSegment, true);
        Assert.True(ui.buildIron.interactable);
        front.ShowLevelDescription("a", "b");
        Assert.Null(front.levelDescriptionShown);
        Assert.Same(ui.buildRoad, ui.buildRoadOBtn!.element);
    }
}

/// <summary>A level flow whose panels only show and hide; <see cref="covering"/> stands for its own panels.</summary>
internal sealed class FakeFlow : Component, ILevelFlow
{
    public sealed class Panel : IHudPanel
    {
        public bool IsShowing { get; private set; }
        public void SetShowing(bool show) => IsShowing = show;
    }

    public readonly Panel description = new(), complete = new(), failed = new(), save = new(), load = new();
    /// <summary>
    /// Set by the test and returned as it is by IsSomePanelShowing; showing or hiding a panel does
    /// not change it.
    /// </summary>
    public bool covering;
    public IHudPanel? LevelDescriptionPanel => description;
    public IHudPanel? LevelCompletePanel => complete;
    public IHudPanel? LevelFailedPanel => failed;
    public IHudPanel? SavePanel => save;
    public IHudPanel? LoadPanel => load;
    public bool ShouldBlockSpaceBar => false;
    public Engine.UI.Element? NextLevelButton => null;
    public Engine.UI.Element? RetryButton => null;
    public bool IsSomePanelShowing() => covering;
    public void ShowLevelComplete(int stars, bool marksRecorded, float highestStress) => complete.SetShowing(true);
    public void ShowLevelFailed() => failed.SetShowing(true);
    /// <summary>
    /// Clears the two result panels only; the description, save and load panels keep their state.
    /// </summary>
    public void HideLevelWinFailPanels()
    {
        complete.SetShowing(false);
        failed.SetShowing(false);
    }
    public void SetLevelDescriptionVisibility(bool show) => description.SetShowing(show);
    public void CloseLevelDescription() => description.SetShowing(false);
    public void HideLevelDescription(bool instant) => description.SetShowing(false);
    public void ShowLevelDescription(string text, bool simulating, bool firstShow) => description.SetShowing(true);
    public void SetLevelDescriptionTitle(string text) { }
    public void SetLevelDescriptionBudget(string text) { }
    public void SetLevelDescriptionMaterials(string text) { }
    public void SetLevelDescriptionGoal(string text) { }
    public void StartPressed() { }
    public void StopPressed() { }
    public void GUIStartStop() { }
    public void ImplicitStopFromLoading() { }
    public void ShowTutorialCompletePanel() { }
    public void ShowSolutionWaiting(bool show) { }
    /// <summary>
    /// Does nothing, so the save and load panels change only when a test calls SetShowing on them.
    /// </summary>
    public void ShowSaveLoadPanel(bool show, bool load) { }
    public void ShowExitToMainMenuPanel(bool show) { }
    public void EnableHintView(bool on) { }
    public void ShowExtraBudgetIngame(bool on) { }
}
