namespace Girderly.Tests;

/// <summary>Plays two games at once on threads of their own, as parallel tests run them; each game is told
/// its number (1 or 2) and a barrier both pass together, so their steps can be made to interleave.</summary>
public static class ParallelGames
{
    public static (T one, T two) PlayTwo<T>(Func<int, Barrier, T> play)
    {
        using var step = new Barrier(2);
        var seen = new T[2];
        var failures = new List<Exception>();
        var threads = new[] { 1, 2 }.Select(n => new Thread(() =>
        {
            try
            {
                seen[n - 1] = play(n, step);
            }
            catch (Exception e)
            {
                lock (failures) failures.Add(e);
                // The other game must not wait at the barrier for this one.
                step.RemoveParticipant();
            }
        })).ToList();
        threads.ForEach(th => th.Start());
        foreach (var th in threads)
        {
            if (!th.Join(TimeSpan.FromSeconds(30))) throw new TimeoutException("the two games should finish within 30 s");
        }
        if (failures.Count > 0) throw new AggregateException("a game failed", failures);
        return (seen[0], seen[1]);
    }
}
