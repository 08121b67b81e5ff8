/*
 * Checks how sequences place tweens, intervals, callbacks and nested sequences on one timeline and
 * play them. Tests build a sequence from tweens that write the fields a, b and c, advance the host
 * in frames of 0.125 s, and compare the fields with hand-worked values. Mark records callbacks
 * with their time in the events list, which shows both order and timing. A sequence has to be
 * complete before its first frame, as it refuses changes once started, and a tween added to it is
 * driven by the sequence alone.
 */
using Girderly.Engine;

namespace Girderly.Tests.Engine.Tweening;

public class TweenSequenceTests : HeadlessHostTest
{
    /// <summary>
    /// The tweens read and write these fields through closures. xUnit makes a new instance for each
    /// test, so they start at 0.
    /// </summary>
    private float a;
    private float b;
    private float c;
    private readonly List<string> events = [];

    /// <summary>
    /// The linear ease makes each expected value a plain fraction of the way from start to end.
    /// </summary>
    private Tweener<float> A(float end, float d) => Tween.To(() => a, v => a = v, end, d).SetEase(Ease.Linear);
    private Tweener<float> B(float end, float d) => Tween.To(() => b, v => b = v, end, d).SetEase(Ease.Linear);
    private Tweener<float> C(float end, float d) => Tween.To(() => c, v => c = v, end, d).SetEase(Ease.Linear);

    /// <summary>Logs each callback with the sequence time it ran at (frames of 1/8 s).</summary>
    private Action Mark(string name) => () => events.Add($"{name}@{Time.time:0.###}");

    [Fact]
    public void Append_join_insert_interval_and_callbacks_keep_their_times()
    {
        // 0-1: a to 10 joined by b to 4 (0-0.5); interval 0.5; 1.5-2: c to 8; c inserted tween at 0.25.
        var s = Tweens.Sequence()
            .AppendCallback(Mark("begin"))
            .Append(A(10f, 1f))
            .Join(B(4f, 0.5f))
            .AppendInterval(0.5f)
            .AppendCallback(Mark("after interval"))
            .Append(C(8f, 0.5f))
            .InsertCallback(0.25f, Mark("quarter"))
            .OnComplete(Mark("complete"));
        // 1 + 0.5 + 0.5: the joined tween runs beside the first one, and callbacks take no time.
        Assert.Equal(2f, s.Duration, 5);

        Frames(2); // 0.25
        Assert.Equal(2.5f, a, 4);
        // The joined tween lasts 0.5 s, so at 0.25 it is halfway to 4 while a is a quarter of the
        // way to 10.
        Assert.Equal(2f, b, 4);
        Assert.Equal(0f, c);
        Frames(2); // 0.5
        Assert.Equal(5f, a, 4);
        Assert.Equal(4f, b);
        Frames(4); // 1.0
        Assert.Equal(10f, a);
        Assert.Equal(0f, c);
        Frames(4); // 1.5
        Assert.Equal(0f, c);
        Frames(2); // 1.75
        Assert.Equal(4f, c, 4);
        Frames(4);
        Assert.Equal(8f, c);
        Assert.False(s.IsActive);
        // A callback runs in the frame that reaches its place, so "begin", placed at 0, is stamped
        // with the end of the first frame, 0.125.
        Assert.Equal(["begin@0.125", "quarter@0.25", "after interval@1.5", "complete@2"], events);
    }

    [Fact]
    public void Insert_places_a_tween_at_an_absolute_time_and_can_lengthen_the_sequence()
    {
        var s = Tweens.Sequence().Append(A(1f, 1f)).Insert(1.5f, B(2f, 1f));
        // The inserted tween ends at 1.5 + 1 = 2.5, leaving a gap from 1 to 1.5 in which nothing
        // moves.
        Assert.Equal(2.5f, s.Duration, 5);
        Frames(12); // 1.5
        Assert.Equal(1f, a);
        Assert.Equal(0f, b);
        Frames(4); // 2.0
        Assert.Equal(1f, b, 4);
    }

    [Fact]
    public void Appended_tweens_start_from_where_the_previous_step_left_the_value()
    {
        Tweens.Sequence().Append(A(10f, 0.5f)).Append(A(20f, 0.5f));
        Frames(4);
        Assert.Equal(10f, a);
        Frames(2);
        // The second tween reads its start value when its turn comes. Halfway from 10 to 20 is 15;
        // a start value read while building the sequence would be 0 and give 10.
        Assert.Equal(15f, a, 4);
        Frames(2);
        Assert.Equal(20f, a);
    }

