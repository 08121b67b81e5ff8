namespace Girderly.Engine.UI;

/// <summary>An animation of interface elements made of code: how long it runs and what it sets at each point
/// of the way (0 at the start, 1 at the end, after the easing). Built once, played by a player or an animator.</summary>
public sealed class AnimationClip(string name, float duration, Action<float> sample, Ease ease = Ease.Linear)
{
    public string name { get; } = name;
    public float duration { get; } = MathF.Max(0f, duration);
    public Ease ease { get; } = ease;
    public bool loop { get; init; }

    public void Sample(float t) => sample(Math.Clamp(t, 0f, 1f));
}

/// <summary>Plays one clip as a tween: on scaled game time unless <see cref="unscaledTime"/>, so a paused game
/// holds it. <see cref="Play"/> goes on from where it stands (from the start once it ended); <see cref="Rewind"/>
/// sets the clip's start at once.</summary>
public sealed class AnimationPlayer(AnimationClip clip)
{
    private Tween? running;
    private float position;

    public AnimationClip clip { get; } = clip;
    public bool unscaledTime { get; set; }
    public bool isPlaying => running is { IsActive: true };

    /// <summary>0..1 of the way through the clip.</summary>
    public float normalizedTime => position;

    public event Action? Finished;

    public void Play()
    {
        Stop();
        if (position >= 1f) position = 0f;
        clip.Sample(Eased(position));
        if (clip.duration <= 0f)
        {
            Set(1f);
            Finished?.Invoke();
            return;
        }
        var t = Tweens.DOFloat(() => position, Set, 1f, clip.duration * (1f - position), this).SetEase(Ease.Linear).SetUpdate(unscaledTime);
        if (clip.loop) t.SetLoops(-1);
        t.OnComplete(() =>
        {
            running = null;
            Finished?.Invoke();
        });
        running = t;
    }

    public void Rewind()
    {
        Stop();
        position = 0f;
        clip.Sample(Eased(0f));
    }

    public void Stop()
    {
        running?.Kill();
        running = null;
    }

    private void Set(float t)
    {
        position = t;
        clip.Sample(Eased(t));
    }

    private float Eased(float t) => Easing.Evaluate(clip.ease, t);
}

/// <summary>
/// States named by their clips, bool parameters, and cross-fades between states, as the popups use them.
/// The first state added is the default one, where the animator stands when it is enabled again. A disabled
/// animator plays nothing and leaves its elements as they are.
/// </summary>
public sealed class UIAnimator
{
    private readonly Dictionary<string, AnimationPlayer> states = [];
    private readonly Dictionary<string, bool> bools = [];
    private string? defaultState;
    private bool enabledValue = true;
    private AnimationPlayer? playing;

    public bool unscaledTime { get; set; }

    /// <summary>The state the animator is in; the default state until a cross-fade.</summary>
    public string? currentStateName { get; private set; }

    public bool enabled
    {
        get => enabledValue;
        set
        {
            if (enabledValue == value) return;
            enabledValue = value;
            if (!value) playing?.Stop();
            else currentStateName = defaultState;
        }
    }

    public void AddState(AnimationClip clip)
    {
        var player = new AnimationPlayer(clip);
        states[clip.name] = player;
        if (defaultState is null)
        {
            defaultState = clip.name;
            currentStateName = clip.name;
        }
    }

    public bool HasState(string name) => states.ContainsKey(name);
    public bool IsInState(string name) => currentStateName == name;

    public void SetBool(string name, bool value) => bools[name] = value;
    public bool GetBool(string name) => bools.TryGetValue(name, out bool v) && v;

    /// <summary>Goes to the state and plays it from its start; the transition time is kept for the call's
    /// shape (states here switch at once). Nothing happens while the animator is disabled.</summary>
    public void CrossFade(string state, float transition)
    {
        if (!enabledValue || !states.TryGetValue(state, out var player)) return;
        playing?.Stop();
        currentStateName = state;
        player.unscaledTime = unscaledTime;
        player.Rewind();
        player.Play();
        playing = player;
    }

    public bool isPlaying => playing?.isPlaying ?? false;
}
