using System.Numerics;

namespace Girderly.Foundation;

/// <summary>Stateless helpers used across the game. Comparisons "at a precision" compare values
/// scaled by the precision and rounded half to even, so 100 compares to the hundredth.</summary>
public static partial class Utilities
{
    /// <summary>The grid step of the construction view, the same for every camera.</summary>
    public const float GridPrecision = 0.25f;

    public static Vector2 V3toV2(Vector3 v) => new(v.X, v.Y);
    public static Vector3 V2toV3(Vector2 v) => new(v.X, v.Y, 0f);

    public static bool ApproximatelyEquals(float a, float b, int precision) =>
        MathF.Round(a * precision) == MathF.Round(b * precision);

    public static bool ApproximatelyEquals(Vector2 p, Vector2 q, int precision) =>
        ApproximatelyEquals(p.X, q.X, precision) && ApproximatelyEquals(p.Y, q.Y, precision);

    /// <summary>The value rounded to a step of 1 / precision. A precision of 0 or less leaves it as it is.</summary>
    public static float ApproximateFloat(float v, int precision) =>
        precision <= 0 ? v : 1f / precision * MathF.Round(v * precision);

    /// <summary>Both coordinates rounded as <see cref="ApproximateFloat"/>; the precision comes first.</summary>
    public static Vector2 ApproximateV2(int precision, float x, float y) => new(ApproximateFloat(x, precision), ApproximateFloat(y, precision));

    public static bool FloatLessThan(float a, float b) => Hundredths(a) < Hundredths(b);
    public static bool FloatLessOrEqualThan(float a, float b) => Hundredths(a) <= Hundredths(b);
    public static bool FloatGreaterThan(float a, float b) => Hundredths(a) > Hundredths(b);
    public static bool FloatGreaterOrEqualThan(float a, float b) => Hundredths(a) >= Hundredths(b);

    private static float Hundredths(float v) => MathF.Round(v * 100f);

    /// <summary>A cheap sine (parabola fit), for wobbles where accuracy does not matter.</summary>
    public static float LowResSin(float x)
    {
        if (x < -MathF.PI) x += 2f * MathF.PI;
        else if (x > MathF.PI) x -= 2f * MathF.PI;
        return 1.2732395f * x - 0.40528473f * x * MathF.Abs(x);
    }

    public static float GetGridPrecisionForCamera() => GridPrecision;
}
