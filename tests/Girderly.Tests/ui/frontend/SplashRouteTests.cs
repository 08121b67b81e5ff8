using Girderly.Engine;
using Girderly.Foundation;
using Girderly.UI;

namespace Girderly.Tests.Interface;

/// <summary>From launch to the first screen: the logo, the splash's wait for the progress and its route.</summary>
public sealed class SplashRouteTests : IDisposable
{
    private readonly FrontEndGame g = new();

    public void Dispose() => g.Dispose();

    private static GameObject? Logo => GameObject.Find("LogoSplash");

    [Fact]
    public void AFirstRunMarksThePlayerAndOpensTheFirstTutorial()
    {
        GameStart.OpenFrontEnd();
        Assert.True(g.RunUntil(() => FrontEndGame.Levels.currentActiveLevel is not null, 10f));
        Assert.True(PlayerPrefs.HasKey(GameStrings.Messages.PlayerPrefsPlayerBefore));
        Assert.Equal("", FrontEndGame.Levels.missingLevelName);
        Assert.Equal("Tutorial_01", FrontEndGame.Levels.currentActiveLevel!.name);
    }

    [Fact]
    public void TheLogoFadesInThenCoversTheLoadsAndGoesOneSecondAfterTheLevelIsSetUp()
    {
        GameStart.OpenFrontEnd();
        g.t.Frames(1);
        var controller = Logo!.GetComponent<LogoSplashScreenController>()!;
        Assert.Equal(0f, controller.logo!.alpha);
        g.Seconds(1f);
        Assert.InRange(controller.logo.alpha, 0.3f, 0.9f);
        Assert.Equal(SplashScenes.LogoSceneName, SceneManager.GetActiveScene().name);
        bool heard = false;
        Messenger.AddListener(GameStrings.Messages.FadeOutSplashScreen, () => heard = true);
        Messenger.KeepAcrossCleanup(GameStrings.Messages.FadeOutSplashScreen);
        Assert.True(g.RunUntil(() => heard, 10f), "the game scene never set up the menu's level");
        Assert.NotNull(Logo);
        g.Seconds(0.5f);
        Assert.NotNull(Logo);
        Assert.InRange(controller.canvasGroup!.alpha, 0.1f, 0.9f);
        g.Seconds(0.6f);
        Assert.Null(Logo);
        // A later broadcast reaches nothing.
        Messenger.Broadcast(GameStrings.Messages.FadeOutSplashScreen);
    }

    public static TheoryData<bool, string[], string> Routes => new()
    {
        // A first run takes the first-run rule whatever the progress says.
        { false, ["Tutorial_07"], "Tutorial_01" },
        { true, ["Tutorial_07"], GameConstants.mainMenuLevel },
        { true, [], "Tutorial_01" },
        { true, ["Tutorial_01", "Tutorial_02", "Tutorial_03"], "Tutorial_04" },
        // Five tutorials done and the marker not set: the chain would ask for the marker; the sixth opens.
        { true, ["Tutorial_01", "Tutorial_02", "Tutorial_03", "Tutorial_04", "Tutorial_05"], "Tutorial_06" },
    };

    [Theory]
    [MemberData(nameof(Routes))]
    public void TheRouteFollowsTheMarkerAndTheTutorialProgress(bool playedBefore, string[] won, string asked)
    {
        if (playedBefore) PlayerPrefs.SetInt(GameStrings.Messages.PlayerPrefsPlayerBefore, 1);
        g.Progress(won);
        SceneManager.LoadScene(SplashScreenScript.SceneName);
        g.Seconds(0.1f);
        var levels = FrontEndGame.Levels;
        // A tutorial is not in this build: the flow records that it asked for it and opens the menu.
        string opened = levels.missingLevelName.Length > 0 ? levels.missingLevelName : levels.currentActiveLevel?.name ?? "";
        Assert.Equal(asked, opened);
        Assert.True(PlayerPrefs.HasKey(GameStrings.Messages.PlayerPrefsPlayerBefore));
    }

    [Fact]
    public void ProgressThatIsNeverLoadedKeepsTheSplashWaiting()
    {
        // No progress manager at all: nothing ever reports the progress as loaded.
        SceneManager.LoadScene(SplashScreenScript.SceneName);
        g.Seconds(3f);
        Assert.Equal(SplashScreenScript.SceneName, SceneManager.GetActiveScene().name);
        Assert.Null(FrontEndGame.Levels.currentActiveLevel);
        Assert.False(PlayerPrefs.HasKey(GameStrings.Messages.PlayerPrefsPlayerBefore));
    }
}
