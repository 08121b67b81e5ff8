using System.Diagnostics;
using System.Globalization;
using Girderly.Engine;
using Girderly.Pieces;

namespace Girderly.Bench;

/// <summary>
/// The game's fixed step against the physics library's own step on the same world: two copies of the
/// generated bridge level, each built and started the same way on its own thread, take turns block by
/// block, so a busy moment of the machine falls on both alike. One copy runs the game's whole fixed step
/// (every FixedUpdate, the engine's physics layer, the frame around it); the other steps only its Aether
/// world, in the engine's substeps and iterations. Prints, per bridge size, the ratio of the two per
/// block pair as median and range (by each thread's processor time, which a busy machine disturbs least,
/// and by the wall clock), both times, and the library's own share of the game's step. The level is met as
/// a player meets it: briefing closed, HUD up, its five vehicles on the bridge and every body left to sleep
/// or wake as the game leaves it; the bench prints what it found, and the managed bytes a steady frame
/// allocates in construction and in the run.
/// </summary>
internal static class StepBenchmark
{
    private const int Warmup = 100;
    private const int Blocks = 41;
    private const int StepsPerBlock = 25;

    public static readonly int[] Sizes = [250, 500, 1000, 2000, 4000];

    public static void Run(string[] args)
    {
        var sizes = args.Length > 0 ? args.Select(a => int.Parse(a, CultureInfo.InvariantCulture)).ToArray() : Sizes;
        foreach (int size in sizes) Measure(size);
    }

    private static void Measure(int pieces)
    {
        var game = new Figures("ms");
        var inner = new Figures("ms");
        var alone = new Figures("ms");
        var ratio = new Figures("");
        var cpuRatio = new Figures("");
        double[] gameBlock = new double[Blocks], libraryInGame = new double[Blocks], aloneBlock = new double[Blocks];
        double[] gameCpu = new double[Blocks], aloneCpu = new double[Blocks];
        int built = 0, bodies = 0, joints = 0, broken = 0, awake = 0;
        string meeting = "";
        double buildBytes = 0, runBytes = 0;
        string runAllocations = "";
        using var gameTurn = new SemaphoreSlim(0);
        using var aloneTurn = new SemaphoreSlim(0);
        using var done = new SemaphoreSlim(0);

        var gameThread = new Thread(() =>
        {
            using var level = Prepare(pieces, out built, out meeting, out buildBytes);
            var world = PhysicsWorld2D.Current;
            bodies = world.bodies.Count;
            joints = world.joints.Count;
            done.Release();
            for (int b = 0; b < Blocks; b++)
            {
                gameTurn.Wait();
                long inLibrary = 0;
                double cpu = ThreadClock.Milliseconds();
                var watch = Stopwatch.StartNew();
                for (int i = 0; i < StepsPerBlock; i++)
                {
                    level.Host.Step(Time.FixedStep);
                    inLibrary += world.world.UpdateTime.Ticks;
                }
                gameBlock[b] = watch.Elapsed.TotalMilliseconds / StepsPerBlock;
                gameCpu[b] = (ThreadClock.Milliseconds() - cpu) / StepsPerBlock;
                // The library times each of its steps in stopwatch ticks; the last substep's time stands for both.
                libraryInGame[b] = inLibrary * 1000.0 / Stopwatch.Frequency * 2 / StepsPerBlock;
                done.Release();
            }
            runBytes = BytesPerFrame(level.Host);
            using (var sampler = new AllocationSampler()) runAllocations = sampler.Sample(() => level.Host.RunFrames(3000));
            broken = level.Pieces.Count(p => p.isBroken);
            awake = world.bodies.Count(b => b.body is { Awake: true });
        }, 64 * 1024 * 1024);

        var aloneThread = new Thread(() =>
        {
            using var level = Prepare(pieces, out _, out _, out _);
            var fixedStep = AetherAlone.FixedStep(PhysicsWorld2D.Current.world);
            done.Release();
            for (int b = 0; b < Blocks; b++)
            {
                aloneTurn.Wait();
                double cpu = ThreadClock.Milliseconds();
                var watch = Stopwatch.StartNew();
                for (int i = 0; i < StepsPerBlock; i++) fixedStep();
                aloneBlock[b] = watch.Elapsed.TotalMilliseconds / StepsPerBlock;
                aloneCpu[b] = (ThreadClock.Milliseconds() - cpu) / StepsPerBlock;
                done.Release();
            }
        }, 64 * 1024 * 1024);

        // Both copies are built one after the other, then take turns block by block.
        gameThread.Start();
        done.Wait();
        aloneThread.Start();
        done.Wait();
        for (int b = 0; b < Blocks; b++)
        {
            (b % 2 == 0 ? gameTurn : aloneTurn).Release();
            done.Wait();
            (b % 2 == 0 ? aloneTurn : gameTurn).Release();
            done.Wait();
        }
        gameThread.Join();
        aloneThread.Join();

        for (int b = 0; b < Blocks; b++)
        {
            game.Add(gameBlock[b]);
            inner.Add(libraryInGame[b]);
            alone.Add(aloneBlock[b]);
            ratio.Add(gameBlock[b] / aloneBlock[b]);
            cpuRatio.Add(gameCpu[b] / aloneCpu[b]);
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"step: {built} pieces, {bodies} bodies ({awake} awake at the end), {joints} joints, {broken} pieces broke"));
        Console.WriteLine($"  as played: {meeting}");
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"  managed bytes a frame: {buildBytes:0} in construction, {runBytes:0} in the run"));
        Console.WriteLine($"    the run's, sampled by type: {runAllocations}");
        Console.WriteLine($"  game step / library step, processor time: {cpuRatio}");
        Console.WriteLine($"  the same by the wall clock:             {ratio}");
        Console.WriteLine($"  game fixed step, wall clock:            {game}");
        Console.WriteLine($"  of it the library's step:              {inner}");
        Console.WriteLine($"  library alone, wall clock:              {alone}");
    }

    /// <summary>Opens the generated level with its vehicles on the bridge, closes the briefing, builds the
    /// bridge, starts the run and lets it settle past the gravity ramp; says what a player would see.</summary>
    private static GeneratedBridge Prepare(int pieces, out int built, out string meeting, out double buildBytes)
    {
        var level = new GeneratedBridge(pieces, vehiclesOnTheBridge: true);
        level.DismissBriefing();
        built = level.Build();
        level.Host.RunFrames(2);
        buildBytes = BytesPerFrame(level.Host);
        level.StartRun();
        for (int i = 0; i < Warmup; i++) level.Host.Step(Time.FixedStep);
        var flow = Girderly.UI.Flow.LevelFlowPanels.FindLive();
        var hud = Girderly.UI.InGameUIManager.FindLive();
        int onDeck = GameObject.FindObjectsOfType<Girderly.Simulation.EventVehicleScript>()
            .Count(v => v.transform.position.X > 0f && v.transform.position.X < level.Length && v.transform.position.Y > -1f);
        meeting = $"briefing {(flow?.IsSomePanelShowing() == true ? "SHOWING" : "closed")}, HUD {(hud?.isActiveAndEnabled == true ? "up" : "MISSING")}, " +
            $"{onDeck} of 5 vehicles on the bridge, bodies sleep as the game lets them";
        return level;
    }

    /// <summary>Managed bytes this thread allocates per frame over a steady minute of frames.</summary>
    private static double BytesPerFrame(EngineHost host)
    {
        const int Frames = 60;
        host.RunFrames(5);
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.RunFrames(Frames);
        return (GC.GetAllocatedBytesForCurrentThread() - before) / (double)Frames;
    }
}
