/*
 * Keeps a list of delegates under each message name and calls them in the order they were added.
 * Adding and removing first check that the delegate has the runtime type of those already listed,
 * then change the list; a broadcast makes the same check and walks a copy. Every call reaches its
 * state through Current, which also creates the MessengerHelper whose scene-load handler calls
 * ClearTransientListeners. Names given to KeepAcrossCleanup stay through that clearing.
 */
using Girderly.Engine;

namespace Girderly.Foundation;

/// <summary>
/// The game's named publish/subscribe channel. All listeners under one name share one delegate
/// type; a mismatch raises. A single (non-additive) scene load drops every name not marked
/// permanent, so listeners of destroyed components are never called. Each running game (engine
/// host) has its own listeners; the calls below reach those of the current one.
/// </summary>
public static class Messenger
{
    /// <summary>One game's listeners and permanent names, kept on its host.</summary>
    private sealed class Listeners
    {
        /// <summary>
        /// A name is here only while it has listeners: Add fills a new list at once and Remove
        /// drops an emptied one.
        /// </summary>
        public readonly Dictionary<string, List<Delegate>> table = new(StringComparer.Ordinal);
        /// <summary>
        /// May hold names without listeners, and the same name twice; it is only searched, so
        /// neither matters.
        /// </summary>
        public readonly List<string> permanentNames = [];
        public MessengerHelper? sceneLoadWatcher;
    }

    /// <summary>
    /// A new Listeners has no watcher yet, so the first use also takes the branch below and creates
    /// one.
    /// </summary>
    private static Listeners Current
    {
        get
        {
            var kept = EngineHost.Current.GetService(() => new Listeners());
            // The watcher is gone only when the game's objects were cleared: start again with an empty messenger.
            if (!kept.sceneLoadWatcher.IsAlive())
            {
                kept.table.Clear();
                kept.permanentNames.Clear();
                kept.sceneLoadWatcher = new GameObject("MessengerHelper").AddComponent<MessengerHelper>();
            }
            return kept;
        }
    }

    /// <summary>
    /// Each read goes through Current, so even a mere query can create the watcher.
    /// </summary>
    private static Dictionary<string, List<Delegate>> Table => Current.table;

    public static void AddListener(string name, MessengerCallback listener) => Add(name, listener);
    public static void AddListener<T>(string name, MessengerCallback1<T> listener) => Add(name, listener);
    public static void AddListener<T, U>(string name, MessengerCallback2<T, U> listener) => Add(name, listener);
    public static void AddListener<T, U, V>(string name, MessengerCallback3<T, U, V> listener) => Add(name, listener);

    /// <summary>
    /// An unknown name is ignored, so a listener can be removed after a scene load has already
    /// dropped its name.
    /// </summary>
    public static void RemoveListener(string name, MessengerCallback listener)
    {
        if (!HasMessage(name)) return;
        Remove(name, listener);
    }

    public static void RemoveListener<T>(string name, MessengerCallback1<T> listener)
    {
        if (!HasMessage(name)) return;
        Remove(name, listener);
    }

    public static void RemoveListener<T, U>(string name, MessengerCallback2<T, U> listener)
    {
        if (!HasMessage(name)) return;
        Remove(name, listener);
    }

    // The three-argument form checks the name inside the removal and raises when it is unknown.
    public static void RemoveListener<T, U, V>(string name, MessengerCallback3<T, U, V> listener) => Remove(name, listener);

    /// <summary>
    /// A listener that throws ends the loop, and those after it are not called.
    /// </summary>
    public static void Broadcast(string name)
    {
        foreach (var d in ListenersFor<MessengerCallback>(name)) ((MessengerCallback)d)();
    }

    public static void Broadcast<T>(string name, T a)
    {
        foreach (var d in ListenersFor<MessengerCallback1<T>>(name)) ((MessengerCallback1<T>)d)(a);
    }

    public static void Broadcast<T, U>(string name, T a, U b)
    {
        foreach (var d in ListenersFor<MessengerCallback2<T, U>>(name)) ((MessengerCallback2<T, U>)d)(a, b);
    }

    public static void Broadcast<T, U, V>(string name, T a, U b, V c)
    {
        foreach (var d in ListenersFor<MessengerCallback3<T, U, V>>(name)) ((MessengerCallback3<T, U, V>)d)(a, b, c);
    }

