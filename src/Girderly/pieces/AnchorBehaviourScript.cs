/*
 * Keeps the list of pieces joined at one node of the bridge and moves the node without letting
 * those pieces exceed their reach. AttachObject and DetachObject maintain attachedObjects, and the
 * road, strength and side queries all read that one list. A drag enters through
 * AttemptMoveToNewPosition, which asks the pieces for corrections and lays them out again through
 * SetNewPosition. The flags isKinematic, ghostAnchor, introLevelHack and shouldSplitForDrawBridge
 * decide which child objects show; after changing isKinematic or the split flag, RefreshAppearance
 * has to run for the look to follow.
 */
using System.Numerics;
using Girderly.Engine;
using Girderly.Foundation;
using Girderly.Progress;

namespace Girderly.Pieces;

/// <summary>
/// A joint node of the bridge. Fixed anchors belong to the level (kinematic in a run); the player's
/// anchors are dynamic. In construction the anchor keeps the pieces attached to it and moves under
/// their length limits; in a run it becomes a small round body the pieces hinge to (the other part of
/// this class).
/// </summary>
public sealed partial class AnchorBehaviourScript : BaseGamePiece
{
    /// <summary>
    /// Negative turns clockwise; at 200 degrees a second a full turn takes 1.8 seconds.
    /// </summary>
    private const float HighlightSpinDegreesPerSecond = -200f;
    /// <summary>
    /// Counts corrections over all passes of one move, not per piece; the tenth refuses the move.
    /// </summary>
    private const int MaxMoveCorrections = 10;
    public const float SimulationColliderRadius = 0.12f;

    public bool isKinematic;
    /// <summary>
    /// Only looked at together with isKinematic: a dynamic anchor passes the move check whatever
    /// this says.
    /// </summary>
    public bool isMovable = true;
    /// <summary>
    /// Marks an anchor shown as a dot only; the first AttachObject clears it unless introLevelHack
    /// is set.
    /// </summary>
    public bool ghostAnchor;
    /// <summary>
    /// Keeps the editor node hidden through attaching and ShowEditorUI, and leaves ghostAnchor as
    /// it was set.
    /// </summary>
    public bool introLevelHack;
    public List<GameObject>? attachedObjects;

    public GameObject? editorObject;
    public GameObject? hingeObject;
    public GameObject? editorHighlight;
    public GameObject? ghostDot;
    public GameObject? splitAnchor;
    public GameObject? wireMeshObject;
    public bool hideHingeAlways;
    public bool showHingeAlways;

    public Color outlineReachableColor = new(0.3f, 0.85f, 0.35f, 1f);
    public Color selectedColor = new(1f, 0.8f, 0.2f, 1f);
    public Color dynamicAnchorColor = new(0.95f, 0.55f, 0.15f, 1f);
    public Color staticAnchorColor = new(0.35f, 0.35f, 0.4f, 1f);

    public SpriteRenderer? highlightRender;
    public SpriteRenderer? anchorRightRender;
    /// <summary>The highlight's picture for a dynamic, a fixed and a split anchor.</summary>
    public Texture?[] highlightSprs = new Texture?[3];
    /// <summary>
    /// Shown for a dynamic anchor and for a drawbridge clone; hingeObjectStaticRenders shows in the
    /// opposite case, so exactly one of the two sets is enabled after ApplyAnchorLook.
    /// </summary>
    public Renderer[] hingeObjectRenders = [];
    public Renderer[] hingeObjectStaticRenders = [];
    /// <summary>The hinge outline for the normal and the reachable state.</summary>
    public Material?[] hingeMats = new Material?[2];

    public AnchorOutlineState outlineState = AnchorOutlineState.Normal;
    /// <summary>
    /// Holds the target as requested, before any correction, so it can differ from where the anchor
    /// ended up.
    /// </summary>
    public Vector2 lastMoveTarget;
    public float rightMargin;
    public bool exploded;
    public CircleCollider2D? simulationCollider;

    public bool shouldSplitForDrawBridge;
    public bool isCloneForDrawBridge;
    public bool isSplitJoint;
    public bool destroyClone;
    public GameObject? splitAnchorForDrawBridge;
    /// <summary>The hinge that holds a drawbridge split at this anchor during a run.</summary>
    public Joint2D? drawBridgeHinge;
    public bool attemptingSnapBack;
    public bool snappedBack;
    public float closestSnapDistance = 1f;
    public float snapRadius = 0.1f;

