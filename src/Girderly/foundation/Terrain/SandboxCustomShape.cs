using System.Numerics;
using Girderly.Engine;

namespace Girderly.Foundation;

/// <summary>A player-drawn shape of a sandbox level: its outline, mass, colour and behaviour.</summary>
public sealed class SandboxCustomShape : Component
{
    public bool isDynamic;
    public int edgeCount;
    public float radius;
    public float shapeMass = 1f;
    public List<Vector2> colliderPoints = [];
    public bool collideWithRoad;
    public Color color = Color.white;

    public void SetShapeMass(float mass) => shapeMass = mass;
    public void SetColliderPoints(List<Vector2>? points) => colliderPoints = points is null ? [] : [.. points];
    public void SetCollideWithRoad(bool value) => collideWithRoad = value;
    public void SetColor(Color value) => color = value;
}
