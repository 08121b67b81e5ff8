/*
 * Drives the whole sandbox editor on a new level, mostly through simulated input rather than calls
 * into its handlers. OpenNewLevel gives the model, which holds the vehicles, flags, checkpoints
 * and anchors, and the editor, which holds the panels and the selection. Input set on the host
 * takes effect only when a frame runs, so a gesture is a series of states with t.Frames between
 * them. Pointer positions are given in world units and projected through the current camera.
 * GraphCanvas stands in for the scene's graph editor where a test needs one.
 */
using System.Numerics;
using Girderly.Construction;
using Girderly.Engine;
using Girderly.Engine.UI;
using Girderly.Foundation;
using Girderly.Sandbox;
using Girderly.Simulation;

namespace Girderly.Tests.Sandbox;

/// <summary>The editor as the player uses it: vehicles paired with flags and checkpoints, and the pointer,
/// fingers, wheel and keys on a new level in the editing view.</summary>
public sealed class SandboxEditorTests : IDisposable
{
    private const float Frame = 1f / 60f;
    private readonly TestHost t = new();

    public void Dispose() => t.Dispose();

    private (SandboxManager model, SandboxUIManager editor) OpenNewLevel()
    {
        // The level is opened first and the model read from Instance afterwards, so the pair
        // belongs to the same level.
        var editor = SandboxFixtures.OpenNewLevelFramed(t);
        return (SandboxManager.Instance, editor);
    }

    private static Camera Cam => Camera.main!;

    /// <summary>
    /// The answer holds only for the camera as it stands now: after a pan or zoom the same world
    /// point is another pixel, so work it out just before the input that uses it. The depth in Z is
    /// dropped.
    /// </summary>
    private static Vector2 Screen2(Vector2 world)
    {
        var s = Cam.WorldToScreenPoint(new Vector3(world, 0f));
        return new Vector2(s.X, s.Y);
    }

    /// <summary>
    /// Moves the pointer, then sets the left button if asked, then runs one frame. Leaving down
    /// null keeps the button as it was, so a call without it between a press and a release is a
    /// drag.
    /// </summary>
    private void Mouse(Vector2 world, bool? down = null)
    {
        t.Host.Input.SetMousePosition(Screen2(world));
        if (down is { } d) t.Host.Input.SetKey(KeyCode.Mouse0, d);
        t.Frames(1);
    }

    private static string Label(SandboxContainer c) => c.GetNumberIndicaitorString();

    [Fact]
    public void ANewPairTakesTheSmallestFreeIdAndIsLabelledInItsColour()
    {
        var (model, editor) = OpenNewLevel();
        var first = editor.AddVehicleWithFlag(VehicleType.CityCar_01)!;
        editor.AddVehicleWithFlag(VehicleType.Van);
        var third = editor.AddVehicleWithFlag(VehicleType.Truck)!;
        // Ids count from 0 and labels show the id plus one, so these three pairs have ids 0, 1 and
        // 2.
        Assert.Equal(["1", "2", "3"], model.vehicles.Select(Label));
        // Moving the third pair to id 3 leaves 0, 1 and 3 in use, so the smallest free id is the
        // gap at 2. Once the first vehicle is gone, 0 is free and comes before it.
        third.targetId = 3;
        Assert.Equal(2, model.GetGroupIdForNewVehicleFlagPair());
        first.DeleteMe();
        Assert.Equal(0, model.GetGroupIdForNewVehicleFlagPair());
        Assert.Equal(2, model.targetFlags.Count);
        // The first pair's flag went with its vehicle, so index 0 now holds the second pair's
        // flag: id 1, label 2, colour 1.
        var flag = (SandboxTargetFlagContainer)model.targetFlags[0];
        Assert.Equal("2", Label(flag));
        Assert.Equal(Utilities.GetColoredFlagTarget(1).WithAlpha(0.75f), flag.numberIndicator!.GetComponent<NumberItemFlag>()!.numberBorder!.material.color);
    }

