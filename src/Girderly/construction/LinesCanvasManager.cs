using System.Numerics;
using Girderly.Engine;
using Girderly.Foundation;

namespace Girderly.Construction;

/// <summary>The construction overlay lines: the reach circle around a stroke's start, the drag preview line,
/// auxiliary (auto-triangulation) lines and the cross-hair. Keeps their state; drawing reads it.</summary>
public sealed class LinesCanvasManager : Singleton<LinesCanvasManager>
{
    public bool distanceCircleVisible;
    public Vector2 distanceCircleCenter;
    public float distanceCircleRadius;
    public bool dragLineVisible;
    public Vector2 dragLineFrom, dragLineTo;
    public bool crossHairVisible;
    public Vector2 crossHairCenter;
    public readonly List<(bool visible, Vector2 from, Vector2 to)> auxLines = [];

    private static readonly Color DragLineColor = new(1f, 1f, 1f, 0.85f);
    private static readonly Color ReachColor = new(1f, 1f, 1f, 0.35f);
    private static readonly Color AuxLineColor = new(1f, 1f, 1f, 0.4f);
    private static readonly Color TracerColor = new(0.25f, 0.41f, 0.88f, 0.9f);

    /// <summary>The lines are drawn flat over the view, through the main camera.</summary>
    public override void LateUpdate()
    {
        if (Camera.main is not { } camera) return;
        Vector2 Screen(Vector2 w)
        {
            var p = camera.WorldToScreenPoint(new Vector3(w, 0f));
            return new Vector2(p.X, p.Y);
        }
        if (distanceCircleVisible && distanceCircleRadius > 0f) DrawRing(Screen(distanceCircleCenter), Screen(distanceCircleCenter + new Vector2(distanceCircleRadius, 0f)).X - Screen(distanceCircleCenter).X);
        foreach (var (visible, from, to) in auxLines)
        {
            if (visible) ScreenOverlay.DrawLine(Screen(from), Screen(to), AuxLineColor, 2f);
        }
        if (dragLineVisible) ScreenOverlay.DrawLine(Screen(dragLineFrom), Screen(dragLineTo), DragLineColor, 3f);
        if (lineTracerVisible) ScreenOverlay.DrawLine(Screen(lineTracerFrom), Screen(lineTracerTo), TracerColor, 3f);
        if (crossHairVisible)
        {
            var c = Screen(crossHairCenter);
            ScreenOverlay.DrawLine(c - new Vector2(8f, 0f), c + new Vector2(8f, 0f), DragLineColor, 2f);
            ScreenOverlay.DrawLine(c - new Vector2(0f, 8f), c + new Vector2(0f, 8f), DragLineColor, 2f);
        }
    }

    private static void DrawRing(Vector2 centre, float radius)
    {
        const int Segments = 48;
        for (int i = 0; i < Segments; i++)
        {
            float a = i * MathF.Tau / Segments, b = (i + 1) * MathF.Tau / Segments;
            ScreenOverlay.DrawLine(centre + radius * new Vector2(MathF.Cos(a), MathF.Sin(a)), centre + radius * new Vector2(MathF.Cos(b), MathF.Sin(b)), ReachColor, 2f);
        }
    }

    public void SetDistanceCircleVisible(bool visible) => distanceCircleVisible = visible;
    public void SetDistanceCircleCenter(float x, float y) => distanceCircleCenter = new Vector2(x, y);
    public void AnimateDistanceCircleRadius(float value) => distanceCircleRadius = value * 0.5f;
    public void SetDragLineVisible(bool visible) => dragLineVisible = visible;

    public void SetDragLinePoints(float x1, float y1, float x2, float y2)
    {
        dragLineFrom = new Vector2(x1, y1);
        dragLineTo = new Vector2(x2, y2);
    }

    public void SetCrossHairVisible(bool visible) => crossHairVisible = visible;
    public void SetCrossHairCenter(float x, float y) => crossHairCenter = new Vector2(x, y);

