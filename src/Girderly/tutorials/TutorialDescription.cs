/*
 * Turns a JSON tutorial description into a TutorialManager with its objects and steps under the
 * level root. Build parses the text and hands it to BuildChecked, which creates the named objects,
 * then the steps with their events, then the components attached to level objects, and last runs
 * TutorialChecks; each stage may refer to what earlier ones made. Every JSON value passes through
 * Value, which converts it to the wanted type or throws with the path of the faulty entry. Until
 * the end a PartialTutorial marker sits on the new object, and on a fault DestroyPartial uses it
 * to remove the object and everything attached elsewhere.
 */
using System.Globalization;
using System.Numerics;
using System.Reflection;
using System.Text.Json;
using Girderly.Engine;
using Girderly.Foundation;

namespace Girderly.Tutorials;

/// <summary>A tutorial description that cannot be built; the message says where and why.</summary>
public sealed class TutorialDataException(string message) : Exception(message);

/// <summary>
/// Builds a tutorial from its JSON description, as we have no scene editor:
/// <code>
/// { "tutorialActive": true, "constrainsExist": true,
///   "objects": [ { "name": "Marker", "position": [1, 2], "active": false } ],
///   "steps": [ { "name": "Roads", "tag": "TutorialEvent", "active": true,
///                "events": [ { "kind": "GdTutEvtInfoBox", "localizedKey": "t_tut_01", "delay": 1.5 } ],
///                "children": [ ...the same shape... ] } ] }
/// </code>
/// Steps are the container's children in order; each event is a step component with its fields by name.
/// An object reference names an object of "objects" or one under the level. The whole description is
/// checked before anything stays: a fault leaves no tutorial and one clear message.
/// </summary>
public static class TutorialDescription
{
    public const string Folder = "Tutorials";

    /// <summary>
    /// Maps the class name used as "kind" to its step type by scanning the assembly, so a new
    /// concrete subclass of GdTutEvt can be described without being registered. Only the simple
    /// name is the key: two step classes of the same name in different namespaces would make
    /// ToDictionary throw while this class initialises.
    /// </summary>
    private static readonly Dictionary<string, Type> Kinds = typeof(GdTutEvt).Assembly.GetTypes()
        .Where(t => t.IsSubclassOf(typeof(GdTutEvt)) && !t.IsAbstract)
        .ToDictionary(t => t.Name, StringComparer.Ordinal);

    // Fields the steps fill in themselves at run time.
    private static readonly HashSet<string> RuntimeFields = ["line", "showing", "anchorPairs", "listenerRemoved", "boxShown"];

