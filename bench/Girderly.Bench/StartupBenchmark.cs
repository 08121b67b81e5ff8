using System.Diagnostics;
using System.Globalization;
using Girderly.Engine;
using Girderly.Foundation;
using Girderly.LevelBuilding;
using Girderly.Tests;
using Girderly.Tests.Simulation;

namespace Girderly.Bench;

/// <summary>
/// The first level and the first run after start-up against warm ones. Each sample is a fresh process
/// of this bench (its first load or run is the cold figure, the ones after it in the same process the
/// warm), once as built by `dotnet build` (compiled as it runs) and once published ahead of time as the
/// play command publishes the game; the two take turns. `runs` plays each shipped level's reference
/// bridge to its win and prints simulated seconds per second; `load` opens each shipped level as the game
/// does (from the open call to the end of its first frame with the scene, the HUD and the briefing up) and,
/// beside it, only reads and builds the level.
/// </summary>
internal static class StartupBenchmark
{
    public const string ChildFlag = "--child";
    private const int Rounds = 3;

    public static void RunLevels(string[] args) => Compare("run", args, "simulated s per s", "F1");

    public static void RunLoads(string[] args)
    {
        Compare("open", args, "ms", "F1");
        Compare("open-unwarmed", args, "ms", "F1");
        Compare("load", args, "ms", "F1");
    }

    /// <summary>Every shipped campaign level with a reference bridge.</summary>
    private static string[] ShippedLevels()
    {
        using var host = EngineHost.CreateHeadless();
        return [.. Girderly.ReferenceStrokes.LevelStrokes.Levels().Where(l => Resources.Exists(GameStrings.LevelsCampaignFolder + "/" + l))];
    }

    private static void Compare(string kind, string[] args, string unit, string format)
    {
        string[] levels = args.Length > 0 ? args : ShippedLevels();
        var builds = new List<(string name, string program, string[] prefix)>
        {
            ("compiled as it runs", "dotnet", [typeof(StartupBenchmark).Assembly.Location]),
        };
        string? published = PublishAheadOfTime();
        if (published is not null) builds.Add(("ahead of time", Path.Combine(published, "Girderly.Bench"), []));
        var cold = new Dictionary<(string, string), Figures>();
        var warm = new Dictionary<(string, string), Figures>();
        for (int round = 0; round < Rounds; round++)
        {
            foreach (string level in levels)
            {
                foreach (var build in builds)
                {
                    var key = (build.name, level);
                    if (!cold.ContainsKey(key))
                    {
                        cold[key] = new Figures(unit, format);
                        warm[key] = new Figures(unit, format);
                    }
                    var (first, again) = Spawn(build.program, [.. build.prefix, ChildFlag, kind, level]);
                    cold[key].Add(first);
                    warm[key].Add(again);
                }
            }
        }
        foreach (string level in levels)
        {
            foreach (var build in builds)
            {
                Console.WriteLine($"{kind}: {level}, {build.name}");
                Console.WriteLine($"  first after start-up: {cold[(build.name, level)]}");
                Console.WriteLine($"  warm:                 {warm[(build.name, level)]}");
            }
        }
    }

