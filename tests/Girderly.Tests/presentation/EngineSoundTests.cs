using Girderly.Engine;
using Girderly.Presentation;

namespace Girderly.Tests.Presentation;

public sealed class EngineSoundTests : IDisposable
{
    private readonly TestHost t = new();

    public void Dispose() => t.Dispose();

    private sealed class Drive : Component, IVehicleDrive
    {
        public bool idle = true;
        public float speed;
        public bool IsIdle() => idle;
        public float GetSpeedDelta() => speed;
    }

    [Fact]
    public void The_pitch_rises_with_the_drivers_speed_up_to_its_limit_and_fades_out()
    {
        var vehicle = new GameObject("Vehicle");
        var sound = vehicle.AddComponent<EngineSound>();
        var drive = new GameObject("Chassis", vehicle.transform).AddComponent<Drive>();
        sound.StartEngine();
        drive.speed = 1f;
        t.Frames(1);
        Assert.Equal(1f, sound.pitch);

        drive.idle = false;
        t.Frames(1);
        Assert.True(sound.pitch > 1f);
        drive.speed = 100f;
        t.Frames(1);
        Assert.Equal(5f, sound.pitch);

        sound.FadeOut();
        Assert.True(sound.playing);
        t.Frames(70);
        Assert.False(sound.playing);
    }
}
