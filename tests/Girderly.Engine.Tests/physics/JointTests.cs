/*
 * Checks the 2D joints against values worked out by hand: pivots, limits, motor speeds, lengths
 * and reaction forces. A joint component sits on one body and links it to its connected body, or
 * to the world when that is null. Angles, translations and forces are those of the connected body
 * relative to the joint's own, so their signs look reversed when the world is the connected side.
 * Most tests build bodies with the PhysicsScene helpers, link them with Join, set the joint up,
 * run some time and compare with a tolerance.
 */
using System.Numerics;
using Girderly.Engine;

namespace Girderly.Tests.Engine.Physics;

public sealed class JointTests : PhysicsScene
{
    /// <summary>
    /// Only adds and connects the joint. Callers set anchors, limits and motors afterwards, before
    /// the next step runs.
    /// </summary>
    private static T Join<T>(Rigidbody2D on, Rigidbody2D? to) where T : Joint2D, new()
    {
        var j = on.gameObject.AddComponent<T>();
        j.connectedBody = to;
        return j;
    }

    [Fact]
    public void HingePendulumSwingsAboutItsPivot()
    {
        var bob = DynamicBox("bob", new Vector2(1f, 0f), new Vector2(0.1f, 0.1f));
        var hinge = Join<HingeJoint2D>(bob, null);
        // The anchor is in the bob's own space: (1, 0) + (-1, 0) puts the pivot at the origin, so
        // the length of the bob's position is its distance from the pivot.
        hinge.anchor = new Vector2(-1f, 0f);
        float lowest = 0f;
        for (int i = 0; i < 50; i++)
        {
            // Steps one at a time, so a stretch in the middle of the swing is caught and not just
            // one at its end.
            Steps(1);
            Assert.Equal(1f, bob.position.Length(), 0.01f);
            lowest = MathF.Min(lowest, bob.position.Y);
        }
        Assert.True(lowest < -0.9f, $"lowest {lowest}");
        // The connected anchor was never set; it is worked out from the anchor and the bob's
        // starting place.
        Assert.True(hinge.connectedAnchor.Length() < 1e-5f);
        // The joint angle is the connected body's (the world's) relative to the bob: the bob turned clockwise.
        Assert.True(hinge.jointAngle > 45f, $"angle {hinge.jointAngle}");
    }

    [Fact]
    public void HingeMotorReachesItsSpeedAndLimitsHold()
    {
        var wheel = DynamicBox("wheel", new Vector2(0f, 0f), new Vector2(0.5f, 0.5f));
        var motorHinge = Join<HingeJoint2D>(wheel, null);
        motorHinge.useMotor = true;
        motorHinge.motor = new JointMotor2D(90f, 1000f);
        Seconds(1f);
        Assert.Equal(90f, motorHinge.jointSpeed, 0.5f);
        // The motor turns the connected body (here the world) relative to this one.
        Assert.Equal(-90f, wheel.angularVelocity, 0.5f);

        var arm = DynamicBox("arm", new Vector2(6f, 0f), new Vector2(0.1f, 0.1f));
        var limited = Join<HingeJoint2D>(arm, null);
        // Puts the pivot at (6 - 1, 0) = (5, 0), which is why the last check subtracts 5 from the
        // arm's x.
        limited.anchor = new Vector2(-1f, 0f);
        limited.useLimits = true;
        limited.limits = new JointAngleLimits2D(-30f, 30f);
        Seconds(2f);
        // The arm falls clockwise to -30° in the world, which is +30° for the world relative to
        // the arm, so it is the upper limit that holds. The extra 1.5° allows for some give in the
        // limit.
        Assert.InRange(limited.jointAngle, -30f, 31.5f);
        Assert.Equal(-30f, MathF.Atan2(arm.position.Y, arm.position.X - 5f) * Mathf.Rad2Deg, 1.5f);
    }

    [Fact]
    public void WeldKeepsRelativePoseUnderLoad()
    {
        var a = DynamicBox("a", new Vector2(0f, 0f), new Vector2(1f, 0.2f));
        var b = DynamicBox("b", new Vector2(1f, 0f), new Vector2(1f, 0.2f));
        Join<HingeJoint2D>(a, null);
        var weld = Join<FixedJoint2D>(b, a);
        // The anchor is b's left end, at x = 0.5, which is also a's right end, so the weld sits
        // where the two bars meet.
        weld.anchor = new Vector2(-0.5f, 0f);
        Seconds(2f);
        Vector2 offset = b.position - a.position;
        Assert.Equal(1f, offset.Length(), 0.02f);
        // DeltaAngle compares the directions, so whole turns between the two rotations do not
        // count.
        Assert.Equal(0f, Mathf.DeltaAngle(a.rotation, b.rotation), 1f);
        Assert.True(a.rotation < -30f, $"the welded pair swings down: {a.rotation}");
    }