    public AnchorBehaviourScript()
    {
        objectType = ObjectType.Anchor;
    }

    /// <summary>
    /// Starts from an empty list and an unsplit state. The intro block must follow the ghost block,
    /// because it hides the dot that the ghost block has just shown.
    /// </summary>
    public override void Awake()
    {
        attachedObjects = [];
        shouldSplitForDrawBridge = false;
        objectType = ObjectType.Anchor;
        if (ghostAnchor)
        {
            SetShown(editorObject, false);
            SetShown(hingeObject, false);
            SetShown(ghostDot, true);
        }
        if (introLevelHack)
        {
            SetShown(ghostDot, false);
            SetShown(editorObject, false);
        }
        RefreshAppearance();
        massMultiplier = 1f;
        Messenger.AddListener(GameStrings.Messages.PrepareForLevelTransition, HideStuffForTransition);
    }

    public override void Start()
    {
        RefreshAppearance();
        outlineState = AnchorOutlineState.Normal;
    }

    /// <summary>
    /// Spins by unscaled time, so the selection keeps turning while the game's time scale is zero.
    /// </summary>
    public override void Update()
    {
        if (editorHighlight.IsAlive() && editorHighlight.activeSelf)
        {
            editorHighlight.transform.Rotate(new Vector3(0f, 0f, HighlightSpinDegreesPerSecond * Time.unscaledDeltaTime));
        }
    }

    /// <summary>
    /// A split joint reports its own end through OnCloneDestroyed, while any other anchor takes its
    /// clone down with it. The transition listener added in Awake must go too, or the message would
    /// still call into a destroyed anchor.
    /// </summary>
    public override void OnDestroy()
    {
        if (isSplitJoint) OnCloneDestroyed();
        else RemoveSplitClone();
        if (Messenger.HasMessage(GameStrings.Messages.PrepareForLevelTransition))
        {
            Messenger.RemoveListener(GameStrings.Messages.PrepareForLevelTransition, HideStuffForTransition);
        }
    }

    // ---- attachment and queries ----

    public void AttachObject(GameObject piece)
    {
        attachedObjects ??= [];
        attachedObjects.Add(piece);
        if (!introLevelHack)
        {
            ghostAnchor = false;
            SetShown(editorObject, true);
        }
        SetShown(ghostDot, false);
        if (!shouldSplitForDrawBridge && !introLevelHack) SetShown(hingeObject, true);
        if (shouldSplitForDrawBridge && piece.GetComponent<BaseConnectingPiece>() is { } connecting)
        {
            connecting.AddSplitJointChooserForAnchor(gameObject, GetSplitJointChooserIndexForConnectingPiece(piece), Hydraulics?.ShouldShowSplijtJoinChoosers() ?? false);
        }
    }

    public void DetachObject(GameObject piece) => attachedObjects?.Remove(piece);

    public void DetachAllObjects() => attachedObjects?.Clear();

    public bool IsObjectAttached(GameObject piece) => attachedObjects?.Contains(piece) ?? false;

    public List<GameObject>? GetAttachedObjects() => attachedObjects;

    public int GetAttachedObjectsCount() => attachedObjects?.Count ?? 0;

    /// <summary>
    /// Needs a list that exists and is empty; with no list at all this is false, although
    /// GetAttachedObjectsCount gives 0.
    /// </summary>
    public bool isOrphan => attachedObjects is { Count: 0 };

    /// <summary>
    /// Runs lazily over the live list and skips destroyed objects and those without a connecting
    /// piece. Callers whose loop body may attach or detach take a ToList copy first, since changing
    /// the list during the walk would throw.
    /// </summary>
    private IEnumerable<BaseConnectingPiece> AttachedPieces()
    {
        if (attachedObjects is null) yield break;
        foreach (var go in attachedObjects)
        {
            if (!go.IsAlive()) continue;
            var piece = go.GetComponent<BaseConnectingPiece>();
            if (piece is not null) yield return piece;
        }
    }

