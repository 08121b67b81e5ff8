using System.Collections;
using System.Numerics;
using Girderly.Engine;
using Girderly.Foundation;

namespace Girderly.Pieces;

// An anchor split for a drawbridge: in a run it is doubled by a clone at the same point, each piece holds
// the half its chooser names, and a hinge keeps the halves together until a phase releases it. When the
// pistons bring the leaf back, the halves snap together at their closest approach.
public sealed partial class AnchorBehaviourScript
{
    public const float FlashSeconds = 0.5f;
    private static readonly int FlashId = Shader.PropertyToID(GameStrings.Shader.Flash);

    /// <summary>On a clone: the anchor it was made for.</summary>
    public AnchorBehaviourScript? cloneOwner;

    private static IHydraulicsHost? Hydraulics => SceneServices.Current.Optional<IHydraulicsHost>();

    /// <summary>Toggles the split; true when the anchor now splits.</summary>
    public bool SetShouldSplitForDrawBridge()
    {
        shouldSplitForDrawBridge = !shouldSplitForDrawBridge;
        if (shouldSplitForDrawBridge) Messenger.Broadcast(GameStrings.Messages.AnchorSplit, gameObject);
        RefreshAppearance();
        RefreshSplitJointChoosers();
        return shouldSplitForDrawBridge;
    }

    /// <summary>Does nothing: the choosers beside the pieces show the split, not numbers on the anchor.</summary>
    public void SetSplitNumbersVisible(bool visible) { }

    /// <summary>Does nothing: the snap back is the phases' own (AttemptSnapBackFromDrawBridge).</summary>
    public void SnapOnAnchorForDrawBridge() { }

    public void RefreshSplitJointChoosers()
    {
        bool visible = Hydraulics?.ShouldShowSplijtJoinChoosers() ?? false;
        foreach (var piece in AttachedPieces().ToList())
        {
            if (shouldSplitForDrawBridge) piece.AddSplitJointChooserForAnchor(gameObject, GetSplitJointChooserIndexForConnectingPiece(piece.gameObject), visible);
            else piece.RemoveSplitJointChooserForAnchor(gameObject);
        }
    }

    /// <summary>Every piece holds the anchor itself (the tutorial's fixed split).</summary>
    public void TutorialForceSplitJointIndex()
    {
        bool visible = Hydraulics?.ShouldShowSplijtJoinChoosers() ?? false;
        foreach (var piece in AttachedPieces().ToList()) piece.AddSplitJointChooserForAnchor(gameObject, 0, visible);
    }

    /// <summary>The half a piece holds by default: 1 (the clone) for the piece on the leaf's side.</summary>
    public int GetSplitJointChooserIndexForConnectingPiece(GameObject pieceObject)
    {
        if (!shouldSplitForDrawBridge) return 0;
        float m = pieceObject.GetComponent<BaseConnectingPiece>() is { } piece ? piece.GetMidPoint().X : pieceObject.transform.position.X;
        return SideOf(m, pieceRule: true) ? 1 : 0;
    }

    /// <summary>The five split rules: true for the clone's side. The spring's rule mirrors the chooser's for
    /// a player anchor.</summary>
    private bool SideOf(float x, bool pieceRule)
    {
        float a = transform.position.X;
        if (x != a)
        {
            if (!isKinematic) return pieceRule ? x > a : x < a;
            if (1f < a && a < rightMargin - 1f) return x < a;
            float c = Hydraulics?.FindApproximateCenterOfBridge() ?? 0f;
            return a < c ? x > a : x < a;
        }
        var piston = Hydraulics?.FindClosestPistonToPoint(origin);
        if (!piston.IsAlive()) return false;
        float px = piston.transform.position.X;
        if (px < origin.X) return false;
        if (px > origin.X) return true;
        return !(!isKinematic && a < (Hydraulics?.FindApproximateCenterOfBridge() ?? 0f));
    }