    [Fact]
    public void DistanceJointKeepsItsLengthAndRopeOnlyItsMaximum()
    {
        var swing = DynamicBox("swing", new Vector2(2f, 0f), new Vector2(0.1f, 0.1f));
        var rod = Join<DistanceJoint2D>(swing, null);
        // No distance is set here. The joint takes the starting one, from (2, 0) to the origin,
        // and the last check reads it back as 2.
        rod.connectedAnchor = Vector2.Zero;

        var hanging = DynamicBox("hanging", new Vector2(10f, -0.5f), new Vector2(0.1f, 0.1f));
        var rope = Join<DistanceJoint2D>(hanging, null);
        rope.connectedAnchor = new Vector2(10f, 0f);
        rope.maxDistanceOnly = true;
        // The body starts 0.5 below the pivot, so it falls 1.5 before the rope pulls, which takes
        // about 0.55 s. The first check, at 0.2 s, comes before that and the later ones well
        // after.
        rope.distance = 2f;

        Seconds(0.2f);
        // Slack: the rope lets the body fall freely (0.5 + g t² / 2 ≈ 0.70 below the pivot).
        Assert.Equal(-0.5f - 9.81f * 0.2f * 0.2f / 2f, hanging.position.Y, 0.02f);
        Assert.Equal(-9.81f * 0.2f, hanging.velocity.Y, 0.05f);
        Seconds(2f);
        // Taut: it never stretches past its length.
        Assert.InRange(-hanging.position.Y, 1.95f, 2.01f);
        Assert.Equal(2f, swing.position.Length(), 0.01f);
        Assert.Equal(2f, rod.distance);
    }

    [Fact]
    public void SpringPullsBackToItsLength()
    {
        // Without gravity the spring is the only force, so the distance it settles at is its own
        // length.
        Physics2D.gravity = Vector2.Zero;
        var a = DynamicBox("a", new Vector2(0f, 0f), new Vector2(0.2f, 0.2f));
        var b = DynamicBox("b", new Vector2(2.5f, 0f), new Vector2(0.2f, 0.2f));
        var spring = Join<SpringJoint2D>(a, b);
        spring.distance = 3f;
        spring.frequency = 2f;
        spring.dampingRatio = 0.7f;
        // Soon after the start the bodies need only be moving apart from 2.5. The three seconds
        // that follow are six periods at 2 Hz, enough for the damped swing to die out.
        Seconds(0.1f);
        Assert.True(b.position.X - a.position.X > 2.5f);
        Seconds(3f);
        Assert.Equal(3f, b.position.X - a.position.X, 0.02f);
    }

    [Fact]
    public void SliderMovesOnItsLineWithinLimitsAndByMotor()
    {
        var carriage = DynamicBox("carriage", new Vector2(3f, 0f), new Vector2(0.2f, 0.2f));
        var slider = Join<SliderJoint2D>(carriage, null);
        // Turns the slide line upright, so gravity pulls along it and the joint has to keep x
        // fixed.
        slider.angle = 90f;
        slider.useLimits = true;
        slider.limits = new JointTranslationLimits2D(-1f, 0.5f);
        Seconds(2f);
        // The translation runs from the carriage to the world anchor along the (upward) line:
        // falling, the carriage stays on the line and stops where it reaches the upper limit.
        Assert.Equal(3f, carriage.position.X, 1e-3f);
        Assert.Equal(-0.5f, carriage.position.Y, 0.02f);
        Assert.Equal(0.5f, slider.jointTranslation, 0.02f);

        slider.useMotor = true;
        slider.motor = new JointMotor2D(-0.5f, 1000f);
        // A negative speed lowers the translation, which lifts the carriage: from 0.5 at 0.5 per
        // second it is 0 after one second and reaches the lower limit of -1 after two more.
        Seconds(1f);
        Assert.Equal(-0.5f, slider.jointSpeed, 0.02f);
        Assert.Equal(0f, slider.jointTranslation, 0.05f);
        Seconds(2f);
        Assert.Equal(-1f, slider.jointTranslation, 0.02f);
        Assert.Equal(1f, carriage.position.Y, 0.02f);
    }

