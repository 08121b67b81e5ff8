using System.Numerics;
using Girderly.Engine;

namespace Girderly.Pieces;

/// <summary>One point of a verlet rope: its velocity is the step from the position before. The chain steps
/// the position it keeps here and writes it to the transform once a frame; interior points lie at z 0.</summary>
public sealed class VPoint : Component
{
    public Vector2 previousPosition;
    public Transform? cachedTransform;
    private Vector2 position;

    public override void Awake() => cachedTransform = transform;

    public Vector2 Position
    {
        get => position;
        set => position = value;
    }

    /// <summary>The point rests at p.</summary>
    public void SetPos(Vector2 p)
    {
        position = p;
        previousPosition = p;
        SyncTransform();
    }

    /// <summary>Pinned to an end: the end's place, its depth included.</summary>
    public void PinTo(Vector3 end)
    {
        position = new Vector2(end.X, end.Y);
        transform.position = end;
    }

    /// <summary>Falls by g × dt; the drop becomes part of its velocity in the same step.</summary>
    public void ApplyGravity(float g, float dt) => position.Y += g * dt;

    /// <summary>One verlet step: the point goes on by what it moved last time, undamped.</summary>
    public void UpdateManual()
    {
        var p = position;
        position = p + (p - previousPosition);
        previousPosition = p;
    }

    public void SyncTransform() => transform.position = new Vector3(position, 0f);
}
