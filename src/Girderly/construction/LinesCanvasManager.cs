using System.Numerics;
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

    public bool LineTracerIsVisible() => false;
    public void LineTracerClear() { }
    public bool LineTracerSetVisibilityForSimulation(bool visible) => false;
}
