using System.Diagnostics;
using System.Globalization;
using Girderly.Progress;

namespace Girderly.Bench;

/// <summary>Keeping and editing the generated truss of about 1,000 pieces: the save to a file (gathering,
/// encoding, writing), the rebuild from that file (the reset, the loader, the repairs, then the frame in which
/// the pieces start), and the deletion of the whole bridge as one undo step, then its undo and that frame.
/// A fresh level each round.</summary>
internal static class EditingBenchmark
{
    private const int Rounds = 5;

    public static void Run(string[] args)
    {
        int size = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 1000;
        var save = new Figures("ms");
        var rebuild = new Figures("ms");
        var delete = new Figures("ms");
        var undo = new Figures("ms");
        int pieces = 0, restored = 0, undone = 0;
        for (int round = 0; round < Rounds; round++)
        {
            using var level = new GeneratedBridge(size);
            pieces = level.Build();
            level.Host.Step(1f / 60f);
            var gm = level.Gm;
            string path = UserProgressManager.GetAutoSaveSlotForLevelName("BenchEditing");

            var watch = Stopwatch.StartNew();
            gm.GUISaveTo(path, "bench");
            save.Add(watch.Elapsed.TotalMilliseconds);

            watch.Restart();
            if (!gm.GUILoadFromFullFilePath(path, false)) throw new InvalidOperationException("the saved bridge did not load");
            level.Host.Step(1f / 60f);
            rebuild.Add(watch.Elapsed.TotalMilliseconds);
            restored = gm.GetAllConnectingObjects().Count;

            foreach (var o in gm.GetAllObjects(false, true)) gm.SelectObject(o);
            watch.Restart();
            gm.DeleteSelectedObjects();
            level.Host.Step(1f / 60f);
            delete.Add(watch.Elapsed.TotalMilliseconds);

            watch.Restart();
            gm.UndoLastOperation(false);
            level.Host.Step(1f / 60f);
            undo.Add(watch.Elapsed.TotalMilliseconds);
            undone = gm.GetAllConnectingObjects().Count;
        }
        Console.WriteLine($"editing: a bridge of {pieces} pieces");
        Console.WriteLine($"  save to a file:                      {save}");
        Console.WriteLine($"  rebuild from it and its first frame: {rebuild} ({restored} pieces back)");
        Console.WriteLine($"  delete it all as one undo step:      {delete}");
        Console.WriteLine($"  undo that deletion and its frame:    {undo} ({undone} pieces back)");
    }
}
