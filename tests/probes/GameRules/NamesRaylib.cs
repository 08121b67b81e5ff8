namespace Probe;

// The window library is the engine's own: game code cannot name it.
public static class NamesRaylib
{
    public static bool Ready() => Raylib_cs.Raylib.IsWindowReady();
}
