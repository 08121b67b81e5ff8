namespace Girderly.Engine;

/// <summary>What the host calls once per fixed step after every FixedUpdate: the physics layer.</summary>
public interface IFixedStepModule
{
    void Step(float seconds);
}

/// <summary>Draws one frame of the loaded scenes. The window backend draws with Raylib; the null one draws nothing.</summary>
public interface IRenderBackend : IDisposable
{
    /// <summary>True when the player closed the window.</summary>
    bool CloseRequested { get; }
    void RenderFrame();
}

public sealed class NullRenderBackend : IRenderBackend
{
    public bool CloseRequested => false;
    public void RenderFrame() { }
    public void Dispose() { }
}

/// <summary>
/// Owns one running game: its objects, scenes, clocks and backends, and steps frames.
/// Headless hosts step with a fixed frame time and injected input; the window host steps with
/// the real frame time. One host is current on each thread: a new one replaces the thread's last, and
/// tests on parallel threads each run their own. Its clocks, preferences and services are its own.
/// </summary>
public sealed class EngineHost : IDisposable
{
    [ThreadStatic] private static EngineHost? current;
    private double fixedAccumulator;
    private bool disposed;
    private readonly List<IFixedStepModule> fixedModules = [];

    internal World World { get; } = new();
    internal SceneRegistry Scenes { get; }
    internal GameClock Clock { get; } = new();
    internal PlayerPrefs.Store Preferences { get; } = new();

    /// <summary>The services the loaded scenes' builders provide to their parts.</summary>
    public SceneServices SceneServices { get; }

    public IRenderBackend Renderer { get; set; } = new NullRenderBackend();
    public InputState Input { get; } = new();

    /// <summary>Per-host services that engine modules hang on the host (physics world, audio...).</summary>
    public Dictionary<Type, object> Services { get; } = [];

    public bool IsHeadless { get; }

    /// <summary>Raised at the very start of each frame, before input and loads (window polling hooks here).</summary>
    public event Action? FrameStarting;

    /// <summary>Raised each frame after the fixed steps, just before Update (the interface hears the pointer here).</summary>
    public event Action? BeforeUpdate;

    /// <summary>Raised each frame after Update and the sequences it resumed, before LateUpdate (tweens run here).</summary>
    public event Action? AfterUpdate;

    /// <summary>Raised each frame after LateUpdate, just before drawing (the interface lays itself out and draws here).</summary>
    public event Action? BeforeRender;

    /// <summary>Raised when the host is disposed, after every object was destroyed.</summary>
    public event Action? Disposed;

    public static EngineHost Current => current ??= new EngineHost(headless: true);

    public static bool HasCurrent => current is not null;

    public EngineHost(bool headless)
    {
        IsHeadless = headless;
        Scenes = new SceneRegistry(World);
        SceneServices = new SceneServices(World);
        Scenes.SceneBuilding += (_, mode) => SceneServices.SceneChanged(single: mode == LoadSceneMode.Single);
        Scenes.SceneUnloaded += _ => SceneServices.SceneChanged(single: false);
        current?.Dispose();
        current = this;
    }

    /// <summary>Creates a fresh headless host and makes it current.</summary>
    public static EngineHost CreateHeadless() => new(headless: true);

    public void AddFixedStepModule(IFixedStepModule module) => fixedModules.Add(module);

    private readonly Dictionary<Type, object> liveCache = [];
    private readonly HashSet<Type> missing = [];
    private long missingAt = -1;

    /// <summary>The live object of the loaded scenes that is (or implements) <typeparamref name="T"/>, or null.
    /// Never creates one. The last answer is kept until it is destroyed, and a miss until a component appears,
    /// so a lookup per frame never walks the scene.</summary>
    public T? FindLive<T>() where T : class
    {
        if (liveCache.TryGetValue(typeof(T), out var kept) && (kept is not EngineObject o || o.IsAlive())) return (T)kept;
        if (missingAt != World.Appearances)
        {
            missing.Clear();
            missingAt = World.Appearances;
        }
        if (missing.Contains(typeof(T))) return null;
        var found = World.FindObjectsOfType<T>(includeInactive: false).FirstOrDefault();
        if (found is null)
        {
            liveCache.Remove(typeof(T));
            missing.Add(typeof(T));
        }
        else liveCache[typeof(T)] = found;
        return found;
    }

