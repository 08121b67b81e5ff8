namespace Girderly.Engine;

/// <summary>Every live object and component of one host, the per-callback lists and the
/// deferred destruction queue. Lists only grow during a frame; destroyed entries are
/// compacted away at the end of the frame, so iteration never sees a list change shape.</summary>
internal sealed class World
{
    private readonly List<GameObject> objects = [];
    private readonly List<Component> toStart = [];
    private readonly List<Component> updates = [];
    private readonly List<Component> lateUpdates = [];
    private readonly List<Component> fixedUpdates = [];
    private readonly List<Component> pauseListeners = [];
    private readonly List<Component> quitListeners = [];
    private readonly List<EngineObject> destroyQueue = [];
    private readonly List<(EngineObject obj, float due)> delayedDestroy = [];
    private bool needsCompaction;

    internal readonly List<Sequence> Sequences = [];

    public IReadOnlyList<GameObject> Objects => objects;

    public void RegisterObject(GameObject go) => objects.Add(go);

    public void RegisterComponent(Component c)
    {
        var overrides = CallbackTable.For(c.GetType());
        if (overrides.Update) updates.Add(c);
        if (overrides.LateUpdate) lateUpdates.Add(c);
        if (overrides.FixedUpdate) fixedUpdates.Add(c);
        if (overrides.Pause) pauseListeners.Add(c);
        if (overrides.Quit) quitListeners.Add(c);
        if (c.gameObject.activeInHierarchy) ActivateComponent(c);
    }

    /// <summary>Awake once, then OnEnable when the component is enabled, and queue its Start.</summary>
    public void ActivateComponent(Component c)
    {
        if (c.destroyed || c is Transform) return;
        if (!c.awoken)
        {
            c.awoken = true;
            Appearances++;
            Call(c, static x => x.Awake());
            if (c.destroyed || !c.gameObject.activeInHierarchy) return;
        }
        if (c.enabled && !c.enableCalled)
        {
            c.enableCalled = true;
            Call(c, static x => x.OnEnable());
            if (!c.started) toStart.Add(c);
        }
    }

    public void DeactivateComponent(Component c)
    {
        if (c is Transform) return;
        if (c.enableCalled)
        {
            c.enableCalled = false;
            Call(c, static x => x.OnDisable());
        }
        if (!c.gameObject.activeInHierarchy) c.StopAllCoroutines();
    }

    public void RunStarts()
    {
        for (int i = 0; i < toStart.Count; i++)
        {
            var c = toStart[i];
            if (c.started || c.destroyed) continue;
            if (!c.isActiveAndEnabled) continue;
            c.started = true;
            Call(c, static x => x.Start());
        }
        toStart.RemoveAll(c => c.started || c.destroyed);
    }

    public void RunFixedUpdate() => RunList<FixedUpdateCall>(fixedUpdates);
    public void RunUpdate() => RunList<UpdateCall>(updates);
    public void RunLateUpdate() => RunList<LateUpdateCall>(lateUpdates);

    /// <summary>One per-frame callback, as a type: the pass calls it directly, with no delegate per component.</summary>
    private interface IFrameCallback
    {
        static abstract void Run(Component c);
    }

    private readonly struct FixedUpdateCall : IFrameCallback
    {
        public static void Run(Component c) => c.FixedUpdate();
    }

    private readonly struct UpdateCall : IFrameCallback
    {
        public static void Run(Component c) => c.Update();
    }

    private readonly struct LateUpdateCall : IFrameCallback
    {
        public static void Run(Component c) => c.LateUpdate();
    }

    public void BroadcastPause(bool paused)
    {
        for (int i = 0, n = pauseListeners.Count; i < n; i++)
        {
            var c = pauseListeners[i];
            if (c.isActiveAndEnabled) Call(c, x => x.OnApplicationPause(paused));
        }
    }

    public void BroadcastQuit()
    {
        foreach (var c in quitListeners.ToArray())
        {
            if (!c.destroyed && c.awoken) Call(c, static x => x.OnApplicationQuit());
        }
    }

    /// <summary>Runs the callback of every started, enabled component of <paramref name="list"/> as it stood
    /// when the pass began. One guard covers the pass and is entered again after a throw, so a callback that
    /// throws is logged and ends only itself, as each callback's own guard would.</summary>
    private static void RunList<TCall>(List<Component> list) where TCall : IFrameCallback
    {
        int i = 0, n = list.Count;
        while (i < n)
        {
            try
            {
                for (; i < n; i++)
                {
                    var c = list[i];
                    if (c.started && c.enableCalled && !c.destroyed) TCall.Run(c);
                }
            }
            catch (Exception e)
            {
                Debug.LogException(e);
                i++;
            }
        }
    }

