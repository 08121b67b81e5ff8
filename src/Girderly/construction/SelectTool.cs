/*
 * Turns a press, drag and release into a set of selected objects and keeps their highlights and
 * the selection panel in step with it. Press stores the start corner and shows the box, Drag
 * resizes it, and Release hides it and passes both corners to SelectInBox, which queries the
 * physics scene and then selects or toggles what it finds. These steps share selectedObjects.
 * SelectObject and SetSuspensionSelected call each other to spread a choice over a suspension
 * bridge; the recursion ends because the list is changed before the spread. Connect must run
 * before the first press.
 */
using System.Numerics;
using Girderly.Engine;
using Girderly.Foundation;
using Girderly.Pieces;

namespace Girderly.Construction;

/// <summary>The select brush: the box selection from the touch-down to the release, the selection box
/// object and the list of selected objects; a suspension bridge is selected or deselected as a whole.</summary>
public sealed class SelectTool(BoundLevel level, BridgeRegistry registry, CameraGestures gestures, UndoSteps undo) : BrushTool
{
    /// <summary>
    /// Null until Connect runs; Press needs boardTouch and InterruptSelectionAndPasting needs
    /// pasting.
    /// </summary>
    private Pasting pasting = null!;
    private BoardTouch boardTouch = null!;

    /// <summary>The parts built after this one that it works with, handed over once the controller has built them all.</summary>
    internal void Connect(Pasting pasting, BoardTouch boardTouch)
    {
        this.pasting = pasting;
        this.boardTouch = boardTouch;
    }

    public const float SmallestSelectionBox = 0.1f;
    public const float HighlightAlpha = 0.85f;
    /// <summary>
    /// The least width and height GetObjectsInBox accepts. It is below SmallestSelectionBox, so the
    /// box that Release makes from a tap on one spot still passes.
    /// </summary>
    private const float NarrowestBox = 0.01f;
    public static readonly Color BoxColor = new(0.35f, 0.6f, 1f, 0.25f);

    public GameObject? deleteBox;
    public SpriteRenderer? deleteBoxGameRender;
    public bool isBoxSelecting;
    public Vector2 boxSelectStart;
    /// <summary>
    /// An object destroyed elsewhere can remain in this list, so test IsAlive before reading an
    /// entry's components.
    /// </summary>
    public readonly List<GameObject> selectedObjects = [];

    public override TouchMode Press(Vector2 world)
    {
        isBoxSelecting = true;
        boxSelectStart = world;
        ShowSelectionBox(world);
        boardTouch.startAnchor = gestures.FindClosestMovableObject(world, 0f);
        return TouchMode.BoxSelect;
    }

    public override void Drag(Vector2 world, Vector2 screen)
    {
        ResizeSelectionBox(world);
        gestures.ScrollAtScreenEdge(screen);
    }

    /// <summary>The release of a box that is shown selects what it covers (at least a 0.1 square).</summary>
    public void Release(Vector2 world)
    {
        // Without a visible box there is no selection to finish, so a second Release after the
        // first does nothing.
        if (!deleteBox.IsAlive() || !deleteBox.activeSelf) return;
        HideSelectionBox();
        isBoxSelecting = false;
        bool tutorial = level.TutorialActive;
        if (!(tutorial && level.tutorialManager!.DisableSelect))
        {
            // A tap would give an empty box, so the end is moved by 0.1 on both axes: press and
            // release at (3, 2) selects from (3, 2) to (3.1, 2.1).
            var end = Vector2.Distance(world, boxSelectStart) < SmallestSelectionBox ? world + new Vector2(SmallestSelectionBox) : world;
            // The tutorial flag doubles as clearFirst, so a box drawn in a tutorial replaces the
            // selection instead of toggling it.
            SelectInBox(boxSelectStart, end, tutorial);
        }
        undo.RemoveOrphanAnchors(true);
        Messenger.Broadcast(GameStrings.Messages.CheckTutorialStepSelectArea);
    }

