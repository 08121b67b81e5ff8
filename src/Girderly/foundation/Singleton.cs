using Girderly.Engine;

namespace Girderly.Foundation;

/// <summary>Base of every scene-wide manager: one shared instance per manager type, found in the
/// loaded scenes or created as "&lt;Type&gt;Container" on first use. A destroyed instance counts as
/// absent, so the next call searches again.</summary>
public abstract class Singleton<T> : Component where T : Component, new()
{
    private static T? instance;

    public static T Instance
    {
        get
        {
            if (instance.IsAlive()) return instance;
            instance = GameObject.FindObjectOfType<T>();
            if (!instance.IsAlive())
            {
                var go = new GameObject(typeof(T).Name + "Container");
                instance = go.AddComponent<T>();
                if (GameConstants.debugMode) Debug.Log("Instancing singleton " + go.name);
            }
            return instance;
        }
    }

    /// <summary>The live instance, searched for in the loaded scenes when none is stored; never creates one
    /// (for code that must not bring a manager into a scene that has none).</summary>
    public static T? FindLive()
    {
        if (instance.IsAlive()) return instance;
        var found = GameObject.FindObjectOfType<T>();
        if (found.IsAlive()) instance = found;
        return found;
    }

    /// <summary>The stored instance as it is, without searching or creating; may be absent.</summary>
    public static T? GetInstance() => instance;
}
