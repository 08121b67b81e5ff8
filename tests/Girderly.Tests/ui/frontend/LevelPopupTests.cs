using Girderly.Engine;
using Girderly.Foundation;
using Girderly.UI;

namespace Girderly.Tests.Interface;

/// <summary>The world selection's level popup, its budgets and its Play button, and the once-a-run advert check.</summary>
public sealed class LevelPopupTests : IDisposable
{
    private readonly FrontEndGame g = new();

    public void Dispose() => g.Dispose();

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
        g.Progress().SetLevelCompleted("Level_18", CompletionState.UnderBudget);
        var m = Open(20, "Level_18");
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
        Assert.Equal(LocalizedTerms.budget_title + ": " + (amount ?? LocalizedTerms.unlimited), LevelSelectPopupUI.BudgetText(budget));
    }

    [Fact]
    public void ABudgetTableShorterThanTheLevelIdsReadsAsUnlimited()
    {
        var m = Open(120, "Level_100");
        m.budgetDatas = [0, 9500];
        m.ShowSelectLevelPopup();
        Assert.Equal(LocalizedTerms.budget_title + ": " + LocalizedTerms.unlimited, m.levelSelectPopup!.levelBudget!.text);
    }

    [Fact]
    public void TheBudgetsComeFromTheLevelRecords()
    {
        var m = Open(0, "");
        var record = LevelConfig.LoadLevelConfigFromJSON(Resources.LoadText("LevelsCampaign/Level_1"))!;
        Assert.Equal(record.budgetResources.budgetMoney, m.BudgetFor(1));
        Assert.True(m.BudgetFor(1) > 0);
        Assert.Equal(0, m.BudgetFor(60));
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void PlayOpensTheLevelAfterTheCloseEvenWhileTimeStands(float timeScale)
    {
        var m = Open(3, "Level_3");
        m.ShowSelectLevelPopup();
        g.Seconds(0.2f);
        Time.timeScale = timeScale;
        m.levelSelectPopup!.PlayClick();
        g.t.Frames(5);
        Assert.Null(FrontEndGame.Levels.currentActiveLevel);
        g.Seconds(0.1f);
        Assert.Equal("Level_3", FrontEndGame.Levels.currentActiveLevel?.name);
    }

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
        EngineObject.DontDestroyOnLoad(adverts.gameObject);
        Open(highestPlayed, "");
        g.Seconds(1.2f);
        SceneManager.LoadScene(LevelSelectScene.Name);
        g.t.Frames(2);
        g.Seconds(1.2f);
        Assert.Equal(shown, adverts.shown);
        Assert.True(adverts.AlreadyShowHomeAds);
    }
}
