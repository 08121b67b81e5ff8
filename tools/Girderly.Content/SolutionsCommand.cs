using Girderly.Construction;
using Girderly.Engine;
using Girderly.Foundation;
using Girderly.Progress;
using Girderly.ReferenceStrokes;
using Girderly.Tests;
using Girderly.Tests.Campaign;
using Girderly.Tests.Simulation;

namespace Girderly.Content;

/// <summary>
/// The built-in solutions written from the reference strokes: each level's strokes are drawn with the mouse on
/// the level, its bridge gathered and saved under the names the game loads ("Solutions/" + level name + "_solution"
/// for loading the bridge, "Solutions/" + level number for the hints), and the level then played with the file.
/// Everything is read from and written to the source tree's resources, not a build's copy of them.
/// </summary>
public static class SolutionsCommand
{
    /// <summary>Three times the slowest shipped win (Level_4, about 28 s).</summary>
    private const float RunSeconds = 90f;
    /// <summary>The title level never wins: its bridge holds when its traffic has crossed this often.</summary>
    private const int TitleCrossings = 3;

    private static string SolutionsFolder => Path.Combine(ContentPaths.SourceResources, "Solutions");

    public static int Run(IReadOnlyList<string> levels, bool check, TextWriter output)
    {
        UseSourceResources();
        var known = LevelStrokes.Levels();
        if (levels.FirstOrDefault(l => !known.Contains(l)) is { } unknown)
        {
            output.WriteLine($"{unknown}: no reference strokes ({LevelStrokes.PathOf(unknown)}); levels with strokes: {string.Join(", ", known)}");
            return Program.UsageError;
        }
        int failures = 0;
        foreach (string level in levels.Count > 0 ? levels : known)
        {
            try
            {
                if (!check) output.WriteLine($"{level}: wrote {string.Join(", ", Write(level))}");
                string? problem = Verify(level, out string summary);
                output.WriteLine(problem is null ? $"{level}: {summary}" : $"{level}: FAILED: {problem}");
                if (problem is not null) failures++;
            }
            catch (StrokeFileException e)
            {
                output.WriteLine(e.Message);
                failures++;
            }
        }
        return failures == 0 ? 0 : 1;
    }

    /// <summary>Draws the level's strokes and saves the bridge under each of its solution names.</summary>
    private static IReadOnlyList<string> Write(string level)
    {
        using var p = OpenToDraw(level);
        ReferenceBridges.Build(p, level);
        string text = UserProgressManager.Instance.SaveCampaignToString(p.Gm.GatherRecords(), level);
        var files = SolutionFiles(level);
        Directory.CreateDirectory(SolutionsFolder);
        foreach (string file in files) File.WriteAllText(Path.Combine(SolutionsFolder, file), text);
        return files;
    }

    /// <summary>Plays the level with its shipped solution; null when it is won, else what went wrong.</summary>
    private static string? Verify(string level, out string summary)
    {
        summary = "";
        UseSourceResources();
        using var p = new LevelPlayer(level);
        var files = SolutionFiles(level);
        var texts = files.Select(f => Path.Combine(SolutionsFolder, f)).Select(f => File.Exists(f) ? File.ReadAllText(f) : null).ToList();
        if (texts.IndexOf(null) is int missing and >= 0) return files[missing] + " is missing";
        if (texts.Distinct().Count() > 1) return string.Join(" and ", files) + " hold different bridges";
        int shippedPieces = UserProgressManager.Instance.LoadLevelProgressFromEncodedString(texts[0]!).Count(r => r.objType != ObjectType.Anchor);
        if (p.Gm.levelParameters is { isIntro: true }) return VerifyTitle(p, shippedPieces, ref summary);
        p.Gm.GUILoadSolution();
        p.T.Frames(2);
        int pieces = p.PieceCount, cost = p.Gm.budgetSpent, budget = p.Gm.budgetAvailable;
        if (pieces != shippedPieces) return $"{pieces} of the file's {shippedPieces} pieces were built";
        if (cost > budget) return $"the bridge costs {cost}, over the budget of {budget}";
        p.Run(RunSeconds);
        int broken = p.Pieces.Count(x => x.isBroken);
        if (p.Won != 1 || broken > 0) return $"not won after {p.OutcomeFrames} frames ({p.Gm.levelResult}, {broken} of {pieces} pieces broken)";
        float stress = p.Pieces.Select(x => x.GetMaxStressPerceivedPercentage()).DefaultIfEmpty(0f).Max();
        // A win that comes that close to breaking is no solution the campaign's checks accept.
        if (stress >= BridgeTrial.StressLimit) return $"won after {p.OutcomeFrames} frames, but at highest stress {stress:0.000} (the limit is {BridgeTrial.StressLimit})";
        summary = $"won after {p.OutcomeFrames} frames, {pieces} pieces, cost {cost} of {budget}, highest stress {stress:0.000}";
        return null;
    }

    /// <summary>The title level builds its bridge at once and sends its traffic over it again and again.</summary>
    private static string? VerifyTitle(LevelPlayer p, int shippedPieces, ref string summary)
    {
        int pieces = p.PieceCount, cost = p.Gm.budgetSpent;
        if (pieces != shippedPieces) return $"{pieces} of the file's {shippedPieces} pieces were built";
        int start = Time.frameCount;
        p.T.Host.RunUntil(() => p.Completions >= TitleCrossings, (int)(2 * RunSeconds / LevelPlayer.Frame), LevelPlayer.Frame);
        int frames = Time.frameCount - start;
        int broken = p.Pieces.Count(x => x.isBroken);
        if (p.Completions < TitleCrossings || broken > 0) return $"the traffic crossed {p.Completions} times in {frames} frames, {broken} of {pieces} pieces broken";
        summary = $"crossed {TitleCrossings} times in {frames} frames, {pieces} pieces, cost {cost}";
        return null;
    }

    /// <summary>The level opened for drawing: a level that runs its bridge at once (the title's) opens as a plain one.</summary>
    private static LevelPlayer OpenToDraw(string level)
    {
        UseSourceResources();
        var host = new TestHost();
        SceneManager.sceneLoaded += (_, _) =>
        {
            foreach (var parameters in GameObject.FindObjectsOfType<LevelBuilding.LevelParametersScript>()) parameters.isIntro = false;
        };
        return new LevelPlayer(level, host);
    }

    /// <summary>The open level's solution files: by name for loading, and by number for the hints of a campaign level.</summary>
    private static IReadOnlyList<string> SolutionFiles(string level)
    {
        int number = SceneLookups.CurrentLevelEntry()?.id ?? 0;
        return number > 0 ? [number + ".txt", level + "_solution.txt"] : [level + "_solution.txt"];
    }

    // A host's end puts the resources back to the build's copy.
    private static void UseSourceResources() => Application.resourcesPath = ContentPaths.SourceResources;
}
