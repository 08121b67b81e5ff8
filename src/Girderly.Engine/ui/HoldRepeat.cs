namespace Girderly.Engine.UI;

/// <summary>
/// When a held button steps again: the press steps at once, then after 0.3, 0.5 and 0.6 s of holding, then
/// every 0.02 s. The owner feeds it the time held (unscaled, so a paused or slowed game still repeats) and
/// takes as many steps as it says are due.
/// </summary>
public sealed class HoldRepeat
{
    public static readonly float[] RepeatTimes = [0.3f, 0.5f, 0.6f];
    public const float RepeatInterval = 0.02f;

    private int repeats;

    /// <summary>Seconds the button has been held; negative while it is not.</summary>
    public float held { get; private set; } = -1f;

    public bool isHeld => held >= 0f;

    /// <summary>Seconds of holding at which the next repeat comes.</summary>
    public float nextRepeat => repeats < RepeatTimes.Length ? RepeatTimes[repeats] : RepeatTimes[^1] + (repeats - RepeatTimes.Length + 1) * RepeatInterval;

    /// <summary>The press: the caller takes its first step now.</summary>
    public void Press()
    {
        held = 0f;
        repeats = 0;
    }

    public void Release() => held = -1f;

    /// <summary>How many repeats fall due in <paramref name="seconds"/> more of holding.</summary>
    public int Advance(float seconds)
    {
        if (!isHeld) return 0;
        held += seconds;
        int due = 0;
        while (held >= nextRepeat)
        {
            repeats++;
            due++;
        }
        return due;
    }
}
