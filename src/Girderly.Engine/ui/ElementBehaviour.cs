namespace Girderly.Engine.UI;

/// <summary>
/// A behaviour placed on an interface element, the canvas's counterpart of a scene component. Callback order:
/// <see cref="Awake"/> once, when it is added to an element active in the hierarchy (or when the element
/// first becomes so); <see cref="OnEnable"/> after Awake and whenever it or its element becomes enabled again;
/// <see cref="Start"/> once, before its first <see cref="Update"/>; <see cref="Update"/> once a frame, before
/// the scene's Update, while its element is active on an enabled canvas; <see cref="OnDisable"/> when it or its
/// element is disabled or destroyed; <see cref="OnDestroy"/> when its element is destroyed. An exception
/// thrown by a callback is logged and ends that callback only.
/// </summary>
public abstract class ElementBehaviour
{
    private bool enabledValue = true;
    private Element? owner;

    internal bool awoken;
    internal bool started;
    internal bool enableCalled;

    public Element element => owner ?? throw new InvalidOperationException("The behaviour is not on an element.");

    public bool destroyed { get; internal set; }

    public bool enabled
    {
        get => enabledValue;
        set
        {
            if (enabledValue == value) return;
            enabledValue = value;
            if (owner is null || destroyed || !owner.activeInHierarchy) return;
            if (value) Element.Enable(this);
            else Element.Disable(this);
        }
    }

    public bool isActiveAndEnabled => enabledValue && owner is not null && !destroyed && owner.activeInHierarchy;

    internal void Attach(Element e) => owner = e;

    public virtual void Awake() { }
    public virtual void OnEnable() { }
    public virtual void Start() { }
    public virtual void Update() { }
    public virtual void OnDisable() { }
    public virtual void OnDestroy() { }

    public T? GetBehaviour<T>() where T : class => element.GetBehaviour<T>();
    public T? GetBehaviourInParent<T>() where T : class => element.GetBehaviourInParent<T>();

    /// <summary>Runs a behaviour's callback, logging what it throws; a static callback allocates nothing per call.</summary>
    internal static void Guard<TState>(Action<TState> a, TState state)
    {
        try
        {
            a(state);
        }
        catch (Exception e)
        {
            Debug.LogException(e);
        }
    }

    internal static void Guard(Action a)
    {
        try
        {
            a();
        }
        catch (Exception e)
        {
            Debug.LogException(e);
        }
    }
}
