/*
 * Checks tweens by running a headless engine host frame by frame and comparing the tweened number,
 * the tween's state and its callbacks with values worked out by hand. ValueTo animates the shared
 * field, and Frames moves time on by 0.125 s a frame where no step is given, so eight frames make
 * one second. A test sets the start value, builds a tween with chained setters, runs frames and
 * then asserts. Nothing moves between frames unless a test calls Complete or From. Where two
 * tweens must be told apart, the second one writes to a local.
 */
using System.Numerics;
using Girderly.Engine;

namespace Girderly.Tests.Engine.Tweening;

public class TweenerTests : HeadlessHostTest
{
    /// <summary>
    /// Shared by the getter and setter lambdas of ValueTo, so a test reads the tween's progress
    /// here, and assigning it before the tween has started changes where that tween starts from.
    /// </summary>
    private float value;

    /// <summary>
    /// Passes no start value: the tween reads it through the getter once it starts, which is after
    /// any delay.
    /// </summary>
    private Tweener<float> ValueTo(float end, float duration) => Tween.To(() => value, v => value = v, end, duration);

    /// <summary>
    /// From 2 to 10 over 1 s, four frames give 2 + 8 * 0.5 = 6. The end value is compared without a
    /// tolerance, because the last step must land on it exactly, and the extra frames show that a
    /// finished tween writes nothing more.
    /// </summary>
    [Fact]
    public void Linear_tween_is_halfway_at_the_middle_exactly_at_the_end_and_then_gone()
    {
        value = 2f;
        var t = ValueTo(10f, 1f).SetEase(Ease.Linear);
        Frames(4);
        Assert.Equal(6f, value, 4);
        Assert.Equal(0.5f, t.Progress, 4);
        Assert.Equal(0.5f, t.Elapsed, 4);
        Assert.True(t.IsActive);
        Frames(4);
        Assert.Equal(10f, value);
        Assert.False(t.IsActive);
        Assert.Equal(0, Tweens.ActiveCount);
        Frames(4);
        Assert.Equal(10f, value);
    }

    /// <summary>
    /// InQuad squares the progress, so half the time gives 0.5 * 0.5 = 0.25 of the way, which is 25
    /// of 100.
    /// </summary>
    [Fact]
    public void Eased_tween_follows_its_curve()
    {
        value = 0f;
        ValueTo(100f, 1f).SetEase(Ease.InQuad);
        Frames(4);
        Assert.Equal(25f, value, 3);
        Frames(4);
        Assert.Equal(100f, value);
    }

    /// <summary>
    /// No ease is set here. OutQuad at half time is 1 - 0.5 * 0.5 = 0.75, where a linear tween
    /// would give 0.5.
    /// </summary>
    [Fact]
    public void Default_ease_is_out_quad()
    {
        value = 0f;
        ValueTo(1f, 1f);
        Frames(4);
        Assert.Equal(0.75f, value, 4);
    }

    /// <summary>
    /// One frame of 3 s overruns a tween of 0.5 s six times over. The progress has to be clamped,
    /// and completion must still be reported in that same frame.
    /// </summary>
    [Fact]
    public void A_long_frame_ends_the_tween_at_its_end_value_not_beyond()
    {
        value = 0f;
        bool completed = false;
        ValueTo(1f, 0.5f).SetEase(Ease.Linear).OnComplete(() => completed = true);
        Frames(1, 3f);
        Assert.Equal(1f, value);
        Assert.True(completed);
    }

    /// <summary>
    /// Making the tween writes nothing, even with no duration: the value stays 0 until a frame
    /// runs. NaN is treated like zero, so it can't leave a tween that never ends.
    /// </summary>
    [Fact]
    public void Zero_or_invalid_duration_jumps_to_the_end_on_the_first_frame()
    {
        value = 0f;
        float other = 0f;
        ValueTo(5f, 0f);
        Tween.To(() => other, v => other = v, 7f, float.NaN);
        Assert.Equal(0f, value);
        Frames(1);
        Assert.Equal(5f, value);
        Assert.Equal(7f, other);
    }

