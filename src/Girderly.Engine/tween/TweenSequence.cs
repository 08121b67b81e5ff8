namespace Girderly.Engine;

/// <summary>
/// Tweens, intervals and callbacks laid out on one timeline and played as one tween. Build it before
/// it starts (the frame after creation, or after its delay); later additions are refused.
/// Tweens added to a sequence are driven by it alone. Inserted callbacks run when the playhead passes
/// them going forwards (also when the sequence is completed); a restarting loop runs them again.
/// An exception in an inserted callback kills the sequence; one in a child tween kills that child only.
/// </summary>
public sealed class TweenSequence : Tween
{
    private sealed class Entry(double at, Tween? tween, Action? callback)
    {
        public readonly double At = at;
        public readonly Tween? Tween = tween;
        public readonly Action? Callback = callback;
        public bool Fired;
        public double End => At + (Tween?.TotalDuration ?? 0);
    }

    private List<Entry> entries = [];
    private double duration;
    private double lastStart;
    private double playhead;
    private bool locked;

    public TweenSequence() : base(Ease.Linear) { }

    public override float Duration => (float)duration;

    /// <summary>Adds <paramref name="tween"/> at the end of the timeline.</summary>
    public TweenSequence Append(Tween tween) => Place(duration, tween, advance: true);

    /// <summary>Adds <paramref name="tween"/> at the start of the last thing added, to play alongside it.</summary>
    public TweenSequence Join(Tween tween) => Place(lastStart, tween, advance: false, keepLastStart: true);

    /// <summary>Adds <paramref name="tween"/> at <paramref name="atPosition"/> seconds.</summary>
    public TweenSequence Insert(float atPosition, Tween tween) => Place(ClampTime(atPosition), tween, advance: false);

    /// <summary>Adds <paramref name="tween"/> at the start, pushing everything else back by its length.</summary>
    public TweenSequence Prepend(Tween tween)
    {
        if (!CanAdd(tween)) return this;
        ShiftAll(tween.TotalDuration);
        return Place(0, tween, advance: false);
    }

    /// <summary>Lengthens the timeline by <paramref name="seconds"/> of nothing.</summary>
    public TweenSequence AppendInterval(float seconds)
    {
        if (!CanEdit()) return this;
        lastStart = duration;
        duration += ClampTime(seconds);
        return this;
    }

    /// <summary>Pushes everything back by <paramref name="seconds"/>.</summary>
    public TweenSequence PrependInterval(float seconds)
    {
        if (!CanEdit()) return this;
        ShiftAll(ClampTime(seconds));
        return this;
    }

    public TweenSequence AppendCallback(Action callback) => InsertCallback((float)duration, callback);

    public TweenSequence PrependCallback(Action callback)
    {
        if (!CanEdit()) return this;
        ArgumentNullException.ThrowIfNull(callback);
        entries.Insert(0, new Entry(0, null, callback));
        lastStart = 0;
        return this;
    }

    /// <summary>Runs <paramref name="callback"/> when the playhead reaches <paramref name="atPosition"/> seconds.</summary>
    public TweenSequence InsertCallback(float atPosition, Action callback)
    {
        if (!CanEdit()) return this;
        ArgumentNullException.ThrowIfNull(callback);
        double at = ClampTime(atPosition);
        entries.Add(new Entry(at, null, callback));
        lastStart = at;
        duration = Math.Max(duration, at);
        return this;
    }

    private TweenSequence Place(double at, Tween tween, bool advance, bool keepLastStart = false)
    {
        if (!CanAdd(tween)) return this;
        tween.MarkInSequence(this);
        double length = tween.TotalDuration;
        entries.Add(new Entry(at, tween, null));
        if (!keepLastStart) lastStart = at;
        duration = advance ? duration + length : Math.Max(duration, at + length);
        return this;
    }

    private void ShiftAll(double by)
    {
        if (by <= 0) return;
        entries = entries.Select(e => new Entry(e.At + by, e.Tween, e.Callback)).ToList();
        duration += by;
        lastStart = 0;
    }

