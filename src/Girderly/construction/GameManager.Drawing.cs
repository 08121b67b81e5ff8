/*
 * Turns a drag with a drawing brush into anchors and bridge pieces. BeginStroke sets startAnchor
 * and currentMaxLength, on which the later steps rely; DragStroke previews the piece and, in
 * tutorials or with auto-draw, already builds; ReleaseStroke builds the last one. Both go through
 * TryConnect and ConnectStartAnchorTo to CreateConnectingPiece, which enters the piece in its list
 * and on its anchors. After a connection startAnchor moves to the new end, so the next step goes
 * on from there, until InterruptDrawing ends the stroke.
 */
using System.Globalization;
using System.Numerics;
using Girderly.Engine;
using Girderly.Foundation;
using Girderly.Pieces;
using Girderly.Presentation;
using Girderly.UI;

namespace Girderly.Construction;

// Drawing: anchors and pieces created for a brush, the rules that allow a piece between two points,
// and the stroke from touch-down to release.
public sealed partial class GameManager
{
    /// <summary>Z of every anchor the player or a level places.</summary>
    public const float AnchorDepth = -11f;

    /// <summary>
    /// Works by exclusion: a brush draws unless it is one of the five tools listed, so a new
    /// BrushType member counts as a drawing brush until it is added here.
    /// </summary>
    public bool IsDrawingBrush(BrushType brush) => brush is not (BrushType.BrushDelete or BrushType.BrushMove
        or BrushType.BrushLineTracer or BrushType.BrushHydraulicController or BrushType.BrushSelect);

    // ---------------------------------------------------------------- creation

    public GameObject CreateAnchorAtPosition(Vector2 position, bool isStatic, bool addUndo, int objectID)
    {
        LogCreation("anchor", false);
        // If the prefab cannot be instantiated, a bare GameObject takes its place. It has no
        // AnchorBehaviourScript, which is why the script is tested for null below.
        var obj = PrefabManager.Instantiate(PrefabManager.Instance.anchor) ?? new GameObject("anchor");
        obj.transform.position = new Vector3(position.X, position.Y, AnchorDepth);
        LogCreation("anchor", true);
        if (isStatic) staticAnchors.Add(obj);
        else movableAnchors.Add(obj);
        var anchor = obj.GetComponent<AnchorBehaviourScript>();
        if (anchor is not null)
        {
            anchor.origin = position;
            // The working depth is kept on the script only; the object's Z is AnchorDepth whatever
            // the depth, so Z cannot tell two layers apart.
            anchor.depth = workingDepth;
            anchor.SetKinematic(isStatic);
        }
        obj.name = "Anchor" + (movableAnchors.Count + staticAnchors.Count).ToString(CultureInfo.InvariantCulture);
        // Zero or a negative ID asks for a fresh one, as strokes do with -1; a positive ID is
        // kept. The ID is set before the undo entry, so the entry is made from an object that
        // already has it.
        if (anchor is not null) anchor.objectID = objectID > 0 ? objectID : NextObjectID();
        if (addUndo) RecordUndoEntry(UndoOperationType.Create, obj);
        if (userGroup.IsAlive()) obj.transform.SetParent(userGroup.transform, worldPositionStays: true);
        if (anchor is not null)
        {
            anchor.hideHingeAlways = false;
            // In an intro level each new anchor becomes a ghost anchor, and AutoTriangulate stops
            // as soon as it meets one.
            if (levelParameters.IsAlive() && levelParameters.isIntro)
            {
                anchor.ghostAnchor = true;
                anchor.introLevelHack = true;
            }
            anchor.SetRightMargin(rightWorldBound - 12);
            anchor.SetToEditorMode();
        }
        return obj;
    }

