/*
 * Opens the level select scene headlessly and checks its level popup: name, stars, budget text,
 * modifiers, and the levels that Play and the tutorial replay start. The scene tests go through
 * Open, which writes the player's record before loading the scene and returns the live
 * LevelSelectManager, whose popup they then drive and read. Wins are recorded before Open so the
 * scene starts with them in place. Game time moves only when a test runs frames or seconds, so the
 * waits after an action are what let the popup open or close and the level load.
 */
using Girderly.Engine;
using Girderly.Engine.UI;
using Girderly.Foundation;
using Girderly.UI;

namespace Girderly.Tests.Interface;

/// <summary>The world selection's level popup, its budgets and its Play button, and the once-a-run advert check.</summary>
public sealed class LevelPopupTests : IDisposable
{
    private readonly FrontEndGame g = new();

    public void Dispose() => g.Dispose();

    /// <summary>
    /// The record is written before the load so that the starting scene finds it, and two frames
    /// run before FindLive looks for the scene's manager. The select argument goes in as the last
    /// played level, which is how a test picks the cube whose popup ShowSelectLevelPopup opens.
    /// </summary>
    private LevelSelectManager Open(int highestPlayed, string select)
    {
        g.Progress();
        SettingsManager.Instance.highestPlayedLevel = highestPlayed;
        SettingsManager.Instance.lastPlayedLevel = select;
        SceneManager.LoadScene(LevelSelectScene.Name);
        g.t.Frames(2);
        return LevelSelectManager.FindLive()!;
    }

    [Fact]
    public void ThePopupShowsTheLevelItsStarsAndItsBudget()
    {
        // UnderBudget is worth two of the three stars, hence true, true, false below. The second
        // Progress call inside Open names no levels, so it leaves this win alone.
        g.Progress().SetLevelCompleted("Level_18", CompletionState.UnderBudget);
        var m = Open(20, "Level_18");
        // The table is indexed by level id, so 121 entries cover ids 1 to 120 with index 0 spare.
        // It is replaced before the popup is shown, because showing it is what writes the budget
        // text.
        m.budgetDatas = new int[121];
        m.budgetDatas[18] = 12500;
        m.ShowSelectLevelPopup();
        var popup = m.levelSelectPopup!;
        Assert.True(popup.element.active);
        Assert.Equal(LocalizedTerms.level + " 18", popup.levelName!.text);
        Assert.Equal(LocalizedTerms.budget_title + ": $12,500", popup.levelBudget!.text);
        Assert.Equal([true, true, false], popup.starsFill.Select(s => s!.active));
    }

    [Theory]
    [InlineData(12500, "$12,500")]
    [InlineData(1234567, "$1,234,567")]
    [InlineData(1, "$1")]
    [InlineData(0, null)]
    [InlineData(-5, null)]
    public void TheBudgetReadsInDollarsWithGroupSeparatorsOrUnlimited(int budget, string? amount)
    {
        // A null amount in the rows stands for the unlimited term, which zero and negative budgets
        // both give.
        Assert.Equal(LocalizedTerms.budget_title + ": " + (amount ?? LocalizedTerms.unlimited), LevelSelectPopupUI.BudgetText(budget));
    }

    [Fact]
    public void ABudgetTableShorterThanTheLevelIdsReadsAsUnlimited()
    {
        var m = Open(120, "Level_100");
        // The table ends at id 1, so id 100 lies past its end and must read as unlimited instead
        // of failing on the index.
        m.budgetDatas = [0, 9500];
        m.ShowSelectLevelPopup();
        Assert.Equal(LocalizedTerms.budget_title + ": " + LocalizedTerms.unlimited, m.levelSelectPopup!.levelBudget!.text);
    }

