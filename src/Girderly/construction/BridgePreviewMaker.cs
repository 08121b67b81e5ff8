using Girderly.Engine;
using Girderly.Foundation;
using Girderly.Pieces;

namespace Girderly.Construction;

/// <summary>The colours in which the pieces of each brush are previewed: the cursor at the free end of
/// a stroke among them. The preview pictures of saved bridges come with the save and load panel.</summary>
public static class BridgePreviewMaker
{
    public static readonly Color defaultPreviewColor = Color.white;

    /// <summary>The brush's piece colour with the given alpha; wood, hydraulic and rope, being pale or
    /// thin, take 0.15 more, within 0.5 to 1.</summary>
    public static Color GetPreviewColor(BrushType brush, float alpha)
    {
        float raised = Math.Clamp(alpha + 0.15f, 0.5f, 1f);
        return brush switch
        {
            BrushType.BrushRoad => PieceTemplates.AsphaltColor.WithAlpha(alpha),
            BrushType.BrushSegment => PieceTemplates.WoodColor.WithAlpha(raised),
            BrushType.BrushSegmentStrong => PieceTemplates.SteelColor.WithAlpha(alpha),
            BrushType.BrushPiston => PieceTemplates.PistonColor.WithAlpha(raised),
            BrushType.BrushRope => PieceTemplates.RopeColor.WithAlpha(raised),
            BrushType.BrushCableStrong => PieceTemplates.CableColor.WithAlpha(alpha),
            _ => defaultPreviewColor.WithAlpha(alpha),
        };
    }
}
