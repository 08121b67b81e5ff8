using Girderly.Engine;
using Girderly.Foundation;

namespace Girderly.Construction;

/// <summary>The colours pieces are previewed in, by brush and by saved piece kind.</summary>
public sealed class PreviewPalette
{
    public static readonly PreviewPalette Default = new();

    public Color defaultPreviewColor = new(1f, 1f, 1f);
    public Color colorRoad = new(0.35f, 0.33f, 0.3f);
    public Color colorWood = new(0.72f, 0.5f, 0.28f);
    public Color colorSteel = new(0.78f, 0.33f, 0.3f);
    public Color colorHydraulic = new(0.3f, 0.55f, 0.85f);
    public Color colorRope = new(0.85f, 0.75f, 0.5f);
    public Color colorCable = new(0.55f, 0.58f, 0.62f);
    public Color backgroundColor = new(0.16f, 0.22f, 0.3f);
    public Color colorLineWood = new(0.95f, 0.7f, 0.4f);
    public Color ropeLineWood = new(0.95f, 0.85f, 0.6f);
    public Color colorFixedAnchor = new(0.95f, 0.3f, 0.2f);
    public Color colorPlayerAnchor = new(1f, 1f, 1f);

    /// <summary>A brush's preview colour; only its red, green and blue come from the table, the alpha from
    /// <paramref name="alpha"/> (raised by 0.15 within [0.5, 1] for the thin materials).</summary>
    public Color GetPreviewColor(BrushType brush, float alpha)
    {
        float lifted = Math.Clamp(alpha + 0.15f, 0.5f, 1f);
        var (c, a) = brush switch
        {
            BrushType.BrushRoad => (colorRoad, alpha),
            BrushType.BrushSegment => (colorLineWood, lifted),
            BrushType.BrushSegmentStrong => (colorSteel, alpha),
            BrushType.BrushPiston => (colorHydraulic, lifted),
            BrushType.BrushRope => (ropeLineWood, lifted),
            BrushType.BrushCableStrong => (colorCable, alpha),
            _ => (defaultPreviewColor, alpha),
        };
        return new Color(c.r, c.g, c.b, a);
    }

    /// <summary>Colour and width (pixels) of a saved piece in a bridge preview.</summary>
    public (Color color, float width) PieceLine(ObjectType kind) => kind switch
    {
        ObjectType.Segment => (colorWood, 10f),
        ObjectType.SegmentStrong => (colorSteel, 15f),
        ObjectType.Piston => (colorHydraulic, 10f),
        ObjectType.Rope => (colorRope, 7f),
        ObjectType.CableStrong => (colorCable, 5f),
        _ => (Color.black, 20f),
    };
}
