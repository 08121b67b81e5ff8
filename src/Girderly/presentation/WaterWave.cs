using System.Numerics;

namespace Girderly.Presentation;

/// <summary>A wave started where a vehicle fell in: where, how strong, and the grid cells it has reached.</summary>
public sealed class WaterWave(Vector2 position, float strength)
{
    public Vector2 position = position;
    public float strength = strength;
    public float radius = 0.01f;
    public float damping = 1f;
    public float lifetime = 1f;
    public readonly List<WaterSurfacePoint> reachedPoints = [];
}
