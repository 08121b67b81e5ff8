using System.Numerics;

namespace Girderly.Foundation;

/// <summary>A checkpoint flag a vehicle must pass on its way to its target.</summary>
public sealed class Checkpoint
{
    public Vector2 position;
    public int id;
    /// <summary>The target flag of the vehicle this checkpoint belongs to.</summary>
    public int targetId;
    /// <summary>The event group that passing the checkpoint starts.</summary>
    public int triggerGroupId;
    public bool isStopPoint;
    public bool isReversePoint;
    public bool isChangeSpeedPoint;
    public float changeSpeedAmount;
}
