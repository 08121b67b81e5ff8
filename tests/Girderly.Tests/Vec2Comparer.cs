using System.Numerics;

namespace Girderly.Tests;

/// <summary>Points equal within a distance, for assertions on positions the physics and the arcs compute.</summary>
internal sealed class Vec2Comparer(float tolerance) : IEqualityComparer<Vector2>
{
    public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;

    public int GetHashCode(Vector2 v) => 0;
}
