/*
 * Opens campaign levels through GameStart and runs them with GameManager: once with no bridge, to
 * see them fail, and once over a truss built in code, to see them won. Open loads a level and
 * waits until it can be worked on. Anchor and Piece then create parts and enter them in the
 * manager's lists by hand, after which StartSimulation begins the run and RunUntil steps it. The
 * completions field counts the AllEventsCompleted calls during a test.
 */
using System.Numerics;
using Girderly.Construction;
using Girderly.Engine;
using Girderly.Foundation;
using Girderly.Pieces;
using Girderly.Simulation;

namespace Girderly.Tests.Simulation;

/// <summary>The shipped levels opened in the game scene and run by the controller: the events come
/// from the level file through the builder and the level binding.</summary>
public sealed class GameFlowTests : IDisposable
{
    private const float Frame = 1f / 60f;
    private readonly TestHost t = new();
    private int completions;

    /// <summary>
    /// Field initializers run before the constructor body, so the test host already exists when the
    /// handler is attached.
    /// </summary>
    public GameFlowTests() => SimulationEvents.Current.AllEventsCompleted += OnCompleted;

    private void OnCompleted() => completions++;

    public void Dispose() => t.Dispose();

    private GameManager Open(string name)
    {
        GameStart.RegisterContent();
        GameStart.OpenLevel(name);
        // The manager is read after two frames have passed since the level was opened.
        t.Frames(2);
        var gm = GameManager.Instance;
        // Past the level description and the construction camera.
        t.Frames(60);
        return gm;
    }

    /// <summary>
    /// Rounds up, so a part of a frame still gets a whole one.
    /// </summary>
    private bool RunUntil(Func<bool> condition, float seconds) => t.Host.RunUntil(condition, (int)MathF.Ceiling(seconds / Frame), Frame);

    public static TheoryData<string> Levels => new() { "Level_1", "Level_2", "Level_3", "Level_4", "Level_5" };

    [Theory]
    [MemberData(nameof(Levels))]
    public void Without_a_bridge_every_vehicle_event_runs_and_the_level_fails(string name)
    {
        var gm = Open(name);
        var config = LevelConfig.LoadLevelConfigFromJSON(Resources.LoadText("LevelsCampaign/" + name))!;
        // One queued vehicle for each vehicle entry in the level file shows that none was lost on
        // the way through the builder.
        Assert.Equal(config.vehicleEventDatas.Count, NodeEventManager.Instance.GetAllVehiclesInQueue().Count);
        gm.StartSimulation();
        Assert.True(RunUntil(() => gm.levelResult == LevelResult.Fail, 30f), $"{name} did not fail");
        Assert.Equal(0, completions);
        // Failing does not end the simulation; it goes on until StopSimulation is called.
        Assert.True(gm.isSimulating);

        gm.StopSimulation(true, false);
        Assert.False(NodeEventManager.Instance.queueStarted);
        // Kinematic bodies do not answer to gravity, so after the stop the vehicles stay where
        // they are put.
        Assert.All(NodeEventManager.Instance.GetAllVehiclesInQueue(), v =>
            Assert.All(v.GetComponentInChildren<VehicleBaseBehaviourScript>()!.bodies, b => Assert.True(b.isKinematic)));
    }