    /// <summary>
    /// True only while somebody listens; marking a name permanent does not make it known here.
    /// </summary>
    public static bool HasMessage(string name) => Table.ContainsKey(name);

    /// <summary>
    /// Can be called before or after the listeners are added, since the names are compared only
    /// when clearing.
    /// </summary>
    public static void KeepAcrossCleanup(string name) => Current.permanentNames.Add(name);

    public static void ClearTransientListeners()
    {
        var kept = Current;
        // The names are collected with ToList first, so the table is not changed while its keys
        // are being walked.
        foreach (string name in kept.table.Keys.Where(n => !kept.permanentNames.Contains(n, StringComparer.Ordinal)).ToList())
        {
            kept.table.Remove(name);
        }
    }

    private static void Add(string name, Delegate listener)
    {
        CheckListenerBeingAdded(name, listener);
        // The check above has put a list under the name, so this lookup finds one.
        Table[name].Add(listener);
    }

    private static void Remove(string name, Delegate listener)
    {
        CheckListenerBeingRemoved(name, listener);
        var list = Table[name];
        // Delegates are equal when target and method match. The last match goes: removing A from
        // A, B, A leaves A, B. Without a match nothing changes.
        int index = list.FindLastIndex(d => d.Equals(listener));
        if (index >= 0) list.RemoveAt(index);
        // Dropping the emptied name lets the next listener under it have another delegate type.
        DropNameIfEmpty(name);
    }

    private static void CheckListenerBeingAdded(string name, Delegate listener)
    {
        var table = Table;
        if (!table.TryGetValue(name, out var list))
        {
            list = [];
            table[name] = list;
        }
        // Comparing with the first entry is enough, because every later one had to pass this
        // check. A new list accepts whatever type comes first.
        if (list.Count > 0 && list[0].GetType() != listener.GetType())
        {
            throw new MessengerListenerException(string.Format(
                "Attempting to add listener with inconsistent signature for event type {0}. Current listeners have type {1} and listener being added has type {2}",
                name, TypeName(list[0].GetType()), TypeName(listener.GetType())));
        }
    }

    private static void CheckListenerBeingRemoved(string name, Delegate listener)
    {
        if (!Table.TryGetValue(name, out var list))
        {
            throw new MessengerListenerException("Attempting to remove listener for type \"" + name + "\" but Messenger doesn't know about this event type.");
        }
        if (list.Count == 0)
        {
            throw new MessengerListenerException("Attempting to remove listener with for event type \"" + name + "\" but current listener is null.");
        }
        if (list[0].GetType() != listener.GetType())
        {
            throw new MessengerListenerException(string.Format(
                "Attempting to remove listener with inconsistent signature for event type {0}. Current listeners have type {1} and listener being removed has type {2}",
                name, TypeName(list[0].GetType()), TypeName(listener.GetType())));
        }
    }

    private static void DropNameIfEmpty(string name)
    {
        if (Table.TryGetValue(name, out var list) && list.Count == 0) Table.Remove(name);
    }

    /// <summary>A snapshot of the name's listeners, checked against the broadcaster's form.</summary>
    private static Delegate[] ListenersFor<TCallback>(string name) where TCallback : Delegate
    {
        // Broadcasting a name without listeners does nothing.
        if (!Table.TryGetValue(name, out var list)) return [];
        // The types must be identical: a listener taking Single is refused when the broadcast
        // argument is an Int32, though the number would convert.
        if (list.Count == 0 || list[0].GetType() != typeof(TCallback)) throw MakeBroadcastSignatureError(name);
        // The copy lets listeners add or remove during a broadcast. One removed meanwhile is still
        // called this time; one added waits for the next.
        return list.ToArray();
    }

    private static MessengerBroadcastException MakeBroadcastSignatureError(string name) =>
        new("Broadcasting message \"" + name + "\" but listeners have a different signature than the broadcaster.");

    /// <summary>Readable delegate type names, e.g. "MessengerCallback1[Int32]".</summary>
    private static string TypeName(Type t)
    {
        if (!t.IsGenericType) return t.Name;
        // The runtime name ends in a backtick and the argument count: "MessengerCallback2`2" is
        // cut to "MessengerCallback2", whose digit belongs to the declared name.
        string baseName = t.Name[..t.Name.IndexOf('`')];
        return baseName + "[" + string.Join(",", t.GetGenericArguments().Select(a => a.Name)) + "]";
    }
}