    [Fact]
    public void Prepend_interval_and_sequence_delay_push_everything_back()
    {
        var s = Tweens.Sequence().Append(A(1f, 0.5f)).AppendCallback(Mark("end")).PrependInterval(0.5f).SetDelay(0.25f);
        // The prepended interval counts towards the duration, 0.5 + 0.5, but the delay does not.
        Assert.Equal(1f, s.Duration, 5);
        Frames(6); // 0.75: delay and interval over
        Assert.Equal(0f, a);
        Frames(2);
        // At 1 s, the delay of 0.25 and the interval of 0.5 leave 0.25 s, half of the tween.
        Assert.Equal(0.5f, a, 4);
        Frames(2);
        Assert.Equal(["end@1.25"], events);
    }

    [Fact]
    public void Prepend_puts_a_tween_first_and_a_sequence_ease_bends_its_whole_timeline()
    {
        var s = Tweens.Sequence().Append(A(4f, 1f)).Prepend(B(2f, 1f)).SetEase(Ease.InQuad);
        Assert.Equal(2f, s.Duration, 5);
        Frames(8); // half time, eased: a quarter of the timeline
        // InQuad turns half time into 0.25 of 2 s, so the timeline stands at 0.5 s, halfway
        // through b's tween, which now comes first.
        Assert.Equal(1f, b, 4);
        Assert.Equal(0f, a);
        Frames(4); // 1.5 s: 0.5625 of 2 s = 1.125 on the timeline
        Assert.Equal(2f, b);
        // At 1.125 on the timeline a has run for 0.125 s of its second: 4 * 0.125 = 0.5.
        Assert.Equal(0.5f, a, 4);
    }

    [Fact]
    public void Restart_loops_rewind_the_steps_and_run_the_callbacks_again()
    {
        int steps = 0;
        var s = Tweens.Sequence()
            .Append(A(4f, 0.5f))
            .Append(B(4f, 0.5f))
            .AppendCallback(Mark("end of loop"))
            .SetLoops(3)
            .OnStepComplete(() => steps++);
        Frames(10); // 1.25: second loop, a a quarter of the way again, b back at its start
        Assert.Equal(2f, a, 4);
        // b ended the first loop at 4, so 0 shows that a restart puts back even the steps whose
        // turn has not come again.
        Assert.Equal(0f, b);
        Assert.Equal(1, steps);
        Frames(14);
        Assert.Equal(4f, a);
        Assert.Equal(4f, b);
        Assert.Equal(3, steps);
        Assert.Equal(["end of loop@1", "end of loop@2", "end of loop@3"], events);
        Assert.False(s.IsActive);
    }

    [Fact]
    public void Yoyo_loops_play_the_steps_backwards()
    {
        Tweens.Sequence().Append(A(4f, 0.5f)).Append(B(4f, 0.5f)).SetLoops(2, LoopType.Yoyo);
        Frames(10); // 1.25: going back, b halfway down, a untouched
        Assert.Equal(4f, a);
        // At 1.25 s the timeline has run back to 0.75, the middle of b's tween.
        Assert.Equal(2f, b, 4);
        Frames(3); // 1.625: b at start, a on its way down
        Assert.Equal(0f, b);
        // The timeline stands at 1 - 0.625 = 0.375, three quarters of the way through a's tween: 4
        // * 0.75 = 3.
        Assert.Equal(3f, a, 4);
        Frames(10);
        Assert.Equal(0f, a);
        Assert.Equal(0f, b);
    }

    [Fact]
    public void Endless_sequence_loops_until_killed()
    {
        int loops = 0;
        var s = Tweens.Sequence().AppendInterval(0.25f).AppendCallback(() => loops++).SetLoops(-1);
        Frames(16);
        // Sixteen frames are 2 s, and 2 / 0.25 gives eight loops.
        Assert.Equal(8, loops);
        s.Kill();
        Frames(16);
        Assert.Equal(8, loops);
    }

    [Fact]
    public void Nested_sequences_play_inside_their_parent()
    {
        var inner = Tweens.Sequence().Append(B(2f, 0.5f)).AppendCallback(Mark("inner"));
        Tweens.Sequence().Append(A(1f, 0.5f)).Append(inner).Append(C(1f, 0.5f));
        Frames(10);
        Assert.Equal(1f, a);
        Assert.Equal(2f, b, 4);
        // The inner sequence takes up 0.5 to 1, so c starts at 1 and is halfway at 1.25.
        Assert.Equal(0.5f, c, 4);
        Assert.Equal(["inner@1"], events);
    }

