namespace Girderly.Engine.UI;

/// <summary>An element that draws: its colour, times the tint its control gives it and the opacity of the
/// canvas groups above. A graphic that is not <see cref="enabled"/> neither draws nor takes the pointer,
/// while its element stays active.</summary>
public abstract class Graphic : Element
{
    protected Graphic(string name) : base(name) { }

    public Color color { get; set; } = Color.white;
    public bool enabled { get; set; } = true;

    /// <summary>Set by the control this graphic shows (normal, highlighted, pressed, disabled colours).</summary>
    public Color tint { get; set; } = Color.white;

    public override bool HitTest(System.Numerics.Vector2 screenPoint) => enabled && base.HitTest(screenPoint);

    /// <summary>The colour drawn, or null when nothing would show.</summary>
    protected Color? DrawColor(in DrawContext context)
    {
        if (!enabled) return null;
        var c = color * tint;
        c = c with { a = c.a * context.alpha };
        if (c.a <= 0.001f || !context.Visible(screenRect)) return null;
        return c;
    }
}
