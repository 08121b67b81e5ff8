/*
 * Checks the small interface parts: the shared tooltip and what triggers it, the outline button's
 * highlights, the tooltip that an area owns, and the notification box. ToolButton and Box build
 * the elements and wire their references, and the tests then call the components or move the
 * pointer and let the fixture's time pass. The parts run on different clocks: TooltipShower counts
 * game time, while ShowTooltip and the fading box count real time, so several tests change
 * Time.timeScale to tell them apart. Tooltips started by different components share one tip
 * element, and one of them can hide what another showed.
 */
using System.Numerics;
using Girderly.Engine;
using Girderly.Engine.UI;
using Girderly.Foundation;
using Girderly.UI;

namespace Girderly.Tests.Interface;

public sealed class WidgetTests : IDisposable
{
    private readonly InterfaceFixture f = new();

    public void Dispose() => f.Dispose();

    /// <summary>
    /// Builds a tooltip host with its hidden tip and a button that shows the term m_wood on it. One
    /// frame runs before the parts are returned, so that they are set up when a test uses them.
    /// </summary>
    private (TooltipComponent host, Group tip, Button button, OutlineButton outline) ToolButton()
    {
        var host = f.Root.AddBehaviour(new TooltipComponent());
        var tip = f.Root.Add(new Group("Tooltip"));
        tip.Add(new Label("Text"));
        // The tip switches itself off after 2 s; the touch tooltip test waits 2.1 s for that.
        tip.AddBehaviour(new AutoHideOnEnable { delay = 2f });
        tip.SetActive(false);
        host.tooltip = tip;
        var button = f.Root.Add(DefaultControls.Button("Tool", "", new Vector2(80, 80)));
        button.Place(Vector2.Zero, new Vector2(80, 80), new Vector2(300, 200), new Vector2(0.5f, 0.5f));
        var outline = button.AddBehaviour(new OutlineButton { localizedTextKey = "m_wood", showTouchTooltip = true });
        f.Frames();
        return (host, tip, button, outline);
    }

    [Theory]
    [InlineData(1000f, 3f)]
    [InlineData(-1000f, 3f)]
    [InlineData(6f, 1000f)]
    public void A_tooltip_shown_at_a_point_off_screen_is_pulled_back_inside_the_canvas(float x, float y)
    {
        // The resolution is set before anything is built, because the canvas bounds checked below
        // depend on it.
        Screen.SetResolution(1280, 720);
        var host = f.Root.AddBehaviour(new TooltipComponent());
        var tip = f.Root.Add(new Group("Tooltip"));
        tip.Add(new Image("Panel")).Place(new Vector2(0.5f, 0.5f), new Vector2(200, 60));
        tip.Add(new Label("Text"));
        tip.SetActive(false);
        host.tooltip = tip;
        f.Frames();
        host.ShowTooltipAt("far out", x, y, false);
        f.Frames();
        // The image is measured and not the group, since the visible panel of 200 by 60 is what
        // has to stay inside.
        var panel = tip.FindInChildren<Image>()!.screenRect;
        var canvas = f.Root.screenRect;
        // Both side edges are checked, because a panel pulled in from one side could stick out on
        // the other. The half unit allows for rounding.
        Assert.InRange(panel.xMin, canvas.xMin - 0.5f, canvas.xMax);
        Assert.InRange(panel.xMax, canvas.xMin, canvas.xMax + 0.5f);
        Assert.True(panel.yMax <= canvas.yMax + 0.5f, $"panel top {panel.yMax} over {canvas.yMax}");
    }

    /// <summary>
    /// The distance follows the ratio of width to height: 1584 / 720 is 2.2 and gives 0.8, 1280 /
    /// 720 is 1.78 and gives 0.7, 960 / 720 is 1.33 and gives 0.6.
    /// </summary>
    [Theory]
    [InlineData(1584, 720, 0.8f)]
    [InlineData(960, 720, 0.6f)]
    [InlineData(1280, 720, 0.7f)]
    public void TheTouchTooltipSitsFurtherAboveOnWiderScreens(int width, int height, float above)
    {
        Screen.SetResolution(width, height);
        var (_, tip, button, outline) = ToolButton();
        // Exit is the call that brings up the touch tooltip, so no pointer has to be moved.
        outline.Exit();
        Assert.True(tip.active);
        Assert.Equal(LocalizedTerms.m_wood, tip.FindInChildren<Label>()!.text);
        // The offset is taken between world positions, so the expected 0.6 to 0.8 are world units
        // and not pixels.
        var offset = TooltipComponent.WorldPosition(tip) - TooltipComponent.WorldPosition(button);
        Assert.Equal(0f, offset.X, 3);
        Assert.Equal(above, offset.Y, 3);
        Assert.True(outline.touchTooltipShown);
        // It hides itself after its delay.
        f.Seconds(2.1f);
        Assert.False(tip.active);
    }

