using System.Diagnostics;
using System.Numerics;
using Girderly.Engine;
using Girderly.Engine.UI;

namespace Girderly.Bench;

/// <summary>The interface canvas headless: 1,000 buttons in two hundred layout groups laid out, hit and drawn
/// into a null drawer every frame while the pointer moves and clicks (microseconds per frame); the layout's cost
/// when nothing, a little or everything changed; a list view of 1,000 rows against one of 20; and building
/// the font atlases for every column of the term table (milliseconds).</summary>
internal static class InterfaceBenchmark
{
    public static void Run()
    {
        Widgets();
        Layout();
        Lists();
        Atlases();
    }

    private static void Widgets()
    {
        using var host = EngineHost.CreateHeadless();
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        var drawer = new NullCanvasDrawer();
        CanvasSystem.Current.drawer = drawer;
        int clicks = 0;
        ThousandButtons(canvas, () => clicks++);
        int widgets = CountElements(canvas.root);
        const int frames = 2000;
        host.RunFrames(50);
        var sw = Stopwatch.StartNew();
        for (int f = 0; f < frames; f++)
        {
            var p = new Vector2(f / 2 * 7 % 1280, f / 2 * 13 % 720);
            host.Input.SetMousePosition(p);
            host.Input.SetKey(KeyCode.Mouse0, f % 20 == 0);
            host.Step(1f / 60f);
        }
        sw.Stop();
        Console.WriteLine($"{widgets} elements (1000 buttons), {frames} frames: {sw.Elapsed.TotalMilliseconds * 1000 / frames:F1} µs per frame (layout, pointer, null drawing; {drawer.calls / frames} draw calls a frame, {clicks} clicks)");
    }

    private static void ThousandButtons(Canvas canvas, Action click)
    {
        var grid = canvas.root.Add(new GridLayoutGroup { cellSize = new Vector2(64, 72), constraintCount = 20 });
        grid.Stretch();
        for (int g = 0; g < 200; g++)
        {
            var column = grid.Add(new VerticalLayoutGroup { spacing = 2, childForceExpandWidth = true });
            for (int i = 0; i < 5; i++)
            {
                var b = column.Add(DefaultControls.Button("B", "Button " + i, Vector2.Zero, click));
                b.preferredHeight = 12;
            }
        }
    }

    /// <summary>The layout alone over the same 1,000 buttons, the pointer still: a frame with no change, a frame
    /// where one label's text changes, and a frame that lays everything out once (every frame did twice before).</summary>
    private static void Layout()
    {
        using var host = EngineHost.CreateHeadless();
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        CanvasSystem.Current.drawer = new NullCanvasDrawer();
        ThousandButtons(canvas, () => { });
        var label = canvas.root.FindInChildren<Label>()!;
        host.RunFrames(10);
        const int frames = 1000;
        foreach (var (name, change) in new (string, Action<int>)[]
        {
            ("nothing changed", _ => { }),
            ("one label's text changed", f => label.text = "Button " + f),
            ("everything laid out once (before: twice)", _ => canvas.root.Invalidate()),
        })
        {
            long laid = CanvasSystem.Current.elementsLaidOut;
            var sw = Stopwatch.StartNew();
            for (int f = 0; f < frames; f++)
            {
                change(f);
                host.Step(1f / 60f);
            }
            sw.Stop();
            Console.WriteLine($"layout, {name,-40}: {sw.Elapsed.TotalMilliseconds * 1000 / frames,8:F1} µs per frame, {(CanvasSystem.Current.elementsLaidOut - laid) / (double)frames,7:F0} rectangles per frame");
        }
    }

    /// <summary>A list view of buttons scrolled by the wheel every frame, back and forth: 1,000 rows against 20
    /// (microseconds per frame, and the row elements each made).</summary>
    private static void Lists()
    {
        var samples = new Dictionary<int, List<double>> { [20] = [], [1000] = [] };
        var made = new Dictionary<int, int>();
        for (int round = 0; round < 5; round++)
        {
            foreach (int rows in samples.Keys)
            {
                samples[rows].Add(ScrollList(rows, out int elements));
                made[rows] = elements;
            }
        }
        foreach (int rows in samples.Keys)
        {
            var s = samples[rows].Order().ToList();
            Console.WriteLine($"list view, {rows,5} rows scrolled every frame: {s[2],6:F1} µs per frame [{s[0]:F1}, {s[^1]:F1}], {made[rows]} row elements");
        }
    }

    private static double ScrollList(int rows, out int elements)
    {
        using var host = EngineHost.CreateHeadless();
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        CanvasSystem.Current.drawer = new NullCanvasDrawer();
        var list = canvas.root.Add(new ListView("List", 20, () => DefaultControls.Button("Row", "", Vector2.Zero),
            (row, i) => row.FindInChildren<Label>()!.text = "Row " + i));
        list.rowSpacing = 5;
        list.Place(new Vector2(0.5f, 0.5f), new Vector2(300, 400));
        list.count = rows;
        host.Input.SetMousePosition(new Vector2(640, 360));
        host.RunFrames(10);
        const int frames = 2000;
        var sw = Stopwatch.StartNew();
        for (int f = 0; f < frames; f++)
        {
            // Half a step of 40 units a frame, four frames each way: both lists move the same, neither hits its end.
            host.Input.AddWheel(f / 4 % 2 == 0 ? -0.5f : 0.5f);
            host.Step(1f / 60f);
        }
        sw.Stop();
        elements = list.rowElementCount;
        return sw.Elapsed.TotalMilliseconds * 1000 / frames;
    }

    private static int CountElements(Element e) => e is Group g ? 1 + g.Children.Sum(CountElements) : 1;

    private static void Atlases()
    {
        using var host = EngineHost.CreateHeadless();
        Application.resourcesPath = Path.Combine(AppContext.BaseDirectory, "Resources");
        var table = Localization.Table;
        if (table.Keys.Count == 0)
        {
            Console.WriteLine("term table not found; atlas benchmark skipped");
            return;
        }
        var chain = FontChain.Default;
        foreach (string language in table.Languages)
        {
            var texts = table.Keys.Select(k => table.Text(k, language) ?? "").ToList();
            var sw = Stopwatch.StartNew();
            int glyphs = FontAtlasImages.Build(chain, texts);
            sw.Stop();
            Console.WriteLine($"{language,-22} {glyphs,5} glyphs: {sw.Elapsed.TotalMilliseconds,7:F1} ms");
        }
    }
}
