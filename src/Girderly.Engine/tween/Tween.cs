using System.Numerics;

namespace Girderly.Engine;

/// <summary>
/// A value animated over time: a <see cref="Tweener{T}"/> or a <see cref="TweenSequence"/>. Tweens play
/// on their own once created: the host's tween manager advances them every frame after Update, from
/// the frame after they were made, on scaled time unless <c>SetUpdate(true)</c>. A tween that reaches
/// its end (all loops done) calls OnComplete and is killed; killing calls OnKill.
/// A tween whose target is a destroyed <see cref="EngineObject"/> kills itself without complaint,
/// and one whose callback, getter or setter throws is logged and killed alone.
/// Settings are chained with the extension methods of <see cref="TweenSettings"/>.
/// </summary>
public abstract class Tween
{
    /// <summary>More loops than this crossed in one frame are skipped (a huge frame on a tiny loop).</summary>
    private const int MaxLoopsPerStep = 100;

    internal TweenManager? manager;
    internal TweenSequence? parent;
    internal int createdFrame;

    internal float delay;
    internal int loops = 1;
    internal LoopType loopType = LoopType.Restart;
    internal Ease ease;
    internal float overshoot = Easing.DefaultOvershoot;
    internal Func<float, float>? customEase;
    internal bool unscaled;

    internal Action? onStart;
    internal Action? onUpdate;
    internal Action? onStepComplete;
    internal Action? onComplete;
    internal Action? onKill;

    private double fullPosition;
    private bool started;
    private bool atEnd;
    private bool killed;
    private bool paused;
    private int completedLoops;
    private int lastLoop;
    private double lastPos;
    private int version;

    protected Tween(Ease defaultEase)
    {
        ease = defaultEase;
        manager = TweenManager.Current;
        manager.Add(this);
    }

    /// <summary>What the tween animates; tweens can be killed, completed or paused by it.</summary>
    public object? Target { get; internal set; }

    /// <summary>A free key for finding the tween again (see <see cref="Tweens.Kill"/>).</summary>
    public object? Id { get; internal set; }

    /// <summary>Seconds of one loop, without the delay.</summary>
    public abstract float Duration { get; }

    public float Delay => delay;

    /// <summary>Loops to play; -1 loops forever.</summary>
    public int Loops => loops;

    public LoopType LoopType => loopType;

    /// <summary>Delay plus all loops; infinity for endless loops.</summary>
    public double TotalDuration => loops < 0 ? double.PositiveInfinity : delay + (double)Duration * loops;

    /// <summary>False once killed (by Kill, by completing, or by losing its target).</summary>
    public bool IsActive => !killed;

    /// <summary>Active and not paused (a tween inside a sequence plays when its sequence does).</summary>
    public bool IsPlaying => !killed && !paused && (parent?.IsPlaying ?? true);

    /// <summary>True once the delay has passed and the start values were taken.</summary>
    public bool HasStarted => started;

    /// <summary>True while the tween stands at its very end.</summary>
    public bool IsComplete => atEnd;

    public bool IsInSequence => parent is not null;

    /// <summary>Seconds played after the delay, over all loops.</summary>
    public float Elapsed => (float)Math.Max(0.0, fullPosition - delay);

    /// <summary>Loops finished so far.</summary>
    public int CompletedLoops => completedLoops;

    /// <summary>Fraction of the whole tween played (of the current loop for endless loops).</summary>
    public float Progress
    {
        get
        {
            if (atEnd) return 1f;
            if (loops < 0) return Duration > 0 ? (float)(lastPos / Duration) : 0f;
            double play = (double)Duration * loops;
            return play <= 0 ? 0f : (float)Math.Clamp((fullPosition - delay) / play, 0.0, 1.0);
        }
    }

    internal double Position => fullPosition;

    internal bool TargetDestroyed => Target is EngineObject o && !o.IsAlive();

    public void Pause() => paused = true;

    public void Play() => paused = false;

    public void TogglePause() => paused = !paused;

    /// <summary>Stops the tween for good. With <paramref name="complete"/> it first jumps to its end
    /// (values, OnComplete and a sequence's remaining callbacks), as <see cref="Complete"/> does.</summary>
    public void Kill(bool complete = false)
    {
        if (killed) return;
        if (complete)
        {
            Complete();
            return;
        }
        killed = true;
        OnKilled();
        if (onKill is not null) Guarded(onKill);
    }

    /// <summary>Jumps to the end, calls OnComplete (and a sequence's callbacks not yet run) and kills the
    /// tween. An endless loop ends at the end of its current loop.</summary>
    public void Complete()
    {
        if (killed) return;
        if (TargetDestroyed)
        {
            Kill();
            return;
        }
        if (loops < 0) loops = lastLoop + 1;
        try
        {
            Goto(TotalDuration);
        }
        catch (Exception e)
        {
            Debug.LogException(e);
        }
        Kill();
    }

    /// <summary>Frame step from the manager: moves the playhead and kills the tween at its end.</summary>
    internal void Advance(float seconds)
    {
        if (killed || paused) return;
        if (TargetDestroyed)
        {
            Kill();
            return;
        }
        try
        {
            Goto(fullPosition + seconds);
        }
        catch (Exception e)
        {
            Debug.LogException(e);
            Kill();
            return;
        }
        if (atEnd) Kill();
    }

