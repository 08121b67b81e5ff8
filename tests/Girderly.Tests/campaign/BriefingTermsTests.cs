using Girderly.Engine;
using Girderly.Tests.Simulation;
using Girderly.UI.Flow;

namespace Girderly.Tests.Campaign;

/// <summary>
/// A campaign level's briefing names the level and says what it asks, from the term table's "level_name_N" and
/// "level_goal_N" rows in the current language; a level without them keeps its plain number and no goal line.
/// </summary>
public sealed class BriefingTermsTests : IDisposable
{
    private readonly LinkedResources resources = new("Localization");

    /// <summary>The built resources with a term table of their rows and these added.</summary>
    public BriefingTermsTests()
    {
        // The shipped levels' own rows are left out, so that these stand alone and level 3 has none.
        string terms = string.Join('\n', resources.Read(Localization.TableResource).TrimEnd('\n').Split('\n')
            .Where(row => !row.StartsWith("level_name_", StringComparison.Ordinal) && !row.StartsWith("level_goal_", StringComparison.Ordinal)));
        string Row(string key, string english, string french) => "\n" + key + "\t" + english + "\t" + french + new string('\t', 9);
        terms += Row("level_name_1", "Over the river", "Au-dessus de la rivière") + Row("level_goal_1", "Get the car to the flag.", "")
            + Row("level_name_2", "Two banks", "Deux rives")
            + Row("level_goal_4", "Carry the car and then the heavy truck over sixteen metres of open water on struts from the low anchors of both banks.", "");
        resources.Write(Localization.TableResource, terms + "\n");
    }

    public void Dispose() => resources.Dispose();

    private (string title, string goal, bool goalShown) Briefing(string level, string language)
    {
        var host = new TestHost();
        Application.resourcesPath = resources.Folder;
        // The game speaks the system's language.
        SystemLanguage.Override = language;
        LevelPlayer p;
        try { p = new LevelPlayer(level, host); }
        finally { SystemLanguage.Override = null; }
        using var _ = p;
        var panel = LevelFlowPanels.FindLive()!.levelDescriptionPanel!;
        return (panel.descriptionTitle!.text, panel.descriptionGoal!.text, panel.descriptionGoal.active);
    }

    [Theory]
    [InlineData("Level_1", "English", "Level 1: Over the river", "Get the car to the flag.")]
    // A cell not yet translated reads in English.
    [InlineData("Level_1", "French", "Niveau 1: Au-dessus de la rivière", "Get the car to the flag.")]
    [InlineData("Level_2", "French", "Niveau 2: Deux rives", "")]
    [InlineData("Level_3", "English", "Level 3", "")]
    public void The_briefing_shows_the_levels_name_and_goal_in_the_current_language(string level, string language, string title, string goal)
    {
        var seen = Briefing(level, language);
        Assert.Equal((title, goal, goal.Length > 0), seen);
    }

    [Fact]
    public void A_goal_longer_than_the_panel_wraps_and_pushes_the_budget_down()
    {
        var host = new TestHost();
        Application.resourcesPath = resources.Folder;
        using var p = new LevelPlayer("Level_4", host);
        p.T.Frames(3);
        var panel = LevelFlowPanels.FindLive()!.levelDescriptionPanel!;
        var goal = panel.descriptionGoal!;
        var budget = panel.descriptionBudget!;
        Assert.True(goal.active);
        Assert.InRange(goal.rect.width, 1f, 560f);
        // Two lines of 20-unit text, and the budget line starts under the goal's last line.
        Assert.True(goal.rect.height >= 40f, $"goal {goal.rect.height} high");
        Assert.True(budget.screenRect.yMax <= goal.screenRect.yMin + 0.5f || budget.screenRect.yMin >= goal.screenRect.yMax - 0.5f,
            $"budget {budget.screenRect} overlaps goal {goal.screenRect}");
    }
}
