/*
 * Follows the resume event of a stopping checkpoint through the sandbox model, the editor and the
 * node graph canvas. Open starts a level and returns those three, and StoppingVehicle adds a
 * vehicle with checkpoints that stop it. The tests then switch the option, delete a checkpoint or
 * the vehicle, save and reload, or run the level, checking that the model's retriggers, the canvas
 * icons and the graph's groups stay in step. Two further tests cover the neighbouring trigger and
 * reverse options. After a deletion a frame is run before the results are read.
 */
using System.Numerics;
using Girderly.Construction;
using Girderly.Engine;
using Girderly.EventGraph;
using Girderly.Foundation;
using Girderly.LevelBuilding;
using Girderly.Sandbox;
using Girderly.Simulation;

namespace Girderly.Tests.NodeGraph;

/// <summary>A checkpoint that stops its vehicle: the retrigger event that sends it on is made and removed with
/// the stop option, goes with the checkpoint or its vehicle, is kept in the level file, and resumes the run.</summary>
public sealed class CheckpointResumeTests : IDisposable
{
    /// <summary>
    /// One simulated step of a sixtieth of a second, so 60 frames make one second and 600 make ten.
    /// </summary>
    private const float Frame = 1f / 60f;
    private readonly TestHost t = new();

    public void Dispose() => t.Dispose();

    private (SandboxManager model, SandboxUIManager editor, NodeEditorCanvas canvas) Open(string name = "absent")
    {
        Screen.SetResolution(1280, 720);
        GameStart.RegisterContent();
        GameStart.OpenSandboxFile(name);
        t.Frames(2);
        // Looked up once the level has run two frames. IsType rejects null and derived types, so
        // it also proves that the sandbox registered its own canvas.
        var canvas = Assert.IsType<NodeEditorCanvas>(SceneServices.Current.Optional<ISandboxNodeEditorCanvas>());
        return (SandboxManager.FindLive()!, SandboxUIManager.Instance, canvas);
    }

    /// <summary>A vehicle with its flag and <paramref name="count"/> checkpoints, each of which stops it, as the property row sets them.</summary>
    private static (SandboxVehicleContainer vehicle, List<SandboxCheckpointContainer> checkpoints) StoppingVehicle(SandboxUIManager editor, int count)
    {
        var vehicle = editor.AddVehicleWithFlag(VehicleType.CityCar_01)!;
        var checkpoints = new List<SandboxCheckpointContainer>();
        for (int k = 0; k < count; k++)
        {
            var checkpoint = editor.AddCheckpointToVehicle(vehicle)!;
            // The mark on the flag and the resume event are set in two steps. The saving test
            // takes them away in two steps as well.
            checkpoint.Flag!.checkpointStop = true;
            editor.SetCheckpointStopVehicle(checkpoint, true);
            checkpoints.Add(checkpoint);
        }
        return (vehicle, checkpoints);
    }

    /// <summary>
    /// Needs a checkpoint that has its resume event, and throws otherwise. Tests that delete a
    /// checkpoint therefore fetch the object beforehand.
    /// </summary>
    private static GameObject ResumeObject(SandboxCheckpointContainer checkpoint) => checkpoint.GetResumeNodeEditorEvent()!.WorldObject!;

