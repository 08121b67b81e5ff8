using System.Numerics;

namespace Girderly.Foundation;

/// <summary>An aircraft that sets off when its event group starts.</summary>
public sealed class AirplaneEventData
{
    public AirplaneType planeType;
    public Vector2 position;
    public int groupOrder;
    public float delayTime;
}
