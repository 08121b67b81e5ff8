/*
 * Runs single vessel events on the headless scheduler and measures them in game time. Each test
 * builds its events under the kit's Events container, steps one frame so that the event can make
 * its vessel and measure it, then calls StartRun and advances frames until HasCompleted. The tests
 * rest on one figure: a crossing takes six seconds, to which the event's delay is added. They also
 * check what becomes of the vessel at completion, after a stop and on the next run.
 */
using System.Numerics;
using Girderly.Engine;
using Girderly.Foundation;
using Girderly.LevelBuilding;
using Girderly.Simulation;

namespace Girderly.Tests.Simulation;

/// <summary>Ship and aircraft events on the scheduler: when they complete, what a stop does to the vessel,
/// and the crossing placed in a scene.</summary>
public sealed class ShipEventTests : IDisposable
{
    private readonly SimulationKit kit = new();

    public ShipEventTests()
    {
        GameTemplates.RegisterAll();
        // GetDisplayString is compared with the English "Tugboat" below, so the language is pinned
        // here.
        Localization.CurrentLanguage = "English";
        LevelTemplates.AddShipArea(kit.Root.transform);
    }

    public void Dispose() => kit.Dispose();

    private EventShip Ship(string template, int order = 1, float delay = 0f, float x = 0f)
    {
        var go = VesselTemplates.BuildEventShip(kit.Events.transform);
        go.transform.position = new Vector3(x, -5f, 0f);
        var ship = go.GetComponent<EventShip>()!;
        ship.shipTemplate = template;
        ship.order = order;
        ship.delay = delay;
        return ship;
    }

    /// <summary>Runs frames until the condition holds; the game time it took.</summary>
    private float TimeUntil(Func<bool> condition, float frame = 1f / 60f)
    {
        // Time is counted from this call and not from the start of the run, so a second call gives
        // only the time since the first one returned. The limit of 2000 frames is about 33 s at 60
        // frames a second.
        float start = Time.time;
        Assert.True(kit.Test.Host.RunUntil(condition, 2000, frame), "timed out");
        return Time.time - start;
    }

    [Fact]
    public void AShipWithADelayOfTwoCompletesEightSecondsAfterItsGroupStarts()
    {
        var ship = Ship(PrefabManager.ShipsFolder + ShipType.TugBoat, delay: 2f);
        kit.Test.Frames(1);
        kit.StartRun();
        // Two seconds of delay plus six of crossing; the comparison rounds to one decimal, which
        // absorbs a frame's overshoot.
        Assert.Equal(8f, TimeUntil(ship.HasCompleted), 1);
        Assert.Equal(1, kit.Completions);
        Assert.False(ship.shipObject!.activeSelf);
    }

    [Fact]
    public void TheEngineSoundsWhileTheVesselCrossesAndStopsWithIt()
    {
        var ship = Ship(PrefabManager.ShipsFolder + ShipType.TugBoat);
        kit.Test.Frames(1);
        string engine = Girderly.Presentation.EngineSound.KeyOf(Girderly.Presentation.EngineSoundType.Barge);
        Assert.DoesNotContain(engine, kit.Heard.Sounding);
        kit.StartRun();
        kit.Seconds(1f, 1f / 60f);
        Assert.Contains(engine, kit.Heard.Sounding);
        TimeUntil(ship.HasCompleted);
        // The extra frame lets the sound stop one frame after the event completes.
        kit.Test.Frames(1);
        Assert.DoesNotContain(engine, kit.Heard.Sounding);
    }