    [Fact]
    public void TheStopOptionMakesOneResumeEventForTheCheckpointAndTakesItAwayWithItsGroup()
    {
        var (model, editor, canvas) = Open();
        var (vehicle, checkpoints) = StoppingVehicle(editor, 1);
        var checkpoint = checkpoints[0];
        // Counted after the resume event was made, so its group is included. That is why switching
        // the option off is expected to give one less than this number.
        int groupsBefore = canvas.groups.Count;

        // Asked again, no second event.
        editor.SetCheckpointStopVehicle(checkpoint, true);
        Assert.True(checkpoint.IsStopVehicle());
        var retrigger = ResumeObject(checkpoint).GetComponentInChildren<EventRetrigger>(includeInactive: true)!;
        Assert.Same(model.retriggers.Single().gameObject, ResumeObject(checkpoint));
        // The event is paired with its checkpoint by two ids, the checkpoint's own and the target
        // id of the vehicle it belongs to.
        Assert.Equal((checkpoint.Flag!.checkpointId, vehicle.targetId), (retrigger.checkpointId, retrigger.targetId));
        var icon = Assert.Single(canvas.events, e => e.retriggerLabel is not null);
        // The label is the vehicle's number and then the checkpoint's: the third checkpoint of the
        // first vehicle would read 1.3.
        Assert.Equal("1.1", icon.retriggerLabel!.text);
        Assert.Equal(groupsBefore, canvas.groups.Count);

        editor.SetCheckpointStopVehicle(checkpoint, false);
        t.Frames(1);
        Assert.False(checkpoint.IsStopVehicle());
        Assert.Empty(model.retriggers);
        Assert.DoesNotContain(canvas.events, e => e.retriggerLabel is not null);
        Assert.Equal(groupsBefore - 1, canvas.groups.Count);
        // The C# reference is still held after the event is destroyed, so a null check would say
        // nothing; IsAlive is asked instead.
        Assert.False(retrigger.IsAlive());
        // Off when there is none changes nothing.
        editor.SetCheckpointStopVehicle(checkpoint, false);
        Assert.Equal(groupsBefore - 1, canvas.groups.Count);
    }

    [Fact]
    public void DeletingTheSecondOfThreeCheckpointsRelabelsTheThirdAndRemovesOnlyTheSecondsResumeEvent()
    {
        var (model, editor, canvas) = Open();
        var (_, checkpoints) = StoppingVehicle(editor, 3);
        // Fetched before the delete, as the second checkpoint cannot be asked for it afterwards.
        var secondsEvent = ResumeObject(checkpoints[1]);
        // Holding the icon itself shows that the same icon is relabelled from 1.3 to 1.2, and not
        // replaced by another.
        var thirdsIcon = (NodeEditorEvent)checkpoints[2].GetResumeNodeEditorEvent()!;
        Assert.Equal("1.3", thirdsIcon.retriggerLabel!.text);

        checkpoints[1].DeleteMe();
        t.Frames(1);
        Assert.Equal(["1.1", "1.2"], model.checkpoints.Select(c => c.GetNumberIndicaitorString()));
        Assert.Equal("1.2", thirdsIcon.retriggerLabel.text);
        Assert.False(secondsEvent.IsAlive());
        // Besides the count, this checks that the events left are those of the first and third
        // checkpoints, in that order.
        Assert.Equal([ResumeObject(checkpoints[0]), ResumeObject(checkpoints[2])], model.retriggers.Select(r => r.gameObject));
        Assert.Equal(2, canvas.events.Count(e => e.retriggerLabel is not null));
        // A group must not be left behind without events. Group 0 is excepted from this.
        Assert.All(canvas.groups.Where(g => g.id != 0), g => Assert.NotEmpty(g.events));
    }

    [Fact]
    public void DeletingAVehicleWithAStoppingCheckpointTakesTheCheckpointItsResumeEventAndTheFlag()
    {
        var (model, editor, canvas) = Open();
        var (vehicle, _) = StoppingVehicle(editor, 1);
        int groupsBefore = canvas.groups.Count;

        // Just the vehicle is deleted. The flag, the checkpoint and the resume event have to
        // follow from that one call.
        vehicle.DeleteMe();
        t.Frames(1);
        Assert.Empty(model.vehicles);
        Assert.Empty(model.targetFlags);
        Assert.Empty(model.checkpoints);
        Assert.Empty(model.retriggers);
        Assert.DoesNotContain(canvas.events, e => e.retriggerLabel is not null);
        Assert.Equal(groupsBefore - 1, canvas.groups.Count);
    }