    /// <summary>The object a piece's joint uses here: the clone for index 1 on a split anchor (claiming
    /// it), else the anchor itself.</summary>
    public GameObject GetSimlationAnchorForIndex(int index)
    {
        if (index == 1 && shouldSplitForDrawBridge && splitAnchorForDrawBridge.IsAlive()
            && splitAnchorForDrawBridge.GetComponent<AnchorBehaviourScript>() is { } clone)
        {
            SetShown(clone.hingeObject, !HasOnlyRoadsAttached());
            clone.destroyClone = false;
            return splitAnchorForDrawBridge;
        }
        SetShown(hingeObject, !HasOnlyRoadsAttached() || isKinematic);
        return gameObject;
    }

    public GameObject GetSimulationAnchor() => gameObject;

    /// <summary>The half a spring holds: by the piece object's position, with the player anchor's rule mirrored.</summary>
    public GameObject GetSimulationAnchor(GameObject pieceObject)
    {
        if (!shouldSplitForDrawBridge) return gameObject;
        bool clone = SideOf(pieceObject.transform.position.X, pieceRule: false);
        if (clone && splitAnchorForDrawBridge.IsAlive())
        {
            if (splitAnchorForDrawBridge.GetComponent<AnchorBehaviourScript>() is { } c) c.destroyClone = false;
            return splitAnchorForDrawBridge;
        }
        return gameObject;
    }

    /// <summary>Releases the split: the hinge to the clone goes (and the clone's own snap hinge).</summary>
    public override bool ActivateDrawBridgePhase()
    {
        attemptingSnapBack = false;
        snappedBack = false;
        closestSnapDistance = snapRadius;
        if (drawBridgeHinge.IsAlive()) DestroyImmediate(drawBridgeHinge);
        drawBridgeHinge = null;
        if (splitAnchorForDrawBridge.IsAlive()) splitAnchorForDrawBridge.GetComponent<AnchorBehaviourScript>()?.ActivateDrawBridgePhase();
        return shouldSplitForDrawBridge;
    }

    public void AttemptSnapBackFromDrawBridge() => WalkSplit(a => a.attemptingSnapBack = true);

    public void StopAttemptSnapBackFromDrawBridge() => WalkSplit(a =>
    {
        if (!a.snappedBack) a.TrySnapBack(true);
        a.attemptingSnapBack = false;
    });

    private void WalkSplit(Action<AnchorBehaviourScript> treat)
    {
        var current = this;
        while (current is not null && (current.shouldSplitForDrawBridge || current.isSplitJoint))
        {
            treat(current);
            current = current.splitAnchorForDrawBridge.IsAlive() ? current.splitAnchorForDrawBridge.GetComponent<AnchorBehaviourScript>() : null;
        }
    }

    public override void FixedUpdate()
    {
        if ((shouldSplitForDrawBridge || isSplitJoint) && attemptingSnapBack && !snappedBack) TrySnapBack(false);
    }

    /// <summary>Snaps to the split partner at this point once the gap stops shrinking (or at once when forced).</summary>
    public void TrySnapBack(bool forced)
    {
        var here = transform.position;
        AnchorBehaviourScript? partner = null;
        float d = 0f;
        foreach (var col in Physics2D.OverlapPointAll(new Vector2(here.X, here.Y), LayerMask.GetMask(GameStrings.Layers.Anchors)))
        {
            if (!col.IsAlive() || col.gameObject == gameObject) continue;
            if (col.GetComponent<AnchorBehaviourScript>() is not { } other) continue;
            if (!other.shouldSplitForDrawBridge) continue;
            float distance = Vector3.Distance(here, other.transform.position);
            if (distance >= snapRadius) continue;
            partner = other;
            d = distance;
            break;
        }
        if (partner is null) return;
        if (!forced && d < closestSnapDistance)
        {
            closestSnapDistance = d;
            return;
        }
        attemptingSnapBack = false;
        snappedBack = true;
        var hinge = gameObject.AddComponent<HingeJoint2D>();
        hinge.connectedBody = partner.GetComponent<Rigidbody2D>();
        drawBridgeHinge = hinge;
        Hydraulics?.NotifyPistonsOfSnapOnAnchor(gameObject);
        FlashHingeJoint();
        partner.FlashHingeJoint();
        partner.attemptingSnapBack = false;
        partner.snappedBack = true;
    }