    /// <summary>
    /// Builds the piece for a brush between two anchors, or returns null when an anchor is gone,
    /// both are the same, the pair is taken, a bridge limit is hit or no object results. The checks
    /// come before anything is instantiated, so a refused call leaves lists and anchors as they
    /// were. Money and reach are not tested here; TryConnect and AutoTriangulate do that first.
    /// </summary>
    public GameObject? CreateConnectingPiece(GameObject? anchorA, GameObject? anchorB, BrushType brush, bool addUndo, int objectID, bool isLoading, bool playSound)
    {
        if (!anchorA.IsAlive() || !anchorB.IsAlive() || anchorA == anchorB) return null;
        if (!CanConnectWithBrush(anchorA, anchorB, brush)) return null;
        if (BridgeLimits.RefuseNewPiece(brush, anchorA.transform.position, anchorB.transform.position, PiecesOn(anchorA), PiecesOn(anchorB),
                staticAnchors.Count + movableAnchors.Count + GetAllConnectingObjects().Count) is { } refusal)
        {
            Debug.LogWarning("No piece was built: " + refusal + ".");
            return null;
        }
        var obj = brush switch
        {
            BrushType.BrushRoad => CreateRoad(anchorA, anchorB),
            BrushType.BrushSegment => CreateSegment(),
            BrushType.BrushSegmentStrong => CreateSegmentStrong(),
            BrushType.BrushPiston => CreatePiston(),
            BrushType.BrushRope => CreateRope(),
            BrushType.BrushCableStrong => CreateCableStrong(),
            BrushType.BrushSuspension => CreateSuspension(isLoading, addUndo),
            BrushType.BrushSuspensionSegment => CreateSuspensionSegment(),
            _ => null,
        };
        if (obj is null)
        {
            if (GameConstants.debugMode) Debug.LogError("Missing object for brush " + brush);
            return null;
        }
        lastConnectingElement = obj;
        var piece = obj.GetComponent<BaseConnectingPiece>();
        if (piece is not null)
        {
            // Anchors and ID go in before the undo entry is recorded, so the entry is made from a
            // piece that knows both its ends.
            piece.anchorA = anchorA;
            piece.anchorB = anchorB;
            piece.objectID = objectID > 0 ? objectID : NextObjectID();
        }
        if (addUndo) RecordUndoEntry(UndoOperationType.Create, obj);
        var aa = anchorA.GetComponent<AnchorBehaviourScript>();
        var ab = anchorB.GetComponent<AnchorBehaviourScript>();
        // The anchors must know the piece too: PiecesOn reads this attachment count for the next
        // limit check.
        aa?.AttachObject(obj);
        ab?.AttachObject(obj);
        // A load skips the message, the resource display, the sound and the hiding of handles; the
        // budget refresh at the end runs either way.
        if (!isLoading)
        {
            Messenger.Broadcast(GameStrings.Messages.AnchorsConnected);
            UpdateResourceLimitDisplay();
            if (playSound) GdSFXManager.Instance.PlayConnectionSoundForBrush(brush);
            if (brush != BrushType.BrushSuspensionSegment) HideSuspensionHandleOf(aa, ab);
        }
        if (brush == BrushType.BrushPiston && TutorialActive) DisablePistonSlider(obj);
        // The object's own name is extended by its ID and both anchor IDs: piece 12 between
        // anchors 3 and 7 ends in 12--3_7. A missing script counts as 0.
        obj.name = obj.name + (piece?.objectID ?? 0).ToString(CultureInfo.InvariantCulture) + "--" + (aa?.objectID ?? 0).ToString(CultureInfo.InvariantCulture)
            + "_" + (ab?.objectID ?? 0).ToString(CultureInfo.InvariantCulture);
        piece?.SetToEditorMode();
        RefreshBudgetAtEndOfFrame();
        return obj;
    }

    private static int PiecesOn(GameObject anchor) => anchor.GetComponent<AnchorBehaviourScript>()?.GetAttachedObjectsCount() ?? 0;

