/*
 * Plays the HUD by keyboard and pointer in a full construction scene and checks the brush, panels,
 * outlines and pieces that result. The constructor puts in a recording audio backend, runs one
 * frame and offers just road and segment, each with ten pieces; tests that need more add it
 * themselves. Keys go through s.PressKey or, where holding matters, s.Input with frames in
 * between, and results are read from Gm and Ui. The settings, levels and audio are static, so the
 * class sits in the "Global state" collection, whose tests xUnit doesn't run in parallel with each
 * other.
 */
using System.Numerics;
using Girderly.Construction;
using Girderly.Engine;
using Girderly.Foundation;
using Girderly.Tests.Construction;
using Girderly.UI;

namespace Girderly.Tests.Interface;

/// <summary>The HUD's keys and the build bar's selection: number keys, the bound keys of the settings, Tab,
/// the panels that stop keys, and the tool buttons that act as toggles.</summary>
[Collection("Global state")]
public sealed class HudKeyTests : IDisposable
{
    /// <summary>
    /// A stock of 0 means that the constructor alone decides what can be built, so steel is missing
    /// until a test grants it.
    /// </summary>
    private readonly ConstructionScene s = new(stock: 0);
    private readonly RecordingAudioBackend heard = new();
    private GameManager Gm => s.gm;
    private InGameUIManager Ui => s.UI;

    public HudKeyTests()
    {
        AudioSystem.Use(heard);
        s.parameters.numRoads = s.parameters.numSegments = 10;
        s.t.Frames(1);
        // Resetting first withdraws whatever tools were on offer, so that the two added next are
        // the ones the bar has.
        Ui.ResetDrawingTools();
        Ui.AddDrawingTool(BrushType.BrushRoad);
        Ui.AddDrawingTool(BrushType.BrushSegment);
    }

    public void Dispose() => s.Dispose();

    /// <summary>
    /// The recording runs from the constructor on and is not cleared, so the count covers the whole
    /// test so far, not just the last key.
    /// </summary>
    private int Heard(string clip) => heard.Events.Count(e => e.Kind == AudioEventKind.Play && e.Clip == clip);

    [Fact]
    public void KeyThreeWithoutSteelChangesNothingAndWithStockSelectsSteelNamesItAndSounds()
    {
        Gm.GUIBrushSegment();
        // With no steel the key must leave all of it alone: the iron brush, the hidden name box
        // and the silence. The zero count also shows that GUIBrushSegment makes no button sound.
        s.PressKey(KeyCode.Alpha3);
        Assert.Equal(BrushType.BrushSegment, Gm.brushType);
        Assert.False(Ui.materialHotkeyInfoBox!.active);
        Assert.Equal(0, Heard("ui_button_press"));

        // Steel needs both, a stock and its button on the bar. The keypad's 3 is used this time,
        // so both keys for the digit are covered across the test.
        s.parameters.numSegmentsStrong = 4;
        Ui.AddDrawingTool(BrushType.BrushSegmentStrong);
        s.PressKey(KeyCode.Keypad3);
        Assert.Equal(BrushType.BrushSegmentStrong, Gm.brushType);
        Assert.True(Ui.materialHotkeyInfoBox.active);
        Assert.Equal(LocalizedTerms.Get("m_steel"), Ui.materialHotkeyInfoBox.FindInChildren<Engine.UI.Label>()!.text);
        Assert.Equal(1, Heard("ui_button_press"));
        Assert.True(OutlineOf(Ui.buildSteel).highlighted);
        Assert.False(OutlineOf(Ui.buildIron).highlighted);
    }

    private static OutlineButton OutlineOf(Engine.UI.Element? e) => e!.GetBehaviour<OutlineButton>()!;

    [Fact]
    public void WhileTheNotificationBoxIsUpNumberKeysWaitButStartStopStillWorks()
    {
        Ui.ShowNotificationBox(NotificationKind.NotEnoughHint, false);
        Assert.True(Ui.IsSomePanelShowing());
        // No brush was picked in this test, so road is the starting one, and it has to survive the
        // key.
        s.PressKey(KeyCode.Alpha2);
        Assert.Equal(BrushType.BrushRoad, Gm.brushType);
        s.PressKey(KeyCode.Space);
        // The run is not expected to begin in the same frame as the key, so the host is advanced
        // until it does, up to a limit.
        Assert.True(s.t.Host.RunUntil(() => Gm.isSimulating, 120));
        Assert.False(Ui.buttonStart!.active);
        Assert.True(Ui.buttonStop!.active && Ui.buttonPause!.active);
    }

    [Fact]
    public void ASecondNotificationWhileOneShowsIsDropped()
    {
        Ui.ShowNotificationBox(NotificationKind.NotEnoughHint, false);
        Ui.ShowNotificationBox(NotificationKind.CanOnlySplitJointWhenHydraulicsExist, false);
        // The first notice keeps its place; the later one must not replace it.
        Assert.Equal(NotificationKind.NotEnoughHint, Ui.notificationBoxUI!.shownKind);
    }

