/*
 * Checks how raw input written to the host's input state turns into the touches, keys, wheel
 * amount and pointer answers read through the static Input class. The usual path is to write to S,
 * run a frame with t.Frames, then read Input: key, finger, mouse and wheel changes are read only
 * after a frame has taken them in. Several writes may come before one frame, which is how the
 * tests squeeze a whole click between two frames. xUnit makes a new instance for each test case,
 * so a case has its own TestHost, and Dispose ends it.
 */
using System.Numerics;
using Girderly.Engine;

namespace Girderly.Tests.Engine.Input;

using Input = Girderly.Engine.Input;

public sealed class InputStateTests : IDisposable
{
    private readonly TestHost t = new();
    private InputState S => t.Host.Input;

    public void Dispose() => t.Dispose();

    /// <summary>
    /// Checks the count before reading index 0, so a stray second touch fails the test instead of
    /// going unseen.
    /// </summary>
    private Touch OnlyTouch()
    {
        Assert.Equal(1, Input.touchCount);
        return Input.GetTouch(0);
    }

    [Fact]
    public void MouseDragIsReportedAsTouchZeroThroughItsPhases()
    {
        // The pointer is placed a frame before the press, so the touch begins with a zero delta.
        // Without a held button the mouse makes no touch.
        S.SetMousePosition(new Vector2(100, 50));
        t.Frames(1);
        Assert.Equal(0, Input.touchCount);

        S.SetKey(KeyCode.Mouse0, true);
        t.Frames(1);
        var began = OnlyTouch();
        Assert.Equal((0, TouchPhase.Began, new Vector2(100, 50), Vector2.Zero, 1),
            (began.fingerId, began.phase, began.position, began.deltaPosition, began.tapCount));

        t.Frames(1);
        Assert.Equal(TouchPhase.Stationary, OnlyTouch().phase);

        // The delta is measured from the previous frame's position: (130, 40) - (100, 50) = (30,
        // -10).
        S.SetMousePosition(new Vector2(130, 40));
        t.Frames(1);
        var moved = OnlyTouch();
        Assert.Equal((TouchPhase.Moved, new Vector2(130, 40), new Vector2(30, -10)), (moved.phase, moved.position, moved.deltaPosition));

        S.SetKey(KeyCode.Mouse0, false);
        t.Frames(1);
        Assert.Equal(TouchPhase.Ended, OnlyTouch().phase);

        // The ended touch is listed for one frame, and only the frame after it has no touch.
        t.Frames(1);
        Assert.Equal(0, Input.touchCount);
    }

    [Fact]
    public void ClickBetweenTwoFramesBeginsAndEndsOnce()
    {
        // Press and release both arrive before a frame runs. The release is held over to the
        // second frame, since applying both at once would leave no frame in which the click could
        // be seen.
        S.SetKey(KeyCode.Mouse0, true);
        S.SetKey(KeyCode.Mouse0, false);
        S.SetKey(KeyCode.Z, true);
        S.SetKey(KeyCode.Z, false);
        t.Frames(1);
        Assert.Equal(TouchPhase.Began, OnlyTouch().phase);
        Assert.True(Input.GetKeyDown(KeyCode.Z));
        Assert.True(Input.GetKey(KeyCode.Z));
        t.Frames(1);
        Assert.Equal(TouchPhase.Ended, OnlyTouch().phase);
        Assert.True(Input.GetKeyUp(KeyCode.Z));
        Assert.False(Input.GetKey(KeyCode.Z));
        t.Frames(1);
        Assert.Equal(0, Input.touchCount);
        Assert.False(Input.GetKeyUp(KeyCode.Z));
    }

    [Theory]
    [InlineData(0.1f, 0f, 2)]   // quick and close: a double click
    [InlineData(0.5f, 0f, 1)]   // too slow
    [InlineData(0.1f, 40f, 1)]  // too far apart
    public void SecondClickCountsAsDoubleOnlyWhenQuickAndClose(float gapSeconds, float offset, int expected)
    {
        S.SetMousePosition(new Vector2(200, 200));
        S.SetKey(KeyCode.Mouse0, true);
        t.Frames(1, 0.02f);
        S.SetKey(KeyCode.Mouse0, false);
        t.Frames(1, 0.02f);
        // From the first press frame to the second, the frames add up to 0.02 + 0.1 + 0.02 = 0.14
        // s in the quick cases and 0.54 s in the slow one.
        t.Frames(1, gapSeconds);
        S.SetMousePosition(new Vector2(200 + offset, 200));
        S.SetKey(KeyCode.Mouse0, true);
        t.Frames(1, 0.02f);
        Assert.Equal((TouchPhase.Began, expected), (OnlyTouch().phase, OnlyTouch().tapCount));
        S.SetKey(KeyCode.Mouse0, false);
        t.Frames(1, 0.02f);
        // The release keeps the count of its press.
        Assert.Equal((TouchPhase.Ended, expected), (OnlyTouch().phase, OnlyTouch().tapCount));
    }

