/*
 * Checks the engine sound of a vehicle through a recording audio backend: its pitch, looping,
 * fading and clean-up. EngineSound reads the idle state and speed from the IVehicleDrive on the
 * same object, so a test sets the Drive's fields, runs a frame and then asks the backend what is
 * heard. Starting, stopping and idling are direct calls, while a failed level arrives as a
 * Messenger broadcast.
 */
using Girderly.Engine;
using Girderly.Foundation;
using Girderly.Presentation;

namespace Girderly.Tests.Presentation;

public sealed class EngineSoundTests : IDisposable
{
    private readonly TestHost t = new();
    private readonly RecordingAudioBackend heard = new();

    public EngineSoundTests() => AudioSystem.Use(heard);

    public void Dispose() => t.Dispose();

    private sealed class Drive : Component, IVehicleDrive
    {
        public bool idle = true;
        public float speed;
        public bool IsIdle() => idle;
        public float GetSpeedDelta() => speed;
    }

    /// <summary>
    /// The drive and the engine type are in place before the frame runs, so the sound's first frame
    /// finds both.
    /// </summary>
    private (EngineSound sound, Drive drive) Vehicle(EngineSoundType type = EngineSoundType.Truck)
    {
        var vehicle = new GameObject("Vehicle");
        var drive = vehicle.AddComponent<Drive>();
        var sound = vehicle.AddComponent<EngineSound>();
        sound.engineType = type;
        t.Frames(1);
        return (sound, drive);
    }

    /// <summary>
    /// Assert.Single also fails unless the engine has exactly one voice, so every pitch check
    /// guards against doubled sounds.
    /// </summary>
    private float HeardPitch(EngineSound sound) => heard.PitchOf(Assert.Single(sound.engineAudio!).Voice.Handle);

    /// <summary>
    /// The pitch is 1 plus half the speed share, held within 1 and 5: a share of 20 would give 11
    /// and is cut to 5, -3 would give -0.5 and is raised to 1. NaN falls back to 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(1f, 1.5f)]
    [InlineData(20f, 5f)]
    [InlineData(-3f, 1f)]
    [InlineData(float.NaN, 1f)]
    public void The_pitch_follows_the_share_of_the_top_motor_speed_within_one_to_five(float speedFraction, float pitch)
    {
        var (sound, drive) = Vehicle();
        sound.StartEngine();
        // Needed before the frame, since the pitch does not follow the speed while the drive is
        // idle.
        drive.idle = false;
        drive.speed = speedFraction;
        t.Frames(1);
        Assert.Equal(pitch, HeardPitch(sound), 5);
    }

    [Fact]
    public void An_idle_vehicle_keeps_its_last_pitch_until_told_to_idle()
    {
        var (sound, drive) = Vehicle();
        sound.StartEngine();
        drive.idle = false;
        drive.speed = 0.6f;
        t.Frames(1);
        drive.idle = true;
        drive.speed = 0f;
        t.Frames(3);
        // 1 + 0.6 / 2 = 1.3, from before the vehicle went idle; following the speed of 0 would
        // have given 1.
        Assert.Equal(1.3f, HeardPitch(sound), 5);
        sound.IdleEngine();
        Assert.Equal(1f, HeardPitch(sound));
    }

    [Theory]
    [InlineData(EngineSoundType.Mower, "sfx_engine_1")]
    [InlineData(EngineSoundType.Truck, "sfx_engine_2")]
    [InlineData(EngineSoundType.Barge, "sfx_engine_3")]
    public void Starting_twice_leaves_one_looping_engine_of_its_type(EngineSoundType type, string key)
    {
        var (sound, _) = Vehicle(type);
        sound.StartEngine();
        sound.StartEngine();
        Assert.Equal([key], heard.Sounding);
        // Played keeps both starts while Sounding holds one, so the second start ended the first
        // voice instead of layering over it.
        Assert.Equal([key, key], heard.Played);
        Assert.True(heard.Events.First(e => e.Kind == AudioEventKind.Play).Loop);
        t.Frames(120);
        Assert.Equal([key], heard.Sounding);
        sound.StopEngine();
        Assert.Empty(heard.Sounding);
    }

    [Fact]
    public void A_failed_level_fades_every_engine_out_over_a_second()
    {
        var (car, _) = Vehicle(EngineSoundType.Mower);
        var (truck, _) = Vehicle(EngineSoundType.Truck);
        car.StartEngine();
        truck.StartEngine();
        Messenger.Broadcast(GameStrings.Messages.LevelFailed);
        t.Frames(31, 1f / 60f);
        // After 31 of 60 frames the fade is about halfway, so both engines still sound, at roughly
        // half volume.
        Assert.Equal(2, heard.Sounding.Count);
        Assert.All(new[] { car, truck }, s => Assert.InRange(heard.VolumeOf(s.engineAudio![0].Voice.Handle), 0.3f, 0.7f));
        // Brings the total to 66 frames or 1.1 s, just past the one-second fade.
        t.Frames(35, 1f / 60f);
        Assert.Empty(heard.Sounding);
    }

    [Fact]
    public void A_destroyed_vehicle_takes_its_engine_and_its_listener_with_it()
    {
        var (sound, _) = Vehicle();
        sound.StartEngine();
        GameObject.Destroy(sound.gameObject);
        t.Frames(1);
        Assert.Empty(heard.Sounding);
        Messenger.Broadcast(GameStrings.Messages.LevelFailed);
        // A listener left behind by the destroyed vehicle would keep the message registered.
        Assert.False(Messenger.HasMessage(GameStrings.Messages.LevelFailed));
    }
}
