using System.Globalization;
using System.Numerics;
using Girderly.Construction;
using Girderly.Engine;
using Girderly.Foundation;
using Girderly.UI;

namespace Girderly.Tests.Campaign;

/// <summary>A window shape the framing is checked on.</summary>
public sealed record WindowShape(string Name, int Width, int Height)
{
    public static readonly WindowShape Wide = new("16:9", 1280, 720);
    public static readonly WindowShape Square = new("4:3", 1024, 768);
    public static readonly WindowShape UltraWide = new("21:9", 1680, 720);
    public static readonly IReadOnlyList<WindowShape> All = [Wide, Square, UltraWide];
}

/// <summary>
/// Whether a level's first construction view shows what the player must see: every start vehicle, flag and fixed
/// anchor of its file mapped by the game's own camera (as the level opens, its briefing closed) inside the screen
/// and outside the HUD's top and build bars as they stand then.
/// </summary>
public sealed class LevelFraming : IDisposable
{
    private readonly TestHost t;
    private readonly Rect screen;

    public Camera Camera { get; }
    /// <summary>The bars showing in the first view, as laid out on screen.</summary>
    public IReadOnlyList<(string Name, Rect Rect)> Bars { get; }

    /// <summary>The level opened at the window shape in a host of its own, its briefing closed.</summary>
    public LevelFraming(string level, WindowShape shape)
    {
        t = new TestHost();
        Screen.SetResolution(shape.Width, shape.Height);
        screen = new Rect(0f, 0f, shape.Width, shape.Height);
        GameStart.RegisterContent();
        GameStart.OpenLevel(level);
        // The camera settles on the construction view; the briefing is closed and the bars come in.
        t.Frames(92);
        t.Host.Input.SetKey(KeyCode.Escape, true);
        t.Frames(1);
        t.Host.Input.SetKey(KeyCode.Escape, false);
        t.Frames(60);
        if (UI.Flow.LevelFlowPanels.FindLive()?.hints is { extraBudgetPopup.element.activeInHierarchy: true } hints) hints.CloseExtraBudgetPopup();
        t.Frames(40);
        Camera = GameManager.Instance.mainCamera ?? throw new InvalidOperationException($"{level} opened without a camera");
        var hud = InGameUIManager.FindLive() ?? throw new InvalidOperationException($"{level} opened without its HUD");
        Bars = new[] { ("top bar", hud.topBar), ("build bar", hud.bottomBar) }
            .Where(b => b.Item2 is { activeInHierarchy: true })
            .Select(b => (b.Item1, b.Item2!.screenRect)).ToList();
    }

    public void Dispose() => t.Dispose();

    /// <summary>What is off in the level's first view at the window shape; empty when everything shows.</summary>
    public static IReadOnlyList<string> Check(string level, WindowShape shape)
    {
        var file = CampaignLevels.Load(level) ?? throw new InvalidOperationException($"{level} has no level file");
        using var view = new LevelFraming(level, shape);
        return view.Problems(MustShow(file).Concat(view.VehicleEnds()));
    }

    /// <summary>Both ends of each start vehicle's body as the level shows it (its drawn parts' bounds, at their
    /// middle height), so that a vehicle is on screen whole, not only its middle.</summary>
    public IEnumerable<(string What, Vector2 At)> VehicleEnds()
    {
        var ends = new List<(string, Vector2)>();
        foreach (var vehicle in GameObject.FindObjectsOfType<global::Girderly.Simulation.EventVehicleScript>().OrderBy(v => v.transform.position.X))
        {
            var body = vehicle.GetVehicleObject();
            var parts = body?.GetComponentsInChildren<Renderer>().Select(r => r.bounds).Where(b => b.size != Vector3.Zero).ToList();
            if (parts is not { Count: > 0 }) continue;
            var all = parts.Aggregate((a, b) => a.Encapsulate(b));
            string name = $"the {vehicle.vehicleType} starting at {Show(new Vector2(vehicle.transform.position.X, vehicle.transform.position.Y))}";
            ends.Add(($"{name}: its left end", new Vector2(all.min.X, all.center.Y)));
            ends.Add(($"{name}: its right end", new Vector2(all.max.X, all.center.Y)));
        }
        return ends;
    }

    /// <summary>The start vehicles, flags and fixed anchors of a level file, named for messages.</summary>
    public static IEnumerable<(string What, Vector2 At)> MustShow(LevelConfig file) =>
        file.vehicleEventDatas.Select((v, i) => ($"vehicle {i} ({v.vehicleType})", v.position))
            .Concat(file.targetFlags.Select(f => ($"flag {f.id}", f.position)))
            .Concat(file.anchorDatas.Select(a => ($"anchor {a.id}", a.position)));

    /// <summary>For each point off the screen or under a bar, what it is and how far it must move.</summary>
    public IReadOnlyList<string> Problems(IEnumerable<(string What, Vector2 At)> things)
    {
        float pixelsPerMetre = screen.height / (2f * Camera.orthographicSize);
        var problems = new List<string>();
        foreach (var (what, world) in things)
        {
            var s3 = Camera.WorldToScreenPoint(new Vector3(world, 0f));
            var s = new Vector2(s3.X, s3.Y);
            string where = $"{what} at {Show(world)}";
            if (!screen.Contains(s))
            {
                float off = MathF.Max(MathF.Max(-s.X, s.X - screen.xMax), MathF.Max(-s.Y, s.Y - screen.yMax));
                problems.Add($"{where} is {Show(off / pixelsPerMetre)} m off the screen ({Side(s)})");
                continue;
            }
            foreach (var (name, rect) in Bars)
            {
                if (!rect.Contains(s)) continue;
                // The shortest way out of the bar, which is the way the content should move.
                float up = rect.yMax - s.Y, down = s.Y - rect.yMin, left = s.X - rect.xMin, right = rect.xMax - s.X;
                float least = new[] { up, down, left, right }.Min();
                string way = least == up ? "up" : least == down ? "down" : least == left ? "left" : "right";
                problems.Add($"{where} is under the {name}: {Show(least / pixelsPerMetre)} m {way} clears it");
            }
        }
        return problems;
    }

    private string Side(Vector2 s) =>
        s.X < 0f ? "left" : s.X > screen.xMax ? "right" : s.Y < 0f ? "below" : "above";

    private static string Show(float v) => v.ToString("0.##", CultureInfo.InvariantCulture);

    private static string Show(Vector2 p) => Show(p.X) + "," + Show(p.Y);
}
