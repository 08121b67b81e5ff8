using System.Numerics;
using Girderly.Engine;
using Girderly.Foundation;

namespace Girderly.Pieces;

// An anchor in a run: a small round body the pieces hinge to, put back where it was built when the run stops.
public sealed partial class AnchorBehaviourScript
{
    public override void PrepareForSimulation()
    {
        base.PrepareForSimulation();
        bool holdsStructure = GetAttachedObjectsCount() > 0 && !HasOnlyRoadsAttached();
        bool hingeWanted = (!hideHingeAlways && !ghostAnchor) || showHingeAlways;
        SetShown(hingeObject, hingeWanted && holdsStructure ? true : isKinematic);
    }

    public override void StartSimulation()
    {
        base.StartSimulation();
        if (!gameObject.activeInHierarchy) return;
        GetComponentInChildren<AnchorEditorHoverEffect>(includeInactive: true)?.Stop();
        exploded = false;
        closestSnapDistance = snapRadius;
        GetComponent<ExplodeAnchorOnCollision>()?.Reset();
        ShowEditorUI(false);
        BuildSimulationBody();
        CreateSplitClone();
        snappedBack = false;
    }

    public override void StopSimulation()
    {
        base.StopSimulation();
        TearDownSimulationJoints();
        RemoveSplitClone();
        TearDownSimulationBody();
        attemptingSnapBack = false;
        ResetPosition();
    }

    public override void ResetPosition()
    {
        base.ResetPosition();
        // Showing the geometry turns on both hinge looks; keep the one this anchor wears.
        ApplyAnchorLook();
        var local = transform.localPosition;
        transform.localPosition = new Vector3(origin.X, origin.Y, local.Z);
        transform.localRotation = Quaternion.Identity;
    }

    /// <summary>Breaks the distance pieces held here and pushes the anchor away, once per run.</summary>
    public void ExplodeAnchor(Vector2 velocity)
    {
        if (exploded) return;
        foreach (var piece in AttachedPieces().ToList())
        {
            if (piece.IsDistanceJointPiece && (piece.simulationAnchorA == gameObject || piece.simulationAnchorB == gameObject))
            {
                piece.ForceBreak();
            }
        }
        PushBody(-velocity);
        exploded = true;
    }

    /// <summary>A small round body, asleep until the run wakes it; fixed anchors are kinematic.</summary>
    private void BuildSimulationBody()
    {
        var body = gameObject.AddComponent<Rigidbody2D>();
        body.mass = massMultiplier;
        body.isKinematic = isKinematic;
        body.angularDrag = 10f;
        body.sleepMode = RigidbodySleepMode2D.StartAsleep;
        if (!simulationCollider.IsAlive())
        {
            simulationCollider = gameObject.AddComponent<CircleCollider2D>();
            simulationCollider.radius = SimulationColliderRadius;
            simulationCollider.sharedMaterial = PrefabManager.Instance.anchorBouncyMaterial;
        }
        // After the collider: attaching a shape wakes the body.
        body.Sleep();
    }

    // Removed at once: a run may start again in the same frame and must find the anchor bare.
    private void TearDownSimulationJoints()
    {
        foreach (var joint in GetComponents<DistanceJoint2D>()) DestroyImmediate(joint);
    }

    private void TearDownSimulationBody()
    {
        if (!isKinematic && simulationCollider.IsAlive())
        {
            DestroyImmediate(simulationCollider);
            simulationCollider = null;
        }
        if (drawBridgeHinge.IsAlive()) DestroyImmediate(drawBridgeHinge);
        var body = GetComponent<Rigidbody2D>();
        if (body is not null) DestroyImmediate(body);
    }

    private void PushBody(Vector2 force) => GetComponent<Rigidbody2D>()?.AddForce(force);
}
