using Girderly.Construction;
using Girderly.Engine;
using Girderly.Foundation;
using Girderly.ReferenceStrokes;
using Girderly.Tests.Simulation;

namespace Girderly.Tests.Campaign;

/// <summary>How a bridge fared on a level: refused while it was drawn (the message says why), or played to the
/// win, the failure, its first break or the end of the time.</summary>
public sealed record TrialOutcome(string? Refused, bool Won, int Cost, int Budget, int Pieces, int Broken, float HighestStress, bool OverStock, int Frames)
{
    /// <summary>Won with nothing broken and the highest stress under the campaign's limit.</summary>
    public bool WonCleanly => Refused is null && Won && Broken == 0 && HighestStress < BridgeTrial.StressLimit;

    public override string ToString() => Refused is not null ? "refused: " + Refused
        : $"{(Won ? "won" : "not won")} after {Frames} frames, cost {Cost} of {Budget}, {Pieces} pieces, {Broken} broken, highest stress {HighestStress:0.00}{(OverStock ? ", over stock" : "")}";
}

/// <summary>
/// A bridge from strokes drawn on a level with the mouse, in a host of its own (so trials run on parallel threads),
/// and played headless. The run stops at its first break: a broken piece already settles that the bridge will not do.
/// </summary>
public static class BridgeTrial
{
    /// <summary>The highest stress a campaign bridge may reach, as a fraction of breaking.</summary>
    public const float StressLimit = 0.85f;
    /// <summary>Three times the slowest shipped win (about 28 s).</summary>
    public const float RunSeconds = 90f;

    /// <summary>The plain truss of a level: a Warren truss of 2 m panels, 1.75 m deep, of the cheapest beam the level
    /// offers, over a road deck between each pair of neighbouring fixed anchors at deck height (the highest anchors
    /// not above the start vehicles, where the road leaves the banks); lower and higher anchors carry nothing.
    /// Null when no two anchors stand at deck height.</summary>
    public static StrokeScript? PlainTruss(LevelConfig file)
    {
        var anchors = file.anchorDatas.Select(a => a.position).OrderBy(a => a.X).ToList();
        float road = file.vehicleEventDatas.Count > 0 ? file.vehicleEventDatas.Min(v => v.position.Y) : float.MaxValue;
        var belowRoad = anchors.Where(a => a.Y <= road).ToList();
        if (belowRoad.Count < 2) return null;
        float deck = belowRoad.Max(a => a.Y);
        var onDeck = anchors.Where(a => MathF.Abs(a.Y - deck) < 0.01f).ToList();
        if (onDeck.Count < 2) return null;
        var beam = file.budgetResources.budgetSegments != 0 ? StrokeTool.Wood : StrokeTool.Steel;
        var trusses = onDeck.Zip(onDeck.Skip(1), (a, b) => (StrokeCommand)new Truss(0, a, b,
            Math.Max(1, (int)MathF.Round((b.X - a.X) / Truss.DefaultPanelLength)), Truss.DefaultHeight, StrokeTool.Road, beam, beam));
        return new StrokeScript("the plain truss", trusses.ToList());
    }

    /// <param name="resources">The resources folder to play from (the thread's own setting is per thread).</param>
    /// <param name="anyBudget">Draws without the level's budget limit, as the budget search must.</param>
    public static TrialOutcome Play(string level, StrokeScript script, string? resources = null, bool anyBudget = false, float seconds = RunSeconds)
    {
        if (resources is not null) Application.resourcesPath = resources;
        using var p = new LevelPlayer(level);
        int budget = p.Gm.budgetAvailable;
        if (anyBudget) p.Gm.budgetAvailable = 0;
        try
        {
            LevelStrokes.Draw(script, p.Gm, new StrokeHand(p.Stroke, p.Tap, p.DoubleTap));
        }
        catch (StrokeFileException e)
        {
            return new TrialOutcome(e.Message, false, p.Gm.budgetSpent, budget, p.PieceCount, 0, 0f, p.Gm.AreWeOverResourced(), 0);
        }
        p.T.Frames(2);
        int cost = p.Gm.budgetSpent, pieces = p.PieceCount;
        bool overStock = p.Gm.AreWeOverResourced();
        var all = p.Pieces;
        p.Run(seconds, stopWhen: () => all.Any(x => x.isBroken));
        return new TrialOutcome(null, p.Won > 0 && p.Gm.levelResult == LevelResult.Win, cost, budget, pieces, all.Count(x => x.isBroken),
            all.Count == 0 ? 0f : all.Max(x => x.GetMaxStressPerceivedPercentage()), overStock, p.OutcomeFrames);
    }
}
