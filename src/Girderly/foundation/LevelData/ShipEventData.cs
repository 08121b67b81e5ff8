using System.Numerics;

namespace Girderly.Foundation;

/// <summary>A ship that sets off when its event group starts.</summary>
public sealed class ShipEventData
{
    public ShipType shipType;
    public Vector2 position;
    public int groupOrder;
    public float delayTime;
}
