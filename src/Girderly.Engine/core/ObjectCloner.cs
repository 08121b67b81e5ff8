/*
 * Copies an object tree in two passes. CloneTree first builds the new objects and shallow
 * component copies, recording each original and its copy in a map shared by the whole recursion.
 * RemapFields then redirects references through that map, which must be complete because a field
 * may point to an object cloned later. The root is held inactive throughout and takes the source's
 * own active flag at the end.
 */
using System.Collections;
using System.Reflection;

namespace Girderly.Engine;

/// <summary>Clones a live object tree: every component's fields are copied, and references to
/// objects inside the original tree are pointed at their copies. Lists and arrays are copied
/// (not shared); other references are shared.</summary>
internal static class ObjectCloner
{
    public static T Instantiate<T>(T original, Transform? parent) where T : EngineObject
    {
        GameObject source = original switch
        {
            GameObject g => g,
            Component c => c.gameObject,
            _ => throw new ArgumentException($"Cannot instantiate {original.GetType().Name}."),
        };
        var map = new Dictionary<EngineObject, EngineObject>(ReferenceEqualityComparer.Instance);
        var clones = new List<(Component from, Component to)>();
        GameObject root = CloneTree(source, parent, source.name + "(Clone)", map, clones, isRoot: true);
        foreach (var (from, to) in clones) RemapFields(from, to, map);
        root.SetActive(source.activeSelf);
        // A component original yields its counterpart on the copy. It must not be destroyed, as
        // destroyed components never enter the map and the lookup would throw.
        return original is GameObject ? (T)(EngineObject)root : (T)map[original];
    }

    private static GameObject CloneTree(GameObject src, Transform? parent, string name,
        Dictionary<EngineObject, EngineObject> map, List<(Component, Component)> clones, bool isRoot)
    {
        var copy = new GameObject(name, parent);
        // The root stays inactive until every field is copied, so Awake sees a complete object.
        if (isRoot) copy.SetActive(false);
        else copy.SetActive(src.activeSelf);
        copy.tag = src.tag;
        copy.layer = src.layer;
        copy.transform.CopyLocalFrom(src.transform);
        map[src] = copy;
        map[src.transform] = copy.transform;
        foreach (var c in src.Components)
        {
            if (c is Transform || c.destroyed) continue;
            // A shallow copy that runs no constructor, so the lifecycle flags and sequences come
            // over from the original. They are reset before AddComponent registers the clone, so
            // it begins its own lifecycle and does not share the sequence list.
            var clone = (Component)CloneMethod.Invoke(c, null)!;
            clone.awoken = false;
            clone.started = false;
            clone.enableCalled = false;
            clone.destroyed = false;
            clone.destroyPending = false;
            clone.sequences = [];
            copy.AddComponent(clone);
            map[c] = clone;
            clones.Add((c, clone));
        }
        foreach (var child in src.transform.Children)
        {
            if (child.destroyed) continue;
            CloneTree(child.gameObject, copy.transform, child.gameObject.name, map, clones, isRoot: false);
        }
        return copy;
    }

    /// <summary>
    /// MemberwiseClone is protected, hence the reflection.
    /// </summary>
    private static readonly MethodInfo CloneMethod = typeof(object).GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!;

    private static void RemapFields(Component from, Component to, Dictionary<EngineObject, EngineObject> map)
    {
        // Climbs the base classes because GetFields does not return a base's private fields.
        // Stopping at Component leaves its bookkeeping, including the new owner, alone.
        for (Type? t = from.GetType(); t is not null && t != typeof(Component); t = t.BaseType)
        {
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                // Readonly fields keep their shallow value, except those declared as arrays or
                // List, which would otherwise stay shared with the original.
                if (f.IsInitOnly && !f.FieldType.IsArray && !IsList(f.FieldType)) continue;
                object? value = f.GetValue(from);
                if (value is null) continue;
                if (value is EngineObject eo)
                {
                    // A reference outside the tree is not in the map and keeps pointing at the
                    // same object.
                    if (map.TryGetValue(eo, out var mapped)) f.SetValue(to, mapped);
                }
                else if (value is Array arr)
                {
                    var copy = (Array)arr.Clone();
                    for (int i = 0; i < copy.Length; i++)
                    {
                        // With A inside the tree and X outside, [A, X] becomes [copy of A, X].
                        if (copy.GetValue(i) is EngineObject e && map.TryGetValue(e, out var m)) copy.SetValue(m, i);
                    }
                    f.SetValue(to, copy);
                }
                else if (IsList(value.GetType()))
                {
                    var list = (IList)Activator.CreateInstance(value.GetType())!;
                    foreach (var item in (IList)value) list.Add(item is EngineObject e && map.TryGetValue(e, out var m) ? m : item);
                    f.SetValue(to, list);
                }
            }
        }
    }

    /// <summary>
    /// Matches List itself, not classes derived from it; those and other collections, such as
    /// dictionaries, stay shared.
    /// </summary>
    private static bool IsList(Type t) => t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>);
}
