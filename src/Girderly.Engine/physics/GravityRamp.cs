namespace Girderly.Engine;

/// <summary>
/// The start of a run: gravity eases in from zero, then the bodies stay awake a while longer.
/// While the load grows, loaded joints creep down; a ramp that stops with a slope sends that creep
/// into an overshoot of the settled forces, so the curve has zero slope and bend at its end. Bodies
/// left to fall asleep soon after the ramp would freeze a solution that has not converged yet.
/// </summary>
internal sealed class GravityRamp
{
    // Summed substeps fall a hair short of the whole.
    private const float Tolerance = 1e-4f;

    private float elapsed;

    /// <summary>True from <see cref="Start"/> until the bodies may sleep again.</summary>
    public bool isRunning { get; private set; }

    public bool isRamping => isRunning && elapsed < PhysicsWorld2D.GravityRampSeconds - Tolerance;

    public bool isSettling => isRunning && !isRamping;

    public float gravityFactor => isRamping ? Ease(elapsed / PhysicsWorld2D.GravityRampSeconds) : 1f;

    public void Start()
    {
        isRunning = true;
        elapsed = 0f;
    }

    /// <summary>Counts a substep; true when the bodies may sleep again from now on.</summary>
    public bool Advance(float seconds)
    {
        if (!isRunning) return false;
        elapsed += seconds;
        if (elapsed < PhysicsWorld2D.GravityRampSeconds + PhysicsWorld2D.SettleSeconds - Tolerance) return false;
        isRunning = false;
        return true;
    }

    /// <summary>From 0 to 1 with zero slope and zero bend at both ends (6t⁵ − 15t⁴ + 10t³).</summary>
    public static float Ease(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return t * t * t * (t * (6f * t - 15f) + 10f);
    }
}