    [Fact]
    public void TheTriggerOptionGivesTheCheckpointAGroupOfItsOwnAndTakingItAwayLeavesTheCheckpointStartingNothing()
    {
        var (_, editor, canvas) = Open();
        var vehicle = editor.AddVehicleWithFlag(VehicleType.CityCar_01)!;
        var checkpoint = editor.AddCheckpointToVehicle(vehicle)!;
        editor.SetCheckpointTrigger(checkpoint, true);
        // The repeat must not add a second group, which the Single below would catch.
        editor.SetCheckpointTrigger(checkpoint, true);
        var group = Assert.Single(canvas.groups, g => g.groupType == NodeEditorGroupType.Checkpoint);
        Assert.True(checkpoint.IsTrigger());
        // The flag keeps the id of the group it starts, and this is the link that must be gone
        // once the option is off.
        Assert.Equal(group.id, checkpoint.Flag!.triggerGroupID);
        Assert.Equal("1.1", group.insideText);

        editor.SetCheckpointTrigger(checkpoint, false);
        Assert.False(checkpoint.IsTrigger());
        Assert.DoesNotContain(canvas.groups, g => g.groupType == NodeEditorGroupType.Checkpoint);
        // A later group taking the old id is not started by this checkpoint.
        Assert.True(checkpoint.Flag.triggerGroupID <= 0);
    }

    [Fact]
    public void AReverseMarkTurnsTheVehicleOnlyWhileTheCheckpointHasAResumeEvent()
    {
        var (_, editor, _) = Open();
        var vehicle = editor.AddVehicleWithFlag(VehicleType.CityCar_01)!;
        var checkpoint = editor.AddCheckpointToVehicle(vehicle)!;
        // The mark stays set for the rest of the test, so the answers false, true and false follow
        // from the resume event alone.
        checkpoint.Flag!.checkpointReverse = true;
        Assert.False(checkpoint.IsReverseVehicle());
        editor.SetCheckpointStopVehicle(checkpoint, true);
        Assert.True(checkpoint.IsReverseVehicle());
        editor.SetCheckpointStopVehicle(checkpoint, false);
        Assert.False(checkpoint.IsReverseVehicle());
    }

    [Fact]
    public void AResumeEventIsSavedWithItsCheckpointAndVehicleAndComesBackPaired()
    {
        var (model, editor, canvas) = Open();
        var (_, checkpoints) = StoppingVehicle(editor, 2);
        // Leaves the first checkpoint, id 0, without an event. The single saved entry must then
        // name checkpoint 1, which a mix-up between the two would not.
        editor.SetCheckpointStopVehicle(checkpoints[0], false);
        checkpoints[0].Flag!.checkpointStop = false;
        ResumeObject(checkpoints[1]).GetComponentInChildren<EventScript>(includeInactive: true)!.delay = 1.5f;
        // The group's id is read before saving, to be compared with the groupOrder written to the
        // file.
        int group = canvas.FindGroupOfEvent((NodeEditorEvent)checkpoints[1].GetResumeNodeEditorEvent()!)!.id;
        t.Frames(1);
        model.SaveCurrentLayoutToFilePath("resume", false, false);
        // Reads the file from disk by itself, so that what was saved is checked apart from what
        // the loader later makes of it.
        var saved = LevelConfig.LoadLevelConfigFromJSON(File.ReadAllText(Path.Combine(LevelLoader.SandboxFolder, "resume.txt")))!;
        var entry = Assert.Single(saved.retriggerEvents);
        // Checkpoint 1 is the second one and target 0 the only vehicle; the delay is the 1.5 set
        // above.
        Assert.Equal((1, group, 0, 1.5f), (entry.checkpointId, entry.groupOrder, entry.targetId, entry.delayTime));
        // Sorted by id first, so the order in which the file lists the checkpoints does not
        // matter.
        Assert.Equal([false, true], saved.checkpoints.OrderBy(c => c.id).Select(c => c.isStopPoint));

        // Loaded in place of the edited scene.
        Assert.True(editor.LoadLayout("resume"));
        t.Frames(2);
        // Fetched again, because loading replaced the scene that the model and checkpoints above
        // belong to.
        var loaded = SandboxManager.FindLive()!;
        var stopping = loaded.checkpoints.Single(c => c.Flag!.checkpointId == 1);
        Assert.False(loaded.checkpoints.Single(c => c.Flag!.checkpointId == 0).IsStopVehicle());
        Assert.True(stopping.IsStopVehicle());
        Assert.Same(loaded.retriggers.Single().gameObject, ResumeObject(stopping));
        // Still 1.2 although the first checkpoint has no event: the number counts checkpoints, not
        // resume events.
        Assert.Equal("1.2", ((NodeEditorEvent)stopping.GetResumeNodeEditorEvent()!).retriggerLabel!.text);
    }

