/*
 * Plays Level_1 against a recording audio backend, taps the start key twice and reads the
 * vehicle's engine voices before, during and after the run. The vehicle object and its sound
 * component are fetched again for each check instead of being kept across the start and the stop.
 */
using Girderly.Engine;
using Girderly.Foundation;
using Girderly.Presentation;
using Girderly.Simulation;

namespace Girderly.Tests.Simulation;

/// <summary>The engine sound of a vehicle in a level's run, started and stopped with the player's start key.</summary>
[Collection("Global state")]
public sealed class EngineSoundRunTests
{
    [Fact]
    public void A_started_vehicles_engine_runs_and_stops_with_the_run()
    {
        using var p = new LevelPlayer("Level_1");
        AudioSystem.Use(new RecordingAudioBackend());
        var startKey = (KeyCode)SettingsManager.Instance.KeyCodeForKeyAction(KeyAction.StartStop);
        var vehicle = p.Gm.levelGroup!.GetComponentInChildren<EventVehicleScript>()!;
        Assert.False(Playing(vehicle.GetVehicleObject()!.GetComponent<EngineSound>()!));

        // The key is held for one frame and let go, so that the later press counts as a new one.
        p.T.Host.Input.SetKey(startKey, true);
        p.T.Frames(1);
        p.T.Host.Input.SetKey(startKey, false);
        p.T.Frames(90);
        var sound = vehicle.GetVehicleObject()!.GetComponent<EngineSound>()!;
        Assert.True(Playing(sound));
        Assert.True(sound.engineAudio![0].Pitch > 1f, "the pitch follows the vehicle's speed");

        p.T.Host.Input.SetKey(startKey, true);
        p.T.Frames(1);
        p.T.Host.Input.SetKey(startKey, false);
        p.T.Frames(2);
        Assert.False(p.Gm.isSimulating);
        Assert.False(Playing(vehicle.GetVehicleObject()!.GetComponent<EngineSound>()!));
    }

    /// <summary>
    /// A missing or empty voice list counts as silent. Without the count check, All would be true
    /// for an empty list and pass for playing.
    /// </summary>
    private static bool Playing(EngineSound sound) => sound.engineAudio is { Count: > 0 } voices && voices.All(v => v.IsPlaying);
}
