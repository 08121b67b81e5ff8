/*
 * Builds tweens that read and write one transform property through a getter and setter passed to
 * Tween.To, then tag the tween with the transform by SetTarget. Creating the tween registers it
 * with the current tween manager, so no separate start call is needed. The target tag is what lets
 * a tween notice a destroyed object and what DOKill and DOComplete search by, so a new method here
 * must set it too. World and local variants differ only in the property they use.
 */
using System.Numerics;

namespace Girderly.Engine;

/// <summary>Tweens of a transform's position, rotation and scale. Each one targets the transform, so it
/// stops by itself when the object is destroyed and <see cref="DOKill"/> on the transform ends it.</summary>
public static class TransformTweens
{
    /// <summary>
    /// Each step writes all three components, so another tween moving the same transform on one
    /// axis would be overwritten or would overwrite this one.
    /// </summary>
    public static Tweener<Vector3> DOMove(this Transform t, Vector3 endValue, float duration) =>
        Tween.To(() => t.position, v => t.position = v, endValue, duration).SetTarget(t);

    /// <summary>
    /// The setter reads the position afresh and replaces only X, so tweens on different axes can
    /// run together: from (0, 0, 0), DOMoveX to 4 and DOMoveY to 2 end at (4, 2, 0).
    /// </summary>
    public static Tweener<float> DOMoveX(this Transform t, float endValue, float duration) =>
        Tween.To(() => t.position.X, x => t.position = t.position with { X = x }, endValue, duration).SetTarget(t);

    public static Tweener<float> DOMoveY(this Transform t, float endValue, float duration) =>
        Tween.To(() => t.position.Y, y => t.position = t.position with { Y = y }, endValue, duration).SetTarget(t);

    public static Tweener<float> DOMoveZ(this Transform t, float endValue, float duration) =>
        Tween.To(() => t.position.Z, z => t.position = t.position with { Z = z }, endValue, duration).SetTarget(t);

    /// <summary>
    /// The end value is in the frame of localPosition; a world position passed here would lead to
    /// the wrong place under a moved parent.
    /// </summary>
    public static Tweener<Vector3> DOLocalMove(this Transform t, Vector3 endValue, float duration) =>
        Tween.To(() => t.localPosition, v => t.localPosition = v, endValue, duration).SetTarget(t);

    /// <summary>
    /// Keeps the current local Y and Z at each write, so changes made to them while the tween runs
    /// survive.
    /// </summary>
    public static Tweener<float> DOLocalMoveX(this Transform t, float endValue, float duration) =>
        Tween.To(() => t.localPosition.X, x => t.localPosition = t.localPosition with { X = x }, endValue, duration).SetTarget(t);

    public static Tweener<float> DOLocalMoveY(this Transform t, float endValue, float duration) =>
        Tween.To(() => t.localPosition.Y, y => t.localPosition = t.localPosition with { Y = y }, endValue, duration).SetTarget(t);

    public static Tweener<float> DOLocalMoveZ(this Transform t, float endValue, float duration) =>
        Tween.To(() => t.localPosition.Z, z => t.localPosition = t.localPosition with { Z = z }, endValue, duration).SetTarget(t);

    /// <summary>
    /// The end value is the scale to reach, not a factor: from a scale of 3, an end value of 2
    /// shrinks the object.
    /// </summary>
    public static Tweener<Vector3> DOScale(this Transform t, Vector3 endValue, float duration) =>
        Tween.To(() => t.localScale, v => t.localScale = v, endValue, duration).SetTarget(t);

    /// <summary>Uniform scale on all three axes.</summary>
    public static Tweener<Vector3> DOScale(this Transform t, float endValue, float duration) =>
        t.DOScale(new Vector3(endValue), duration);

    /// <summary>
    /// Leaves the other two axes as they are at each write, which allows separate durations and
    /// eases per axis for a squash or stretch.
    /// </summary>
    public static Tweener<float> DOScaleX(this Transform t, float endValue, float duration) =>
        Tween.To(() => t.localScale.X, x => t.localScale = t.localScale with { X = x }, endValue, duration).SetTarget(t);

    public static Tweener<float> DOScaleY(this Transform t, float endValue, float duration) =>
        Tween.To(() => t.localScale.Y, y => t.localScale = t.localScale with { Y = y }, endValue, duration).SetTarget(t);

    public static Tweener<float> DOScaleZ(this Transform t, float endValue, float duration) =>
        Tween.To(() => t.localScale.Z, z => t.localScale = t.localScale with { Z = z }, endValue, duration).SetTarget(t);

    /// <summary>World rotation to Euler angles in degrees.</summary>
    public static Tween DORotate(this Transform t, Vector3 endEulerDegrees, float duration, RotateMode mode = RotateMode.Fast) =>
        mode == RotateMode.Fast
            ? t.DORotateQuaternion(EulerAngles.ToQuaternion(endEulerDegrees), duration)
            : Tween.To(() => t.eulerAngles, v => t.eulerAngles = v, endEulerDegrees, duration).SetTarget(t);

    /// <summary>Local rotation to Euler angles in degrees.</summary>
    public static Tween DOLocalRotate(this Transform t, Vector3 endEulerDegrees, float duration, RotateMode mode = RotateMode.Fast) =>
        mode == RotateMode.Fast
            ? t.DOLocalRotateQuaternion(EulerAngles.ToQuaternion(endEulerDegrees), duration)
            : Tween.To(() => t.localEulerAngles, v => t.localEulerAngles = v, endEulerDegrees, duration).SetTarget(t);

    /// <summary>
    /// Also serves DORotate in Fast mode. Only the end orientation counts, so a turn of 270° about
    /// an axis is played as 90° the other way, and a full 360° shows no turn.
    /// </summary>
    public static Tweener<Quaternion> DORotateQuaternion(this Transform t, Quaternion endValue, float duration) =>
        Tween.To(() => t.rotation, q => t.rotation = q, endValue, duration).SetTarget(t);

    /// <summary>
    /// Local counterpart used by DOLocalRotate in Fast mode; it interpolates localRotation, so the
    /// end value must be a local orientation.
    /// </summary>
    public static Tweener<Quaternion> DOLocalRotateQuaternion(this Transform t, Quaternion endValue, float duration) =>
        Tween.To(() => t.localRotation, q => t.localRotation = q, endValue, duration).SetTarget(t);

    /// <summary>Kills the tweens targeting this object (for a scene object, also those of its components).</summary>
    public static int DOKill(this EngineObject obj, bool complete = false) => Tweens.Kill(obj, complete);

    /// <summary>Completes the tweens targeting this object.</summary>
    public static int DOComplete(this EngineObject obj) => Tweens.Complete(obj);
}