    private bool CanEdit()
    {
        if (!locked && IsActive) return true;
        Debug.LogWarning("A sequence cannot change once it has started.");
        return false;
    }

    private bool CanAdd(Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        if (!CanEdit()) return false;
        string? problem = null;
        if (!tween.IsActive) problem = "it was killed";
        else if (tween.HasStarted) problem = "it has already started";
        else if (tween.IsInSequence) problem = "it is in a sequence already";
        else if (tween == this || (tween is TweenSequence s && s.Contains(this))) problem = "it would contain itself";
        if (problem is null) return true;
        Debug.LogWarning($"Tween not added to the sequence: {problem}.");
        return false;
    }

    private bool Contains(Tween t)
    {
        foreach (var e in entries)
        {
            if (e.Tween == t || (e.Tween is TweenSequence s && s.Contains(t))) return true;
        }
        return false;
    }

    private static double ClampTime(float seconds) => float.IsFinite(seconds) && seconds > 0f ? seconds : 0.0;

    protected override void Startup()
    {
        locked = true;
        // Stable: things at the same moment keep the order they were added in.
        entries = entries.OrderBy(e => e.At).ToList();
    }

    protected override void Apply(int fromLoop, double fromPos, int loop, double pos)
    {
        for (int l = fromLoop; l < loop; l++)
        {
            MoveTo(IsBackward(l) ? 0 : duration);
            if (loopType == LoopType.Yoyo)
            {
                if (!IsBackward(l + 1)) ResetCallbacks();
            }
            else
            {
                RewindChildren();
            }
        }
        MoveTo(TimelineAt(loop, pos));
    }

    private double TimelineAt(int loop, double pos)
    {
        if (duration <= 0) return 0;
        if (IsBackward(loop)) pos = duration - pos;
        return IsLinear ? pos : EaseAt((float)(pos / duration)) * duration;
    }

    private void MoveTo(double target)
    {
        double from = playhead;
        playhead = target;
        if (target >= from) PlayForward(target);
        else PlayBackward(target);
    }

    private void PlayForward(double to)
    {
        foreach (var e in entries)
        {
            if (!IsActive) return;
            if (e.At > to) break;
            if (e.Callback is not null)
            {
                if (e.Fired) continue;
                e.Fired = true;
                e.Callback();
                continue;
            }
            var child = e.Tween!;
            if (!child.IsActive || child.IsComplete) continue;
            MoveChild(child, Math.Min(to - e.At, child.TotalDuration));
        }
    }

    private void PlayBackward(double to)
    {
        for (int i = entries.Count - 1; i >= 0; i--)
        {
            var child = entries[i].Tween;
            if (child is null || !child.IsActive || !child.HasStarted) continue;
            double local = Math.Clamp(to - entries[i].At, 0, child.TotalDuration);
            if (local < child.Position) MoveChild(child, local);
        }
    }

    private static void MoveChild(Tween child, double local)
    {
        if (child.TargetDestroyed)
        {
            child.Kill();
            return;
        }
        try
        {
            child.Goto(local);
        }
        catch (Exception e)
        {
            Debug.LogException(e);
            child.Kill();
        }
    }

    private void RewindChildren()
    {
        for (int i = entries.Count - 1; i >= 0; i--)
        {
            var child = entries[i].Tween;
            if (child is null || !child.IsActive || child.TargetDestroyed) continue;
            try
            {
                child.Rewind();
            }
            catch (Exception e)
            {
                Debug.LogException(e);
                child.Kill();
            }
        }
        ResetCallbacks();
        playhead = 0;
    }

    private void ResetCallbacks()
    {
        foreach (var e in entries) e.Fired = false;
    }

    protected override void RewindValues() => RewindChildren();

    protected override void OnKilled()
    {
        foreach (var e in entries) e.Tween?.Kill();
    }
}