    private static bool IsRoad(GameObject? go) => go.IsAlive() && go.GetComponent<BaseConnectingPiece>() is { IsRoadDeck: true };

    public List<GameObject> GetAttachedRoads() => attachedObjects?.Where(IsRoad).ToList() ?? [];

    public int GetAttachedRoadsCount() => attachedObjects?.Count(IsRoad) ?? 0;

    public bool HasAttachedRoad() => GetAttachedRoadsCount() > 0;

    /// <summary>
    /// Also true with nothing attached, as 0 equals 0.
    /// </summary>
    public bool HasOnlyRoadsAttached() => GetAttachedObjectsCount() == GetAttachedRoadsCount();

    /// <summary>
    /// Matches on objectType of live game pieces. With a Road, a Segment, a SegmentStrong and a
    /// Piston attached, the normal strength count is 2 and the extra strength count is 1, so a
    /// strong segment is in both.
    /// </summary>
    private int CountPieces(Func<ObjectType, bool> match) =>
        attachedObjects?.Count(go => go.IsAlive() && go.GetComponent<BaseGamePiece>() is { } p && match(p.objectType)) ?? 0;

    /// <summary>Pieces that are neither road nor wooden strut.</summary>
    public int GetAttachedNormalStrenghtCount() => CountPieces(t => t != ObjectType.Road && t != ObjectType.Segment);

    public int GetAttachedExtraStrengthCount() => CountPieces(t => t == ObjectType.SegmentStrong);

    public bool HasSuspensionSegmentsAttached() => AttachedPieces().Any(p => p.objectType == ObjectType.SuspensionSegment);

    /// <summary>
    /// True for an anchor without pieces, because All holds on an empty sequence; combine it with
    /// HasSuspensionSegmentsAttached where at least one is needed.
    /// </summary>
    public bool HasOnlySuspensionSegmentsAttached() => AttachedPieces().All(p => p.objectType == ObjectType.SuspensionSegment);

    /// <summary>
    /// Compares the roads' own positions with the anchor's x. A road at exactly the same x is on
    /// neither side, and Unknown gives an empty list.
    /// </summary>
    public List<GameObject> GetRoadsOnSide(TravelSide side)
    {
        if (side == TravelSide.Unknown) return [];
        float x = transform.position.X;
        return GetAttachedRoads()
            .Where(r => side == TravelSide.Right ? r.transform.position.X > x : r.transform.position.X < x)
            .ToList();
    }

    /// <summary>
    /// Takes the first match in attachment order when several roads lie on that side, and null when
    /// none does.
    /// </summary>
    public GameObject? GetRoadOnSide(TravelSide side)
    {
        var roads = GetRoadsOnSide(side);
        if (roads.Count > 1 && GameConstants.debugMode)
        {
            Debug.Log("Wrong number of roads when finding GetRoadOnSide! Should be 1 but is " + roads.Count);
        }
        return roads.Count > 0 ? roads[0] : null;
    }

    public GameObject? GetNextAnchorOnRightSideConnectedByRoad() =>
        GetRoadOnSide(TravelSide.Right)?.GetComponent<BaseConnectingPiece>()?.GetOtherAnchor(gameObject);

    /// <summary>
    /// Passing null returns the first attached road, since no road equals null.
    /// </summary>
    public GameObject? GetOtherRoad(GameObject? road) => GetAttachedRoads().FirstOrDefault(r => r != road);

    /// <summary>True when more roads lie left of the anchor than at or right of it.</summary>
    public bool GetDirectionOfRoadSplit()
    {
        float x = transform.position.X;
        int left = 0, right = 0;
        foreach (var r in GetAttachedRoads())
        {
            if (r.transform.position.X < x) left++;
            else right++;
        }
        return left > right;
    }

    public Vector2 GetPosition2()
    {
        var p = transform.position;
        return new Vector2(p.X, p.Y);
    }

    // ---- construction ----

