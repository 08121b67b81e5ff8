using System.Diagnostics;
using System.Numerics;
using Girderly.Engine;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using AWorld = nkast.Aether.Physics2D.Dynamics.World;

namespace Girderly.Bench;

/// <summary>Twenty hinged chains of 50 bodies, each hanging between two fixed points like a
/// bridge span (1,000 bodies, 1,020 hinges): ms per fixed step (two substeps) through the
/// engine's physics layer and through Aether alone, and the layer's steps while gravity ramps in
/// (four substeps).</summary>
internal static class PhysicsBenchmark
{
    private const int Chains = 20, Links = 50;
    private const float Spacing = 0.25f, ChainGap = 10f;
    private const int Warmup = 100, Measured = 300;

    public static void Run()
    {
        // Once before, so the ramp's figure (the first steps) counts no compiling.
        RunLayer(out _, report: false);
        double layer = RunLayer(out double ramp, report: true);
        double aether = RunAether();
        Console.WriteLine($"{Chains * Links} bodies, {Chains * (Links + 1)} hinges: layer {layer:F3} ms/step, Aether alone {aether:F3} ms/step, overhead {(layer / aether - 1) * 100:F0} %");
        Console.WriteLine($"layer while gravity ramps in: {ramp:F3} ms/step");
    }

    private static double RunLayer(out double ramp, bool report)
    {
        using var host = EngineHost.CreateHeadless();
        var middles = new List<Rigidbody2D>();
        var ends = new List<HingeJoint2D>();
        for (int c = 0; c < Chains; c++)
        {
            Rigidbody2D? previous = null;
            for (int i = 0; i < Links; i++)
            {
                var go = new GameObject($"link{c}.{i}") { layer = LayerMask.NameToLayer("GameObjects") };
                go.transform.position = new Vector3(i * Spacing, c * ChainGap, 0f);
                var rb = go.AddComponent<Rigidbody2D>();
                rb.mass = 0.5f;
                // Awake throughout, as under a moving load: the figure is the working cost, not sleep.
                rb.sleepMode = RigidbodySleepMode2D.NeverSleep;
                go.AddComponent<CircleCollider2D>().radius = 0.1f;
                var hinge = go.AddComponent<HingeJoint2D>();
                hinge.anchor = new Vector2(-Spacing / 2f, 0f);
                hinge.connectedBody = previous;
                previous = rb;
                if (i == Links / 2) middles.Add(rb);
            }
            var end = previous!.gameObject.AddComponent<HingeJoint2D>();
            end.anchor = new Vector2(Spacing / 2f, 0f);
            ends.Add(end);
        }
        Physics2D.StartGravityRamp();
        var world = PhysicsWorld2D.Current;
        int rampSteps = 0;
        var sw = Stopwatch.StartNew();
        for (; world.isGravityRamping; rampSteps++) host.Step(Time.FixedStep);
        ramp = sw.Elapsed.TotalMilliseconds / Math.Max(1, rampSteps);
        for (int i = rampSteps; i < Warmup; i++) host.Step(Time.FixedStep);
        sw.Restart();
        for (int i = 0; i < Measured; i++) host.Step(Time.FixedStep);
        sw.Stop();
        if (report) Console.WriteLine($"layer: first chain's middle sags {-middles[0].position.Y:F2} m, its end hinge carries {ends[0].reactionForce.Length():F1} N");
        return sw.Elapsed.TotalMilliseconds / Measured;
    }

    private static double RunAether()
    {
        var world = new AWorld(new AVector2(0f, -9.81f));
        var ground = world.CreateBody(AVector2.Zero, 0f, BodyType.Static);
        var iterations = new SolverIterations { VelocityIterations = 8, PositionIterations = 3, TOIVelocityIterations = 8, TOIPositionIterations = 20, AutoClearForces = true };
        var joints = new List<Joint>();
        var category = (Category)(1 << LayerMask.NameToLayer("GameObjects"));
        var collidesWith = (Category)CollisionMatrix.CollidesWith(LayerMask.NameToLayer("GameObjects"));
        for (int c = 0; c < Chains; c++)
        {
            Body? previous = null;
            float y = c * ChainGap;
            for (int i = 0; i < Links; i++)
            {
                var b = world.CreateBody(new AVector2(i * Spacing, y), 0f, BodyType.Dynamic);
                var f = b.CreateCircle(0.1f, 1f);
                f.CollisionCategories = category;
                f.CollidesWith = collidesWith;
                // Same mass and inertia as the layer gives it (shape inertia scaled to the mass).
                float inertia = b.Inertia * 0.5f / b.Mass;
                b.Mass = 0.5f;
                b.Inertia = inertia;
                b.SleepingAllowed = false;
                var j = new RevoluteJoint(previous ?? ground, b, new AVector2(i * Spacing - Spacing / 2f, y), true);
                world.Add(j);
                joints.Add(j);
                previous = b;
            }
            var last = new RevoluteJoint(previous!, ground, new AVector2((Links - 1) * Spacing + Spacing / 2f, y), true);
            world.Add(last);
            joints.Add(last);
        }

        int substeps = 0;
        void FixedStep()
        {
            for (int s = 0; s < 2; s++)
            {
                // Gravity ramps in over the first second of the warm-up, as in the layer (there eased, in finer substeps).
                world.Gravity = new AVector2(0f, -9.81f * Math.Min(1f, substeps++ * 0.01f));
                world.Step(0.01f, ref iterations);
                // The layer reads every joint's force each substep; so does this loop, to compare like with like.
                foreach (var j in joints) j.GetReactionForce(100f);
            }
        }

        for (int i = 0; i < Warmup; i++) FixedStep();
        var sw = Stopwatch.StartNew();
        for (int i = 0; i < Measured; i++) FixedStep();
        sw.Stop();
        return sw.Elapsed.TotalMilliseconds / Measured;
    }
}
