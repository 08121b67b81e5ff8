/*
 * Instantiates bridge objects from prefab templates, enters them in the registry's lists and
 * parents them under the player's group while that is alive. CreateConnectingPiece is the way in
 * for pieces: it checks both anchors, the build rules and the limits, lets the brush's creator
 * make the object, then places it, gives it an id and ties it to both anchors. The creators it
 * picks from share InstantiatePiece, which registers whatever it makes, so calling one directly
 * leaves a registered piece without anchors or id. Connect must run before anchors or pieces are
 * made, because the rules and the camera arrive there. SetWorkingDepth sets the depth that new
 * anchors take and redraws the registered objects to match.
 */
using System.Globalization;
using System.Numerics;
using Girderly.Engine;
using Girderly.Foundation;
using Girderly.Pieces;
using Girderly.Presentation;

namespace Girderly.Construction;

/// <summary>
/// Makes the player's anchors and pieces: each brush's template, its registry list and its placement,
/// ids, the attachment to both anchors and the depth layer new anchors are made in.
/// </summary>
public sealed class BridgeBuilder(BoundLevel level, BridgeRegistry registry, BudgetAndStocks budget)
{
    private BuildRules rules = null!;
    private LevelCamera levelCamera = null!;

    /// <summary>The parts built after this one that it works with, handed over once the controller has built them all.</summary>
    internal void Connect(BuildRules rules, LevelCamera levelCamera)
    {
        this.rules = rules;
        this.levelCamera = levelCamera;
    }

    /// <summary>Z of every anchor the player or a level places.</summary>
    public const float AnchorDepth = -11f;

    /// <summary>
    /// The last piece built, loaded ones included. A refused or failed call leaves the earlier
    /// value, and nothing here clears it, so check that it is alive before use.
    /// </summary>
    public GameObject? lastConnectingElement;
    /// <summary>
    /// Copied into each new anchor. Assigning it directly skips the redraw of existing objects that
    /// SetWorkingDepth does.
    /// </summary>
    public int workingDepth;

    /// <summary>
    /// Builds an anchor even without a template, as a bare object; the steps that need the anchor
    /// script are then skipped. A positive objectID is kept, so a restored anchor can keep its
    /// identity; zero or less draws the next free id.
    /// </summary>
    public GameObject CreateAnchorAtPosition(Vector2 position, bool isStatic, bool addUndo, int objectID)
    {
        LogCreation("anchor", false);
        var obj = PrefabManager.Instantiate(PrefabManager.Instance.anchor) ?? new GameObject("anchor");
        obj.transform.position = new Vector3(position.X, position.Y, AnchorDepth);
        LogCreation("anchor", true);
        // Registered before it is named, so the count in the name includes this anchor: the third
        // one becomes "Anchor3".
        if (isStatic) registry.staticAnchors.Add(obj);
        else registry.movableAnchors.Add(obj);
        var anchor = obj.GetComponent<AnchorBehaviourScript>();
        if (anchor is not null)
        {
            anchor.origin = position;
            anchor.depth = workingDepth;
            anchor.SetKinematic(isStatic);
        }
        obj.name = "Anchor" + (registry.movableAnchors.Count + registry.staticAnchors.Count).ToString(CultureInfo.InvariantCulture);
        if (anchor is not null) anchor.objectID = objectID > 0 ? objectID : registry.NextObjectID();
        // Recorded only once the id is set, so the undo entry never sees an anchor without one.
        if (addUndo) UndoSteps.RecordUndoEntry(UndoOperationType.Create, obj);
        if (level.userGroup.IsAlive()) obj.transform.SetParent(level.userGroup.transform, worldPositionStays: true);
        if (anchor is not null)
        {
            anchor.hideHingeAlways = false;
            if (level.IsIntroLevel)
            {
                anchor.ghostAnchor = true;
                anchor.introLevelHack = true;
            }
            anchor.SetRightMargin(levelCamera.rightWorldBound - 12);
            anchor.SetToEditorMode();
        }
        return obj;
    }

