using System.Numerics;
using Girderly.Construction;
using Girderly.Engine;
using Girderly.Foundation;
using Girderly.Pieces;

namespace Girderly.Bench;

/// <summary>
/// Five ropes of 10 m, each hung slack between two fixed anchors, drawn as verlet chains (the most the
/// default rope-dynamics setting allows). Prints the microseconds one frame of their chains costs (the
/// verlet steps, the stick relaxation and the meshes' layout), and a whole frame of the run with the chains
/// beside the same run with straight ropes.
/// </summary>
internal static class VerletBenchmark
{
    private const int Ropes = 5;
    private const float RopeLength = 10f;
    private const float Frame = 1f / 60f;
    private const int Warmup = 120;
    private const int Blocks = 15;
    private const int FramesPerBlock = 60;

    public static void Run()
    {
        using (new ScratchFolders())
        {
            double chains, withChains, straight;
            int sticks;
            using (var host = Build(verlet: true, out var ropes))
            {
                sticks = ropes.Sum(r => r.sticks.Count);
                chains = MedianBlock(() =>
                {
                    foreach (var rope in ropes) rope.Update();
                });
                withChains = MedianBlock(() => host.Step(Frame));
            }
            using (var host = Build(verlet: false, out _)) straight = MedianBlock(() => host.Step(Frame));
            Console.WriteLine($"{Ropes} ropes of {RopeLength} m: {sticks} sticks");
            Console.WriteLine($"their chains, one frame:       {chains * 1000:F1} µs");
            Console.WriteLine($"run frame with the chains:     {withChains * 1000:F1} µs");
            Console.WriteLine($"run frame with straight ropes: {straight * 1000:F1} µs");
        }
    }

    private static EngineHost Build(bool verlet, out List<VRope> chains)
    {
        var host = EngineHost.CreateHeadless();
        GameScenes.RegisterAll();
        GameTemplates.RegisterAll();
        SceneManager.LoadScene(GameConstants.gameScene);
        host.Step(Frame);
        SettingsManager.Instance.ropeDynamics = verlet ? 1 : 0;
        var gm = GameManager.Instance;
        var ends = new List<Transform>();
        for (int i = 0; i < Ropes; i++)
        {
            var a = Anchor(gm, 0f, i * 3f);
            var b = Anchor(gm, RopeLength, i * 3f);
            gm.CreateConnectingPiece(a, b, BrushType.BrushRope, false, -1, true, false);
            ends.Add(b.transform);
        }
        host.Step(Frame);
        gm.StartSimulation();
        while (!gm.GetAllConnectingObjects().All(o => o.GetComponent<BaseGamePiece>()!.isSimulating)) host.Step(Frame);
        // Two metres slack, so the chains hang and swing rather than lie straight.
        foreach (var end in ends) end.position = new Vector3(RopeLength - 2f, end.position.Y, 0f);
        for (int i = 0; i < Warmup; i++) host.Step(Frame);
        chains = gm.ropes.Select(r => r.GetComponent<RopeBehaviourScript>()!.verletObject?.GetComponent<VRope>()).OfType<VRope>().ToList();
        return host;
    }

    private static GameObject Anchor(GameManager gm, float x, float y) => gm.CreateAnchorAtPosition(new Vector2(x, y), true, false, -1);

    /// <summary>Milliseconds per call: the median over blocks of calls.</summary>
    private static double MedianBlock(Action frame) => Figures.MsPerCall(frame, Blocks, FramesPerBlock).Median;
}
