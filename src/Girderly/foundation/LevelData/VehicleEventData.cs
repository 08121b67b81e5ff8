using System.Numerics;

namespace Girderly.Foundation;

/// <summary>A vehicle that drives to its target flag when its event group starts.</summary>
public sealed class VehicleEventData
{
    public VehicleType vehicleType;
    public Vector2 position;
    public int groupOrder;
    /// <summary>Id of the target flag the vehicle drives to.</summary>
    public int groupTarget;
    public float speedMultiplier;
    /// <summary>Rotation of the vehicle; 0 means none.</summary>
    public float rotation;
    public float weightMultiplier = 1f;
    public float delayTime;
    public bool isFlipped;
    public bool isOrderCheckpoints;
}