    [Fact]
    public void AVehicleTakesItsFlagAndCheckpointsWithItAndAFlagAloneStays()
    {
        var (model, editor) = OpenNewLevel();
        var vehicle = editor.AddVehicleWithFlag(VehicleType.CityCar_01)!;
        var a = editor.AddCheckpointToVehicle(vehicle)!;
        var b = editor.AddCheckpointToVehicle(vehicle)!;
        // A checkpoint's label is the vehicle's number, a dot and its place in that vehicle's
        // list; ordered checkpoints get a leading #.
        Assert.Equal(("1.1", "1.2"), (Label(a), Label(b)));
        vehicle.SetOrderCheckpoints(true);
        Assert.Equal(("#1.1", "#1.2"), (Label(a), Label(b)));
        vehicle.SetOrderCheckpoints(false);
        // Deleting the first checkpoint closes the gap, so the second is relabelled from 1.2 to
        // 1.1.
        a.DeleteMe();
        Assert.Equal("1.1", Label(b));

        var flag = vehicle.targetFlag!;
        Assert.False(flag.CanBeDeleted());
        // Calling DeleteMe on the flag itself leaves it in the model while its vehicle stands;
        // only the vehicle's deletion below takes it away.
        flag.DeleteMe();
        Assert.Contains(flag, model.targetFlags);
        vehicle.DeleteMe();
        t.Frames(1);
        Assert.Empty(model.vehicles);
        Assert.Empty(model.targetFlags);
        Assert.Empty(model.checkpoints);
        Assert.False(flag.gameObject.IsAlive() || b.gameObject.IsAlive());
        Assert.DoesNotContain(SandboxUIGameSpaceUI.Instance.indicators, i => i.IsAlive());
    }

    [Fact]
    public void AVehicleSnapsAboveTheGridAndAShipKeepsToTheWaterBetweenTheBanks()
    {
        var (_, editor) = OpenNewLevel();
        var vehicle = editor.AddVehicleWithFlag(VehicleType.CityCar_01)!;
        // X drops from 2.37 to the grid line at 2.25. Y is already on the grid at 1.0 and is then
        // raised by 0.1.
        Assert.Equal(new Vector2(2.25f, 1.1f), vehicle.AdjustPosition(new Vector2(2.37f, 1.0f)));
        var ship = (SandboxShipContainer)editor.AddShip(ShipType.TugBoat)!;
        // For this ship on a new level X is held between 1 and 9, so 0.3 becomes 1 and 40 becomes
        // 9. Y is put at 0 whatever was asked, as the 4 shows.
        Assert.Equal(new Vector2(1f, 0f), ship.AdjustPosition(new Vector2(0.3f, 4f)));
        Assert.Equal(new Vector2(9f, 0f), ship.AdjustPosition(new Vector2(40f, 0f)));
        // The vehicle added above has already taken the first vehicle number, so ships are
        // numbered on their own.
        Assert.Equal("1", Label(ship));
    }

    [Fact]
    public void APinchAndATwoFingerPanMoveTheCameraAndTheWheelKeepsWithinItsRange()
    {
        OpenNewLevel();
        var input = t.Host.Input;
        Cam.orthographicSize = 10f;
        // The first frame with both fingers down only sets the starting gap of 100 pixels.
        // Widening it to 200 halves the view, 10 * 100 / 200 = 5, and the midpoint stays at 640 so
        // that no pan is mixed in.
        input.SetFinger(1, new Vector2(590, 360));
        input.SetFinger(2, new Vector2(690, 360));
        t.Frames(1);
        input.SetFinger(1, new Vector2(540, 360));
        input.SetFinger(2, new Vector2(740, 360));
        t.Frames(1);
        Assert.Equal(5f, Cam.orthographicSize, 3);

        Cam.orthographicSize = 10f;
        // A display of 200 dpi: the fingers' pixels count as they are.
        Screen.SetDpi(200f);
        // Both fingers go on from 540 and 740 by 10 pixels to the right. Their gap stays 200, so
        // there is no zoom, and the camera moves 0.2 the other way.
        float x = Cam.transform.position.X;
        input.SetFinger(1, new Vector2(550, 360));
        input.SetFinger(2, new Vector2(750, 360));
        t.Frames(1);
        Assert.Equal(x - 0.2f, Cam.transform.position.X, 3);
        input.ReleaseFinger(1);
        input.ReleaseFinger(2);
        t.Frames(2);

        // Wheel turns far too large for the range show its ends: backwards stops at 50, forwards
        // at 4.
        input.AddWheel(-100f);
        t.Frames(1);
        Assert.Equal(50f, Cam.orthographicSize);
        input.AddWheel(100f);
        t.Frames(1);
        Assert.Equal(4f, Cam.orthographicSize);
    }

