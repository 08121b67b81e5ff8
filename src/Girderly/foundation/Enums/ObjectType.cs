namespace Girderly.Foundation;

/// <summary>The kind of a placed piece; the numbers are stored in saved bridges.</summary>
public enum ObjectType
{
    Anchor = 0,
    Road = 1,
    Segment = 2,
    SegmentStrong = 3,
    Piston = 4,
    Rope = 5,
    Suspension = 6,
    SuspensionSegment = 7,
    CableStrong = 8,
    Count = 9,
}
