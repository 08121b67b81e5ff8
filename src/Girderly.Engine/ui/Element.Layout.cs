using System.Numerics;

namespace Girderly.Engine.UI;

/// <summary>Change tracking of the layout: a change to anything that places or sizes an element marks it, and
/// the canvas's next pass lays out only the marked branches (a frame with no change lays out nothing).</summary>
public partial class Element
{
    // Marked: this element's rectangle, and so its whole branch, is out of date. Below: something under it is.
    private bool layoutMarked = true;
    private bool descendantMarked;

    /// <summary>Whether the next layout pass works this element's rectangle out again.</summary>
    public bool needsLayout => layoutMarked;

    /// <summary>Marks this element for the next layout pass, and the layout groups above it that size or place
    /// it from what it asks for.</summary>
    public void Invalidate()
    {
        MarkForLayout();
        InvalidateParentLayout();
    }

    /// <summary>Lays out at once what is marked on this element's canvas, so that its rectangle can be read now.</summary>
    public void Validate() => canvas?.UpdateLayout();

    /// <summary>Sets a field that places or sizes the element, marking it when the value changes.</summary>
    protected void SetLayoutValue<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        Invalidate();
    }

    private void MarkForLayout()
    {
        layoutMarked = true;
        // Parents are cleared before their children in a pass, so a marked parent has marked parents too.
        for (Group? g = parent; g is not null && !g.descendantMarked; g = g.parent) g.descendantMarked = true;
    }

    /// <summary>Marks the chain of layout groups above this element: what it asks for feeds their arrangement,
    /// and theirs the arrangement of the groups above them.</summary>
    internal void InvalidateParentLayout()
    {
        for (Group? g = parent; g is { LaysOutChildren: true }; g = g.parent) g.MarkForLayout();
    }

    /// <summary>Lays out the marked parts of this active branch, placed in the given parent results; returns
    /// how many elements it laid out.</summary>
    internal int ValidateBranch(Rect parentRect, Vector2 parentPivotScreen, Vector2 parentScale)
    {
        if (!active) return 0;
        if (layoutMarked) return UpdateRect(parentRect, parentPivotScreen, parentScale);
        if (!descendantMarked || this is not Group g) return 0;
        descendantMarked = false;
        int count = 0;
        for (int i = 0; i < g.childCount; i++) count += g.GetChild(i).ValidateBranch(rect, position, pixelScale);
        return count;
    }
}
