namespace Girderly.Foundation;

/// <summary>Budget money and the counted materials.</summary>
public enum ResourceKind
{
    Budget = 0,
    Road = 1,
    Iron = 2,
    Steel = 3,
    Hydraulic = 4,
    Cable = 5,
    Suspension = 6,
    CableStrong = 7,
}