    [Fact]
    public void ATapOnEmptyGroundClearsTheSelectionAndAPanEndingThereKeepsIt()
    {
        var (model, editor) = OpenNewLevel();
        var anchor = model.CreateSandboxAnchor()!;
        anchor.transform.position = new Vector3(2f, 0f, 0f);
        t.Frames(3);
        editor.SetContainerSelected(anchor, true);
        var empty = new Vector2(5f, 6f);
        // Press and release at one spot make a tap, which clears the selection.
        Mouse(empty, true);
        Mouse(empty, false);
        Assert.Empty(editor.EditorInput.selectedContainers);

        editor.SetContainerSelected(anchor, true);
        float x = Cam.transform.position.X;
        // The same press followed by a move of 2 units is a pan. The camera check below proves
        // that it did pan, so the kept selection is not down to a gesture that did nothing.
        Mouse(empty, true);
        Mouse(empty + new Vector2(2f, 0f));
        Mouse(empty + new Vector2(2f, 0f), false);
        Assert.NotEqual(x, Cam.transform.position.X);
        Assert.Equal([anchor], editor.EditorInput.selectedContainers);
    }

    [Fact]
    public void ThreeSelectedObjectsDragTogetherAndAPistonSliderUnderThePointerPicksNothing()
    {
        var (model, editor) = OpenNewLevel();
        var anchors = Enumerable.Range(0, 3).Select(i =>
        {
            var a = model.CreateSandboxAnchor()!;
            a.transform.position = new Vector3(1f + i, 2f, 0f);
            return a;
        }).ToList();
        t.Frames(3);
        foreach (var a in anchors) editor.SetContainerSelected(a, true);
        // The press lands on the middle anchor and the pointer moves by (1, 0.5), so all three
        // shift by that much, from X 1, 2, 3 to 2, 3, 4. The targets lie on the quarter grid, so
        // snapping changes nothing.
        Mouse(new Vector2(2f, 2f), true);
        Mouse(new Vector2(3f, 2.5f));
        Mouse(new Vector2(3f, 2.5f), false);
        Assert.Equal([2f, 3f, 4f], anchors.Select(a => a.transform.position.X));
        Assert.All(anchors, a => Assert.Equal(2.5f, a.transform.position.Y));

        // A custom shape's node over an anchor: the press is the node's, not the anchor's.
        var node = new GameObject("Node") { layer = LayerMask.NameToLayer(GameStrings.Layers.PistonSlider) };
        node.AddComponent<CircleCollider2D>().radius = 0.5f;
        node.transform.position = new Vector3(6f, 2f, 0f);
        var under = model.CreateSandboxAnchor()!;
        under.transform.position = new Vector3(6f, 2f, 0f);
        t.Frames(3);
        // The three dragged anchors are still selected; without this the empty selection checked
        // below could not be told from theirs.
        editor.DeselectCurrentContainer();
        Mouse(new Vector2(6f, 2f), true);
        Assert.Null(editor.EditorInput.draggingObject);
        Assert.Empty(editor.EditorInput.selectedContainers);
        Mouse(new Vector2(6f, 2f), false);
    }

    [Fact]
    public void TheRightButtonsBandSelectsAnObjectOnceHoweverManyCollidersItHas()
    {
        var (model, editor) = OpenNewLevel();
        var vehicle = editor.AddVehicleWithFlag(VehicleType.CityCar_01)!;
        vehicle.transform.position = new Vector3(4f, 3f, 0f);
        t.Frames(3);
        var input = t.Host.Input;
        // The band runs from (2, 6) to (6, 2) with the vehicle at (4, 3) inside it. The input is
        // set by hand because Mouse works only the left button.
        input.SetMousePosition(Screen2(new Vector2(2f, 6f)));
        input.SetKey(KeyCode.Mouse1, true);
        t.Frames(1);
        input.SetMousePosition(Screen2(new Vector2(6f, 2f)));
        t.Frames(1);
        input.SetKey(KeyCode.Mouse1, false);
        t.Frames(1);
        // The list must hold exactly one entry, so a vehicle added once per collider would fail
        // here.
        Assert.Equal([vehicle.gameObject], editor.EditorInput.selectedContainers);
        Assert.True(vehicle.LineMaker!.IsSelected());
    }

