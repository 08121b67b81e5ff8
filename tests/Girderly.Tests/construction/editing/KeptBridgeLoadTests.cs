using Girderly.Construction;
using Girderly.Engine;
using Girderly.Foundation;
using Girderly.Pieces;

namespace Girderly.Tests.Construction;

/// <summary>A bridge kept for the next level start, by the level flow (a shared level's bridge) or by the
/// settings (a replay's): built at the end of the first frame; a text that is no bridge builds nothing and says so.</summary>
[Collection("Global state")]
public sealed class KeptBridgeLoadTests : IDisposable
{
    private readonly TestHost t = new();

    public void Dispose()
    {
        SettingsManager.Instance.ClearSaveFileFromReplay();
        t.Dispose();
    }

    private static string FirstLevelSolution() =>
        SavedBridgeText.SaveCampaignToString(Girderly.Progress.UserProgressManager.Instance.LoadLevelProgressFromResource(
            SolutionsManager.solutionsPath + GameStart.FirstCampaignLevel + "_solution"), "", "");

    private GameManager Open(Action keep)
    {
        GameStart.RegisterContent();
        GameStart.OpenLevel();
        // The level's loading resets what the flow keeps for it; what is kept now is for this start.
        keep();
        t.Frames(3);
        return GameManager.Instance;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_kept_bridge_is_built_when_the_level_starts_and_the_replay_is_used_up(bool shared)
    {
        string bridge = FirstLevelSolution();
        var gm = Open(() =>
        {
            if (shared)
            {
                LevelManager.Instance.Flow.SetWorkshopPublishedSaveFile(bridge);
                LevelManager.Instance.Flow.SetAutoLoadSolution(true);
            }
            else SettingsManager.Instance.SetSaveFileFromReplay(bridge);
        });
        int expected = SavedBridgeText.LoadLevelProgressFromEncodedString(bridge).Count(r => r.objType != ObjectType.Anchor);
        Assert.True(expected > 0);
        Assert.Equal(expected, gm.GetAllConnectingObjects().Count);
        Assert.False(SettingsManager.Instance.ShouldLoadSaveFileFromReplay());
    }

    [Fact]
    public void A_kept_text_that_is_no_bridge_builds_nothing_and_shows_why()
    {
        var gm = Open(() => SettingsManager.Instance.SetSaveFileFromReplay("certainly not a bridge"));
        Assert.Empty(gm.GetAllConnectingObjects());
        Assert.StartsWith(BridgeSaving.UnreadableMessage, UI.InGameUIManager.FindLive()!.InfoBoxText, StringComparison.Ordinal);
    }
}
