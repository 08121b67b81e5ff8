/*
 * Supplies the arithmetic that lets the generic tweener work on floats, vectors, colours and
 * rotations alike. Tweener calls Lerp each time it applies a position, Offset to shift both ends
 * on later incremental loops, and Add to turn a relative value into an absolute one. The
 * implementations hold no state, so one shared Instance serves every tween of its type.
 */
using System.Numerics;

namespace Girderly.Engine;

/// <summary>The arithmetic a value tween needs of its value type.</summary>
internal interface ITweenMath<T>
{
    /// <summary>Unclamped: Back and Elastic eases pass fractions outside 0..1.</summary>
    T Lerp(T from, T to, float t);

    /// <summary><paramref name="start"/> moved <paramref name="times"/> times by the step from start to end.</summary>
    T Offset(T start, T end, int times);

    /// <summary>
    /// Callers pass the base value first and the offset second; the order matters for quaternions,
    /// whose product does not commute.
    /// </summary>
    T Add(T a, T b);
}

internal sealed class FloatMath : ITweenMath<float>
{
    public static readonly FloatMath Instance = new();
    public float Lerp(float from, float to, float t) => from + (to - from) * t;
    /// <summary>
    /// From 2 to 5, loop 1 runs from Offset(1) = 5 to Offset(2) = 8.
    /// </summary>
    public float Offset(float start, float end, int times) => start + (end - start) * times;
    public float Add(float a, float b) => a + b;
}

internal sealed class Vector2Math : ITweenMath<Vector2>
{
    public static readonly Vector2Math Instance = new();
    public Vector2 Lerp(Vector2 from, Vector2 to, float t) => from + (to - from) * t;
    public Vector2 Offset(Vector2 start, Vector2 end, int times) => start + (end - start) * times;
    public Vector2 Add(Vector2 a, Vector2 b) => a + b;
}

internal sealed class Vector3Math : ITweenMath<Vector3>
{
    public static readonly Vector3Math Instance = new();
    public Vector3 Lerp(Vector3 from, Vector3 to, float t) => from + (to - from) * t;
    public Vector3 Offset(Vector3 start, Vector3 end, int times) => start + (end - start) * times;
    public Vector3 Add(Vector3 a, Vector3 b) => a + b;
}

internal sealed class ColorMath : ITweenMath<Color>
{
    public static readonly ColorMath Instance = new();

    public Color Lerp(Color from, Color to, float t) => new(
        from.r + (to.r - from.r) * t,
        from.g + (to.g - from.g) * t,
        from.b + (to.b - from.b) * t,
        from.a + (to.a - from.a) * t);

    /// <summary>
    /// Relies on Lerp not clamping: 0.2 to 0.5 with times 2 gives 0.8.
    /// </summary>
    public Color Offset(Color start, Color end, int times) => Lerp(start, end, times);
    public Color Add(Color a, Color b) => new(a.r + b.r, a.g + b.g, a.b + b.b, a.a + b.a);
}

internal sealed class QuaternionMath : ITweenMath<Quaternion>
{
    public static readonly QuaternionMath Instance = new();

    public Quaternion Lerp(Quaternion from, Quaternion to, float t) => Quaternion.Normalize(Quaternion.Slerp(from, to, t));

    public Quaternion Offset(Quaternion start, Quaternion end, int times)
    {
        if (times == 0) return start;
        // The step as an axis and angle, so that any number of repeats costs the same.
        Quaternion step = Quaternion.Normalize(Quaternion.Inverse(start) * end);
        // q and -q are the same rotation; a non-negative W picks the shorter arc, as Slerp does,
        // so 270° becomes 90° the other way.
        if (step.W < 0) step = -step;
        // Rounding can push W just past 1, where Acos returns NaN.
        float angle = 2f * MathF.Acos(Math.Clamp(step.W, -1f, 1f));
        var axis = new Vector3(step.X, step.Y, step.Z);
        // Without a usable axis, Normalize would divide by almost zero.
        if (angle < 1e-6f || axis.LengthSquared() < 1e-12f) return start;
        return Quaternion.Normalize(start * Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), angle * times));
    }

    /// <summary>Relative rotations apply after the start rotation.</summary>
    public Quaternion Add(Quaternion a, Quaternion b) => Quaternion.Normalize(a * b);
}
