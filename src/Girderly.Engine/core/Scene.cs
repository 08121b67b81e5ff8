namespace Girderly.Engine;

public enum LoadSceneMode { Single, Additive }

/// <summary>A loaded scene: its name and root objects.</summary>
public sealed class Scene
{
    private static int lastHandle;
    private readonly List<GameObject> roots = [];

    public string name { get; }
    public int handle { get; } = Interlocked.Increment(ref lastHandle);
    public bool isLoaded { get; internal set; }

    internal Scene(string name) => this.name = name;

    public GameObject[] GetRootGameObjects() => roots.Where(r => !r.destroyed).ToArray();
    public int rootCount => roots.Count;

    internal void AddRoot(GameObject go)
    {
        if (!roots.Contains(go)) roots.Add(go);
    }

    internal void RemoveRoot(GameObject go) => roots.Remove(go);
    internal int RootIndexOf(GameObject go) => roots.IndexOf(go);

    public override string ToString() => name;
}

/// <summary>The result of an asynchronous scene load: done once the scene is built.</summary>
public sealed class SceneLoadOperation
{
    public bool isDone { get; internal set; }
    public float progress => isDone ? 1f : 0.9f;

    /// <summary>While false the load waits (at 90 %), as a preload that is swapped in later does.</summary>
    public bool allowSceneActivation { get; set; } = true;

    public Scene? scene { get; internal set; }
    public event Action<SceneLoadOperation>? completed;
    internal void Complete() => completed?.Invoke(this);
}