    [Fact]
    public void TheBudgetsComeFromTheLevelRecords()
    {
        // Every campaign level ships: one level's file is left out of a copy of the resources.
        using var resources = new Campaign.LinkedResources(GameStrings.LevelsCampaignFolder);
        // One file has to be missing, or the First call below would find no unwritten level and
        // throw.
        File.Delete(Path.Combine(resources.Folder, GameStrings.LevelsCampaignFolder, "Level_75.json"));
        Application.resourcesPath = resources.Folder;
        var m = Open(0, "");
        var record = LevelConfig.LoadLevelConfigFromJSON(Resources.LoadText("LevelsCampaign/Level_1"))!;
        Assert.Equal(record.budgetResources.budgetMoney, m.BudgetFor(1));
        Assert.True(m.BudgetFor(1) > 0);
        // A campaign level whose file is not written yet reads 0.
        var unwritten = new LevelTable().Levels.First(e => LevelTable.IsLevelCampaign(e) && !Resources.Exists("LevelsCampaign/" + e.name));
        Assert.Equal(0, m.BudgetFor(unwritten.id));
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void PlayOpensTheLevelAfterTheCloseEvenWhileTimeStands(float timeScale)
    {
        var m = Open(3, "Level_3");
        m.ShowSelectLevelPopup();
        g.Seconds(0.2f);
        // Time is stopped only once the popup is up, so the 0 row shows that the close and the
        // level load after it do not depend on scaled time. Five frames after Play the level is
        // not open yet; about six more must be enough.
        Time.timeScale = timeScale;
        m.levelSelectPopup!.PlayClick();
        g.t.Frames(5);
        Assert.Null(FrontEndGame.Levels.currentActiveLevel);
        g.Seconds(0.1f);
        Assert.Equal("Level_3", FrontEndGame.Levels.currentActiveLevel?.name);
    }

    /// <summary>
    /// A component, so it can sit on a game object, that counts the calls instead of showing an
    /// advert. It does not set AlreadyShowHomeAds itself, so a true value at the end comes from the
    /// code under test.
    /// </summary>
    private sealed class CountingAdverts : Component, IAdvertisements
    {
        public int LevelShowHomeAds => 10;
        public bool AlreadyShowHomeAds { get; set; }
        public int shown;
        public void ShowInterstitialAd(bool force) => shown++;
    }

    [Theory]
    [InlineData(9, 0)]
    [InlineData(10, 1)]
    public void TheFirstOpeningInARunShowsAnAdvertFromLevelTenAndNoLaterOne(int highestPlayed, int shown)
    {
        var adverts = new GameObject("Adverts").AddComponent<CountingAdverts>();
        // The test loads the scene twice, and without this the counter would be destroyed with the
        // scene it was made in.
        EngineObject.DontDestroyOnLoad(adverts.gameObject);
        Open(highestPlayed, "");
        g.Seconds(1.2f);
        // The second opening must leave the count as it was: 1 for level 10, 0 for level 9. The
        // flag ends true in both rows, so the check counts as done even when no advert was shown.
        SceneManager.LoadScene(LevelSelectScene.Name);
        g.t.Frames(2);
        g.Seconds(1.2f);
        Assert.Equal(shown, adverts.shown);
        Assert.True(adverts.AlreadyShowHomeAds);
    }

    private static string[] FirstWorld(int count) => Enumerable.Range(1, count).Select(n => "Level_" + n).ToArray();

    /// <summary>
    /// The columns are levels won, their mark, then whether unlimited budget and unlimited
    /// materials are offered. Fourteen wins earn nothing even under budget; all fifteen earn the
    /// budget modifier, and the materials one as well when each is under budget.
    /// </summary>
    public static TheoryData<int, CompletionState, bool, bool> EarnedModifiers => new()
    {
        { 0, CompletionState.Normal, false, false },
        { 14, CompletionState.UnderBudget, false, false },
        { 15, CompletionState.Normal, true, false },
        { 15, CompletionState.UnderBudget, true, true },
    };

    [Theory]
    [MemberData(nameof(EarnedModifiers))]
    public void ThePopupOffersTheModifiersTheLevelsWorldHasEarned(int won, CompletionState mark, bool budget, bool materials)
    {
        var progress = g.Progress();
        foreach (string level in FirstWorld(won)) progress.SetLevelCompleted(level, mark);
        var m = Open(won, "Level_3");
        m.ShowSelectLevelPopup();
        Assert.Equal(budget || materials, m.modifiersPanel!.activeInHierarchy);
        Assert.Equal(budget, m.unlimitedBudget!.activeInHierarchy);
        Assert.Equal(materials, m.unlimitedMaterials!.activeInHierarchy);
        // Shown, they sit inside the panel between the budget and Play.
        g.Seconds(0.3f);
        var content = m.levelSelectPopup!.popupContent!;
        var play = content.FindAllInChildren<Button>().Single(b => b.name == "Play");
        // Hidden toggles are skipped, so the rows that earn nothing check no positions.
        foreach (var shown in new Element[] { m.unlimitedBudget, m.unlimitedMaterials }.Where(e => e.activeInHierarchy))
        {
            Assert.False(shown.screenRect.Overlaps(m.levelSelectPopup.levelBudget!.screenRect), shown.name + " covers the budget");
            Assert.False(shown.screenRect.Overlaps(play.screenRect), shown.name + " covers Play");
            Assert.True(content.screenRect.Contains(shown.screenRect.center), shown.name + " outside the panel");
        }
    }

    [Fact]
    public void PlayCarriesTheChosenModifiersIntoTheLevelAndAnUnearnedOneStaysOff()
    {
        var progress = g.Progress();
        foreach (string level in FirstWorld(15)) progress.SetLevelCompleted(level, CompletionState.Normal);
        var m = Open(15, "Level_3");
        m.ShowSelectLevelPopup();
        m.unlimitedBudget!.isOn = true;
        // Hidden, so not carried even when set.
        m.unlimitedMaterials!.isOn = true;
        m.levelSelectPopup!.PlayClick();
        g.Seconds(0.3f);
        Assert.Equal("Level_3", FrontEndGame.Levels.currentActiveLevel?.name);
        Assert.True(FrontEndGame.Levels.unlimitedBudget);
        Assert.False(FrontEndGame.Levels.unlimitedMaterials);
    }

    [Fact]
    public void TheTutorialButtonOpensItsPopupWhoseReplayAsksForTheFirstTutorialLevel()
    {
        var m = Open(20, "Level_3");
        // The button sits beside the popup, not in it, so the search starts from the popup's
        // parent.
        var button = m.levelSelectPopup!.element.parent!.FindAllInChildren<Button>().Single(b => b.name == "Tutorial");
        button.onClick.Invoke();
        g.Seconds(0.3f);
        Assert.True(m.tutorialPopup!.element.active);
        m.ToggleTutorialPanel(false);
        g.Seconds(0.3f);
        Assert.False(m.tutorialPopup.element.active);
        m.ReplayTutorial();
        g.Seconds(0.3f);
        // Either name will do: when a level cannot be opened, LevelManager keeps its name in
        // missingLevelName and opens the menu's level instead.
        Assert.Contains(GameConstants.tutorialLevels[0], new[] { FrontEndGame.Levels.currentActiveLevel?.name, FrontEndGame.Levels.missingLevelName });
    }
}