    /// <summary>
    /// The component makes its tween inside Update, in the middle of a frame. That frame's time
    /// must not count for it, so Elapsed is 0 after the first frame and 0.125 after the second.
    /// </summary>
    [Fact]
    public void Tween_made_during_a_frame_first_moves_in_the_next_one()
    {
        var go = new GameObject("maker");
        var maker = go.AddComponent<TweenMaker>();
        Frames(1);
        Assert.NotNull(maker.Made);
        Assert.Equal(0f, maker.Value);
        Assert.Equal(0f, maker.Made!.Elapsed);
        Frames(1);
        Assert.Equal(0.125f, maker.Made.Elapsed, 5);
    }

    private sealed class TweenMaker : Component
    {
        public float Value;
        public Tween? Made;

        public override void Update()
        {
            // Assigned once only, so later frames keep the same tween and its Elapsed can be
            // followed.
            Made ??= Tween.To(() => Value, v => Value = v, 1f, 1f).SetEase(Ease.Linear);
        }
    }

    /// <summary>
    /// The delay of 0.5 s takes four frames. The value is changed to 4 after two of them, so a
    /// start read too early would show as 0. From 4 to 10, half of the tween's own second gives 4 +
    /// 6 * 0.5 = 7, and Elapsed leaves the delay out.
    /// </summary>
    [Fact]
    public void Delay_holds_the_value_and_the_start_is_read_when_it_ends()
    {
        value = 0f;
        int starts = 0;
        var t = ValueTo(10f, 1f).SetEase(Ease.Linear).SetDelay(0.5f).OnStart(() => starts++);
        Frames(2);
        Assert.Equal(0f, value);
        Assert.False(t.HasStarted);
        value = 4f; // moved by someone else during the delay
        Frames(2);
        Assert.True(t.HasStarted);
        Assert.Equal(1, starts);
        Assert.Equal(4f, t.StartValue);
        Assert.Equal(4f, value, 4); // delay just ended: progress 0
        Frames(4);
        Assert.Equal(7f, value, 4);
        Assert.Equal(0.5f, t.Elapsed, 4);
        Frames(4);
        Assert.Equal(10f, value);
        Assert.Equal(1, starts);
    }

    /// <summary>
    /// Six frames are 0.75 s, so 8 * 0.75 = 6 on the way up. Ten frames are 1.25 s, a quarter of
    /// the way back, which is 6 again, so the step count is what tells the two directions apart.
    /// The second loop ends at the start value.
    /// </summary>
    [Fact]
    public void Yoyo_loops_go_there_and_back()
    {
        value = 0f;
        int steps = 0;
        bool completed = false;
        ValueTo(8f, 1f).SetEase(Ease.Linear).SetLoops(2, LoopType.Yoyo)
            .OnStepComplete(() => steps++).OnComplete(() => completed = true);
        Frames(6);
        Assert.Equal(6f, value, 4);
        Frames(4); // 1.25 s: a quarter of the way back
        Assert.Equal(6f, value, 4);
        Assert.Equal(1, steps);
        Frames(6);
        Assert.Equal(0f, value);
        Assert.Equal(2, steps);
        Assert.True(completed);
    }

    /// <summary>
    /// The way back runs the same curve in reverse: 0.75 * 0.75 = 0.5625. Easing the backward time
    /// from its own start would give 1 - 0.25 * 0.25 = 0.9375 instead.
    /// </summary>
    [Fact]
    public void Yoyo_with_an_ease_mirrors_the_curve_on_the_way_back()
    {
        value = 0f;
        ValueTo(1f, 1f).SetEase(Ease.InQuad).SetLoops(2, LoopType.Yoyo);
        Frames(10); // 1.25 s: t = 0.75 backwards means eased progress at 0.75
        Assert.Equal(0.5625f, value, 4);
    }

