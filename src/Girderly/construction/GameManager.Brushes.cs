using Girderly.Engine;
using Girderly.Foundation;
using Girderly.Pieces;
using Girderly.UI;

namespace Girderly.Construction;

// The current brush: the tool bar's setters, the brush's material name, and the reach shown around
// the anchor a piece is being drawn from.
public sealed partial class GameManager
{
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
        if (LinesCanvasManager.Instance.LineTracerIsVisible())
        {
            InGameUIManager.Instance.LineTracerSetFillMinMax(1f, BaseConnectingPiece.MaxLineTracingLengthForBrushType(brushType));
            InGameUIManager.Instance.LineTracerSetFillValue(BaseConnectingPiece.IdealLineTracingLengthForBrushType(brushType));
        }
        InterruptPasting(false);
    }

    public void ShowDistanceCircle(System.Numerics.Vector2 centre, float value)
    {
        LinesCanvasManager.Instance.SetDistanceCircleCenter(centre.X, centre.Y);
        LinesCanvasManager.Instance.SetDistanceCircleVisible(true);
        LinesCanvasManager.Instance.AnimateDistanceCircleRadius(value);
    }

    public void MoveDistanceCircle(System.Numerics.Vector2 centre) => LinesCanvasManager.Instance.SetDistanceCircleCenter(centre.X, centre.Y);

    public void HideDistanceCircle() => LinesCanvasManager.Instance.SetDistanceCircleVisible(false);

    public void AnimateDistanceCircle(float value) => LinesCanvasManager.Instance.AnimateDistanceCircleRadius(value);

    /// <summary>Anchors within the current reach of the start anchor show the reachable outline.</summary>
    public void RefreshReachableOutlines()
    {
        if (!startAnchor.IsAlive()) return;
        var from = Position2(startAnchor);
        foreach (var a in movableAnchors.Concat(staticAnchors))
        {
            if (!a.IsAlive() || a == startAnchor || a.GetComponent<AnchorBehaviourScript>() is not { } anchor) continue;
            if (System.Numerics.Vector2.Distance(Position2(a), from) <= currentMaxLength) anchor.SetOutlineReachable();
            else anchor.SetOutlineNormal();
        }
    }

    private static System.Numerics.Vector2 Position2(GameObject o) => new(o.transform.position.X, o.transform.position.Y);

    /// <summary>Ends a trace in progress: the traced line and its panel go.</summary>
    public void InterruptTracing()
    {
        isTracing = false;
        LinesCanvasManager.Instance.LineTracerClear();
        InGameUIManager.Instance.ShowLineTracerPanel(false, true);
        InGameUIManager.Instance.HideLiveMeasure();
    }

    /// <summary>The finger or button was released while tracing: a traced line that the tutorial allows
    /// opens the fill panel; any other ends the trace.</summary>
    public void FinishLineTrace()
    {
        isTracing = false;
        var lines = LinesCanvasManager.Instance;
        if (lines.LineTracerFinish())
        {
            var from = lines.LineTracerGetFrom();
            var to = lines.LineTracerGetTo();
            if (IsPathClear(from, to, brushType, true))
            {
                var ui = InGameUIManager.Instance;
                ui.ShowLineTracerPanel(true, true);
                ui.LineTracerSetFillMinMax(1f, BaseConnectingPiece.MaxLineTracingLengthForBrushType(lineTracerBrush));
                ui.LineTracerSetFillValue(BaseConnectingPiece.IdealLineTracingLengthForBrushType(lineTracerBrush));
                Messenger.Broadcast(GameStrings.Messages.LineTraced);
                ui.HideLiveMeasure();
                return;
            }
            lines.LineTracerClear();
        }
        InGameUIManager.Instance.ShowLineTracerPanel(false, true);
        InGameUIManager.Instance.HideLiveMeasure();
    }
}
