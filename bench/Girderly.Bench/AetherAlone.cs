using Girderly.Engine;
using nkast.Aether.Physics2D.Dynamics;

namespace Girderly.Bench;

/// <summary>An Aether world stepped by the library alone, as the engine steps it: its substeps and iterations, nothing else.</summary>
internal static class AetherAlone
{
    /// <summary>One fixed step of <paramref name="world"/> in the engine's substeps.</summary>
    public static Action FixedStep(nkast.Aether.Physics2D.Dynamics.World world)
    {
        var iterations = new SolverIterations
        {
            VelocityIterations = PhysicsWorld2D.VelocityIterations,
            PositionIterations = PhysicsWorld2D.PositionIterations,
            TOIVelocityIterations = PhysicsWorld2D.VelocityIterations,
            TOIPositionIterations = 20,
            AutoClearForces = true,
        };
        int substeps = (int)MathF.Round(Time.FixedStep / PhysicsWorld2D.SubstepSeconds);
        return () =>
        {
            for (int s = 0; s < substeps; s++) world.Step(PhysicsWorld2D.SubstepSeconds, ref iterations);
        };
    }
}
