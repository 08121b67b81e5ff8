using System.Globalization;
using System.Numerics;
using Girderly.Engine;
using Girderly.Foundation;
using Girderly.Pieces;

namespace Girderly.Construction;

/// <summary>
/// The stroke of a drawing brush: it starts on an anchor, previews the piece under the pointer, lays a
/// piece each time it reaches another anchor or a free point (making an anchor there), goes on from the
/// new end, and ends at the release. Also the reach circle and the cursor shown while drawing.
/// </summary>
public sealed class DrawTool(BoundLevel level, BridgeRegistry registry, BudgetAndStocks budget, BridgeBuilder builder, BuildRules rules, CameraGestures gestures, GridSnapping gridSnapping, SelectTool select) : BrushTool
{
    private BoardTouch boardTouch = null!;

    /// <summary>The parts built after this one that it works with, handed over once the controller has built them all.</summary>
    internal void Connect(BoardTouch boardTouch)
    {
        this.boardTouch = boardTouch;
    }

    public const string GridSnappingCursorTemplate = ConstructionTemplates.GridSnappingCursor;

    public float currentMaxLength;
    public float lastConnectionTime;
    public float newAnchorCooldown = 0.5f;
    public GameObject? snapCursor;
    public SpriteRenderer? snapCursorRenderer;

    private GameObject? StartAnchor
    {
        get => boardTouch.startAnchor;
        set => boardTouch.startAnchor = value;
    }

    private BrushType Brush => boardTouch.brushType;

    public static Vector2 Position2(GameObject o) => new(o.transform.position.X, o.transform.position.Y);

    public void CreateSnapCursor()
    {
        snapCursor = Templates.Instantiate(GridSnappingCursorTemplate);
        if (snapCursor is null) return;
        snapCursor.transform.SetPositionAndRotation(Vector3.Zero, Quaternion.Identity);
        snapCursorRenderer = snapCursor.GetComponentInChildren<SpriteRenderer>(includeInactive: true);
        snapCursor.SetActive(false);
    }

    public void HideSnapCursor()
    {
        if (snapCursor.IsAlive()) snapCursor.SetActive(false);
    }

    /// <summary>Touch-down on the board with a drawing brush: a stroke starts at the anchor under the pointer.</summary>
    public override TouchMode Press(Vector2 world)
    {
        StartAnchor = gestures.FindClosestAnchor(world, 0f);
        if (!StartAnchor.IsAlive() || Brush == BrushType.BrushDelete)
        {
            StartAnchor = null;
            return TouchMode.Pan;
        }
        select.DeselectAllObjects();
        currentMaxLength = BaseConnectingPiece.MaxObjectLengthForBrushType(Brush);
        SetAnchorHighlight(StartAnchor, true);
        var s = Position2(StartAnchor);
        MoveDistanceCircle(s);
        ShowDistanceCircle(s, 2f * currentMaxLength);
        ShowSnapCursor(gridSnapping.SnapToGrid(world, false));
        SceneLookups.Sounds?.PlayDialogOpen();
        return TouchMode.Stroke;
    }

    /// <summary>A drag step of a stroke: preview, reach outlines, auto-draw.</summary>
    public override void Drag(Vector2 world, Vector2 screen)
    {
        if (!StartAnchor.IsAlive()) return;
        var start = Position2(StartAnchor);
        var snapped = gridSnapping.SnapToGrid(world, false);
        var target = Brush == BrushType.BrushRoad ? gridSnapping.SnapToGrid(rules.SnapRoadAngle(start, snapped), false) : snapped;
        var end = rules.ClampToReach(false, target, start, currentMaxLength);
        var raw = rules.ClampToReach(true, world, start, currentMaxLength);

        var lines = SceneLookups.Lines;
        lines?.SetDragLinePoints(start.X, start.Y, end.X, end.Y);
        lines?.SetDragLineVisible(true);
        PlaceSnapCursor(end);
        lines?.SetCrossHairCenter(end.X, end.Y);
        lines?.SetCrossHairVisible(true);
        lines?.AuxSetVisibile(false, -1);

        bool tutorial = level.TutorialActive;
        if (!tutorial) ShowTriangulationPreview(end);
        SceneLookups.GameInterface?.SetLiveMeasureText(LiveMeasureText(start, end, snapped));

        if (tutorial)
        {
            var near = FindAnchorNear(end);
            if (near is not null) AutoTriangulate(ContinueStrokeAt(near, end, raw), Brush);
        }
        else if (SettingsManager.Instance.IsAutoDrawEnabled())
        {
            var near = FindAnchorNear(end);
            if (near is not null) ContinueStrokeAt(near, end, raw);
            else if (Vector2.Distance(start, snapped) > BaseConnectingPiece.MaxObjectLengthForBrushType(Brush))
            {
                AutoTriangulate(ContinueStrokeAt(null, end, raw), Brush);
            }
        }
        gestures.ScrollAtScreenEdge(screen);
    }

