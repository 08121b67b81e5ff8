using System.Numerics;
using nkast.Aether.Physics2D.Common;
using Vector2 = System.Numerics.Vector2;

namespace Girderly.Engine;

/// <summary>Maps a collider's local geometry onto its body: the object's scale, rotation and
/// place relative to the body's frame, as one matrix.</summary>
internal readonly struct ShapeMapper
{
    private readonly Matrix4x4 m;

    public ShapeMapper(Matrix4x4 toBody, float density)
    {
        m = toBody;
        Density = density;
    }

    public float Density { get; }

    public nkast.Aether.Physics2D.Common.Vector2 Map(Vector2 p) =>
        new(p.X * m.M11 + p.Y * m.M21 + m.M41, p.X * m.M12 + p.Y * m.M22 + m.M42);

    /// <summary>The larger of the two axis scales: how a circle's radius grows.</summary>
    public float RadiusScale => MathF.Max(new Vector2(m.M11, m.M12).Length(), new Vector2(m.M21, m.M22).Length());

    /// <summary>True when the mapping mirrors (negative scale on one axis): winding flips.</summary>
    public bool Mirrors => m.M11 * m.M22 - m.M12 * m.M21 < 0f;

    public Vertices MapAll(IReadOnlyList<Vector2> points, Vector2 offset)
    {
        var v = new Vertices(points.Count);
        foreach (var p in points) v.Add(Map(p + offset));
        return v;
    }
}
