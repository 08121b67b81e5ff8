using Girderly.Engine;

namespace Probe;

// What game code uses instead compiles.
public static class Allowed
{
    public static int Seeded() => new Random(7).Next();
    public static int RunRandom() => GameRandom.Current.Next();
    public static void Log() => Debug.Log("hello");
    public static float Now() => Time.time;
}
