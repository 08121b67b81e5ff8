namespace Girderly.Pieces;

/// <summary>The arithmetic of a piece's load: the force read from its joint, the stress ratio shown and
/// reported, and the break tests. Kept apart from the components so every kind applies the same rules.</summary>
public static class PieceStress
{
    public const float MinShownStress = 0.01f;
    public const float MaxShownStress = 1f;

    /// <summary>Pieces may stretch this much beyond their starting length before they snap.</summary>
    public const float MaxStretch = 1.01f;

    /// <summary>A force as a piece records it: a broken joint or a body that left the world can report
    /// NaN or infinity, which counts as a load beyond any limit.</summary>
    public static float SanitizeForce(float force)
    {
        if (float.IsNaN(force) || float.IsInfinity(force)) return float.MaxValue;
        return force < 0f ? 0f : force;
    }

    /// <summary>The stress ratio shown and reported: force over the breaking point, kept within [0.01, 1].</summary>
    public static float StressRatio(float force, float breakingPoint)
    {
        if (!(breakingPoint > 0f) || !float.IsFinite(breakingPoint)) return force > 0f ? MaxShownStress : MinShownStress;
        float ratio = force / breakingPoint;
        if (float.IsNaN(ratio)) return MaxShownStress;
        return Math.Clamp(ratio, MinShownStress, MaxShownStress);
    }

    /// <summary>The largest load of a run against the limit; 0 before the first run, when there is no limit yet.</summary>
    public static float PerceivedRatio(float maxForceSeen, float breakingPoint)
    {
        if (!(breakingPoint > 0f) || !float.IsFinite(breakingPoint)) return 0f;
        float ratio = maxForceSeen / breakingPoint;
        return float.IsFinite(ratio) ? ratio : 0f;
    }

    public static bool IsOverBreakingPoint(float force, float breakingPoint) => force > breakingPoint;

    /// <summary>True when the ends are farther apart than the stretch allowance of the starting length;
    /// a distance that is not a number (a body that left the world) counts as over-stretched.</summary>
    public static bool IsOverStretched(float distance, float restLength) =>
        float.IsNaN(distance) || distance > restLength * MaxStretch;
}