    [Theory]
    [InlineData(BrushType.BrushLineTracer)]
    [InlineData(BrushType.BrushMove)]
    [InlineData(BrushType.BrushSelect)]
    public void ASecondPressOnAToolReturnsToTheLastMaterial(BrushType tool)
    {
        // Picking iron first gives the tools a material to return to that differs from the road
        // the scene starts with.
        Ui.SelectSegment();
        Action press = tool switch
        {
            BrushType.BrushLineTracer => Ui.SelectLineTracer,
            BrushType.BrushMove => Ui.SelectMoveTool,
            _ => Ui.SelectSelectionTool,
        };
        // The first press takes the tool and outlines its button; the second, through the same
        // method, gives the material back along with its outline.
        press();
        Assert.Equal(tool, Gm.brushType);
        Assert.True(OutlineOf(Ui.ButtonForBrush(tool)).highlighted);
        press();
        Assert.Equal(BrushType.BrushSegment, Gm.brushType);
        Assert.True(OutlineOf(Ui.buildIron).highlighted);
        // A material pressed twice stays.
        Ui.SelectSegment();
        Assert.Equal(BrushType.BrushSegment, Gm.brushType);
    }

    [Fact]
    public void KeysSevenAndEightTraceAndFill()
    {
        s.FixedAnchor(0f, 0f);
        s.PressKey(KeyCode.Alpha7);
        Assert.Equal(BrushType.BrushLineTracer, Gm.brushType);
        // A trace begins at a joint.
        s.Stroke(Vector2.Zero, new Vector2(4f, 0f));
        Assert.True(Ui.TracerToolsShowing);
        Assert.False(Ui.toolMove!.active);
        // Fill is tried only once a trace lies there to be filled.
        s.PressKey(KeyCode.Alpha8);
        Assert.True(Ui.tracerFillPanel!.active);
    }

    [Fact]
    public void DeleteAndBackspaceDeleteTheSelectionAndCopyNeedsSomethingToCopy()
    {
        s.FixedAnchor(0f, 0f);
        Gm.GUIBrushSegment();
        s.Stroke(Vector2.Zero, new Vector2(1.5f, 1f));
        Assert.Single(Gm.segments);
        foreach (var key in new[] { KeyCode.Delete, KeyCode.Backspace })
        {
            // The first pass deletes the only segment, so the second has to draw a new one between
            // the same points before it can try the other key.
            if (Gm.segments.Count == 0)
            {
                Gm.GUIBrushSegment();
                s.Stroke(Vector2.Zero, new Vector2(1.5f, 1f));
            }
            // Selecting swaps the materials bar for the selection panel, and deleting the
            // selection must swap them back, or the player would be left with no materials to
            // pick.
            Gm.Select.SelectObject(Gm.segments[0]);
            Assert.True(Ui.selectionPanel!.active);
            Assert.False(Ui.materialsBar!.active);
            s.PressKey(key);
            s.t.Frames(2);
            Assert.Empty(Gm.segments);
            Assert.False(Ui.selectionPanel.active);
            Assert.True(Ui.materialsBar.active);
        }
        // Nothing selected: the selection keys do nothing.
        s.PressKey(KeyCode.C);
        Assert.False(Gm.isPasting);
    }

    [Fact]
    public void TabSwitchesAPlayedSandboxLevelBackOnceAFrameAndNeverWithShift()
    {
        int switches = 0;
        // The callback is replaced by a counter, so a switch shows as a number and no level is
        // really changed.
        Ui.switchToSandboxMode = () => switches++;
        Ui.ShowSandboxSwitchButton(true);
        // Shift is down before Tab, and HandleTabEvent is also called directly, so neither the
        // frame nor an interface event may take Shift+Tab for a switch.
        s.Input.SetKey(KeyCode.LeftShift, true);
        s.Input.SetKey(KeyCode.Tab, true);
        s.t.Frames(1);
        Ui.HandleTabEvent();
        Assert.Equal(0, switches);
        // Both keys go up for a frame so that the next Tab is a new press without Shift.
        s.Input.SetKey(KeyCode.Tab, false);
        s.Input.SetKey(KeyCode.LeftShift, false);
        s.t.Frames(1);
        s.Input.SetKey(KeyCode.Tab, true);
        s.t.Frames(1);
        // More interface events in the same frame see the same Tab.
        Ui.HandleTabEvent();
        Ui.HandleTabEvent();
        // The frame and two direct calls all meet the same press, yet it may switch only once.
        // Counting each call would turn one press into several switches.
        Assert.Equal(1, switches);
    }

    [Fact]
    public void InATutorialUndoAndRedoAreOnlyEverSwitchedOff()
    {
        var guide = new GameObject("Tutorial").AddComponent<Tutorials.TutorialManager>();
        guide.tutorialActive = true;
        Gm.tutorialManager = guide;
        Gm.GUIBrushSegment();
        s.FixedAnchor(0f, 0f);
        s.Stroke(Vector2.Zero, new Vector2(1.5f, 1f));
        // Makes sure there is something to undo, which would be the reason to enable the button.
        // The update must still leave it off in a tutorial.
        Assert.True(s.Undo.AnythingLeftToUndo());
        Ui.toolUndo!.interactable = false;
        Ui.UpdateUndoRedoState();
        Assert.False(Ui.toolUndo.interactable);
        Ui.toolRedo!.interactable = true;
        // The other direction works: disableRedo makes the update switch off a button that was on.
        guide.disableRedo = true;
        Ui.UpdateUndoRedoState();
        Assert.False(Ui.toolRedo.interactable);
    }

