using System.Collections;

namespace Girderly.Engine;

/// <summary>
/// Base of every behaviour on a scene object. Callback order, as the engine runs it:
/// <list type="number">
/// <item><see cref="Awake"/> once, when the component is added to an active object (or when its object first becomes active).</item>
/// <item><see cref="OnEnable"/> right after Awake and whenever the component or its object becomes enabled again.</item>
/// <item><see cref="Start"/> once, at the beginning of the first frame (or fixed step) after it was enabled: a component
/// added during a frame starts on the next one.</item>
/// <item>Each frame: fixed steps (each: every <see cref="FixedUpdate"/>, then the physics step, then contact callbacks),
/// then <see cref="Update"/>, then timed sequences waiting for the next frame or for seconds, then tweens, then the 3D
/// trigger boxes (<c>ITriggerHandler3D</c>), then <see cref="LateUpdate"/>,
/// then drawing, then sequences waiting for the end of the frame, then deferred destruction.</item>
/// <item><see cref="OnDisable"/> when the component or its object is disabled or destroyed; <see cref="OnDestroy"/> when it is destroyed.</item>
/// <item><see cref="OnApplicationPause"/> when the application is paused or resumed; <see cref="OnApplicationQuit"/> before it quits.</item>
/// </list>
/// Contacts reach components that implement <c>ICollisionHandler2D</c> or <c>ITriggerHandler2D</c>, after the physics step.
/// An exception thrown by a callback is logged and ends that callback only.
/// Sequences started with <see cref="StartCoroutine"/> stop when the component is destroyed or its object deactivated.
/// </summary>
public abstract class Component : EngineObject
{
    private bool enabledValue = true;
    private GameObject? owner;

    internal bool awoken;
    internal bool started;
    internal bool enableCalled;
    internal List<Sequence> sequences = [];

    public GameObject gameObject => owner ?? throw new InvalidOperationException("Component is not attached.");
    public Transform transform => gameObject.transform;

    public new string name { get => gameObject.name; set => gameObject.name = value; }
    public string tag { get => gameObject.tag; set => gameObject.tag = value; }

    /// <summary>Enabled components receive per-frame callbacks. Disabling calls OnDisable.</summary>
    public bool enabled
    {
        get => enabledValue;
        set
        {
            if (enabledValue == value) return;
            enabledValue = value;
            if (owner is null || !owner.activeInHierarchy) return;
            if (value) EngineHost.Current.World.ActivateComponent(this);
            else EngineHost.Current.World.DeactivateComponent(this);
        }
    }

    public bool isActiveAndEnabled => enabledValue && owner is not null && !destroyed && owner.activeInHierarchy;

    internal void Attach(GameObject go) => owner = go;

    public virtual void Awake() { }
    public virtual void OnEnable() { }
    public virtual void Start() { }
    public virtual void Update() { }
    public virtual void LateUpdate() { }
    public virtual void FixedUpdate() { }
    public virtual void OnDisable() { }
    public virtual void OnDestroy() { }
    public virtual void OnApplicationPause(bool paused) { }
    public virtual void OnApplicationQuit() { }

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();
    public bool TryGetComponent<T>(out T component) where T : class => gameObject.TryGetComponent(out component);
    public List<T> GetComponents<T>() where T : class => gameObject.GetComponents<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInChildren<T>(includeInactive);
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => gameObject.GetComponentInParent<T>();
    public bool CompareTag(string t) => gameObject.CompareTag(t);

    /// <summary>Starts a timed sequence owned by this component; its first step runs now.</summary>
    public Sequence StartCoroutine(IEnumerator routine)
    {
        var sequence = new Sequence(this, routine);
        if (owner is null || destroyed || !owner.activeInHierarchy)
        {
            Debug.LogWarning($"Sequence not started: {owner?.name ?? "?"} is inactive.");
            sequence.Stop();
            return sequence;
        }
        sequences.Add(sequence);
        EngineHost.Current.World.Sequences.Add(sequence);
        sequence.RunFirstStep();
        return sequence;
    }

    public void StopCoroutine(Sequence? sequence) => sequence?.Stop();

    public void StopAllCoroutines()
    {
        foreach (var s in sequences.ToArray()) s.Stop();
        sequences.Clear();
    }

    /// <summary>Calls a method of this component after a delay in scaled seconds.</summary>
    public void Invoke(Action action, float delay) => StartCoroutine(InvokeLater(action, delay));

    private static IEnumerator InvokeLater(Action action, float delay)
    {
        yield return new WaitForSeconds(delay);
        action();
    }
}
