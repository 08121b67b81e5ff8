namespace Girderly.Engine;

/// <summary>
/// The services the loaded scenes hand their parts: the scene builder provides each one and lists
/// those the scene cannot do without. <see cref="Require{T}"/> asks for a listed service: missing, it throws
/// when <see cref="Strict"/> (tests) and logs one line per scene in play. <see cref="Optional{T}"/> asks for
/// one that may be absent (a popup not opened yet): it searches the scene at most once and remembers the
/// absence until the scene changes or something provides it. No lookup searches the scene every frame.
/// </summary>
public sealed class SceneServices
{
    private readonly Dictionary<Type, object> provided = [];
    private readonly HashSet<Type> expected = [];
    private readonly HashSet<Type> knownAbsent = [];
    private readonly HashSet<Type> reported = [];
    private readonly World world;

    internal SceneServices(World world) => this.world = world;

    /// <summary>True in tests: a required service that is missing is an error, not a logged line.</summary>
    public bool Strict { get; set; }

    public static SceneServices Current => EngineHost.Current.SceneServices;

    /// <summary>Hands <paramref name="service"/> out as <typeparamref name="T"/> until it is withdrawn or destroyed.</summary>
    public void Provide<T>(T service) where T : class
    {
        provided[typeof(T)] = service;
        knownAbsent.Remove(typeof(T));
    }

    /// <summary>Stops handing out <paramref name="service"/> as <typeparamref name="T"/> (another one provided since stays).</summary>
    public void Withdraw<T>(T service) where T : class
    {
        if (provided.TryGetValue(typeof(T), out var kept) && ReferenceEquals(kept, service)) provided.Remove(typeof(T));
    }

    /// <summary>Lists <typeparamref name="T"/> as a service the current scene cannot do without.</summary>
    public void Expect<T>() where T : class => expected.Add(typeof(T));

    public bool IsExpected<T>() where T : class => expected.Contains(typeof(T));

    /// <summary>The provided <typeparamref name="T"/>; when there is none, an error in tests and one logged line per scene in play.</summary>
    public T? Require<T>() where T : class
    {
        if (Provided<T>() is { } service) return service;
        string message = $"The scene has no {typeof(T).Name}: {(expected.Contains(typeof(T)) ? "its builder lists it but nothing provided it" : "nothing provides it")}.";
        if (Strict) throw new InvalidOperationException(message);
        if (reported.Add(typeof(T))) Debug.LogError(message);
        return null;
    }

    /// <summary>The provided <typeparamref name="T"/>, else the live one the scene holds, else null; a miss is
    /// remembered until the scene changes or a <typeparamref name="T"/> is provided.</summary>
    public T? Optional<T>() where T : class
    {
        if (Provided<T>() is { } service) return service;
        if (knownAbsent.Contains(typeof(T))) return null;
        var found = world.FindObjectsOfType<T>(includeInactive: false).FirstOrDefault();
        if (found is null) knownAbsent.Add(typeof(T));
        else provided[typeof(T)] = found;
        return found;
    }

    private T? Provided<T>() where T : class
    {
        if (!provided.TryGetValue(typeof(T), out var kept)) return null;
        if (kept is EngineObject o && !o.IsAlive())
        {
            provided.Remove(typeof(T));
            return null;
        }
        return (T)kept;
    }

    /// <summary>A scene was loaded or unloaded: absences are looked up afresh and reported again.</summary>
    internal void SceneChanged(bool single)
    {
        knownAbsent.Clear();
        reported.Clear();
        if (single) expected.Clear();
    }
}
