using System.Globalization;
using System.Numerics;
using Girderly.Construction;
using Girderly.Foundation;
using Girderly.ReferenceStrokes;
namespace Girderly.Tests.Campaign;

/// <summary>One bridge the budget search tries: the reference strokes with their trusses changed, what was changed,
/// and what it would cost as drawn (one piece per leg).</summary>
public sealed record BridgeVariant(StrokeScript Script, string Note, int EstimatedCost);

/// <summary>
/// The cheapest winning bridge near a level's reference bridge: every truss line of its strokes file varied
/// together in height, panel count and the material of its top chord and its web (the deck and the plain strokes
/// stay), tried from the cheapest up on parallel threads until one wins cleanly.
/// </summary>
public static class BudgetSearch
{
    private static readonly float[] HeightSteps = [-0.75f, -0.5f, -0.25f, 0f, 0.25f, 0.5f, 0.75f, 1f];
    private static readonly int[] PanelSteps = [-3, -2, -1, 0, 1, 2, 3];
    private static readonly StrokeTool[] Beams = [StrokeTool.Wood, StrokeTool.Steel];
    private const float MinHeight = 0.5f;

    /// <summary>The variants of the reference bridge, cheapest first; the bridge itself alone when it has no truss.</summary>
    public static IReadOnlyList<BridgeVariant> Variants(StrokeScript reference)
    {
        if (!reference.Commands.OfType<Truss>().Any()) return [new BridgeVariant(reference, "the reference bridge (no truss line to vary)", EstimateCost(reference))];
        var variants = new List<BridgeVariant>();
        var changes = from dh in HeightSteps from dp in PanelSteps from top in Beams from web in Beams select (dh, dp, top, web);
        foreach (var (dh, dp, top, web) in changes)
        {
            var commands = new List<StrokeCommand>();
            bool fits = true;
            foreach (var command in reference.Commands)
            {
                if (command is not Truss t)
                {
                    commands.Add(command);
                    continue;
                }
                float height = MathF.Sign(t.Height) * (MathF.Abs(t.Height) + dh);
                var varied = t with { Panels = t.Panels + dp, Height = height, Top = top, Web = web };
                fits &= MathF.Abs(height) >= MinHeight && varied.Panels >= 1 && NodesOnGrid(varied);
                commands.Add(varied);
            }
            if (!fits) continue;
            var script = reference with { Commands = commands };
            var first = commands.OfType<Truss>().First();
            string note = string.Create(CultureInfo.InvariantCulture,
                $"(height {MathF.Abs(first.Height)}, {first.Panels} panels, top {Name(top)}, web {Name(web)})");
            variants.Add(new BridgeVariant(script, note, EstimateCost(script)));
        }
        return variants.OrderBy(v => v.EstimatedCost).ToList();
    }

    /// <summary>Plays the variants cheapest first, a batch at a time on parallel threads, and stops once a clean win
    /// is cheaper than any variant left. Returns the cheapest clean win within the level's stocks, or null.</summary>
    /// <param name="resources">The resources folder the trials play from (each thread sets its own).</param>
    public static (BridgeVariant variant, TrialOutcome outcome)? Cheapest(string level, IReadOnlyList<BridgeVariant> variants, string resources,
        Action<BridgeVariant, TrialOutcome>? tried = null)
    {
        int threads = Math.Clamp(Environment.ProcessorCount / 2, 2, 8);
        (BridgeVariant variant, TrialOutcome outcome)? best = null;
        for (int start = 0; start < variants.Count; start += threads)
        {
            if (best is { } b && b.outcome.Cost <= variants[start].EstimatedCost) break;
            var batch = variants.Skip(start).Take(threads).ToList();
            var outcomes = new TrialOutcome[batch.Count];
            var failures = new Exception?[batch.Count];
            var workers = batch.Select((v, i) => new Thread(() =>
            {
                try { outcomes[i] = BridgeTrial.Play(level, v.Script, resources, anyBudget: true); }
                catch (Exception e) { failures[i] = e; }
            }, 64 * 1024 * 1024)).ToList();
            workers.ForEach(w => w.Start());
            workers.ForEach(w => w.Join());
            if (failures.FirstOrDefault(f => f is not null) is { } failure) throw new InvalidOperationException($"{level}: a trial failed", failure);
            for (int i = 0; i < batch.Count; i++)
            {
                tried?.Invoke(batch[i], outcomes[i]);
                if (outcomes[i].WonCleanly && !outcomes[i].OverStock && (best is null || outcomes[i].Cost < best.Value.outcome.Cost)) best = (batch[i], outcomes[i]);
            }
        }
        return best;
    }

    /// <summary>What the strokes cost drawn one piece per leg, at the game's price per metre.</summary>
    public static int EstimateCost(StrokeScript script) =>
        StrokeFile.Expanded(script.Commands).OfType<Drag>()
            .Sum(d => d.Points.Zip(d.Points.Skip(1), (a, b) => BudgetAndStocks.GetCostFor(LevelStrokes.BrushOf(d.Tool), Vector2.Distance(a, b))).Sum());

    /// <summary>Every node of the truss lies on the construction grid, where the snapped strokes meet.</summary>
    private static bool NodesOnGrid(Truss t)
    {
        var half = (t.To - t.From) / (2f * t.Panels);
        return OnGrid(half.X) && OnGrid(half.Y) && OnGrid(t.Height) && OnGrid(t.From.X) && OnGrid(t.From.Y);
    }

    private static bool OnGrid(float v) => MathF.Abs(v / GridSnapping.GridStep - MathF.Round(v / GridSnapping.GridStep)) < 1e-3f;

    private static string Name(StrokeTool tool) => tool.ToString().ToLowerInvariant();
}
