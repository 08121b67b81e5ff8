using System.Numerics;

namespace Girderly.Engine.UI;

/// <summary>
/// One node of the interface canvas, kept apart from the scene's objects: a rectangle placed in its parent
/// by anchors, a pivot, an anchored position and a size delta (canvas units, y up), an own scale, and
/// an active flag. Its rectangle is worked out by the canvas's layout pass and kept until the next one
/// (<see cref="Canvas.ForceUpdateCanvases"/> refreshes them at once). Leaves draw something (images,
/// labels); <see cref="Group"/> holds children. Behaviours (<see cref="ElementBehaviour"/>) give an
/// element a lifecycle; listeners (<see cref="IInputListener"/>) and event triggers hear the pointer.
/// </summary>
public partial class Element : ILayout
{
    private bool activeSelf = true;

    public Element(string name = "Element") => this.name = name;

    public string name { get; set; }
    public Group? parent { get; internal set; }

    // ---- rect transform; a change marks the element for the next layout pass ----
    private Vector2 anchorMinValue = new(0.5f, 0.5f);
    private Vector2 anchorMaxValue = new(0.5f, 0.5f);
    private Vector2 pivotValue = new(0.5f, 0.5f);
    private Vector2 anchoredPositionValue;
    private Vector2 sizeDeltaValue = new(100f, 100f);
    private Vector2 localScaleValue = Vector2.One;

    public Vector2 anchorMin { get => anchorMinValue; set => SetLayoutValue(ref anchorMinValue, value); }
    public Vector2 anchorMax { get => anchorMaxValue; set => SetLayoutValue(ref anchorMaxValue, value); }
    public Vector2 pivot { get => pivotValue; set => SetLayoutValue(ref pivotValue, value); }
    public Vector2 anchoredPosition { get => anchoredPositionValue; set => SetLayoutValue(ref anchoredPositionValue, value); }
    public Vector2 sizeDelta { get => sizeDeltaValue; set => SetLayoutValue(ref sizeDeltaValue, value); }
    public Vector2 localScale { get => localScaleValue; set => SetLayoutValue(ref localScaleValue, value); }

    /// <summary>Places the element as a layout group does, without marking it: the group lays it out next.</summary>
    internal void SetPlacement(Vector2 min, Vector2 max, Vector2 size, Vector2 position)
    {
        anchorMinValue = min;
        anchorMaxValue = max;
        sizeDeltaValue = size;
        anchoredPositionValue = position;
    }

    /// <summary>Sets both anchors at once.</summary>
    public Vector2 anchor
    {
        set
        {
            anchorMin = value;
            anchorMax = value;
        }
    }

    /// <summary>Anchors at the parent's corners with no margin: the element fills its parent.</summary>
    public void Stretch(float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        pivot = new Vector2(0.5f, 0.5f);
        sizeDelta = new Vector2(-(left + right), -(top + bottom));
        anchoredPosition = new Vector2((left - right) / 2f, (bottom - top) / 2f);
    }

    /// <summary>Anchors at a point of the parent, with a size and an offset from that point.</summary>
    public void Place(Vector2 anchorPoint, Vector2 size, Vector2 position = default, Vector2? pivotPoint = null)
    {
        anchor = anchorPoint;
        pivot = pivotPoint ?? anchorPoint;
        sizeDelta = size;
        anchoredPosition = position;
    }

    /// <summary>Anchors one axis to one edge of the parent, <paramref name="inset"/> from it, with that size.</summary>
    public void SetInsetAndSizeFromParentEdge(Edge edge, float inset, float size)
    {
        int axis = edge is Edge.Left or Edge.Right ? 0 : 1;
        bool far = edge is Edge.Right or Edge.Top;
        float a = far ? 1f : 0f;
        Vector2 min = anchorMin, max = anchorMax, size2 = sizeDelta, pos = anchoredPosition;
        if (axis == 0)
        {
            min.X = max.X = a;
            size2.X = size;
            pos.X = far ? -inset - size * (1f - pivot.X) : inset + size * pivot.X;
        }
        else
        {
            min.Y = max.Y = a;
            size2.Y = size;
            pos.Y = far ? -inset - size * (1f - pivot.Y) : inset + size * pivot.Y;
        }
        anchorMin = min;
        anchorMax = max;
        sizeDelta = size2;
        anchoredPosition = pos;
    }

    // ---- results of the layout pass ----

    /// <summary>The rectangle in the element's own space (canvas units, origin at the pivot).</summary>
    public Rect rect { get; private set; }

    /// <summary>The rectangle on screen, in pixels from the bottom-left.</summary>
    public Rect screenRect { get; private set; }

    /// <summary>Where the pivot lies on screen, in pixels.</summary>
    public Vector2 position { get; private set; }

    /// <summary>Pixels per canvas unit along each axis here: the canvas scale times every scale above.</summary>
    public Vector2 pixelScale { get; private set; } = Vector2.One;