    [Fact]
    public void TheGridKeyTogglesTheGridAndItsButtonButTheMainMenuLevelIgnoresEveryKey()
    {
        // The setting is stored outside the scene, so the test reads its present value and expects
        // the opposite instead of assuming on or off.
        bool grid = SettingsManager.Instance.gridSnap;
        s.PressKey((KeyCode)SettingsManager.Instance.KeyCodeForKeyAction(KeyAction.ToggleGrid));
        s.t.Frames(1);
        Assert.Equal(!grid, OutlineOf(Ui.optionGrid).highlighted);

        // Only the name makes this the main menu level. The 30 frames afterwards give a run
        // wrongly started by Space time to show.
        LevelManager.Instance.Flow.currentActiveLevel = new LevelEntry { name = GameConstants.mainMenuLevel, category = LevelCategory.Other };
        s.PressKey(KeyCode.Alpha2);
        s.PressKey(KeyCode.Space);
        s.t.Frames(30);
        Assert.Equal(BrushType.BrushRoad, Gm.brushType);
        Assert.False(Gm.isSimulating);
    }

    /// <summary>
    /// Treats two screen points less than half a pixel apart as equal, since going from pixels to
    /// world units and back rounds. Such a tolerance admits no finer hash that agrees with Equals,
    /// so all points share 0.
    /// </summary>
    private sealed class Vector2Comparer : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) < 0.5f;
        public int GetHashCode(Vector2 v) => 0;
    }

    /// <summary>
    /// Looks the key up in the settings at the time of the press, so the tests hold whatever key
    /// the action is bound to.
    /// </summary>
    private void Bound(KeyAction action) => s.PressKey((KeyCode)SettingsManager.Instance.KeyCodeForKeyAction(action));

    [Fact]
    public void TheCopyKeyHoldsTheSelectionForPastingAndEscapeLetsGo()
    {
        s.FixedAnchor(0f, 0f);
        Gm.GUIBrushSegment();
        s.Stroke(Vector2.Zero, new Vector2(1.5f, 1f));
        // Copying takes what is selected, so the selection must come before the key.
        Gm.Select.SelectObject(Gm.segments[0]);
        Bound(KeyAction.CopySelection);
        s.t.Frames(1);
        Assert.True(Gm.isPasting);
        Assert.True(Ui.clipboardPanel!.active);
        Assert.False(Ui.materialsBar!.active);
        // The flips act on the held pieces only while their buttons can be pressed.
        Ui.SetClipboardFlipHorizontalEnabled(false);
        Bound(KeyAction.ClipboardFlipHorizontal);
        s.PressKey(KeyCode.Escape);
        s.t.Frames(1);
        Assert.False(Gm.isPasting);
        Assert.True(Ui.materialsBar.active);
        // One segment means that neither the disabled flip key nor Escape set down a copy, and
        // that the original is still there.
        Assert.Single(Gm.segments);
    }

    [Fact]
    public void PointingAtTheHudNeverBuildsBehindIt()
    {
        // Iron is picked so that a stroke could draw, and so that the change to road at the end
        // can only come from the click.
        Gm.GUIBrushSegment();
        s.t.Frames(2);
        // An anchor right under the road button (72 pixels a unit, the origin at the screen's middle): a drag
        // from the button, which would draw from the anchor, builds nothing.
        var road = Ui.buildRoad!.screenRect.center;
        s.FixedAnchor((road.X - 640f) / 72f, (road.Y - 360f) / 72f);
        // Confirms that the anchor really lies under the button. Elsewhere, the drag would build
        // nothing for the wrong reason and the test would pass all the same.
        Assert.Equal(road, s.ScreenOf(new Vector2((road.X - 640f) / 72f, (road.Y - 360f) / 72f)), new Vector2Comparer());
        s.Input.SetMousePosition(road);
        s.Input.SetKey(KeyCode.Mouse0, true);
        s.t.Frames(1);
        // The pointer moves 150 pixels up, about 2.1 units, with the button still held, which away
        // from the HUD would be a stroke.
        s.Input.SetMousePosition(road + new Vector2(0f, 150f));
        s.t.Frames(3);
        s.Input.SetKey(KeyCode.Mouse0, false);
        s.t.Frames(2);
        Assert.Empty(Gm.segments);
        Assert.False(Gm.isDrawing);
        // Pressed and let go on it, the button picks its brush, and still nothing is built.
        s.Input.SetMousePosition(road);
        s.Input.SetKey(KeyCode.Mouse0, true);
        s.t.Frames(2);
        s.Input.SetKey(KeyCode.Mouse0, false);
        s.t.Frames(2);
        Assert.Equal(BrushType.BrushRoad, Gm.brushType);
        Assert.Empty(Gm.roads);
    }
}
