using System.Numerics;

namespace Girderly.Engine;

/// <summary>A half-line from <see cref="origin"/> along the unit <see cref="direction"/>.</summary>
public readonly record struct Ray
{
    public Vector3 origin { get; }
    public Vector3 direction { get; }

    public Ray(Vector3 origin, Vector3 direction)
    {
        this.origin = origin;
        float len = direction.Length();
        this.direction = len > 0 ? direction / len : Vector3.UnitZ;
    }

    public Vector3 GetPoint(float distance) => origin + direction * distance;

    /// <summary>Where the ray meets the plane z = <paramref name="z"/>; false when parallel or behind.</summary>
    public bool IntersectPlaneZ(float z, out Vector3 point)
    {
        point = default;
        if (MathF.Abs(direction.Z) < 1e-8f) return false;
        float t = (z - origin.Z) / direction.Z;
        if (t < 0) return false;
        point = GetPoint(t);
        return true;
    }
}
