using System.Collections;
using Girderly.Engine;

namespace Girderly.Construction;

/// <summary>Small questions about a level's object tree, and sequences run one after another.</summary>
public static class SceneTree
{
    /// <summary>Children of <paramref name="parent"/> with the tag; with <paramref name="wholeSubtree"/> each
    /// child's own matches come before the child itself.</summary>
    public static List<GameObject> FindChildrenWithTag(string tag, Transform parent, bool wholeSubtree)
    {
        var found = new List<GameObject>();
        foreach (var child in parent.Children)
        {
            if (wholeSubtree) found.AddRange(FindChildrenWithTag(tag, child, true));
            if (child.gameObject.CompareTag(tag)) found.Add(child.gameObject);
        }
        return found;
    }

    public static GameObject? FindChildByName(string childName, Transform parent) =>
        parent.Children.FirstOrDefault(c => c.gameObject.name == childName)?.gameObject;

    public static void ActivateChildren(Transform parent)
    {
        foreach (var child in parent.Children.ToArray()) child.gameObject.SetActive(true);
    }

    /// <summary>Runs the given sequences one after another, yielding what the running one yields.</summary>
    public static IEnumerator Sequence(IEnumerable<IEnumerator> sequences)
    {
        foreach (var s in sequences)
        {
            while (s.MoveNext()) yield return s.Current;
        }
    }
}
