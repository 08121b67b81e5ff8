namespace Girderly.Foundation;

/// <summary>Every aircraft; stored in level files by number.</summary>
public enum AirplaneType
{
    Biplane = 0,
    Helicopter = 1,
    Blimp = 2,
    Count = 3,
}
