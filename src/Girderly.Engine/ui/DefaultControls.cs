using System.Numerics;

namespace Girderly.Engine.UI;

/// <summary>Ready-made controls with a plain look: each is a complete little tree (background, label,
/// check mark, fill, handle...) that screens place and restyle as they need.</summary>
public static class DefaultControls
{
    public static readonly Color PanelColor = new(0.12f, 0.14f, 0.18f, 0.95f);
    public static readonly Color ControlColor = new(0.93f, 0.94f, 0.96f);
    public static readonly Color TextColor = new(0.1f, 0.1f, 0.12f);
    public static readonly Color AccentColor = new(0.25f, 0.55f, 0.95f);

    public static Image Panel(string name, Color? color = null) => new(name) { color = color ?? PanelColor };

    public static Label Label(string name, string text, float size = 18f, Color? color = null, TextAnchor alignment = TextAnchor.MiddleCenter) =>
        new(name, text) { fontSize = size, color = color ?? Color.white, alignment = alignment };

    /// <summary>A button: its background image (the tinted graphic) filling it and a label over it.</summary>
    public static Button Button(string name, string text, Vector2 size, Action? onClick = null)
    {
        var b = new Button(name) { sizeDelta = size };
        var bg = b.Add(new Image("Background") { color = ControlColor });
        bg.Stretch();
        b.targetGraphic = bg;
        var label = b.Add(Label("Text", text, 18f, TextColor));
        label.Stretch(6, 2, 6, 2);
        if (onClick is not null) b.onClick.AddListener(onClick);
        return b;
    }

    /// <summary>A toggle: a box with a check mark on the left and a label to its right.</summary>
    public static Toggle Toggle(string name, string text, Vector2 size, bool on = false)
    {
        var t = new Toggle(name) { sizeDelta = size };
        float box = MathF.Min(size.Y, 24f);
        var bg = t.Add(new Image("Background") { color = ControlColor });
        bg.Place(new Vector2(0, 0.5f), new Vector2(box, box), new Vector2(0, 0));
        var check = t.Add(new Image("Checkmark") { color = AccentColor, raycastTarget = false });
        check.Place(new Vector2(0, 0.5f), new Vector2(box - 8, box - 8), new Vector2(4, 0));
        var label = t.Add(Label("Label", text, 18f, Color.white, TextAnchor.MiddleLeft));
        label.Stretch(box + 8, 0, 0, 0);
        t.targetGraphic = bg;
        t.graphic = check;
        t.SetIsOnWithoutNotify(on);
        return t;
    }

    /// <summary>A horizontal slider: a track, a fill from its left end and a round handle.</summary>
    public static Slider Slider(string name, Vector2 size, float min = 0, float max = 1, float value = 0)
    {
        var s = new Slider(name) { sizeDelta = size };
        var track = s.Add(new Image("Background") { color = new Color(0.35f, 0.37f, 0.42f) });
        track.anchorMin = new Vector2(0, 0.35f);
        track.anchorMax = new Vector2(1, 0.65f);
        track.sizeDelta = Vector2.Zero;
        var fill = s.Add(new Image("Fill") { color = AccentColor, raycastTarget = false });
        fill.anchorMin = new Vector2(0, 0.35f);
        fill.anchorMax = new Vector2(0, 0.65f);
        fill.sizeDelta = Vector2.Zero;
        fill.pivot = new Vector2(0, 0.5f);
        var handle = s.Add(new Image("Handle") { color = ControlColor });
        handle.anchorMin = handle.anchorMax = new Vector2(0, 0.5f);
        handle.sizeDelta = new Vector2(size.Y, size.Y);
        s.fillRect = fill;
        s.handleRect = handle;
        s.targetGraphic = handle;
        s.minValue = min;
        s.maxValue = max;
        s.SetValueWithoutNotify(value);
        return s;
    }

    /// <summary>A one-line text field with a grey placeholder.</summary>
    public static InputField InputField(string name, Vector2 size, string placeholder = "")
    {
        var f = new InputField(name) { sizeDelta = size };
        var bg = f.Add(new Image("Background") { color = ControlColor });
        bg.Stretch();
        var hint = f.Add(Label("Placeholder", placeholder, 18f, new Color(0.5f, 0.5f, 0.55f), TextAnchor.MiddleLeft));
        hint.Stretch(8, 2, 8, 2);
        var text = f.Add(Label("Text", "", 18f, TextColor, TextAnchor.MiddleLeft));
        text.Stretch(8, 2, 8, 2);
        text.richText = false;
        f.targetGraphic = bg;
        f.textComponent = text;
        f.placeholder = hint;
        return f;
    }

    /// <summary>A vertical scroll view over a column of rows: add rows to <see cref="ScrollView.content"/>.</summary>
    public static ScrollView ScrollList(string name, Vector2 size)
    {
        var view = new ScrollView(name) { sizeDelta = size };
        var bg = view.Insert(0, new Image("Background") { color = new Color(0, 0, 0, 0.3f) });
        bg.Stretch();
        return view;
    }
}
