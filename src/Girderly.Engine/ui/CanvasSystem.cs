using System.Numerics;

namespace Girderly.Engine.UI;

/// <summary>
/// The interface of one host: its canvases, where they draw, and the frame work for all of them. Before
/// Update it lays the canvases out, hands the pointer to their elements (and to world colliders it is not
/// over) and runs their behaviours; after LateUpdate it lays them out again, draws them lowest sorting order
/// first and then runs the immediate-mode pass on top. It answers the input layer's "pointer over the
/// interface" question with the same hit test the pointer events use.
/// </summary>
public sealed class CanvasSystem
{
    private readonly List<Canvas> canvases = [];
    private readonly List<Canvas> frameCanvases = [];
    private readonly List<IImmediateGui> immediate = [];
    private readonly List<FocusScope> scopes = [];
    private readonly EngineHost host;
    private Element? selected;

    private CanvasSystem(EngineHost host)
    {
        this.host = host;
        drawer = host.IsHeadless ? new NullCanvasDrawer() : new OverlayCanvasDrawer();
        Pointer = new PointerInput(this);
        World = new WorldPointerEvents();
        host.BeforeUpdate += BeforeUpdate;
        host.BeforeRender += BeforeRender;
        host.Input.interfaceHitTest = p => Raycast(p, worldBlockingOnly: true) is not null;
    }

    public static CanvasSystem Current => For(EngineHost.Current);

    public static CanvasSystem For(EngineHost host) => host.GetService(static h => new CanvasSystem(h));

    /// <summary>Where every canvas of the host draws (the overlay in a window, nothing headless).</summary>
    public ICanvasDrawer drawer { get; set; }

    public PointerInput Pointer { get; }
    public WorldPointerEvents World { get; }

    /// <summary>How many element rectangles the layout passes have worked out since the host started.</summary>
    public long elementsLaidOut { get; private set; }

    /// <summary>How many layout passes found something to lay out.</summary>
    public long layoutPasses { get; private set; }

    internal void CountLayout(int elements)
    {
        if (elements == 0) return;
        elementsLaidOut += elements;
        layoutPasses++;
    }

    /// <summary>Canvases in drawing order: lowest sorting order first, ties in the order they were enabled.</summary>
    public IReadOnlyList<Canvas> Canvases => canvases;

    internal void Add(Canvas c)
    {
        if (canvases.Contains(c)) return;
        canvases.Add(c);
        Sort();
    }

    internal void Remove(Canvas c) => canvases.Remove(c);

    internal void Reorder() => Sort();

    /// <summary>A stable insertion sort in place: ties keep their order, the short list is nearly always
    /// sorted already, and a frame allocates nothing for it.</summary>
    private void Sort()
    {
        for (int i = 1; i < canvases.Count; i++)
        {
            var c = canvases[i];
            int j = i - 1;
            for (; j >= 0 && canvases[j].sortingOrder > c.sortingOrder; j--) canvases[j + 1] = canvases[j];
            canvases[j + 1] = c;
        }
    }

    /// <summary>The canvases as they stood when a pass began (a pass may add or remove some), in a list kept for it.</summary>
    private List<Canvas> Snapshot()
    {
        frameCanvases.Clear();
        frameCanvases.AddRange(canvases);
        return frameCanvases;
    }

    /// <summary>The element holding the keyboard (an input field being edited), or null.</summary>
    public Element? selectedElement => selected is { destroyed: false } s && s.activeInHierarchy ? s : null;

    public void Select(Element? element)
    {
        if (ReferenceEquals(selected, element)) return;
        var old = selected;
        selected = element;
        if (old is IFocusable f) ElementBehaviour.Guard(f.OnFocusLost);
        if (element is IFocusable gained) ElementBehaviour.Guard(gained.OnFocusGained);
        host.Input.interfaceHasSelection = selected is not null;
    }

    /// <summary>The focus scope that has the keyboard: the last opened of the open panels.</summary>
    public FocusScope? activeFocusScope => scopes.Count > 0 ? scopes[^1] : null;

    internal void OpenScope(FocusScope scope)
    {
        scopes.Remove(scope);
        scopes.Add(scope);
    }

    internal void CloseScope(FocusScope scope) => scopes.Remove(scope);

    public void AddImmediate(IImmediateGui gui)
    {
        if (!immediate.Contains(gui)) immediate.Add(gui);
    }

    public void RemoveImmediate(IImmediateGui gui) => immediate.Remove(gui);

    private void BeforeUpdate()
    {
        Sort();
        foreach (var c in Snapshot()) c.UpdateLayout();
        if (selected is not null && selectedElement is null) Select(null);
        Pointer.Process(host.Input);
        foreach (var c in Snapshot()) c.root.UpdateBehaviours();
        World.Process(host.Input, over: host.Input.IsOverInterface(host.Input.mousePosition));
    }

    private void BeforeRender()
    {
        Sort();
        foreach (var c in Snapshot())
        {
            c.UpdateLayout();
            c.DrawTo(drawer);
        }
        if (immediate.Count == 0) return;
        // A lower depth draws later, so on top.
        foreach (var gui in immediate.OrderByDescending(g => g.guiDepth).ToArray()) ElementBehaviour.Guard(() => gui.OnImmediateGui(drawer));
    }

    /// <summary>The topmost element under a screen point that the pointer can hit, on any canvas, or null;
    /// with <paramref name="worldBlockingOnly"/> only canvases that hide the world from the pointer count.</summary>
    public Element? Raycast(Vector2 screenPoint, bool worldBlockingOnly = false)
    {
        for (int i = canvases.Count - 1; i >= 0; i--)
        {
            var c = canvases[i];
            if (worldBlockingOnly && !c.blocksWorldPointer) continue;
            if (!c.root.active) continue;
            var hit = Hit(c.root, screenPoint, DrawContext.Root);
            if (hit is not null) return hit;
        }
        return null;
    }

    private static Element? Hit(Element e, Vector2 p, in DrawContext context)
    {
        if (!e.active) return null;
        if (e is Group g)
        {
            if (g.clipChildren && !g.screenRect.Contains(p)) return null;
            var inner = g.Inner(context);
            for (int i = g.childCount - 1; i >= 0; i--)
            {
                var hit = Hit(g.GetChild(i), p, inner);
                if (hit is not null) return hit;
            }
        }
        return e.raycastTarget && context.blocksRaycasts && e.HitTest(p) ? e : null;
    }
}

/// <summary>An element that gives the keyboard up when another is pressed.</summary>
public interface IFocusable
{
    void OnFocusLost();

    void OnFocusGained() { }

    /// <summary>Whether a press on that element leaves the keyboard here (a part of the element's own popup).</summary>
    bool KeepsFocusOn(Element pressed) => false;
}