    [Fact]
    public void AnUnusableButtonShowsNoTouchTooltipUntilItHasBeenTouchedWhileUsable()
    {
        var (_, tip, button, outline) = ToolButton();
        outline.hasSelectedTooltip = true;
        outline.selectedLocalizedTextKey = "m_steel";
        // While the button is unusable neither leaving nor highlighting it may show the tip, and
        // neither may count as a touch.
        button.interactable = false;
        outline.Exit();
        outline.SetHighlighted(true);
        Assert.False(tip.active);
        Assert.False(outline.touchTooltipShown);
        button.interactable = true;
        // The button is usable again but has not been touched since, so a change of highlight
        // alone still shows nothing.
        outline.SetHighlighted(false);
        Assert.False(tip.active);
        outline.Exit();
        Assert.Equal(LocalizedTerms.m_wood, tip.FindInChildren<Label>()!.text);
        // After the touch above, a highlight does show the tip, now with the term for the selected
        // state.
        outline.SetHighlighted(true);
        Assert.Equal(LocalizedTerms.m_steel, tip.FindInChildren<Label>()!.text);
    }

    [Fact]
    public void HighlightsShowTheSelectedIconOrTintTheButton()
    {
        var (_, _, button, outline) = ToolButton();
        outline.bgColorSelected = Color.red;
        outline.SetHighlighted(true);
        // Without icons the highlight goes into the button's colours: normal and highlighted
        // change, pressed keeps its default.
        Assert.Equal(Color.red, button.colors.normalColor);
        Assert.Equal(Color.red, button.colors.highlightedColor);
        Assert.Equal(ColorBlock.Default.pressedColor, button.colors.pressedColor);
        var normal = button.Add(new Image("Normal"));
        var selected = button.Add(new Image("Selected"));
        outline.normalIcon = normal;
        outline.selectedIcon = selected;
        // Once both icons are set they carry the highlight. The half state shows both, with the
        // selected one at half opacity.
        outline.SetHalfHighlighted(true);
        Assert.True(normal.active && selected.active);
        Assert.Equal(0.5f, selected.color.a);
        outline.SetHighlighted(false);
        Assert.True(normal.active);
        Assert.False(selected.active);
        Assert.False(outline.IsHighlighted());
    }

    [Fact]
    public void TheOwnTooltipShowsAfterASecondOfGameTimeAndNeverWhilePaused()
    {
        var area = f.Root.Add(new Group("Area"));
        var tip = area.Add(new Group("Tip"));
        var back = tip.Add(new Image("Back"));
        var label = tip.Add(new Label("Text"));
        var shower = area.AddBehaviour(new TooltipShower { toolTip = tip, text = "Hello" });
        f.Frames();
        // This tip stays active and is hidden by disabling its label and image, so the checks look
        // at enabled and not at active.
        Assert.True(tip.active);
        Assert.False(label.enabled || back.enabled);
        Assert.Equal("Hello", label.text);
        Time.timeScale = 0f;
        shower.OnPointerEnter();
        // Three seconds of frames add nothing to the wait, because game time stands still.
        f.Seconds(3f);
        Assert.False(shower.visible);
        Time.timeScale = 1f;
        // The wait begins here: 0.95 s is just short of the second, and 0.1 s more brings it to
        // 1.05 s.
        f.Seconds(0.95f);
        Assert.False(shower.visible);
        f.Seconds(0.1f);
        Assert.True(shower.visible && back.enabled);
        shower.OnPointerExit();
        Assert.False(shower.visible);
        // Entering again counts its second from zero.
        shower.OnPointerEnter();
        f.Seconds(0.5f);
        Assert.False(shower.visible);
    }

    [Fact]
    public void AHoverTooltipWaitsItsDelayInRealTimeAndLeavingHidesTheSharedTooltip()
    {
        var (host, tip, _, outline) = ToolButton();
        var spot = f.Root.Add(new Image("Spot"));
        // The spot covers 600 to 650 both ways, so the pointer at (620, 620) is on it and at (10,
        // 10) is off it.
        spot.Place(Vector2.Zero, new Vector2(50, 50), new Vector2(600, 600), Vector2.Zero);
        var trigger = spot.AddBehaviour(new ShowTooltip { tooltipText = "m_rope", delay = 0.5f });
        // The pause shows that this delay runs on real time; with game time the tip would never
        // come up.
        Time.timeScale = 0f;
        f.MoveTo(new Vector2(620, 620));
        Assert.False(tip.active);
        f.Seconds(0.55f);
        Assert.True(tip.active);
        Assert.Equal(LocalizedTerms.m_rope, tip.FindInChildren<Label>()!.text);
        // Shown without auto-hide.
        Assert.False(tip.GetBehaviour<AutoHideOnEnable>()!.enabled);
        f.MoveTo(new Vector2(10, 10));
        Assert.False(tip.active);

        trigger.delay = 0f;
        // The button puts up the shared tip this time. Passing over the spot must still end with
        // it hidden, though the spot was not the one that first showed it.
        outline.Exit();
        Assert.True(tip.active);
        f.MoveTo(new Vector2(620, 620));
        f.MoveTo(new Vector2(10, 10));
        Assert.False(tip.active);
    }