    /// <summary>The manager built under <paramref name="levelRoot"/>, or null with the reason when the
    /// description is faulty (the level then plays without its tutorial).</summary>
    public static TutorialManager? Build(string json, Transform levelRoot, out string? error)
    {
        try
        {
            // Each level of child steps uses two levels of JSON depth, one for the list and one
            // for the object. Text nested deeper than 32 raises a JsonException, which is handled
            // below like any other unreadable text.
            using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { MaxDepth = 32 });
            BuildChecked(doc.RootElement, levelRoot, out var manager);
            error = null;
            return manager;
        }
        catch (Exception e) when (e is JsonException or TutorialDataException or InvalidOperationException or FormatException or ArgumentException)
        {
            // Faults found before the new object exists, such as a root that is not an object,
            // leave nothing marked, and this call then does nothing.
            DestroyPartial(levelRoot);
            // A TutorialDataException already names the place and the reason, so its message is
            // used as it is; the other caught kinds get a general prefix. Exceptions outside the
            // filter pass on to the caller without any clean-up.
            error = e is TutorialDataException ? e.Message : "tutorial description is not readable JSON: " + e.Message;
            return null;
        }
    }

    /// <summary>Builds the tutorial from a description under the resources' tutorial folder, logging a fault.</summary>
    public static TutorialManager? BuildFromResource(string name, Transform levelRoot)
    {
        string? text = Resources.LoadText(Folder + "/" + name);
        if (text is null)
        {
            Debug.LogWarning($"Tutorial description '{name}' is missing.");
            return null;
        }
        // A faulty description and a missing one look alike to the caller: null, with a warning in
        // the log.
        var manager = Build(text, levelRoot, out var error);
        if (error is not null) Debug.LogWarning($"Tutorial '{name}' left out: {error}");
        return manager;
    }

    /// <summary>
    /// Removes unfinished tutorials directly under the level root. A finished tutorial has lost its
    /// marker, so one built earlier is left alone.
    /// </summary>
    private static void DestroyPartial(Transform levelRoot)
    {
        // Works on a copy of the child list, because destroying a child changes the original
        // during the loop.
        foreach (var child in levelRoot.Children.ToList())
        {
            if (child.gameObject.GetComponent<PartialTutorial>() is { } partial)
            {
                // Attached components sit on the level's own objects, outside this child, so
                // destroying the child alone would leave them behind.
                foreach (var c in partial.attached) EngineObject.DestroyImmediate(c);
                partial.attached.Clear();
                EngineObject.DestroyImmediate(child.gameObject);
            }
        }
    }

    /// <summary>Marks the object a build is filling, so a fault can take it away again with what it attached.</summary>
    private sealed class PartialTutorial : Component
    {
        /// <summary>
        /// Components put on level objects by this build; Attach adds to it, and it must be empty
        /// before the marker of a successful build is destroyed.
        /// </summary>
        public readonly List<Component> attached = [];

        /// <summary>
        /// Covers a marker destroyed by any route other than DestroyPartial, which empties the list
        /// itself first.
        /// </summary>
        public override void OnDestroy()
        {
            foreach (var c in attached) EngineObject.DestroyImmediate(c);
        }
    }

    /// <summary>
    /// Runs the whole build in a fixed order: objects, steps, attachments, checks, activation. It
    /// throws at the first fault and leaves the clean-up to Build.
    /// </summary>
    private static GameObject BuildChecked(JsonElement root, Transform levelRoot, out TutorialManager manager)
    {
        Expect(root, JsonValueKind.Object, "the description");
        Known(root, "the description", "tutorialActive", "constrainsExist", "objects", "steps", "attach");
        // Must be a direct child of the level root, since DestroyPartial looks no deeper.
        var go = new GameObject("TutorialManager", levelRoot) { tag = GameStrings.Tags.TutorialManager };
        go.AddComponent<PartialTutorial>();
        // Built inactive, so no component starts before the whole description has been read.
        go.SetActive(false);
        manager = go.AddComponent<TutorialManager>();
        manager.tutorialActive = Bool(root, "tutorialActive", "the description", false);
        manager.constrainsExist = Bool(root, "constrainsExist", "the description", false);

        var objects = new GameObject("Objects", go.transform);
        var named = new Dictionary<string, GameObject>(StringComparer.Ordinal);
        // Objects and steps described as inactive are only collected here and switched off
        // together at the end.
        var inactive = new List<GameObject>();
        if (root.TryGetProperty("objects", out var list))
        {
            Expect(list, JsonValueKind.Array, "objects");
            int i = 0;
            foreach (var o in list.EnumerateArray())
            {
                string where = $"objects[{i++}]";
                Expect(o, JsonValueKind.Object, where);
                Known(o, where, "name", "position", "active");
                string name = String(o, "name", where) ?? throw new TutorialDataException($"{where} has no name");
                // The new object is created before TryAdd can refuse the name, but it hangs under
                // the tutorial and so goes with it when the fault is cleaned up.
                if (!named.TryAdd(name, new GameObject(name, objects.transform))) throw new TutorialDataException($"{where}: the name '{name}' is used twice");
                if (o.TryGetProperty("position", out var p)) named[name].transform.position = Vector(p, where + ".position");
                if (!Bool(o, "active", where, true)) inactive.Add(named[name]);
            }
        }

        var container = new GameObject("Steps", go.transform);
        manager.tutorialContainer = container;
        if (root.TryGetProperty("steps", out var steps))
        {
            Expect(steps, JsonValueKind.Array, "steps");
            int i = 0;
            // The steps' scope holds no step container, so an event field that refers to another
            // step is refused here; an entry of "attach" can make such a reference.
            foreach (var s in steps.EnumerateArray()) BuildStep(s, container.transform, $"steps[{i++}]", new Scope(named, levelRoot, null), inactive);
        }
        // All steps exist by now, so attached components can look them up by name.
        var scope = new Scope(named, levelRoot, container.transform);
        if (root.TryGetProperty("attach", out var attach))
        {
            Expect(attach, JsonValueKind.Array, "attach");
            int i = 0;
            foreach (var a in attach.EnumerateArray()) Attach(a, $"attach[{i++}]", scope, go);
        }
        // Has to follow the attachments, because the check on a split anchor looks for a component
        // that "attach" puts there. The search includes inactive objects, as the whole tutorial is
        // still inactive.
        foreach (var evt in container.GetComponentsInChildren<GdTutEvt>(true)) TutorialChecks.Check(evt);
        // Done while the tutorial itself is still inactive, so these objects are never active in
        // the hierarchy, not even for a moment.
        foreach (var o in inactive) o.SetActive(false);
        // Built whole: what it attached stays.
        var partial = go.GetComponent<PartialTutorial>()!;
        // Emptied before the marker goes, since the marker's OnDestroy would otherwise destroy the
        // components that are meant to stay.
        partial.attached.Clear();
        EngineObject.DestroyImmediate(partial);
        go.SetActive(true);
        return go;
    }

    /// <summary>Where object references are looked up: the description's objects, the level's, then the steps.</summary>
    private sealed record Scope(Dictionary<string, GameObject> Named, Transform Level, Transform? Steps);

    /// <summary>Components the description puts on the level's own objects (an anchor's split component).</summary>
    private static readonly Dictionary<string, Type> Attachable = new(StringComparer.Ordinal)
    {
        [nameof(GdTutAnchorSplitComponent)] = typeof(GdTutAnchorSplitComponent),
        [nameof(GdTutSplitJointChooser)] = typeof(GdTutSplitJointChooser),
    };

    /// <summary>
    /// Adds one of the Attachable kinds to an object chosen by "on", which takes an object's name
    /// or an anchor's [x, y], and then sets the remaining entries as fields.
    /// </summary>
    private static void Attach(JsonElement a, string where, Scope scope, GameObject tutorial)
    {
        Expect(a, JsonValueKind.Object, where);
        string kind = String(a, "kind", where) ?? throw new TutorialDataException($"{where} has no kind");
        if (!Attachable.TryGetValue(kind, out var type)) throw new TutorialDataException($"{where}: '{kind}' cannot be attached");
        if (!a.TryGetProperty("on", out var on)) throw new TutorialDataException($"{where} says not on what");
        // Value returns an object or throws, so the result is not null here.
        var target = (GameObject)Value(on, typeof(GameObject), where + ".on", scope)!;
        var component = target.AddComponent(type);
        // Taken away with the tutorial when a later fault leaves it out.
        tutorial.GetComponent<PartialTutorial>()!.attached.Add(component);
        // The component is already on the marker's list, so a bad field in this call still gets it
        // removed. Both "kind" and "on" are passed over, as neither is a field to set.
        SetFields(a, component, type, kind, where, scope, "on");
        if (component is GdTutAnchorSplitComponent split) split.enabled = false;
    }

    /// <summary>
    /// Builds one step object, its events and, by recursion, its children. The manager counts only
    /// the container's direct children as steps, so events on nested children are shown together
    /// with their top-level step. Paths grow with the depth, as in steps[0].children[1].events[2].
    /// </summary>
    private static void BuildStep(JsonElement s, Transform parent, string where, Scope scope, List<GameObject> inactive)
    {
        Expect(s, JsonValueKind.Object, where);
        Known(s, where, "name", "tag", "active", "events", "children");
        // Names need not be unique among steps; a lookup by name takes the first match.
        var go = new GameObject(String(s, "name", where) ?? "Step", parent);
        if (String(s, "tag", where) is { } tag)
        {
            // No other tag is accepted. The manager prepares events by searching for this tag, and
            // on each active tagged object it prepares the first event component only, so leaving
            // the tag out leaves the step out of that search.
            if (tag != GameStrings.Tags.TutorialEvent) throw new TutorialDataException($"{where}: the tag '{tag}' is not \"{GameStrings.Tags.TutorialEvent}\"");
            go.tag = tag;
        }
        if (!Bool(s, "active", where, true)) inactive.Add(go);
        if (s.TryGetProperty("events", out var events))
        {
            Expect(events, JsonValueKind.Array, where + ".events");
            int i = 0;
            foreach (var e in events.EnumerateArray()) BuildEvent(e, go, $"{where}.events[{i++}]", scope);
        }
        if (s.TryGetProperty("children", out var children))
        {
            Expect(children, JsonValueKind.Array, where + ".children");
            int i = 0;
            foreach (var c in children.EnumerateArray()) BuildStep(c, go.transform, $"{where}.children[{i++}]", scope, inactive);
        }
    }

    /// <summary>
    /// Adds one event component to the step object, with its type found through Kinds by exact,
    /// case-sensitive name.
    /// </summary>
    private static void BuildEvent(JsonElement e, GameObject on, string where, Scope scope)
    {
        Expect(e, JsonValueKind.Object, where);
        string kind = String(e, "kind", where) ?? throw new TutorialDataException($"{where} has no kind");
        if (!Kinds.TryGetValue(kind, out var type)) throw new TutorialDataException($"{where}: unknown step kind '{kind}'");
        var evt = (GdTutEvt)on.AddComponent(type);
        // Keeps the place in the description on the event, so that TutorialChecks can name it long
        // after the JSON entry has been read.
        evt.where = where;
        SetFields(e, evt, type, kind, where, scope);
    }

    /// <summary>
    /// Sets public instance fields, inherited ones included, by exact name. Fields not mentioned
    /// keep their initial values, and when an entry is repeated the later one wins.
    /// </summary>
    private static void SetFields(JsonElement e, Component target, Type type, string kind, string where, Scope scope, string skip = "kind")
    {
        foreach (var p in e.EnumerateObject())
        {
            if (p.NameEquals("kind") || p.NameEquals(skip)) continue;
            var field = type.GetField(p.Name, BindingFlags.Public | BindingFlags.Instance);
            // A misspelt name, a property, a readonly field and a field the steps manage
            // themselves are all refused with one message, so a mistake in the data never passes
            // silently.
            if (field is null || field.IsInitOnly || RuntimeFields.Contains(p.Name) || field.Name == nameof(GdTutEvt.where)) throw new TutorialDataException($"{where}: {kind} has no field '{p.Name}' to set");
            field.SetValue(target, Value(p.Value, field.FieldType, $"{where}.{p.Name}", scope));
        }
    }

    /// <summary>
    /// Converts a JSON value to exactly the given type, or throws with its path. JSON null fits
    /// none of the types, so a field is left at its default by omitting it, not by writing null.
    /// </summary>
    private static object? Value(JsonElement v, Type type, string where, Scope scope)
    {
        if (type == typeof(bool)) return v.ValueKind is JsonValueKind.True or JsonValueKind.False ? v.GetBoolean() : throw Wrong(where, "true or false");
        // A number too large for a float can be read as infinity without failing, which is why
        // finiteness is tested as well.
        if (type == typeof(float)) return v.ValueKind == JsonValueKind.Number && v.TryGetSingle(out float f) && float.IsFinite(f) ? f : throw Wrong(where, "a number");
        // Refuses 1.5 as well as whole numbers outside the range of int.
        if (type == typeof(int)) return v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int n) ? n : throw Wrong(where, "a whole number");
        if (type == typeof(string)) return v.ValueKind == JsonValueKind.String ? v.GetString() : throw Wrong(where, "a text");
        if (type.IsEnum)
        {
            // TryParse also accepts digits in a text, so the int test turns "2" away while the
            // plain number 2 is accepted below if the enum defines it. Names must match in case.
            if (v.ValueKind == JsonValueKind.String && Enum.TryParse(type, v.GetString(), false, out var named1) && Enum.IsDefined(type, named1!)
                && !int.TryParse(v.GetString(), NumberStyles.Integer, CultureInfo.InvariantCulture, out _)) return named1;
            if (v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int e) && Enum.IsDefined(type, e)) return Enum.ToObject(type, e);
            throw Wrong(where, "one of " + string.Join(", ", Enum.GetNames(type)));
        }
        // A third number is accepted here and dropped.
        if (type == typeof(Vector2)) { var p = Vector(v, where); return new Vector2(p.X, p.Y); }
        if (type == typeof(Vector3)) return Vector(v, where);
        if (type == typeof(List<Vector4>))
        {
            if (v.ValueKind != JsonValueKind.Array) throw Wrong(where, "a list of [x, y, z, w]");
            var list = new List<Vector4>();
            int i = 0;
            foreach (var item in v.EnumerateArray())
            {
                var n = Numbers(item, $"{where}[{i++}]", 4, 4);
                list.Add(new Vector4(n[0], n[1], n[2], n[3]));
            }
            return list;
        }
        if (type == typeof(GameObject))
        {
            // A list means a position and is matched against the level's anchors only; a text
            // means a name.
            if (v.ValueKind == JsonValueKind.Array)
            {
                var at = Vector(v, where);
                return AnchorAt(scope.Level, new Vector2(at.X, at.Y)) ?? throw new TutorialDataException($"{where}: no anchor of the level at ({at.X}, {at.Y})");
            }
            string name = v.ValueKind == JsonValueKind.String ? v.GetString()! : throw Wrong(where, "an object's name or an anchor's [x, y]");
            // The description's own objects win over level objects of the same name. The level
            // search also reaches the tutorial being built, because that hangs under the level
            // root.
            return scope.Named.GetValueOrDefault(name) ?? FindByName(scope.Level, name) ?? throw new TutorialDataException($"{where}: no object named '{name}'");
        }
        if (type == typeof(GdTutEvt))
        {
            string name = v.ValueKind == JsonValueKind.String ? v.GetString()! : throw Wrong(where, "a step's name");
            var step = scope.Steps is null ? null : FindByName(scope.Steps, name);
            // Takes the first event on the first step of that name. If that step has no event of
            // its own the reference is refused, even when its children or a later namesake have
            // one.
            return step?.GetComponent<GdTutEvt>() ?? throw new TutorialDataException($"{where}: no step named '{name}' with an event");
        }
        throw new TutorialDataException($"{where} cannot be set from a description");
    }

    /// <summary>
    /// Two numbers give z = 0, so [1, 2] becomes (1, 2, 0).
    /// </summary>
    private static Vector3 Vector(JsonElement v, string where)
    {
        var n = Numbers(v, where, 2, 3);
        return new Vector3(n[0], n[1], n.Length > 2 ? n[2] : 0f);
    }

    /// <summary>
    /// Reads every item before judging the length, so a bad item is reported ahead of a wrong
    /// count. With limits 2 and 3, both [1] and [1, 2, 3, 4] are refused; equal limits demand an
    /// exact length.
    /// </summary>
    private static float[] Numbers(JsonElement v, string where, int min, int max)
    {
        if (v.ValueKind != JsonValueKind.Array) throw Wrong(where, $"a list of {min} to {max} numbers");
        var n = new List<float>();
        foreach (var x in v.EnumerateArray())
        {
            if (x.ValueKind != JsonValueKind.Number || !x.TryGetSingle(out float f) || !float.IsFinite(f)) throw Wrong(where, "numbers");
            n.Add(f);
        }
        return n.Count >= min && n.Count <= max ? n.ToArray() : throw Wrong(where, $"a list of {min} to {max} numbers");
    }

    /// <summary>The level's anchor at a point (to a hundredth).</summary>
    private static GameObject? AnchorAt(Transform level, Vector2 at) =>
        level.gameObject.GetComponentsInChildren<Transform>(true)
            .Select(t => t.gameObject)
            .FirstOrDefault(g => g.tag == GameStrings.Tags.Anchor && Vector2.Distance(new Vector2(g.transform.position.X, g.transform.position.Y), at) < 0.01f);

    /// <summary>
    /// Searches depth first: a child, then everything below it, then the next sibling. The starting
    /// object itself is not tested, inactive objects count, and null means no match.
    /// </summary>
    internal static GameObject? FindByName(Transform under, string name)
    {
        foreach (var child in under.Children)
        {
            if (child.gameObject.name == name) return child.gameObject;
            if (FindByName(child, name) is { } found) return found;
        }
        return null;
    }

    /// <summary>
    /// Used for reading plain booleans and texts, whose conversion never touches the scope; its
    /// null level would fail on an object lookup.
    /// </summary>
    private static readonly Scope NoScope = new([], null!, null);

    private static TutorialDataException Wrong(string where, string expected) => new($"{where} must be {expected}");

    /// <summary>
    /// The message knows only objects and lists, so pass no other kind.
    /// </summary>
    private static void Expect(JsonElement v, JsonValueKind kind, string where)
    {
        if (v.ValueKind != kind) throw new TutorialDataException($"{where} must be {(kind == JsonValueKind.Object ? "an object" : "a list")}");
    }

    /// <summary>
    /// Rejects entries outside the given names, so a slip such as "postion" is reported and not
    /// ignored. Events and attachments get the same protection from SetFields.
    /// </summary>
    private static void Known(JsonElement o, string where, params string[] names)
    {
        foreach (var p in o.EnumerateObject())
        {
            if (!names.Contains(p.Name)) throw new TutorialDataException($"{where}: unknown entry '{p.Name}'");
        }
    }

    /// <summary>
    /// The fallback applies only when the entry is absent; one that is present but not true or
    /// false throws.
    /// </summary>
    private static bool Bool(JsonElement o, string name, string where, bool fallback) =>
        o.TryGetProperty(name, out var v) ? (bool)Value(v, typeof(bool), $"{where}.{name}", NoScope)! : fallback;

    /// <summary>
    /// Returns null only for an absent entry, which lets the caller either demand it or supply a
    /// default. An empty text counts as present.
    /// </summary>
    private static string? String(JsonElement o, string name, string where) =>
        o.TryGetProperty(name, out var v) ? (string?)Value(v, typeof(string), $"{where}.{name}", NoScope) : null;
}