    [Fact]
    public void WheelMotorReachesSpeedAndDrivesTheWheelLeft()
    {
        var holderGo = Obj("holder", new Vector2(0f, 5f));
        // A kinematic holder is not pulled down, so the sag measured below belongs to the
        // suspension alone.
        var holder = Body(holderGo, RigidbodyType2D.Kinematic);
        var freeWheel = Obj("freeWheel", new Vector2(0f, 5f));
        var freeBody = Body(freeWheel);
        Circle(freeWheel, 0.35f);
        var spin = Join<WheelJoint2D>(holder, freeBody);
        spin.useMotor = true;
        spin.motor = new JointMotor2D(200f, 50f);
        Seconds(1f);
        Assert.Equal(200f, spin.jointSpeed, 1f);
        // The 2 Hz suspension sags by g / omega² under the wheel's weight.
        Assert.Equal(-9.81f / MathF.Pow(2f * MathF.PI * 2f, 2f), spin.jointTranslation, 0.005f);

        // A small cart: chassis and one driven wheel on the ground.
        Ground(0f);
        var chassis = DynamicBox("chassis", new Vector2(20f, 0.8f), new Vector2(1.5f, 0.3f), layer: "Vehicles");
        foreach (float dx in new[] { -0.6f, 0.6f })
        {
            var w = Obj("wheel", new Vector2(20f + dx, 0.35f), layer: "Vehicles");
            var wb = Body(w, mass: 0.5f);
            Circle(w, 0.35f);
            var axle = Join<WheelJoint2D>(chassis, wb);
            // The axle meets the wheel's centre: 0.8 - 0.45 = 0.35, which is also the wheel's
            // radius, so the wheels start just touching the ground.
            axle.anchor = new Vector2(dx, -0.45f);
            axle.suspension = new JointSuspension2D(0.7f, 4f, 90f);
            axle.useMotor = true;
            axle.motor = new JointMotor2D(200f, 10f);
        }
        Seconds(3f);
        // A positive speed turns the wheels counterclockwise, which rolls them left. At 200° per
        // second and radius 0.35 that is about 1.22 per second, or at most 3.7 in the run, so 2 is
        // within reach.
        Assert.True(chassis.position.X < 18f, $"chassis at {chassis.position.X}");
        Assert.InRange(chassis.position.Y, 0.6f, 1f);
    }

    [Fact]
    public void ReactionForceOfAHangingKilogramIsItsWeightAfterTheRamp()
    {
        var weight = DynamicBox("weight", new Vector2(0f, -1f), new Vector2(0.1f, 0.1f), mass: 1f);
        var joint = Join<DistanceJoint2D>(weight, null);
        var heavy = DynamicBox("heavy", new Vector2(5f, -1f), new Vector2(0.1f, 0.1f), mass: 2.5f);
        var heavyJoint = Join<DistanceJoint2D>(heavy, null);
        // Set straight above the heavy body, so the joint hangs upright and carries just the
        // weight.
        heavyJoint.connectedAnchor = new Vector2(5f, 0f);
        Physics2D.StartGravityRamp();
        Seconds(0.5f);
        // Halfway up the ramp the joint holds half the weight, 4.905 N. The next reading, 2 s
        // after the start, is at full gravity.
        Assert.Equal(9.81f * 0.5f, joint.reactionForce.Length(), 0.2f);
        Seconds(1.5f);
        Assert.Equal(9.81f, joint.reactionForce.Length(), 0.05f);
        // The method takes the inverse of the step length; given that of the fixed step, it must
        // match the property exactly.
        Assert.Equal(joint.reactionForce, joint.GetReactionForce(1f / Time.fixedDeltaTime));
        Assert.Equal(9.81f * 2.5f, heavyJoint.reactionForce.Length(), 0.1f);
        // The force acts on the connected body (here the world, pulled down by the weight).
        Assert.Equal(-9.81f, joint.reactionForce.Y, 0.05f);
    }

    [Theory]
    [InlineData(JointReadings.Force | JointReadings.Torque, true, true)]
    [InlineData(JointReadings.Force, true, false)]
    [InlineData(JointReadings.Torque, false, true)]
    [InlineData(JointReadings.None, false, false)]
    public void A_joint_reports_only_the_readings_it_keeps(JointReadings readings, bool force, bool torque)
    {
        // A 2 m bar welded to the world at one end: the weld holds its weight and its turn.
        var bar = DynamicBox("bar", new Vector2(1f, 0f), new Vector2(2f, 0.1f), mass: 1f);
        var weld = Join<FixedJoint2D>(bar, null);
        weld.anchor = new Vector2(-1f, 0f);
        weld.readings = readings;
        Physics2D.StartGravityRamp();
        Seconds(2f);
        Assert.Equal(force ? 9.81f : 0f, weld.reactionForce.Length(), 0.2f);
        // The weight of 9.81 N acts at the bar's middle, 1 m from the weld, so the torque has the
        // same number as the force.
        Assert.Equal(torque ? 9.81f : 0f, MathF.Abs(weld.reactionTorque), 0.3f);
        // A reading switched off mid-run reads as nothing from then on.
        weld.readings = JointReadings.None;
        Steps(1);
        Assert.Equal(Vector2.Zero, weld.reactionForce);
        Assert.Equal(0f, weld.reactionTorque);
    }