    /// <summary>A road lies at the middle of its anchors, turned to their direction.</summary>
    public GameObject? CreateRoad(GameObject anchorA, GameObject anchorB)
    {
        var a = anchorA.transform.position;
        var b = anchorB.transform.position;
        // For anchors at (0, 0) and (4, 2) the road goes to (2, 1) and turns by about 26.57
        // degrees. Both values must be set after InstantiatePiece, which resets them to zero.
        var mid = (a + b) * 0.5f;
        var road = InstantiatePiece(PrefabManager.Instance.road, "road", roads);
        if (road is null) return null;
        road.transform.position = mid;
        road.transform.eulerAngles = new Vector3(0f, 0f, RoadAngle(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y)));
        return road;
    }

    /// <summary>Degrees from +x to the direction A→B, folded to a road's half turn.</summary>
    public static float RoadAngle(Vector2 from, Vector2 to)
    {
        var d = to - from;
        // The arc cosine gives 0 to 180 degrees and loses the sign of Y, so a downward direction
        // is mirrored: (1, -1) gives 45, then 180 - 45 = 135, the same as (-1, 1). Equal points
        // count as cosine 1 and give 0, and the clamp keeps a rounding error from turning the
        // result into NaN.
        float alpha = Mathf.Rad2Deg * MathF.Acos(Math.Clamp(d.Length() > 0f ? d.X / d.Length() : 1f, -1f, 1f));
        return d.Y >= 0f ? alpha : 180f - alpha;
    }

    public GameObject? CreateSegment() => InstantiatePiece(PrefabManager.Instance.segment, "wood", segments);
    public GameObject? CreateSegmentStrong() => InstantiatePiece(PrefabManager.Instance.segmentStrong, "steel", segments);

    public GameObject? CreatePiston()
    {
        var piston = InstantiatePiece(PrefabManager.Instance.piston, "piston", pistons);
        if (piston is not null) SetNewPistonRate(piston);
        return piston;
    }

    public GameObject? CreateRope() => InstantiatePiece(PrefabManager.Instance.rope, "rope", ropes);
    public GameObject? CreateCableStrong() => InstantiatePiece(PrefabManager.Instance.cableStrong, "cable", strongCables);

    public GameObject? CreateSuspension(bool isLoading, bool addUndo)
    {
        var s = InstantiatePiece(PrefabManager.Instance.suspension, null, suspensions);
        if (s is not null) ConfigureNewSuspension(s, isLoading, addUndo);
        return s;
    }

    public GameObject? CreateSuspensionSegment() => InstantiatePiece(PrefabManager.Instance.suspensionSegment, null, suspensionSegments);

    /// <summary>
    /// Makes a piece from its template, resets it to the origin, hangs it under the user group if
    /// that is alive and adds it to the given list. A failed instantiation returns null before the
    /// list is touched, so no null entry gets in from here. A null logName leaves out both log
    /// lines.
    /// </summary>
    private GameObject? InstantiatePiece(string template, string? logName, List<GameObject> list)
    {
        if (logName is not null) LogCreation(logName, false);
        var obj = PrefabManager.Instantiate(template);
        if (obj is null) return null;
        if (logName is not null) LogCreation(logName, true);
        obj.transform.position = Vector3.Zero;
        obj.transform.eulerAngles = Vector3.Zero;
        if (userGroup.IsAlive()) obj.transform.SetParent(userGroup.transform, worldPositionStays: true);
        list.Add(obj);
        return obj;
    }

    public GameObject? GetLastConnectingElement() => lastConnectingElement;
    public void SetDrawingLocked(bool value) => drawingLocked = value;
    public void SetCanCreateJoints(bool value) { }

    public static void LogCreation(string objectName, bool done)
    {
        if (GameConstants.debugMode && SettingsManager.Instance.IsExtraDebugEnabled()) Debug.Log(objectName + " " + (done ? "True" : "False"));
    }

    // ---------------------------------------------------------------- rules

    /// <summary>Two anchors carry at most one road and one other piece (suspensions aside).</summary>
    public bool CanConnectWithBrush(GameObject? anchorA, GameObject? anchorB, BrushType brush)
    {
        bool road = false, other = false;
        foreach (var o in GetAllConnectingObjects())
        {
            if (!o.IsAlive() || o.GetComponent<BaseConnectingPiece>() is not { } p) continue;
            // The pair matches in either order, since a piece drawn from B to A takes the same
            // place as one from A to B.
            bool samePair = (p.anchorA == anchorA && p.anchorB == anchorB) || (p.anchorA == anchorB && p.anchorB == anchorA);
            if (!samePair) continue;
            switch (p.objectType)
            {
                case ObjectType.Road: road = true; break;
                case ObjectType.Segment or ObjectType.SegmentStrong or ObjectType.Piston or ObjectType.Rope or ObjectType.CableStrong: other = true; break;
            }
        }
        if (road && other) return false;
        // A pair with only a road takes one of these five brushes, and one with only a beam,
        // piston, rope or cable takes a road; with a road and a rope, the next piece is refused.
        // Suspension brushes pass only where both flags are clear.
        if (road) return brush is BrushType.BrushSegment or BrushType.BrushSegmentStrong or BrushType.BrushPiston or BrushType.BrushRope or BrushType.BrushCableStrong;
        if (other) return brush == BrushType.BrushRoad;
        return true;
    }

    /// <summary>A tutorial's constraints decide alone; otherwise only roads are tested, against vehicles
    /// and road colliders along their box.</summary>
    public bool IsPathClear(Vector2 from, Vector2 to, BrushType brush, bool showErrors)
    {
        if (tutorialManager.IsAlive() && tutorialManager.constrainsExist) return tutorialManager.CanConnectPoints(from, to, brushType);
        if (brush != BrushType.BrushRoad) return true;
        var d = to - from;
        var centre = (from + to) * 0.5f;
        var size = new Vector2(d.Length(), 0.2f);
        float angle = RoadAngle(from, to);
        // The box is as long as the piece and 0.2 high, turned to its angle and swept 0.1 along
        // +x. showErrors decides only whether the player is told, not the result.
        bool hit = Physics2D.BoxCast(centre, size, angle, new Vector2(0.01f, 0f), 0.1f,
            LayerMask.GetMask(GameStrings.Layers.Vehicles, GameStrings.Layers.RoadCollider)).collider is not null;
        if (hit && showErrors) InGameUIManager.Instance.DisplayErrorBoxWithText(Utilities.LocalizedTerm("can_not_create_road"), 1, 2);
        return !hit;
    }

    /// <summary>A road or a ship's profile lies across the middle of the segment.</summary>
    public bool IsLineBlocked(Vector2 from, Vector2 to)
    {
        var d = to - from;
        // Only the stretch from 30 to 70 percent is tested, so colliders near the two ends do not
        // block: on a line from x = 0 to x = 10 the cast runs from 3 to 7.
        return Physics2D.Linecast(from + 0.3f * d, to - 0.3f * d,
            LayerMask.GetMask(GameStrings.Layers.Road, GameStrings.Layers.BridgePieceShipCollider)).collider is not null;
    }

    /// <summary>The target pulled back within reach of the origin; with grid snapping the pulled-back point
    /// is snapped, stepping inwards until the snapped point is within reach.</summary>
    public Vector2 ClampToReach(bool noGridRetry, Vector2 target, Vector2 origin, float reach)
    {
        if (Vector2.Distance(origin, target) <= reach) return target;
        var p = origin + reach * Unit(target - origin);
        if (gridSnap && !noGridRetry)
        {
            for (int c = 1; c <= 10; c++)
            {
                var q = SnapToGrid(p, false);
                if (Vector2.Distance(origin, q) <= reach) return q;
                // Each failed try takes a further tenth of GridStep off the factor and aims at the
                // last snapped point, not at the target. After ten tries without a fit the
                // unsnapped point is returned, at 1 - GridStep of the reach.
                p = origin + (1f - 0.1f * c * GridStep) * reach * Unit(q - origin);
            }
        }
        return p;
    }

    /// <summary>
    /// A zero vector stays zero, where Vector2.Normalize would divide by zero and yield NaN.
    /// </summary>
    private static Vector2 Unit(Vector2 v) => v.LengthSquared() > 0f ? Vector2.Normalize(v) : Vector2.Zero;

    /// <summary>With auto-draw and the grid, a road's preview keeps its length and turns to a multiple of 15°.</summary>
    public Vector2 SnapRoadAngle(Vector2 origin, Vector2 target)
    {
        if (!SettingsManager.Instance.IsAutoDrawEnabled() || !gridSnap) return target;
        var d = target - origin;
        // With X given before Y the angle is measured clockwise from +y, and 90 - 15k turns it
        // back into one from +x. For an offset of (3, 1) theta is about 71.57, k is 5 and beta is
        // 15 degrees; the length stays about 3.16.
        float theta = Mathf.Rad2Deg * MathF.Atan2(d.X, d.Y);
        float k = MathF.Round(theta / 15f, MidpointRounding.ToEven);
        float beta = (90f - 15f * k) * Mathf.Deg2Rad;
        return origin + d.Length() * new Vector2(MathF.Cos(beta), MathF.Sin(beta));
    }

    /// <summary>Lengths compared at 0.01: both times 100, rounded to whole numbers.</summary>
    private static bool WithinReach(float length, float reach) => Utilities.FloatLessOrEqualThan(length, reach);

    // ---------------------------------------------------------------- the stroke

    /// <summary>Touch-down on the board with a drawing brush: a stroke starts at the anchor under the pointer.</summary>
    public void BeginStroke(Vector2 world)
    {
        startAnchor = FindClosestAnchor(world, 0f);
        // Without an anchor under the pointer startAnchor becomes null, and DragStroke and
        // ReleaseStroke then return at once.
        if (!startAnchor.IsAlive() || brushType == BrushType.BrushDelete)
        {
            startAnchor = null;
            return;
        }
        DeselectAllObjects();
        isDrawing = true;
        // Taken once per stroke, then used for the circle, the clamping and the outlines, so these
        // agree with each other while the stroke lasts.
        currentMaxLength = BaseConnectingPiece.MaxObjectLengthForBrushType(brushType);
        SetAnchorHighlight(startAnchor, true);
        var s = Position2(startAnchor);
        MoveDistanceCircle(s);
        ShowDistanceCircle(s, 2f * currentMaxLength);
        ShowSnapCursor(SnapToGrid(world, false));
        GdSFXManager.Instance.PlayDialogOpen();
    }

    /// <summary>A drag step of a stroke: preview, reach outlines, auto-draw.</summary>
    public void DragStroke(Vector2 world, Vector2 screen)
    {
        if (!startAnchor.IsAlive()) return;
        var start = Position2(startAnchor);
        var snapped = SnapToGrid(world, false);
        // A road is turned to its 15-degree step first and then snapped again, because the turned
        // point need not lie on the grid.
        var target = brushType == BrushType.BrushRoad ? SnapToGrid(SnapRoadAngle(start, snapped), false) : snapped;
        var end = ClampToReach(false, target, start, currentMaxLength);
        // Follows the pointer without grid snapping; ContinueStrokeAt needs it to find the closest
        // point on the line tracer.
        var raw = ClampToReach(true, world, start, currentMaxLength);

        var lines = LinesCanvasManager.Instance;
        lines.SetDragLinePoints(start.X, start.Y, end.X, end.Y);
        lines.SetDragLineVisible(true);
        PlaceSnapCursor(end);
        lines.SetCrossHairCenter(end.X, end.Y);
        lines.SetCrossHairVisible(true);
        // The auxiliary lines of the last step are hidden before ShowTriangulationPreview draws
        // those that hold for the new end.
        lines.AuxSetVisibile(false, -1);

        if (!TutorialActive) ShowTriangulationPreview(end);
        InGameUIManager.Instance.SetLiveMeasureText(LiveMeasureText(start, end, snapped));

        // In a tutorial the drag connects only to an anchor near the end and lays no free ends.
        // With auto-draw it also lays a piece to a new anchor once the pointer is beyond the
        // reach, so a long drag leaves a chain: each connection moves startAnchor on, and the next
        // step measures from there.
        if (TutorialActive)
        {
            var near = FindAnchorNear(end);
            if (near is not null) AutoTriangulate(ContinueStrokeAt(near, end, raw), brushType);
        }
        else if (SettingsManager.Instance.IsAutoDrawEnabled())
        {
            var near = FindAnchorNear(end);
            if (near is not null) ContinueStrokeAt(near, end, raw);
            else if (Vector2.Distance(start, snapped) > BaseConnectingPiece.MaxObjectLengthForBrushType(brushType))
            {
                AutoTriangulate(ContinueStrokeAt(null, end, raw), brushType);
            }
        }
        ScrollAtScreenEdge(screen);
    }

    /// <summary>An anchor other than the start within the pick radius of the point.</summary>
    private GameObject? FindAnchorNear(Vector2 point)
    {
        var a = FindClosestAnchor(point, 0f);
        return a.IsAlive() && a != startAnchor ? a : null;
    }

    /// <summary>
    /// Marks the anchors that auto-triangulation could join to the current end, each with its own
    /// auxiliary line. Anchors beyond currentMaxLength go back to the normal outline, so marks from
    /// an earlier end disappear as the stroke moves away.
    /// </summary>
    private void ShowTriangulationPreview(Vector2 end)
    {
        bool triangulating = SettingsManager.Instance.IsAutoTriangulateEnabled()
            && brushType is BrushType.BrushSegment or BrushType.BrushSegmentStrong;
        int aux = 0;
        foreach (var a in movableAnchors.Concat(staticAnchors).ToList())
        {
            if (!a.IsAlive() || a == startAnchor || a.GetComponent<AnchorBehaviourScript>() is not { } anchor) continue;
            var p = Position2(a);
            if (Vector2.Distance(p, end) > currentMaxLength) anchor.SetOutlineNormal();
            else if (triangulating && !IsLineBlocked(p, end))
            {
                anchor.SetOutlineReachable();
                LinesCanvasManager.Instance.AuxSetDragLinePoints(aux++, end.X, end.Y, p.X, p.Y);
            }
        }
    }

    /// <summary>"$cost   length m   angle°", and the pointer's distance when it lies beyond the reach.</summary>
    private string LiveMeasureText(Vector2 start, Vector2 end, Vector2 snapped)
    {
        var inv = CultureInfo.InvariantCulture;
        float length = Vector2.Distance(start, end);
        float angle = FoldedAngle(end - start);
        // Invariant culture keeps the decimal point in any system language: a cost of 700, a
        // length of 3.5 and an angle of 30 read $700, 3.50m and 30.00°.
        string text = "$" + GetCostFor(brushType, length).ToString(inv) + "   " + length.ToString("0.00", inv) + "m   " + angle.ToString("0.00", inv) + "°";
        float pointer = Vector2.Distance(start, snapped);
        if (Utilities.FloatGreaterThan(pointer, length)) text += "   " + pointer.ToString("(0.00", inv) + "m)";
        return text;
    }

    /// <summary>The release of a stroke. Returns false for the two stops that end the input step early
    /// (a release on the start anchor, and one in empty space right after a connection).</summary>
    public bool ReleaseStroke(Vector2 world)
    {
        if (!startAnchor.IsAlive()) return true;
        previousStartAnchor = startAnchor;
        float reach = BaseConnectingPiece.MaxObjectLengthForBrushType(brushType);
        var s = Position2(startAnchor);
        var end = ClampToReach(false, SnapToGrid(world, false), s, currentMaxLength);
        // Within reach the pointer is used as it is, not snapped, so an anchor that lies off the
        // grid can still be hit.
        var probe = ClampToReach(false, world, s, currentMaxLength);
        var raw = ClampToReach(true, world, s, currentMaxLength);
        var anchor = FindClosestAnchor(probe, 0f);
        if (anchor.IsAlive() && anchor == startAnchor)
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
            // Tells TryConnect that an undo group is already open, so the new anchor and its piece
            // fall into the same group.
            created = anchor is not null;
        }
        if (anchor.IsAlive() && anchor != startAnchor)
        {
            if (CanConnectWithBrush(startAnchor, anchor, brushType))
            {
                bool connected = TryConnect(s, anchor, reach, created);
                // Only a new end is triangulated; a release on an anchor that was already there
                // lays the single piece.
                if (connected && created && brushType is BrushType.BrushSegment or BrushType.BrushSegmentStrong
                    && SettingsManager.Instance.IsAutoTriangulateEnabled())
                {
                    AutoTriangulate(anchor, brushType);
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
        if (!startAnchor.IsAlive()) return null;
        float reach = BaseConnectingPiece.MaxObjectLengthForBrushType(brushType);
        var s = Position2(startAnchor);
        Vector2? tracerPoint = null;
        if (LinesCanvasManager.Instance.LineTracerIsVisible()
            && LinesCanvasManager.Instance.LineTracerClosestPointOnLineTo(rawPoint, 0.25f, reach, s.X, s.Y, out var onLine))
        {
            tracerPoint = onLine;
        }
        // Reaching the start anchor again ends the stroke and notes where and when the pointer
        // was.
        if (anchorNearPointer.IsAlive() && anchorNearPointer == startAnchor)
        {
            InterruptDrawing();
            lastPointerWorldPosition = PointerWorldPosition();
            lastTouchTime = Time.time;
            return null;
        }
        bool created = false;
        if (!anchorNearPointer.IsAlive())
        {
            anchorNearPointer = TryCreateFreeEnd(s, point, rawPoint, reach, tracerPoint);
            created = anchorNearPointer is not null;
        }
        if (!anchorNearPointer.IsAlive() || anchorNearPointer == startAnchor) return anchorNearPointer;
        // A taken pair is no dead end: the stroke moves to that anchor without a piece, so the
        // player can draw on along an existing bridge.
        if (!CanConnectWithBrush(startAnchor, anchorNearPointer, brushType))
        {
            MoveStartTo(anchorNearPointer);
            return anchorNearPointer;
        }
        // The anchor is returned even when TryConnect refused the piece, so the result does not
        // prove that a connection was made.
        TryConnect(s, anchorNearPointer, reach, created);
        return anchorNearPointer;
    }

    /// <summary>A new anchor at a free end of the stroke, when money, reach and room allow.</summary>
    private GameObject? TryCreateFreeEnd(Vector2 s, Vector2 point, Vector2 rawPoint, float reach, Vector2? tracerPoint = null)
    {
        float c = Vector2.Distance(s, point);
        // Money and reach are tested on the requested point first; the reach is tested again
        // further down, because rounding can move the position.
        if (!CanAffordPiece(brushType, c) || Utilities.FloatGreaterThan(c, reach))
        {
            GdSFXManager.Instance.PlayErrorSound();
            return null;
        }
        Vector2 position;
        if (tracerPoint is { } onLine)
        {
            position = onLine;
        }
        else
        {
            // Two decimals with the grid, one without: 3.456 becomes 3.46 or 3.5. If rounding
            // leads beyond the reach, the point is put back at the reach in the same direction.
            float precision = gridSnap ? 100f : 10f;
            position = new Vector2(MathF.Round(point.X * precision) / precision, MathF.Round(point.Y * precision) / precision);
            if (Vector2.Distance(s, position) > reach) position = s + reach * Unit(position - s);
        }
        if (!IsPointFreeForAnchor(position, null, true) || !IsPathClear(s, position, brushType, true))
        {
            GdSFXManager.Instance.PlayErrorSound();
            return null;
        }
        if (!WithinReach(Vector2.Distance(s, position), reach))
        {
            UIManager.Instance.DisplayErrorBoxWithText(Utilities.LocalizedTerm("too_far"));
            return null;
        }
        // The undo group opens only after the last test, so a refused end opens none. The anchor's
        // entry is recorded first, and the piece follows through TryConnect.
        StartUndoOperation();
        return CreateAnchorAtPosition(position, false, true, -1);
    }

    /// <summary>The connection step of a stroke: money, path and reach, then the piece.</summary>
    private bool TryConnect(Vector2 s, GameObject anchor, float reach, bool undoGroupOpen)
    {
        float f = Vector2.Distance(s, Position2(anchor));
        if (!CanAffordPiece(brushType, f) || !IsPathClear(s, Position2(anchor), brushType, true)) return false;
        if (!WithinReach(f, reach))
        {
            UIManager.Instance.DisplayErrorBoxWithText(Utilities.LocalizedTerm("too_far"));
            return false;
        }
        ConnectStartAnchorTo(anchor, brushType, undoGroupOpen);
        lastConnectionTime = Time.realtimeSinceStartup;
        return true;
    }

    /// <summary>The stroke jumps to the anchor without a piece.</summary>
    private void MoveStartTo(GameObject? anchor)
    {
        // The highlight comes off before startAnchor changes, since the old anchor is not known
        // here afterwards. A missing new anchor ends the stroke.
        SetAnchorHighlight(startAnchor, false);
        startAnchor = anchor;
        if (!anchor.IsAlive())
        {
            InterruptDrawing();
            return;
        }
        SetAnchorHighlight(anchor, true);
        MoveDistanceCircle(Position2(anchor));
    }

    /// <summary>
    /// Lays the piece from the current start anchor and moves the stroke on to the target. Pass
    /// undoGroupOpen as true only when the target was just created, so that anchor and piece share
    /// one group; otherwise a new group is opened here.
    /// </summary>
    public void ConnectStartAnchorTo(GameObject target, BrushType brush, bool undoGroupOpen)
    {
        if (!undoGroupOpen) StartUndoOperation();
        var piece = CreateConnectingPiece(startAnchor, target, brush, true, -1, false, true);
        if (brushType == BrushType.BrushSuspension && TutorialActive && piece is not null) HideSuspensionHandle(piece);
        if (startAnchor.IsAlive()) MoveStartTo(target);
    }

    /// <summary>After a new beam end: beams to every anchor within the stroke's reach that money, path
    /// and obstacles allow (pairs already joined are refused by the connection rule).</summary>
    public void AutoTriangulate(GameObject? anchor, BrushType brush)
    {
        if (!anchor.IsAlive() || brush is not (BrushType.BrushSegment or BrushType.BrushSegmentStrong)) return;
        if (!SettingsManager.Instance.IsAutoTriangulateEnabled()) return;
        var p = Position2(anchor);
        float reach = BaseConnectingPiece.MaxObjectLengthForBrushType(brush);
        foreach (var other in movableAnchors.Concat(staticAnchors).ToList())
        {
            if (!other.IsAlive() || other == startAnchor || other == anchor) continue;
            // A ghost anchor ends the whole pass instead of being passed over; beams laid before
            // it stay.
            if (other.GetComponent<AnchorBehaviourScript>() is { ghostAnchor: true }) return;
            var q = Position2(other);
            float d = Vector2.Distance(p, q);
            if (d > currentMaxLength) continue;
            if (!CanAffordPiece(brush, d) || !IsPathClear(p, q, brush, true) || !WithinReach(d, reach) || IsLineBlocked(p, q)) continue;
            // No undo group is opened here: after a new end, the beams' entries follow those of
            // the anchor and the piece that led to it.
            CreateConnectingPiece(anchor, other, brush, true, -1, false, true);
        }
    }

    /// <summary>
    /// Ends the stroke and puts the display back: highlight, outlines, circle, lines, cursor and
    /// cross hair. Pieces already built stay. A null startAnchor is allowed, so it may also be
    /// called when no stroke is running.
    /// </summary>
    public void InterruptDrawing()
    {
        InGameUIManager.Instance.HideLiveMeasure();
        // Must come before startAnchor is cleared, or the anchor would keep its highlight.
        SetAnchorHighlight(startAnchor, false);
        isDrawing = false;
        startAnchor = null;
        foreach (var a in movableAnchors.Concat(staticAnchors))
        {
            if (a.IsAlive()) a.GetComponent<AnchorBehaviourScript>()?.SetOutlineNormal();
        }
        HideDistanceCircle();
        var lines = LinesCanvasManager.Instance;
        lines.SetDragLineVisible(false);
        lines.LineTracerInterruptFollowing();
        lines.AuxSetVisibile(false, -1);
        if (snapCursor.IsAlive()) snapCursor.SetActive(false);
        else if (GameConstants.debugMode) Debug.Log(GridSnappingCursorTemplate + " NULL");
        lines.SetCrossHairVisible(false);
    }

    private static void SetAnchorHighlight(GameObject? anchor, bool on)
    {
        if (anchor.IsAlive()) anchor.GetComponent<AnchorBehaviourScript>()?.SetHighlightVisible(on);
    }

    private void ShowSnapCursor(Vector2 at)
    {
        if (!snapCursor.IsAlive()) return;
        snapCursor.SetActive(true);
        SetSnapCursorColor(BridgePreviewColor(brushType, 0.75f));
        PlaceSnapCursor(at);
    }

    private void PlaceSnapCursor(Vector2 at)
    {
        // Z is taken from the cursor itself, so moving it does not change its place in depth.
        if (snapCursor.IsAlive()) snapCursor.transform.position = new Vector3(at.X, at.Y, snapCursor.transform.position.Z);
    }
}
