using System.Collections;
using System.Globalization;
using System.Numerics;
using Girderly.Engine;
using Girderly.Foundation;
using Girderly.Pieces;

namespace Girderly.Construction;

/// <summary>
/// The line tracer: a line traced from an anchor, the fill panel it opens, and the fill that lays pieces
/// of the last material brush along it, one every 0.02 s.
/// </summary>
public sealed class LineTracerTool(Component host, BoundLevel level, BridgeRegistry registry, BudgetAndStocks budget, BridgeBuilder builder, BuildRules rules, CameraGestures gestures, GridSnapping gridSnapping, UndoSteps undo, DrawTool draw) : BrushTool
{
    private BoardTouch boardTouch = null!;

    /// <summary>The parts built after this one that it works with, handed over once the controller has built them all.</summary>
    internal void Connect(BoardTouch boardTouch)
    {
        this.boardTouch = boardTouch;
    }

    public BrushType lineTracerBrush;
    public bool isFillingLine;

    /// <summary>A touch on an anchor starts a traced line there.</summary>
    public override TouchMode Press(Vector2 world)
    {
        var anchor = gestures.FindClosestAnchor(world, 0f);
        if (!anchor.IsAlive()) return TouchMode.Pan;
        var ui = SceneLookups.GameInterface;
        if (level.TutorialActive) ui?.LineTracerSetShape(2);
        ui?.LineTracerStartDrawing();
        var p = anchor.transform.position;
        SceneLookups.Lines?.LineTracerDrawFrom(p.X, p.Y);
        return TouchMode.Trace;
    }

    /// <summary>The traced line follows the pointer, snapping to an anchor under it.</summary>
    public override void Drag(Vector2 world, Vector2 screen)
    {
        var near = gestures.FindClosestAnchor(world, 0f);
        var p = near.IsAlive() ? DrawTool.Position2(near) : gridSnapping.SnapToGrid(world, false);
        if (SceneLookups.Lines is { } lines)
        {
            lines.LineTracerDrawTo(p.X, p.Y);
            var from = lines.LineTracerGetFrom();
            var inv = CultureInfo.InvariantCulture;
            SceneLookups.GameInterface?.SetLiveMeasureText(Vector2.Distance(from, p).ToString("0.00", inv) + "m   "
                + DrawTool.FoldedAngle(p - from).ToString("0.00", inv) + "°");
            lines.SetCrossHairCenter(p.X, p.Y);
            lines.SetCrossHairVisible(true);
        }
        gestures.ScrollAtScreenEdge(screen);
    }

    /// <summary>The release ends the traced line on the anchor under it, if any, and finishes the trace.</summary>
    public void Release(Vector2 world)
    {
        var near = gestures.FindClosestAnchor(world, 0f);
        if (near.IsAlive()) SceneLookups.Lines?.LineTracerDrawTo(near.transform.position.X, near.transform.position.Y);
        FinishLineTrace();
    }

    /// <summary>Ends a trace in progress: the traced line and its panel go.</summary>
    public void InterruptTracing()
    {
        boardTouch.EndMode(TouchMode.Trace);
        SceneLookups.Lines?.LineTracerClear();
        var ui = SceneLookups.GameInterface;
        ui?.ShowLineTracerPanel(false, true);
        ui?.HideLiveMeasure();
    }

    /// <summary>The finger or button was released while tracing: a traced line that the tutorial allows
    /// opens the fill panel; any other ends the trace.</summary>
    public void FinishLineTrace()
    {
        boardTouch.EndMode(TouchMode.Trace);
        var ui = SceneLookups.GameInterface;
        if (SceneLookups.Lines is { } lines && lines.LineTracerFinish())
        {
            var from = lines.LineTracerGetFrom();
            var to = lines.LineTracerGetTo();
            if (rules.IsPathClear(from, to, boardTouch.brushType, true))
            {
                ui?.ShowLineTracerPanel(true, true);
                SetFillSlider(lineTracerBrush);
                Messenger.Broadcast(GameStrings.Messages.LineTraced);
                ui?.HideLiveMeasure();
                return;
            }
            lines.LineTracerClear();
        }
        ui?.ShowLineTracerPanel(false, true);
        ui?.HideLiveMeasure();
    }

    /// <summary>The fill slider runs from 1 to the brush's longest fill spacing and starts at its ideal one.</summary>
    public void SetFillSlider(BrushType brush)
    {
        var ui = SceneLookups.GameInterface;
        ui?.LineTracerSetFillMinMax(1f, BaseConnectingPiece.MaxLineTracingLengthForBrushType(brush));
        ui?.LineTracerSetFillValue(BaseConnectingPiece.IdealLineTracingLengthForBrushType(brush));
    }

