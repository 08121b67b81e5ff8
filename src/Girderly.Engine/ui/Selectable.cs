namespace Girderly.Engine.UI;

/// <summary>The colours a control gives its graphic in each state.</summary>
public readonly record struct ColorBlock(Color normalColor, Color highlightedColor, Color pressedColor, Color disabledColor)
{
    public static ColorBlock Default => new(Color.white, new Color(0.96f, 0.96f, 0.96f), new Color(0.78f, 0.78f, 0.78f), new Color(0.78f, 0.78f, 0.78f, 0.5f));
}

/// <summary>
/// Base of the controls the player uses (buttons, toggles, sliders, input fields): hover and press states,
/// shown by tinting <see cref="targetGraphic"/> with <see cref="colors"/>, and <see cref="interactable"/>,
/// which also follows the canvas groups above it. A control that is not usable still blocks the pointer but
/// does nothing.
/// </summary>
public abstract class Selectable : Group, IInputListener
{
    protected Selectable(string name) : base(name) { }

    public bool interactable { get; set; } = true;
    public Graphic? targetGraphic { get; set; }
    public ColorBlock colors { get; set; } = ColorBlock.Default;

    public bool isPointerInside { get; private set; }
    public bool isPointerDown { get; private set; }

    /// <summary>Usable: itself and every canvas group above it.</summary>
    public bool IsInteractable()
    {
        if (!interactable) return false;
        for (var g = parent; g is not null; g = g.parent)
        {
            if (g is CanvasGroup { interactable: false }) return false;
        }
        return true;
    }

    public Color CurrentColor =>
        !IsInteractable() ? colors.disabledColor
        : isPointerDown && isPointerInside ? colors.pressedColor
        : isPointerInside || isPointerDown ? colors.highlightedColor
        : colors.normalColor;

    protected override void DrawSelf(ICanvasDrawer drawer, in DrawContext context)
    {
        if (targetGraphic is not null) targetGraphic.tint = CurrentColor;
    }

    public virtual void OnPointerEnter(PointerEvent e) => isPointerInside = true;
    public virtual void OnPointerExit(PointerEvent e) => isPointerInside = false;

    public virtual bool OnPointerDown(PointerEvent e)
    {
        if (e.button == PointerButton.Left) isPointerDown = true;
        return true;
    }

    public virtual void OnPointerUp(PointerEvent e)
    {
        if (e.button == PointerButton.Left) isPointerDown = false;
    }

    public virtual void OnPointerClick(PointerEvent e) { }

    public virtual bool OnBeginDrag(PointerEvent e) => false;
    public virtual void OnDrag(PointerEvent e) { }
    public virtual void OnEndDrag(PointerEvent e) { }
    public virtual bool OnScroll(PointerEvent e) => false;
}
