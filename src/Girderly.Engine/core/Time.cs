namespace Girderly.Engine;

/// <summary>The clocks of the current host. Scaled time stops at time scale 0; unscaled and real time never stop.</summary>
public static class Time
{
    /// <summary>Length of one fixed (physics) step in seconds; never changed by the time scale.</summary>
    public const float FixedStep = 0.02f;

    /// <summary>At most this many fixed steps run in one frame; the rest of the backlog is dropped.</summary>
    public const int MaxFixedStepsPerFrame = 8;

    private static GameClock Clock => EngineHost.Current.Clock;

    public static float timeScale
    {
        get => Clock.timeScale;
        set => Clock.timeScale = float.IsFinite(value) ? Math.Max(0f, value) : 1f;
    }

    /// <summary>Inside FixedUpdate this is the fixed step; elsewhere the scaled frame time.</summary>
    public static float deltaTime
    {
        get
        {
            var clock = Clock;
            return clock.inFixedStep ? FixedStep : clock.frameDeltaTime;
        }
    }

    public static float fixedDeltaTime => FixedStep;
    public static float unscaledDeltaTime => Clock.unscaledDeltaTime;
    public static float time => Clock.time;
    public static float fixedTime => Clock.fixedTime;
    public static float unscaledTime => Clock.unscaledTime;
    public static int frameCount => Clock.frameCount;
    public static bool inFixedStep => Clock.inFixedStep;

    /// <summary>Seconds since the host started, by the wall clock (or the headless clock).</summary>
    public static float realtimeSinceStartup => unscaledTime;
}
