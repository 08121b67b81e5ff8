/*
 * Drives single interface behaviours on a running canvas and checks what they leave behind: sizes,
 * positions, active flags, scales and callback counts. Each test that needs a scene builds its
 * elements under f.Root, attaches the behaviour, lets time pass with f.Frames or f.Seconds, feeds
 * keys and pointer moves through the fixture, and then asserts. The order matters, since several
 * behaviours take their starting state only once a frame has run. xUnit makes a new instance of
 * the class for each test, so each has its own fixture, but Time.timeScale, Messenger, Screen and
 * LevelManager.Instance are reached statically.
 */
using System.Numerics;
using Girderly.Engine;
using Girderly.Engine.UI;
using Girderly.Foundation;
using Girderly.UI;

namespace Girderly.Tests.Interface;

public sealed class BehaviourTests : IDisposable
{
    private readonly InterfaceFixture f = new();

    public void Dispose() => f.Dispose();

    /// <summary>
    /// The scale depends on inches, not pixels: 1080 by 1920 has a diagonal of about 2203 pixels,
    /// which at 440 dpi is about 5.0 inches and gives 1.6. 240 by 320 at 100 dpi is 400 / 100 = 4
    /// inches and gives 1.28, while 10 inches stays at 1.6. A dpi of 0 must end at 1.6 as well.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 440, 1.6f)]
    [InlineData(240, 320, 100, 1.28f)]
    [InlineData(600, 800, 100, 1.6f)]
    [InlineData(1080, 1920, 0, 1.6f)]
    public void TheCanvasScaleFollowsThePhysicalScreenSize(int width, int height, float dpi, float scale) =>
        Assert.Equal(scale, ManualCanvasScaler.ScaleFor(ManualCanvasScaler.Diagonal(width, height, dpi)), 3);

    [Fact]
    public void TheScalerSetsItsCanvasAtItsFirstFrame()
    {
        f.canvas.gameObject.AddComponent<ManualCanvasScaler>();
        f.Frames();
        // 1280 x 720 at 96 dpi is a 15-inch screen.
        Assert.Equal(1.6f, f.canvas.scaleFactor, 3);
    }

    [Fact]
    public void DraggingALeftHandleWidensTheWindowKeepingItsRightEdgeUpToTheMaximum()
    {
        var window = f.Root.Add(new Group("Window"));
        window.Place(new Vector2(0.5f, 0.5f), new Vector2(300, 200), new Vector2(0, 0));
        var handle = window.Add(new Image("Left"));
        // Anchoring to both ends of the left side with a height delta of 0 makes a strip as tall
        // as the window, and the pivot at x = 0 puts its 10 units just inside the left edge.
        handle.anchorMin = Vector2.Zero;
        handle.anchorMax = new Vector2(0, 1);
        handle.pivot = new Vector2(0, 0.5f);
        handle.sizeDelta = new Vector2(10, 0);
        handle.AddBehaviour(new FlexibleResizeHandler { Type = ResizeHandleType.Left, Target = window });
        f.Frames(2);
        float right = window.screenRect.xMax;
        var input = f.t.Host.Input;
        // Five units in is the middle of the 10-unit strip, and 360 is half the 720-high screen,
        // where the centred window lies.
        var at = new Vector2(window.screenRect.xMin + 5, 360);
        f.MoveTo(at);
        input.SetKey(KeyCode.Mouse0, true);
        f.Frames();
        f.MoveTo(at - new Vector2(30, 0));
        // Pulling 30 to the left gives 300 + 30 = 330. The width is read with no Frames call after
        // MoveTo, so MoveTo itself has to let the drag be handled.
        Assert.Equal(330, window.screenRect.width, 2);
        Assert.Equal(right, window.screenRect.xMax, 2);
        // Measured from the press, 900 to the left would give 1200, but the width stops at 800.
        // The growth is still taken on the left, so the right edge keeps its place.
        f.MoveTo(at - new Vector2(900, 0));
        input.SetKey(KeyCode.Mouse0, false);
        f.Frames();
        Assert.Equal(800, window.screenRect.width, 2);
        Assert.Equal(right, window.screenRect.xMax, 2);
        Assert.Throws<ArgumentOutOfRangeException>(() => FlexibleResizeHandler.FixedEdges((ResizeHandleType)99));
        // The pair names the edges that stay put, horizontal first: a top right corner handle
        // holds left and bottom. A handle on one side moves along one axis, so the other half of
        // the pair is null.
        Assert.Equal((Edge.Left, Edge.Bottom), FlexibleResizeHandler.FixedEdges(ResizeHandleType.TopRight));
        Assert.Equal(((Edge?)null, Edge.Top), FlexibleResizeHandler.FixedEdges(ResizeHandleType.Bottom));
    }