    [Fact]
    public void ReactionForceIsTheLargestOfTheSubsteps()
    {
        Physics2D.gravity = Vector2.Zero;
        var ball = DynamicBox("ball", new Vector2(1f, 0f), new Vector2(0.1f, 0.1f), mass: 1f);
        var joint = Join<DistanceJoint2D>(ball, null);
        // Lets the joint come into being before the push, so that the push is the only load it
        // reads.
        Steps(1);
        // A push that the joint takes in the first substep only: 1 N s over 0.01 s is 100 N.
        ball.AddForce(new Vector2(1f, 0f), ForceMode2D.Impulse);
        Steps(1);
        // An average over the step would thin out the one loaded substep and come out below 100.
        Assert.Equal(100f, joint.reactionForce.Length(), 1f);
        Steps(1);
        // The largest value is kept per step, not for the whole run, so an unloaded step brings it
        // back to zero.
        Assert.Equal(0f, joint.reactionForce.Length(), 0.5f);
    }

    [Fact]
    public void ObjectScaleAppliesToAnchors()
    {
        var go = Obj("scaled", new Vector2(0f, 0f));
        go.transform.localScale = new Vector3(2f, 2f, 1f);
        var rb = Body(go);
        Box(go, new Vector2(0.2f, 0.2f));
        var hinge = go.AddComponent<HingeJoint2D>();
        hinge.anchor = new Vector2(0.5f, 0f);
        Seconds(1f);
        // Pivot at local 0.5 * scale 2 = world x 1; the body's centre hangs 1 below it.
        Assert.Equal(new Vector2(1f, 0f), hinge.connectedAnchor);
        Assert.Equal(1f, (rb.position - new Vector2(1f, 0f)).Length(), 0.01f);
    }

    [Fact]
    public void JointWaitsForItsBodiesAndGoesWithItsComponentOrABody()
    {
        var lamp = DynamicBox("lamp", new Vector2(0f, -1f), new Vector2(0.1f, 0.1f));
        var hookGo = Obj("hook", Vector2.Zero);
        var rope = lamp.gameObject.AddComponent<DistanceJoint2D>();
        rope.connectedBody = null;
        Steps(1);
        Assert.True(rope.isActive);

        // A connected object whose body comes later: the joint waits for it.
        var later = DynamicBox("later", new Vector2(5f, -1f), new Vector2(0.1f, 0.1f));
        var waiting = later.gameObject.AddComponent<HingeJoint2D>();
        waiting.connectedBody = null;
        var hookBodyLess = Obj("peg", new Vector2(5f, 0f));
        var pegBody = hookBodyLess.AddComponent<Rigidbody2D>();
        // A disabled component offers no body to hold on to, so the joint has to stay inactive.
        pegBody.enabled = false;
        waiting.connectedBody = pegBody;
        Steps(1);
        Assert.False(waiting.isActive);
        // Made static before it is enabled, so the peg never starts to fall.
        pegBody.bodyType = RigidbodyType2D.Static;
        pegBody.enabled = true;
        Steps(1);
        Assert.True(waiting.isActive);

        EngineObject.DestroyImmediate(rope);
        // Without the rope the lamp falls about 1.2 in half a second, from -1 to well below the
        // -1.5 asked for.
        Seconds(0.5f);
        Assert.True(lamp.position.Y < -1.5f);

        var hookBody = Body(hookGo, RigidbodyType2D.Static);
        var tie = DynamicBox("tied", new Vector2(0f, -3f), new Vector2(0.1f, 0.1f));
        var tieJoint = tie.gameObject.AddComponent<DistanceJoint2D>();
        tieJoint.connectedBody = hookBody;
        Steps(2);
        Assert.True(tieJoint.isActive);
        // Shows that the joint held the body first, so the fall after the hook is destroyed comes
        // from losing the joint.
        Assert.Equal(-3f, tie.position.Y, 0.01f);
        EngineObject.DestroyImmediate(hookGo);
        Steps(5);
        Assert.False(tieJoint.isActive);
        // The joint component outlives the hook, but it lets go of the destroyed body and reads as
        // unconnected.
        Assert.Null(tieJoint.connectedBody);
        Assert.True(tie.position.Y < -3.01f);
        Assert.DoesNotContain(Log, l => l.Level == LogLevel.Error);
    }
}
