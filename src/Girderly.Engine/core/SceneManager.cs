/*
 * Turns scene names into live scenes by running registered builder delegates, and tracks which
 * scenes each host has loaded. The static class holds only the builder table, which all hosts
 * share; everything else it forwards to the SceneRegistry of the current host. A load request is
 * queued there, and ProcessPending later takes it off the queue, unloads the old scenes for a
 * single load, runs the builder and raises the events. Unloading, by contrast, takes effect at
 * once.
 */
using System.Collections.Concurrent;

namespace Girderly.Engine;

/// <summary>Scenes are built by code: a builder registered under the scene's name creates its objects.
/// Loads requested during a frame happen at the start of the next frame; the "scene loaded" event
/// fires after the new scene's objects were created and enabled and before any of them starts.</summary>
public static class SceneManager
{
    // Builders are the game's content, the same for every host; hosts on parallel threads may register at once.
    private static readonly ConcurrentDictionary<string, Action<Scene>> Builders = new(StringComparer.Ordinal);

    /// <summary>Scene loads of the current host.</summary>
    public static event Action<Scene, LoadSceneMode>? sceneLoaded
    {
        // The handler attaches to the host that is current now, so it must be removed while that
        // same host is current.
        add => EngineHost.Current.Scenes.SceneLoaded += value;
        remove => EngineHost.Current.Scenes.SceneLoaded -= value;
    }

    /// <summary>Scene unloads of the current host.</summary>
    public static event Action<Scene>? sceneUnloaded
    {
        add => EngineHost.Current.Scenes.SceneUnloaded += value;
        remove => EngineHost.Current.Scenes.SceneUnloaded -= value;
    }

    /// <summary>
    /// A second registration under a name replaces the first. Load looks the builder up again, so a
    /// queued request runs the newest one.
    /// </summary>
    public static void Register(string sceneName, Action<Scene> builder) => Builders[sceneName] = builder;
    public static bool IsRegistered(string sceneName) => Builders.ContainsKey(sceneName);

    public static void LoadScene(string sceneName, LoadSceneMode mode = LoadSceneMode.Single) => LoadSceneAsync(sceneName, mode);

    public static SceneLoadOperation LoadSceneAsync(string sceneName, LoadSceneMode mode = LoadSceneMode.Single) =>
        EngineHost.Current.Scenes.Request(sceneName, mode);

    public static void UnloadScene(Scene scene) => EngineHost.Current.Scenes.Unload(scene);

    public static Scene GetActiveScene() => EngineHost.Current.Scenes.Active;
    public static void SetActiveScene(Scene scene) => EngineHost.Current.Scenes.Active = scene;
    /// <summary>
    /// Counts only Loaded, so the DontDestroyOnLoad scene is left out; valid indexes for GetSceneAt
    /// run from 0 to this minus 1.
    /// </summary>
    public static int sceneCount => EngineHost.Current.Scenes.Loaded.Count;
    public static Scene GetSceneAt(int index) => EngineHost.Current.Scenes.Loaded[index];
    public static Scene? GetSceneByName(string sceneName) => EngineHost.Current.Scenes.Loaded.FirstOrDefault(s => s.name == sceneName);

    internal static Action<Scene>? BuilderFor(string sceneName) => Builders.GetValueOrDefault(sceneName);
}

/// <summary>The loaded scenes of one host and its pending load requests.</summary>
internal sealed class SceneRegistry
{
    public event Action<Scene, LoadSceneMode>? SceneLoaded;
    public event Action<Scene>? SceneUnloaded;

    /// <summary>Raised after the old scenes went and before the new one's builder runs.</summary>
    public event Action<Scene, LoadSceneMode>? SceneBuilding;

    private readonly World world;
    private readonly List<(string name, LoadSceneMode mode, SceneLoadOperation op)> pending = [];
    /// <summary>
    /// Non-null only while a builder may be running; it steers new objects into that scene.
    /// </summary>
    private Scene? building;

    public List<Scene> Loaded { get; } = [];
    public Scene DontDestroyOnLoadScene { get; } = new("DontDestroyOnLoad") { isLoaded = true };
    public Scene Active { get; set; }

    public SceneRegistry(World world)
    {
        this.world = world;
        Active = new Scene("Untitled") { isLoaded = true };
        Loaded.Add(Active);
    }

