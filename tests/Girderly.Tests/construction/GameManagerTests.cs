/*
 * Loads the real game scene and checks its controller: the starting values, the messages it
 * listens for, how it ends a stroke or itself, the smoothed stress gauge and two lookup helpers.
 * Tests that need the controller go through LoadGameScene, which registers the scenes, loads one
 * and runs a frame before handing over the live instance. Messages and the controller instance are
 * reached through static access, so each test owns a host and disposes it at the end.
 */
using Girderly.Construction;
using Girderly.Engine;
using Girderly.Foundation;
using Girderly.UI;

namespace Girderly.Tests.Construction;

public sealed class GameManagerTests : IDisposable
{
    private readonly TestHost t = new();

    public void Dispose() => t.Dispose();

    /// <summary>
    /// The scenes must be registered before one can be loaded by name. The frame lets the scene's
    /// components start, so tests see the controller after its start-up.
    /// </summary>
    private GameManager LoadGameScene()
    {
        GameScenes.RegisterAll();
        SceneManager.LoadScene(GameConstants.gameScene);
        t.Frames(1);
        return GameManager.Instance;
    }

    [Fact]
    public void GameSceneStartsTheControllerInItsInitialState()
    {
        var gm = LoadGameScene();
        Assert.Equal("GameManager", gm.gameObject.name);
        Assert.False(gm.isSimulating);
        Assert.Equal(BrushType.BrushRoad, gm.brushType);
        Assert.Equal(LevelResult.Unknown, gm.levelResult);
        Assert.True(gm.touchStartedOnBoard);
        Assert.True(gm.sandboxModeActive);
        Assert.True(gm.canPreloadNextLevel);
        Assert.Equal(0.001f, gm.orthoZoomSpeed);
        Assert.Equal(0.5f, gm.newAnchorCooldown);
        Assert.Equal(1f, gm.savedTimeScale);
        Assert.Equal(1f, gm.chosenTimeScale);
        Assert.Equal(-1f, gm.highestBreakForce);
        Assert.Equal(0, gm.budgetSpent);
        Assert.Equal(new System.Numerics.Vector3(0, 0, -1), gm.constructionPlane.Normal);
        Assert.Empty(gm.staticAnchors);
        Assert.NotNull(GameObject.Find("ClipboardManager"));
        Assert.Same(gm.clipboard, GameObject.Find("ClipboardManager")!.GetComponent<ClipboardManager>());
    }

    /// <summary>
    /// Checks only that somebody listens; what the controller does on a message is tested
    /// separately, as for InterruptDrawing below.
    /// </summary>
    [Theory]
    [InlineData("InterruptDrawing")]
    [InlineData("LevelFailed")]
    [InlineData("WillTakeGIFSnapshot")]
    [InlineData("HasTakenGIFSnapshot")]
    [InlineData("LanguageChanged")]
    public void ControllerListensForItsMessages(string message)
    {
        LoadGameScene();
        Assert.True(Messenger.HasMessage(message));
    }

    [Fact]
    public void InterruptDrawingStopsTheStroke()
    {
        var gm = LoadGameScene();
        gm.CreateAnchorAtPosition(new System.Numerics.Vector2(6f, 0f), true, false, -1);
        t.Frames(1);
        // The stroke begins right on the fixed anchor made above, which gives it something to
        // start from.
        gm.BeginStroke(new System.Numerics.Vector2(6f, 0f));
        Assert.True(gm.isDrawing);
        Messenger.Broadcast(GameStrings.Messages.InterruptDrawing);
        // No frame runs between the broadcast and this check, so the listener must act at once.
        // The second flag records that the current touch was cut short.
        Assert.False(gm.isDrawing);
        Assert.True(gm.interruptedThisTouch);
    }

