/*
 * Checks how a level's parameters become drawing tools, budget, god mode and description text.
 * Each test builds a LevelParametersScript through Parameters, then calls Setup,
 * UpdateEnabledTools or a description getter. The results of the first two are read from the
 * GameManager, InGameUIManager and ParameterManager singletons, so those scene managers must exist
 * first and any flag on them has to be set before the call.
 */
using Girderly.Construction;
using Girderly.Engine;
using Girderly.Foundation;
using Girderly.LevelBuilding;
using Girderly.UI;
using static Girderly.Foundation.BrushType;

namespace Girderly.Tests.Foundation;

public sealed class LevelParametersTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the host is already up when the scene
    /// managers are added.
    /// </summary>
    private readonly TestHost t = new();

    // The interface the level parameters talk to is one of the game scene's managers.
    public LevelParametersTests() => GameScenes.AddSceneManagers();

    public void Dispose() => t.Dispose();

    /// <summary>
    /// The callback fills the fields after the component is attached but before the caller runs
    /// Setup, so Setup sees the finished values.
    /// </summary>
    private static LevelParametersScript Parameters(Action<LevelParametersScript> setup)
    {
        var p = new GameObject("LevelParameters").AddComponent<LevelParametersScript>();
        setup(p);
        return p;
    }

    /// <summary>
    /// Counts stand in the order roads, segments, strong segments, pistons, ropes, strong cables.
    /// In the first row 5 segments and 2 ropes give those two brushes, followed by move and delete.
    /// The tutorial rows get neither move nor delete, and unlimited materials offer the six
    /// building brushes although each count is 0.
    /// </summary>
    public static TheoryData<string, bool, bool, int[], BrushType[]> ToolCases => new()
    {
        { "wood and rope", false, false, [0, 5, 0, 0, 2, 0], [BrushSegment, BrushRope, BrushMove, BrushDelete] },
        { "everything", false, false, [1, 1, 1, 1, 1, 1], [BrushRoad, BrushSegment, BrushSegmentStrong, BrushPiston, BrushRope, BrushCableStrong, BrushMove, BrushDelete] },
        { "tutorial without stock", true, false, [0, 0, 0, 0, 0, 0], [] },
        { "unlimited materials", true, true, [0, 0, 0, 0, 0, 0], [BrushRoad, BrushSegment, BrushSegmentStrong, BrushPiston, BrushRope, BrushCableStrong] },
    };

    [Theory]
    [MemberData(nameof(ToolCases))]
    public void SetupOffersTheToolsTheLevelAllows(string name, bool tutorial, bool unlimited, int[] counts, BrushType[] tools)
    {
        GameManager.Instance.unlimitedMaterials = unlimited;
        // No expected list contains BrushSelect, so the comparison fails unless Setup empties the
        // old tools first.
        InGameUIManager.Instance.AddDrawingTool(BrushSelect);
        var p = Parameters(x =>
        {
            x.isTutorial = tutorial;
            (x.numRoads, x.numSegments, x.numSegmentsStrong, x.numPistons, x.numRopes, x.numCablesStrong) = (counts[0], counts[1], counts[2], counts[3], counts[4], counts[5]);
            x.budgetAvailable = 4500;
        });
        p.Setup();
        // SequenceEqual makes the order of the tools part of the check; the case name is only the
        // failure message.
        Assert.True(tools.SequenceEqual(InGameUIManager.Instance.drawingTools), name);
        Assert.Equal(4500, GameManager.Instance.budgetAvailable);
        Assert.Equal(4500, InGameUIManager.Instance.budgetAvailable);
        Assert.False(ParameterManager.Instance.godModeActive);
    }

    [Fact]
    public void LeavingTheSandboxEditorAddsTheSuspensionToolToo()
    {
        GameManager.Instance.unlimitedMaterials = true;
        // Unlike Setup, UpdateEnabledTools adds to the tools already there, so this brush must
        // stay at the front of the result.
        InGameUIManager.Instance.AddDrawingTool(BrushMove);
        Parameters(_ => { }).UpdateEnabledTools();
        Assert.Equal([BrushMove, BrushRoad, BrushSegment, BrushSegmentStrong, BrushPiston, BrushRope, BrushSuspension, BrushCableStrong],
            InGameUIManager.Instance.drawingTools);
    }

    [Fact]
    public void AnIntroLevelTurnsOnGodMode()
    {
        Parameters(x => x.isIntro = true).Setup();
        Assert.True(ParameterManager.Instance.godModeActive);
    }

    /// <summary>
    /// The names come out in a fixed order joined by commas, with their counts left out: 3 wood and
    /// 2 ropes give "Wood, Rope", while 9 roads alone give an empty text.
    /// </summary>
    [Theory]
    [InlineData(0, 3, 0, 0, 2, 0, "Wood, Rope")]
    [InlineData(9, 0, 0, 0, 0, 0, "")]
    [InlineData(0, 1, 1, 1, 1, 1, "Wood, Steel, Hydraulic, Rope, Cable")]
    public void DescriptionMaterialsLeaveRoadsOut(int roads, int wood, int steel, int pistons, int ropes, int cables, string text)
    {
        var p = Parameters(x => (x.numRoads, x.numSegments, x.numSegmentsStrong, x.numPistons, x.numRopes, x.numCablesStrong) = (roads, wood, steel, pistons, ropes, cables));
        Assert.Equal(text, p.GetDescriptionMaterials());
    }

    /// <summary>
    /// A budget of 0 means no limit and is shown as a word; other amounts get a dollar sign and
    /// thousands separators.
    /// </summary>
    [Theory]
    [InlineData(250000, "$250,000")]
    [InlineData(999, "$999")]
    [InlineData(0, "Unlimited")]
    public void DescriptionBudget(int budget, string text) =>
        Assert.Equal(text, Parameters(x => x.budgetAvailable = budget).GetDescriptionBudget());
}
