namespace Girderly.Engine;

/// <summary>Tweens of the current host, found by target or id: kill, complete, pause, delayed calls.</summary>
public static class Tweens
{
    /// <summary>Tweens that play by themselves (sequences count once, their steps not at all).</summary>
    public static int ActiveCount => TweenManager.Current.TopLevel.Count();

    /// <summary>An empty sequence to fill with Append, Join, Insert...</summary>
    public static TweenSequence Sequence() => new();

    /// <summary>Runs <paramref name="action"/> once after <paramref name="seconds"/> (scaled time unless
    /// <paramref name="unscaled"/>). Kill the returned tween to cancel it; completing it runs the action now.</summary>
    public static TweenSequence DelayedCall(float seconds, Action action, bool unscaled = false)
    {
        ArgumentNullException.ThrowIfNull(action);
        var s = new TweenSequence().AppendInterval(seconds).AppendCallback(action);
        s.unscaled = unscaled;
        return s;
    }

    /// <summary>Kills the tweens whose target or id is <paramref name="targetOrId"/> (for a scene object,
    /// also those of its components and transform); with <paramref name="complete"/> they jump to their end
    /// first. Returns how many were killed.</summary>
    public static int Kill(object targetOrId, bool complete = false) =>
        ForEach(targetOrId, t => t.Kill(complete));

    /// <summary>Completes (and so kills) the matching tweens; returns how many.</summary>
    public static int Complete(object targetOrId) => ForEach(targetOrId, static t => t.Complete());

    public static int Pause(object targetOrId) => ForEach(targetOrId, static t => t.Pause());

    public static int Play(object targetOrId) => ForEach(targetOrId, static t => t.Play());

    /// <summary>True when a live tween matches; with <paramref name="alsoPaused"/> false, paused ones don't count.</summary>
    public static bool IsTweening(object targetOrId, bool alsoPaused = true) =>
        TweenManager.Current.TopLevel.Any(t => Matches(t, targetOrId) && (alsoPaused || t.IsPlaying));

    public static int KillAll(bool complete = false)
    {
        int n = 0;
        foreach (var t in TweenManager.Current.TopLevel)
        {
            t.Kill(complete);
            n++;
        }
        return n;
    }

    /// <summary>Tweens the alpha of a colour reached through a getter and setter (a material, a sprite, a text).</summary>
    public static Tweener<float> DOFade(Func<Color> getter, Action<Color> setter, float endAlpha, float duration, object? target = null)
    {
        var t = Tween.ToAlpha(getter, setter, endAlpha, duration);
        t.Target = target;
        return t;
    }

    /// <summary>Tweens a colour reached through a getter and setter.</summary>
    public static Tweener<Color> DOColor(Func<Color> getter, Action<Color> setter, Color endValue, float duration, object? target = null)
    {
        var t = Tween.To(getter, setter, endValue, duration);
        t.Target = target;
        return t;
    }

    /// <summary>Tweens a number reached through a getter and setter (a volume, a shader property, a camera size).</summary>
    public static Tweener<float> DOFloat(Func<float> getter, Action<float> setter, float endValue, float duration, object? target = null)
    {
        var t = Tween.To(getter, setter, endValue, duration);
        t.Target = target;
        return t;
    }

    private static int ForEach(object targetOrId, Action<Tween> action)
    {
        ArgumentNullException.ThrowIfNull(targetOrId);
        int n = 0;
        foreach (var t in TweenManager.Current.TopLevel)
        {
            if (!Matches(t, targetOrId)) continue;
            action(t);
            n++;
        }
        return n;
    }

    private static bool Matches(Tween t, object key)
    {
        if (ReferenceEquals(t.Target, key)) return true;
        if (t.Id is not null && t.Id.Equals(key)) return true;
        return key is GameObject go && t.Target is Component c && go.Components.Contains(c);
    }
}