    /// <summary>
    /// The time becomes a frame count, such as 2.5 / 0.125 = 20. An incremental tween adds the
    /// whole distance for each finished loop, so 2.5 s gives 2 * 10 + 5 = 25 and three loops end at
    /// 30. Three yoyo loops are an odd number, so the last one runs forward and ends at 10.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 3, 2.5f, 5f, 10f)]
    [InlineData(LoopType.Yoyo, 3, 2.5f, 5f, 10f)]
    [InlineData(LoopType.Yoyo, 3, 1.5f, 5f, 10f)]
    [InlineData(LoopType.Incremental, 3, 2.5f, 25f, 30f)]
    [InlineData(LoopType.Incremental, 3, 1.5f, 15f, 30f)]
    public void Loop_kinds_mid_loop_and_final_values(LoopType kind, int loops, float at, float expectedAt, float expectedEnd)
    {
        value = 0f;
        ValueTo(10f, 1f).SetEase(Ease.Linear).SetLoops(loops, kind);
        Frames((int)(at / 0.125f));
        Assert.Equal(expectedAt, value, 4);
        Frames(40);
        Assert.Equal(expectedEnd, value);
    }

    /// <summary>
    /// With -1 loops the tween doesn't end by itself. After 58 frames seven loops are done and the
    /// eighth runs backward, at 1 - 0.25 = 0.75. Complete then goes to the end of that loop, which
    /// is 0 and not the tween's end value of 1.
    /// </summary>
    [Fact]
    public void Endless_loops_keep_going_and_complete_ends_the_current_loop()
    {
        value = 0f;
        int steps = 0;
        bool completed = false;
        var t = ValueTo(1f, 1f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo)
            .OnStepComplete(() => steps++).OnComplete(() => completed = true);
        Frames(8 * 7 + 2); // 7.25 s: in the eighth loop, a backward one
        Assert.True(t.IsActive);
        Assert.Equal(7, steps);
        Assert.Equal(0.75f, value, 4);
        t.Complete();
        Assert.Equal(0f, value); // end of a backward loop
        Assert.True(completed);
        Assert.False(t.IsActive);
    }

    /// <summary>
    /// Kill leaves the value at the 5 reached after half a second and calls OnKill alone. A second
    /// Kill, or a Complete afterwards, must do nothing, so the list still holds one entry.
    /// </summary>
    [Fact]
    public void Kill_stops_where_it_is_without_on_complete()
    {
        value = 0f;
        var calls = new List<string>();
        var t = ValueTo(10f, 1f).SetEase(Ease.Linear)
            .OnComplete(() => calls.Add("complete")).OnKill(() => calls.Add("kill"));
        Frames(4);
        t.Kill();
        Frames(8);
        Assert.Equal(5f, value, 4);
        Assert.Equal(["kill"], calls);
        Assert.False(t.IsActive);
        t.Kill();
        t.Complete();
        Assert.Equal(["kill"], calls);
    }

    /// <summary>
    /// One frame in, the delay of 5 s is far from over. Complete has to start the tween first, so
    /// OnStart isn't skipped and the callbacks come in their usual order, with OnKill last.
    /// </summary>
    [Fact]
    public void Complete_jumps_to_the_end_and_calls_on_complete_then_on_kill()
    {
        value = 0f;
        var calls = new List<string>();
        var t = ValueTo(10f, 1f).SetDelay(5f)
            .OnStart(() => calls.Add("start")).OnComplete(() => calls.Add("complete")).OnKill(() => calls.Add("kill"));
        Frames(1);
        t.Complete(); // still in its delay: starts, ends, completes
        Assert.Equal(10f, value);
        Assert.Equal(["start", "complete", "kill"], calls);
    }

    [Fact]
    public void Kill_with_complete_is_complete()
    {
        value = 0f;
        bool completed = false;
        var t = ValueTo(10f, 1f).OnComplete(() => completed = true);
        Frames(2);
        t.Kill(complete: true);
        Assert.Equal(10f, value);
        Assert.True(completed);
        Assert.False(t.IsActive);
    }

    /// <summary>
    /// The ten paused frames are longer than the whole tween. If they counted, the value would be
    /// 10, but two more frames after Play only take it from 2.5 to 5.
    /// </summary>
    [Fact]
    public void Paused_tweens_hold_and_resume_where_they_were()
    {
        value = 0f;
        var t = ValueTo(10f, 1f).SetEase(Ease.Linear);
        Frames(2);
        t.Pause();
        Assert.False(t.IsPlaying);
        Frames(10);
        Assert.Equal(2.5f, value, 4);
        Assert.True(t.IsActive);
        t.Play();
        Frames(2);
        Assert.Equal(5f, value, 4);
    }

