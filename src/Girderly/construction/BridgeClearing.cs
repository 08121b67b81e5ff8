using Girderly.Engine;
using Girderly.Pieces;

namespace Girderly.Construction;

/// <summary>Clearing the player's bridge away: for the clear button (every piece and movable anchor
/// goes, the undo queue empties, the whole budget is back) and before another bridge or level is loaded
/// (a run in progress is ended first, and the fixed anchors are let go of as well).</summary>
public sealed class BridgeClearing(BridgeRegistry registry, BudgetAndStocks budget, RunBreaks breaks, SimulationRun run)
{
    private SelectTool select = null!;

    /// <summary>The parts built after this one that it works with, handed over once the controller has built them all.</summary>
    internal void Connect(SelectTool select)
    {
        this.select = select;
    }

    /// <summary>Stops a run, then removes every movable anchor and piece (the last of the anchors-last
    /// list first), at once or at the end of the frame; the fixed anchors stay, with nothing attached.</summary>
    public void RemoveAllPieces(bool immediate)
    {
        if (run.isSimulating) run.StopSimulation(true, true);
        select.DeselectAllObjects();
        var all = registry.GetAllObjects(false, false);
        for (int i = all.Count - 1; i >= 0; i--)
        {
            if (!all[i].IsAlive()) continue;
            if (immediate) EngineObject.DestroyImmediate(all[i]);
            else EngineObject.Destroy(all[i]);
        }
        registry.pistons.Clear();
        registry.segments.Clear();
        registry.suspensionSegments.Clear();
        registry.ropes.Clear();
        registry.strongCables.Clear();
        registry.roads.Clear();
        registry.movableAnchors.Clear();
        registry.suspensions.Clear();
        foreach (var a in registry.staticAnchors)
        {
            if (a.IsAlive()) a.GetComponent<AnchorBehaviourScript>()?.DetachAllObjects();
        }
        SceneServices.Current.Optional<UndoQueueBehaviourScript>()?.ClearQueue();
        budget.budgetSpent = 0;
        budget.ShowBudget();
    }

    /// <summary>What a run leaves is removed and the run is over; nothing else of it is reset.</summary>
    public void EndSimulationForClear()
    {
        SceneLookups.FindTitleLetters()?.StopSimulation();
        breaks.DestroyLeftovers();
        run.isSimulating = false;
        run.pickupsCollected = 0;
    }

    /// <summary>Ends a run, removes the bridge and forgets the level's fixed anchors (which stay in the level).</summary>
    public void ClearAllLevelForLoading(bool immediate)
    {
        if (run.isSimulating) EndSimulationForClear();
        RemoveAllPieces(immediate);
        registry.staticAnchors.Clear();
    }
}