    [Fact]
    public void Kill_skips_remaining_callbacks_and_complete_runs_them()
    {
        var killed = Tweens.Sequence().Append(A(1f, 1f)).AppendCallback(Mark("killed one"));
        var completed = Tweens.Sequence().Append(B(1f, 1f)).AppendCallback(Mark("completed one")).OnComplete(Mark("done"));
        Frames(2);
        killed.Kill();
        // Complete jumps to the end and runs the outstanding callbacks within the call, which is
        // why both are stamped 0.25 rather than a later frame's time. The killed sequence leaves a
        // where it was.
        completed.Complete();
        Frames(10);
        Assert.Equal(0.25f, a, 4);
        Assert.Equal(1f, b);
        Assert.Equal(["completed one@0.25", "done@0.25"], events);
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Fact]
    public void Steps_inside_a_sequence_are_not_advanced_on_their_own()
    {
        var step = A(1f, 1f);
        Tweens.Sequence().AppendInterval(1f).Append(step);
        // Appending hands the step over to the sequence, so only the sequence counts as active.
        Assert.Equal(1, Tweens.ActiveCount);
        Frames(8);
        // After 1 s the interval has just ended. Had the step also run on its own, a would already
        // be 1.
        Assert.Equal(0f, a);
        Assert.True(step.IsInSequence);
        Frames(4);
        Assert.Equal(0.5f, a, 4);
    }

    [Fact]
    public void A_started_sequence_refuses_changes_and_a_started_tween_cannot_be_added()
    {
        var running = A(1f, 1f);
        var s = Tweens.Sequence().AppendInterval(0.5f);
        // One frame starts both the tween and the sequence, which locks them against the two calls
        // below.
        Frames(1);
        s.Append(B(1f, 1f));
        Tweens.Sequence().Append(running);
        Assert.Equal(0.5f, s.Duration, 5);
        Assert.False(running.IsInSequence);
        // One warning for the refused append and one for the refused tween; neither call throws.
        Assert.Equal(2, Log.Count(l => l.level == LogLevel.Warning));
    }

    [Fact]
    public void Exception_in_a_step_kills_that_step_and_one_in_a_callback_kills_the_sequence()
    {
        // The setter throws on its first write. That ends this step alone: the joined tween still
        // reaches 1 and the later callback still runs on time.
        var faulty = Tween.To(() => 0f, _ => throw new InvalidOperationException("step"), 1f, 0.5f);
        var s1 = Tweens.Sequence().Append(faulty).Join(A(1f, 0.5f)).AppendCallback(Mark("after fault"));
        // Here the callback comes before b's tween, so killing the whole sequence leaves b at 0.
        var s2 = Tweens.Sequence().AppendCallback(() => throw new InvalidOperationException("callback")).Append(B(1f, 0.5f));
        Frames(8);
        Assert.False(faulty.IsActive);
        Assert.Equal(1f, a);
        Assert.Equal(["after fault@0.5"], events);
        Assert.False(s1.IsActive);
        Assert.False(s2.IsActive);
        Assert.Equal(0f, b);
        Assert.Contains(Errors, e => e.Contains("step"));
        Assert.Contains(Errors, e => e.Contains("callback"));
    }

    [Fact]
    public void Delayed_call_runs_once_after_its_time()
    {
        int calls = 0;
        Tweens.DelayedCall(0.5f, () => calls++);
        // Three frames are 0.375 s, just short of the delay; the fourth reaches 0.5 exactly.
        Frames(3);
        Assert.Equal(0, calls);
        Frames(1);
        Assert.Equal(1, calls);
        Frames(10);
        Assert.Equal(1, calls);
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Fact]
    public void Delayed_call_can_be_cancelled_or_run_now()
    {
        int cancelled = 0, hurried = 0, zero = 0;
        var c1 = Tweens.DelayedCall(0.5f, () => cancelled++);
        var c2 = Tweens.DelayedCall(5f, () => hurried++);
        Tweens.DelayedCall(0f, () => zero++);
        // Even a delay of zero waits for the next frame instead of running inside the call.
        Assert.Equal(0, zero);
        Frames(1);
        Assert.Equal(1, zero);
        c1.Kill();
        c2.Complete();
        // Complete runs the callback at once, and the ten frames below show that it does not run a
        // second time.
        Assert.Equal(1, hurried);
        Frames(10);
        Assert.Equal(0, cancelled);
        Assert.Equal(1, hurried);
        Assert.Equal(1, zero);
    }
}
