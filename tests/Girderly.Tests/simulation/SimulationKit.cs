/*
 * Builds the smallest level the scheduler can run and records what the run does, so that tests
 * need no level file. The constructor makes the object tree, the scheduler and the sound manager
 * and subscribes to the run's messages; tests then add events, flags and ground, call StartRun and
 * step time with Seconds or the host. ProbeEvent stands in for real events where a test must
 * decide itself when one ends. Messages, Completions and FailureTimes fill up as frames pass and
 * are not cleared between runs. Disposing the kit disposes its test host.
 */
using System.Numerics;
using Girderly.Engine;
using Girderly.Foundation;
using Girderly.Presentation;
using Girderly.Simulation;

namespace Girderly.Tests.Simulation;

/// <summary>An event that records how it is driven and completes when told to.</summary>
public sealed class ProbeEvent : EventScript
{
    public int starts;
    public int actualStarts;
    /// <summary>
    /// Stays at -1 until the actual start, so a start at time 0 can be told from none.
    /// </summary>
    public float actualStartTime = -1f;

    public override void StartEvent()
    {
        // Counted before the base call, so the request is already on record should the base go
        // straight on to the actual start.
        starts++;
        base.StartEvent();
    }

    public override void StartActualEvent()
    {
        base.StartActualEvent();
        actualStarts++;
        actualStartTime = Time.time;
    }

    /// <summary>
    /// Nothing in this class calls it, so the test picks the moment the event ends and can hold its
    /// group open.
    /// </summary>
    public void Finish() => EventCompleted();
}

