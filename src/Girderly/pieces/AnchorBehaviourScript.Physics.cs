/*
 * Gives an anchor its physics body and round collider for a run and removes them afterwards.
 * Building reuses what is already there, and teardown takes the joints first, then the body they
 * act on.
 */
using System.Numerics;
using Girderly.Engine;

namespace Girderly.Pieces;

// The anchor during a run: a small circular body the pieces hinge and join to, taken down again at stop.
public sealed partial class AnchorBehaviourScript
{
    public const float SimulationColliderRadius = 0.12f;
    public const float AngularDrag = 10f;

    /// <summary>The anchors' bouncy surface, shared by every anchor collider.</summary>
    public static readonly PhysicsMaterial2D anchorBouncyMaterial = new("anchorBouncyMaterial", 0.4f, 0.3f);

    public CircleCollider2D? simulationCollider;

    partial void ResetExplodeOnCollision() => GetComponent<ExplodeAnchorOnCollision>()?.Reset();

    partial void BuildSimulationBody()
    {
        var body = GetComponent<Rigidbody2D>() ?? gameObject.AddComponent<Rigidbody2D>();
        body.bodyType = isKinematic ? RigidbodyType2D.Kinematic : RigidbodyType2D.Dynamic;
        // Zero, negative, NaN or infinite multipliers fall back to a mass of 1; 2.5 stays 2.5.
        body.mass = massMultiplier > 0f && float.IsFinite(massMultiplier) ? massMultiplier : 1f;
        body.angularDrag = AngularDrag;
        body.Sleep();
        // A kinematic anchor still has its collider from the last run, so a second one must not be
        // added.
        if (!simulationCollider.IsAlive())
        {
            simulationCollider = gameObject.AddComponent<CircleCollider2D>();
            simulationCollider.radius = SimulationColliderRadius;
            simulationCollider.sharedMaterial = anchorBouncyMaterial;
        }
    }

    partial void TearDownSimulationJoints()
    {
        foreach (var joint in GetComponents<DistanceJoint2D>()) DestroyImmediate(joint);
    }

    partial void TearDownSimulationBody()
    {
        // Only a dynamic anchor loses its collider; clearing the field lets the next build add a
        // new one.
        if (!isKinematic && simulationCollider.IsAlive())
        {
            DestroyImmediate(simulationCollider);
            simulationCollider = null;
        }
        if (drawBridgeHinge.IsAlive()) DestroyImmediate(drawBridgeHinge);
        var body = GetComponent<Rigidbody2D>();
        if (body is not null) DestroyImmediate(body);
    }

    partial void PushBody(Vector2 force)
    {
        // One NaN or infinite component drops the whole force, since it would spread into the
        // body's motion. An anchor without a body ignores the push.
        if (!float.IsFinite(force.X) || !float.IsFinite(force.Y)) return;
        GetComponent<Rigidbody2D>()?.AddForce(force);
    }
}