    [Fact]
    public void ForcedTapCountWinsForOnePress()
    {
        S.SetMouseTapCount(2);
        S.SetKey(KeyCode.Mouse0, true);
        t.Frames(1);
        Assert.Equal(2, OnlyTouch().tapCount);
        S.SetKey(KeyCode.Mouse0, false);
        // One second is longer than the gap already counted as too slow, so the next press cannot
        // be a double click by itself. A count of 1 then shows that the forced 2 was used up by
        // the first press.
        t.Frames(1, 1f);
        S.SetKey(KeyCode.Mouse0, true);
        t.Frames(1);
        Assert.Equal(1, OnlyTouch().tapCount);
    }

    [Fact]
    public void FingersHaveTheirOwnPhasesAndHideTheMouse()
    {
        S.SetKey(KeyCode.Mouse0, true);
        // Finger 3 goes down before finger 1, yet the touches are read back in order of id. The
        // held button adds no third touch.
        S.SetFinger(3, new Vector2(10, 10));
        S.SetFinger(1, new Vector2(50, 50));
        t.Frames(1);
        Assert.Equal(2, Input.touchCount);
        Assert.Equal([(1, TouchPhase.Began), (3, TouchPhase.Began)],
            [(Input.GetTouch(0).fingerId, Input.GetTouch(0).phase), (Input.GetTouch(1).fingerId, Input.GetTouch(1).phase)]);

        // Finger 1 gets no new position and so turns Stationary, while finger 3 moves by (15 - 10,
        // 8 - 10) = (5, -2).
        S.SetFinger(3, new Vector2(15, 8));
        t.Frames(1);
        Assert.Equal((TouchPhase.Stationary, Vector2.Zero), (Input.GetTouch(0).phase, Input.GetTouch(0).deltaPosition));
        Assert.Equal((TouchPhase.Moved, new Vector2(5, -2)), (Input.GetTouch(1).phase, Input.GetTouch(1).deltaPosition));

        S.ReleaseFinger(1);
        S.CancelFinger(3);
        t.Frames(1);
        Assert.Equal(TouchPhase.Ended, Input.GetTouch(0).phase);
        Assert.Equal(TouchPhase.Canceled, Input.GetTouch(1).phase);

        // With the fingers gone the held button is the touch again.
        t.Frames(1);
        Assert.Equal(0, OnlyTouch().fingerId);
    }

    [Fact]
    public void FingerTappedTwiceBetweenFramesEndsBeforeItBeginsAgain()
    {
        S.SetFinger(0, new Vector2(5, 5));
        t.Frames(1);
        // One finger can show only one phase per frame, so the new press waits a frame behind the
        // release. It keeps its own position (6, 6) and, being quick and close, counts as the
        // second tap.
        S.ReleaseFinger(0);
        S.SetFinger(0, new Vector2(6, 6));
        t.Frames(1);
        Assert.Equal(TouchPhase.Ended, OnlyTouch().phase);
        t.Frames(1);
        Assert.Equal((TouchPhase.Began, new Vector2(6, 6), 2), (OnlyTouch().phase, OnlyTouch().position, OnlyTouch().tapCount));
    }

    [Fact]
    public void KeysReadByStoredNumberAndWheelLastsOneFrame()
    {
        S.SetKey((KeyCode)122, true);
        S.AddWheel(1.5f);
        // Wheel amounts add up within a frame: 1.5 - 0.5 = 1. The NaN has to be dropped, because
        // adding it would turn the whole sum into NaN.
        S.AddWheel(-0.5f);
        S.AddWheel(float.NaN);
        t.Frames(1);
        Assert.True(Input.GetKeyDown(122));
        Assert.True(Input.GetKey(KeyCode.Z));
        Assert.Equal(1f, Input.mouseScrollDelta);
        t.Frames(1);
        Assert.False(Input.GetKeyDown(122));
        Assert.True(Input.GetKey(122));
        Assert.Equal(0f, Input.mouseScrollDelta);
    }

    [Fact]
    public void PointerOverInterfaceAsksTheInterfaceHitTest()
    {
        // The hit test covers Y below 100, so the mouse at 50 is over the interface and the finger
        // at 300 is not.
        S.interfaceHitTest = p => p.Y < 100;
        S.SetMousePosition(new Vector2(10, 50));
        S.SetFinger(0, new Vector2(10, 300));
        t.Frames(1);
        Assert.True(Input.pointerOverInterface);
        Assert.False(Input.IsTouchOverInterface(Input.GetTouch(0)));
        // The flag set by hand wins over the hit test and counts at once, without another frame.
        S.pointerOverInterface = true;
        Assert.True(Input.IsTouchOverInterface(Input.GetTouch(0)));
    }
}