    /// <summary>Moves the anchor under the reach of its pieces; false when refused. The flag has no effect.</summary>
    public bool AttemptMoveToNewPosition(Vector2 target, bool flag = false)
    {
        if (isKinematic && !isMovable) return false;
        if (HasSuspensionSegmentsAttached()) return false;
        // A repeat of the last request is refused before any piece is asked, whether that request
        // succeeded or not.
        if (target == lastMoveTarget) return false;
        lastMoveTarget = target;
        Vector2 old = GetPosition2();

        int corrections = 0;
        bool corrected;
        // Correcting for one piece can push the anchor out of another's reach, so passes repeat
        // until one goes through without any correction. Only then does the target suit all
        // attached pieces.
        do
        {
            corrected = false;
            foreach (var piece in AttachedPieces().ToList())
            {
                Vector2 overshoot = piece.CorrectPositionForAnchor(gameObject, target);
                if (overshoot == Vector2.Zero) continue;
                // The overshoot is the part of the move the piece can't follow: a target of (10,
                // 0) with an overshoot of (2, 0) becomes (8, 0), and the next piece is asked about
                // (8, 0).
                target -= overshoot;
                SetNewPosition(target, true);
                corrections++;
                corrected = true;
                // Pieces whose limits conflict could correct each other forever. Giving up puts
                // the anchor back at its starting position and lays its pieces out from there.
                if (corrections >= MaxMoveCorrections)
                {
                    SetNewPosition(old, false);
                    return false;
                }
                piece.ShowHighlightError();
            }
        }
        while (corrected);

        // Checked after the corrections, as they may have shifted the target; without a grid there
        // is no such limit.
        if (Grid?.IsOffGrid(target) == true)
        {
            SetNewPosition(old, false);
            return false;
        }
        SetNewPosition(target, true);
        return true;
    }

    /// <summary>Places the anchor and re-lays its pieces; pistons keep their rate when asked.</summary>
    public void SetNewPosition(Vector2 position, bool keepRates)
    {
        var local = transform.localPosition;
        transform.localPosition = new Vector3(position.X, position.Y, local.Z);
        origin = position;
        foreach (var piece in AttachedPieces().ToList())
        {
            if (keepRates && piece.objectType == ObjectType.Piston) piece.ResetPositionAndMaintainRate();
            else piece.ResetPosition();
        }
    }

    public void SetKinematic(bool value)
    {
        isKinematic = value;
        RefreshAppearance();
    }

    /// <summary>
    /// The state check makes repeated calls free. A split anchor has its hinge hidden, so it
    /// signals through the tinted highlight, while others swap the hinge material.
    /// </summary>
    public void SetOutlineReachable()
    {
        if (outlineState == AnchorOutlineState.Reachable) return;
        outlineState = AnchorOutlineState.Reachable;
        if (shouldSplitForDrawBridge)
        {
            UpdateSizeHighlight();
            SetHighlightVisibilityWithColor(true, outlineReachableColor);
        }
        else
        {
            ApplyHingeOutline(AnchorOutlineState.Reachable);
        }
    }

    public void SetOutlineNormal()
    {
        if (outlineState == AnchorOutlineState.Normal) return;
        outlineState = AnchorOutlineState.Normal;
        if (shouldSplitForDrawBridge) SetHighlightVisibilityWithColor(false, outlineReachableColor);
        else ApplyHingeOutline(AnchorOutlineState.Normal);
    }

    public void SetFilterLineVisible(bool on)
    {
        UpdateSizeHighlight();
        SetHighlightVisibilityWithColor(on, selectedColor);
    }

    public void SetFilterLineSelected(bool on)
    {
        UpdateSizeHighlight();
        SetHighlightVisibilityWithColor(on, selectedColor);
    }

    /// <summary>
    /// Sizes the outline highlight, not the spinning editorHighlight, which SetHighlightVisible
    /// controls.
    /// </summary>
    public void UpdateSizeHighlight()
    {
        if (!highlightObject.IsAlive()) return;
        float s = Brush?.CurrentBrush == BrushType.BrushHydraulicController ? 0.2f : 0.175f;
        highlightObject.transform.localScale = new Vector3(s, s, 1f);
    }

    public void SetHighlightVisible(bool on)
    {
        if (on)
        {
            var hover = GetComponentInChildren<AnchorEditorHoverEffect>();
            hover?.Stop();
        }
        if (editorHighlight.IsAlive()) editorHighlight.SetActive(on);
    }

    public bool EditorHighlightShowing() => editorHighlight.IsAlive() && editorHighlight.activeSelf;