    /// <summary>The player confirmed the fill: a tool that lays nothing fills with roads.</summary>
    public void LineTracerFill()
    {
        if (lineTracerBrush is BrushType.BrushMove or BrushType.BrushLineTracer or BrushType.BrushHydraulicController or BrushType.BrushSelect)
        {
            lineTracerBrush = BrushType.BrushRoad;
        }
        host.StartCoroutine(FillTracedLine());
    }

    /// <summary>The fill panel opened or its slider moved: the preview nodes follow the slider.</summary>
    public void UpdateLineTracerMaxFillPreviewNodes() => SceneLookups.Lines?.CalculateSpacingForDistance(FillSliderValue());

    private float FillSliderValue() => SceneLookups.GameInterface?.LineTracerFillGetMax() ?? 0f;

    /// <summary>Lays pieces of the fill material along the traced line, one every 0.02 s, as one undo step.
    /// An inner node that room, money or reach refuse ends the fill there, keeping what it built and the
    /// traced line, so the player sees where it stopped; a refused last node only gets the marker.</summary>
    public IEnumerator FillTracedLine()
    {
        isFillingLine = true;
        var brush = lineTracerBrush;
        var lines = SceneLookups.Lines;
        lines?.CalculateSpacingForDistance(FillSliderValue());
        var nodes = lines?.GetNodes().ToList() ?? [];
        if (nodes.Count < 3)
        {
            FinishFill();
            yield break;
        }
        // Every fill is its own undo step, a single piece too: recorded into the previous step it would be
        // undone together with whatever that step built.
        UndoSteps.StartUndoOperation();
        float reach = BaseConnectingPiece.MaxObjectLengthForBrushType(brush);
        // Triangulation from the new nodes reaches as far as the fill's own pieces.
        draw.currentMaxLength = reach;
        var previous = registry.GetAnchorAtPoint(nodes[0], 100) ?? builder.CreateAnchorAtPosition(nodes[0], false, true, -1);
        var end = registry.GetAnchorAtPoint(nodes[^1], 100);
        for (int i = 1; i < nodes.Count - 1; i++)
        {
            var node = nodes[i];
            float length = Vector2.Distance(DrawTool.Position2(previous), node);
            if (!BuildRules.IsPointFreeForAnchor(node, null, true) || !rules.IsPathClear(DrawTool.Position2(previous), node, brush, false)
                || !budget.CanAffordPiece(brush, length) || !BuildRules.WithinReach(length, reach))
            {
                ShowFillErrorAt(node);
                isFillingLine = false;
                yield break;
            }
            var anchor = builder.CreateAnchorAtPosition(node, false, true, -1);
            builder.CreateConnectingPiece(previous, anchor, brush, true, -1, false, true);
            TriangulateAt(anchor, brush);
            previous = anchor;
            yield return new WaitForSeconds(0.02f);
        }
        var last = nodes[^1];
        float lastLength = Vector2.Distance(DrawTool.Position2(previous), last);
        if (budget.CanAffordPiece(brush, lastLength) && BuildRules.WithinReach(lastLength, reach) && rules.IsPathClear(DrawTool.Position2(previous), last, brush, false))
        {
            bool madeHere = !end.IsAlive();
            var anchor = madeHere ? builder.CreateAnchorAtPosition(last, false, true, -1) : end!;
            builder.CreateConnectingPiece(previous, anchor, brush, true, -1, false, true);
            if (madeHere) TriangulateAt(anchor, brush);
        }
        else
        {
            ShowFillErrorAt(last);
        }
        undo.RemoveOrphanAnchors(false);
        FinishFill();
    }

    /// <summary>Beams laid by a fill brace themselves when the player asked for it, outside tutorials.</summary>
    private void TriangulateAt(GameObject anchor, BrushType brush)
    {
        if (!SettingsManager.Instance.autoTriangulate || level.levelParameters.IsAlive() && level.levelParameters.isTutorial) return;
        if (brush is BrushType.BrushSegment or BrushType.BrushSegmentStrong) draw.AutoTriangulate(anchor, brush);
    }

    /// <summary>The interface's clear ends the trace and gives the brush back to the material, so the next
    /// drag builds; a tutorial also hides the panel and the live measure itself.</summary>
    private void FinishFill()
    {
        isFillingLine = false;
        var ui = SceneLookups.GameInterface;
        ui?.LineTracerClear();
        Messenger.Broadcast(GameStrings.Messages.FinishedFilling);
        if (!level.TutorialActive) return;
        ui?.ShowLineTracerPanel(false, true);
        SceneLookups.Lines?.LineTracerClear();
        ui?.HideLiveMeasure();
    }

    /// <summary>The refused node gets the error rings and the error sound.</summary>
    private void ShowFillErrorAt(Vector2 node) => SceneLookups.Lines?.ErrorLocationShowAt(node, true);
}