    /// <summary>
    /// Gives the level list a container 1200 wide, hung from the top left corner, whose height
    /// decides the number of rows. The fields are set before the caller runs a frame, and the
    /// buttons are read only after that frame.
    /// </summary>
    private LevelManagerUI LevelList(float height, List<string> opened)
    {
        var list = f.Root.Add(new Group("List"));
        list.Place(new Vector2(0, 1), new Vector2(1200, height));
        var ui = new GameObject("LevelManagerUI").AddComponent<LevelManagerUI>();
        ui.listView = list;
        ui.buttonTemplate = DeveloperLevelList.LevelButton;
        ui.levelPreviewText = f.Root.Add(new Label("Preview"));
        return ui;
    }

    [Fact]
    public void TheLevelListFillsColumnsOfWholeRows()
    {
        var ui = LevelList(300, []);
        f.Frames();
        var buttons = ui.listView!.Children.OfType<Button>().ToList();
        Assert.Equal(120, buttons.Count);
        Assert.Equal(10, ui.Rows());
        // Columns fill from top to bottom, so with 10 rows index 10 is the first button of the
        // second column: the same y as index 0 and 200 further right. The number in its label
        // counts from one, hence 11 for index 10.
        Assert.Equal(new Vector2(310, -25), buttons[10].anchoredPosition);
        Assert.Equal(new Vector2(110, -25), buttons[0].anchoredPosition);
        Assert.Equal("11: Level_11", buttons[10].FindInChildren<Label>()!.text);
        Assert.Equal(new Vector2(0, 1), buttons[10].anchorMin);
        Assert.Equal("Level_11", buttons[10].GetBehaviour<LevelSelectButton>()!.level!.name);
    }

    [Fact]
    public void AListLowerThanOneRowStillHasOne()
    {
        var ui = LevelList(12, []);
        f.Frames();
        Assert.Equal(1, ui.Rows());
        // With one row each button opens a new column, so the last of 120 stands 119 column steps
        // of 200 past the first one's x of 110, at 23910.
        Assert.Equal(new Vector2(200 * 119 + 110, -25), ui.listView!.Children.OfType<Button>().Last().anchoredPosition);
    }

    [Fact]
    public void OnlyTheFirstClickOfTheListCounts()
    {
        var ui = LevelList(300, []);
        f.Frames();
        ui.ShowPreviewText("Preview");
        Assert.True(ui.levelPreviewText!.active);
        ui.LoadLevelByName("Level_3");
        Assert.Equal("Level_3", LevelManager.Instance.currentActiveLevel?.name);
        // After Level_3 has been chosen, both a second choice and the request to hide the preview
        // text must be ignored, so the text stays up.
        ui.LoadLevelByName("Level_4");
        ui.HidePreviewText();
        Assert.Equal("Level_3", LevelManager.Instance.currentActiveLevel?.name);
        Assert.True(ui.levelPreviewText.active);
    }

    [Fact]
    public void ElementsFollowTheSimulationAfterTheirFirstFrame()
    {
        // The two flags are opposites: hideOnStart true shows the element until Start is
        // broadcast, false hides it until then. The broadcasts take effect at once, which is why
        // no frame runs between them and the asserts.
        var shown = f.Root.Add(new Group("Construction")).AddBehaviour(new HideShowStartStopScript { hideOnStart = true });
        var hidden = f.Root.Add(new Group("Simulation")).AddBehaviour(new HideShowStartStopScript { hideOnStart = false });
        f.Frames();
        Assert.True(shown.element.active);
        Assert.False(hidden.element.active);
        Messenger.Broadcast(GameStrings.Messages.Start);
        Assert.False(shown.element.active);
        Assert.True(hidden.element.active);
        Messenger.Broadcast(GameStrings.Messages.Stop);
        Assert.True(shown.element.active);
        Assert.False(hidden.element.active);
        // Destroying the elements has to take their listeners out of the static Messenger, or
        // later broadcasts would reach dead elements.
        shown.element.Destroy();
        hidden.element.Destroy();
        Assert.False(Messenger.HasMessage(GameStrings.Messages.Start));
    }

