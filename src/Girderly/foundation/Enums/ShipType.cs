namespace Girderly.Foundation;

/// <summary>Every ship; stored in level files by number.</summary>
public enum ShipType
{
    TugBoat = 0,
    TugBoatSmall = 1,
    FishingBoat = 2,
    HoverBoat = 3,
    Yacht = 4,
    ContainerShip = 5,
    Count = 6,
}
