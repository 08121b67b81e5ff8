using System.Numerics;

namespace Girderly.Engine.UI;

/// <summary>An element that holds others: children are placed in its rectangle, drawn after it in order
/// (later children on top) and hit before it, last child first. With <see cref="clipChildren"/> it masks
/// them: nothing of them shows or takes the pointer outside its rectangle.</summary>
public class Group : Element
{
    private readonly List<Element> children = [];

    public Group(string name = "Group") : base(name) { }

    public int childCount => children.Count;
    public Element GetChild(int index) => children[index];
    public IReadOnlyList<Element> Children => children;

    /// <summary>A rectangular mask over the children.</summary>
    public bool clipChildren { get; set; }

    public T Add<T>(T child) where T : Element => Insert(children.Count, child);

    public T Insert<T>(int index, T child) where T : Element
    {
        ArgumentNullException.ThrowIfNull(child);
        if (child.destroyed) throw new InvalidOperationException("A destroyed element cannot be added.");
        for (Group? g = this; g is not null; g = g.parent)
        {
            if (ReferenceEquals(g, child)) throw new InvalidOperationException("An element cannot hold one of its parents.");
        }
        bool wasActive = child.activeInHierarchy;
        var oldParent = child.parent;
        if (oldParent is not null)
        {
            oldParent.children.Remove(child);
            oldParent.ChildrenChanged();
        }
        child.parent = this;
        children.Insert(Math.Clamp(index, 0, children.Count), child);
        child.Invalidate();
        if (wasActive != child.activeInHierarchy) child.HierarchyActivityChanged(!wasActive);
        return child;
    }

    internal void RemoveChild(Element child)
    {
        if (!children.Remove(child)) return;
        bool wasActive = child.activeInHierarchy;
        child.parent = null;
        ChildrenChanged();
        if (wasActive != child.activeInHierarchy) child.HierarchyActivityChanged(false);
    }

    public void SetSiblingIndex(Element child, int index)
    {
        if (!children.Remove(child)) return;
        children.Insert(Math.Clamp(index, 0, children.Count), child);
        ChildrenChanged();
    }

    /// <summary>The direct child with that name, or null.</summary>
    public Element? FindChild(string childName) => children.FirstOrDefault(c => c.name == childName);

    internal override int UpdateRect(Rect parentRect, Vector2 parentPivotScreen, Vector2 parentScale)
    {
        int count = base.UpdateRect(parentRect, parentPivotScreen, parentScale);
        ArrangeChildren();
        for (int i = 0; i < children.Count; i++)
        {
            var c = children[i];
            if (c.active) count += c.UpdateRect(rect, position, pixelScale);
        }
        return count;
    }

    /// <summary>Where layout groups size and place their children, before the children's rectangles are worked out.</summary>
    protected virtual void ArrangeChildren() { }

    /// <summary>Whether this group sizes or places its children from what they ask for, so that a change to a
    /// child lays the group out again (layout groups do).</summary>
    protected internal virtual bool LaysOutChildren => false;

    private void ChildrenChanged()
    {
        if (LaysOutChildren) Invalidate();
    }

    internal override void Draw(ICanvasDrawer drawer, in DrawContext context)
    {
        DrawSelf(drawer, context);
        var inner = Inner(context);
        if (inner.alpha <= 0f) return;
        if (clipChildren)
        {
            Rect clip = context.clip is { } outer ? Rect.Intersect(outer, screenRect) : screenRect;
            if (clip.width <= 0 || clip.height <= 0) return;
            drawer.PushClip(clip);
            inner = inner with { clip = clip };
        }
        foreach (var c in children)
        {
            if (c.active) c.Draw(drawer, inner);
        }
        if (clipChildren) drawer.PopClip();
    }

    /// <summary>What this group draws under its children (nothing for a plain group).</summary>
    protected virtual void DrawSelf(ICanvasDrawer drawer, in DrawContext context) { }

    /// <summary>The drawing and pointer state its children inherit.</summary>
    internal virtual DrawContext Inner(in DrawContext context) => context;

    internal override void DestroyTree(bool wasActive)
    {
        foreach (var c in children.ToArray()) c.DestroyTree(wasActive && c.active);
        children.Clear();
        base.DestroyTree(wasActive);
    }

    protected override Vector2 ContentPreferredSize() => Vector2.Zero;
}

/// <summary>What a branch inherits while it is drawn or hit: the opacity of the canvas groups above,
/// whether they let it be used and hit, and the mask it is clipped to (screen pixels).</summary>
public readonly record struct DrawContext(float alpha, bool interactable, bool blocksRaycasts, Rect? clip)
{
    public static DrawContext Root => new(1f, true, true, null);

    public bool Visible(Rect r) => clip is not { } c || c.Overlaps(r);
}

/// <summary>The top group of a canvas; it knows its canvas.</summary>
internal sealed class CanvasRoot(Canvas owner) : Group("Canvas")
{
    public Canvas owner { get; } = owner;
}
