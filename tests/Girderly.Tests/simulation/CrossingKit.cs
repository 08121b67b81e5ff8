using System.Numerics;
using Girderly.Construction;
using Girderly.Engine;
using Girderly.Foundation;
using Girderly.Pieces;
using Girderly.Simulation;

namespace Girderly.Tests.Simulation;

/// <summary>
/// The game scene with two banks at y = 0 and a gap between them, a level root with its scheduler,
/// a vehicle on the left bank heading for a flag on the right one, and bridges built from the real
/// piece templates between fixed anchors at the gap's edges. The run goes through the controller.
/// </summary>
public sealed class CrossingKit : IDisposable
{
    public const float Frame = 1f / 60f;

    public readonly TestHost T = new();
    public readonly GameManager Gm;
    public readonly GameObject Root;
    public readonly GameObject Events;
    public readonly GameObject Layout;
    public readonly NodeEventManager Scheduler;
    public readonly List<BaseConnectingPiece> Pieces = [];
    public int Completions;
    public int Failures;

    public CrossingKit()
    {
        GameScenes.RegisterAll();
        GameTemplates.RegisterAll();
        SceneManager.LoadScene(GameConstants.gameScene);
        // The load happens at the next frame and drops what stands before it.
        T.Frames(1);
        Root = new GameObject("Level");
        Events = new GameObject("Events", Root.transform) { tag = GameStrings.Tags.Events };
        Layout = new GameObject("Layout", Root.transform) { tag = GameStrings.Tags.Layout };
        Scheduler = Root.AddComponent<NodeEventManager>();
        Gm = GameManager.Instance;
        SimulationEvents.Current.AllEventsCompleted += OnCompleted;
        Messenger.AddListener(GameStrings.Messages.LevelFailed, OnFailed);
    }

    private void OnCompleted() => Completions++;

    private void OnFailed() => Failures++;

    public void Dispose() => T.Dispose();

    /// <summary>Banks left of 0 and right of the gap, and water below that fails a vehicle.</summary>
    public void Banks(float gap)
    {
        int env = LayerMask.NameToLayer(GameStrings.Layers.CollidableEnv);
        foreach (var (from, to) in new[] { (-25f, 0f), (gap, gap + 25f) })
        {
            var bank = new GameObject("Bank", Layout.transform) { layer = env };
            bank.AddComponent<EdgeCollider2D>().points = [new Vector2(from, 0f), new Vector2(to, 0f), new Vector2(to, -10f)];
        }
        var water = Templates.Instantiate(MarkerTemplates.WaterFailureZone, Layout.transform)!;
        water.transform.position = new Vector3(gap / 2f, -8f, 0f);
        water.transform.localScale = new Vector3(gap + 60f, 6f, 1f);
    }

    public EventVehicleScript Vehicle(VehicleType type, float x, int targetId = 0)
    {
        var go = VehicleTemplates.BuildEventCar(Events.transform);
        go.transform.position = new Vector3(x, 0f, 0f);
        var e = go.GetComponent<EventVehicleScript>()!;
        e.vehiclePrefab = VehicleTemplates.CarsFolder + type;
        e.vehicleType = type;
        e.order = 0;
        e.targetId = targetId;
        return e;
    }

    public ColoredFlagTarget Flag(float x, int targetId = 0)
    {
        var go = MarkerTemplates.BuildTargetFlag(Layout.transform);
        go.transform.position = new Vector3(x, 0f, 0f);
        var f = go.GetComponent<ColoredFlagTarget>()!;
        f.targetId = targetId;
        return f;
    }

    public AnchorBehaviourScript Anchor(float x, float y, bool fixedAnchor = false)
    {
        var go = Templates.Instantiate(PrefabManager.Instance.anchor)!;
        go.transform.position = new Vector3(x, y, -11f);
        var anchor = go.GetComponent<AnchorBehaviourScript>()!;
        anchor.origin = new Vector2(x, y);
        anchor.SetKinematic(fixedAnchor);
        anchor.objectID = Gm.NextObjectID();
        (fixedAnchor ? Gm.staticAnchors : Gm.movableAnchors).Add(go);
        return anchor;
    }

    public BaseConnectingPiece Piece(ObjectType kind, AnchorBehaviourScript a, AnchorBehaviourScript b)
    {
        var names = PrefabManager.Instance;
        string template = kind switch
        {
            ObjectType.Road => names.road,
            ObjectType.Segment => names.segment,
            ObjectType.SegmentStrong => names.segmentStrong,
            _ => throw new ArgumentOutOfRangeException(nameof(kind)),
        };
        var go = Templates.Instantiate(template)!;
        go.transform.position = ((a.transform.position + b.transform.position) / 2f) with { Z = 0f };
        var piece = go.GetComponent<BaseConnectingPiece>()!;
        piece.anchorA = a.gameObject;
        piece.anchorB = b.gameObject;
        piece.objectID = Gm.NextObjectID();
        a.AttachObject(go);
        b.AttachObject(go);
        (kind == ObjectType.Road ? Gm.roads : Gm.segments).Add(go);
        Pieces.Add(piece);
        return piece;
    }

    /// <summary>Roads of at most 2 m from the left bank's edge to the right one's, anchors fixed at both ends.</summary>
    public List<AnchorBehaviourScript> Deck(float gap)
    {
        int n = (int)MathF.Ceiling(gap / 2f);
        var nodes = new List<AnchorBehaviourScript>();
        for (int i = 0; i <= n; i++) nodes.Add(Anchor(gap * i / n, 0f, fixedAnchor: i == 0 || i == n));
        for (int i = 0; i < n; i++) Piece(ObjectType.Road, nodes[i], nodes[i + 1]);
        return nodes;
    }

    /// <summary>A Warren truss over the deck: a top node above the middle of each deck bay, joined to the
    /// bay's two ends and to the next top node.</summary>
    public void Truss(List<AnchorBehaviourScript> deck, float height, ObjectType kind)
    {
        AnchorBehaviourScript? previous = null;
        for (int i = 0; i + 1 < deck.Count; i++)
        {
            var a = deck[i].GetPosition2();
            var b = deck[i + 1].GetPosition2();
            var top = Anchor((a.X + b.X) / 2f, height);
            Piece(kind, deck[i], top);
            Piece(kind, top, deck[i + 1]);
            if (previous is not null) Piece(kind, previous, top);
            previous = top;
        }
    }

    /// <summary>Prepares the events as the level binding does, then starts the run through the controller.</summary>
    public void StartRun()
    {
        Scheduler.GenerateNodeSystemIfAbsent(Root);
        Scheduler.PrepareEventQueue(Root);
        Scheduler.FindEvents(Root);
        T.Frames(1);
        Gm.StartSimulation();
    }

    public bool RunUntil(Func<bool> condition, float seconds) => T.Host.RunUntil(condition, (int)MathF.Ceiling(seconds / Frame), Frame);

    public float HighestStress() => Pieces.Max(p => p.GetMaxStressPerceivedPercentage());
}
