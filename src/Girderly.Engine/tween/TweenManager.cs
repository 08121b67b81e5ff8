namespace Girderly.Engine;

/// <summary>The tweens of one host, advanced once per frame from the host's after-update hook.
/// A tween made during a frame first moves in the next one, as a component's Start waits for the next frame.</summary>
internal sealed class TweenManager : IDisposable
{
    private readonly EngineHost host;
    private readonly List<Tween> tweens = [];
    private bool updating;
    private bool disposed;

    private TweenManager(EngineHost host)
    {
        this.host = host;
        host.AfterUpdate += Update;
    }

    public static TweenManager For(EngineHost host) => host.GetService(() => new TweenManager(host));

    public static TweenManager Current => For(EngineHost.Current);

    /// <summary>Live tweens that play by themselves (not those inside sequences).</summary>
    public IEnumerable<Tween> TopLevel
    {
        get
        {
            // A snapshot: killing or completing while walking must not change the list underfoot.
            foreach (var t in tweens.ToArray())
            {
                if (t.IsActive && t.parent is null) yield return t;
            }
        }
    }

    public void Add(Tween tween)
    {
        if (disposed)
        {
            Debug.LogWarning("Tween made on a host that has shut down; it will not play.");
            return;
        }
        tween.createdFrame = Time.frameCount;
        tweens.Add(tween);
    }

    public void Update()
    {
        if (disposed || updating) return;
        updating = true;
        try
        {
            int frame = Time.frameCount;
            float scaled = Time.deltaTime;
            float unscaled = Time.unscaledDeltaTime;
            // Tweens added during the loop are appended and wait for the next frame anyway.
            for (int i = 0; i < tweens.Count; i++)
            {
                var t = tweens[i];
                if (!t.IsActive || t.parent is not null || t.createdFrame >= frame) continue;
                t.Advance(t.unscaled ? unscaled : scaled);
            }
        }
        finally
        {
            updating = false;
        }
        tweens.RemoveAll(static t => !t.IsActive);
    }

    /// <summary>The host is going away with everything the tweens point at: drop them without callbacks.</summary>
    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        host.AfterUpdate -= Update;
        tweens.Clear();
    }
}
