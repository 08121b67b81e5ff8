using System.Numerics;

namespace Girderly.Foundation;

/// <summary>A target flag; its id pairs with a vehicle's groupTarget.</summary>
public sealed class TargetFlag
{
    public Vector2 position;
    public int id;
}
