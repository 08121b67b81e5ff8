/*
 * Steps popups through their opening and closing and checks the flags, the background's alpha and
 * the animator on the way. Most tests use a PopupBaseUI from PopupLayout, whose animation runs on
 * game time: while isAnimating is set, further animated calls are refused. The last test wires up
 * a LevelSelectPopupUI by hand, whose closing goes on while the game is paused. Time moves only
 * when a test calls Frames or Seconds on the fixture, so what is asserted straight after a call is
 * its immediate effect.
 */
using System.Numerics;
using Girderly.Engine;
using Girderly.Engine.UI;
using Girderly.Foundation;
using Girderly.UI;

namespace Girderly.Tests.Interface;

public sealed class PopupTests : IDisposable
{
    private readonly InterfaceFixture f = new();
    private readonly PopupBaseUI popup;

    public PopupTests()
    {
        popup = PopupLayout.Build<PopupBaseUI>(f.Root, "Popup", new Vector2(400, 300));
    }

    public void Dispose() => f.Dispose();

    private float BackgroundAlpha => popup.popupBG!.color.a;

    [Fact]
    public void ASecondAnimatedOpenWithinTheAnimationDoesNothing()
    {
        popup.OpenPopup(false);
        Assert.True(popup.element.active);
        Assert.True(popup.isAnimating);
        f.Seconds(0.05f);
        // Red with the current alpha serves as a mark: a restart would set the colour anew and
        // wipe it out.
        popup.popupBG!.color = Color.red.WithAlpha(BackgroundAlpha);
        popup.OpenPopup(false);
        // Refused: the background was not reset to transparent and restarted.
        Assert.Equal(Color.red.r, popup.popupBG.color.r);
        Assert.True(BackgroundAlpha > 0f);
        f.Seconds(0.2f);
        Assert.False(popup.isAnimating);
        Assert.Equal(0.75f, BackgroundAlpha, 3);
        Assert.Equal(Vector2.One, popup.popupContent!.localScale);
    }

    [Fact]
    public void TheBackgroundReachesItsDarknessAfterATenthOfASecond()
    {
        popup.OpenPopup(false);
        Assert.Equal(0f, BackgroundAlpha);
        // Three frames in, the fade must be part way, and after seven it must be done. The wide
        // range leaves the exact curve open.
        f.Frames(3);
        Assert.InRange(BackgroundAlpha, 0.05f, 0.7f);
        f.Frames(4);
        Assert.Equal(0.75f, BackgroundAlpha, 3);
    }

    [Fact]
    public void ClosingAnInactivePopupDoesNothingAndAnInstantOpenLetsAnAnimatedCloseAct()
    {
        popup.ClosePopup(false);
        Assert.False(popup.isAnimating);
        Assert.False(popup.element.active);

        // An instant open reaches its end state within the call: active, fully dark and not
        // animating, with no frame run.
        popup.OpenPopup(true);
        Assert.True(popup.element.active);
        Assert.False(popup.isAnimating);
        Assert.Equal(0.75f, BackgroundAlpha);
        popup.ClosePopup(false);
        Assert.True(popup.isAnimating);
        // The animator was off, so it is not in the open state: no close clip, but the fade and the end still come.
        Assert.False(popup.popupAnim!.IsInState("Close"));
        f.Seconds(0.2f);
        Assert.False(popup.element.active);
        Assert.Equal(0f, BackgroundAlpha, 3);
    }

    [Fact]
    public void AnAnimatedOpenNeverEndsWhileTheGameIsPaused()
    {
        // With the time scale at 0 game time stands still, so even two seconds of frames do not
        // finish the opening.
        Time.timeScale = 0f;
        popup.OpenPopup(false);
        f.Seconds(2f);
        Assert.True(popup.isAnimating);
        // Refused because the opening still counts as running: a popup opened with animation
        // during a pause cannot be closed this way until time moves again.
        popup.ClosePopup(false);
        Assert.True(popup.element.active);
        Time.timeScale = 1f;
        f.Seconds(0.2f);
        Assert.False(popup.isAnimating);
        popup.ClosePopup(false);
        // After a finished animated open the animator is in its open state, so here the close clip
        // does play, unlike after an instant open.
        Assert.True(popup.popupAnim!.IsInState("Close"));
        f.Seconds(0.2f);
        Assert.False(popup.element.active);
    }

    /// <summary>
    /// Stands in for the level selection and counts how often the popup asks it to start a level.
    /// </summary>
    private sealed class Selection : ILevelSelection
    {
        public int started;
        public void StartLevelBiatch() => started++;
    }

    /// <summary>
    /// Builds the popup with three stars and its labels. The initialiser fills in the references
    /// before AddBehaviour attaches the component, so it never runs half wired.
    /// </summary>
    private LevelSelectPopupUI LevelPopup(Selection selection)
    {
        var root = f.Root.Add(new Group("LevelPopup"));
        var bg = root.Add(new Image("BG") { color = Color.black });
        var content = root.Add(new CanvasGroup("Content"));
        var stars = Enumerable.Range(0, 3).Select(i => (Element?)content.Add(new Image("Star" + i))).ToArray();
        return root.AddBehaviour(new LevelSelectPopupUI
        {
            selectManager = selection, popupContent = content, popupBG = bg, popupAnim = PopupLayout.Animator(content),
            levelName = content.Add(new Label("Name")), levelBudget = content.Add(new Label("Budget")), starsFill = stars,
        });
    }

    [Fact]
    public void TheLevelPopupShowsItsLevelAndPlaysEvenWhileTheGameIsPaused()
    {
        Localization.CurrentLanguage = "English";
        var selection = new Selection();
        var lp = LevelPopup(selection);
        lp.OpenPopup(new LevelEntry { id = 12, name = "Level_12" }, 12500);
        Assert.Equal(LocalizedTerms.level + " 12", lp.levelName!.text);
        Assert.Equal("Budget: $12,500", lp.levelBudget!.text);
        Assert.All(lp.starsFill, s => Assert.False(s!.active));
        Time.timeScale = 0f;
        lp.PlayClick();
        // The level starts between 0.1 and 0.2 s after the click, not at the click itself, and by
        // then the popup is closed and its background clear.
        f.Seconds(0.1f);
        Assert.Equal(0, selection.started);
        f.Seconds(0.1f);
        Assert.Equal(1, selection.started);
        Assert.False(lp.element.active);
        Assert.Equal(0f, lp.popupBG!.color.a, 3);
        // Zero and negative budgets both read as unlimited; the word follows the current language.
        Assert.Equal("Budget: Unlimited", LevelSelectPopupUI.BudgetText(0));
        Localization.CurrentLanguage = "German";
        Assert.Equal("Budget: Unbegrenzt", LevelSelectPopupUI.BudgetText(-5));
    }
}
