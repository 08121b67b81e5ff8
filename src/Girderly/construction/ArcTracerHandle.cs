using System.Numerics;

namespace Girderly.Construction;

/// <summary>One end's handle of the arc tracer's curve: end A's outgoing handle or, <see cref="handleIn"/>,
/// end B's incoming one. The handle vector lives in the tracer; this is the end's view of it.</summary>
public sealed class ArcTracerHandle(ArcTracer ownerTracer, bool handleIn)
{
    public readonly ArcTracer ownerTracer = ownerTracer;
    public readonly bool handleIn = handleIn;

    private Vector2 ControlPoint => handleIn ? ownerTracer.B : ownerTracer.A;

    /// <summary>The handle vector relative to its end.</summary>
    public Vector2 GetHandlePosition() => handleIn ? ownerTracer.handleB : ownerTracer.handleA;

    public Vector2 GetHandlePositionWorld() => ControlPoint + GetHandlePosition();

    /// <summary>The handle vector less <paramref name="delta"/> (the other end mirrors it when mirroring is on).</summary>
    public Vector2 MoveHandleBy(Vector2 delta)
    {
        ownerTracer.HandleBeingMovedBy(delta, handleIn);
        return delta;
    }

    /// <summary>The tip to a world point (<paramref name="absolute"/>) or the handle vector to <paramref name="to"/>.</summary>
    public void MoveHandleTo(Vector2 to, bool absolute)
    {
        if (absolute) ownerTracer.MoveHandleTipTo(handleIn, to);
        else ownerTracer.MoveHandleTipTo(handleIn, ControlPoint + to);
    }

    /// <summary>Both handles show and hide together, as the tracer shows them.</summary>
    public void SetHandleVisible(bool visible) => ownerTracer.handlesVisible = visible;
}
