namespace Girderly.Engine;

/// <summary>The engine's clocks. Scaled time stops at time scale 0; unscaled and real time never stop.</summary>
public static class Time
{
    /// <summary>Length of one fixed (physics) step in seconds; never changed by the time scale.</summary>
    public const float FixedStep = 0.02f;

    /// <summary>At most this many fixed steps run in one frame; the rest of the backlog is dropped.</summary>
    public const int MaxFixedStepsPerFrame = 8;

    private static float timeScaleValue = 1f;

    public static float timeScale
    {
        get => timeScaleValue;
        set => timeScaleValue = float.IsFinite(value) ? Math.Max(0f, value) : 1f;
    }

    /// <summary>Inside FixedUpdate this is the fixed step; elsewhere the scaled frame time.</summary>
    public static float deltaTime => inFixedStep ? fixedDeltaTime : frameDeltaTime;
    public static float fixedDeltaTime => FixedStep;
    public static float unscaledDeltaTime { get; internal set; }
    public static float time { get; internal set; }
    public static float fixedTime { get; internal set; }
    public static float unscaledTime { get; internal set; }
    public static int frameCount { get; internal set; }
    public static bool inFixedStep { get; internal set; }

    /// <summary>Seconds since the host started, by the wall clock (or the headless clock).</summary>
    public static float realtimeSinceStartup => unscaledTime;

    internal static float frameDeltaTime;

    internal static void Reset()
    {
        timeScaleValue = 1f;
        frameDeltaTime = 0f;
        unscaledDeltaTime = 0f;
        time = 0f;
        fixedTime = 0f;
        unscaledTime = 0f;
        frameCount = 0;
        inFixedStep = false;
    }
}