    [Fact]
    public void AVehicleStopsAtItsCheckpointAndGoesOnWhenTheResumeEventsGroupStarts()
    {
        var (model, editor, canvas) = Open();
        // The vehicle comes from the graph's picker, in the group after the start.
        var icon = new SandboxUIVehicleIcon();
        icon.SetVehicleType(VehicleType.CityCar_01);
        // The icon and the canvas share one drag object. OnStartDrag and then OnDrop thereby stand
        // for the whole gesture, and need that order.
        icon.newEventDragObject = canvas.newEventDragObject;
        icon.OnStartDrag();
        canvas.OnDrop();
        var vehicle = model.vehicles.Single();
        var checkpoint = editor.AddCheckpointToVehicle(vehicle)!;
        checkpoint.Flag!.checkpointStop = true;
        editor.SetCheckpointStopVehicle(checkpoint, true);
        // The vehicle starts 2.5 units short of the checkpoint at x = -4.5, which gives it a
        // stretch to drive before it is stopped.
        vehicle.transform.position = new Vector3(-7f, 0.1f, 0f);
        checkpoint.transform.position = new Vector3(-4.5f, 0f, 0f);
        // Passing the checkpoint starts its group, which leads to the resume event's group.
        editor.SetCheckpointTrigger(checkpoint, true);
        var resumeIcon = (NodeEditorEvent)checkpoint.GetResumeNodeEditorEvent()!;
        canvas.ConnectGroupIds(checkpoint.GetTriggerSequenceNodeEditorGroup()!.GroupId, canvas.FindGroupOfEvent(resumeIcon)!.id);
        // The delay has to outlast the time spent watching the car stand: 15 and then 60 frames
        // come to 1.25 seconds, so 2 seconds leave room.
        ResumeObject(checkpoint).GetComponentInChildren<EventScript>(includeInactive: true)!.delay = 2f;
        t.Frames(1);

        // Nothing else here starts the run; the isSimulating check further down confirms that this
        // call did.
        editor.SwitchToBuilding(true);
        var gm = GameManager.Instance;
        var car = vehicle.GetComponentInChildren<EventVehicleScript>(includeInactive: true)!;
        // A function and not a stored value, so that each use reads where the chassis is at that
        // moment.
        float X() => car.GetVehicleObject()!.GetComponent<Girderly.Simulation.VehicleBaseBehaviourScript>()!._vehicleChassis!.transform.position.X;
        var flag = checkpoint.Flag!;
        // Waits for the flag to be hit for at most 600 frames, so a car that never arrives fails
        // the test instead of hanging it.
        Assert.True(t.Host.RunUntil(() => flag.hit, 600, Frame));
        Assert.True(gm.isSimulating);
        // It waits: a second later it has hardly moved.
        t.Frames(15, Frame);
        float stopped = X();
        // One unit to either side of the checkpoint at -4.5.
        Assert.InRange(stopped, -5.5f, -3.5f);
        t.Frames(60, Frame);
        Assert.InRange(X() - stopped, -0.3f, 0.3f);
        // Then the resume event sends it on past the checkpoint.
        Assert.True(t.Host.RunUntil(() => X() > stopped + 2f, 600, Frame));
    }
}