    /// <summary>Places this element in its parent's space and then its children (called by the canvas);
    /// returns how many elements it laid out.</summary>
    internal virtual int UpdateRect(Rect parentRect, Vector2 parentPivotScreen, Vector2 parentScale)
    {
        layoutMarked = false;
        descendantMarked = false;
        Vector2 oldSize = rect.size;
        Vector2 pmin = parentRect.position, psize = parentRect.size;
        Vector2 amin = pmin + anchorMin * psize, amax = pmin + anchorMax * psize;
        Vector2 size = amax - amin + sizeDelta;
        Vector2 pivotLocal = amin + (amax - amin) * pivot + anchoredPosition;
        position = parentPivotScreen + pivotLocal * parentScale;
        pixelScale = parentScale * localScale;
        rect = new Rect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
        Vector2 lo = position + rect.position * pixelScale, hi = position + (rect.position + rect.size) * pixelScale;
        screenRect = Rect.MinMaxRect(MathF.Min(lo.X, hi.X), MathF.Min(lo.Y, hi.Y), MathF.Max(lo.X, hi.X), MathF.Max(lo.Y, hi.Y));
        // A size asked for at the old width is stale: the group placing this element asks again next pass.
        if (rect.size != oldSize && PreferredSizeFollowsRect) InvalidateParentLayout();
        return 1;
    }

    /// <summary>Moves the element so that its pivot lies at a screen point (uses the last layout pass).</summary>
    public void SetScreenPosition(Vector2 screen)
    {
        Vector2 scale = parent?.pixelScale ?? Vector2.One;
        Vector2 delta = screen - position;
        anchoredPosition += new Vector2(delta.X / NonZero(scale.X), delta.Y / NonZero(scale.Y));
        position = screen;
    }

    /// <summary>A screen point in this element's own space (canvas units, origin at the pivot).</summary>
    public Vector2 ScreenToLocal(Vector2 screen) =>
        new((screen.X - position.X) / NonZero(pixelScale.X), (screen.Y - position.Y) / NonZero(pixelScale.Y));

    private static float NonZero(float v) => MathF.Abs(v) < 1e-6f ? 1e-6f : v;

    // ---- activity ----

    public bool active => activeSelf;

    /// <summary>Active itself and every parent active.</summary>
    public bool activeInHierarchy => activeSelf && (parent?.activeInHierarchy ?? true);

    public void SetActive(bool value)
    {
        if (activeSelf == value) return;
        bool was = activeInHierarchy;
        activeSelf = value;
        Invalidate();
        if (was != activeInHierarchy) HierarchyActivityChanged(!was);
    }

    /// <summary>Whether the pointer can hit this element itself (children decide for themselves).</summary>
    public bool raycastTarget { get; set; }

    /// <summary>Whether the point lies on this element (its own shape; children are tested on their own).</summary>
    public virtual bool HitTest(Vector2 screenPoint) => screenRect.Contains(screenPoint);

    /// <summary>Draws this element (children are drawn by their group).</summary>
    internal virtual void Draw(ICanvasDrawer drawer, in DrawContext context) { }

    // ---- layout (ILayout); negative values are unset ----
    private float minWidthValue = -1, minHeightValue = -1, preferredWidthValue = -1, preferredHeightValue = -1;
    private float flexibleWidthValue = -1, flexibleHeightValue = -1;
    private bool ignoreLayoutValue;

    public float minWidth { get => minWidthValue; set => SetLayoutValue(ref minWidthValue, value); }
    public float minHeight { get => minHeightValue; set => SetLayoutValue(ref minHeightValue, value); }
    public float preferredWidth { get => preferredWidthValue; set => SetLayoutValue(ref preferredWidthValue, value); }
    public float preferredHeight { get => preferredHeightValue; set => SetLayoutValue(ref preferredHeightValue, value); }
    public float flexibleWidth { get => flexibleWidthValue; set => SetLayoutValue(ref flexibleWidthValue, value); }
    public float flexibleHeight { get => flexibleHeightValue; set => SetLayoutValue(ref flexibleHeightValue, value); }
    public bool ignoreLayout { get => ignoreLayoutValue; set => SetLayoutValue(ref ignoreLayoutValue, value); }

    /// <summary>Whether the size this element asks for depends on its own last rectangle (wrapped text).</summary>
    protected virtual bool PreferredSizeFollowsRect => false;

    /// <summary>The size the content asks for when nothing is set (text, children...).</summary>
    protected virtual Vector2 ContentPreferredSize() => Vector2.Zero;

    protected virtual Vector2 ContentMinSize() => Vector2.Zero;

    public Vector2 minSize => new(minWidth >= 0 ? minWidth : ContentMinSize().X, minHeight >= 0 ? minHeight : ContentMinSize().Y);

    public Vector2 preferredSize
    {
        get
        {
            Vector2 content = ContentPreferredSize(), min = minSize;
            float w = preferredWidth >= 0 ? preferredWidth : content.X, h = preferredHeight >= 0 ? preferredHeight : content.Y;
            return new Vector2(MathF.Max(w, min.X), MathF.Max(h, min.Y));
        }
    }

    public Vector2 flexibleSize => new(MathF.Max(0, flexibleWidth), MathF.Max(0, flexibleHeight));

    /// <summary>The canvas this element is drawn on, or null while it is not under one.</summary>
    public Canvas? canvas
    {
        get
        {
            Element e = this;
            while (e.parent is not null) e = e.parent;
            return e is CanvasRoot root ? root.owner : null;
        }
    }

    /// <summary>Takes the element out of its parent; its behaviours are destroyed.</summary>
    public void Destroy()
    {
        if (destroyed) return;
        bool wasActive = activeInHierarchy;
        parent?.RemoveChild(this);
        DestroyTree(wasActive);
    }

    public bool destroyed { get; private set; }

    internal virtual void DestroyTree(bool wasActive)
    {
        DestroyBehaviours(wasActive);
        destroyed = true;
    }

    public override string ToString() => $"{name} ({GetType().Name})";
}

public enum Edge { Left, Right, Top, Bottom }
