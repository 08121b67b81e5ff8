using System.Diagnostics;
using Girderly.Engine;
using Girderly.EventGraph;
using Girderly.Foundation;

namespace Girderly.Bench;

/// <summary>Laying out and numbering an event graph of 200 groups on the node editor's canvas, headless:
/// five branches (the start and four checkpoint heads), each a chain whose every third group has a second
/// group beside it in its column, so columns hold one or two groups.</summary>
internal static class EventGraphBenchmark
{
    public const int Groups = 200;

    public static void Run()
    {
        using var host = EngineHost.CreateHeadless();
        var canvas = new GameObject("NodeEditor").AddComponent<NodeEditorCanvas>();
        var graph = Graph();
        const int runs = 50;
        var watch = new Stopwatch();
        for (int i = 0; i < runs + 5; i++)
        {
            canvas.ClearCanvas();
            canvas.LoadNodeSystem(graph);
            // The first runs warm the code up.
            if (i >= 5) watch.Start();
            canvas.AlignGroups();
            watch.Stop();
        }
        if (canvas.GroupsInCanvas() != Groups) throw new InvalidOperationException("the graph did not load whole");
        string last = canvas.groups.Max(g => int.TryParse(g.labelText, out int n) ? n : -1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        Console.WriteLine($"AlignGroups with relabelling, {Groups} groups in 5 branches: {watch.Elapsed.TotalMilliseconds / runs:F3} ms (highest number {last})");
    }

    private static NodeSystem Graph()
    {
        var graph = new NodeSystem();
        const int perBranch = Groups / 5;
        for (int id = 0; id < Groups; id++) graph.CreateNewGroup(id).IsCheckpoint = id > 0 && id % perBranch == 0;
        for (int b = 0; b < 5; b++)
        {
            int head = b * perBranch, previous = head;
            for (int id = head + 1; id < head + perBranch; id++)
            {
                // Every third group stands beside the one before it, fed from the same group.
                bool beside = id % 3 == 0 && id - 1 > head;
                int from = beside ? FromOf(graph, id - 1) : previous;
                graph.CreateNewConnection(from, id);
                if (!beside) previous = id;
            }
        }
        return graph;
    }

    private static int FromOf(NodeSystem graph, int id) => graph.connections.Find(c => c.toGroupID == id)!.fromGroupID;
}
