namespace Girderly.Engine.UI;

/// <summary>Behaviours, listeners and event triggers of an element, and finding them along the tree.</summary>
public partial class Element
{
    private readonly List<ElementBehaviour> behaviours = [];
    private List<IInputListener>? listeners;

    public IReadOnlyList<ElementBehaviour> Behaviours => behaviours;

    /// <summary>The animator that plays this element's clips, when it has one.</summary>
    public UIAnimator? animator { get; set; }

    /// <summary>Entries added in code that hear this element's pointer events (created on first use).</summary>
    public EventTrigger? trigger { get; private set; }

    public EventTrigger GetOrAddTrigger() => trigger ??= new EventTrigger();

    public T AddBehaviour<T>() where T : ElementBehaviour, new() => AddBehaviour(new T());

    public T AddBehaviour<T>(T behaviour) where T : ElementBehaviour
    {
        behaviour.Attach(this);
        behaviours.Add(behaviour);
        if (activeInHierarchy) Enable(behaviour);
        return behaviour;
    }

    public T? GetBehaviour<T>() where T : class
    {
        foreach (var b in behaviours)
        {
            if (!b.destroyed && b is T t) return t;
        }
        return null;
    }

    /// <summary>The first behaviour of the type on this element or the nearest parent that has one.</summary>
    public T? GetBehaviourInParent<T>() where T : class
    {
        for (Element? e = this; e is not null; e = e.parent)
        {
            if (e.GetBehaviour<T>() is { } found) return found;
        }
        return null;
    }

    /// <summary>The first behaviour of the type on this element or below it, depth first.</summary>
    public T? GetBehaviourInChildren<T>(bool includeInactive = false) where T : class
    {
        foreach (var e in SelfAndDescendants(includeInactive))
        {
            if (e.GetBehaviour<T>() is { } found) return found;
        }
        return null;
    }

    /// <summary>This element or the first below it, depth first, of the type (a label, an image...).</summary>
    public T? FindInChildren<T>(bool includeInactive = false) where T : Element
    {
        foreach (var e in SelfAndDescendants(includeInactive))
        {
            if (e is T t) return t;
        }
        return null;
    }

    public List<T> FindAllInChildren<T>(bool includeInactive = false) where T : Element =>
        SelfAndDescendants(includeInactive).OfType<T>().ToList();

    /// <summary>This element and everything below it, depth first; inactive branches only when asked.</summary>
    public IEnumerable<Element> SelfAndDescendants(bool includeInactive = true)
    {
        if (!includeInactive && !active) yield break;
        yield return this;
        if (this is not Group g) yield break;
        for (int i = 0; i < g.childCount; i++)
        {
            foreach (var e in g.GetChild(i).SelfAndDescendants(includeInactive)) yield return e;
        }
    }

    public void AddListener(IInputListener listener) => (listeners ??= []).Add(listener);

    public void RemoveListener(IInputListener listener) => listeners?.Remove(listener);

    /// <summary>Everything on this element that hears pointer events: the element itself, its enabled
    /// behaviours and its listeners.</summary>
    internal void CollectReceivers(List<IInputListener> into)
    {
        into.Clear();
        if (this is IInputListener self) into.Add(self);
        foreach (var b in behaviours)
        {
            if (b is IInputListener l && b.isActiveAndEnabled) into.Add(l);
        }
        if (listeners is not null) into.AddRange(listeners);
    }

    internal bool HearsPointer => this is IInputListener || trigger is { Count: > 0 } || listeners is { Count: > 0 } || behaviours.Any(b => b is IInputListener);

    internal static void Enable(ElementBehaviour b)
    {
        if (!b.awoken)
        {
            b.awoken = true;
            ElementBehaviour.Guard(b.Awake);
        }
        if (!b.enabled || b.destroyed || b.enableCalled) return;
        b.enableCalled = true;
        ElementBehaviour.Guard(b.OnEnable);
    }

    internal static void Disable(ElementBehaviour b)
    {
        if (!b.enableCalled) return;
        b.enableCalled = false;
        ElementBehaviour.Guard(b.OnDisable);
    }

    /// <summary>Tells this element's behaviours, and those below it that follow its activity, that the
    /// element became active or inactive in the hierarchy.</summary>
    internal void HierarchyActivityChanged(bool nowActive)
    {
        foreach (var b in behaviours.ToArray())
        {
            if (nowActive) Enable(b);
            else Disable(b);
        }
        if (this is not Group g) return;
        for (int i = 0; i < g.childCount; i++)
        {
            var child = g.GetChild(i);
            if (child.active) child.HierarchyActivityChanged(nowActive);
        }
    }

    private void DestroyBehaviours(bool wasActive)
    {
        foreach (var b in behaviours.ToArray())
        {
            if (wasActive) Disable(b);
            if (b.awoken) ElementBehaviour.Guard(b.OnDestroy);
            b.destroyed = true;
        }
        behaviours.Clear();
    }

    /// <summary>Runs Start (once) and Update of the enabled behaviours of this active branch.</summary>
    internal void UpdateBehaviours()
    {
        if (!active) return;
        for (int i = 0; i < behaviours.Count; i++)
        {
            var b = behaviours[i];
            if (!b.isActiveAndEnabled) continue;
            if (!b.started)
            {
                b.started = true;
                ElementBehaviour.Guard(static x => x.Start(), b);
                if (!b.isActiveAndEnabled) continue;
            }
            ElementBehaviour.Guard(static x => x.Update(), b);
        }
        if (this is not Group g) return;
        // Children may be added or removed by the behaviours they run.
        for (int i = 0; i < g.childCount; i++) g.GetChild(i).UpdateBehaviours();
    }
}