    public void ResumeSequences(Sequence.WaitKind point)
    {
        for (int i = 0, n = Sequences.Count; i < n; i++) Sequences[i].TryResume(point);
        if (point == Sequence.WaitKind.EndOfFrame)
        {
            Sequences.RemoveAll(s => s.IsFinished);
        }
    }

    internal static void Call(Component c, Action<Component> callback)
    {
        try
        {
            callback(c);
        }
        catch (Exception e)
        {
            Debug.LogException(e);
        }
    }

    public void Destroy(EngineObject? obj, float delay)
    {
        if (obj is null || obj.destroyed) return;
        if (delay > 0f)
        {
            delayedDestroy.Add((obj, Time.time + delay));
            return;
        }
        if (obj.destroyPending) return;
        obj.destroyPending = true;
        destroyQueue.Add(obj);
    }

    public void DestroyImmediate(EngineObject? obj)
    {
        switch (obj)
        {
            case null:
                return;
            case GameObject go:
                DestroyTree(go);
                break;
            case Transform t:
                DestroyTree(t.gameObject);
                break;
            case Component c:
                DestroyComponent(c);
                break;
        }
        needsCompaction = true;
    }

    /// <summary>Runs at the end of every frame: the queued and due delayed destructions, then compaction.</summary>
    public void ProcessDestruction()
    {
        for (int i = delayedDestroy.Count - 1; i >= 0; i--)
        {
            if (Time.time >= delayedDestroy[i].due)
            {
                Destroy(delayedDestroy[i].obj, 0f);
                delayedDestroy.RemoveAt(i);
            }
        }
        // Destroying can queue more (OnDestroy destroying others): drain until empty.
        while (destroyQueue.Count > 0)
        {
            var batch = destroyQueue.ToArray();
            destroyQueue.Clear();
            foreach (var obj in batch) DestroyImmediate(obj);
        }
        if (needsCompaction) Compact();
    }

    private void DestroyTree(GameObject go)
    {
        if (go.destroyed) return;
        bool wasActive = go.activeInHierarchy;
        foreach (var child in go.transform.Children.ToArray()) DestroyTree(child.gameObject);
        foreach (var c in go.Components.ToArray())
        {
            if (c is Transform) continue;
            DestroyComponent(c, wasActive);
        }
        go.transform.DetachFromParentForDestroy();
        go.scene?.RemoveRoot(go);
        go.transform.destroyed = true;
        go.MarkDestroyed();
        needsCompaction = true;
    }

    private void DestroyComponent(Component c, bool callDisable = true)
    {
        if (c.destroyed) return;
        if (c is Transform)
        {
            DestroyTree(c.gameObject);
            return;
        }
        if (callDisable && c.enableCalled)
        {
            c.enableCalled = false;
            Call(c, static x => x.OnDisable());
        }
        if (c.awoken) Call(c, static x => x.OnDestroy());
        c.StopAllCoroutines();
        c.destroyed = true;
        c.gameObject.RemoveComponent(c);
        needsCompaction = true;
    }

    private void Compact()
    {
        needsCompaction = false;
        objects.RemoveAll(o => o.destroyed);
        updates.RemoveAll(c => c.destroyed);
        lateUpdates.RemoveAll(c => c.destroyed);
        fixedUpdates.RemoveAll(c => c.destroyed);
        pauseListeners.RemoveAll(c => c.destroyed);
        quitListeners.RemoveAll(c => c.destroyed);
        toStart.RemoveAll(c => c.destroyed);
    }

    /// <summary>Components that have appeared (woken) since the host began: a lookup's remembered miss is stale once it moves.</summary>
    public long Appearances { get; private set; }

    /// <summary>Searches that walked every object of the scene (by type or by tag) since the host began.</summary>
    public long WholeSceneSearches { get; private set; }

    public IEnumerable<GameObject> FindWithTag(string tag)
    {
        WholeSceneSearches++;
        foreach (var go in objects)
        {
            if (!go.destroyed && go.tag == tag && go.activeInHierarchy) yield return go;
        }
    }

    public IEnumerable<T> FindObjectsOfType<T>(bool includeInactive) where T : class
    {
        WholeSceneSearches++;
        foreach (var go in objects)
        {
            if (go.destroyed || (!includeInactive && !go.activeInHierarchy)) continue;
            foreach (var c in go.Components)
            {
                if (c is T t && !c.destroyed && (includeInactive || c is not Component { enabled: false })) yield return t;
            }
        }
    }

    /// <summary>Destroys everything at once (host shutdown).</summary>
    public void Clear()
    {
        foreach (var go in objects.ToArray())
        {
            if (go.transform.parent is null) DestroyTree(go);
        }
        Compact();
        Sequences.Clear();
        destroyQueue.Clear();
        delayedDestroy.Clear();
    }
}
