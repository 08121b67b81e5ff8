/*
 * Measures how much faster than real time three vehicles can be simulated. Run registers the
 * templates once, then plays five rounds, each in a fresh headless host that is disposed at its
 * end. RunOnce builds the road, vehicles and flags, starts the event queue, and times only the
 * stepping. It returns the speed and hands back how many flags were hit, which is printed for the
 * first round alone.
 */
using System.Diagnostics;
using System.Numerics;
using Girderly.Engine;
using Girderly.Foundation;
using Girderly.Simulation;

namespace Girderly.Bench;

/// <summary>A level's vehicle run headless at the fixed step: a car, a truck and a bus driving along a
/// 60-unit road to their flags. Prints simulated seconds per wall-clock second.</summary>
internal static class EventsBenchmark
{
    private const float SimulatedSeconds = 30f;

    public static void Run()
    {
        SimulationTemplates.Register();
        const int rounds = 5;
        double best = 0, total = 0;
        for (int round = 0; round < rounds; round++)
        {
            double rate = RunOnce(out int completions);
            if (round == 0) Console.WriteLine($"vehicles at their flags after {SimulatedSeconds} s: {completions} of 3 (level won: {completions == 3})");
            // The rate is simulated time over wall time, so the highest is the fastest round; the
            // mean also includes the first, which has no warm-up before it.
            best = Math.Max(best, rate);
            total += rate;
        }
        Console.WriteLine($"{SimulatedSeconds} simulated s per run, {rounds} runs: mean {total / rounds:F0}, best {best:F0} simulated s per wall-clock s");
    }

    private static double RunOnce(out int arrivals)
    {
        using var host = EngineHost.CreateHeadless();
        var root = new GameObject("Level");
        var events = new GameObject("Events", root.transform) { tag = GameStrings.Tags.Events };
        var layout = new GameObject("Layout", root.transform) { tag = GameStrings.Tags.Layout };
        var scheduler = root.AddComponent<NodeEventManager>();

        var ground = new GameObject("Road") { layer = LayerMask.NameToLayer(GameStrings.Layers.CollidableEnv) };
        ground.AddComponent<EdgeCollider2D>().points = [new Vector2(-20f, 0f), new Vector2(80f, 0f)];

        var flags = new List<ColoredFlagTarget>();
        VehicleType[] kinds = [VehicleType.CityCar_01, VehicleType.Truck, VehicleType.SchoolBus];
        // Vehicles start at x = 0, -6 and -12 with flags at 60, 54 and 48, so each is 60 units
        // from its own flag, paired by targetId. The road from -20 to 80 reaches past both ends.
        for (int i = 0; i < kinds.Length; i++)
        {
            var car = VehicleTemplates.BuildEventCar(events.transform);
            car.transform.position = new Vector3(-6f * i, 0f, 0f);
            var e = car.GetComponent<EventVehicleScript>()!;
            e.vehiclePrefab = VehicleTemplates.CarsFolder + kinds[i];
            e.order = 0;
            e.targetId = i;
            var flag = MarkerTemplates.BuildTargetFlag(layout.transform);
            flag.transform.position = new Vector3(60f - 6f * i, 0f, 0f);
            var f = flag.GetComponent<ColoredFlagTarget>()!;
            f.targetId = i;
            flags.Add(f);
        }

        // The queue is prepared from the finished level, so vehicles and flags must exist before
        // these calls, and the queue starts last.
        scheduler.GenerateNodeSystemIfAbsent(root);
        scheduler.PrepareEventQueue(root);
        scheduler.FindEvents(root);
        scheduler.PrepareForSimulation();
        scheduler.StartEventQueue();

        // The cast drops any fraction of a step.
        int steps = (int)(SimulatedSeconds / Time.FixedStep);
        var watch = Stopwatch.StartNew();
        for (int i = 0; i < steps; i++) host.Step(Time.FixedStep);
        watch.Stop();
        arrivals = flags.Count(f => f.hit);
        // For example, 30 simulated seconds stepped in 0.5 s of wall time give 60.
        return SimulatedSeconds / watch.Elapsed.TotalSeconds;
    }
}