    /// <summary>
    /// At time scale 0 four frames give the unscaled tween 0.5 s and the scaled one nothing. At
    /// scale 2, two frames add 0.25 s unscaled but 0.5 s scaled, so the values become 0.75 and 0.5,
    /// and the scaled delayed call of 0.5 s comes due.
    /// </summary>
    [Fact]
    public void Unscaled_tweens_run_at_time_scale_zero_and_scaled_ones_freeze()
    {
        value = 0f;
        float scaled = 0f;
        bool scaledCalled = false, unscaledCalled = false;
        ValueTo(1f, 1f).SetEase(Ease.Linear).SetUpdate(true);
        Tween.To(() => scaled, v => scaled = v, 1f, 1f).SetEase(Ease.Linear);
        Tweens.DelayedCall(0.5f, () => scaledCalled = true);
        Tweens.DelayedCall(0.5f, () => unscaledCalled = true, unscaled: true);
        Time.timeScale = 0f;
        Frames(4);
        Assert.Equal(0.5f, value, 4);
        Assert.Equal(0f, scaled);
        Assert.True(unscaledCalled);
        Assert.False(scaledCalled);

        Time.timeScale = 2f;
        Frames(2);
        Assert.Equal(0.75f, value, 4);
        Assert.Equal(0.5f, scaled, 4);
        Assert.True(scaledCalled);
    }

    [Fact]
    public void Relative_and_from_tweens()
    {
        value = 3f;
        // Relative makes the end an offset from the start: 3 + 2 = 5.
        ValueTo(2f, 1f).SetEase(Ease.Linear).SetRelative();
        Frames(8);
        Assert.Equal(5f, value);

        var pos = new Vector3(1, 1, 0);
        // From swaps the ends, so the tween runs from (5, 1, 0) back to the value the getter gave.
        // Halfway, X is 3.
        Tween.To(() => pos, v => pos = v, new Vector3(5, 1, 0), 1f).SetEase(Ease.Linear).From();
        Assert.Equal(new Vector3(5, 1, 0), pos); // applied at once
        Frames(4);
        Assert.Equal(3f, pos.X, 4);
        Frames(4);
        Assert.Equal(new Vector3(1, 1, 0), pos);
    }

    [Fact]
    public void Colour_tweens_and_fades_through_getter_and_setter()
    {
        var colour = new Color(1, 0, 0, 1);
        var other = new Color(0.2f, 0.4f, 0.6f, 1f);
        Tweens.DOColor(() => colour, c => colour = c, new Color(0, 0, 1, 0), 1f).SetEase(Ease.Linear);
        Tweens.DOFade(() => other, c => other = c, 0f, 1f).SetEase(Ease.Linear);
        Frames(4);
        Assert.Equal(0.5f, colour.r, 4);
        Assert.Equal(0.5f, colour.b, 4);
        Assert.Equal(0.5f, colour.a, 4);
        Assert.Equal(0.5f, other.a, 4);
        // A fade reads the colour anew at each step and replaces only its alpha. One that kept the
        // colour from its start would write the old red of 0.2 back.
        other = other with { r = 0.9f }; // someone else changes the colour: the fade keeps it
        Frames(4);
        Assert.Equal(new Color(0, 0, 1, 0), colour);
        Assert.Equal(new Color(0.9f, 0.4f, 0.6f, 0f), other);
    }

    [Fact]
    public void Back_ease_overshoots_past_the_end_value()
    {
        value = 0f;
        float max = 0f;
        // The highest value is gathered in OnUpdate, after the setter has run, because the
        // overshoot is over by the time the frames end and the value is back at 1.
        ValueTo(1f, 1f).SetEase(Ease.OutBack).OnUpdate(() => max = MathF.Max(max, value));
        Frames(8);
        Assert.True(max > 1.05f, $"max {max}");
        Assert.Equal(1f, value);
    }

    /// <summary>
    /// The throwing tween is killed within its first frame and OnKill still runs. Its value then
    /// stays where that frame left it, while the other tween goes on to its end.
    /// </summary>
    [Fact]
    public void Exception_in_a_callback_is_logged_and_kills_only_that_tween()
    {
        value = 0f;
        float other = 0f;
        bool killed = false;
        var bad = ValueTo(10f, 1f).OnUpdate(() => throw new InvalidOperationException("boom")).OnKill(() => killed = true);
        var good = Tween.To(() => other, v => other = v, 10f, 1f);
        Frames(1);
        Assert.False(bad.IsActive);
        Assert.True(killed);
        Assert.True(good.IsActive);
        Assert.Contains(Errors, e => e.Contains("boom"));
        float stuck = value;
        Frames(8);
        Assert.Equal(stuck, value);
        Assert.Equal(10f, other);
    }