    /// <summary>The hinge flashes white and fades over half a second.</summary>
    public void FlashHingeJoint()
    {
        if (!hingeObject.IsAlive() || !hingeObject.activeInHierarchy) return;
        foreach (var r in hingeObjectRenders.Concat(hingeObjectStaticRenders))
        {
            if (!r.IsAlive() || !r.gameObject.activeInHierarchy) continue;
            var renderer = r;
            var block = new MaterialPropertyBlock();
            block.SetFloat(FlashId, 1f);
            renderer.SetPropertyBlock(block);
            Tweens.DOFloat(() => block.GetFloat(FlashId), v =>
            {
                block.SetFloat(FlashId, v);
                if (renderer.IsAlive()) renderer.SetPropertyBlock(block);
            }, 0f, FlashSeconds, renderer);
        }
    }

    /// <summary>The clone at the anchor's point, hinged to it; a piece that holds it claims it this frame.</summary>
    private void CreateSplitClone()
    {
        if (!shouldSplitForDrawBridge || !gameObject.activeInHierarchy) return;
        var go = Templates.Instantiate(PrefabManager.Instance.anchor);
        if (go is null) return;
        go.name = "Split(" + gameObject.name + ")";
        go.transform.position = transform.position;
        go.transform.rotation = Quaternion.Identity;
        var clone = go.GetComponent<AnchorBehaviourScript>()!;
        clone.isCloneForDrawBridge = true;
        clone.destroyClone = true;
        clone.isSplitJoint = true;
        clone.cloneOwner = this;
        clone.isKinematic = false;
        clone.origin = origin;
        SetShown(clone.editorObject, false);
        SetShown(clone.hingeObject, false);
        var body = go.AddComponent<Rigidbody2D>();
        body.mass = massMultiplier;
        body.angularDrag = 10f;
        if (transform.parent is { } parent) go.transform.SetParent(parent, worldPositionStays: true);
        splitAnchorForDrawBridge = go;
        var hinge = gameObject.AddComponent<HingeJoint2D>();
        hinge.connectedBody = body;
        drawBridgeHinge = hinge;
        if (anchorRightRender.IsAlive()) anchorRightRender.color = isKinematic ? staticAnchorColor : dynamicAnchorColor;
        if (splitAnchor.IsAlive()) splitAnchor.transform.localEulerAngles = isKinematic ? new Vector3(0f, 0f, -90f) : Vector3.Zero;
        clone.StartCoroutine(clone.DestroyUnclaimedClone());
    }

    /// <summary>A clone no piece claimed in its first frame goes, and with it the owner's hinge to it.</summary>
    private IEnumerator DestroyUnclaimedClone()
    {
        yield return new WaitForEndOfFrame();
        if (destroyClone) DestroyImmediate(gameObject);
    }

    /// <summary>At the run's stop (or when the anchor goes): the clone with everything on it, and the hinge.</summary>
    private void RemoveSplitClone()
    {
        if (drawBridgeHinge.IsAlive()) DestroyImmediate(drawBridgeHinge);
        drawBridgeHinge = null;
        if (splitAnchorForDrawBridge.IsAlive()) DestroyImmediate(splitAnchorForDrawBridge);
        splitAnchorForDrawBridge = null;
    }

    /// <summary>A clone that goes takes its hinges with it: its own snap hinge, and its owner's hinge to it,
    /// so that no hinge is left holding a body that is gone.</summary>
    private void OnCloneDestroyed()
    {
        if (drawBridgeHinge.IsAlive()) DestroyImmediate(drawBridgeHinge);
        drawBridgeHinge = null;
        if (!cloneOwner.IsAlive()) return;
        if (cloneOwner.splitAnchorForDrawBridge == gameObject)
        {
            if (cloneOwner.drawBridgeHinge.IsAlive()) DestroyImmediate(cloneOwner.drawBridgeHinge);
            cloneOwner.drawBridgeHinge = null;
            cloneOwner.splitAnchorForDrawBridge = null;
        }
    }
}
