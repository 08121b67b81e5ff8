namespace Probe;

// Unseeded randomness, the console and the wall clock are banned in game code.
public static class DrawsUnseeded
{
    public static int Shared() => Random.Shared.Next();
    public static int Unseeded() => new Random().Next();
    public static void Print() => Console.WriteLine("hello");
    public static DateTime Now() => DateTime.Now;
    public static long Ticks() => System.Diagnostics.Stopwatch.GetTimestamp();
}
