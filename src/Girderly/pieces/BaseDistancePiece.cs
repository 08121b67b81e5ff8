using System.Numerics;
using Girderly.Engine;
using Girderly.Foundation;
using Girderly.Progress;

namespace Girderly.Pieces;

/// <summary>
/// The kinds the physics models as one distance joint between their simulation anchors: wooden and
/// steel struts, ropes, strong cables and suspension segments. Each physics step the joint's reaction
/// force is held against the breaking point; the piece also snaps when its ends are pulled more than
/// one percent beyond the length they had when the run started. The piece's own kinematic body is
/// placed between the anchors at the end of each step.
/// </summary>
public abstract class BaseDistancePiece : BaseConnectingPiece
{
    /// <summary>Below this height a fallen piece stays hidden.</summary>
    private const float HideBelowY = -5f;

    public DistanceJoint2D? distanceJoint;
    public BoxCollider2D? boxCollider;
    public Rigidbody2D? rb2D;

    public override bool IsDistanceJointPiece => true;

    /// <summary>Ropes, cables and suspension segments only keep their ends from parting; struts keep their length.</summary>
    protected virtual bool LimitsMaximumDistanceOnly => false;

    public override void Awake()
    {
        base.Awake();
        rb2D ??= GetComponent<Rigidbody2D>();
    }

    public override void Start()
    {
        base.Start();
        rb2D ??= GetComponent<Rigidbody2D>();
        PlaceBetweenAnchors(throughBody: false);
        ScaleMeshToAnchors();
        var p = transform.position;
        origin = new Vector2(p.X, p.Y);
    }

    public override void StartSimulation()
    {
        base.StartSimulation();
        simulationAnchorA = SimulationAnchorFor(anchorA);
        simulationAnchorB = SimulationAnchorFor(anchorB);
        CacheSimulationAnchorTransforms();
        CreateDistanceJoint();
        SetMeshVisible(true);
        isSimulating = true;
    }

    public override void StopSimulation()
    {
        base.StopSimulation();
        DestroyJoint();
        SetMeshVisible(true);
        isSimulating = false;
        UseAnchorsForSimulation();
    }

    public override void ResetPosition()
    {
        base.ResetPosition();
        PlaceBetweenAnchors(throughBody: false);
        ScaleMeshToAnchors();
        FitColliderToMesh();
        SetMeshVisible(true);
    }

    public override void BreakJoint(float force)
    {
        base.BreakJoint(force);
        DestroyJoint();
        SetMeshVisible(false);
    }

    protected void DestroyJoint()
    {
        if (distanceJoint.IsAlive()) Destroy(distanceJoint);
        distanceJoint = null;
    }

    protected void CreateDistanceJoint()
    {
        DestroyJoint();
        if (!simulationAnchorA.IsAlive() || !simulationAnchorB.IsAlive()) return;
        var bodyB = simulationAnchorB.GetComponent<Rigidbody2D>();
        if (bodyB is null) return;
        float distance = SimulationDistance();
        if (!float.IsFinite(distance)) return;
        var joint = simulationAnchorA.AddComponent<DistanceJoint2D>();
        joint.connectedBody = bodyB;
        joint.autoConfigureDistance = false;
        joint.anchor = Vector2.Zero;
        joint.connectedAnchor = Vector2.Zero;
        joint.distance = distance;
        joint.maxDistanceOnly = LimitsMaximumDistanceOnly;
        // The piece reads the joint's force alone.
        joint.readings = JointReadings.Force;
        joint.BecameInvalid += OnJointBecameInvalid;
        distanceJoint = joint;
    }

    /// <summary>The physics drops a joint whose body left the world (NaN or infinite): the piece breaks.</summary>
    private void OnJointBecameInvalid(Joint2D joint)
    {
        if (joint == distanceJoint && isSimulating) BreakJoint(0f);
    }

    /// <summary>The measurement of one physics step.</summary>
    public override void FixedUpdate()
    {
        if (!distanceJoint.IsAlive() || !isSimulating || isUnbreakable) return;
        if (!SimulationEnds(out var a, out var b) || !IsFinite(a) || !IsFinite(b))
        {
            // An end that left the world (or was removed) cannot hold a joint any longer.
            BreakJoint(0f);
            return;
        }
        float force = MeasureJointForce(distanceJoint);
        if (PieceStress.IsOverBreakingPoint(force, breakingPoint)) BreakJoint(force);
        float stress = PieceStress.StressRatio(force, breakingPoint);
        Stress?.SetHighestStress(stress);
        if (PieceStress.IsOverStretched(Vector2.Distance(a, b), restLength)) BreakJoint(0f);
        ShowStepStress(stress);
    }