    public void HideStuffForTransition() => SetShown(editorObject, false);

    public void ShowStuffForConstructionMode()
    {
        if (!ghostAnchor && !introLevelHack) SetShown(editorObject, true);
    }

    public void SetRightMargin(float value) => rightMargin = value;

    public override void SetToEditorMode() => SetWorldZ(-11f);

    public override void SetToSandboxMode(bool sandbox)
    {
        SetShown(editorObject, !sandbox);
        SetShown(hingeObject, !sandbox);
        SetShown(wireMeshObject, sandbox);
        SetWorldZ(-1f);
    }

    /// <summary>
    /// With the UI shown, the hinge hides for a split anchor and for a dynamic ghost. With it
    /// hidden, only a dynamic split anchor loses its hinge, so a fixed split anchor shows it then.
    /// </summary>
    public override void ShowEditorUI(bool show)
    {
        if (!ghostAnchor && !introLevelHack) SetShown(editorObject, show);
        bool hideHinge = (show && !isKinematic && ghostAnchor)
            || (show && shouldSplitForDrawBridge)
            || (!isKinematic && shouldSplitForDrawBridge && !show);
        SetShown(hingeObject, !hideHinge);
        if (introLevelHack) SetShown(editorObject, false);
    }

    /// <summary>
    /// An anchor inside a container is saved at the container's position instead of its own origin.
    /// The parent's ID is written only while the parent is alive and is a game piece.
    /// </summary>
    public override ObjSaveDatas? GetSaveParameters()
    {
        var record = new ObjSaveDatas(objectID, 0, 0, origin, objectType);
        if (GetComponentInParent<IAnchorContainer>() is { } container)
        {
            var p = container.Position;
            record.vOrigin = new Vector2(p.X, p.Y);
        }
        record.isSplitDrawBridge = shouldSplitForDrawBridge;
        if (parentObject.IsAlive() && parentObject.GetComponent<BaseGamePiece>() is { } parent) record.parentID = parent.objectID;
        if (isKinematic) record.isKinematic = true;
        return record;
    }

    // ---- appearance ----

    /// <summary>Split visual, hinge visual, the fixed or dynamic look and the highlight sprite.</summary>
    public void RefreshAppearance()
    {
        SetShown(splitAnchor, shouldSplitForDrawBridge);
        SetShown(hingeObject, !shouldSplitForDrawBridge && !ghostAnchor);
        if (shouldSplitForDrawBridge && splitAnchor.IsAlive())
        {
            // Turning the pair by -90 degrees brings the left half to the top and the right half
            // to the bottom, which sets a fixed split anchor apart from a dynamic one.
            splitAnchor.transform.localEulerAngles = isKinematic ? new Vector3(0f, 0f, -90f) : Vector3.Zero;
        }
        ApplyAnchorLook();
    }

    private static void SetShown(GameObject? go, bool shown)
    {
        if (go.IsAlive()) go.SetActive(shown);
    }

    /// <summary>
    /// A drawbridge clone gets the dynamic renderers even when kinematic. The split case comes
    /// first in the highlight choice, so a fixed split anchor uses picture 2, not 1.
    /// </summary>
    private void ApplyAnchorLook()
    {
        if (shouldSplitForDrawBridge && anchorRightRender.IsAlive()) anchorRightRender.color = isKinematic ? staticAnchorColor : dynamicAnchorColor;
        foreach (var r in hingeObjectStaticRenders)
        {
            if (r.IsAlive()) r.enabled = isKinematic && !isCloneForDrawBridge;
        }
        foreach (var r in hingeObjectRenders)
        {
            if (r.IsAlive()) r.enabled = !isKinematic || isCloneForDrawBridge;
        }
        if (highlightRender.IsAlive()) highlightRender.texture = highlightSprs[shouldSplitForDrawBridge ? 2 : isKinematic ? 1 : 0];
    }

    private void ApplyHingeOutline(AnchorOutlineState state)
    {
        // The enum value is the index, so hingeMats must hold the normal material first and the
        // reachable one second.
        var material = hingeMats[(int)state];
        foreach (var r in isKinematic ? hingeObjectStaticRenders : hingeObjectRenders)
        {
            if (r.IsAlive()) r.sharedMaterial = material;
        }
    }
}