/// <summary>A headless level: a root with its "Events" and "Layout" containers and its scheduler, the
/// scene's sound manager, and counts of the scheduler's messages and of completed runs.</summary>
public sealed class SimulationKit : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the host exists before the first
    /// GameObject is made.
    /// </summary>
    public readonly TestHost Test = new();
    public readonly GameObject Root;
    public readonly GameObject Events;
    public readonly GameObject Layout;
    public readonly NodeEventManager Scheduler;
    public readonly GdSFXManager Sounds;

    /// <summary>What the run would have sounded.</summary>
    public readonly RecordingAudioBackend Heard = new();
    /// <summary>
    /// Holds "start 1", "end 1" and "failed" in the order they arrived, so a test can check the
    /// sequence as well as the presence of a message.
    /// </summary>
    public readonly List<string> Messages = [];
    public int Completions;
    public readonly List<float> FailureTimes = [];

    public SimulationKit()
    {
        Root = new GameObject("Level");
        Events = new GameObject("Events", Root.transform) { tag = GameStrings.Tags.Events };
        Layout = new GameObject("Layout", Root.transform) { tag = GameStrings.Tags.Layout };
        Scheduler = Root.AddComponent<NodeEventManager>();
        // The recording backend goes in before the sound manager is created, so that the manager
        // meets no other one.
        AudioSystem.Use(Heard);
        Sounds = new GameObject("GdSFXManager").AddComponent<GdSFXManager>();
        SimulationEvents.Current.AllEventsCompleted += OnCompleted;
        Messenger.AddListener<int>(GameStrings.Messages.NodeManagerGroupStart, id => Messages.Add("start " + id));
        Messenger.AddListener<int>(GameStrings.Messages.NodeManagerGroupEnd, id => Messages.Add("end " + id));
        Messenger.AddListener(GameStrings.Messages.LevelFailed, () =>
        {
            Messages.Add("failed");
            FailureTimes.Add(Time.time);
        });
    }

    private void OnCompleted() => Completions++;

    public ProbeEvent Event(int order, float delay = 0f, string name = "Event")
    {
        var go = new GameObject(name, Events.transform);
        var e = go.AddComponent<ProbeEvent>();
        e.order = order;
        e.delay = delay;
        return e;
    }

    /// <summary>
    /// Makes a bare flag with no template behind it, for tests of the scheduler's logic; Marker
    /// builds the full object. Without a position the flag stays at the origin.
    /// </summary>
    public ColoredFlagTarget Flag(FlagKind kind, int targetId, int triggerGroup = -1, Vector2? at = null)
    {
        var go = new GameObject(kind + " " + targetId, Layout.transform);
        if (at is { } p) go.transform.position = new Vector3(p, 0f);
        var f = go.AddComponent<ColoredFlagTarget>();
        f.flagType = kind;
        f.targetId = targetId;
        f.triggerGroupID = triggerGroup;
        return f;
    }

    /// <summary>A vehicle event of that kind standing on the ground at x, heading for its target.</summary>
    public EventVehicleScript CarEvent(float x, int targetId, int order = 0, VehicleType type = VehicleType.CityCar_01)
    {
        var go = VehicleTemplates.BuildEventCar(Events.transform);
        go.transform.position = new Vector3(x, 0f, 0f);
        var e = go.GetComponent<EventVehicleScript>()!;
        // Only a path is stored, the folder followed by the enum's name, such as CityCar_01. The
        // vehicle's template must be registered before the run needs it.
        e.vehiclePrefab = VehicleTemplates.CarsFolder + type;
        e.vehicleType = type;
        e.order = order;
        e.targetId = targetId;
        return e;
    }

    /// <summary>A target flag or checkpoint from its template, standing on the ground at x.</summary>
    public ColoredFlagTarget Marker(FlagKind kind, float x, int targetId)
    {
        // The kind only picks the template, and every kind but Normal gets a checkpoint; flagType
        // is left as the template sets it.
        var go = kind == FlagKind.Normal ? MarkerTemplates.BuildTargetFlag(Layout.transform) : MarkerTemplates.BuildCheckpoint(Layout.transform);
        go.transform.position = new Vector3(x, 0f, 0f);
        var f = go.GetComponent<ColoredFlagTarget>()!;
        f.targetId = targetId;
        return f;
    }

    /// <summary>Flat static ground along y = 0.</summary>
    public static void Ground(float fromX, float toX)
    {
        var go = new GameObject("Ground") { layer = LayerMask.NameToLayer(GameStrings.Layers.CollidableEnv) };
        go.AddComponent<EdgeCollider2D>().points = [new Vector2(fromX, 0f), new Vector2(toX, 0f)];
    }

    /// <summary>
    /// Groups are created before the connections that name them, and branches and leaves are worked
    /// out last, from the finished graph. Graph([1, 2, 3], [(1, 2), (2, 3)], 2) gives the chain 1,
    /// 2, 3 with group 2 as its checkpoint. A checkpoint id that is not among the groups has no
    /// effect.
    /// </summary>
    public static NodeSystem Graph(int[] groups, (int from, int to)[] connections, params int[] checkpoints)
    {
        var g = new NodeSystem();
        foreach (int id in groups) g.CreateNewGroup(id).IsCheckpoint = checkpoints.Contains(id);
        foreach (var (from, to) in connections) g.CreateNewConnection(from, to);
        g.CalculateBranchesAndLeaves();
        return g;
    }

    /// <summary>Prepares the level as the controller does after loading, then starts a run.</summary>
    public void StartRun()
    {
        // Events must be in place before this call, since FindEvents collects them here. Neither
        // the Start nor the PrepareForSimulation message is broadcast by this method, so a test
        // whose component listens for one sends it itself. After a stop and Reset it can be called
        // again for another run.
        Scheduler.GenerateNodeSystemIfAbsent(Root);
        Scheduler.PrepareEventQueue(Root);
        Scheduler.FindEvents(Root);
        Scheduler.PrepareForSimulation();
        Scheduler.StartEventQueue();
    }

    public void Seconds(float seconds, float frame = 0.02f)
    {
        // Rounding keeps a quotient that falls just under a whole number from losing a frame: 2.6
        // s at 0.02 gives 130 steps. A time under half a frame gives none.
        int frames = (int)MathF.Round(seconds / frame);
        for (int i = 0; i < frames; i++) Test.Host.Step(frame);
    }

    public void Dispose() => Test.Dispose();
}