    /// <summary>
    /// Puts the tween at <paramref name="full"/> seconds from its creation (delay included): takes the
    /// start values on first entry, applies the value for that moment, then runs OnUpdate, one
    /// OnStepComplete per loop finished and OnComplete on reaching the end. Callback exceptions propagate.
    /// </summary>
    internal void Goto(double full)
    {
        int myVersion = ++version;
        double total = TotalDuration;
        if (full < 0 || double.IsNaN(full)) full = 0;
        if (full > total) full = total;
        fullPosition = full;
        double play = full - delay;
        if (!started)
        {
            if (play < 0) return;
            started = true;
            Startup();
            // Endless loops of nothing would never end.
            if (loops < 0 && Duration <= 0f) loops = 1;
            if (onStart is not null) onStart();
            if (Interrupted(myVersion)) return;
        }
        if (play < 0) play = 0;

        double d = Duration;
        bool end;
        int loop;
        double pos;
        if (d <= 0)
        {
            end = loops >= 0;
            loop = Math.Max(0, loops - 1);
            pos = 0;
        }
        else if (loops >= 0 && play >= d * loops)
        {
            end = true;
            loop = loops - 1;
            pos = d;
        }
        else
        {
            end = false;
            double whole = Math.Floor(play / d);
            loop = whole >= int.MaxValue ? int.MaxValue - 1 : (int)whole;
            pos = Math.Clamp(play - whole * d, 0, d);
        }

        int fromLoop = Math.Max(lastLoop, loop - MaxLoopsPerStep);
        double fromPos = fromLoop == lastLoop ? lastPos : 0;
        lastLoop = loop;
        lastPos = pos;
        Apply(fromLoop, fromPos, loop, pos);
        if (Interrupted(myVersion)) return;
        if (onUpdate is not null) onUpdate();
        if (Interrupted(myVersion)) return;

        int nowCompleted = end ? loops : loop;
        if (nowCompleted < completedLoops) completedLoops = nowCompleted;
        if (nowCompleted - completedLoops > MaxLoopsPerStep) completedLoops = nowCompleted - MaxLoopsPerStep;
        while (completedLoops < nowCompleted)
        {
            completedLoops++;
            if (onStepComplete is not null) onStepComplete();
            if (Interrupted(myVersion)) return;
        }

        if (!end)
        {
            atEnd = false;
            return;
        }
        if (atEnd) return;
        atEnd = true;
        if (onComplete is not null) onComplete();
    }

    /// <summary>Back to the state before the first loop, without callbacks (a parent sequence restarting).</summary>
    internal virtual void Rewind()
    {
        if (!started) return;
        version++;
        fullPosition = 0;
        atEnd = false;
        completedLoops = 0;
        lastLoop = 0;
        lastPos = 0;
        RewindValues();
    }

    /// <summary>A callback, getter or setter changed state under us (killed or moved elsewhere).</summary>
    private bool Interrupted(int myVersion) => killed || version != myVersion;

    /// <summary>Takes the start values, once, when the delay has passed.</summary>
    protected virtual void Startup() { }

    /// <summary>Shows the moment <paramref name="pos"/> seconds into loop <paramref name="loop"/>, coming from
    /// <paramref name="fromPos"/> seconds into loop <paramref name="fromLoop"/>. A tween of no length is
    /// always at its end.</summary>
    protected abstract void Apply(int fromLoop, double fromPos, int loop, double pos);

    /// <summary>Shows the start of the first loop again.</summary>
    protected abstract void RewindValues();

    protected virtual void OnKilled() { }

    /// <summary>True when the tween is eased linearly (positions can stay exact).</summary>
    protected bool IsLinear => customEase is null && ease == Ease.Linear;

    /// <summary>Eased progress for a loop fraction, honouring the custom ease when set.</summary>
    protected float EaseAt(float t)
    {
        if (customEase is null) return Easing.Evaluate(ease, t, overshoot);
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        return customEase(t);
    }

    /// <summary>True when loop <paramref name="loop"/> plays backwards.</summary>
    protected bool IsBackward(int loop) => loopType == LoopType.Yoyo && (loop & 1) == 1;

    internal void MarkInSequence(TweenSequence sequence)
    {
        parent = sequence;
        if (loops < 0)
        {
            Debug.LogWarning("An endless tween inside a sequence plays once.");
            loops = 1;
        }
    }

    private static void Guarded(Action a)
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

    // Factories, in the shape Tween.To(getter, setter, end, duration).

    public static Tweener<float> To(Func<float> getter, Action<float> setter, float endValue, float duration) =>
        new(getter, setter, endValue, duration, FloatMath.Instance);

    public static Tweener<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration) =>
        new(getter, setter, endValue, duration, Vector2Math.Instance);

    public static Tweener<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration) =>
        new(getter, setter, endValue, duration, Vector3Math.Instance);

    /// <summary>Rotation along the shortest arc (spherical interpolation).</summary>
    public static Tweener<Quaternion> To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion endValue, float duration) =>
        new(getter, setter, endValue, duration, QuaternionMath.Instance);

    public static Tweener<Color> To(Func<Color> getter, Action<Color> setter, Color endValue, float duration) =>
        new(getter, setter, endValue, duration, ColorMath.Instance);

    /// <summary>Tweens only the alpha of a colour; the other channels are read fresh each frame.</summary>
    public static Tweener<float> ToAlpha(Func<Color> getter, Action<Color> setter, float endAlpha, float duration) =>
        To(() => getter().a, a => setter(getter() with { a = a }), endAlpha, duration);

    /// <summary>A number from <paramref name="from"/> to <paramref name="to"/> handed to <paramref name="onValue"/> each frame.</summary>
    public static Tweener<float> Virtual(float from, float to, float duration, Action<float> onValue)
    {
        float value = from;
        return To(() => value, v =>
        {
            value = v;
            onValue(v);
        }, to, duration);
    }
}
