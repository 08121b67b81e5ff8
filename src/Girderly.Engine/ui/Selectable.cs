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

    /// <summary>Whether Tab stops at this control in a <see cref="FocusScope"/>.</summary>
    public bool navigable { get; set; } = true;

    /// <summary>Whether the focus scope around the control has it as the target of Enter (shown highlighted).</summary>
    public bool hasFocus { get; internal set; }

    /// <summary>What Enter does to the control while it has the focus (a button is pressed, a field edited or submitted).</summary>
    public virtual void Submit() { }

    /// <summary>What Escape does to the control while it has the focus; true when it used the key (an open list
    /// closes), false leaves it to the panel.</summary>
    public virtual bool Cancel() => false;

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
        : isPointerInside || isPointerDown || hasFocus ? colors.highlightedColor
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
