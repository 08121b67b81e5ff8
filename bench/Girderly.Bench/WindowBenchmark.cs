using System.Diagnostics;
using System.Globalization;
using Girderly.Engine;

namespace Girderly.Bench;

/// <summary>
/// A frame in the real window (under `xvfb-run` without a display) with the generated bridge running:
/// the main thread's time per frame, split into the physics layer's steps, the drawing and the rest (the
/// game's logic and the engine's frame), by the wall clock and by the main thread's processor time. Frame
/// pacing is off, so no frame waits for the screen; each frame is stepped as 1/60 s. Then the memory the process
/// holds with the level and, after the front end has opened, on the main menu. Arguments: the bridge's size
/// (1,000 pieces) and a path for a screenshot of the view.
/// </summary>
internal static class WindowBenchmark
{
    private const int Warmup = 60, Measured = 300;

    private sealed class Stamp(Action at) : IFixedStepModule
    {
        public void Step(float seconds) => at();
    }

    /// <summary>A stopwatch that also sums the main thread's processor time between its starts and stops.</summary>
    private sealed class Span
    {
        public readonly Stopwatch watch = new();
        public double processorMs;
        private double startedAt;

        public void Start()
        {
            startedAt = ThreadClock.Milliseconds();
            watch.Start();
        }

        public void Stop()
        {
            watch.Stop();
            processorMs += ThreadClock.Milliseconds() - startedAt;
        }

        public void Reset()
        {
            watch.Reset();
            processorMs = 0;
        }
    }

    private sealed class TimedRenderer(IRenderBackend inner) : IRenderBackend
    {
        public readonly Span span = new();
        public bool CloseRequested => inner.CloseRequested;

        public void RenderFrame()
        {
            span.Start();
            inner.RenderFrame();
            span.Stop();
        }

        public void Dispose() => inner.Dispose();
    }

    public static void Run(string[] args)
    {
        int size = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 1000;
        string? screenshot = args.Length > 1 ? Path.GetFullPath(args[1]) : null;
        var multisampling = args.Length > 2 ? Enum.Parse<Multisampling>(args[2], ignoreCase: true) : Multisampling.Automatic;
        using var window = RaylibWindowHost.TryOpen(out string? error, multisampling: multisampling);
        if (window is null)
        {
            Console.WriteLine($"window: {error}");
            return;
        }
        var host = window.Host;
        var physics = new Span();
        host.AddFixedStepModule(new Stamp(physics.Start));
        _ = PhysicsWorld2D.For(host);
        host.AddFixedStepModule(new Stamp(physics.Stop));
        var backend = window.Backend;
        var drawing = new TimedRenderer(backend);
        host.Renderer = drawing;
        // As the game starts: its music is made in the background (done here before the level, as it is by the
        // time a player has come through the logo and the menu).
        Girderly.Presentation.MusicTracks.PrepareInBackground().Wait();

        using var level = new GeneratedBridge(size, host);
        int built = level.Build();
        host.RunFrames(2);
        level.StartRun();
        EngineSettings.targetFrameRate = 0;
        EngineSettings.vSyncCount = 0;
        var total = new Figures("ms");
        var physicsMs = new Figures("ms");
        var drawingMs = new Figures("ms");
        var logicMs = new Figures("ms");
        var cpuMs = new Figures("ms");
        var physicsCpuMs = new Figures("ms");
        var drawingCpuMs = new Figures("ms");
        var frame = new Stopwatch();
        for (int f = 0; f < Warmup + Measured; f++)
        {
            physics.Reset();
            drawing.span.Reset();
            double cpu = ThreadClock.Milliseconds();
            frame.Restart();
            host.Step(1f / 60f);
            frame.Stop();
            cpu = ThreadClock.Milliseconds() - cpu;
            if (f < Warmup) continue;
            cpuMs.Add(cpu);
            physicsCpuMs.Add(physics.processorMs);
            drawingCpuMs.Add(drawing.span.processorMs);
            total.Add(frame.Elapsed.TotalMilliseconds);
            physicsMs.Add(physics.watch.Elapsed.TotalMilliseconds);
            drawingMs.Add(drawing.span.watch.Elapsed.TotalMilliseconds);
            logicMs.Add((frame.Elapsed - physics.watch.Elapsed - drawing.span.watch.Elapsed).TotalMilliseconds);
        }
        if (screenshot is not null)
        {
            backend.RequestScreenshot(screenshot);
            host.Step(1f / 60f);
        }
        Console.WriteLine($"window: {built} pieces, {Screen.width}x{Screen.height}, {Measured} frames, renderer {window.RendererName}, multisampling {(window.Multisampled ? "on" : "off")}");
        Console.WriteLine($"  main thread processor time per frame: {cpuMs}");
        Console.WriteLine($"  of it drawing:                      {drawingCpuMs}");
        Console.WriteLine($"  of it physics:                      {physicsCpuMs}");
        Console.WriteLine($"  main thread per frame: {total}");
        Console.WriteLine($"  of it drawing:         {drawingMs}");
        Console.WriteLine($"  of it physics:         {physicsMs}");
        Console.WriteLine($"  of it the rest:        {logicMs}");
        Console.WriteLine($"  memory with the level:  {Memory()}");
        Girderly.GameStart.RegisterContent();
        Girderly.GameStart.OpenFrontEnd();
        host.RunFrames(600);
        Console.WriteLine($"  memory on the main menu ({SceneManager.GetActiveScene().name}): {Memory()}");
    }

    /// <summary>Resident memory and the part of it that is the managed heap; the rest is native: the runtime and
    /// its compiled code, the window library's textures and glyph atlases, and sound buffers.</summary>
    private static string Memory()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        using var self = Process.GetCurrentProcess();
        double resident = self.WorkingSet64 / 1048576.0, managed = GC.GetTotalMemory(false) / 1048576.0;
        double committed = GC.GetGCMemoryInfo().TotalCommittedBytes / 1048576.0;
        return string.Create(CultureInfo.InvariantCulture, $"{resident:F0} MB resident, of it {managed:F0} MB managed heap ({committed:F0} MB committed by the collector), {resident - committed:F0} MB the rest")
            + "\n    resident by mapping: " + ResidentByMapping();
    }

    /// <summary>The process's resident memory by what holds it (/proc/self/smaps): each library's file, the
    /// managed heap's and the native allocator's anonymous memory, the stacks; the largest first.</summary>
    private static string ResidentByMapping()
    {
        const string Smaps = "/proc/self/smaps";
        if (!File.Exists(Smaps)) return "not readable here";
        var byName = new Dictionary<string, long>();
        string current = "anonymous";
        foreach (var line in File.ReadLines(Smaps))
        {
            if (line.Length > 0 && char.IsAsciiHexDigit(line[0]) && line.Contains('-'))
            {
                var parts = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
                current = parts.Length >= 6 ? Path.GetFileName(parts[5].Trim()) : "anonymous";
                if (current.Length == 0) current = parts[5].Trim();
            }
            else if (line.StartsWith("Rss:", StringComparison.Ordinal))
            {
                long kb = long.Parse(line.AsSpan(4).Trim().TrimEnd("kB").Trim(), CultureInfo.InvariantCulture);
                byName[current] = byName.GetValueOrDefault(current) + kb;
            }
        }
        return string.Join(", ", byName.OrderByDescending(p => p.Value).Take(8)
            .Select(p => string.Create(CultureInfo.InvariantCulture, $"{p.Key} {p.Value / 1024.0:F0} MB")));
    }
}
