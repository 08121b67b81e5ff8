/*
 * Checks the tween shortcuts on transforms and the calls that control tweens by target. Each test
 * starts tweens, advances the headless host with Frames, whose default frame is 0.125 s, and
 * compares the transform with a value worked out by hand, so four frames are half of a one-second
 * tween. Tests that look at a value midway set a linear ease; those that read only the end value
 * can leave the default. Tweens and their count are static, while the base class supplies a new
 * host and log for each test.
 */
using System.Numerics;
using Girderly.Engine;

namespace Girderly.Tests.Engine.Tweening;

public class TransformTweenTests : HeadlessHostTest
{
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void Move_and_scale_tweens_change_the_transform()
    {
        var parent = new GameObject("parent");
        parent.transform.position = new Vector3(10, 0, 0);
        var go = new GameObject("child", parent.transform);
        go.transform.DOMove(new Vector3(14, 4, 0), 1f).SetEase(Ease.Linear);
        go.transform.DOScale(3f, 1f).SetEase(Ease.Linear);
        Frames(4);
        // DOMove works in world space: the child starts at its parent's (10, 0, 0), so halfway to
        // (14, 4, 0) is (12, 2, 0).
        Near(new Vector3(12, 2, 0), go.transform.position);
        Near(new Vector3(2, 2, 2), go.transform.localScale);
        Frames(4);
        Near(new Vector3(14, 4, 0), go.transform.position);
        // The local position is the world target less the parent's offset: 14 - 10 = 4.
        Near(new Vector3(4, 4, 0), go.transform.localPosition);
    }

    [Fact]
    public void Single_axis_tweens_leave_the_other_axes_alone()
    {
        var t = new GameObject("o").transform;
        t.localPosition = new Vector3(1, 2, 3);
        t.DOLocalMoveX(5f, 1f);
        // The setter ignores the tweened value and adds 0.5 on each update, so eight frames take y
        // from 2 to 6. An x tween that wrote back the whole vector from its start would undo this.
        Tween.To(() => 0f, _ => t.localPosition += new Vector3(0, 0.5f, 0), 1f, 1f); // another writer on y
        Frames(8);
        Near(new Vector3(5, 6, 3), t.localPosition);
        t.DOMoveY(-1f, 0.5f);
        t.DOScaleX(2f, 0.5f);
        Frames(4);
        Near(new Vector3(5, -1, 3), t.position);
        Near(new Vector3(2, 1, 1), t.localScale);
    }

    [Fact]
    public void Rotation_in_euler_degrees_fast_and_beyond_360()
    {
        var fast = new GameObject("fast").transform;
        fast.localEulerAngles = new Vector3(0, 0, 350);
        fast.DOLocalRotate(new Vector3(0, 0, 30), 1f).SetEase(Ease.Linear);
        var spin = new GameObject("spin").transform;
        spin.DOLocalRotate(new Vector3(0, 0, 720), 1f, RotateMode.FastBeyond360).SetEase(Ease.Linear);
        Frames(4);
        // The short way from 350 to 30 is +40 degrees, so halfway is 350 + 20 = 370, read back as
        // 10.
        Assert.Equal(10f, fast.localEulerAngles.Z, 2); // through 0, not back through 180
        Assert.Equal(0f, spin.localEulerAngles.Z, 2); // one full turn done
        Frames(1);
        // Five of eight frames give 720 * 0.625 = 450 degrees, which is one turn and 90.
        Assert.Equal(90f, spin.localEulerAngles.Z, 2);
        Frames(3);
        Assert.Equal(30f, fast.localEulerAngles.Z, 2);
    }

    [Fact]
    public void World_rotation_tween_accounts_for_the_parent()
    {
        var parent = new GameObject("p");
        parent.transform.localEulerAngles = new Vector3(0, 0, 90);
        var child = new GameObject("c", parent.transform);
        child.transform.DORotate(new Vector3(0, 0, 180), 1f);
        Frames(8);
        Assert.Equal(180f, child.transform.eulerAngles.Z, 2);
        // The target is a world angle, so the parent's 90 degrees are taken off: 180 - 90.
        Assert.Equal(90f, child.transform.localEulerAngles.Z, 2);
    }

    [Fact]
    public void Tween_of_a_destroyed_object_stops_quietly()
    {
        var go = new GameObject("doomed");
        var t = go.transform;
        int updates = 0;
        bool moveCompleted = false, moveKilled = false, sequenceDone = false;
        var move = t.DOMove(new Vector3(10, 0, 0), 1f)
            .OnUpdate(() => updates++).OnComplete(() => moveCompleted = true).OnKill(() => moveKilled = true);
        var scale = t.DOScale(2f, 1f);
        // The sequence itself has no target: it plays on, only its step on the dead object stops.
        Tweens.Sequence().Append(scale).AppendCallback(() => sequenceDone = true);
        Frames(2);
        EngineObject.Destroy(go);
        Frames(1); // destroyed at the end of this frame
        // Counted only after the frame in which the object dies, since the tween may still update
        // during that frame.
        int before = updates;
        Frames(10);
        Assert.False(move.IsActive);
        Assert.False(scale.IsActive);
        Assert.Equal(before, updates);
        Assert.False(moveCompleted);
        // Losing the target counts as a kill, not a completion, so OnKill runs and OnComplete does
        // not.
        Assert.True(moveKilled);
        Assert.True(sequenceDone);
        // Neither a warning nor an error may be logged when a target disappears.
        Assert.Empty(Log);
    }

    [Fact]
    public void Kill_by_target_id_or_owning_object()
    {
        var go = new GameObject("o");
        var other = new GameObject("other");
        var onTransform = go.transform.DOMove(Vector3.One, 1f);
        var withId = Tween.To(() => 0f, _ => { }, 1f, 1f).SetId("fade");
        var unrelated = other.transform.DOMove(Vector3.One, 1f);
        Assert.True(Tweens.IsTweening(go.transform));
        // The tween's target is the transform, yet killing by its GameObject finds it. The result
        // is the number of tweens killed, hence 0 when repeated below.
        Assert.Equal(1, Tweens.Kill(go));
        Assert.Equal(1, Tweens.Kill("fade"));
        Assert.False(onTransform.IsActive);
        Assert.False(withId.IsActive);
        Assert.True(unrelated.IsActive);
        Assert.Equal(0, Tweens.Kill(go));
    }

    [Fact]
    public void DOKill_with_complete_and_DOComplete_leave_the_end_values()
    {
        var a = new GameObject("a").transform;
        var b = new GameObject("b").transform;
        a.DOMoveX(5f, 1f);
        b.DOScale(4f, 1f);
        Frames(1);
        // Completing first jumps to the end value; after one frame of eight the tween would
        // otherwise stop far short of 5.
        a.DOKill(complete: true);
        b.DOComplete();
        Assert.Equal(5f, a.position.X);
        Assert.Equal(new Vector3(4f), b.localScale);
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Fact]
    public void Pause_and_play_by_target()
    {
        var t = new GameObject("o").transform;
        t.DOMoveX(1f, 1f).SetEase(Ease.Linear);
        Frames(2);
        Assert.Equal(1, Tweens.Pause(t));
        // The paused tween still exists, but this argument leaves it out of the answer.
        Assert.False(Tweens.IsTweening(t, alsoPaused: false));
        Frames(4);
        // Two frames were played before the pause, so x stays at 0.25 through the four paused
        // frames and then goes on from there.
        Assert.Equal(0.25f, t.position.X, 4);
        Tweens.Play(t);
        Frames(2);
        Assert.Equal(0.5f, t.position.X, 4);
    }
}
