using System.Diagnostics;
using System.Numerics;
using Girderly.Construction;
using Girderly.Engine;
using Girderly.Foundation;
using Girderly.Pieces;

namespace Girderly.Bench;

/// <summary>
/// A field of steel Warren trusses with road decks: about 1,000 pieces on 600 anchors. Prints the cost of one
/// fixed step of the running game (every piece measuring its joint, the placement of the pieces, the engine's
/// frame) beside the same bodies and joints stepped by the physics library alone, and the ratio of the two.
/// </summary>
internal static class BridgeBenchmark
{
    private const int Bridges = 29;
    private const int DeckNodes = 11;
    private const int Warmup = 100;
    private const int Blocks = 15;
    private const int StepsPerBlock = 40;

    public static void Run()
    {
        using (new ScratchFolders())
        {
            double game = MeasureGame(out int anchors, out int pieces, out int broken);
            var (ramp, settling) = MeasureRunStart();
            double physics = MeasurePhysicsAlone();
            Console.WriteLine($"{pieces} pieces on {anchors} anchors ({broken} broke during the run)");
            Console.WriteLine($"game fixed step (all piece logic): {game:F3} ms");
            Console.WriteLine($"  while gravity ramps in:         {ramp:F3} ms");
            Console.WriteLine($"  while the run settles:          {settling:F3} ms");
            Console.WriteLine($"physics library alone:            {physics:F3} ms");
            Console.WriteLine($"ratio game / physics:             {game / physics:F2}");
        }
    }

    /// <summary>The mean cost of a fixed step while gravity ramps in (finer substeps) and while the field
    /// settles after it (kept awake).</summary>
    private static (double Ramp, double Settling) MeasureRunStart()
    {
        using var host = Build(out _, startRun: false);
        var world = PhysicsWorld2D.Current;
        for (int i = 0; i < 100 && !world.isGravityRamping; i++) host.Step(0.02f);
        return (MeanStep(host, () => world.isGravityRamping), MeanStep(host, () => world.isSettling));
    }

    private static double MeanStep(EngineHost host, Func<bool> phase)
    {
        int steps = 0;
        var watch = Stopwatch.StartNew();
        for (; phase(); steps++) host.Step(0.02f);
        return watch.Elapsed.TotalMilliseconds / Math.Max(1, steps);
    }

    /// <summary>Builds the field and starts the run; the host then runs one fixed step per frame.</summary>
    private static EngineHost Build(out GameManager gm, bool startRun = true)
    {
        var host = EngineHost.CreateHeadless();
        GameScenes.RegisterAll();
        GameTemplates.RegisterAll();
        SceneManager.LoadScene(GameConstants.gameScene);
        host.Step(0.02f);
        gm = GameManager.Instance;
        for (int b = 0; b < Bridges; b++) BuildTruss(gm, b * 14f);
        host.Step(0.02f);
        gm.StartSimulation();
        if (!startRun) return host;
        for (int i = 0; i < 30; i++) host.Step(0.02f);
        // A settled field would fall asleep and cost nothing; during a level the traffic keeps it awake.
        foreach (var body in GameObject.FindObjectsOfType<Rigidbody2D>()) body.sleepMode = RigidbodySleepMode2D.NeverSleep;
        return host;
    }

    private static void BuildTruss(GameManager gm, float x0)
    {
        var deck = new List<AnchorBehaviourScript>();
        for (int i = 0; i < DeckNodes; i++) deck.Add(Anchor(gm, x0 + i, 0f, i == 0 || i == DeckNodes - 1));
        var top = new List<AnchorBehaviourScript>();
        for (int i = 0; i < DeckNodes - 1; i++) top.Add(Anchor(gm, x0 + i + 0.5f, 1f, false));
        for (int i = 0; i < DeckNodes - 1; i++)
        {
            Piece(gm, ObjectType.Road, deck[i], deck[i + 1]);
            Piece(gm, ObjectType.SegmentStrong, deck[i], top[i]);
            Piece(gm, ObjectType.SegmentStrong, top[i], deck[i + 1]);
            if (i > 0) Piece(gm, ObjectType.SegmentStrong, top[i - 1], top[i]);
        }
    }

    private static AnchorBehaviourScript Anchor(GameManager gm, float x, float y, bool isFixed)
    {
        var go = Templates.Instantiate(PrefabManager.Instance.anchor)!;
        go.transform.position = new Vector3(x, y, -11f);
        var anchor = go.GetComponent<AnchorBehaviourScript>()!;
        anchor.origin = new Vector2(x, y);
        anchor.SetKinematic(isFixed);
        anchor.objectID = gm.staticAnchors.Count + gm.movableAnchors.Count + 1;
        (isFixed ? gm.staticAnchors : gm.movableAnchors).Add(go);
        return anchor;
    }

    private static void Piece(GameManager gm, ObjectType kind, AnchorBehaviourScript a, AnchorBehaviourScript b)
    {
        var names = PrefabManager.Instance;
        var go = Templates.Instantiate(kind == ObjectType.Road ? names.road : names.segmentStrong)!;
        var piece = go.GetComponent<BaseConnectingPiece>()!;
        piece.anchorA = a.gameObject;
        piece.anchorB = b.gameObject;
        a.AttachObject(go);
        b.AttachObject(go);
        (kind == ObjectType.Road ? gm.roads : gm.segments).Add(go);
    }

    private static double MeasureGame(out int anchors, out int pieces, out int broken)
    {
        using var host = Build(out var gm);
        for (int i = 0; i < Warmup; i++) host.Step(0.02f);
        double ms = MedianBlock(() => host.Step(0.02f));
        anchors = gm.GetAllAnchors(true).Count;
        var all = gm.GetAllConnectingObjects();
        pieces = all.Count;
        broken = all.Count(o => o.GetComponent<BaseConnectingPiece>()!.isBroken);
        return ms;
    }

    /// <summary>Milliseconds per step: the median over blocks of steps, so a busy moment of the machine counts once.</summary>
    private static double MedianBlock(Action step) => Figures.MsPerCall(step, Blocks, StepsPerBlock).Median;

    /// <summary>The same field's Aether world, stepped in the engine's substeps with its iterations and nothing else.</summary>
    private static double MeasurePhysicsAlone()
    {
        using var host = Build(out _);
        for (int i = 0; i < Warmup; i++) host.Step(0.02f);
        var world = PhysicsWorld2D.Current.world;
        world.Gravity = new nkast.Aether.Physics2D.Common.Vector2(0f, -9.81f);
        return MedianBlock(AetherAlone.FixedStep(world));
    }
}
