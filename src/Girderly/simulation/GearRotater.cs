/*
 * Keeps one coroutine running from enable to disable, which starts a one-second turn every two
 * seconds, so the gear rests between steps.
 */
using System.Collections;
using System.Numerics;
using Girderly.Engine;

namespace Girderly.Simulation;

/// <summary>A decorative gear that turns by 45° every two seconds, starting after a random pause.</summary>
public class GearRotater : Component
{
    public Transform? gearTransform;
    public Sequence? rotationRoutine;

    public override void OnEnable()
    {
        // Drops a routine still held, so two loops never turn the gear together.
        Stop();
        gearTransform = transform;
        rotationRoutine = StartCoroutine(Rotate());
    }

    public override void OnDisable() => Stop();

    public void Stop()
    {
        if (rotationRoutine is not null) StopCoroutine(rotationRoutine);
        rotationRoutine = null;
        // Ending the coroutine leaves a turn already begun running, so its tween is killed too.
        if (gearTransform.IsAlive()) gearTransform.DOKill();
    }

    private IEnumerator Rotate()
    {
        // Waits 0.5 to just under 1.5 seconds, so gears enabled together fall out of step.
        yield return new WaitForSeconds(0.5f + GameRandom.Current.NextSingle());
        while (true)
        {
            var gear = gearTransform!;
            var angles = gear.localEulerAngles;
            gear.DOLocalRotate(new Vector3(angles.X, angles.Y, angles.Z + 45f), 1f, RotateMode.FastBeyond360);
            // Outlasts the 1-second turn, so the next angle is read from a finished step.
            yield return new WaitForSeconds(2f);
        }
    }
}
