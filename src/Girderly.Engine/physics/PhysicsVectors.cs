using System.Numerics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Girderly.Engine;

/// <summary>The one place where the engine's vectors meet Aether's own Vector2.</summary>
internal static class PhysicsVectors
{
    public static AVector2 ToAether(this Vector2 v) => new(v.X, v.Y);

    public static Vector2 ToNumerics(this AVector2 v) => new(v.X, v.Y);

    public static Vector2 XY(this Vector3 v) => new(v.X, v.Y);

    public static bool IsFinite(this Vector2 v) => float.IsFinite(v.X) && float.IsFinite(v.Y);

    public static bool IsFinite(this AVector2 v) => float.IsFinite(v.X) && float.IsFinite(v.Y);

    /// <summary>Rotates by an angle in radians.</summary>
    public static Vector2 Rotate(this Vector2 v, float radians)
    {
        float c = MathF.Cos(radians), s = MathF.Sin(radians);
        return new Vector2(c * v.X - s * v.Y, s * v.X + c * v.Y);
    }
}
