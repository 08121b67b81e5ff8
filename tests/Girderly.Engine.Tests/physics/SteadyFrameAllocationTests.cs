using System.Numerics;
using Girderly.Engine;

namespace Girderly.Tests.Engine.Physics;

/// <summary>What a vehicle does every frame of a run (a motor's speed, a wake-up) makes no garbage.</summary>
public sealed class SteadyFrameAllocationTests : PhysicsScene
{
    [Fact]
    public void MotorChangesAndWakeUpsBetweenStepsAllocateNothing()
    {
        Ground();
        var chassis = DynamicBox("chassis", new Vector2(0f, 2f), new Vector2(2f, 0.5f));
        var wheel = DynamicBox("wheel", new Vector2(1f, 1.5f), new Vector2(0.4f, 0.4f));
        var axle = chassis.gameObject.AddComponent<HingeJoint2D>();
        axle.connectedBody = wheel;
        axle.useMotor = true;
        Steps(2);
        Assert.True(axle.isActive);

        void Drive(int frame)
        {
            axle.motor = new JointMotor2D(100f + frame, 50f);
            wheel.WakeUp();
        }
        Drive(0);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int frame = 1; frame <= 100; frame++) Drive(frame);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        // And the settings reach the joint: the wheel turns under the motor.
        Steps(10);
        Assert.True(MathF.Abs(wheel.angularVelocity) > 1f, $"wheel turns at {wheel.angularVelocity} °/s");
    }
}
