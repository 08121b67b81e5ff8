/*
 * Takes bridges through the whole simulation cycle of start, run, pause, change of speed, stress
 * display and stop, and checks that stopping restores the construction state. The tests build with
 * BridgeKit, start a run, let time pass with Seconds or Frames and then read the manager, the
 * pieces and the physics world. After StartRun the pieces are already simulating, whereas
 * GUIStartStop and StartSimulation have effects that come only after a delay. Time.timeScale, the
 * settings and the messages are global state that these steps change.
 */
using System.Numerics;
using Girderly.Construction;
using Girderly.Engine;
using Girderly.Foundation;
using Girderly.Pieces;
using Girderly.Presentation;
using Girderly.Tests.Pieces;

namespace Girderly.Tests.Construction;

public sealed class SimulationCycleTests : IDisposable
{
    private readonly BridgeKit k = new();

    public void Dispose() => k.Dispose();

    /// <summary>A small truss with a road, a rope and a cable, some of which break during the run.</summary>
    private List<AnchorBehaviourScript> BuildTruss()
    {
        var a = k.Anchor(0, 0, fixedAnchor: true);
        var b = k.Anchor(2, 0);
        var c = k.Anchor(4, 0, fixedAnchor: true);
        var top = k.Anchor(2, 1.5f);
        // This is the load that makes the truss fail. It hangs from the rope 1.5 below the middle
        // of the road.
        var hanging = k.Anchor(2, -1.5f, mass: 200f);
        k.Piece(ObjectType.Road, a, b);
        k.Piece(ObjectType.Road, b, c);
        k.Piece(ObjectType.Segment, a, top);
        k.Piece(ObjectType.SegmentStrong, top, c);
        k.Piece(ObjectType.Segment, top, b);
        k.Piece(ObjectType.Rope, b, hanging);
        k.Piece(ObjectType.CableStrong, top, k.Anchor(3, 1, mass: 3f));
        // Tests index this list, with the load at 4. The anchor at the end of the cable is left
        // out and can be reached only through the manager.
        return [a, b, c, top, hanging];
    }

    /// <summary>
    /// Inactive objects count too, so something merely hidden after a run still shows up as left
    /// over.
    /// </summary>
    private int Count<T>() where T : class => GameObject.FindObjectsOfType<T>(includeInactive: true).Length;

    private static int DynamicBodies() =>
        GameObject.FindObjectsOfType<Rigidbody2D>(includeInactive: true).Count(b => b.bodyType == RigidbodyType2D.Dynamic);

    [Fact]
    public void StopPutsEveryAnchorBackAndLeavesNothingOfTheRun()
    {
        var anchors = BuildTruss();
        k.T.Frames(1);
        // The poses are copied before the run, because the transforms themselves will have moved
        // by the time they are compared.
        var piecePlaces = k.Gm.GetAllConnectingObjects().Select(o => (o, o.transform.position, o.transform.rotation)).ToList();
        int anchorsBefore = k.Gm.GetAllAnchors(true).Count;
        k.StartRun();
        Assert.True(Count<Joint2D>() > 0);
        k.Seconds(4f);
        // Without a break, the checks for left-over debris and particles below would pass with
        // nothing to clean up.
        Assert.True(k.Gm.simulationLeftovers.Count > 0, "the heavy load should break something");
        // The load starts at -1.5, so being below -3 means that it really dropped and did not just
        // swing.
        Assert.True(anchors[4].transform.position.Y < -3f, "the load fell");

        k.Gm.StopSimulation(true, true);
        k.T.Frames(2);

        foreach (var anchor in k.Gm.GetAllAnchors(true).Select(o => o.GetComponent<AnchorBehaviourScript>()!))
        {
            var p = anchor.transform.position;
            Assert.Equal(anchor.origin.X, p.X, 5);
            Assert.Equal(anchor.origin.Y, p.Y, 5);
            Assert.Equal(0f, Mathf.DeltaAngle(0f, anchor.transform.eulerAngles.Z), 4);
        }
        foreach (var (o, position, rotation) in piecePlaces)
        {
            // Depth is cleared on both sides, so only the place in the building plane has to
            // match.
            Assert.True(Vector3.Distance(position with { Z = 0 }, o.transform.position with { Z = 0 }) < 1e-4f, o.name);
            var piece = o.GetComponent<BaseConnectingPiece>()!;
            Assert.False(piece.isSimulating);
            Assert.All(piece.meshRenderers, r => Assert.True(r.enabled));
        }
        Assert.Equal(0, Count<Joint2D>());
        Assert.Equal(0, DynamicBodies());
        // The physics world keeps its own list of joints, which could still hold one after its
        // component has gone from the scene.
        Assert.Empty(PhysicsWorld2D.Current.joints);
        Assert.Equal(0, Count<BrokenPieceScript>());
        Assert.Equal(0, Count<ParticleSystem>());
        Assert.Empty(k.Gm.simulationLeftovers);
        Assert.Equal(anchorsBefore, k.Gm.GetAllAnchors(true).Count);
        Assert.Equal(1f, Time.timeScale);
        Assert.False(k.Gm.isSimulating);

        // A second run behaves like the first.
        k.StartRun();
        // The time is kept short so that the overloaded truss has no chance to fail again. A piece
        // broken this early would point to damage carried over from the first run.
        k.Seconds(0.2f);
        Assert.All(k.Gm.GetAllConnectingObjects(), o => Assert.False(o.GetComponent<BaseConnectingPiece>()!.isBroken));
    }

