/*
 * Gives callers one object to address for brush and stroke work while the tools behind it do that
 * work. Each property and method passes straight through to the board touch, draw, line tracer,
 * select or move tool, or to the budget code for a brush's name. No value is stored here, so a
 * write through a property is at once what the owning tool reads. Rules about when a call is
 * allowed belong in the tool, since nothing is checked on the way.
 */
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
    /// <summary>
    /// Has to stay a constant expression: it compiles only while the draw tool's own template is a
    /// const too.
    /// </summary>
    public const string GridSnappingCursorTemplate = DrawTool.GridSnappingCursorTemplate;

    public BrushType brushType { get => BoardTouch.brushType; set => BoardTouch.brushType = value; }

    /// <summary>
    /// Kept by the line tracer apart from brushType, so setting one here does not set the other.
    /// </summary>
    public BrushType lineTracerBrush { get => LineTracer.lineTracerBrush; set => LineTracer.lineTracerBrush = value; }
    public bool isFillingLine { get => LineTracer.isFillingLine; set => LineTracer.isFillingLine = value; }
    public float currentMaxLength { get => Draw.currentMaxLength; set => Draw.currentMaxLength = value; }
    public float lastConnectionTime { get => Draw.lastConnectionTime; set => Draw.lastConnectionTime = value; }
    public float newAnchorCooldown { get => Draw.newAnchorCooldown; set => Draw.newAnchorCooldown = value; }
    /// <summary>
    /// May be null, as may its renderer below; the two are set separately, so replacing the cursor
    /// here does not replace the renderer.
    /// </summary>
    public GameObject? snapCursor { get => Draw.snapCursor; set => Draw.snapCursor = value; }
    public SpriteRenderer? snapCursorRenderer { get => Draw.snapCursorRenderer; set => Draw.snapCursorRenderer = value; }

    public void GUIBrushRoad() => BoardTouch.GUIBrushRoad();
    public void GUIBrushSegment() => BoardTouch.GUIBrushSegment();
    public void GUIBrushSegmentStrong() => BoardTouch.GUIBrushSegmentStrong();
    public void GUIBrushPiston() => BoardTouch.GUIBrushPiston();
    public void GUIBrushRope() => BoardTouch.GUIBrushRope();
    public void GUIBrushCableStrong() => BoardTouch.GUIBrushCableStrong();
    public void GUIBrushSuspension() => BoardTouch.GUIBrushSuspension();
    public void GUIBrushDelete() => BoardTouch.GUIBrushDelete();
    public void GUIBrushMove() => BoardTouch.GUIBrushMove();
    public void GUIBrushSelect() => BoardTouch.GUIBrushSelect();
    public void GUIBrushLineTracer() => BoardTouch.GUIBrushLineTracer();
    public void GUIBrushHydraulicsController() => BoardTouch.GUIBrushHydraulicsController();

    public BrushType GetBrushType() => BoardTouch.GetBrushType();

    /// <summary>The material's name in the current language; empty for tools that are not materials.</summary>
    public static string GetLocalizedStringForBrushType(BrushType brush) => BudgetAndStocks.GetLocalizedStringForBrushType(brush);

    public void ApplyBrushChange() => BoardTouch.ApplyBrushChange();

    public void ShowDistanceCircle(Vector2 centre, float value) => Draw.ShowDistanceCircle(centre, value);
    public void MoveDistanceCircle(Vector2 centre) => Draw.MoveDistanceCircle(centre);
    public void HideDistanceCircle() => Draw.HideDistanceCircle();
    public void AnimateDistanceCircle(float value) => Draw.AnimateDistanceCircle(value);
    public void RefreshReachableOutlines() => Draw.RefreshReachableOutlines();

    /// <summary>
    /// A stroke begins in the board touch tool, but its continuation and interruption below go
    /// directly to the draw tool.
    /// </summary>
    public void BeginStroke(Vector2 world) => BoardTouch.BeginStroke(world);

    /// <summary>
    /// Both the anchor passed in and the result can be null, so test the result before using it.
    /// </summary>
    public GameObject? ContinueStrokeAt(GameObject? anchorNearPointer, Vector2 point, Vector2 rawPoint) => Draw.ContinueStrokeAt(anchorNearPointer, point, rawPoint);
    /// <summary>
    /// The target must exist, unlike the anchor of the calls around it. No undo group is opened or
    /// closed here; the flag is only handed on.
    /// </summary>
    public void ConnectStartAnchorTo(GameObject target, BrushType brush, bool undoGroupOpen) => Draw.ConnectStartAnchorTo(target, brush, undoGroupOpen);
    public void AutoTriangulate(GameObject? anchor, BrushType brush) => Draw.AutoTriangulate(anchor, brush);
    public void InterruptDrawing() => Draw.InterruptDrawing();

    /// <summary>
    /// Reaches the line tracer alone; a stroke of the draw tool is interrupted separately, by
    /// InterruptDrawing.
    /// </summary>
    public void InterruptTracing() => LineTracer.InterruptTracing();
    public void FinishLineTrace() => LineTracer.FinishLineTrace();
    public void LineTracerFill() => LineTracer.LineTracerFill();
    public void UpdateLineTracerMaxFillPreviewNodes() => LineTracer.UpdateLineTracerMaxFillPreviewNodes();
    /// <summary>
    /// Returns the tracer's enumerator without stepping it, so the caller must run it.
    /// </summary>
    public IEnumerator FillTracedLine() => LineTracer.FillTracedLine();

    public void DeselectAllObjects() => Select.DeselectAllObjects();
    public void SetMovingHandlesVisible(bool visible) => Move.SetMovingHandlesVisible(visible);
}