    /// <summary>Searches that walked the whole scene since the host began (a frame of play should make none).</summary>
    public long WholeSceneSearches => World.WholeSceneSearches;

    /// <summary>The host's <typeparamref name="T"/>, made from the host on first use; a static
    /// <paramref name="create"/> makes asking for it allocate nothing.</summary>
    public T GetService<T>(Func<EngineHost, T> create) where T : class
    {
        if (Services.TryGetValue(typeof(T), out var s)) return (T)s;
        var made = create(this);
        Services[typeof(T)] = made;
        return made;
    }

    public T GetService<T>(Func<T> create) where T : class
    {
        if (Services.TryGetValue(typeof(T), out var s)) return (T)s;
        var made = create();
        Services[typeof(T)] = made;
        return made;
    }

    /// <summary>Runs one frame of <paramref name="seconds"/> real time.</summary>
    public void Step(float seconds)
    {
        if (!float.IsFinite(seconds) || seconds < 0f) seconds = 0f;
        FrameStarting?.Invoke();
        var clock = Clock;
        clock.frameCount++;
        clock.unscaledDeltaTime = seconds;
        clock.unscaledTime += seconds;
        clock.frameDeltaTime = seconds * clock.timeScale;
        clock.time += clock.frameDeltaTime;
        Input.BeginFrame();

        Scenes.ProcessPending();
        World.RunStarts();

        fixedAccumulator += clock.frameDeltaTime;
        int steps = 0;
        while (fixedAccumulator >= Time.FixedStep - 1e-7 && steps < Time.MaxFixedStepsPerFrame)
        {
            fixedAccumulator -= Time.FixedStep;
            steps++;
            clock.fixedTime += Time.FixedStep;
            clock.inFixedStep = true;
            try
            {
                World.RunFixedUpdate();
                foreach (var m in fixedModules) RunGuarded(static m => m.Step(Time.FixedStep), m);
            }
            finally
            {
                clock.inFixedStep = false;
            }
            World.ResumeSequences(Sequence.WaitKind.FixedStep);
            World.RunStarts();
        }
        // A slow frame drops the backlog beyond the cap instead of spiralling.
        if (steps == Time.MaxFixedStepsPerFrame && fixedAccumulator > Time.FixedStep) fixedAccumulator = 0;

        if (BeforeUpdate is not null) RunGuarded(BeforeUpdate);
        World.RunUpdate();
        World.ResumeSequences(Sequence.WaitKind.NextFrame);
        if (AfterUpdate is not null) RunGuarded(AfterUpdate);
        RunGuarded(static host => Physics.StepTriggers(host), this);
        World.RunLateUpdate();
        if (BeforeRender is not null) RunGuarded(BeforeRender);
        RunGuarded(static r => r.RenderFrame(), Renderer);
        World.ResumeSequences(Sequence.WaitKind.EndOfFrame);
        World.ProcessDestruction();
        Input.EndFrame();
    }

    /// <summary>Runs <paramref name="frames"/> frames of <paramref name="frameSeconds"/> each (default 1/60 s).</summary>
    public void RunFrames(int frames, float frameSeconds = 1f / 60f)
    {
        for (int i = 0; i < frames; i++) Step(frameSeconds);
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds or <paramref name="maxFrames"/> pass; true when it held.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames, float frameSeconds = 1f / 60f)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Step(frameSeconds);
        }
        return condition();
    }

    /// <summary>Tells every component that the application paused or resumed.</summary>
    public void SetPaused(bool paused) => World.BroadcastPause(paused);

    /// <summary>Runs <paramref name="a"/> on <paramref name="state"/>, logging what it throws; a static callback allocates nothing per frame.</summary>
    private static void RunGuarded<TState>(Action<TState> a, TState state)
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

    private static void RunGuarded(Action a)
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

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        if (current == this) World.BroadcastQuit();
        Preferences.SaveIfChanged();
        World.Clear();
        Renderer.Dispose();
        Disposed?.Invoke();
        foreach (var s in Services.Values)
        {
            if (s is IDisposable d) d.Dispose();
        }
        Services.Clear();
        if (current == this) current = null;
    }
}
