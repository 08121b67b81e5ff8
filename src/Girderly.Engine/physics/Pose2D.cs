using System.Numerics;

namespace Girderly.Engine;

/// <summary>A transform as the physics plane sees it: x and y, and the angle about z.</summary>
internal readonly record struct Pose2D(Vector2 Position, float AngleRadians)
{
    public static Pose2D Of(Transform t) => new(t.position.XY(), ZAngle(t.rotation));

    /// <summary>The angle about z in radians, (-pi, pi]. A rotation tilted about x or y gives its z Euler angle.</summary>
    public static float ZAngle(Quaternion q)
    {
        if (MathF.Abs(q.X) < 1e-7f && MathF.Abs(q.Y) < 1e-7f) return NormalizeAngle(2f * MathF.Atan2(q.Z, q.W));
        return NormalizeAngle(EulerAngles.FromQuaternion(q).Z * Mathf.Deg2Rad);
    }

    /// <summary>True when the rotation turns about z only.</summary>
    public static bool IsFlat(Quaternion q) => MathF.Abs(q.X) < 1e-7f && MathF.Abs(q.Y) < 1e-7f;

    public static float NormalizeAngle(float radians)
    {
        // Within half a turn the remainder is the angle itself (the common case, every move of every step).
        if (radians > -MathF.PI && radians <= MathF.PI) return radians;
        float a = MathF.IEEERemainder(radians, 2f * MathF.PI);
        return a <= -MathF.PI ? a + 2f * MathF.PI : a;
    }

    /// <summary>The angle equal to <paramref name="angle"/> modulo a full turn that lies nearest to <paramref name="reference"/>,
    /// so that bodies and joint angles never jump by a turn when a transform is read back.</summary>
    public static float NearestEquivalent(float angle, float reference) =>
        reference + NormalizeAngle(angle - reference);

    /// <summary>Frame of a body: rotation about z, then translation (no scale).</summary>
    public Matrix4x4 Matrix => Matrix4x4.CreateRotationZ(AngleRadians) * Matrix4x4.CreateTranslation(Position.X, Position.Y, 0f);
}