    /// <summary>
    /// Returns null, with nothing built, when an anchor is gone, both ends are the same, the rules
    /// or limits refuse, or the brush has no piece. isLoading leaves out the connection message,
    /// the stock display, the sound and the hiding of a suspension's handle.
    /// </summary>
    public GameObject? CreateConnectingPiece(GameObject? anchorA, GameObject? anchorB, BrushType brush, bool addUndo, int objectID, bool isLoading, bool playSound)
    {
        if (!anchorA.IsAlive() || !anchorB.IsAlive() || anchorA == anchorB) return null;
        if (!rules.CanConnectWithBrush(anchorA, anchorB, brush)) return null;
        // The total counts the anchors and pieces already there, without the new one. The check
        // also applies while loading, and it runs before anything is instantiated, so a refusal
        // leaves nothing to remove.
        if (BridgeLimits.RefuseNewPiece(brush, anchorA.transform.position, anchorB.transform.position, PiecesOn(anchorA), PiecesOn(anchorB),
                registry.staticAnchors.Count + registry.movableAnchors.Count + registry.GetAllConnectingObjects().Count) is { } refusal)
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
        // Between its anchors from the start (the piece sets its exact place when it starts): pieces left
        // where templates are made until then would all meet there, and the physics pairs them all.
        if (brush != BrushType.BrushRoad) PlaceBetween(obj, anchorA, anchorB);
        // Ends and id are set before the undo entry is recorded and before the anchors attach the
        // object, so both work with a piece that is already identified.
        if (piece is not null)
        {
            piece.anchorA = anchorA;
            piece.anchorB = anchorB;
            piece.objectID = objectID > 0 ? objectID : registry.NextObjectID();
        }
        if (addUndo) UndoSteps.RecordUndoEntry(UndoOperationType.Create, obj);
        var aa = anchorA.GetComponent<AnchorBehaviourScript>();
        var ab = anchorB.GetComponent<AnchorBehaviourScript>();
        aa?.AttachObject(obj);
        ab?.AttachObject(obj);
        if (!isLoading)
        {
            Messenger.Broadcast(GameStrings.Messages.AnchorsConnected);
            budget.UpdateResourceLimitDisplay();
            if (playSound) SceneLookups.Sounds?.PlayConnectionSoundForBrush(brush);
            // A suspension segment is exempt, so adding one does not hide its bridge's handle.
            if (brush != BrushType.BrushSuspensionSegment) HideSuspensionHandleOf(aa, ab);
        }
        if (brush == BrushType.BrushPiston && level.TutorialActive) DisablePistonSlider(obj);
        // Piece 7 between anchors 3 and 4 gets "7--3_4" after its template's name; a missing
        // script counts as 0.
        obj.name = obj.name + (piece?.objectID ?? 0).ToString(CultureInfo.InvariantCulture) + "--" + (aa?.objectID ?? 0).ToString(CultureInfo.InvariantCulture)
            + "_" + (ab?.objectID ?? 0).ToString(CultureInfo.InvariantCulture);
        piece?.SetToEditorMode();
        budget.RefreshBudgetAtEndOfFrame();
        return obj;
    }

    private static int PiecesOn(GameObject anchor) => anchor.GetComponent<AnchorBehaviourScript>()?.GetAttachedObjectsCount() ?? 0;

    /// <summary>
    /// Only X and Y move to the midpoint; the piece keeps its own Z, unlike a road, which also
    /// takes the mean Z of its anchors.
    /// </summary>
    private static void PlaceBetween(GameObject obj, GameObject anchorA, GameObject anchorB)
    {
        var mid = (anchorA.transform.position + anchorB.transform.position) * 0.5f;
        obj.transform.position = new Vector3(mid.X, mid.Y, obj.transform.position.Z);
    }

