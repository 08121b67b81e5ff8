using System.Numerics;
using Girderly.Engine;
using Girderly.Foundation;

namespace Girderly.Construction;

/// <summary>The construction guides over the level: the drag line from a stroke's start anchor, the
/// cross-hair, auxiliary (auto-triangulation) lines, the reach circle, the line tracer and the error
/// marker. Guides are engine lines at depth −20, widths in pixels, dashes scrolling in real time.</summary>
public sealed partial class LinesCanvasManager : Singleton<LinesCanvasManager>
{
    public const float OverlayDepth = -20f;
    private const float DistanceCircleGrowSeconds = 0.2f;
    private const int CircleSegments = 64;

    public bool distanceCircleVisible;
    public Vector2 distanceCircleCenter;
    /// <summary>The reach the circle grows to (half the animated value).</summary>
    public float distanceCircleRadius;
    /// <summary>The radius shown now, growing to <see cref="distanceCircleRadius"/>.</summary>
    public float distanceCircleShownRadius;
    private float circleGrowElapsed = float.PositiveInfinity;

    public bool dragLineVisible;
    public Vector2 dragLineFrom, dragLineTo;
    public bool crossHairVisible;
    public Vector2 crossHairCenter;
    public readonly List<(bool visible, Vector2 from, Vector2 to)> auxLines = [];

    public readonly ArcTracer arcTracer = new();
    public readonly ErrorLocation errorLocation = new();
    private bool tracerWasVisible;
    /// <summary>The tracer's object is hidden for a simulation; its own state stays.</summary>
    public bool tracerObjectShown = true;

    private static readonly Color AuxLineColor = new(1f, 1f, 1f, 0.4f);
    private static readonly Color CrossHairColor = new(1f, 1f, 1f, 0.85f);

    private Transform? overlay;
    private GuideLine? dragLine, circleLine, crossH, crossV;
    private readonly List<GuideLine> auxGuideLines = [];
    private TracerView? tracerView;

    public override void Awake()
    {
        overlay = new GameObject("construction-guides", transform).transform;
        overlay.localPosition = new Vector3(0f, 0f, OverlayDepth);
        dragLine = new GuideLine("drag-line", overlay, 4f, Color.white, true);
        circleLine = new GuideLine("distance-circle", overlay, 3f, Color.white, true);
        crossH = new GuideLine("cross-hair", overlay, 2f, CrossHairColor, false);
        crossV = new GuideLine("cross-hair", overlay, 2f, CrossHairColor, false);
        tracerView = new TracerView(arcTracer, overlay);
        arcTracer.shapePreset = SettingsManager.FindLive()?.sagTensionPreset ?? 2;
        SyncLines();
    }

    public override void Update()
    {
        if (circleGrowElapsed < DistanceCircleGrowSeconds)
        {
            circleGrowElapsed = Math.Min(DistanceCircleGrowSeconds, circleGrowElapsed + Time.deltaTime);
            SetDistanceCircleRadius(distanceCircleRadius * circleGrowElapsed / DistanceCircleGrowSeconds);
        }
        errorLocation.Advance(Time.deltaTime);
    }

    public override void LateUpdate()
    {
        SyncLines();
        float now = Time.realtimeSinceStartup;
        dragLine?.ScrollDashes(now);
        circleLine?.ScrollDashes(now);
        foreach (var aux in auxGuideLines) aux.ScrollDashes(now);
        tracerView?.Sync(tracerObjectShown);
        errorLocation.Draw();
    }

    /// <summary>Brings the engine lines in step with the guide state.</summary>
    private void SyncLines()
    {
        if (overlay is null || dragLine is null || circleLine is null || crossH is null || crossV is null) return;
        var preview = PreviewColor(0.65f);
        dragLine.visible = dragLineVisible;
        if (dragLineVisible)
        {
            dragLine.line.SetColor(preview);
            dragLine.SetPoints(dragLineFrom, dragLineTo);
        }
        circleLine.visible = distanceCircleVisible && distanceCircleShownRadius > 0f;
        if (circleLine.visible)
        {
            circleLine.line.SetColor(preview);
            circleLine.line.MakeCircle(new Vector3(distanceCircleCenter, 0f), distanceCircleShownRadius, CircleSegments);
        }
        crossH.visible = crossV.visible = crossHairVisible;
        if (crossHairVisible)
        {
            float arm = 0.25f;
            crossH.SetPoints(crossHairCenter - new Vector2(arm, 0f), crossHairCenter + new Vector2(arm, 0f));
            crossV.SetPoints(crossHairCenter - new Vector2(0f, arm), crossHairCenter + new Vector2(0f, arm));
        }
        while (auxGuideLines.Count < auxLines.Count) auxGuideLines.Add(new GuideLine("aux-line", overlay, 2f, AuxLineColor, true));
        for (int i = 0; i < auxGuideLines.Count; i++)
        {
            bool shown = i < auxLines.Count && auxLines[i].visible;
            auxGuideLines[i].visible = shown;
            if (shown) auxGuideLines[i].SetPoints(auxLines[i].from, auxLines[i].to);
        }
    }

    /// <summary>The current brush's preview colour at <paramref name="alpha"/>.</summary>
    public static Color PreviewColor(float alpha)
    {
        var brush = SceneServices.Current.Optional<BoardTouch>()?.brushType ?? BrushType.BrushRoad;
        return (SceneServices.Current.Optional<BridgePreviewMaker>()?.palette ?? PreviewPalette.Default).GetPreviewColor(brush, alpha);
    }

    public void SetDistanceCircleVisible(bool visible) => distanceCircleVisible = visible;

    /// <summary>The circle's object sits half a unit below and left of the point, as the scene placed it.</summary>
    public void SetDistanceCircleCenter(float x, float y) => distanceCircleCenter = new Vector2(x, y);

    /// <summary>The circle's object origin: half a unit below and left of its centre.</summary>
    public Vector3 DistanceCircleObjectPosition => new(distanceCircleCenter.X - 0.5f, distanceCircleCenter.Y - 0.5f, OverlayDepth);

    public void SetDistanceCircleRadius(float radius) => distanceCircleShownRadius = Math.Max(0f, radius);

    /// <summary>Radius 0 at once, then grows to half <paramref name="value"/> over 0.2 s of game time;
    /// a new call restarts the growth.</summary>
    public void AnimateDistanceCircleRadius(float value)
    {
        distanceCircleRadius = value * 0.5f;
        SetDistanceCircleRadius(0f);
        circleGrowElapsed = 0f;
    }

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

    /// <summary>Auxiliary lines are made as the controller first asks for them.</summary>
    public void AuxSetDragLinePoints(int index, float x1, float y1, float x2, float y2)
    {
        if (index < 0) return;
        while (auxLines.Count <= index) auxLines.Add((false, Vector2.Zero, Vector2.Zero));
        auxLines[index] = (true, new Vector2(x1, y1), new Vector2(x2, y2));
    }

    public void ErrorLocationShowAt(Vector2 point, bool playSound) => errorLocation.ShowErrorAtWorldPosition(point.X, point.Y, playSound);
}