    /// <summary>
    /// During an additive load Active remains the older scene, so objects the builder creates must
    /// be directed to the scene being built.
    /// </summary>
    public Scene SceneForNewObjects => building ?? Active;

    public SceneLoadOperation Request(string name, LoadSceneMode mode)
    {
        var op = new SceneLoadOperation();
        // An unregistered name never enters the queue: the operation returns already done, with a
        // null scene and without raising completed.
        if (SceneManager.BuilderFor(name) is null)
        {
            Debug.LogError($"Scene '{name}' couldn't be loaded because it has not been registered.");
            op.isDone = true;
            return op;
        }
        pending.Add((name, mode, op));
        return op;
    }

    /// <summary>Carries out the requests whose activation is allowed, in the order they were made.</summary>
    public void ProcessPending()
    {
        while (pending.Count > 0)
        {
            var (name, mode, op) = pending[0];
            // A held request also blocks those behind it: if A waits and B is allowed, B stays
            // queued until A is released.
            if (!op.allowSceneActivation) return;
            pending.RemoveAt(0);
            var scene = Load(name, mode);
            op.scene = scene;
            op.isDone = true;
            op.Complete();
        }
    }

    private Scene Load(string name, LoadSceneMode mode)
    {
        if (mode == LoadSceneMode.Single)
        {
            // Iterates over a copy because UnloadNow removes from Loaded. Unload would add an
            // "Untitled" placeholder after the last scene, which is not wanted here.
            foreach (var old in Loaded.ToArray()) UnloadNow(old);
        }
        var scene = new Scene(name);
        Loaded.Add(scene);
        if (mode == LoadSceneMode.Single) Active = scene;
        building = scene;
        SceneBuilding?.Invoke(scene, mode);
        try
        {
            // A builder that throws is logged, and the scene still counts as loaded with whatever
            // was created before the failure.
            SceneManager.BuilderFor(name)!(scene);
        }
        catch (Exception e)
        {
            Debug.LogException(e);
        }
        finally
        {
            building = null;
        }
        scene.isLoaded = true;
        SceneLoaded?.Invoke(scene, mode);
        return scene;
    }

    public void Unload(Scene scene)
    {
        UnloadNow(scene);
        // Keeps Loaded from ending up empty after an unload, so Active has a scene to point to.
        if (Loaded.Count == 0)
        {
            Active = new Scene("Untitled") { isLoaded = true };
            Loaded.Add(Active);
        }
        else if (Active == scene)
        {
            Active = Loaded[0];
        }
    }

    private void UnloadNow(Scene scene)
    {
        // A scene not in Loaded, such as one already unloaded, is skipped without raising the
        // event.
        if (!Loaded.Remove(scene)) return;
        foreach (var root in scene.GetRootGameObjects()) world.DestroyImmediate(root);
        scene.isLoaded = false;
        SceneUnloaded?.Invoke(scene);
    }

    public void MoveToDontDestroyOnLoad(GameObject root)
    {
        if (root.transform.parent is not null || root.scene == DontDestroyOnLoadScene) return;
        // Detached from its old scene first, so unloading that scene no longer destroys it.
        root.scene?.RemoveRoot(root);
        root.MoveToScene(DontDestroyOnLoadScene);
        DontDestroyOnLoadScene.AddRoot(root);
    }

    public GameObject? Find(string nameOrPath)
    {
        // Splits at the first slash only: "A/B/C" gives root "A" and the remainder "B/C" for
        // Transform.Find.
        string[] parts = nameOrPath.Split('/', 2);
        foreach (var scene in Loaded.Append(DontDestroyOnLoadScene))
        {
            foreach (var root in scene.GetRootGameObjects())
            {
                if (parts.Length == 2)
                {
                    if (root.name == parts[0] && root.transform.Find(parts[1]) is { } t && t.gameObject.activeInHierarchy) return t.gameObject;
                    continue;
                }
                var hit = FindActive(root, nameOrPath);
                if (hit is not null) return hit;
            }
        }
        return null;
    }

    private static GameObject? FindActive(GameObject go, string name)
    {
        // An inactive object hides its whole subtree; otherwise the search is depth-first, parent
        // before children.
        if (!go.activeSelf) return null;
        if (go.name == name) return go;
        foreach (var child in go.transform.Children)
        {
            var hit = FindActive(child.gameObject, name);
            if (hit is not null) return hit;
        }
        return null;
    }
}
