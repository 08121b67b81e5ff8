namespace Girderly.Engine;

/// <summary>A tween of one value reached through a getter and a setter. The start value is read when
/// the delay has passed, so a tween appended to a sequence starts from wherever the earlier steps left it.</summary>
public sealed class Tweener<T> : Tween where T : struct
{
    private readonly Func<T> getter;
    private readonly Action<T> setter;
    private readonly ITweenMath<T> math;
    private readonly float duration;
    private T endInput;
    private T start;
    private T end;
    private bool relative;
    private bool isFrom;
    private T fromValue;

    internal Tweener(Func<T> getter, Action<T> setter, T endValue, float duration, ITweenMath<T> math)
        : base(Ease.OutQuad)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        this.getter = getter;
        this.setter = setter;
        this.math = math;
        this.duration = float.IsFinite(duration) && duration > 0f ? duration : 0f;
        endInput = endValue;
    }

    public override float Duration => duration;

    /// <summary>The value the tween started from (valid once started).</summary>
    public T StartValue => start;

    /// <summary>The value the tween ends at (valid once started).</summary>
    public T EndValue => end;

    /// <summary>The end value is taken as an offset from the start value.</summary>
    public Tweener<T> SetRelative(bool isRelative = true)
    {
        if (HasStarted) return this;
        relative = isRelative;
        return this;
    }

    /// <summary>Plays from the given value to the current one instead: the given value (an offset from
    /// the current one when <paramref name="isRelative"/>) is applied at once.</summary>
    public Tweener<T> From(bool isRelative = false)
    {
        if (HasStarted || isFrom) return this;
        T current = getter();
        fromValue = isRelative ? math.Add(current, endInput) : endInput;
        endInput = current;
        isFrom = true;
        relative = false;
        setter(fromValue);
        return this;
    }

    protected override void Startup()
    {
        start = isFrom ? fromValue : getter();
        end = relative ? math.Add(start, endInput) : endInput;
    }

    protected override void Apply(int fromLoop, double fromPos, int loop, double pos)
    {
        float t = duration > 0f ? (float)(pos / duration) : 1f;
        float eased = EaseAt(IsBackward(loop) ? 1f - t : t);
        T a = start;
        T b = end;
        if (loopType == LoopType.Incremental && loop > 0)
        {
            a = math.Offset(start, end, loop);
            b = math.Offset(start, end, loop + 1);
        }
        // Exact ends: a lerp at 1 can miss the end value by a rounding step.
        setter(eased == 0f ? a : eased == 1f ? b : math.Lerp(a, b, eased));
    }

    protected override void RewindValues() => setter(start);
}
