using System.Numerics;

namespace Girderly.Engine;

/// <summary>A turned box in world space: its centre and its three half-edge vectors.</summary>
internal readonly record struct BoxShape3D(Vector3 centre, Vector3 axisX, Vector3 axisY, Vector3 axisZ)
{
    public BoxShape3D Moved(Vector3 by) => this with { centre = centre + by };

    /// <summary>The shortest half edge: how far the box may move in one go without skipping a thin wall.</summary>
    public float SmallestHalfEdge => MathF.Min(axisX.Length(), MathF.Min(axisY.Length(), axisZ.Length()));

    /// <summary>True when the two boxes share a point (faces touching count). Separating axis test over
    /// the six face normals and the nine edge crossings.</summary>
    public bool Overlaps(in BoxShape3D other)
    {
        Span<Vector3> axes = stackalloc Vector3[15];
        axes[0] = axisX;
        axes[1] = axisY;
        axes[2] = axisZ;
        axes[3] = other.axisX;
        axes[4] = other.axisY;
        axes[5] = other.axisZ;
        int n = 6;
        for (int i = 0; i < 3; i++)
        {
            for (int j = 3; j < 6; j++)
            {
                var c = Vector3.Cross(axes[i], axes[j]);
                // Parallel edges add nothing the face normals do not already test.
                if (c.LengthSquared() > 1e-10f * axes[i].LengthSquared() * axes[j].LengthSquared()) axes[n++] = c;
            }
        }
        Vector3 d = other.centre - centre;
        for (int i = 0; i < n; i++)
        {
            var l = axes[i];
            if (l.LengthSquared() < 1e-12f) continue;
            if (MathF.Abs(Vector3.Dot(d, l)) > Radius(l) + other.Radius(l) + 1e-6f * l.Length()) return false;
        }
        return true;
    }

    private float Radius(Vector3 l) => MathF.Abs(Vector3.Dot(axisX, l)) + MathF.Abs(Vector3.Dot(axisY, l)) + MathF.Abs(Vector3.Dot(axisZ, l));
}