    [Fact]
    public void WhileAFieldIsTypedInDeleteAndTabAreItsOwn()
    {
        var (model, editor) = OpenNewLevel();
        var anchor = model.CreateSandboxAnchor()!;
        t.Frames(2);
        editor.SetContainerSelected(anchor, true);
        CanvasSystem.Current.Select(editor.panels!.fileName);
        t.Host.Input.SetKey(KeyCode.Delete, true);
        t.Host.Input.SetKey(KeyCode.Tab, true);
        t.Frames(1);
        // A frame with the keys up separates the presses, so the Delete further down counts as a
        // new one.
        t.Host.Input.SetKey(KeyCode.Delete, false);
        t.Host.Input.SetKey(KeyCode.Tab, false);
        t.Frames(1);
        Assert.True(anchor.IsAlive());
        Assert.True(editor.sandboxModeActive);

        CanvasSystem.Current.Select(null);
        // Shift+Tab is no switch either.
        t.Host.Input.SetKey(KeyCode.LeftShift, true);
        t.Host.Input.SetKey(KeyCode.Tab, true);
        t.Frames(1);
        t.Host.Input.SetKey(KeyCode.Tab, false);
        t.Host.Input.SetKey(KeyCode.LeftShift, false);
        t.Frames(1);
        Assert.True(editor.sandboxModeActive);
        // With no field selected the same key removes the anchor. This shows it was still
        // selected, and that the field alone held the first Delete back.
        t.Host.Input.SetKey(KeyCode.Delete, true);
        t.Frames(1);
        t.Host.Input.SetKey(KeyCode.Delete, false);
        t.Frames(1);
        Assert.False(anchor.IsAlive());
        Assert.Empty(model.anchors);
    }

    /// <summary>A graph editor as the sandbox meets it: a connection selected, and a graph of its own.</summary>
    private sealed class GraphCanvas : ISandboxNodeEditorCanvas
    {
        public int groupIdUpdates;
        public bool connectionSelected;
        public readonly List<GameObject> destroyed = [];
        public NodeSystem graph = new();

        public void UpdateGroupIDsOnEvents() => groupIdUpdates++;
        public NodeSystem? GenerateNodeSystem() => graph;
        public void ClearCanvas() { }
        public void LoadLevelConfig(LevelConfig config) { }
        public bool AnySelectedConnections() => connectionSelected;
        public void ContainerBeingDestroyed(GameObject container) => destroyed.Add(container);
        public void OnDropFromWorld(Vector2 worldPoint) { }
        public void StopDraggingEvent() { }
        public void InterruptConnectionPreview() { }
        /// <summary>
        /// Throws so that a test which reaches checkpoint groups by accident fails loudly instead
        /// of going on with a null.
        /// </summary>
        public ISandboxEventGroup CreateNewCheckpointGroup() => throw new NotSupportedException();
        public ISandboxEventIcon CreateNewCheckpointRetriggerEvent() => throw new NotSupportedException();
        public void DestroyGroup(ISandboxEventGroup group) { }
        public void DestroyEvent(ISandboxEventIcon icon) { }
    }

    [Fact]
    public void TheGraphEditorTheSceneProvidesWritesTheGroupsAndASelectedConnectionKeepsDeleteFromTheLevel()
    {
        var (model, editor) = OpenNewLevel();
        var canvas = new GraphCanvas();
        canvas.graph.CreateNewGroup(0);
        canvas.graph.CreateNewGroup(5);
        // Provided after the editor has opened, and still the one consulted when the level is
        // recorded.
        SceneServices.Current.Provide<ISandboxNodeEditorCanvas>(canvas);
        var anchor = model.CreateSandboxAnchor()!;
        t.Frames(1);
        // Recording asks the canvas to refresh its group ids once and takes the groups from its
        // graph; ids 0 and 5 come through with their gap kept.
        var record = model.MakeLelConfig();
        Assert.Equal(1, canvas.groupIdUpdates);
        Assert.Equal([0, 5], record.nodeSystemData!.groups.Select(g => g.id));

        editor.SetContainerSelected(anchor, true);
        // The anchor is selected as well, yet the key must spare it while a connection is
        // selected.
        canvas.connectionSelected = true;
        t.Host.Input.SetKey(KeyCode.Delete, true);
        t.Frames(1);
        t.Host.Input.SetKey(KeyCode.Delete, false);
        t.Frames(1);
        Assert.True(anchor.IsAlive());
        canvas.connectionSelected = false;
        // Calls the deletion directly instead of through the key. The canvas is told which
        // container is going, so that its graph can react.
        editor.EditorInput.DeleteSelection();
        Assert.Equal([anchor], canvas.destroyed);
    }
}
