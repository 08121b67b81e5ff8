namespace Girderly.Engine;

/// <summary>Text in the world, in its object's xy plane, read from the camera's side. A line is
/// <see cref="characterSize"/> metres high (times <see cref="fontSize"/> / 10 when a font size is set).</summary>
public sealed class TextMesh : Renderer
{
    public string text { get; set; } = "";
    public Color color { get; set; } = Color.white;
    public float characterSize { get; set; } = 1f;

    /// <summary>0 leaves the line height at <see cref="characterSize"/>; otherwise it scales it by fontSize / 10.</summary>
    public int fontSize { get; set; }

    public TextAnchor anchor { get; set; } = TextAnchor.MiddleCenter;
    public TextAlignment alignment { get; set; } = TextAlignment.Left;
    public float lineSpacing { get; set; } = 1f;

    /// <summary>Heavier strokes: the glyphs are drawn twice, the second a little to the right.</summary>
    public bool bold { get; set; }

    /// <summary>Height of one line in local units.</summary>
    public float LineHeight => characterSize * (fontSize > 0 ? fontSize / 10f : 1f);

    public TextLayout Layout() => TextLayout.Create(text, LineHeight, anchor, alignment, lineSpacing);

    public override Bounds bounds
    {
        get
        {
            var r = Layout().bounds;
            var local = Bounds.FromMinMax(new(r.xMin, r.yMin, 0), new(r.xMax, r.yMax, 0));
            return local.Transformed(transform.localToWorldMatrix);
        }
    }
}