    /// <summary>
    /// Builds a notification box that starts hidden. The same toggle serves as the element to hide
    /// and as the value to read, so its visibility and its state can be checked on one object.
    /// </summary>
    private (NotificationBox box, Toggle toggle, Element dismiss, Group root) Box()
    {
        var root = f.Root.Add(new CanvasGroup("Box"));
        var toggle = root.Add(DefaultControls.Toggle("DontShow", "", new Vector2(100, 20)));
        var dismiss = root.Add(new Group("Dismiss"));
        var options = root.Add(new Group("Options"));
        var box = root.AddBehaviour(new NotificationBox
        {
            textObject = root.Add(new Label("Text")), options = options, dontShowAgainObj = toggle, dismissBtn = dismiss,
            dontShowAgainToggle = toggle, background = root.Add(new Image("Back")),
        });
        root.SetActive(false);
        return (box, toggle, dismiss, root);
    }

    [Fact]
    public void AHintShortageClearsTheToggleAndCentresTheDismissButton()
    {
        var (box, toggle, dismiss, root) = Box();
        toggle.isOn = true;
        // This kind offers the toggle, so the dismiss button stands to the side at x 295 and the
        // toggle keeps its value.
        box.Show(NotificationKind.ZoomIntoSplitJoint, false);
        Assert.True(root.active);
        Assert.Equal(new Vector2(295, 10), dismiss.anchoredPosition);
        Assert.True(toggle.isOn && toggle.active);
        Assert.Equal(LocalizedTerms.zoom_into_split_joint, box.textObject!.text);
        // Without a toggle to show, the dismiss button moves to x 0. The toggle is also switched
        // off, so that a choice made for the earlier kind does not carry over to this one.
        box.Show(NotificationKind.NotEnoughHint, false);
        Assert.Equal(new Vector2(0, 10), dismiss.anchoredPosition);
        Assert.False(toggle.isOn);
        Assert.False(toggle.active);
        Assert.True(box.options!.active);
        // A kind without a text still opens the box and shows the word NULL.
        box.Show(NotificationKind.TutorialUpdated, false);
        Assert.Equal("NULL", box.textObject.text);
    }

    [Fact]
    public void AnAutoFadingBoxStaysThreeSecondsOfRealTimeWhateverTheGameSpeed()
    {
        var (box, _, _, root) = Box();
        var group = (CanvasGroup)root;
        Time.timeScale = 2f;
        box.Show(NotificationKind.ExplainCheckpoints, true);
        // An auto-fading box shows neither its options nor its background, as it needs no answer.
        Assert.False(box.options!.active);
        Assert.False(box.background!.enabled);
        // Six seconds of game time at double speed are three of real time.
        f.Seconds(2.9f);
        Assert.Equal(1f, group.alpha);
        // That makes 3.5 s in all: the fade has begun after the third second and is part way. At
        // 4.1 s it is over, the box is off and the sequence is cleared.
        f.Seconds(0.6f);
        Assert.InRange(group.alpha, 0.2f, 0.8f);
        Assert.True(root.active);
        f.Seconds(0.6f);
        Assert.False(root.active);
        Assert.Null(box.fadeSequence);

        // A new show while fading stops the fade at full opacity.
        box.Show(NotificationKind.ExplainCheckpoints, true);
        // At 3.4 s the second fade is under way when the next show interrupts it.
        f.Seconds(3.4f);
        box.Show(NotificationKind.ExplainHydraulicController, false);
        Assert.Equal(1f, group.alpha);
        // Three more seconds would let a fade that was still running finish and switch the box
        // off, so the box staying active proves that it was stopped.
        f.Seconds(3f);
        Assert.True(root.active);
    }

    [Fact]
    public void DismissingWithTheToggleOnSilencesTheKindForGood()
    {
        var ui = new GameObject("UI").AddComponent<InGameUIManager>();
        var (box, toggle, _, root) = Box();
        box.Show(NotificationKind.ExplainCheckpoints, false);
        // Set after Show, because showing a box can clear the toggle; Dismiss reads the value it
        // finds at that moment.
        toggle.isOn = true;
        box.Dismiss();
        Assert.False(root.active);
        Assert.False(SettingsManager.Instance.ShouldShowUserNotification(NotificationKind.ExplainCheckpoints));
        // The toggle is still on from the first box, but showing this kind clears it, so the
        // dismissal does not silence the hint notice.
        box.Show(NotificationKind.NotEnoughHint, false);
        box.Dismiss();
        Assert.True(SettingsManager.Instance.ShouldShowUserNotification(NotificationKind.NotEnoughHint));
        Assert.True(ui.IsAlive());
    }
}
