using System.Numerics;
using Girderly.Construction;
using Girderly.Engine;
using Girderly.Foundation;
using Girderly.Pieces;
using Girderly.Simulation;
using Girderly.UI;

namespace Girderly.Tests.Simulation;

/// <summary>The drawbridge level played with the tools: a car crosses, the first hydraulic phase raises
/// the leaf on the split bank anchor, the second lowers it until it snaps shut, and the truck crosses.</summary>
public sealed class DrawbridgeLevelTests
{
    public const string Level = "Level_61";

    /// <summary>The leaf: a four-bay steel truss over the gap, a piston from the tower to its first top node
    /// set to 80 %, and the far bank's anchor split by a double tap so the leaf holds its clone (the level's
    /// reference strokes).</summary>
    internal static void BuildReference(LevelPlayer p) => ReferenceBridges.Build(p, Level);

    [Fact]
    public void The_leaf_rises_and_closes_between_the_car_and_the_truck_and_the_level_is_won()
    {
        using var p = new LevelPlayer(Level);
        BuildReference(p);
        var bank = p.Gm.staticAnchors.Select(a => a.GetComponent<AnchorBehaviourScript>()!).Single(a => a.GetPosition2() == new Vector2(8f, 0f));
        Assert.True(bank.shouldSplitForDrawBridge);
        var piston = p.Gm.pistons.Single().GetComponent<PistonBehaviourScript>()!;
        Assert.Equal(0.8f, piston.Rate, 3);
        Assert.True(p.Gm.budgetSpent <= p.Gm.budgetAvailable, $"spent {p.Gm.budgetSpent} of {p.Gm.budgetAvailable}");
        Assert.False(p.Gm.AreWeOverResourced());

        float highest = 0f;
        bool raisedBeforeTheTruck = false, snappedShut = false;
        var vehicles = NodeEventManager.Instance.GetAllVehiclesInQueue().Select(v => v.GetComponent<EventVehicleScript>()!).ToList();
        var car = vehicles.Single(v => v.targetId == 0);
        var truck = vehicles.Single(v => v.targetId == 1);
        p.Run(60f, () =>
        {
            if (bank.splitAnchorForDrawBridge?.GetComponent<AnchorBehaviourScript>() is not { } clone) return;
            highest = MathF.Max(highest, clone.transform.position.Y);
            if (highest > 2.5f && car.HasCompleted() && !truck.HasCompleted()) raisedBeforeTheTruck = true;
            if (highest > 2.5f && clone.snappedBack) snappedShut = true;
        });
        Assert.True(p.Won == 1, $"result {p.Gm.levelResult}, {p.Pieces.Count(x => x.isBroken)} pieces broken");
        Assert.Equal(0, p.Failed);
        Assert.True(raisedBeforeTheTruck, $"the leaf's end rose to {highest}");
        Assert.True(snappedShut);
        Assert.All(p.Pieces, x => Assert.False(x.isBroken));
        Assert.Equal(PistonBehaviourScript.PistonState.Off, piston.state);
        Assert.Equal(WinFrames, p.OutcomeFrames);
    }

    /// <summary>Frames from the start key to the win, as measured: runs are deterministic.</summary>
    private const int WinFrames = 1399;

    [Fact]
    public void The_shipped_solution_restores_the_split_the_choosers_and_the_rate_and_wins()
    {
        using var p = new LevelPlayer(Level);
        p.Gm.GUILoadSolution();
        p.T.Frames(2);
        var bank = p.Gm.staticAnchors.Select(a => a.GetComponent<AnchorBehaviourScript>()!).Single(a => a.GetPosition2() == new Vector2(8f, 0f));
        Assert.True(bank.shouldSplitForDrawBridge);
        var atBank = p.Pieces.Where(x => x.anchorA == bank.gameObject || x.anchorB == bank.gameObject).ToList();
        Assert.Equal(2, atBank.Count);
        Assert.All(atBank, x => Assert.Equal(1, x.GetSplitJointIndexForAnchor(bank.gameObject)));
        Assert.Equal(0.8f, p.Gm.pistons.Single().GetComponent<PistonBehaviourScript>()!.Rate, 3);
        p.Run(60f);
        Assert.Equal(1, p.Won);
        Assert.All(p.Pieces, x => Assert.False(x.isBroken));
        Assert.Equal(WinFrames, p.OutcomeFrames);
    }
}
