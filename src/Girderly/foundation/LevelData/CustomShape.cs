using System.Numerics;

namespace Girderly.Foundation;

/// <summary>A player-drawn shape, static or moving under physics.</summary>
public sealed class CustomShape
{
    public Vector2 position;
    /// <summary>Scale factors of the shape.</summary>
    public Vector2 size;
    public bool isDynamic;
    public float shapeMass;
    /// <summary>Outline in the shape's own coordinates.</summary>
    public List<Vector2>? shapePoints;
    public bool isCollideWithRoad = true;
    public int edgeCount = 6;
    public float radius = 1f;
}