    /// <summary>
    /// The first tween fails in its setter, the second in OnComplete, as its 0.125 s are over after
    /// one frame. The third is made after both, so its reaching 1 shows that the remaining tweens
    /// are still updated.
    /// </summary>
    [Fact]
    public void Exception_in_a_setter_or_on_complete_is_logged_and_the_frame_goes_on()
    {
        float other = 0f;
        Tween.To(() => 0f, _ => throw new InvalidOperationException("setter"), 1f, 1f);
        Tween.To(() => 0f, _ => { }, 1f, 0.125f).OnComplete(() => throw new InvalidOperationException("complete"));
        Tween.To(() => other, v => other = v, 1f, 0.25f);
        Frames(4);
        Assert.Equal(1f, other);
        Assert.Contains(Errors, e => e.Contains("setter"));
        Assert.Contains(Errors, e => e.Contains("complete"));
        Assert.Equal(0, Tweens.ActiveCount);
    }

    /// <summary>
    /// Both callbacks change the set of running tweens while it is being updated. The first tween
    /// kills itself at 0.25 s, at 2.5 of 10, and the chained one has time to finish within the
    /// eight frames.
    /// </summary>
    [Fact]
    public void Callbacks_may_kill_their_own_tween_or_start_new_ones()
    {
        value = 0f;
        float chained = 0f;
        // Declared before the tween is built, because the lambda has to refer to the tween that
        // the same statement creates.
        Tween? self = null;
        self = ValueTo(10f, 1f).SetEase(Ease.Linear).OnUpdate(() =>
        {
            if (value >= 2.5f) self!.Kill();
        });
        Tween.To(() => 0f, _ => { }, 1f, 0.25f)
            .OnComplete(() => Tween.To(() => chained, v => chained = v, 1f, 0.25f));
        Frames(8);
        Assert.Equal(2.5f, value, 4);
        Assert.Equal(1f, chained);
        Assert.Empty(Errors);
    }

    /// <summary>
    /// The way to -90 degrees is a quarter turn back, not three quarters forward. Angles read back
    /// as positive, so halfway is 360 - 45 = 315 and the end is 270; the long way would pass
    /// through 135.
    /// </summary>
    [Fact]
    public void Quaternion_tweens_take_the_shortest_arc()
    {
        var q = Quaternion.Identity;
        Tween.To(() => q, v => q = v, EulerAngles.FromZ(-90f), 1f).SetEase(Ease.Linear);
        Frames(4);
        Assert.Equal(315f, EulerAngles.FromQuaternion(q).Z, 2);
        Frames(4);
        Assert.Equal(270f, EulerAngles.FromQuaternion(q).Z, 2);
    }

    /// <summary>
    /// Each frame is a quarter of the 0.5 s, so the steps are 2.5 apart. The callback gets its
    /// first value after the first frame, so the start value of 10 is not in the list.
    /// </summary>
    [Fact]
    public void Virtual_tween_hands_each_value_to_the_callback()
    {
        var seen = new List<float>();
        Tween.Virtual(10f, 20f, 0.5f, seen.Add).SetEase(Ease.Linear);
        Frames(4);
        Assert.Equal([12.5f, 15f, 17.5f, 20f], seen);
    }

    /// <summary>
    /// Twenty frames on a second host are more than the old tween needed to finish, so a tween
    /// carried over would have called back.
    /// </summary>
    [Fact]
    public void Disposing_the_host_drops_its_tweens_without_callbacks()
    {
        bool called = false;
        ValueTo(1f, 1f).OnKill(() => called = true).OnComplete(() => called = true);
        Host.Dispose();
        using var next = EngineHost.CreateHeadless();
        Assert.Equal(0, Tweens.ActiveCount);
        next.RunFrames(20);
        Assert.False(called);
    }
}
