/*
 * Ties two anchors together with a SpringJoint2D that is made when a run starts. StartSimulation
 * picks the ends, caches their transforms and then creates the joint on the first end; FixedUpdate
 * measures its force and breaks it above the breaking point, and StopSimulation removes what is
 * left. The piece's pose is derived from the cached end transforms, which Update reads while
 * isSimulating is set. Start and ResetPosition also stretch the mesh to the distance between the
 * ends.
 */
using System.Numerics;
using Girderly.Engine;
using Girderly.Foundation;
using Girderly.Progress;

namespace Girderly.Pieces;

/// <summary>
/// A spring between two anchors: they may come closer or part and are pulled back to the length the
/// piece had when the run started, damped by the tuning values. It counts as a suspension member, holds
/// as much as a rope, and at a split drawbridge anchor takes the half on its own side.
/// </summary>
public sealed class SpringJointBehaviourScript : BaseConnectingPiece
{
    public SpringJoint2D? springJoint;
    public BoxCollider2D? boxCollider;

    public override void Awake()
    {
        base.Awake();
        // GetSaveParameters writes this type, so a saved spring is recorded as a suspension
        // segment.
        objectType = ObjectType.SuspensionSegment;
        isPartOfSuspension = true;
    }

    public override void Start()
    {
        base.Start();
        PlaceBetweenAnchors();
        ScaleMeshToAnchors();
        var p = transform.position;
        origin = new Vector2(p.X, p.Y);
        objectType = ObjectType.SuspensionSegment;
        isPartOfSuspension = true;
        boxCollider ??= gameObject.AddComponent<BoxCollider2D>();
        boxCollider.isTrigger = true;
        // The width is read from the mesh scale that ScaleMeshToAnchors has just set, so that call
        // has to come first; without a live mesh the width is 1.
        boxCollider.size = new Vector2(meshObjectTranform.IsAlive() ? meshObjectTranform.localScale.X : 1f, 0.2f);
    }

    // The spring stays where its joint holds it, as any piece does.
    public override void UpdatePosition() { }

    public override void StartSimulation()
    {
        breakingPoint = BreakingPointOf(PieceKind.Spring);
        base.StartSimulation();
        // The ends must be chosen before their transforms are cached, and cached before the joint
        // is made, because CreateSpringJoint reads its length from the cached transforms.
        simulationAnchorA = SpringEnd(anchorA);
        simulationAnchorB = SpringEnd(anchorB);
        CacheSimulationAnchorTransforms();
        CreateSpringJoint();
        isSimulating = true;
    }

    /// <summary>
    /// An end without an AnchorBehaviourScript, or one that is missing, is returned as it is.
    /// </summary>
    private GameObject? SpringEnd(GameObject? anchor) =>
        anchor.IsAlive() && anchor.GetComponent<AnchorBehaviourScript>() is { } a ? a.GetSimulationAnchor(gameObject) : anchor;

    /// <summary>
    /// If an end or the second end's body is missing, no joint is made and springJoint stays as it
    /// was; FixedUpdate then has nothing to measure.
    /// </summary>
    private void CreateSpringJoint()
    {
        if (!simulationAnchorA.IsAlive() || !simulationAnchorB.IsAlive() || !sAnchorATr.IsAlive() || !sAnchorBTr.IsAlive()) return;
        var bodyB = simulationAnchorB.GetComponent<Rigidbody2D>();
        if (bodyB is null) return;
        var joint = simulationAnchorA.AddComponent<SpringJoint2D>();
        joint.connectedBody = bodyB;
        joint.autoConfigureDistance = false;
        joint.anchor = Vector2.Zero;
        joint.connectedAnchor = Vector2.Zero;
        // The rest length is the distance at this moment, which holds because automatic
        // configuration is switched off above.
        joint.distance = Vector3.Distance(sAnchorATr.position, sAnchorBTr.position);
        var parameters = ParameterManager.FindLive();
        joint.dampingRatio = parameters?.GetParameterFloat(ParameterKind.SpringDampingRatio) ?? 3f;
        joint.frequency = parameters?.GetParameterFloat(ParameterKind.SpringFrequency) ?? 17f;
        joint.readings = JointReadings.Force;
        springJoint = joint;
    }

