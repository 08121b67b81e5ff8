namespace Girderly.Engine;

/// <summary>The one generator everything random in a run draws from, kept per host. The game reseeds it
/// when a run starts, so the same bridge gives the same run, bit for bit.</summary>
public static class GameRandom
{
    /// <summary>The seed of every run (and of a fresh host): one bridge has one outcome.</summary>
    public const int RunSeed = 20_240_601;

    private sealed class Generator
    {
        public Random random = new(RunSeed);
    }

    public static Random Current => EngineHost.Current.GetService(() => new Generator()).random;

    public static void Reseed(int seed) => EngineHost.Current.GetService(() => new Generator()).random = new Random(seed);
}
