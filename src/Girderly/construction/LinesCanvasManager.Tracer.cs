using System.Numerics;

namespace Girderly.Construction;

// The line tracer's operations, forwarded to the arc tracer.
public sealed partial class LinesCanvasManager
{
    /// <summary>How near (world units) a press must be to a handle's tip to drag it.</summary>
    public const float HandleGrabRadius = 0.5f;
    private bool? draggedHandleIsB;

    public bool LineTracerIsVisible() => arcTracer.visible;

    public void LineTracerDrawFrom(float x, float y)
    {
        tracerObjectShown = true;
        arcTracer.StartDrawingFrom(new Vector2(x, y));
    }

    public void LineTracerDrawTo(float x, float y) => arcTracer.ContinueDrawingTo(new Vector2(x, y));

    public Vector2 LineTracerGetFrom() => arcTracer.A;
    public Vector2 LineTracerGetTo() => arcTracer.B;

    /// <summary>False when the span was too short and the tracer cleared itself.</summary>
    public bool LineTracerFinish() => arcTracer.Finish();

    public void LineTracerClear()
    {
        arcTracer.Clear();
        tracerWasVisible = false;
        draggedHandleIsB = null;
    }

    public bool LineTracerActiveBetweenPoints(Vector2 p1, Vector2 p2) => arcTracer.ActiveBetweenPoints(p1, p2);

    /// <summary>The point of the traced curve a drawn piece's free end snaps to.</summary>
    public bool LineTracerClosestPointOnLineTo(Vector2 point, float radius, float maxDistance, float fromX, float fromY, out Vector2 result) =>
        arcTracer.ClosestPointOnLineTo(point, radius, maxDistance, new Vector2(fromX, fromY), out result);

    public void CalculateSpacingForDistance(float spacing) => arcTracer.CalculateSpacingForDistance(spacing);
    public void UpdatePreviewNodesForDistance(float spacing) => arcTracer.CalculateSpacingForDistance(spacing);

    /// <summary>The tracer's nodes from end A to end B.</summary>
    public IReadOnlyList<Vector2> GetNodes() => arcTracer.nodes;

    public void LineTracerChangeDensity(int direction)
    {
        if (direction < 0) arcTracer.DecreaseDensity();
        else if (direction > 0) arcTracer.IncreaseDensity();
    }

    public void LineTracerSetShape(int shape) => arcTracer.SetShape(shape);
    public void LineTracerSetShapeSilent(int shape) => arcTracer.SetShapeSilent(shape);
    public void LineTracerShowHandles(bool show) => arcTracer.ShowHandles(show);
    public bool LineTracerToggleTangetLock() => arcTracer.ToggleTangetLock();
    public void LineTracerFlip() => arcTracer.Flip();
    public void LineTracerInterruptFollowing() => arcTracer.LineTracerInterruptFollowing();
    public bool IsDraggingHandles() => arcTracer.draggingHandles;

    /// <summary>false: the simulation starts and a shown tracer hides; true: it comes back if it was shown.
    /// Returns whether it was shown, so the controller can reopen the tracer panel.</summary>
    public bool LineTracerSetVisibilityForSimulation(bool visible)
    {
        if (!visible)
        {
            tracerWasVisible = arcTracer.visible;
            if (tracerWasVisible) tracerObjectShown = false;
            return tracerWasVisible;
        }
        tracerObjectShown = tracerWasVisible;
        return tracerWasVisible;
    }

    /// <summary>A press near a shown handle's tip starts dragging it; true when one was taken.</summary>
    public bool LineTracerBeginHandleDrag(Vector2 world)
    {
        if (!arcTracer.visible || !arcTracer.handlesVisible || !tracerObjectShown) return false;
        float toA = Vector2.Distance(world, arcTracer.HandleTipA), toB = Vector2.Distance(world, arcTracer.HandleTipB);
        if (Math.Min(toA, toB) > HandleGrabRadius) return false;
        draggedHandleIsB = toB < toA;
        arcTracer.BeginDragHandle();
        return true;
    }

    /// <summary>The dragged handle's tip follows the pointer.</summary>
    public void LineTracerDragHandleTo(Vector2 world)
    {
        if (draggedHandleIsB is { } endB) arcTracer.MoveHandleTipTo(endB, world);
    }

    public void LineTracerEndHandleDrag()
    {
        if (draggedHandleIsB is null) return;
        draggedHandleIsB = null;
        arcTracer.EndDragHandle();
    }
}
