using System.Collections.Concurrent;

namespace Girderly.Engine;

/// <summary>Object templates: builder functions registered by name (or resource path).
/// Instantiating a template runs its builder; a missing template reads as absent.</summary>
public static class Templates
{
    // The game's content, the same for every host; hosts on parallel threads may register at once.
    private static readonly ConcurrentDictionary<string, Func<Transform?, GameObject>> Builders = new(StringComparer.Ordinal);

    public static void Register(string name, Func<Transform?, GameObject> builder) => Builders[name] = builder;

    public static bool Exists(string name) => Builders.ContainsKey(name);

    public static IEnumerable<string> Names => Builders.Keys;

    /// <summary>Builds the template under <paramref name="parent"/>; null when no template has that name.</summary>
    public static GameObject? Instantiate(string name, Transform? parent = null)
    {
        if (!Builders.TryGetValue(name, out var build)) return null;
        return build(parent);
    }
}
