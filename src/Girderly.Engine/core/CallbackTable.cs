using System.Collections.Concurrent;
using System.Reflection;

namespace Girderly.Engine;

/// <summary>Which per-frame callbacks a component type overrides, so that the frame loop only
/// visits components that do something in that phase.</summary>
internal readonly record struct CallbackTable(bool Update, bool LateUpdate, bool FixedUpdate, bool Pause, bool Quit)
{
    private static readonly ConcurrentDictionary<Type, CallbackTable> Cache = new();

    public static CallbackTable For(Type type) => Cache.GetOrAdd(type, static t => new CallbackTable(
        Overrides(t, nameof(Component.Update)),
        Overrides(t, nameof(Component.LateUpdate)),
        Overrides(t, nameof(Component.FixedUpdate)),
        Overrides(t, nameof(Component.OnApplicationPause)),
        Overrides(t, nameof(Component.OnApplicationQuit))));

    private static bool Overrides(Type t, string method)
    {
        var m = t.GetMethod(method, BindingFlags.Instance | BindingFlags.Public, null,
            method == nameof(Component.OnApplicationPause) ? [typeof(bool)] : Type.EmptyTypes, null);
        return m is not null && m.DeclaringType != typeof(Component);
    }
}
