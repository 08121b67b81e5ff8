using Girderly.Construction;
using Girderly.Engine;
using Girderly.Foundation;
using Girderly.ReferenceStrokes;
using Girderly.Tests.Simulation;

namespace Girderly.Tests.Campaign;

/// <summary>How a bridge fared on a level: refused while it was drawn (the message says why), or played to the
/// win, the failure, its first break or the end of the time.</summary>
public sealed record TrialOutcome(string? Refused, bool Won, int Cost, int Pieces, int Broken, float HighestStress, bool OverStock, int Frames)
{
    /// <summary>Won with nothing broken and the highest stress under the campaign's limit.</summary>
    public bool WonCleanly => Refused is null && Won && Broken == 0 && HighestStress < BridgeTrial.StressLimit;

    public override string ToString() => Refused is not null ? "refused: " + Refused
        : $"{(Won ? "won" : "not won")} after {Frames} frames, cost {Cost}, {Pieces} pieces, {Broken} broken, highest stress {HighestStress:0.00}{(OverStock ? ", over stock" : "")}";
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

    /// <param name="resources">The resources folder to play from (the thread's own setting is per thread).</param>
    /// <param name="anyBudget">Draws without the level's budget limit, as the budget search must.</param>
    public static TrialOutcome Play(string level, StrokeScript script, string? resources = null, bool anyBudget = false, float seconds = RunSeconds)
    {
        if (resources is not null) Application.resourcesPath = resources;
        using var p = new LevelPlayer(level);
        if (anyBudget) p.Gm.budgetAvailable = 0;
        try
        {
            LevelStrokes.Draw(script, p.Gm, new StrokeHand(p.Stroke, p.Tap, p.DoubleTap));
        }
        catch (StrokeFileException e)
        {
            return new TrialOutcome(e.Message, false, p.Gm.budgetSpent, p.PieceCount, 0, 0f, p.Gm.AreWeOverResourced(), 0);
        }
        p.T.Frames(2);
        int cost = p.Gm.budgetSpent, pieces = p.PieceCount;
        bool overStock = p.Gm.AreWeOverResourced();
        var all = p.Pieces;
        p.Run(seconds, stopWhen: () => all.Any(x => x.isBroken));
        return new TrialOutcome(null, p.Won > 0 && p.Gm.levelResult == LevelResult.Win, cost, pieces, all.Count(x => x.isBroken),
            all.Count == 0 ? 0f : all.Max(x => x.GetMaxStressPerceivedPercentage()), overStock, p.OutcomeFrames);
    }
}
