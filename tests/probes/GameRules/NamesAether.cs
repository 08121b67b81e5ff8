namespace Probe;

// The physics library is the engine's own: game code cannot name it.
public static class NamesAether
{
    public static object NewWorld() => new nkast.Aether.Physics2D.Dynamics.World();
}