    [Fact]
    public void StartWaitsForTheCameraAndAnnouncesItself()
    {
        BuildTruss();
        int starts = 0, stops = 0, music = 0;
        Messenger.AddListener(GameStrings.Messages.Start, () => starts++);
        Messenger.AddListener(GameStrings.Messages.Stop, () => stops++);
        Messenger.AddListener(GameStrings.Messages.TransitionToSimulationMusic, () => music++);
        k.T.Frames(1);
        k.Gm.GUIStartStop();
        Assert.True(k.Gm.isSimulating);
        Assert.Equal(1, starts);
        Assert.Equal(1, music);
        var road = k.Gm.roads[0].GetComponent<BaseConnectingPiece>()!;
        // The manager's flag and the messages come at once, but the pieces start only after
        // CameraChangeDelay, with gravity still building up at that moment.
        Assert.False(road.isSimulating);
        float waited = k.SecondsUntil(() => road.isSimulating, 1f);
        Assert.InRange(waited, GameManager.CameraChangeDelay - 0.05f, GameManager.CameraChangeDelay + 0.05f);
        Assert.True(PhysicsWorld2D.Current.isGravityRamping);

        // While the camera still moves the button does nothing.
        Assert.True(k.Gm.cameraAnimating);
        k.Gm.GUIStartStop();
        Assert.True(k.Gm.isSimulating);
        // The press above was ignored because the camera was moving, so the test waits for it to
        // rest, for 120 frames at most, before the next press can stop the run.
        Assert.True(k.T.Host.RunUntil(() => !k.Gm.cameraAnimating, 120, BridgeKit.Frame));
        k.Gm.GUIStartStop();
        Assert.False(k.Gm.isSimulating);
        Assert.Equal(1, stops);
    }

    [Fact]
    public void ARunHidesTheLabelsAndTheTracerPanelAndStoppingBringsTheLabelsAndTheSandboxSwitchBack()
    {
        BuildTruss();
        var labels = Girderly.Sandbox.SandboxUIGameSpaceUI.Instance;
        var label = labels.AddNumberedItemAtPosition("A", 1f, 2f, 0f, Color.white);
        var ui = Girderly.UI.InGameUIManager.Instance;
        ui.ShowLineTracerPanel(true, true);
        k.StartRun();
        Assert.False(label.activeSelf);
        Assert.False(ui.TracerToolsShowing);
        Assert.False(ui.switchToSandboxModeButton!.active);

        k.Gm.StopSimulation(true, true);
        k.Seconds(1f);
        Assert.True(label.activeSelf);
        // Only a sandbox level has the switch to show again.
        Assert.False(ui.switchToSandboxModeButton!.active);
        // The first round had no level parameters and the switch stayed hidden. Marking the level
        // as a sandbox is the only difference in the second, so that flag is what brings the
        // switch back.
        k.Gm.levelParameters = new GameObject("LevelParameters").AddComponent<Girderly.LevelBuilding.LevelParametersScript>();
        k.Gm.levelParameters.isSandbox = true;
        k.StartRun();
        k.Gm.StopSimulation(true, true);
        Assert.True(ui.switchToSandboxModeButton!.active);
    }

    [Fact]
    public void NothingBrokenLeavesTheBreakForceUnset()
    {
        var a = k.Anchor(0, 0, fixedAnchor: true);
        k.Piece(ObjectType.Segment, a, k.Anchor(0, -1));
        k.StartRun();
        k.Seconds(2f);
        // -1 marks that no break has been recorded, which sets it apart from a real force of 0.
        Assert.Equal(-1f, k.Gm.highestBreakForce);
        Assert.Equal(LevelResult.Unknown, k.Gm.levelResult);
    }