    [Fact]
    public void TheRightButtonCountsOnlyOverTheElement()
    {
        var spot = f.Root.Add(new Image("Spot"));
        // With anchor and pivot at zero the element covers 100 to 200 on both axes, so 150 is
        // inside and 500 outside.
        spot.Place(Vector2.Zero, new Vector2(100, 100), new Vector2(100, 100), Vector2.Zero);
        var right = spot.AddBehaviour(new RightButtonEvent());
        var log = new List<string>();
        right.onRightDown.AddListener(() => log.Add("down"));
        right.onRightUp.AddListener(() => log.Add("up"));
        var input = f.t.Host.Input;
        // The press falls outside and logs nothing, but the release after moving in does log, so
        // an up can come without a down. The full click then adds its own pair.
        f.MoveTo(new Vector2(500, 500));
        input.SetKey(KeyCode.Mouse1, true);
        f.Frames();
        f.MoveTo(new Vector2(150, 150));
        input.SetKey(KeyCode.Mouse1, false);
        f.Frames();
        f.Click(new Vector2(150, 150), KeyCode.Mouse1);
        Assert.Equal(["up", "down", "up"], log);
    }

    [Fact]
    public void TheDropDownOpensAndClosesByItsHeightScale()
    {
        var list = f.Root.Add(new Group("Dropdown"));
        var button = f.Root.Add(new Group("Button")).AddBehaviour(new OptionsDropdownButton { dropdown = list });
        f.Frames();
        Assert.False(button.IsOpen());
        Assert.Equal(0f, list.localScale.Y);
        // Collapsing a list that is already closed must leave the height scale at 0.
        button.Collapse();
        f.Seconds(0.2f);
        Assert.Equal(0f, list.localScale.Y);
        button.Toggle();
        // The opening is animated: after 0.05 s the scale is caught part of the way, and by 0.15 s
        // it has reached exactly 1.
        f.Seconds(0.05f);
        Assert.InRange(list.localScale.Y, 0.1f, 0.9f);
        f.Seconds(0.1f);
        Assert.Equal(1f, list.localScale.Y);
        button.ToggleToState(false);
        f.Seconds(0.2f);
        Assert.Equal(0f, list.localScale.Y);
        Assert.False(button.IsOpen());
    }

    [Fact]
    public void AutoHideCountsFromEachShowAndStopsWhenTheElementIsHidden()
    {
        var box = f.Root.Add(new Group("Box"));
        // Hidden before the behaviour is attached, so that the next SetActive(true) is a real show
        // that begins the count.
        box.SetActive(false);
        var hide = box.AddBehaviour(new AutoHideOnEnable { delay = 1f });
        box.SetActive(true);
        f.Seconds(0.6f);
        // Reset restarts the one second: at 1.2 s after the show just 0.6 s have counted and the
        // box stays, and 0.5 s later 1.1 s have counted and it is gone.
        hide.Reset();
        f.Seconds(0.6f);
        Assert.True(box.active);
        f.Seconds(0.5f);
        Assert.False(box.active);
        box.SetActive(true);
        f.Seconds(0.5f);
        // Hiding drops the 0.5 s already counted. Were it kept, 0.5 + 0.7 would pass the delay and
        // the box would be hidden here.
        box.SetActive(false);
        box.SetActive(true);
        f.Seconds(0.7f);
        Assert.True(box.active);
    }