    /// <summary>An anchor other than the start within the pick radius of the point.</summary>
    private GameObject? FindAnchorNear(Vector2 point)
    {
        var a = gestures.FindClosestAnchor(point, 0f);
        return a.IsAlive() && a != StartAnchor ? a : null;
    }

    private void ShowTriangulationPreview(Vector2 end)
    {
        bool triangulating = SettingsManager.Instance.IsAutoTriangulateEnabled()
            && Brush is BrushType.BrushSegment or BrushType.BrushSegmentStrong;
        int aux = 0;
        foreach (var a in registry.GetAllAnchors(true))
        {
            if (!a.IsAlive() || a == StartAnchor || a.GetComponent<AnchorBehaviourScript>() is not { } anchor) continue;
            var p = Position2(a);
            if (Vector2.Distance(p, end) > currentMaxLength) anchor.SetOutlineNormal();
            else if (triangulating && !BuildRules.IsLineBlocked(p, end))
            {
                anchor.SetOutlineReachable();
                SceneLookups.Lines?.AuxSetDragLinePoints(aux++, end.X, end.Y, p.X, p.Y);
            }
        }
    }

    /// <summary>"$cost   length m   angle°", and the pointer's distance when it lies beyond the reach.</summary>
    private string LiveMeasureText(Vector2 start, Vector2 end, Vector2 snapped)
    {
        var inv = CultureInfo.InvariantCulture;
        float length = Vector2.Distance(start, end);
        float angle = FoldedAngle(end - start);
        string text = "$" + BudgetAndStocks.GetCostFor(Brush, length).ToString(inv) + "   " + length.ToString("0.00", inv) + "m   " + angle.ToString("0.00", inv) + "°";
        float pointer = Vector2.Distance(start, snapped);
        if (Utilities.FloatGreaterThan(pointer, length)) text += "   " + pointer.ToString("(0.00", inv) + "m)";
        return text;
    }

    /// <summary>Degrees counter-clockwise from +x, folded into (-90, 90]: a line reads the same both ways.</summary>
    public static float FoldedAngle(Vector2 d)
    {
        float angle = Mathf.Rad2Deg * MathF.Atan2(d.Y, d.X);
        if (angle > 90f) angle -= 180f;
        else if (angle <= -90f) angle += 180f;
        return angle;
    }

    /// <summary>The release of a stroke. Returns false for the two stops that end the input step early
    /// (a release on the start anchor, and one in empty space right after a connection).</summary>
    public bool Release(Vector2 world)
    {
        if (!StartAnchor.IsAlive()) return true;
        boardTouch.previousStartAnchor = StartAnchor;
        float reach = BaseConnectingPiece.MaxObjectLengthForBrushType(Brush);
        var s = Position2(StartAnchor);
        var end = rules.ClampToReach(false, gridSnapping.SnapToGrid(world, false), s, currentMaxLength);
        var probe = rules.ClampToReach(false, world, s, currentMaxLength);
        var raw = rules.ClampToReach(true, world, s, currentMaxLength);
        var anchor = gestures.FindClosestAnchor(probe, 0f);
        if (anchor.IsAlive() && anchor == StartAnchor)
        {
            InterruptDrawing();
            return false;
        }
        bool created = false;
        if (!anchor.IsAlive())
        {
            // 0 means no connection in this touch (the input loop clears it after every touch): only a real
            // connection starts the cooldown, not the start of the game.
            if (lastConnectionTime > 0f && Time.realtimeSinceStartup - lastConnectionTime < newAnchorCooldown)
            {
                InterruptDrawing();
                return false;
            }
            anchor = TryCreateFreeEnd(s, end, raw, reach);
            created = anchor is not null;
        }
        if (anchor.IsAlive() && anchor != StartAnchor)
        {
            if (rules.CanConnectWithBrush(StartAnchor, anchor, Brush))
            {
                bool connected = TryConnect(s, anchor, reach, created);
                if (connected && created && Brush is BrushType.BrushSegment or BrushType.BrushSegmentStrong
                    && SettingsManager.Instance.IsAutoTriangulateEnabled())
                {
                    AutoTriangulate(anchor, Brush);
                }
            }
            else
            {
                MoveStartTo(anchor);
            }
        }
        InterruptDrawing();
        return true;
    }