    public void AuxSetVisibile(bool visible, int index)
    {
        if (index < 0)
        {
            for (int i = 0; i < auxLines.Count; i++) auxLines[i] = auxLines[i] with { visible = visible };
            return;
        }
        if (index < auxLines.Count) auxLines[index] = auxLines[index] with { visible = visible };
    }

    public void AuxSetDragLinePoints(int index, float x1, float y1, float x2, float y2)
    {
        while (auxLines.Count <= index) auxLines.Add((false, Vector2.Zero, Vector2.Zero));
        auxLines[index] = (true, new Vector2(x1, y1), new Vector2(x2, y2));
    }

    // The line tracer as a straight line between two handles until the arc tracer exists.
    public bool lineTracerVisible;
    public bool lineTracerFollowing;
    public Vector2 lineTracerFrom, lineTracerTo;
    private bool lineTracerHiddenForSimulation;

    public bool LineTracerIsVisible() => lineTracerVisible;

    public void LineTracerDrawFrom(float x, float y)
    {
        lineTracerVisible = true;
        lineTracerFollowing = true;
        lineTracerFrom = lineTracerTo = new Vector2(x, y);
    }

    public void LineTracerDrawTo(float x, float y)
    {
        if (lineTracerFollowing) lineTracerTo = new Vector2(x, y);
    }

    public Vector2 LineTracerGetFrom() => lineTracerFrom;
    public Vector2 LineTracerGetTo() => lineTracerTo;

    public void LineTracerInterruptFollowing() => lineTracerFollowing = false;

    /// <summary>Ends the trace; a line was traced when its ends lie apart.</summary>
    public bool LineTracerFinish()
    {
        lineTracerFollowing = false;
        return lineTracerVisible && Vector2.Distance(lineTracerFrom, lineTracerTo) > 0.01f;
    }

    public void LineTracerClear()
    {
        lineTracerVisible = false;
        lineTracerFollowing = false;
        lineTracerHiddenForSimulation = false;
        lineTracerFrom = lineTracerTo = Vector2.Zero;
    }

    /// <summary>The point of the traced line nearest to <paramref name="point"/>, when within tolerance of it
    /// and within maxLength of (fromX, fromY).</summary>
    public bool LineTracerClosestPointOnLineTo(Vector2 point, float tolerance, float maxLength, float fromX, float fromY, out Vector2 result)
    {
        result = Vector2.Zero;
        if (!lineTracerVisible) return false;
        var d = lineTracerTo - lineTracerFrom;
        float t = d.LengthSquared() > 0f ? Math.Clamp(Vector2.Dot(point - lineTracerFrom, d) / d.LengthSquared(), 0f, 1f) : 0f;
        var p = lineTracerFrom + t * d;
        if (Vector2.Distance(p, point) > tolerance || Vector2.Distance(p, new Vector2(fromX, fromY)) > maxLength) return false;
        result = p;
        return true;
    }

    /// <summary>The longest piece the fill may lay; the traced line is cut into equal parts no longer.</summary>
    public float fillSpacing = 2f;

    public void CalculateSpacingForDistance(float distance)
    {
        if (float.IsFinite(distance) && distance > 0f) fillSpacing = distance;
    }

    /// <summary>The fill's nodes from the line's start to its end, equally spaced at most the spacing apart.</summary>
    public List<Vector2> LineTracerFillNodes()
    {
        var nodes = new List<Vector2>();
        if (!lineTracerVisible) return nodes;
        float length = Vector2.Distance(lineTracerFrom, lineTracerTo);
        int parts = Math.Max(1, (int)MathF.Ceiling(length / fillSpacing - 1e-4f));
        for (int i = 0; i <= parts; i++) nodes.Add(Vector2.Lerp(lineTracerFrom, lineTracerTo, i / (float)parts));
        return nodes;
    }

    public bool LineTracerSetVisibilityForSimulation(bool visible)
    {
        if (!visible)
        {
            lineTracerHiddenForSimulation = lineTracerVisible;
            lineTracerVisible = false;
            return lineTracerHiddenForSimulation;
        }
        bool had = lineTracerHiddenForSimulation;
        if (had) lineTracerVisible = true;
        lineTracerHiddenForSimulation = false;
        return had;
    }
}