    [Fact]
    public void KeysAnswerOnTheirReleaseOrPress()
    {
        var input = f.t.Host.Input;
        var panel = f.Root.Add(new Group("Panel"));
        panel.AddBehaviour(new DisableOnSpaceEsc());
        int yes = 0, no = 0;
        var confirm = f.Root.Add(new Group("Confirm")).AddBehaviour(new ConfirmQuitPanel
        {
            yesButton = DefaultControls.Button("Yes", "", Vector2.One, () => yes++),
            noButton = DefaultControls.Button("No", "", Vector2.One, () => no++),
        });
        f.Frames();
        input.SetKey(KeyCode.Space, true);
        input.SetKey(KeyCode.Return, true);
        input.SetKey(KeyCode.Escape, true);
        f.Frames();
        // The panel waits for the release, so it is still up while the keys are held. The confirm
        // panel acts on the press, and with Return and Escape down in the same frame only the no
        // button fires.
        Assert.True(panel.active);
        Assert.Equal((0, 1), (yes, no));
        input.SetKey(KeyCode.Space, false);
        input.SetKey(KeyCode.Escape, false);
        f.Frames();
        Assert.False(panel.active);
        // Return has to go up for a frame before it can count as a new press.
        input.SetKey(KeyCode.Return, false);
        f.Frames();
        input.SetKey(KeyCode.Return, true);
        f.Frames();
        Assert.Equal((1, 1), (yes, no));
        Assert.NotNull(confirm);
    }

    [Fact]
    public void TheReminderStopsTheGameWhileItShows()
    {
        // Starting from 2 rather than 1 proves that Close puts back the earlier speed and not just
        // normal speed.
        Time.timeScale = 2f;
        var panel = f.Root.Add(new Group("Reminder"));
        var reminder = panel.AddBehaviour(new MoveDeleteReminderPanel());
        Assert.Equal(0f, Time.timeScale);
        reminder.Close();
        Assert.Equal(2f, Time.timeScale);
    }

    /// <summary>
    /// The smaller side is brought down to 1080 and the other by the same factor: 1440 to 1080 is
    /// 0.75, so 2560 becomes 1920. Screens at or below 1080 are not enlarged.
    /// </summary>
    [Theory]
    [InlineData(1440, 2560, 1080, 1920)]
    [InlineData(720, 1280, 720, 1280)]
    [InlineData(1080, 1920, 1080, 1920)]
    [InlineData(3840, 2160, 1920, 1080)]
    public void LargeScreensWouldRenderAt1080OnTheirSmallerSide(int w, int h, int rw, int rh) =>
        Assert.Equal((rw, rh), ScreenManager.RenderSize(w, h));

    [Fact]
    public void TheScreenManagerLeavesTheWindowAlone()
    {
        Screen.SetResolution(2560, 1440);
        var screen = f.Root.canvas!.gameObject.AddComponent<ScreenManager>();
        f.Frames(2);
        // The factor for this size is worked out, 1080 / 1440 = 0.75, but the resolution itself
        // must not change.
        Assert.Equal((2560, 1440), (Screen.width, Screen.height));
        Assert.Equal(0.75f, ScreenManager.resolutionScale);
        Assert.True(screen.IsAlive());
    }

    [Fact]
    public void TheInfoPanelRaisesItsTextOnlyOverItsTouchShield()
    {
        var panel = f.Root.Add(new Group("Info")).AddBehaviour(new InfoPanelUI { textLabel = new Label(), textbox = new Group() });
        panel.SetText("Build a road", raised: true);
        Assert.Equal(new Vector2(0, -45), panel.textbox!.anchoredPosition);
        // The same call is repeated with only the touch shield added, so the move from -45 to 0
        // can come from nothing else.
        panel.touchSwallow = new Group();
        panel.SetText("Build a road", raised: true);
        Assert.Equal(Vector2.Zero, panel.textbox.anchoredPosition);
        Assert.Equal("Build a road", panel.textLabel!.text);
    }

    [Fact]
    public void TheFrameRateReadsPauseWhileTheGameDoesNotRunAtNormalSpeed()
    {
        var fps = new GameObject("Fps").AddComponent<Fps>();
        f.Seconds(0.7f);
        Assert.Equal("FPS :60", fps.fpsText);
        // Half speed is enough for the readout to say Pause, although the game still moves.
        Time.timeScale = 0.5f;
        f.Seconds(2f);
        Assert.Equal("Pause", fps.fpsText);
        // Paused, the readout waits in game time and keeps what it shows.
        Time.timeScale = 0f;
        f.Seconds(2f);
        Assert.Equal("Pause", fps.fpsText);
    }
}