    /// <summary>Publishes this bench as the play command publishes the game; null when that fails.</summary>
    private static string? PublishAheadOfTime()
    {
        string root = RepoPaths.Root;
        string output = Path.Combine(root, "bench", "Girderly.Bench", "bin", "ahead-of-time");
        var info = new ProcessStartInfo("dotnet", ["publish", Path.Combine(root, "bench", "Girderly.Bench"), "-c", "Release",
            "-p:AheadOfTime=true", "-o", output, "--nologo", "-v", "q"])
        { RedirectStandardOutput = true, RedirectStandardError = true };
        using var process = Process.Start(info)!;
        string log = process.StandardOutput.ReadToEnd() + process.StandardError.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode == 0) return output;
        Console.WriteLine("could not publish the bench ahead of time; only the build compiled as it runs is measured:");
        Console.WriteLine(log);
        return null;
    }

    private static (double first, double again) Spawn(string program, string[] args)
    {
        var info = new ProcessStartInfo(program, args) { RedirectStandardOutput = true };
        using var process = Process.Start(info)!;
        string output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        var line = output.Split('\n').LastOrDefault(l => l.StartsWith("result ", StringComparison.Ordinal))
            ?? throw new InvalidOperationException($"child gave no result: {output}");
        var parts = line.Split(' ');
        return (double.Parse(parts[1], CultureInfo.InvariantCulture), double.Parse(parts[2], CultureInfo.InvariantCulture));
    }

    /// <summary>In the child process: the first figure, then the median of the warm ones, on one line.</summary>
    public static int Child(string[] args)
    {
        string kind = args[0], level = args[1];
        var (first, again) = kind switch
        {
            "run" => RunTwice(level),
            "open" => OpenRepeatedly(level, warmUp: true),
            "open-unwarmed" => OpenRepeatedly(level, warmUp: false),
            _ => LoadRepeatedly(level),
        };
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"result {first:R} {again:R}"));
        return 0;
    }

    private static (double, double) RunTwice(string level)
    {
        double first = PlayOnce(level);
        var again = new Figures("");
        for (int i = 0; i < 2; i++) again.Add(PlayOnce(level));
        return (first, again.Median);
    }

    /// <summary>Simulated seconds per second of one run of the level's reference bridge to its outcome.</summary>
    private static double PlayOnce(string level)
    {
        using var p = new LevelPlayer(level);
        ReferenceBridges.Build(p, level);
        var watch = Stopwatch.StartNew();
        p.Run(90f);
        return p.OutcomeFrames * LevelPlayer.Frame / watch.Elapsed.TotalSeconds;
    }

    /// <summary>Milliseconds to read and build the level: the first time, then the median of ten more.</summary>
    private static (double, double) LoadRepeatedly(string level)
    {
        var watch = Stopwatch.StartNew();
        using var host = EngineHost.CreateHeadless();
        GameTemplates.RegisterAll();
        string resource = GameStrings.LevelsCampaignFolder + "/" + level;
        double first = 0;
        var again = new Figures("");
        for (int i = 0; i < 11; i++)
        {
            if (i > 0) watch.Restart();
            var root = LoadAndBuild(resource);
            double ms = watch.Elapsed.TotalMilliseconds;
            if (i == 0) first = ms;
            else again.Add(ms);
            if (root is not null) EngineObject.DestroyImmediate(root);
        }
        return (first, again.Median);
    }

    /// <summary>Milliseconds from the open call to the end of the level's first frame with the game scene, the
    /// HUD and the briefing up: the first open in the process, then the median of five more. Start-up is done
    /// as the game does it, the music it synthesizes in the background and (unless <paramref name="warmUp"/> is
    /// false) the thrown-away open of <see cref="LevelWarmUp"/> included, before the open call: a player reaches
    /// a level through the logo and the menu, seconds after start.</summary>
    private static (double, double) OpenRepeatedly(string level, bool warmUp)
    {
        using var folders = new ScratchFolders();
        using var host = EngineHost.CreateHeadless();
        GameStart.RegisterContent();
        Girderly.Presentation.MusicTracks.PrepareInBackground().Wait();
        if (warmUp) LevelWarmUp.PrepareInBackground().Wait();
        double first = 0;
        var again = new Figures("");
        for (int i = 0; i < 6; i++)
        {
            var watch = Stopwatch.StartNew();
            GameStart.OpenLevel(level);
            int frames = 0;
            do
            {
                host.Step(1f / 60f);
                frames++;
            }
            while (!BriefingUp() && frames < 600);
            if (!BriefingUp()) throw new InvalidOperationException($"{level}: no briefing after {frames} frames");
            double ms = watch.Elapsed.TotalMilliseconds;
            if (i == 0) first = ms;
            else again.Add(ms);
        }
        return (first, again.Median);
    }

    private static bool BriefingUp() =>
        Girderly.UI.InGameUIManager.FindLive() is not null
        && Girderly.UI.Flow.LevelFlowPanels.FindLive() is { levelDescriptionPopup.element.activeInHierarchy: true };

    private static GameObject? LoadAndBuild(string resource)
    {
        var record = LevelConfig.LoadLevelConfigFromJSON(Resources.LoadText(resource));
        if (record is null) return null;
        var root = LevelLoader.Instance.LoadFromLevelConfig(record, false, false);
        if (root is not null) LevelLoader.SetLevelParametersFromLevelConfig(record, root);
        return root;
    }
}
