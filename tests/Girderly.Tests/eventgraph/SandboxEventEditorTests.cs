/*
 * Checks the event popup by opening a fresh sandbox level, selecting objects in it, and moving the
 * popup's sliders and toggles as a user would. Each test starts with OpenNewLevel, which brings up
 * the scene that the model, the editor and the popup are then taken from. Select follows, and its
 * single frame lets the popup take over the new object before rows or values are read. From there
 * the tests compare two ends: what the popup shows and what the selected object or the node canvas
 * holds.
 */
using System.Numerics;
using Girderly.Construction;
using Girderly.Engine;
using Girderly.EventGraph;
using Girderly.Foundation;
using Girderly.Sandbox;
using Girderly.Simulation;

namespace Girderly.Tests.NodeGraph;

/// <summary>The editor's popup of sliders and toggles on the real sandbox scene: what each slider writes into
/// the selected object, what its text reads, which rows an object shows, and that filling writes nothing.</summary>
public sealed class SandboxEventEditorTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of this class for each test case, so every theory row gets its
    /// own host and Dispose ends it.
    /// </summary>
    private readonly TestHost t = new();

    public void Dispose() => t.Dispose();

    /// <summary>
    /// The popup is reached through the editor's panels, which exist only once the level is open,
    /// so the lookups have to stay after the fixture call.
    /// </summary>
    private (SandboxManager model, SandboxUIManager editor, SandboxUIEventEditor popup) OpenNewLevel()
    {
        Sandbox.SandboxFixtures.OpenNewLevel(t);
        var editor = SandboxUIManager.Instance;
        var popup = editor.panels!.eventEditor!.GetBehaviour<SandboxUIEventEditor>()!;
        return (SandboxManager.Instance, editor, popup);
    }

    /// <summary>
    /// Replaces the selection with the one container. The frame at the end is needed: callers read
    /// the popup's rows straight after this returns.
    /// </summary>
    private void Select(SandboxUIManager editor, SandboxContainer c)
    {
        editor.DeselectCurrentContainer();
        editor.SetContainerSelected(c.gameObject, true);
        t.Frames(1);
    }

    /// <summary>
    /// Keeps the order of allProperties, so a test that compares the whole array checks the order
    /// of the rows as well as their presence.
    /// </summary>
    private static string[] ShownRows(SandboxUIEventEditor popup) =>
        [.. popup.allProperties.Where(r => r.active).Select(r => r.name)];

    /// <summary>
    /// One slider step is 0.1 of weight and reads as 10%. At 1 the text says 10% while the written
    /// weight is raised from 0.1 to 0.2; from 2 upwards text and weight agree, such as 15 for 150%
    /// and 1.5.
    /// </summary>
    [Theory]
    [InlineData(1, "10%", 0.2f)]
    [InlineData(2, "20%", 0.2f)]
    [InlineData(15, "150%", 1.5f)]
    [InlineData(20, "200%", 2f)]
    public void TheWeightSliderReadsTenTimesItsValueAndWritesAtLeastAFifth(int v, string text, float weight)
    {
        var (_, editor, popup) = OpenNewLevel();
        var vehicle = editor.AddVehicleWithFlag(VehicleType.CityCar_01)!;
        Select(editor, vehicle);
        // No frame is run after this, so the slider's change has to reach both the text and the
        // vehicle within the assignment.
        popup.sldWeight.slider.value = v;
        Assert.Equal(text, popup.sldWeight.text.text);
        Assert.Equal(weight, vehicle.GetVehicleWeight(), 4);
    }

    [Fact]
    public void EachSliderWritesItsStepAndReadsItInItsUnit()
    {
        var (model, editor, popup) = OpenNewLevel();
        var vehicle = editor.AddVehicleWithFlag(VehicleType.CityCar_01)!;
        Select(editor, vehicle);
        // Delay moves in tenths of a second: 35 is 3.5 s. The value is rounded before comparing,
        // because a float product need not equal 3.5 exactly.
        popup.sldDelay.slider.value = 35;
        Assert.Equal(("3.5s", 3.5f), (popup.sldDelay.text.text, MathF.Round(vehicle.GetDelay(), 4)));
        popup.sldSpeed.slider.value = 7;
        Assert.Equal(("70%", 0.7f), (popup.sldSpeed.text.text, MathF.Round(vehicle.GetCurrentSpeed(), 4)));
        // The side panel's row reads it too.
        var speedRow = editor.panels!.sidePanel!.element.SelfAndDescendants().OfType<Engine.UI.InputField>().Select(f => f.text);
        Assert.Contains("70%", speedRow);
        // The text keeps the slider's sign, but the vehicle reports its angle within a full turn:
        // -60 + 360 = 300.
        popup.sldRotation.slider.value = -60;
        Assert.Equal(("-60°", 300f), (popup.sldRotation.text.text, MathF.Round(vehicle.GetRotation())));

        var platform = model.CreateSandboxPlatform()!.GetComponent<SandboxContainer>()!;
        Select(editor, platform);
        Assert.Equal(["SizeXRow", "SizeYRow", "FlipRow"], ShownRows(popup));
        // The two sizes have different steps, so equal slider values give different lengths: 7 ×
        // 0.5 = 3.5 m across and 7 × 0.25 = 1.75 m up.
        popup.sldSizeX.slider.value = 7;
        popup.sldSizeY.slider.value = 7;
        Assert.Equal(("3.50m", "1.75m"), (popup.sldSizeX.text.text, popup.sldSizeY.text.text));
        Assert.Equal((3.5f, 1.75f), (MathF.Round(platform.GetCurrentWidth(), 4), MathF.Round(platform.GetCurrentHeight(), 4)));

        var ground = editor.EditorInput.MakeFromPalette(DragType.MiddleTerrain, new Vector2(5f, 0f))!.GetComponent<SandboxLayoutContainer>()!;
        Select(editor, ground);
        Assert.Contains("TerrainWidthRow", ShownRows(popup));
        // The text follows the slider's own number while the ground stays 10 m wide at both 11 and
        // 12, so the text can't be taken as the width the ground really has.
        foreach (int v in new[] { 11, 12 })
        {
            popup.sldTerrainWidth.slider.value = v;
            Assert.Equal($"{v}m", popup.sldTerrainWidth.text.text);
            Assert.Equal(10, ground.GetTerrainWidth());
        }
    }

    /// <summary>
    /// The slider shows 300 degrees as 300 - 360 = -60, while 45 passes through unchanged.
    /// </summary>
    [Theory]
    [InlineData(300f, -60f)]
    [InlineData(45f, 45f)]
    public void AVehicleFillsTheRotationSliderCountingPastNinetyBackwards(float degrees, float slider)
    {
        var (_, editor, popup) = OpenNewLevel();
        var vehicle = editor.AddVehicleWithFlag(VehicleType.CityCar_01)!;
        // Set before the selection, so the slider's value can come only from the popup's fill and
        // not from an edit.
        vehicle.SetRotation(degrees);
        Select(editor, vehicle);
        Assert.Equal(slider, popup.sldRotation.slider.value);
        // The vehicle must still report 300, not -60: the fill converts the angle for display
        // only.
        Assert.Equal(degrees, MathF.Round(vehicle.GetRotation()));
    }

    [Fact]
    public void TheOpenedPopupScrollsItsRowsFromTheTopAfterAMomentAndClosingPutsThemBack()
    {
        var (_, editor, popup) = OpenNewLevel();
        var vehicle = editor.AddVehicleWithFlag(VehicleType.CityCar_01)!;
        Select(editor, vehicle);
        // Scrolling is held off at first: it is still disabled after one frame and enabled by the
        // seventh. A test that scrolls at once would find the view locked.
        popup.OpenEditPopup();
        t.Frames(1);
        Assert.False(popup.scrollRect.vertical);
        t.Frames(6);
        Assert.True(popup.scrollRect.vertical);
        Assert.Equal(Vector2.Zero, popup.scrollContent.anchoredPosition);
        // The content holds every row shown; scrolled away, closing puts it back at the top.
        Assert.True(popup.scrollContent.sizeDelta.Y >= popup.rowsTable.preferredSize.Y, $"content {popup.scrollContent.sizeDelta} for {popup.rowsTable.preferredSize}");
        // Stands for a scroll by the user. Closing has to undo it and lock scrolling again within
        // the call, as no frame runs before the checks.
        popup.scrollContent.anchoredPosition = new Vector2(0, 40);
        popup.CloseEditPopup();
        Assert.Equal(Vector2.Zero, popup.scrollContent.anchoredPosition);
        Assert.False(popup.scrollRect.vertical);
    }

    [Fact]
    public void ARefillWritesNothingBackAndAShipAfterAVehicleShowsOnlyItsDelay()
    {
        var (model, editor, popup) = OpenNewLevel();
        var vehicle = editor.AddVehicleWithFlag(VehicleType.CityCar_01)!;
        editor.AddCheckpointToVehicle(vehicle);
        editor.AddCheckpointToVehicle(vehicle);
        // Values off the sliders' steps would change if the fill wrote them back.
        vehicle.SetVehicleSpeed(0.37f);
        // Lies under the 0.2 that the slider writes at least, so a write-back would raise it.
        // Likewise the speed of 0.37 reads as 40% and would become 0.4.
        vehicle.SetVehicleWeight(0.15f);
        vehicle.SetDelay(1.234f);
        Select(editor, vehicle);
        Assert.Equal(["DelayRow", "FlipRow", "RotationRow", "SpeedRow", "WeightRow", "OrderedCheckpointsRow"], ShownRows(popup));
        // The labels join the vehicle's number and the checkpoint's place on it, so the second
        // checkpoint of vehicle 1 is 1.2.
        Assert.Equal(["1.1", "1.2"], popup.checkpointRows.Select(r => r.FindInChildren<Engine.UI.Label>()!.text));
        // Compared without rounding on purpose: untouched floats must come back exactly as they
        // were set.
        Assert.Equal((0.37f, 0.15f, 1.234f), (vehicle.GetCurrentSpeed(), vehicle.GetVehicleWeight(), vehicle.GetDelay()));
        Assert.Equal(("40%", "0°"), (popup.sldSpeed.text.text, popup.sldRotation.text.text));

        // Selected right after the vehicle, so any row or checkpoint entry left over from the
        // vehicle's fill would show up here.
        var ship = editor.AddShip(ShipType.TugBoat)!;
        Select(editor, ship);
        Assert.Equal(["DelayRow"], ShownRows(popup));
        Assert.Empty(popup.checkpointRows);
        Assert.False(popup.eventCheckpoints.active);
        Assert.Single(model.vehicles);
    }

    [Fact]
    public void APhaseOrAResumeEventOffersOnlyItsDelayAndMayBeDeleted()
    {
        var (_, editor, popup) = OpenNewLevel();
        // With nothing selected there is no object to edit, so the button starts disabled.
        Assert.False(popup.editEventBtn.interactable);
        foreach (var made in new[] { editor.CreatePistonEvent()!, editor.CreateRetriggerEvent()! })
        {
            Select(editor, made.GetComponent<SandboxContainer>()!);
            Assert.Equal(["DelayRow"], ShownRows(popup));
            Assert.True(popup.editEventBtn.interactable);
            Assert.True(popup.deleteEventBtn.interactable);
            Assert.Equal(1f, popup.deleteEventBtn.alpha);
        }
        // The start bank may not go: Delete is dimmed.
        Select(editor, SandboxManager.Instance.GetAllLayouts().First(l => l.terrainType == TerrainPieceKind.Start));
        Assert.False(popup.deleteEventBtn.interactable);
        Assert.Equal(0.3f, popup.deleteEventBtn.alpha);
    }

    [Fact]
    public void ACheckpointRowSelectsItsCheckpointAndAVehicleWithoutCheckpointsHidesTheOrderRow()
    {
        var (model, editor, popup) = OpenNewLevel();
        var vehicle = editor.AddVehicleWithFlag(VehicleType.CityCar_01)!;
        Select(editor, vehicle);
        Assert.DoesNotContain("OrderedCheckpointsRow", ShownRows(popup));
        // The popup's new-checkpoint button lists each new checkpoint at once.
        popup.CreateNewCheckpoint();
        popup.CreateNewCheckpoint();
        Assert.Equal(2, popup.checkpointRows.Count);
        var second = model.checkpoints[1];
        // Rows follow the model's order here, so row 1 must lead to checkpoints[1]. The selection
        // changes through the editor, and the popup needs the next frame to follow it.
        popup.CheckpointEditClicked(popup.checkpointRows[1]);
        t.Frames(1);
        Assert.Equal([second.gameObject], editor.EditorInput.selectedContainers);
        Assert.Contains("StopVehicleRow", ShownRows(popup));
        Assert.Same(second.gameObject, popup.selectedObject);
        // Going through the row must select the existing checkpoint and not add a third.
        Assert.Equal(2, model.checkpoints.Count);
    }

    [Fact]
    public void TheStopOptionMakesAResumeEventAndTurningItOffTakesItAndItsGroupAway()
    {
        var (model, editor, popup) = OpenNewLevel();
        var canvas = Assert.IsType<NodeEditorCanvas>(SceneServices.Current.Optional<ISandboxNodeEditorCanvas>());
        var vehicle = editor.AddVehicleWithFlag(VehicleType.CityCar_01)!;
        var checkpoint = editor.AddCheckpointToVehicle(vehicle)!;
        Select(editor, checkpoint);
        Assert.DoesNotContain("ReverseVehicleRow", ShownRows(popup));
        // Counted after the checkpoint is made, so the one extra group later on belongs to the
        // resume event alone.
        int groups = canvas.groups.Count;

        popup.toggleStopVehicle.toggle.isOn = true;
        Assert.Contains("ReverseVehicleRow", ShownRows(popup));
        Assert.True(checkpoint.IsStopVehicle());
        Assert.True(checkpoint.Flag!.checkpointStop);
        var resume = checkpoint.resumeEvent!.WorldObject!;
        Assert.Contains(resume.GetComponent<SandboxContainer>()!, model.retriggers);
        Assert.Equal(groups + 1, canvas.groups.Count);

        popup.toggleReverseVehicle.toggle.isOn = true;
        Assert.True(checkpoint.IsReverseVehicle());
        // The reverse choice is kept in two places, on the checkpoint and on the resume event's
        // script, and both must change together. Inactive children are searched too, so the script
        // is found even where its object is switched off.
        Assert.True(resume.GetComponentInChildren<EventRetrigger>(includeInactive: true)!.reverse);

        // Stop owns the reverse option: turning it off also clears checkpointReverse, hides the
        // reverse row and removes the resume event with its group.
        popup.toggleStopVehicle.toggle.isOn = false;
        t.Frames(1);
        Assert.False(checkpoint.IsStopVehicle());
        Assert.False(checkpoint.Flag.checkpointReverse);
        Assert.DoesNotContain("ReverseVehicleRow", ShownRows(popup));
        Assert.False(resume.IsAlive());
        // Asks only that no live retrigger remains, so a removed entry still in the list would not
        // fail the test.
        Assert.DoesNotContain(model.retriggers, r => r.IsAlive());
        Assert.Equal(groups, canvas.groups.Count);
    }
}