    [Fact]
    public void DestroyingTheControllerBroadcastsWorldDestroyed()
    {
        var gm = LoadGameScene();
        int heard = 0;
        Messenger.AddListener(GameStrings.Messages.WorldDestroyed, () => heard++);
        EngineObject.Destroy(gm.gameObject);
        // Destroy takes effect only when the frame runs, so the broadcast can be counted after
        // this call.
        t.Frames(1);
        Assert.Equal(1, heard);
        // The controller must also take its own listeners off, or a later broadcast would call
        // into a destroyed object.
        Assert.False(Messenger.HasMessage(GameStrings.Messages.InterruptDrawing));
    }

    /// <summary>
    /// Feeds chosen stress values to the controller, as pieces under load would. The whole queue is
    /// emptied in one Update, so values queued together compete within the same frame.
    /// </summary>
    private sealed class StressSource : Component
    {
        public readonly Queue<float> values = new();
        // Every queued value is reported in Update (the larger one of a frame counts),, after the controller's physics step cleared the frame's value.
        public override void Update()
        {
            while (values.Count > 0) GameManager.Instance.SetHighestStress(values.Dequeue());
        }
    }

    [Fact]
    public void StressShownIsTheMeanOfTheLastFiveFrames()
    {
        var gm = LoadGameScene();
        var source = new GameObject("stress").AddComponent<StressSource>();
        t.Frames(1);
        float[] frames = [0.1f, 0.3f, 0.5f, 0.7f, 0.9f, 0.2f, 0.4f];
        var shown = new List<float>();
        foreach (float f in frames)
        {
            source.values.Enqueue(f);
            // The smaller value comes second, so the test would fail if the last report replaced
            // the highest one.
            source.values.Enqueue(f / 2f);
            t.Host.Step(0.02f);
            shown.Add(InGameUIManager.Instance.GaugeStress);
        }
        // The two frames before had no stress: the queue holds fewer than five values at first.
        Assert.Equal((0f + 0f + 0.1f) / 3f, shown[0], 4);
        // The window is full here and still holds one of the two stress-free frames: 1.6 / 5 =
        // 0.32. A step later that zero drops out and the mean is 0.5.
        Assert.Equal((0f + 0.1f + 0.3f + 0.5f + 0.7f) / 5f, shown[3], 4);
        Assert.Equal((0.1f + 0.3f + 0.5f + 0.7f + 0.9f) / 5f, shown[4], 4);
        Assert.Equal((0.5f + 0.7f + 0.9f + 0.2f + 0.4f) / 5f, shown[6], 4);
    }

    [Fact]
    public void CenterOfBridgeIsTheMiddleOfTheFixedAnchors()
    {
        var gm = LoadGameScene();
        // -999 is the answer when there are no fixed anchors, so callers have to tell it from a
        // real position.
        Assert.Equal(-999f, gm.FindApproximateCenterOfBridge());
        foreach (float x in new[] { 20f, 30f, 26f })
        {
            var a = new GameObject("a");
            a.transform.position = new(x, 0, 0);
            gm.staticAnchors.Add(a);
        }
        // Halfway between the outermost anchors, (20 + 30) / 2. The mean of all three would be
        // 25.33, and the unsorted order shows that the first and last in the list do not decide.
        Assert.Equal(25f, gm.FindApproximateCenterOfBridge());
    }

    [Fact]
    public void FindChildrenWithTagPutsSubtreeMatchesFirst()
    {
        var root = new GameObject("root");
        var a = new GameObject("a", root.transform) { tag = "T" };
        var a1 = new GameObject("a1", a.transform) { tag = "T" };
        var b = new GameObject("b", root.transform) { tag = "T" };
        // With true the search goes down the tree and lists a child's matches before the child
        // itself, so a1 precedes a. With false only direct children count, and a1 is left out.
        Assert.Equal([a1, a, b], GameManager.FindChildrenWithTag("T", root.transform, true));
        Assert.Equal([a, b], GameManager.FindChildrenWithTag("T", root.transform, false));
    }
}