    /// <summary>
    /// The force is measured before BreakJoint removes the joint, so the breaking step can still
    /// show its stress; later steps leave at the first check.
    /// </summary>
    public override void FixedUpdate()
    {
        if (!springJoint.IsAlive()) return;
        float force = MeasureJointForce(springJoint);
        if (PieceStress.IsOverBreakingPoint(force, breakingPoint)) BreakJoint(force);
        if (stressShown) ShowStepStress(PieceStress.StressRatio(force, breakingPoint));
    }

    public override void Update()
    {
        if (isSimulating) PlaceBetweenAnchors();
    }

    /// <summary>
    /// Hides the piece as well as freeing its ends; ResetPosition makes the renderer visible again.
    /// </summary>
    public override void BreakJoint(float force)
    {
        base.BreakJoint(force);
        RemoveJoint();
        if (mainRenderer.IsAlive()) mainRenderer.enabled = false;
    }

    public override void StopSimulation()
    {
        base.StopSimulation();
        RemoveJoint();
        isSimulating = false;
        UseAnchorsForSimulation();
    }

    /// <summary>
    /// The joint sits on the first simulation anchor, not on this object, so it has to be destroyed
    /// explicitly. Stopping after a break calls this a second time, which finds null and does
    /// nothing.
    /// </summary>
    private void RemoveJoint()
    {
        if (springJoint.IsAlive()) DestroyImmediate(springJoint);
        springJoint = null;
    }

    public override void ResetPosition()
    {
        base.ResetPosition();
        PlaceBetweenAnchors();
        ScaleMeshToAnchors();
        if (mainRenderer.IsAlive()) mainRenderer.enabled = true;
    }

    /// <summary>The piece at the middle of its simulation anchors (in depth too), turned along them.</summary>
    public void PlaceBetweenAnchors()
    {
        if (!sAnchorATr.IsAlive() || !sAnchorBTr.IsAlive()) return;
        var a = sAnchorATr.position;
        var b = sAnchorBTr.position;
        var mid = a + (b - a) / 2f;
        // One NaN or infinite coordinate makes the sum non-finite, so a single test covers all
        // three and the last good pose is kept.
        if (!float.IsFinite(mid.X + mid.Y + mid.Z)) return;
        transform.position = mid;
        // The angle is in degrees and is converted below: ends at (0, 0) and (2, 2) put the piece
        // at (1, 1), turned by 45°.
        float angle = BaseDistancePiece.SignedAngleFromRight(new Vector2(b.X - a.X, b.Y - a.Y));
        transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle * Mathf.Deg2Rad);
    }

    public void ScaleMeshToAnchors()
    {
        if (!meshObjectTranform.IsAlive() || !sAnchorATr.IsAlive() || !sAnchorBTr.IsAlive()) return;
        var s = meshObjectTranform.localScale;
        // The x scale becomes the distance itself, so ends 3 apart give a scale of 3; thickness
        // and depth are kept.
        meshObjectTranform.localScale = new Vector3(Vector3.Distance(sAnchorATr.position, sAnchorBTr.position), s.Y, s.Z);
    }

    public override ObjSaveDatas? GetSaveParameters()
    {
        var a = anchorA.IsAlive() ? anchorA.GetComponent<AnchorBehaviourScript>() : null;
        var b = anchorB.IsAlive() ? anchorB.GetComponent<AnchorBehaviourScript>() : null;
        // An anchor that is gone is saved as id 0. The place saved is origin, which Start sets to
        // the piece's position, not where the spring is now.
        var record = new ObjSaveDatas(objectID, a?.objectID ?? 0, b?.objectID ?? 0, origin, objectType);
        if (parentObject.IsAlive() && parentObject.GetComponent<BaseGamePiece>() is { } parent) record.parentID = parent.objectID;
        return record;
    }
}
