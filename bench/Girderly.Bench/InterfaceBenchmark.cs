using System.Diagnostics;
using System.Numerics;
using Girderly.Engine;
using Girderly.Engine.UI;

namespace Girderly.Bench;

/// <summary>The interface canvas headless: 1,000 buttons in two hundred layout groups laid out, hit and drawn
/// into a null drawer every frame while the pointer moves and clicks (microseconds per frame); and building
/// the font atlases for every column of the term table (milliseconds).</summary>
internal static class InterfaceBenchmark
{
    public static void Run()
    {
        Widgets();
        Atlases();
    }

    private static void Widgets()
    {
        using var host = EngineHost.CreateHeadless();
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        var drawer = new NullCanvasDrawer();
        CanvasSystem.Current.drawer = drawer;
        int clicks = 0;
        var grid = canvas.root.Add(new GridLayoutGroup { cellSize = new Vector2(64, 72), constraintCount = 20 });
        grid.Stretch();
        for (int g = 0; g < 200; g++)
        {
            var column = grid.Add(new VerticalLayoutGroup { spacing = 2, childForceExpandWidth = true });
            for (int i = 0; i < 5; i++)
            {
                var b = column.Add(DefaultControls.Button("B", "Button " + i, Vector2.Zero, () => clicks++));
                b.preferredHeight = 12;
            }
        }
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
