using Girderly.Engine;

namespace Girderly.Foundation;

/// <summary>Base of every scene-wide manager: one shared instance per manager type and host, found in the
/// loaded scenes or created as "&lt;Type&gt;Container" on first use. A destroyed instance counts as
/// absent; the host's lookup finds the next, walking the scene for a miss only after something new appeared.</summary>
public abstract class Singleton<T> : Component where T : Component, new()
{
    /// <summary>The instance kept for one host (a service of the host, so parallel hosts keep their own).</summary>
    private sealed class Kept
    {
        public T? instance;
    }

    private static Kept Stored => EngineHost.Current.GetService(() => new Kept());

    public static T Instance
    {
        get
        {
            var kept = Stored;
            if (kept.instance.IsAlive()) return kept.instance;
            kept.instance = EngineHost.Current.FindLive<T>();
            if (!kept.instance.IsAlive())
            {
                var go = new GameObject(typeof(T).Name + "Container");
                kept.instance = go.AddComponent<T>();
                if (GameConstants.debugMode) Debug.Log("Instancing singleton " + go.name);
            }
            return kept.instance;
        }
    }

    /// <summary>The live instance, else the one the host's lookup finds; never creates one
    /// (for code that must not bring a manager into a scene that has none).</summary>
    public static T? FindLive()
    {
        var kept = Stored;
        if (kept.instance.IsAlive()) return kept.instance;
        var found = EngineHost.Current.FindLive<T>();
        if (found.IsAlive()) kept.instance = found;
        return found;
    }

    /// <summary>The stored instance as it is, without searching or creating; may be absent.</summary>
    public static T? GetInstance() => Stored.instance;
}