    /// <summary>Lays the next piece of a stroke to an anchor near the pointer, or to a new anchor at a free
    /// point, and goes on from there. Returns the anchor the stroke went to, or none.</summary>
    public GameObject? ContinueStrokeAt(GameObject? anchorNearPointer, Vector2 point, Vector2 rawPoint)
    {
        if (!StartAnchor.IsAlive()) return null;
        float reach = BaseConnectingPiece.MaxObjectLengthForBrushType(Brush);
        var s = Position2(StartAnchor);
        Vector2? tracerPoint = null;
        if (SceneLookups.Lines is { } lines && lines.LineTracerIsVisible()
            && lines.LineTracerClosestPointOnLineTo(rawPoint, 0.25f, reach, s.X, s.Y, out var onLine))
        {
            tracerPoint = onLine;
        }
        if (anchorNearPointer.IsAlive() && anchorNearPointer == StartAnchor)
        {
            InterruptDrawing();
            boardTouch.RememberPointer();
            return null;
        }
        bool created = false;
        if (!anchorNearPointer.IsAlive())
        {
            anchorNearPointer = TryCreateFreeEnd(s, point, rawPoint, reach, tracerPoint);
            created = anchorNearPointer is not null;
        }
        if (!anchorNearPointer.IsAlive() || anchorNearPointer == StartAnchor) return anchorNearPointer;
        if (!rules.CanConnectWithBrush(StartAnchor, anchorNearPointer, Brush))
        {
            MoveStartTo(anchorNearPointer);
            return anchorNearPointer;
        }
        TryConnect(s, anchorNearPointer, reach, created);
        return anchorNearPointer;
    }

    /// <summary>A new anchor at a free end of the stroke, when money, reach and room allow.</summary>
    private GameObject? TryCreateFreeEnd(Vector2 s, Vector2 point, Vector2 rawPoint, float reach, Vector2? tracerPoint = null)
    {
        float c = Vector2.Distance(s, point);
        if (!budget.CanAffordPiece(Brush, c) || Utilities.FloatGreaterThan(c, reach))
        {
            SceneLookups.Sounds?.PlayErrorSound();
            return null;
        }
        Vector2 position;
        if (tracerPoint is { } onLine)
        {
            position = onLine;
        }
        else
        {
            float precision = gridSnapping.gridSnap ? 100f : 10f;
            position = new Vector2(MathF.Round(point.X * precision) / precision, MathF.Round(point.Y * precision) / precision);
            if (Vector2.Distance(s, position) > reach) position = s + reach * BuildRules.Unit(position - s);
        }
        if (!BuildRules.IsPointFreeForAnchor(position, null, true) || !rules.IsPathClear(s, position, Brush, true))
        {
            SceneLookups.Sounds?.PlayErrorSound();
            return null;
        }
        if (!BuildRules.WithinReach(Vector2.Distance(s, position), reach))
        {
            SceneLookups.InterfaceFront?.DisplayErrorBoxWithText(Utilities.LocalizedTerm("too_far"));
            return null;
        }
        UndoSteps.StartUndoOperation();
        return builder.CreateAnchorAtPosition(position, false, true, -1);
    }

    /// <summary>The connection step of a stroke: money, path and reach, then the piece.</summary>
    private bool TryConnect(Vector2 s, GameObject anchor, float reach, bool undoGroupOpen)
    {
        float f = Vector2.Distance(s, Position2(anchor));
        if (!budget.CanAffordPiece(Brush, f) || !rules.IsPathClear(s, Position2(anchor), Brush, true)) return false;
        if (!BuildRules.WithinReach(f, reach))
        {
            SceneLookups.InterfaceFront?.DisplayErrorBoxWithText(Utilities.LocalizedTerm("too_far"));
            return false;
        }
        ConnectStartAnchorTo(anchor, Brush, undoGroupOpen);
        lastConnectionTime = Time.realtimeSinceStartup;
        return true;
    }

    /// <summary>The stroke jumps to the anchor without a piece.</summary>
    private void MoveStartTo(GameObject? anchor)
    {
        SetAnchorHighlight(StartAnchor, false);
        StartAnchor = anchor;
        if (!anchor.IsAlive())
        {
            InterruptDrawing();
            return;
        }
        SetAnchorHighlight(anchor, true);
        MoveDistanceCircle(Position2(anchor));
    }

    public void ConnectStartAnchorTo(GameObject target, BrushType brush, bool undoGroupOpen)
    {
        if (!undoGroupOpen) UndoSteps.StartUndoOperation();
        var piece = builder.CreateConnectingPiece(StartAnchor, target, brush, true, -1, false, true);
        if (Brush == BrushType.BrushSuspension && level.TutorialActive && piece is not null) BridgeBuilder.HideSuspensionHandle(piece);
        if (StartAnchor.IsAlive()) MoveStartTo(target);
    }

