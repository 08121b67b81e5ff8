namespace Girderly.Engine;

/// <summary>
/// Turns a window's focus into application pauses: losing the focus or being minimised pauses the
/// application and its sound, as a phone app sent to the background is paused (the game saves then), and
/// getting it back resumes both. A window that has never had the focus (no window manager hands it out) is not
/// paused for that.
/// </summary>
public sealed class FocusPause
{
    private bool paused;
    private bool hadFocus;

    public bool Paused => paused;

    /// <summary>The window's state this frame; the host hears of each change once.</summary>
    public void Observe(EngineHost host, bool focused, bool minimized)
    {
        hadFocus |= focused;
        bool shouldPause = minimized || (hadFocus && !focused);
        if (shouldPause == paused) return;
        paused = shouldPause;
        AudioSystem.For(host).Paused = paused;
        host.SetPaused(paused);
    }
}
