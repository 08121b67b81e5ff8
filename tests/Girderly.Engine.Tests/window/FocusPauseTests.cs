using Girderly.Engine;

namespace Girderly.Tests.Engine.Window;

public sealed class FocusPauseTests
{
    private sealed class PauseLog : Component
    {
        public readonly List<bool> calls = [];
        public override void OnApplicationPause(bool paused) => calls.Add(paused);
    }

    [Theory]
    // Focus lost and won back: one pause, one resume.
    [InlineData(new[] { "focused", "focused", "unfocused", "unfocused", "focused" }, new[] { true, false })]
    // Minimised pauses even a window that never had the focus; restored, it resumes.
    [InlineData(new[] { "unfocused", "minimized", "minimized", "unfocused", "focused" }, new[] { true, false })]
    // A window no window manager ever focused is not paused for it.
    [InlineData(new[] { "unfocused", "unfocused", "unfocused" }, new bool[0])]
    // Minimised from the focus, then shown without the focus: still paused until it is focused again.
    [InlineData(new[] { "focused", "minimized", "unfocused", "focused" }, new[] { true, false })]
    public void The_window_pauses_the_application_when_it_goes_to_the_background(string[] frames, bool[] calls)
    {
        using var host = EngineHost.CreateHeadless();
        var log = new GameObject("Game").AddComponent<PauseLog>();
        host.RunFrames(1);
        var focus = new FocusPause();
        foreach (string f in frames) focus.Observe(host, focused: f == "focused", minimized: f == "minimized");
        Assert.Equal(calls, log.calls);
        Assert.Equal(calls.Length > 0 && calls[^1], focus.Paused);
        Assert.Equal(focus.Paused, AudioSystem.For(host).Paused);
    }
}