    [Fact]
    public void TwoShipsInOneGroupCompleteOnTheirOwnAndTheGroupEndsAfterBoth()
    {
        var first = Ship(PrefabManager.ShipsFolder + ShipType.Yacht, x: -10f);
        var second = Ship(PrefabManager.AirFolder + AirplaneType.Blimp, delay: 1f, x: 10f);
        kit.Test.Frames(1);
        kit.StartRun();
        // A group's id is the order its events share, so both ships, at the default order of 1,
        // wait for "end 1".
        string groupEnd = "end " + first.order;
        Assert.Equal(6f, TimeUntil(first.HasCompleted), 1);
        Assert.False(second.HasCompleted());
        Assert.DoesNotContain(groupEnd, kit.Messages);
        // The blimp ends at 1 + 6 = 7 s and the yacht at 6 s; this second measurement starts at
        // the yacht's end, which leaves one second.
        Assert.Equal(1f, TimeUntil(second.HasCompleted), 1);
        Assert.Contains(groupEnd, kit.Messages);
        Assert.Equal(1, kit.Completions);
    }

    [Fact]
    public void AStopMidCrossingLeavesTheVesselHiddenAtItsEndAndTheNextRunStartsItBehindThePlaneAgain()
    {
        var ship = Ship(PrefabManager.ShipsFolder + ShipType.ContainerShip);
        kit.Test.Frames(1);
        float length = ship.shipLengthZ, offset = ship.shipLengthZOffset;
        Assert.Equal(18f, length, 3);
        kit.StartRun();
        var vessel = ship.shipObject!;
        kit.Seconds(3f, 1f / 60f);
        Assert.True(vessel.activeSelf);
        Assert.False(ship.editorObject!.activeSelf);
        // The path runs from 17 - offset to -17 - offset in six seconds, so after three the vessel
        // is near -offset, close to the bridge plane.
        Assert.InRange(vessel.transform.position.Z, -2f, 2f);

        kit.Scheduler.AbortAllEvents();
        kit.Scheduler.Reset();
        Assert.False(vessel.activeSelf);
        Assert.True(ship.editorObject.activeSelf);
        // Half the length of 18 plus 8 m of clearance puts the stopped vessel at -17 - offset,
        // where a full crossing would have ended.
        Assert.Equal(-length * 0.5f - offset - 8f, vessel.transform.position.Z, 3);
        Assert.False(ship.HasCompleted());

        kit.StartRun();
        // The second run reuses the vessel of the first and moves it back to the starting side, so
        // references to it stay valid across a stop.
        Assert.Same(vessel, ship.shipObject);
        Assert.True(vessel.activeSelf);
        Assert.Equal(length * 0.5f - offset + 8f, vessel.transform.position.Z, 3);
        Assert.Equal(6f, TimeUntil(ship.HasCompleted), 1);
    }

    [Fact]
    public void ACrossingPlacedInASceneTakesSixSecondsOncePreparedAndLeavesNoVesselBehind()
    {
        var go = new GameObject("Intersector", kit.Events.transform);
        go.transform.position = new Vector3(0f, -5f, 2f);
        go.transform.localScale = new Vector3(1f, 1f, 10f);
        var crossing = go.AddComponent<EventBridgeIntersector>();
        crossing.shipTemplate = PrefabManager.ShipsFolder + ShipType.TugBoat;
        crossing.order = 1;
        // This value must not decide the crossing time: the test still expects six seconds below.
        crossing.timeDuration = 20f;
        Assert.Equal("Tugboat", crossing.GetDisplayString());
        kit.Test.Frames(1);
        kit.StartRun();
        var vessel = crossing.shipObject!;
        // Half the extent plus 5 behind the event, on its way by the extent plus 10.
        Assert.Equal(2f + 5f + 5f, vessel.transform.position.Z, 1);
        Assert.Equal(6f, TimeUntil(crossing.HasCompleted), 1);
        kit.Test.Frames(1);
        // The vessel is destroyed here, not just hidden as an EventShip's is; its last position
        // can still be read, and lies 5 + 5 beyond the event's Z of 2, at -8.
        Assert.False(vessel.IsAlive());
        Assert.Equal(2f - 5f - 5f, vessel.transform.position.Z, 1);
    }
}
