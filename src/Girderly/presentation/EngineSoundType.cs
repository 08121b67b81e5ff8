namespace Girderly.Presentation;

/// <summary>Which engine a vehicle or ship sounds like.</summary>
public enum EngineSoundType
{
    Mower = 0,
    Truck = 1,
    Barge = 2,
}