    [Fact]
    public void PauseStopsTimeAndAChosenSpeedResumesIt()
    {
        BuildTruss();
        int unpauses = 0;
        Messenger.AddListener(GameStrings.Messages.Unpause, () => unpauses++);
        k.StartRun();
        // The return value is the resulting time scale, so 0 means paused.
        Assert.Equal(0f, k.Gm.TogglePause());
        Assert.True(k.Gm.isPaused);
        Assert.True(GdSFXManager.Instance.paused);
        // Movable anchors come first in this list and the truss has four, so index 3 is one that
        // could move. A fixed anchor would stay still even without the pause.
        var load = k.Gm.GetAllAnchors(true)[3];
        var before = load.transform.position;
        k.Seconds(0.5f);
        Assert.Equal(before, load.transform.position);

        // Choosing a speed during a pause also ends it, resumes the sound and sends the unpause
        // message once.
        k.Gm.SetTimeScale(2f);
        Assert.False(k.Gm.isPaused);
        Assert.Equal(2f, Time.timeScale);
        Assert.Equal(1, unpauses);
        Assert.False(GdSFXManager.Instance.paused);

        // Stopping resets the running time scale to 1 but keeps the chosen one, which the next run
        // picks up again.
        k.Gm.StopSimulation(true, false);
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(2f, k.Gm.chosenTimeScale);
        k.StartRun();
        Assert.Equal(2f, Time.timeScale);
    }

    [Fact]
    public void SpeedChosenInConstructionAppliesAtOnceAndAtTheNextStart()
    {
        k.Gm.SetTimeScale(0.5f);
        Assert.Equal(0.5f, Time.timeScale);
        // A pause outside a run is ignored, so the flag stays false.
        k.Gm.SetPause(true);
        Assert.False(k.Gm.isPaused, "there is nothing to pause in construction");
        k.Piece(ObjectType.Segment, k.Anchor(0, 0, fixedAnchor: true), k.Anchor(1, 0));
        k.T.Frames(1);
        k.Gm.StartSimulation();
        // Starting puts time back to normal speed first, and the chosen 0.5 takes over only later
        // in the start.
        Assert.Equal(1f, Time.timeScale);
        Assert.True(k.SecondsUntil(() => Time.timeScale == 0.5f, 2f) >= 0f);
    }

    [Fact]
    public void StressColoursFollowTheLoadWhileShown()
    {
        var a = k.Anchor(0, 0, fixedAnchor: true);
        // Dividing by 9.81 makes the weight about 400. The stress of 0.5 expected below is thus
        // half of what the segment bears.
        var piece = k.Piece(ObjectType.Segment, a, k.Anchor(0, -1, mass: 400f / 9.81f));
        k.Gm.showStress = true;
        k.StartRun();
        var renderer = piece.stressRenderers.Single();
        // At the start the shader already gets 0.01 and not 0. The full value needs the two
        // seconds below, in which the load takes effect and settles.
        Assert.Equal(0.01f, renderer.ResolveFloat(GameStrings.Shader.Stress), 4);
        k.Seconds(2f);
        Assert.Equal(0.5f, renderer.ResolveFloat(GameStrings.Shader.Stress), 2);
        Assert.Equal(0.5f, piece.lastStress, 2);
        Assert.InRange(InGameStress(), 0.49f, 0.51f);

        k.Gm.StopSimulation(true, false);
        Assert.False(piece.stressShown);
        // A property block overrides the material's own values, so one left behind would keep the
        // stress colour in construction.
        Assert.False(renderer.HasPropertyBlock());
    }

    private static float InGameStress() => UI.InGameUIManager.Instance.GaugeStress;

    [Fact]
    public void ToggleStressKeepsTheSettingAndShowsWhileRunning()
    {
        var a = k.Anchor(0, 0, fixedAnchor: true);
        var piece = k.Piece(ObjectType.Rope, a, k.Anchor(0, -1));
        // The starting value is read, not assumed, because it may be on or off. The setting stores
        // it as 1 or 0.
        bool shown = k.Gm.showStress;
        Assert.Equal(!shown, k.Gm.ToggleStress());
        Assert.Equal(!shown ? 1 : 0, SettingsManager.Instance.showStress);
        // The toggle above may have ended either way, so the display is switched on here if needed
        // before the run checks it.
        if (!k.Gm.showStress) k.Gm.ToggleStress();
        k.StartRun();
        Assert.True(piece.stressShown);
        Assert.False(k.Gm.ToggleStress());
        Assert.False(piece.stressShown);
    }
}
