using Girderly.Construction;
using Girderly.Foundation;

namespace Girderly.Pieces;

// Length limits per piece kind and per brush, and the kind/brush mapping. They need no piece:
// the controller, the line tracer and the anchors ask them directly.
public partial class BaseConnectingPiece
{
    public static float MaxObjectLengthForType(ObjectType kind) => kind switch
    {
        ObjectType.Road => 2.0f,
        ObjectType.Segment => 2.03f,
        ObjectType.SegmentStrong => 4.06f,
        ObjectType.Piston => 4.06f,
        ObjectType.Rope or ObjectType.Suspension or ObjectType.SuspensionSegment or ObjectType.CableStrong => 999.0f,
        _ => 1.0f,
    };

    /// <summary>The same limits in hundredths, as whole numbers, so a length to 0.01 compares exactly.</summary>
    public static int MaxObjectLengthHundredthsForType(ObjectType kind) => kind switch
    {
        ObjectType.Road => 200,
        ObjectType.Segment => 203,
        ObjectType.SegmentStrong or ObjectType.Piston => 406,
        ObjectType.Rope or ObjectType.Suspension or ObjectType.SuspensionSegment or ObjectType.CableStrong => 99900,
        _ => 100,
    };

    public static BrushType ObjectTypeToBrush(ObjectType kind) => kind switch
    {
        ObjectType.Road => BrushType.BrushRoad,
        ObjectType.Segment => BrushType.BrushSegment,
        ObjectType.SegmentStrong => BrushType.BrushSegmentStrong,
        ObjectType.Piston => BrushType.BrushPiston,
        ObjectType.Rope => BrushType.BrushRope,
        ObjectType.Suspension or ObjectType.SuspensionSegment => BrushType.BrushSuspension,
        ObjectType.CableStrong => BrushType.BrushCableStrong,
        _ => BrushType.BrushCount,
    };

    public static ObjectType BrushToObjectType(BrushType brush) => brush switch
    {
        BrushType.BrushRoad => ObjectType.Road,
        BrushType.BrushSegment => ObjectType.Segment,
        BrushType.BrushSegmentStrong => ObjectType.SegmentStrong,
        BrushType.BrushPiston => ObjectType.Piston,
        BrushType.BrushRope => ObjectType.Rope,
        BrushType.BrushSuspension => ObjectType.Suspension,
        BrushType.BrushCableStrong => ObjectType.CableStrong,
        _ => ObjectType.Count,
    };

    public static float MaxObjectLengthForBrushType(BrushType brush) => brush switch
    {
        BrushType.BrushRoad => 2.0f,
        BrushType.BrushSegment => 2.03f,
        BrushType.BrushSegmentStrong or BrushType.BrushPiston => 4.06f,
        BrushType.BrushRope or BrushType.BrushSuspension or BrushType.BrushCableStrong => 999.0f,
        _ => 1.0f,
    };

    public static float IdealLineTracingLengthForBrushType(BrushType brush) => brush switch
    {
        BrushType.BrushRoad or BrushType.BrushSegment or BrushType.BrushCableStrong => 2.0f,
        BrushType.BrushSegmentStrong or BrushType.BrushPiston or BrushType.BrushRope or BrushType.BrushSuspension => 4.0f,
        _ => 1.0f,
    };

    public static float MaxLineTracingLengthForBrushType(BrushType brush) => brush switch
    {
        BrushType.BrushRoad or BrushType.BrushSegment => 2.0f,
        BrushType.BrushSegmentStrong or BrushType.BrushPiston or BrushType.BrushRope or BrushType.BrushSuspension
            or BrushType.BrushCableStrong => 4.0f,
        _ => 1.0f,
    };

    /// <summary>A length to the nearest hundredth (halves to even), as the length rules compare them.</summary>
    public static float RoundToHundredths(float length) => MathF.Round(length * 100f) / 100f;
}
