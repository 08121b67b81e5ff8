using System.Numerics;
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

    public void ShowDistanceCircle(Vector2 centre, float value)
    {
        LinesCanvasManager.Instance.SetDistanceCircleCenter(centre.X, centre.Y);
        LinesCanvasManager.Instance.SetDistanceCircleVisible(true);
        LinesCanvasManager.Instance.AnimateDistanceCircleRadius(value);
    }

    public void MoveDistanceCircle(Vector2 centre) => LinesCanvasManager.Instance.SetDistanceCircleCenter(centre.X, centre.Y);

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
            if (Vector2.Distance(Position2(a), from) <= currentMaxLength) anchor.SetOutlineReachable();
            else anchor.SetOutlineNormal();
        }
    }

    private static Vector2 Position2(GameObject o) => new(o.transform.position.X, o.transform.position.Y);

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

    /// <summary>The player confirmed the fill: a tool that lays nothing fills with roads.</summary>
    public void LineTracerFill()
    {
        if (lineTracerBrush is BrushType.BrushMove or BrushType.BrushLineTracer or BrushType.BrushHydraulicController or BrushType.BrushSelect)
        {
            lineTracerBrush = BrushType.BrushRoad;
        }
        StartCoroutine(FillTracedLine());
    }

    /// <summary>The fill panel opened or its slider moved: the preview nodes follow the slider.</summary>
    public void UpdateLineTracerMaxFillPreviewNodes() =>
        LinesCanvasManager.Instance.CalculateSpacingForDistance(InGameUIManager.Instance.LineTracerFillGetMax());

    /// <summary>Lays pieces of the fill material along the traced line, one every 0.02 s, as one undo step;
    /// the first node that money, room or reach refuse ends the fill there.</summary>
    public System.Collections.IEnumerator FillTracedLine()
    {
        isFillingLine = true;
        var brush = lineTracerBrush;
        var lines = LinesCanvasManager.Instance;
        lines.CalculateSpacingForDistance(InGameUIManager.Instance.LineTracerFillGetMax());
        var nodes = lines.LineTracerFillNodes();
        if (nodes.Count < 2)
        {
            isFillingLine = false;
            yield break;
        }
        // Every fill is its own undo step, a single piece too: recorded into the previous step it would be
        // undone together with whatever that step built.
        StartUndoOperation();
        float reach = BaseConnectingPiece.MaxObjectLengthForBrushType(brush);
        // Triangulation from the new nodes reaches as far as the fill's own pieces.
        currentMaxLength = reach;
        var previous = GetAnchorAtPoint(nodes[0], 100) ?? CreateAnchorAtPosition(nodes[0], false, true, -1);
        var end = GetAnchorAtPoint(nodes[^1], 100);
        for (int i = 1; i < nodes.Count; i++)
        {
            var node = nodes[i];
            bool last = i == nodes.Count - 1;
            float length = Vector2.Distance(Position2(previous), node);
            bool free = (last && end.IsAlive()) || IsPointFreeForAnchor(node, null, true);
            if (!free || !IsPathClear(Position2(previous), node, brush, false) || !CanAffordPiece(brush, length) || !WithinReach(length, reach))
            {
                ShowFillErrorAt(node);
                break;
            }
            var anchor = last && end.IsAlive() ? end : CreateAnchorAtPosition(node, false, true, -1);
            CreateConnectingPiece(previous, anchor, brush, true, -1, false, true);
            if (brush is BrushType.BrushSegment or BrushType.BrushSegmentStrong && !(levelParameters.IsAlive() && levelParameters.isTutorial))
            {
                AutoTriangulate(anchor, brush);
            }
            previous = anchor;
            yield return new WaitForSeconds(0.02f);
        }
        RemoveOrphanAnchors(false);
        isFillingLine = false;
        lines.LineTracerClear();
        InGameUIManager.Instance.ShowLineTracerPanel(false, true);
        Messenger.Broadcast(GameStrings.Messages.FinishedFilling);
    }
}
