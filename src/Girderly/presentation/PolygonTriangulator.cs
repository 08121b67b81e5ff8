using System.Numerics;
using Girderly.Engine;

namespace Girderly.Presentation;

/// <summary>Ear-clipping triangulation of a simple outline without holes, in either winding.</summary>
public sealed class PolygonTriangulator(IReadOnlyList<Vector2> points)
{
    public readonly List<Vector2> points = [.. points];

    /// <summary>Point indices, three per triangle, each running clockwise (facing the camera); none
    /// for fewer than three points or points on one line.</summary>
    public int[] Triangulate()
    {
        int[] counterClockwise = Triangulator.Triangulate(points);
        Array.Reverse(counterClockwise);
        return counterClockwise;
    }
}
