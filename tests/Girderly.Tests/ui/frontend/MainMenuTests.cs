/*
 * Builds the main menu's canvas by itself and checks its sandbox lock, fade, build record and the
 * routes out of it. Menu sets the highest played level, builds the canvas and runs one frame so
 * the controller can start. The tests then call the controller's methods in place of clicks and
 * read the outcome from the active scene, LevelManager or PlayerPrefs. The missing level test
 * differs: it lets LevelManager open the menu and looks the controller up.
 */
using Girderly.Engine;
using Girderly.Foundation;
using Girderly.UI;

namespace Girderly.Tests.Interface;

/// <summary>The main menu's canvas: version, sandbox lock, new-build record and where Campaign goes.</summary>
public sealed class MainMenuTests : IDisposable
{
    private readonly FrontEndGame g = new();

    public void Dispose() => g.Dispose();

    private MainMenuUIController Menu(int highestPlayed)
    {
        SettingsManager.Instance.highestPlayedLevel = highestPlayed;
        var menu = MainMenuScene.BuildCanvas();
        g.t.Frames(1);
        return menu;
    }

    [Theory]
    [InlineData(14, false)]
    [InlineData(15, true)]
    public void TheSandboxOpensOnceLevelFifteenIsWon(int highestPlayed, bool open)
    {
        // The open and the locked button are two elements, and exactly one of them shows: the
        // locked one at 14, the open one at 15.
        var menu = Menu(highestPlayed);
        Assert.Equal(open, menu.sandboxBtn!.active);
        Assert.Equal(!open, menu.sandboxBtnLocked!.active);
        Assert.Equal("1.23", menu.buildNumberLabel!.text);
    }

    [Fact]
    public void TheMenuFadesInAndTheLockPopupOpensAndCloses()
    {
        var menu = Menu(0);
        // One frame of the fade has already run inside Menu, so the alpha may be slightly above 0
        // here.
        Assert.InRange(menu.canvasGroup!.alpha, 0f, 0.2f);
        g.Seconds(1.1f);
        Assert.Equal(1f, menu.canvasGroup.alpha, 3);
        menu.SandboxLocked();
        g.Seconds(0.3f);
        Assert.True(menu.sanboxLockedPopup!.element.active);
        menu.CloseSanboxLockedPopup();
        g.Seconds(0.3f);
        Assert.False(menu.sanboxLockedPopup.element.active);
    }

    [Fact]
    public void TheFirstStartOfABuildRecordsItAndTheSecondLeavesIt()
    {
        var settings = SettingsManager.Instance;
        // A recorded identifier of 3 makes the next menu count as a new build's first start, which
        // writes buildNumber to PlayerPrefs.
        settings.lastBuildIdentifier = 3;
        Menu(0);
        Assert.Equal(GameConstants.buildNumber, PlayerPrefs.GetInt(SettingsManager.LastBuildIdentifier, 0));
        Assert.False(settings.IsNewBuildBeingRunForFirstTime());
        // Any save now would write the identifier again: a second start must not touch it.
        PlayerPrefs.SetInt(SettingsManager.LastBuildIdentifier, 99);
        Menu(0);
        Assert.Equal(99, PlayerPrefs.GetInt(SettingsManager.LastBuildIdentifier, 0));
    }

    [Fact]
    public void CampaignOfANewPlayerOpensTheFirstTutorial()
    {
        // No win is recorded, which is what makes this a new player. The empty missingLevelName
        // below proves that the tutorial itself opened and not the menu in its place.
        Menu(0).Campaign();
        g.Seconds(1f);
        Assert.Equal(GameConstants.gameScene, SceneManager.GetActiveScene().name);
        Assert.Equal("Tutorial_01", FrontEndGame.Levels.currentActiveLevel?.name);
        Assert.Equal("", FrontEndGame.Levels.missingLevelName);
    }

    [Fact]
    public void CampaignAfterTheTutorialOpensTheWorldSelection()
    {
        // The last tutorial alone is enough; the six before it are not recorded as won.
        g.Progress("Tutorial_07");
        Menu(0).Campaign();
        g.Seconds(1f);
        Assert.Equal(LevelSelectScene.Name, SceneManager.GetActiveScene().name);
        Assert.NotNull(LevelSelectManager.FindLive());
    }

    [Fact]
    public void AMenuThatOpensInPlaceOfAMissingLevelSaysWhichOne()
    {
        // Every campaign level ships: this one's file is left out of a copy of the resources.
        using var resources = new Campaign.LinkedResources(GameStrings.LevelsCampaignFolder);
        File.Delete(Path.Combine(resources.Folder, GameStrings.LevelsCampaignFolder, "Level_75.json"));
        Application.resourcesPath = resources.Folder;
        // The asked level has no file, so LevelManager opens the menu's level and keeps the asked
        // name. The frames after it give the menu time to come up and write its note.
        FrontEndGame.Levels.LoadLevelByName("Level_75", false);
        Assert.Equal(GameConstants.mainMenuLevel, FrontEndGame.Levels.currentActiveLevel!.name);
        g.t.Frames(3);
        // The menu's level, opened in the game scene in its place.
        var menu = GameObject.FindObjectOfType<MainMenuUIController>()!;
        Assert.True(menu.missingLevelNote!.active);
        Assert.Contains("Level_75", menu.missingLevelNote.text);
        // A level that is there clears the note.
        FrontEndGame.Levels.LoadLevelByName("Level_2", false);
        Assert.Equal("", FrontEndGame.Levels.missingLevelName);
    }

    [Fact]
    public void ASaveFileTextThatIsEmptyOpensNothing()
    {
        var menu = Menu(0);
        // The word "empty" and a text of no length both count as no save, so neither call opens a
        // level. Any real text opens the level and can be read back through GetSaveFileFromReplay.
        menu.LoadSaveFile("empty", "Level_2");
        menu.LoadSaveFile("", "Level_2");
        Assert.Null(FrontEndGame.Levels.currentActiveLevel);
        menu.LoadSaveFile("abc", "Level_2");
        Assert.Equal("Level_2", FrontEndGame.Levels.currentActiveLevel!.name);
        Assert.Equal("abc", SettingsManager.Instance.GetSaveFileFromReplay());
    }
}