    /// <summary>After a new beam end: beams to every anchor within the stroke's reach that money, path
    /// and obstacles allow (pairs already joined are refused by the connection rule).</summary>
    public void AutoTriangulate(GameObject? anchor, BrushType brush)
    {
        if (!anchor.IsAlive() || brush is not (BrushType.BrushSegment or BrushType.BrushSegmentStrong)) return;
        if (!SettingsManager.Instance.IsAutoTriangulateEnabled()) return;
        var p = Position2(anchor);
        float reach = BaseConnectingPiece.MaxObjectLengthForBrushType(brush);
        foreach (var other in registry.GetAllAnchors(true))
        {
            if (!other.IsAlive() || other == StartAnchor || other == anchor) continue;
            if (other.GetComponent<AnchorBehaviourScript>() is { ghostAnchor: true }) return;
            var q = Position2(other);
            float d = Vector2.Distance(p, q);
            if (d > currentMaxLength) continue;
            if (!budget.CanAffordPiece(brush, d) || !rules.IsPathClear(p, q, brush, true) || !BuildRules.WithinReach(d, reach) || BuildRules.IsLineBlocked(p, q)) continue;
            builder.CreateConnectingPiece(anchor, other, brush, true, -1, false, true);
        }
    }

    /// <summary>Ends the stroke (or the move tool's hold): highlights, outlines, preview lines and cursor go.</summary>
    public void InterruptDrawing()
    {
        SceneLookups.GameInterface?.HideLiveMeasure();
        SetAnchorHighlight(StartAnchor, false);
        boardTouch.EndMode(TouchMode.Stroke);
        boardTouch.EndMode(TouchMode.Move);
        StartAnchor = null;
        foreach (var a in registry.GetAllAnchors(true))
        {
            if (a.IsAlive()) a.GetComponent<AnchorBehaviourScript>()?.SetOutlineNormal();
        }
        HideDistanceCircle();
        var lines = SceneLookups.Lines;
        lines?.SetDragLineVisible(false);
        lines?.LineTracerInterruptFollowing();
        lines?.AuxSetVisibile(false, -1);
        if (snapCursor.IsAlive()) snapCursor.SetActive(false);
        else if (GameConstants.debugMode) Debug.Log(GridSnappingCursorTemplate + " NULL");
        lines?.SetCrossHairVisible(false);
    }

    /// <summary>Anchors within the current reach of the start anchor show the reachable outline.</summary>
    public void RefreshReachableOutlines()
    {
        if (!StartAnchor.IsAlive()) return;
        var from = Position2(StartAnchor);
        foreach (var a in registry.GetAllAnchors(true))
        {
            if (!a.IsAlive() || a == StartAnchor || a.GetComponent<AnchorBehaviourScript>() is not { } anchor) continue;
            if (Vector2.Distance(Position2(a), from) <= currentMaxLength) anchor.SetOutlineReachable();
            else anchor.SetOutlineNormal();
        }
    }

    public void ShowDistanceCircle(Vector2 centre, float value)
    {
        if (SceneLookups.Lines is not { } lines) return;
        lines.SetDistanceCircleCenter(centre.X, centre.Y);
        lines.SetDistanceCircleVisible(true);
        lines.AnimateDistanceCircleRadius(value);
    }

    public void MoveDistanceCircle(Vector2 centre) => SceneLookups.Lines?.SetDistanceCircleCenter(centre.X, centre.Y);

    public void HideDistanceCircle() => SceneLookups.Lines?.SetDistanceCircleVisible(false);

    public void AnimateDistanceCircle(float value) => SceneLookups.Lines?.AnimateDistanceCircleRadius(value);

    private static void SetAnchorHighlight(GameObject? anchor, bool on)
    {
        if (anchor.IsAlive()) anchor.GetComponent<AnchorBehaviourScript>()?.SetHighlightVisible(on);
    }

    private void ShowSnapCursor(Vector2 at)
    {
        if (!snapCursor.IsAlive()) return;
        snapCursor.SetActive(true);
        SetSnapCursorColor((SceneServices.Current.Optional<BridgePreviewMaker>()?.palette ?? PreviewPalette.Default).GetPreviewColor(Brush, 0.75f));
        PlaceSnapCursor(at);
    }

    private void PlaceSnapCursor(Vector2 at)
    {
        if (snapCursor.IsAlive()) snapCursor.transform.position = new Vector3(at.X, at.Y, snapCursor.transform.position.Z);
    }

    private void SetSnapCursorColor(Color color)
    {
        if (snapCursorRenderer.IsAlive()) snapCursorRenderer.color = color;
    }
}
