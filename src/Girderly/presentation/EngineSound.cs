using Girderly.Engine;
using Girderly.Foundation;

namespace Girderly.Presentation;

/// <summary>
/// The engine of a vehicle or ship: a looping sound through the sound-effect library while it runs, its
/// pitch rising with the vehicle's speed (1 at rest, 1.5 at full motor speed, never beyond 1..5). A failed
/// level fades it out over a second.
/// </summary>
public class EngineSound : Component
{
    public const float FadeSeconds = 1f;

    public EngineSoundType engineType;

    /// <summary>The vehicle it belongs to (on the same object), found when it starts.</summary>
    public IVehicleDrive? vehicle;

    /// <summary>The voices of the running engine sound; none until the engine starts.</summary>
    public List<PlayingSound>? engineAudio;

    /// <summary>The sound key of an engine type: "sfx_engine_1" to "sfx_engine_3".</summary>
    public static string KeyOf(EngineSoundType type) => "sfx_engine_" + ((int)type + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The pitch for a motor running at <paramref name="speedFraction"/> of its most.</summary>
    public static float PitchFor(float speedFraction) =>
        float.IsFinite(speedFraction) ? Math.Clamp(speedFraction * 0.5f + 1f, 1f, 5f) : 1f;

    public override void Start()
    {
        vehicle = GetComponent<IVehicleDrive>() ?? GetComponentInChildren<IVehicleDrive>(includeInactive: true);
        Messenger.AddListener(GameStrings.Messages.LevelFailed, FadeOut);
    }

    public override void OnDestroy()
    {
        StopEngine();
        Messenger.RemoveListener(GameStrings.Messages.LevelFailed, FadeOut);
    }

    public void StartEngine()
    {
        StopEngine();
        engineAudio = SoundBank.Library.Play(KeyOf(engineType)) is { } voice ? [voice] : [];
        IdleEngine();
    }

    public void IdleEngine()
    {
        foreach (var voice in engineAudio ?? []) voice.Pitch = 1f;
    }

    public void StopEngine()
    {
        foreach (var voice in engineAudio ?? []) voice.Stop();
    }

    public void FadeOut()
    {
        foreach (var voice in engineAudio ?? []) voice.FadeOut(FadeSeconds);
    }

    public override void Update()
    {
        if (vehicle is null || engineAudio is null || (vehicle is Component c && !c.IsAlive()) || vehicle.IsIdle()) return;
        float pitch = PitchFor(vehicle.GetSpeedDelta());
        foreach (var voice in engineAudio) voice.Pitch = pitch;
    }
}
