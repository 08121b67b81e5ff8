/*
 * Holds a scene object's components and keeps its active state, layer and scene consistent with
 * its place in the transform tree. The constructor attaches a transform, places it under a parent
 * or among a scene's roots, then registers the object with the host's world; components added
 * later are registered there too. Searches walk the transform links and read each object's
 * component list. SetActive compares the effective state before and after the change, and only a
 * real flip sends activation or deactivation to the world for the subtree.
 */
namespace Girderly.Engine;

/// <summary>A scene object: a name, tag, layer, active flag, a <see cref="Transform"/> and the
/// components added to it. Created in the active scene (or the scene being built).</summary>
public sealed class GameObject : EngineObject
{
    /// <summary>
    /// Kept in order of adding with the transform first, so a lookup by type returns the earliest
    /// match.
    /// </summary>
    private readonly List<Component> components = [];
    private bool activeSelfValue = true;

    public Transform transform { get; }
    public string tag { get; set; } = "Untagged";

    /// <summary>Layer index (see <see cref="LayerMask"/>).</summary>
    private int layerValue;

    public int layer
    {
        get => layerValue;
        set
        {
            layerValue = value;
            // Counts every assignment, even of the same value; the atomic increment pairs with the
            // volatile read in layerChanges.
            Interlocked.Increment(ref layerChangeCount);
        }
    }

    /// <summary>Counts layer changes of any object, so the physics layer re-reads layers only after one.</summary>
    internal static int layerChanges => Volatile.Read(ref layerChangeCount);
    private static int layerChangeCount;

    public Scene? scene { get; private set; }

    public bool activeSelf => activeSelfValue;

    public bool activeInHierarchy
    {
        get
        {
            // One inactive ancestor is enough to make the object inactive; the destroyed flag is
            // checked for this object alone.
            for (Transform? t = transform; t is not null; t = t.parent)
            {
                if (!t.gameObject.activeSelfValue) return false;
            }
            return !destroyed;
        }
    }

    public GameObject(string name = "GameObject") : this(name, null) { }

    /// <summary>Creates an object under a parent (in the parent's scene) without passing through the scene root.</summary>
    public GameObject(string name, Transform? parent)
    {
        this.name = name;
        transform = new Transform();
        transform.Attach(this);
        components.Add(transform);
        var world = EngineHost.Current.World;
        if (parent is not null)
        {
            scene = parent.gameObject.scene;
            transform.SetParent(parent, false);
        }
        else
        {
            scene = EngineHost.Current.Scenes.SceneForNewObjects;
            scene.AddRoot(this);
        }
        // Registration comes last, when the transform, parent and scene are already set.
        world.RegisterObject(this);
    }

    public IReadOnlyList<Component> Components => components;

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Type type) => AddComponent((Component)Activator.CreateInstance(type)!);

    /// <summary>
    /// The other overloads and ObjectCloner end here. The component is attached and listed before
    /// the world hears of it, so code run by the registration can already find it on its object.
    /// </summary>
    internal Component AddComponent(Component component)
    {
        if (destroyed) throw new InvalidOperationException($"Cannot add a component to destroyed object {name}.");
        component.Attach(this);
        components.Add(component);
        EngineHost.Current.World.RegisterComponent(component);
        return component;
    }

    internal void RemoveComponent(Component c) => components.Remove(c);

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
        {
            // T may be an interface, since the test is on the runtime type; destroyed components
            // still in the list are passed over.
            if (c is T t && !c.destroyed) return t;
        }
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        // The out value is null when the result is false, despite its non-nullable type.
        component = GetComponent<T>()!;
        return component is not null;
    }

    public List<T> GetComponents<T>() where T : class => components.Where(c => !c.destroyed).OfType<T>().ToList();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // Searches depth first, the object itself before its children; an inactive object ends the
        // search of its whole branch.
        if (!includeInactive && !activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in transform.Children)
        {
            var found = child.gameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var result = new List<T>();
        CollectInChildren(result, includeInactive);
        return result;
    }

    private void CollectInChildren<T>(List<T> into, bool includeInactive) where T : class
    {
        // Tests only the object's own flag on the way down, so ancestors above the starting object
        // have no say. A destroyed object cuts off its branch even when inactive ones are
        // included.
        if (destroyed || (!includeInactive && !activeSelfValue)) return;
        foreach (var c in components)
        {
            if (c is T t && !c.destroyed) into.Add(t);
        }
        foreach (var child in transform.Children) child.gameObject.CollectInChildren(into, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        // Starts at this object and climbs to the root, regardless of active flags.
        for (Transform? t = transform; t is not null; t = t.parent)
        {
            var c = t.gameObject.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    public bool CompareTag(string t) => tag == t;

    public void SetActive(bool value)
    {
        if (activeSelfValue == value || destroyed) return;
        // Must be read before the flag changes. Under an inactive parent, switching a child on
        // gives false before and false after, so no callbacks run; they come when the parent is
        // switched on.
        bool was = activeInHierarchy;
        activeSelfValue = value;
        OnHierarchyActiveMaybeChanged(was);
    }

    /// <summary>Runs enable/disable callbacks down the tree when the effective active state flipped.</summary>
    internal void OnHierarchyActiveMaybeChanged(bool wasActive)
    {
        bool now = activeInHierarchy;
        if (now == wasActive) return;
        PropagateActive(now, toggled: true);
    }

    // The toggled object itself always flips; a child whose own flag is off was inactive and stays so.
    private void PropagateActive(bool nowActive, bool toggled)
    {
        // When an object is switched off its own flag is already false here, so without toggled
        // the walk would stop before deactivating anything. Children pass false and are skipped
        // when their own flag is off.
        if ((!toggled && !activeSelfValue) || destroyed) return;
        var world = EngineHost.Current.World;
        // Walks a snapshot, as with the children below, because callbacks may add or remove
        // entries during the loop.
        foreach (var c in components.ToArray())
        {
            if (nowActive) world.ActivateComponent(c);
            else world.DeactivateComponent(c);
        }
        foreach (var child in transform.Children.ToArray()) child.gameObject.PropagateActive(nowActive, toggled: false);
    }

    internal void MoveToScene(Scene? target)
    {
        // Stopping here also skips the children, which relies on a subtree sharing one scene. Only
        // the scene reference changes; the scenes' root lists are not touched.
        if (scene == target) return;
        scene = target;
        foreach (var child in transform.Children) child.gameObject.MoveToScene(target);
    }

    /// <summary>The first active object with this name in any loaded scene, or a "a/b" path from a root.</summary>
    public static GameObject? Find(string nameOrPath) => EngineHost.Current.Scenes.Find(nameOrPath);

    public static GameObject? FindWithTag(string t) => EngineHost.Current.World.FindWithTag(t).FirstOrDefault();

    public static GameObject[] FindGameObjectsWithTag(string t) => EngineHost.Current.World.FindWithTag(t).ToArray();

    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class =>
        EngineHost.Current.World.FindObjectsOfType<T>(includeInactive).FirstOrDefault();

    public static T[] FindObjectsOfType<T>(bool includeInactive = false) where T : class =>
        EngineHost.Current.World.FindObjectsOfType<T>(includeInactive).ToArray();

    /// <summary>
    /// Only sets the flag. From then on activeInHierarchy is false, SetActive does nothing and
    /// AddComponent throws.
    /// </summary>
    internal void MarkDestroyed() => destroyed = true;
}
