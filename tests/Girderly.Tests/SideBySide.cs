using System.Collections.Concurrent;
using System.Runtime.ExceptionServices;

namespace Girderly.Tests;

/// <summary>What one item's work gave: its result, or the exception it threw, which <see cref="Value"/> throws
/// again for that item's case alone.</summary>
public sealed class Outcome<T>(T? result, ExceptionDispatchInfo? failure)
{
    public T Value
    {
        get
        {
            failure?.Throw();
            return result!;
        }
    }
}

/// <summary>
/// Many items worked at once on threads of their own (a game played in process gets a host of its own on its
/// thread), so the cases of a theory that each play a game share one parallel round, the first time a case asks,
/// instead of running one after another in their class.
/// </summary>
public static class SideBySide
{
    /// <summary>Threads for games played in process: half the processors, from 2 to 8, leaving the rest to the
    /// tests running beside them.</summary>
    public static readonly int GameThreads = Math.Clamp(Environment.ProcessorCount / 2, 2, 8);

    /// <summary>Each item's outcome: one item that fails fails only its own case.</summary>
    public static IReadOnlyDictionary<TItem, Outcome<TResult>> Each<TItem, TResult>(IEnumerable<TItem> items, Func<TItem, TResult> work, int? threads = null)
        where TItem : notnull
    {
        var outcomes = new ConcurrentDictionary<TItem, Outcome<TResult>>();
        var queue = new ConcurrentQueue<TItem>(items);
        var workers = Enumerable.Range(0, Math.Max(1, Math.Min(threads ?? GameThreads, queue.Count))).Select(_ => new Thread(() =>
        {
            while (queue.TryDequeue(out var item))
            {
                try { outcomes[item] = new Outcome<TResult>(work(item), null); }
                catch (Exception e) { outcomes[item] = new Outcome<TResult>(default, ExceptionDispatchInfo.Capture(e)); }
            }
        }, 64 * 1024 * 1024)).ToList();
        workers.ForEach(w => w.Start());
        workers.ForEach(w => w.Join());
        return outcomes;
    }

    /// <summary>Every item's result; when any fails, every case that asks fails, naming the items that did.</summary>
    public static IReadOnlyDictionary<TItem, TResult> All<TItem, TResult>(IEnumerable<TItem> items, Func<TItem, TResult> work, int? threads = null)
        where TItem : notnull
    {
        var outcomes = Each(items, work, threads);
        var failures = new List<Exception>();
        var results = new Dictionary<TItem, TResult>();
        foreach (var (item, outcome) in outcomes)
        {
            try { results[item] = outcome.Value; }
            catch (Exception e) { failures.Add(new InvalidOperationException(item + ": " + e.Message, e)); }
        }
        if (failures.Count > 0) throw new AggregateException("a run could not be played", failures);
        return results;
    }
}
