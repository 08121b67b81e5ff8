/*
 * Steps a SceneFader through whole fades by counted frames: cover the screen, load the registered
 * scene while covered, uncover. Fading must hold from the request until the screen is clear again.
 */
using Girderly.Engine;

namespace Girderly.Tests.Engine;

public sealed class SceneFaderTests : IDisposable
{
    private readonly TestHost t = new();

    public void Dispose() => t.Dispose();

    [Fact]
    public void FadedLoadCoversTheScreenLoadsThenUncovers()
    {
        SceneManager.Register("FadeTarget", _ => new GameObject("target"));
        var keep = new GameObject("old");
        SceneFader.FadeToScene("FadeTarget", 0.2f);
        Assert.True(SceneFader.Fading);
        // Part of the way to full cover: the overlay is already drawn, but the old scene must
        // still be alive.
        t.Frames(6);
        Assert.True(keep.IsAlive());
        var fader = GameObject.Find("SceneFader")!.GetComponent<SceneFader>()!;
        Assert.True(fader.alpha > 0.3f);
        Assert.True(ScreenOverlay.Commands.Count > 0);
        t.Frames(12);
        Assert.False(keep.IsAlive());
        Assert.NotNull(GameObject.Find("target"));
        t.Frames(20);
        Assert.False(SceneFader.Fading);
        Assert.Equal(0f, fader.alpha);
    }

    [Fact]
    public void FadeRunsWhileTheGameIsPaused()
    {
        SceneManager.Register("FadeTarget2", _ => new GameObject("target2"));
        // Scaled time stands still here, so the fade can finish only if it counts unscaled time.
        Time.timeScale = 0f;
        SceneFader.FadeToScene("FadeTarget2", 0.1f);
        t.Frames(30);
        Assert.NotNull(GameObject.Find("target2"));
        Assert.False(SceneFader.Fading);
    }
}
