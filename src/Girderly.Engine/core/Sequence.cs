/*
 * Runs iterator-based timed routines, one step at a time, on behalf of a component. RunFirstStep
 * runs the routine up to its first real wait; after that World.ResumeSequences calls TryResume at
 * each engine point, and Advance runs on only when the point satisfies the recorded wait. Advance
 * stores the kind of wait together with the one value that kind needs (resumeAt, condition or
 * waitingFor), which TryResume reads back. Once finished, a sequence never runs again, and World
 * drops it from its list at the end-of-frame point.
 */
using System.Collections;

namespace Girderly.Engine;

/// <summary>A timed sequence: an iterator owned by a component, stepped by the engine.
/// Yield null for the next frame, <see cref="WaitForEndOfFrame"/>, <see cref="WaitForFixedUpdate"/>,
/// <see cref="WaitForSeconds"/> (scaled), <see cref="WaitForSecondsRealtime"/>, <see cref="WaitUntil"/>,
/// another iterator (run nested) or another <see cref="Sequence"/> (waited for).</summary>
public sealed class Sequence
{
    internal enum WaitKind { None, NextFrame, EndOfFrame, FixedStep, ScaledTime, UnscaledTime, Condition, Other }

    /// <summary>
    /// The top is the innermost running iterator; those below are paused at the yield that pushed
    /// the one above.
    /// </summary>
    private readonly Stack<IEnumerator> stack = new();
    private readonly Component owner;
    private WaitKind wait;
    private float resumeAt;
    /// <summary>
    /// Keeps a wait that began during a frame's NextFrame pass from being satisfied again within
    /// that same frame.
    /// </summary>
    private int yieldedOnFrame;
    private Func<bool>? condition;
    private Sequence? waitingFor;

    public bool IsFinished { get; private set; }
    internal Component Owner => owner;
    internal WaitKind Waiting => wait;

    internal Sequence(Component owner, IEnumerator routine)
    {
        this.owner = owner;
        stack.Push(routine);
    }

    public void Stop()
    {
        IsFinished = true;
        stack.Clear();
    }

    internal void RunFirstStep() => Advance();

    /// <summary>Resumes the sequence when the engine reaches a point that satisfies its wait.</summary>
    internal void TryResume(WaitKind point)
    {
        if (IsFinished) return;
        // An inactive owner ends the sequence for good instead of pausing it: reactivating the
        // object does not bring it back.
        if (!owner.IsAlive() || !owner.gameObject.activeInHierarchy)
        {
            Stop();
            return;
        }
        // Timed waits are only checked at the NextFrame point, so they round up to a frame: 0.5
        // seconds yielded at time 2.0 gives resumeAt 2.5, and a frame at 2.49 still waits.
        bool ready = wait switch
        {
            WaitKind.NextFrame => point == WaitKind.NextFrame && Time.frameCount > yieldedOnFrame,
            WaitKind.EndOfFrame => point == WaitKind.EndOfFrame,
            WaitKind.FixedStep => point == WaitKind.FixedStep,
            WaitKind.ScaledTime => point == WaitKind.NextFrame && Time.time >= resumeAt && Time.frameCount > yieldedOnFrame,
            WaitKind.UnscaledTime => point == WaitKind.NextFrame && Time.unscaledTime >= resumeAt && Time.frameCount > yieldedOnFrame,
            WaitKind.Condition => point == WaitKind.NextFrame && Time.frameCount > yieldedOnFrame && condition!(),
            WaitKind.Other => point == WaitKind.NextFrame && waitingFor!.IsFinished,
            _ => false,
        };
        if (ready) Advance();
    }

    private void Advance()
    {
        while (stack.Count > 0 && !IsFinished)
        {
            var top = stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                Debug.LogException(e);
                Stop();
                return;
            }
            // The routine may have called Stop on its own sequence during MoveNext; the stack is
            // then empty and the Pop below would throw.
            if (IsFinished) return;
            if (!moved)
            {
                // The iterator underneath continues in this same call, so returning from a nested
                // routine costs no frame.
                stack.Pop();
                continue;
            }
            yieldedOnFrame = Time.frameCount;
            switch (top.Current)
            {
                case null:
                    wait = WaitKind.NextFrame;
                    return;
                case WaitForEndOfFrame:
                    wait = WaitKind.EndOfFrame;
                    return;
                case WaitForFixedUpdate:
                    wait = WaitKind.FixedStep;
                    return;
                case WaitForSeconds s:
                    wait = WaitKind.ScaledTime;
                    resumeAt = Time.time + s.seconds;
                    return;
                case WaitForSecondsRealtime r:
                    wait = WaitKind.UnscaledTime;
                    resumeAt = Time.unscaledTime + r.seconds;
                    return;
                case WaitUntil u:
                    // A condition that already holds costs no frame; the loop moves straight on to
                    // the next step.
                    if (u.predicate()) continue;
                    wait = WaitKind.Condition;
                    condition = u.predicate;
                    return;
                case Sequence other:
                    if (other.IsFinished) continue;
                    wait = WaitKind.Other;
                    waitingFor = other;
                    return;
                case IEnumerator nested:
                    stack.Push(nested);
                    continue;
                default:
                    wait = WaitKind.NextFrame;
                    return;
            }
        }
        IsFinished = true;
    }
}

public sealed class WaitForEndOfFrame;

public sealed class WaitForFixedUpdate;

public sealed record WaitForSeconds(float seconds);

public sealed record WaitForSecondsRealtime(float seconds);

public sealed class WaitUntil(Func<bool> predicate)
{
    public Func<bool> predicate { get; } = predicate;
}
