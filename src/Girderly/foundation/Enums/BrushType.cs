namespace Girderly.Foundation;

/// <summary>The player's tools: the piece brushes and the editing tools, in the order the settings store them.</summary>
public enum BrushType
{
    BrushRoad, BrushSegment, BrushSegmentStrong, BrushDelete, BrushPiston, BrushMove, BrushRope, BrushSuspension,
    BrushSuspensionSegment, BrushCableStrong, BrushLineTracer, BrushHydraulicController, BrushSelect, BrushCount,
}