    /// <summary>A road lies at the middle of its anchors, turned to their direction.</summary>
    public GameObject? CreateRoad(GameObject anchorA, GameObject anchorB)
    {
        var a = anchorA.transform.position;
        var b = anchorB.transform.position;
        var mid = (a + b) * 0.5f;
        var road = InstantiatePiece(PrefabManager.Instance.road, "road", registry.roads);
        if (road is null) return null;
        road.transform.position = mid;
        road.transform.eulerAngles = new Vector3(0f, 0f, RoadAngle(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y)));
        return road;
    }

    /// <summary>Degrees from +x to the direction A→B, folded to a road's half turn.</summary>
    public static float RoadAngle(Vector2 from, Vector2 to)
    {
        var d = to - from;
        // Acos yields 0 to 180 degrees and loses the sign of Y. The clamp keeps a rounding error
        // from turning into NaN, and two coinciding points count as pointing along +x, giving 0.
        float alpha = Mathf.Rad2Deg * MathF.Acos(Math.Clamp(d.Length() > 0f ? d.X / d.Length() : 1f, -1f, 1f));
        // A downward direction is folded to its opposite: (1, -1) has alpha 45 and gives 135, the
        // same line as (-1, 1). Swapping the ends therefore keeps the angle, except on a level
        // road, which gives 0 one way and 180 the other.
        return d.Y >= 0f ? alpha : 180f - alpha;
    }

    /// <summary>
    /// Wood and steel share the segments list, so that list alone does not tell them apart.
    /// </summary>
    public GameObject? CreateSegment() => InstantiatePiece(PrefabManager.Instance.segment, "wood", registry.segments);
    public GameObject? CreateSegmentStrong() => InstantiatePiece(PrefabManager.Instance.segmentStrong, "steel", registry.segments);

    public GameObject? CreatePiston()
    {
        var piston = InstantiatePiece(PrefabManager.Instance.piston, "piston", registry.pistons);
        // Loaded pistons get this starting rate too, so a saved rate has to be applied after
        // creation.
        if (piston is not null) SetNewPistonRate(piston);
        return piston;
    }

    public GameObject? CreateRope() => InstantiatePiece(PrefabManager.Instance.rope, "rope", registry.ropes);
    public GameObject? CreateCableStrong() => InstantiatePiece(PrefabManager.Instance.cableStrong, "cable", registry.strongCables);

    public GameObject? CreateSuspension(bool isLoading, bool addUndo)
    {
        var s = InstantiatePiece(PrefabManager.Instance.suspension, null, registry.suspensions);
        // Both flags are set before CreateConnectingPiece assigns the anchors and switches the
        // bridge to editor mode.
        if (s is not null) ConfigureNewSuspension(s, isLoading, addUndo);
        return s;
    }

    public GameObject? CreateSuspensionSegment() => InstantiatePiece(PrefabManager.Instance.suspensionSegment, null, registry.suspensionSegments);

    /// <summary>
    /// Adds to the list only when the template could be instantiated, so a failure leaves the
    /// registry unchanged. Position and rotation are reset to zero, and placing the piece is left
    /// to the caller.
    /// </summary>
    private GameObject? InstantiatePiece(string template, string? logName, List<GameObject> list)
    {
        if (logName is not null) LogCreation(logName, false);
        var obj = PrefabManager.Instantiate(template);
        if (obj is null) return null;
        if (logName is not null) LogCreation(logName, true);
        obj.transform.position = Vector3.Zero;
        obj.transform.eulerAngles = Vector3.Zero;
        if (level.userGroup.IsAlive()) obj.transform.SetParent(level.userGroup.transform, worldPositionStays: true);
        list.Add(obj);
        return obj;
    }

    /// <summary>
    /// Logged as False before instantiation and True after it; for a piece, a False line without
    /// its True marks a template that failed.
    /// </summary>
    public static void LogCreation(string objectName, bool done)
    {
        if (GameConstants.debugMode && SettingsManager.Instance.IsExtraDebugEnabled()) Debug.Log(objectName + " " + (done ? "True" : "False"));
    }

    /// <summary>Objects of the working depth show as usual; anchors of other depths hide their editor
    /// visuals and pieces of other depths turn see-through.</summary>
    public void SetWorkingDepth(int depth)
    {
        workingDepth = depth;
        var templates = PrefabManager.Instance;
        foreach (var piece in BridgeRegistry.PiecesOf(registry.GetAllObjects(true, true)))
        {
            bool current = piece.depth == workingDepth;
            if (piece is AnchorBehaviourScript anchor)
            {
                anchor.ShowEditorUI(current);
                continue;
            }
            var material = current ? templates.defaultMaterial : templates.defaultTransparentMaterial;
            // Inactive renderers are included, so parts switched on later already have the right
            // material.
            foreach (var r in piece.GetComponentsInChildren<MeshRenderer>(includeInactive: true)) r.sharedMaterial = material;
        }
    }

    private static void SetNewPistonRate(GameObject piston) => piston.GetComponent<PistonBehaviourScript>()?.SetRate(PistonSliderComponent.NewPistonRate);

    private static void DisablePistonSlider(GameObject piston) => piston.GetComponent<PistonBehaviourScript>()?.DisableSlider();

    /// <summary>A new bridge learns whether its members come from a load and whether they are recorded for undo.</summary>
    private static void ConfigureNewSuspension(GameObject suspension, bool isLoading, bool addUndo)
    {
        if (suspension.GetComponent<SuspensionBehaviourScript>() is not { } bridge) return;
        bridge.SetCreatingFromUserProgressLoad(isLoading);
        bridge.SetCreateUndo(addUndo);
    }

    /// <summary>Another piece on a member anchor fixes the arc: its bridge's handle hides (the first end's
    /// bridge, else the second's).</summary>
    private static void HideSuspensionHandleOf(AnchorBehaviourScript? a, AnchorBehaviourScript? b)
    {
        // When the ends belong to two different bridges, only the first one's handle hides.
        var bridge = SuspensionBridges.BridgeOf(a?.gameObject) ?? SuspensionBridges.BridgeOf(b?.gameObject);
        bridge?.SetMovingHandleVisible(false);
    }

    public static void HideSuspensionHandle(GameObject suspension) => suspension.GetComponent<SuspensionBehaviourScript>()?.SetMovingHandleVisible(false);

    /// <summary>
    /// Depth moves in steps of two with no bound: from 0 up to 2 and 4, or down to -2.
    /// </summary>
    public void IncreaseWorkingDepth() => SetWorkingDepth(workingDepth + 2);
    public void DecreaseWorkingDepth() => SetWorkingDepth(workingDepth - 2);
}
