using System.Numerics;
using Girderly.Engine;

namespace Girderly.Pieces;

/// <summary>One point of a verlet rope: its position is its transform's, its velocity the step from the
/// position before. Interior points lie at z 0.</summary>
public sealed class VPoint : Component
{
    public Vector2 previousPosition;
    public Transform? cachedTransform;

    public override void Awake() => cachedTransform = transform;

    public Vector2 Position
    {
        get
        {
            var p = transform.position;
            return new Vector2(p.X, p.Y);
        }
    }

    /// <summary>The point rests at p.</summary>
    public void SetPos(Vector2 p)
    {
        transform.position = new Vector3(p, 0f);
        previousPosition = p;
    }

    /// <summary>Falls by g × dt; the drop becomes part of its velocity in the same step.</summary>
    public void ApplyGravity(float g, float dt)
    {
        var p = transform.position;
        transform.position = new Vector3(p.X, p.Y + g * dt, 0f);
    }

    /// <summary>One verlet step: the point goes on by what it moved last time, undamped.</summary>
    public void UpdateManual()
    {
        var p = Position;
        transform.position = new Vector3(p + (p - previousPosition), 0f);
        previousPosition = p;
    }
}
