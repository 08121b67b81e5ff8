namespace Girderly.Engine.UI;

/// <summary>What a drop target shows while something is dragged over it.</summary>
public enum DropHover { None, Accepting, Refusing }

/// <summary>
/// Takes drops from a <see cref="DragSource"/>: <see cref="accepts"/> says whether it takes what is carried,
/// <see cref="hover"/> (and <see cref="highlight"/>, coloured with <see cref="acceptColor"/> or
/// <see cref="refuseColor"/>) shows it while a drag is over it, and <see cref="onDrop"/> hears what is dropped.
/// </summary>
public sealed class DropTarget : ElementBehaviour
{
    private Color? restColor;

    /// <summary>Whether the target takes what is carried (everything by default).</summary>
    public Func<object, bool> accepts { get; set; } = _ => true;

    /// <summary>Hears what was dropped here.</summary>
    public UIEvent<object> onDrop { get; } = new();

    /// <summary>Hears the hover state each time it changes.</summary>
    public UIEvent<DropHover> onHoverChanged { get; } = new();

    /// <summary>Whether a drag is over the target now, and whether the target would take it.</summary>
    public DropHover hover { get; private set; }

    /// <summary>A graphic that takes <see cref="acceptColor"/> or <see cref="refuseColor"/> while a drag hovers.</summary>
    public Graphic? highlight { get; set; }

    /// <summary>The highlight's colour under a drag the target takes, and under one it refuses.</summary>
    public Color acceptColor { get; set; } = new(0.45f, 0.85f, 0.45f);
    public Color refuseColor { get; set; } = new(0.9f, 0.4f, 0.4f);

    internal bool Accepts(object what) => isActiveAndEnabled && accepts(what);

    internal void SetHover(DropHover state)
    {
        if (hover == state) return;
        hover = state;
        if (highlight is not null)
        {
            restColor ??= highlight.color;
            highlight.color = state switch { DropHover.Accepting => acceptColor, DropHover.Refusing => refuseColor, _ => restColor.Value };
            if (state == DropHover.None) restColor = null;
        }
        onHoverChanged.Invoke(state);
    }
}