    [Theory]
    [InlineData("Level_1", ObjectType.Segment)]
    [InlineData("Level_4", ObjectType.SegmentStrong)]
    public void Over_a_truss_between_the_banks_the_vehicles_run_group_by_group_and_the_level_is_won(string name, ObjectType kind)
    {
        var gm = Open(name);
        var banks = gm.staticAnchors.Select(a => a.GetComponent<AnchorBehaviourScript>()!).ToList();
        // The outermost static anchors serve as the two ends of the bridge; any between them are
        // left unused.
        var left = banks.MinBy(a => a.GetPosition2().X)!;
        var right = banks.MaxBy(a => a.GetPosition2().X)!;
        float x0 = left.GetPosition2().X, x1 = right.GetPosition2().X;
        // Cuts the gap into equal bays of at most 2 m: a gap of 9 m gives 4.5, rounded up to 5
        // bays of 1.8 m.
        int bays = (int)MathF.Ceiling((x1 - x0) / 2f);
        var deck = new List<AnchorBehaviourScript> { left };
        // Adds the inner deck nodes alone, one fewer than there are bays, since the banks supply
        // both ends. In the 9 m example node 2 lies 3.6 m from the left bank.
        for (int i = 1; i < bays; i++) deck.Add(Anchor(gm, x0 + (x1 - x0) * i / bays, 0f));
        deck.Add(right);
        var pieces = new List<BaseConnectingPiece>();
        AnchorBehaviourScript? previousTop = null;
        for (int i = 0; i < bays; i++)
        {
            pieces.Add(Piece(gm, ObjectType.Road, deck[i], deck[i + 1]));
            // Each bay becomes a triangle: the road below and two diagonals meeting at a node 1.7
            // above its middle. A further piece joins that node to the one before, so the first
            // bay has none.
            var top = Anchor(gm, (deck[i].GetPosition2().X + deck[i + 1].GetPosition2().X) / 2f, 1.7f);
            pieces.Add(Piece(gm, kind, deck[i], top));
            pieces.Add(Piece(gm, kind, top, deck[i + 1]));
            if (previousTop is not null) pieces.Add(Piece(gm, kind, previousTop, top));
            previousTop = top;
        }
        var vehicles = NodeEventManager.Instance.GetAllVehiclesInQueue().Select(o => o.GetComponent<EventVehicleScript>()!).ToList();
        t.Frames(2);
        gm.StartSimulation();
        int won = 0;
        Messenger.AddListener(GameStrings.Messages.LevelWon, () => won++);
        Assert.True(RunUntil(() => completions > 0, 45f), $"{name} was not won");
        Assert.Equal(LevelResult.Win, gm.levelResult);
        Assert.Equal(1, won);
        Assert.All(vehicles, v => Assert.True(v.HasCompleted()));
        Assert.All(pieces, p => Assert.False(p.isBroken));
        // Stepping on after the win would show a second completion report.
        t.Frames(120);
        Assert.Equal(1, completions);
    }

    private static AnchorBehaviourScript Anchor(GameManager gm, float x, float y)
    {
        var go = Templates.Instantiate(PrefabManager.Instance.anchor)!;
        go.transform.position = new Vector3(x, y, -11f);
        var anchor = go.GetComponent<AnchorBehaviourScript>()!;
        anchor.origin = new Vector2(x, y);
        anchor.SetKinematic(false);
        anchor.objectID = gm.NextObjectID();
        gm.movableAnchors.Add(go);
        return anchor;
    }

    private static BaseConnectingPiece Piece(GameManager gm, ObjectType kind, AnchorBehaviourScript a, AnchorBehaviourScript b)
    {
        var names = PrefabManager.Instance;
        var go = Templates.Instantiate(kind switch
        {
            ObjectType.Road => names.road,
            ObjectType.Segment => names.segment,
            _ => names.segmentStrong,
        })!;
        // The piece sits midway between its anchors. Its depth is set back to 0 because the
        // anchors made here lie at -11.
        go.transform.position = ((a.transform.position + b.transform.position) / 2f) with { Z = 0f };
        var piece = go.GetComponent<BaseConnectingPiece>()!;
        piece.anchorA = a.gameObject;
        piece.anchorB = b.gameObject;
        piece.objectID = gm.NextObjectID();
        // The link has to be made from both sides: the piece names its anchors, and each anchor is
        // told of the piece.
        a.AttachObject(go);
        b.AttachObject(go);
        (kind == ObjectType.Road ? gm.roads : gm.segments).Add(go);
        return piece;
    }
}
