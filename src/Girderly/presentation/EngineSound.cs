using Girderly.Engine;

namespace Girderly.Presentation;

/// <summary>The engine sound of a vehicle. Until engine loops are synthesized it keeps the state the
/// loops would follow: playing or not, fading, and the pitch from the driver's speed.</summary>
public class EngineSound : Component
{
    public bool off;
    public bool playing;
    public bool fadingOut;
    public float pitch = 1f;

    private IVehicleDrive? driver;

    public override void Start() => driver = GetComponentInChildren<IVehicleDrive>(includeInactive: true);

    public void StartEngine()
    {
        if (off) return;
        playing = true;
        fadingOut = false;
        pitch = 1f;
    }

    public void StopEngine()
    {
        if (off) return;
        playing = false;
        fadingOut = false;
    }

    public void FadeOut()
    {
        if (!playing) return;
        fadingOut = true;
        Invoke(() =>
        {
            if (!fadingOut) return;
            playing = false;
            fadingOut = false;
        }, 1f);
    }

    public override void Update()
    {
        if (off || driver is null || driver.IsIdle()) return;
        pitch = Math.Clamp(1f + 0.5f * driver.GetSpeedDelta(), 1f, 5f);
    }
}
