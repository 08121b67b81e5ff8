using System.Globalization;
using System.Numerics;
using Girderly.Engine;
using Girderly.Tests.Simulation;

namespace Girderly.Bench;

/// <summary>
/// Not a timing: a fingerprint of every run the benchmarks play, to show that a change to the step is a
/// pure speed-up. After every physics step it folds each body's pose and speed, its object's pose and each
/// distance joint's reported force into one hash, bit for bit. Two builds that print the same lines ran the same.
/// </summary>
internal static class FingerprintBenchmark
{
    private sealed class Hasher(PhysicsWorld2D world) : IFixedStepModule
    {
        public ulong hash = 14695981039346656037UL;
        public int steps;

        public void Step(float seconds)
        {
            steps++;
            foreach (var rb in world.bodies)
            {
                if (rb.body is not { } b) continue;
                Add(b.Position.X); Add(b.Position.Y); Add(b.Rotation);
                Add(b.LinearVelocity.X); Add(b.LinearVelocity.Y); Add(b.AngularVelocity);
                Vector3 p = rb.transform.position;
                Quaternion q = rb.transform.rotation;
                Add(p.X); Add(p.Y); Add(p.Z); Add(q.X); Add(q.Y); Add(q.Z); Add(q.W);
            }
            // The distance joints are the ones the pieces read.
            foreach (var j in world.joints)
            {
                if (j is not DistanceJoint2D) continue;
                Add(j.reactionForce.X); Add(j.reactionForce.Y);
            }
        }

        private void Add(float value)
        {
            uint bits = BitConverter.SingleToUInt32Bits(value);
            for (int i = 0; i < 4; i++)
            {
                hash ^= (bits >> (8 * i)) & 0xFF;
                hash *= 1099511628211UL;
            }
        }
    }

    public static void Run(string[] args)
    {
        foreach (int level in ReferenceBridges.Levels)
        {
            using var p = new LevelPlayer("Level_" + level);
            var hasher = new Hasher(PhysicsWorld2D.Current);
            p.T.Host.AddFixedStepModule(hasher);
            ReferenceBridges.Build(p, level);
            p.Run(90f);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"fingerprint: Level_{level}: outcome after {p.OutcomeFrames} frames, won {p.Won}, {hasher.steps} steps, {hasher.hash:x16}"));
        }
        foreach (int size in args.Length > 0 ? args.Select(a => int.Parse(a, CultureInfo.InvariantCulture)) : [250, 1000])
        {
            using var bridge = new GeneratedBridge(size);
            var hasher = new Hasher(PhysicsWorld2D.Current);
            bridge.Host.AddFixedStepModule(hasher);
            int built = bridge.Build();
            bridge.Host.RunFrames(2);
            bridge.StartRun();
            bridge.Host.RunFrames(600);
            int broken = bridge.Pieces.Count(x => x.isBroken);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"fingerprint: generated {built} pieces: {broken} broken, {hasher.steps} steps, {hasher.hash:x16}"));
        }
    }
}
