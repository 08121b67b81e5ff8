namespace Girderly.Engine;

/// <summary>Chained settings of a tween: <c>transform.DOMove(p, 1).SetEase(Ease.OutBack).SetDelay(0.2f)</c>.</summary>
public static class TweenSettings
{
    public static T SetEase<T>(this T tween, Ease ease, float overshoot = Easing.DefaultOvershoot) where T : Tween
    {
        tween.ease = ease;
        tween.overshoot = float.IsFinite(overshoot) ? overshoot : Easing.DefaultOvershoot;
        tween.customEase = null;
        return tween;
    }

    /// <summary>A custom ease: maps 0..1 to progress (0 and 1 are kept exact).</summary>
    public static T SetEase<T>(this T tween, Func<float, float> ease) where T : Tween
    {
        ArgumentNullException.ThrowIfNull(ease);
        tween.customEase = ease;
        return tween;
    }

    /// <summary>Seconds to wait before starting; the start values are read when it ends.</summary>
    public static T SetDelay<T>(this T tween, float seconds) where T : Tween
    {
        if (tween.HasStarted) return tween;
        tween.delay = float.IsFinite(seconds) && seconds > 0f ? seconds : 0f;
        return tween;
    }

    /// <summary>Plays <paramref name="loops"/> times (-1: forever; 0 counts as 1).</summary>
    public static T SetLoops<T>(this T tween, int loops, LoopType loopType = LoopType.Restart) where T : Tween
    {
        if (loops < 0 && tween.IsInSequence)
        {
            Debug.LogWarning("An endless tween inside a sequence plays once.");
            loops = 1;
        }
        tween.loops = loops < 0 ? -1 : Math.Max(1, loops);
        tween.loopType = loopType;
        return tween;
    }

    /// <summary>With true the tween runs on unscaled time, so it also plays while the game is paused.</summary>
    public static T SetUpdate<T>(this T tween, bool unscaled) where T : Tween
    {
        tween.unscaled = unscaled;
        return tween;
    }

    /// <summary>What the tween animates: killing by it, and a destroyed engine object stops the tween.</summary>
    public static T SetTarget<T>(this T tween, object? target) where T : Tween
    {
        tween.Target = target;
        return tween;
    }

    public static T SetId<T>(this T tween, object? id) where T : Tween
    {
        tween.Id = id;
        return tween;
    }

    /// <summary>Called once, when the delay has passed and the tween starts.</summary>
    public static T OnStart<T>(this T tween, Action? action) where T : Tween
    {
        tween.onStart = action;
        return tween;
    }

    /// <summary>Called every frame the tween moved, after the new value was applied.</summary>
    public static T OnUpdate<T>(this T tween, Action? action) where T : Tween
    {
        tween.onUpdate = action;
        return tween;
    }

    /// <summary>Called at the end of each loop.</summary>
    public static T OnStepComplete<T>(this T tween, Action? action) where T : Tween
    {
        tween.onStepComplete = action;
        return tween;
    }

    /// <summary>Called when the last loop ends, or on Complete; not when killed without completing.</summary>
    public static T OnComplete<T>(this T tween, Action? action) where T : Tween
    {
        tween.onComplete = action;
        return tween;
    }

    /// <summary>Called when the tween is killed, whatever the reason (after OnComplete when it completed).</summary>
    public static T OnKill<T>(this T tween, Action? action) where T : Tween
    {
        tween.onKill = action;
        return tween;
    }
}
