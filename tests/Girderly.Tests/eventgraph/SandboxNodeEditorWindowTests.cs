using System.Globalization;

namespace Girderly.Tests.NodeGraph;

/// <summary>The event graph's window in the real sandbox window: events dragged out of its picker by the
/// pointer make a chain of groups from the start group.</summary>
public sealed class SandboxNodeEditorWindowTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("girderly-sandbox-graph").FullName;

    public void Dispose()
    {
        try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
    }

    // Script points are in window pixels from the bottom left: the picker's icons sit in the expanded
    // window's top bar, the graph below it.
    private static string DragIcon(int index, int toX) => string.Create(CultureInfo.InvariantCulture,
        $"wait-for VehiclesPage/PaletteIcon{index}\nmove {588 + 50 * index} 238\nwait 2\ndown\nwait 2\nmove {570 + 50 * index} 200\nwait 2\nmove {toX} 80\nwait 2\nup\nwait 6\n");

    [Fact]
    public void ThreeEventsDraggedFromThePickerMakeAChainOfThreeGroups()
    {
        string script = "wait-for ExpansionIcon\nwait 5\nclick ExpansionIcon\nwait 10\n" + DragIcon(0, 330) + DragIcon(1, 500) + DragIcon(2, 670) + "wait-for Group\nwait 10\n";
        string scriptPath = Path.Combine(folder, "graph.txt");
        File.WriteAllText(scriptPath, script);
        string shot = Path.Combine(folder, "graph.png");
        var environment = new Dictionary<string, string> { [Engine.Application.DataDirVariable] = Path.Combine(folder, "data") };
        var (code, stdout, stderr) = GameProcess.RunInWindow(environment, "--sandbox", "", "--script", scriptPath, "--screenshot", shot, "--frames", "200");
        Assert.True(code == 0, $"exit {code}: {stderr}{stdout}");
        Assert.Contains("shown Group ", stdout);
        // The graph's groups are drawn where the icons were let go: lighter than the window's dark background.
        var png = PngImage.Read(File.ReadAllBytes(shot));
        foreach (int x in new[] { 330, 500, 670 })
        {
            var (r, g, b, _) = png[x, 720 - 80];
            Assert.True(r + g + b > 3 * 70, $"no group at x {x}: {r},{g},{b}");
        }
    }
}
