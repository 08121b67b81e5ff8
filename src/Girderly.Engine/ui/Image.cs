using System.Numerics;

namespace Girderly.Engine.UI;

/// <summary>A filled rectangle, a texture, or an SVG picture rasterised at the size it is drawn at, so it
/// stays sharp at any canvas scale. Takes the pointer by default.</summary>
public class Image : Graphic
{
    private string? svgPath;

    public Image(string name = "Image") : base(name) => raycastTarget = true;

    private Texture? textureValue;

    public Texture? texture { get => textureValue; set => SetLayoutValue(ref textureValue, value); }

    /// <summary>The part of the texture shown (0..1, y up).</summary>
    public Rect uv { get; set; } = new(0, 0, 1, 1);

    /// <summary>A resource path of an SVG picture ("UI/Icons/close.svg"), drawn in place of a texture.</summary>
    public string? svg
    {
        get => svgPath;
        set => svgPath = string.IsNullOrEmpty(value) ? null : value;
    }

    /// <summary>Keeps the picture's proportions inside the rectangle.</summary>
    public bool preserveAspect { get; set; }

    internal override void Draw(ICanvasDrawer drawer, in DrawContext context)
    {
        if (DrawColor(context) is not { } c) return;
        var r = screenRect;
        Texture? tex = texture;
        if (svgPath is not null) tex = SvgTextures.Current.Get(svgPath, (int)MathF.Round(r.width), (int)MathF.Round(r.height));
        if (tex is null)
        {
            if (svgPath is null) drawer.DrawRect(r, c);
            return;
        }
        if (preserveAspect) r = Fit(r, tex.width * uv.width, tex.height * uv.height);
        drawer.DrawTexture(r, tex, c, uv);
    }

    /// <summary>The largest rectangle of that shape centred in <paramref name="r"/>.</summary>
    internal static Rect Fit(Rect r, float w, float h)
    {
        if (w <= 0 || h <= 0) return r;
        float s = MathF.Min(r.width / w, r.height / h);
        return new Rect(r.center.X - w * s / 2f, r.center.Y - h * s / 2f, w * s, h * s);
    }

    protected override Vector2 ContentPreferredSize() => texture is null ? Vector2.Zero : new Vector2(texture.width, texture.height);
}