    private void ShowSelectionBox(Vector2 at)
    {
        // The box object is made on first use and then reused; one that has been destroyed is made
        // again.
        if (!deleteBox.IsAlive())
        {
            deleteBox = new GameObject("SelectionBox");
            deleteBoxGameRender = deleteBox.AddComponent<SpriteRenderer>();
            deleteBoxGameRender.color = BoxColor;
            deleteBoxGameRender.pivot = Vector2.Zero;
        }
        deleteBox.transform.position = new Vector3(at, -12f);
        // A reused box still has the size of its last drag, so it is emptied before it is shown.
        deleteBoxGameRender!.size = Vector2.Zero;
        deleteBox.SetActive(true);
    }

    public void HideSelectionBox()
    {
        if (deleteBox.IsAlive()) deleteBox.SetActive(false);
    }

    /// <summary>The box runs from its start to the pointer (the sprite grows right and down from its corner).</summary>
    private void ResizeSelectionBox(Vector2 world)
    {
        if (deleteBoxGameRender is null || !deleteBox.IsAlive()) return;
        // The signs drop out below and the position takes the smaller coordinates, so a drag in
        // any direction works: from (2, 5) to (4, 1) the size is (2, 4) and the position (2, 1).
        var size = new Vector2(world.X - boxSelectStart.X, boxSelectStart.Y - world.Y);
        deleteBoxGameRender.size = new Vector2(MathF.Abs(size.X), MathF.Abs(size.Y));
        deleteBox.transform.position = new Vector3(MathF.Min(world.X, boxSelectStart.X), MathF.Min(world.Y, boxSelectStart.Y), -12f);
    }

    public bool IsSelected(GameObject? obj) => obj is not null && selectedObjects.Contains(obj);

    public void SelectObject(GameObject obj)
    {
        if (IsSelected(obj))
        {
            RefreshSelectionPanel();
            return;
        }
        obj.GetComponent<BaseGamePiece>()?.SetHighlightVisibility(true, HighlightAlpha);
        // The object must be in the list before its bridge is followed: SetSuspensionSelected
        // calls back here for each living member, and the IsSelected test above is what stops the
        // recursion.
        selectedObjects.Add(obj);
        if (BridgeOfMember(obj) is { } bridge) SetSuspensionSelected(bridge, true);
        else if (obj.GetComponent<SuspensionBehaviourScript>() is { } own) SetSuspensionSelected(own, true);
        RefreshSelectionPanel();
    }

    public void DeselectObject(GameObject obj)
    {
        if (IsSelected(obj))
        {
            // A destroyed object has no highlight to switch off but still has to leave the list.
            if (obj.IsAlive()) obj.GetComponent<BaseGamePiece>()?.SetHighlightVisibility(false, HighlightAlpha);
            // Removed before the bridge is followed, so the calls that come back for this object
            // find it unselected and stop.
            selectedObjects.Remove(obj);
            if (BridgeOfMember(obj) is { } bridge) SetSuspensionSelected(bridge, false);
        }
        RefreshSelectionPanel();
    }

    public void ToggleSelection(GameObject obj)
    {
        if (IsSelected(obj)) DeselectObject(obj);
        else SelectObject(obj);
        RefreshSelectionPanel();
    }

    /// <summary>
    /// Null for a destroyed object, one that is no piece, or a piece outside a bridge; parentObject
    /// is read only once IsPartOfSuspensionBridge has said yes.
    /// </summary>
    private static SuspensionBehaviourScript? BridgeOfMember(GameObject obj) =>
        obj.IsAlive() && obj.GetComponent<BaseGamePiece>() is { } piece && piece.IsPartOfSuspensionBridge()
            ? piece.parentObject!.GetComponent<SuspensionBehaviourScript>()
            : null;

    /// <summary>Every segment, then every anchor, then the bridge itself follow the bridge's state.</summary>
    public void SetSuspensionSelected(SuspensionBehaviourScript suspension, bool selected)
    {
        foreach (var member in suspension.GetSegments().Concat(suspension.GetAnchors()).Append(suspension.gameObject).ToList())
        {
            if (!member.IsAlive()) continue;
            if (selected) SelectObject(member);
            else DeselectObject(member);
        }
    }

    /// <summary>A bridge with any member selected gets all of them, and itself, in the list.</summary>
    public void CompleteSuspensionSelection()
    {
        foreach (var s in registry.suspensions.ToList())
        {
            if (!s.IsAlive() || s.GetComponent<SuspensionBehaviourScript>() is not { } bridge) continue;
            if (!bridge.GetSegments().Concat(bridge.GetAnchors()).Any(IsSelected)) continue;
            foreach (var member in bridge.GetSegments().Concat(bridge.GetAnchors()).ToList())
            {
                if (member.IsAlive()) SelectObject(member);
            }
            // When all members were selected already, SelectObject returned early and never
            // reached the bridge, so the bridge object is added here directly.
            if (!IsSelected(s)) selectedObjects.Add(s);
        }
    }

