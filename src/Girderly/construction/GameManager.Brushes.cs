using System.Collections;
using System.Numerics;
using Girderly.Engine;
using Girderly.Foundation;
using Girderly.Pieces;

namespace Girderly.Construction;

// The current brush and its tools: the tool bar's setters, the brush's material name, the stroke of the
// draw tool and the line tracer.
public sealed partial class GameManager
{
    public const string GridSnappingCursorTemplate = DrawTool.GridSnappingCursorTemplate;

    public BrushType brushType;

    public BrushType lineTracerBrush { get => LineTracer.lineTracerBrush; set => LineTracer.lineTracerBrush = value; }
    public bool isFillingLine { get => LineTracer.isFillingLine; set => LineTracer.isFillingLine = value; }
    public float currentMaxLength { get => Draw.currentMaxLength; set => Draw.currentMaxLength = value; }
    public float lastConnectionTime { get => Draw.lastConnectionTime; set => Draw.lastConnectionTime = value; }
    public float newAnchorCooldown { get => Draw.newAnchorCooldown; set => Draw.newAnchorCooldown = value; }
    public GameObject? snapCursor { get => Draw.snapCursor; set => Draw.snapCursor = value; }
    public SpriteRenderer? snapCursorRenderer { get => Draw.snapCursorRenderer; set => Draw.snapCursorRenderer = value; }

    public void GUIBrushRoad() => SetMaterialBrush(BrushType.BrushRoad);
    public void GUIBrushSegment() => SetMaterialBrush(BrushType.BrushSegment);
    public void GUIBrushSegmentStrong() => SetMaterialBrush(BrushType.BrushSegmentStrong);
    public void GUIBrushPiston() => SetMaterialBrush(BrushType.BrushPiston);
    public void GUIBrushRope() => SetMaterialBrush(BrushType.BrushRope);
    public void GUIBrushCableStrong() => SetMaterialBrush(BrushType.BrushCableStrong);
    public void GUIBrushSuspension() => SetMaterialBrush(BrushType.BrushSuspension);

    /// <summary>Deleting goes through the selection; this brush draws nothing and removes nothing.</summary>
    public void GUIBrushDelete() => SetMaterialBrush(BrushType.BrushDelete);

    public void GUIBrushMove()
    {
        brushType = BrushType.BrushMove;
        InterruptPasting(false);
    }

    public void GUIBrushSelect()
    {
        brushType = BrushType.BrushSelect;
        InterruptPasting(false);
    }

    public void GUIBrushLineTracer()
    {
        brushType = BrushType.BrushLineTracer;
        if (isDrawing) InterruptDrawing();
        InterruptPasting(false);
    }

    public void GUIBrushHydraulicsController()
    {
        brushType = BrushType.BrushHydraulicController;
        if (isDrawing) InterruptDrawing();
        InterruptPasting(false);
    }

    private void SetMaterialBrush(BrushType brush)
    {
        brushType = brush;
        lineTracerBrush = brush;
        ApplyBrushChange();
    }

    public BrushType GetBrushType() => brushType;

    public static bool IsDrawingBrush(BrushType brush) => brush is not (BrushType.BrushDelete or BrushType.BrushMove
        or BrushType.BrushLineTracer or BrushType.BrushHydraulicController or BrushType.BrushSelect);

    /// <summary>The material's name in the current language; empty for tools that are not materials.</summary>
    public static string GetLocalizedStringForBrushType(BrushType brush) => brush switch
    {
        BrushType.BrushRoad => Utilities.LocalizedTerm("m_road"),
        BrushType.BrushSegment => Utilities.LocalizedTerm("m_wood"),
        BrushType.BrushSegmentStrong => Utilities.LocalizedTerm("m_steel"),
        BrushType.BrushPiston => Utilities.LocalizedTerm("m_hydraulic"),
        BrushType.BrushRope => Utilities.LocalizedTerm("m_rope"),
        BrushType.BrushCableStrong => Utilities.LocalizedTerm("m_cable"),
        _ => "",
    };

    /// <summary>What every material change does: stock counters, an open trace ended, the reach of a
    /// stroke in progress resized to the new brush, and the line tracer's fill limits.</summary>
    public void ApplyBrushChange()
    {
        UpdateResourceLimitDisplay();
        if (isTracing) InterruptTracing();
        if (isDrawing)
        {
            currentMaxLength = BaseConnectingPiece.MaxObjectLengthForBrushType(brushType);
            AnimateDistanceCircle(2f * currentMaxLength);
        }
        if (startAnchor.IsAlive()) RefreshReachableOutlines();
        if (Lines?.LineTracerIsVisible() == true) LineTracer.SetFillSlider(brushType);
        InterruptPasting(false);
    }

    public void ShowDistanceCircle(Vector2 centre, float value) => Draw.ShowDistanceCircle(centre, value);
    public void MoveDistanceCircle(Vector2 centre) => Draw.MoveDistanceCircle(centre);
    public void HideDistanceCircle() => Draw.HideDistanceCircle();
    public void AnimateDistanceCircle(float value) => Draw.AnimateDistanceCircle(value);
    public void RefreshReachableOutlines() => Draw.RefreshReachableOutlines();

    public void BeginStroke(Vector2 world)
    {
        if (Draw.Press(world) == TouchMode.Stroke) BoardTouch.mode = TouchMode.Stroke;
    }

    public void DragStroke(Vector2 world, Vector2 screen) => Draw.Drag(world, screen);
    public bool ReleaseStroke(Vector2 world) => Draw.Release(world);
    public GameObject? ContinueStrokeAt(GameObject? anchorNearPointer, Vector2 point, Vector2 rawPoint) => Draw.ContinueStrokeAt(anchorNearPointer, point, rawPoint);
    public void ConnectStartAnchorTo(GameObject target, BrushType brush, bool undoGroupOpen) => Draw.ConnectStartAnchorTo(target, brush, undoGroupOpen);
    public void AutoTriangulate(GameObject? anchor, BrushType brush) => Draw.AutoTriangulate(anchor, brush);
    public void InterruptDrawing() => Draw.InterruptDrawing();
    public static float FoldedAngle(Vector2 d) => DrawTool.FoldedAngle(d);

    public void InterruptTracing() => LineTracer.InterruptTracing();
    public void FinishLineTrace() => LineTracer.FinishLineTrace();
    public void LineTracerFill() => LineTracer.LineTracerFill();
    public void UpdateLineTracerMaxFillPreviewNodes() => LineTracer.UpdateLineTracerMaxFillPreviewNodes();
    public IEnumerator FillTracedLine() => LineTracer.FillTracedLine();

    public void DeselectAllObjects() => Select.DeselectAllObjects();
    public void SetMovingHandlesVisible(bool visible) => Move.SetMovingHandlesVisible(visible);
}
