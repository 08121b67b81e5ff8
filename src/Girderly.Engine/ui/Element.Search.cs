namespace Girderly.Engine.UI;

/// <summary>
/// Finding a shown element by its name, for scripted runs and tests that press a button as a player would.
/// A name may be a path, "OptionsPopup/Close": the last part names the element, the parts before it name
/// ancestors of it, nearest last (not necessarily its direct parents), so one of many "Close" buttons can be
/// told apart. Only shown elements count: active themselves and in every parent, on an enabled canvas.
/// Where several match, the topmost wins, the one the pointer would reach first: later canvases before
/// earlier ones, later children before earlier ones, children before their group.
/// </summary>
public partial class Element
{
    /// <summary>The topmost shown element at or below this one that answers to <paramref name="name"/>
    /// (a name or an ancestor path, see <see cref="Element"/>), or null.</summary>
    public Element? Find(string name) => FindTopmost(this, NamePath(name));

    /// <summary>Whether this element answers to the path: its own name is the last part, and the parts
    /// before it name its ancestors in order, nearest last.</summary>
    internal bool Answers(string[] path)
    {
        if (path.Length == 0 || this.name != path[^1]) return false;
        int wanted = path.Length - 2;
        for (var e = parent; e is not null && wanted >= 0; e = e.parent)
        {
            if (e.name == path[wanted]) wanted--;
        }
        return wanted < 0;
    }

    internal static string[] NamePath(string name) => (name ?? "").Split('/', StringSplitOptions.RemoveEmptyEntries);

    /// <summary>Topmost first: the children from the last, each before its group.</summary>
    internal static Element? FindTopmost(Element e, string[] path)
    {
        if (!e.active) return null;
        if (e is Group g)
        {
            for (int i = g.childCount - 1; i >= 0; i--)
            {
                if (FindTopmost(g.GetChild(i), path) is { } found) return found;
            }
        }
        return e.Answers(path) ? e : null;
    }
}

/// <summary>The canvas-wide search of <see cref="Element.Find"/>.</summary>
public static class ElementSearch
{
    /// <summary>The topmost shown element of that name (or ancestor path) on any canvas of the host, or null.</summary>
    public static Element? FindElement(this CanvasSystem system, string name)
    {
        string[] path = Element.NamePath(name);
        var canvases = system.Canvases;
        for (int i = canvases.Count - 1; i >= 0; i--)
        {
            if (Element.FindTopmost(canvases[i].root, path) is { } found) return found;
        }
        return null;
    }

    /// <summary>Whether an element of that name (or path) exists on the host's canvases but is hidden:
    /// itself or a parent inactive.</summary>
    public static bool HasHiddenElement(this CanvasSystem system, string name)
    {
        string[] path = Element.NamePath(name);
        return system.Canvases.Any(c => c.root.SelfAndDescendants().Any(e => e.Answers(path) && !e.activeInHierarchy));
    }
}