    public override void LateUpdate()
    {
        if (!isSimulating || isBroken || objectType == ObjectType.Road) return;
        PlaceBetweenAnchors(throughBody: true);
        if (objectType is ObjectType.Rope or ObjectType.CableStrong) ScaleMeshToAnchors();
    }

    protected static bool IsFinite(Vector2 v) => float.IsFinite(v.X) && float.IsFinite(v.Y);

    /// <summary>Puts the piece at the middle of its simulation anchors, turned along them.</summary>
    public void PlaceBetweenAnchors(bool throughBody)
    {
        if (!SimulationEnds(out var a, out var b) || !IsFinite(a) || !IsFinite(b)) return;
        Vector2 mid = a + (b - a) / 2f;
        float angle = SignedAngleFromRight(b - a);
        if (throughBody && rb2D.IsAlive())
        {
            // A piece whose anchors are at rest stays where it is, and the bodies around it may sleep.
            // Placed rather than driven: the trigger box only marks where the piece is.
            if (Vector2.DistanceSquared(rb2D.position, mid) > 1e-12f || MathF.Abs(Mathf.DeltaAngle(rb2D.rotation, angle)) > 1e-4f)
                rb2D.PlaceAtStepEnd(mid, angle);
        }
        else
        {
            var p = transform.position;
            transform.position = new Vector3(mid.X, mid.Y, p.Z);
            transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle * Mathf.Deg2Rad);
            // A move the body still owes from the run's last frame would carry the piece back there.
            if (rb2D.IsAlive())
            {
                rb2D.MovePosition(mid);
                rb2D.MoveRotation(angle);
            }
        }
        if (mid.Y < HideBelowY) SetMeshVisible(false);
    }

    /// <summary>The unsigned angle in degrees from (1, 0) to the vector, negative when it points down.</summary>
    public static float SignedAngleFromRight(Vector2 d)
    {
        float len = d.Length();
        if (len < 1e-15f || !float.IsFinite(len)) return 0f;
        float angle = MathF.Acos(Math.Clamp(d.X / len, -1f, 1f)) * Mathf.Rad2Deg;
        return d.Y < 0f ? -angle : angle;
    }

    public void ScaleMeshToAnchors()
    {
        if (!meshObject.IsAlive()) return;
        float d = SimulationDistance();
        if (!float.IsFinite(d)) return;
        var s = meshObject.transform.localScale;
        meshObject.transform.localScale = new Vector3(d, s.Y, s.Z);
    }

    public void FitColliderToMesh()
    {
        if (!boxCollider.IsAlive() || !meshObject.IsAlive()) return;
        boxCollider.size = new Vector2(meshObject.transform.localScale.X, 0.2f);
    }

    public override ObjSaveDatas? GetSaveParameters()
    {
        if (!anchorA.IsAlive() || !anchorB.IsAlive()) return null;
        var a = anchorA.GetComponent<AnchorBehaviourScript>();
        var b = anchorB.GetComponent<AnchorBehaviourScript>();
        if (a is null || b is null) return null;
        var record = new ObjSaveDatas(objectID, a.objectID, b.objectID, FiniteOrigin(), objectType);
        if (parentObject.IsAlive() && parentObject.GetComponent<BaseGamePiece>() is { } parent) record.parentID = parent.objectID;
        if (a.shouldSplitForDrawBridge) record.splitAID = GetSplitJointIndexForAnchor(anchorA);
        if (b.shouldSplitForDrawBridge) record.splitBID = GetSplitJointIndexForAnchor(anchorB);
        return record;
    }

    /// <summary>The saved position; a piece whose position was lost is saved at its anchors' middle.</summary>
    protected Vector2 FiniteOrigin()
    {
        if (IsFinite(origin)) return origin;
        var mid = GetMidPoint();
        return IsFinite(mid) ? mid : Vector2.Zero;
    }
}
