using System.Diagnostics.CodeAnalysis;

namespace Girderly.Engine;

/// <summary>Base of scene objects and components. A destroyed object stays a valid C# reference
/// but reads as absent: test handles with <see cref="EngineObjectExtensions.IsAlive"/>.</summary>
public abstract class EngineObject
{
    public string name { get; set; } = "";

    /// <summary>Set once the object is really gone (end of frame after Destroy, or DestroyImmediate).</summary>
    internal bool destroyed;

    /// <summary>Set by Destroy: the object goes at the end of the frame.</summary>
    internal bool destroyPending;

    public static void Destroy(EngineObject? obj) => EngineHost.Current.World.Destroy(obj, 0f);

    /// <summary>Destroys after <paramref name="delay"/> seconds of scaled time.</summary>
    public static void Destroy(EngineObject? obj, float delay) => EngineHost.Current.World.Destroy(obj, delay);

    public static void DestroyImmediate(EngineObject? obj) => EngineHost.Current.World.DestroyImmediate(obj);

    /// <summary>Clones a live object's tree (or the object owning a component) and returns the copy.</summary>
    public static T Instantiate<T>(T original, Transform? parent = null) where T : EngineObject =>
        ObjectCloner.Instantiate(original, parent);

    public static void DontDestroyOnLoad(EngineObject obj)
    {
        GameObject? go = obj as GameObject ?? (obj as Component)?.gameObject;
        if (go is null) return;
        EngineHost.Current.Scenes.MoveToDontDestroyOnLoad(go.transform.root.gameObject);
    }

    public override string ToString() => $"{name} ({GetType().Name})";
}

public static class EngineObjectExtensions
{
    /// <summary>True for a handle that is set and whose object has not been destroyed.</summary>
    public static bool IsAlive([NotNullWhen(true)] this EngineObject? obj) => obj is not null && !obj.destroyed;
}
