/*
 * Fills a scratch level folder with copies of one solution, then times 20 openings of the load
 * panel, all in one headless host.
 */
using System.Diagnostics;
using Girderly.Engine;
using Girderly.Progress;
using Girderly.UI.Flow;

namespace Girderly.Bench;

/// <summary>Opening the load page of a level with 100 saved bridges: every file read, checked and listed
/// with its date, headless (milliseconds per opening).</summary>
internal static class SaveLoadBenchmark
{
    public const int Slots = 100;

    public static void Run()
    {
        // Paths are redirected before the host exists and restored only after it is disposed, as
        // the inner using ends first.
        using (new ScratchFolders())
        {
            using var host = EngineHost.CreateHeadless();
            GameStart.RegisterContent();
            GameStart.OpenLevel("Level_1");
            host.RunFrames(2);
            string bridge = Resources.LoadText("Solutions/Level_1_solution") ?? "";
            string levelFolder = SavedBridgeFiles.LevelFolder("Level_1");
            Directory.CreateDirectory(levelFolder);
            // The number is appended directly, so the folder string must end in a separator for
            // files 0 to 99 to land inside it.
            for (int i = 0; i < Slots; i++) File.WriteAllText(levelFolder + i, bridge);
            var flow = LevelFlowPanels.FindLive()!;
            var figures = new Figures("ms");
            for (int sample = 0; sample < 20; sample++)
            {
                var sw = Stopwatch.StartNew();
                flow.ShowSaveLoadPanel(true, true);
                sw.Stop();
                figures.Add(sw.Elapsed.TotalMilliseconds);
                // Closing and its frame run with the stopwatch stopped, so they add nothing to the
                // sample.
                flow.ShowSaveLoadPanel(false, true);
                host.RunFrames(1);
            }
            Console.WriteLine($"load page of {flow.loadPanel!.slotRows.Count} rows ({Slots} slots) opened: {figures}");
        }
    }
}