    public void DeselectAllObjects()
    {
        // Clears highlights in place instead of calling DeselectObject, which would remove entries
        // from the list while it is being enumerated.
        foreach (var o in selectedObjects)
        {
            if (o.IsAlive()) o.GetComponent<BaseGamePiece>()?.SetHighlightVisibility(false, HighlightAlpha);
        }
        selectedObjects.Clear();
        RefreshSelectionPanel();
    }

    public void InterruptSelectionAndPasting()
    {
        DeselectAllObjects();
        HideSelectionBox();
        pasting.InterruptPasting(true);
    }

    /// <summary>The pieces and player-held anchors whose colliders overlap the box; none for a box under 0.01 wide.</summary>
    public List<GameObject> GetObjectsInBox(Vector2 a, Vector2 b)
    {
        var found = new List<GameObject>();
        var size = new Vector2(MathF.Abs(a.X - b.X), MathF.Abs(a.Y - b.Y));
        // Height counts as well as width: a box 5 wide and 0.005 high finds nothing.
        if (size.X < NarrowestBox || size.Y < NarrowestBox) return found;
        int mask = LayerMask.GetMask(GameStrings.Layers.GameObjects, GameStrings.Layers.Anchors, GameStrings.Layers.Road, GameStrings.Layers.BridgePieceShipCollider);
        foreach (var collider in Physics2D.OverlapBoxAll((a + b) / 2f, size, 0f, mask))
        {
            // A collider may sit on a child object, so the piece is looked for upwards; colliders
            // without one are passed over.
            if (collider.gameObject.GetComponentInParent<BaseGamePiece>() is not { } piece) continue;
            // An anchor that nothing is attached to is left out.
            if (piece is AnchorBehaviourScript anchor && anchor.GetAttachedObjectsCount() == 0) continue;
            found.Add(piece.gameObject);
        }
        return found;
    }

    /// <summary>Outside tutorials a box toggles what it covers once something is selected.</summary>
    public void SelectInBox(Vector2 a, Vector2 b, bool clearFirst)
    {
        if (clearFirst) DeselectAllObjects();
        var found = GetObjectsInBox(a, b);
        if (found.Count > 0)
        {
            // Read once, because the loop changes the list. From an empty selection every hit is
            // selected, so the second segment of a bridge, already brought in by the first, is not
            // toggled off again.
            int already = selectedObjects.Count;
            foreach (var o in found)
            {
                if (already != 0) ToggleSelection(o);
                else SelectObject(o);
            }
        }
        CompleteSuspensionSelection();
        RefreshSelectionPanel();
    }

    /// <summary>
    /// A piece counts once, whichever of its two ends is on the anchor; selected objects that are
    /// not connecting pieces are ignored.
    /// </summary>
    public int CountSelectedPiecesOnAnchor(GameObject anchor) =>
        selectedObjects.Count(o => o.IsAlive() && o.GetComponent<BaseConnectingPiece>() is { } p && (p.anchorA == anchor || p.anchorB == anchor));

    public int SelectedObjectsCount => selectedObjects.Count;

    /// <summary>
    /// Hands out the live list, not a copy, so a caller that selects or deselects while looping
    /// over it must copy it first.
    /// </summary>
    public List<GameObject> GetAllSelectedObjects() => selectedObjects;

    /// <summary>One anchor alone cannot be copied; anything else can.</summary>
    public bool CanCopySelection() =>
        !(selectedObjects.Count == 1 && selectedObjects[0].IsAlive() && selectedObjects[0].GetComponent<AnchorBehaviourScript>() is not null);

    public void RefreshSelectionPanel()
    {
        if (SceneServices.Current.Optional<ISelectionPanel>() is not { } panel) return;
        panel.ToggleSelectionPanel(selectedObjects.Count > 0);
        // CanCopySelection is true for an empty selection too; the call before this one is what
        // reports that nothing is selected.
        panel.ToggleSelectionCopyCut(CanCopySelection());
    }
}
