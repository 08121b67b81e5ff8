using Girderly.Engine;

namespace Girderly.Foundation;

public static partial class Utilities
{
    /// <summary>Every object of the hierarchy under and including obj, inactive ones too, in hierarchy
    /// order, whose name contains text (case-sensitive). The flag is kept for its callers and does nothing.</summary>
    public static List<GameObject> FindChildrenWithName(GameObject obj, string text, bool flag = false) =>
        Hierarchy(obj).Where(g => g.name.Contains(text, StringComparison.Ordinal)).ToList();

    public static GameObject? FindChildWithName(GameObject obj, string text, bool flag = false) =>
        Hierarchy(obj).FirstOrDefault(g => g.name.Contains(text, StringComparison.Ordinal));

    public static List<GameObject> FindChildrenWithTag(GameObject obj, string tag, bool flag = false) =>
        Hierarchy(obj).Where(g => g.tag == tag).ToList();

    public static GameObject? FindChildWithTag(GameObject obj, string tag, bool flag = false) =>
        Hierarchy(obj).FirstOrDefault(g => g.tag == tag);

    public static void SetLayerRecursively(GameObject? obj, int layer)
    {
        if (obj is null) return;
        foreach (var g in Hierarchy(obj)) g.layer = layer;
    }

    /// <summary>The object, then each direct child in order, depth first.</summary>
    public static void SetLayerOnAllRecursive(GameObject obj, int layer)
    {
        obj.layer = layer;
        foreach (var child in obj.transform.Children.ToList()) SetLayerOnAllRecursive(child.gameObject, layer);
    }

    // Pre-order walk without recursion: deep hierarchies must not exhaust the stack.
    private static IEnumerable<GameObject> Hierarchy(GameObject root)
    {
        var stack = new Stack<Transform>();
        stack.Push(root.transform);
        while (stack.Count > 0)
        {
            var t = stack.Pop();
            yield return t.gameObject;
            for (int i = t.childCount - 1; i >= 0; i--) stack.Push(t.GetChild(i));
        }
    }
}
