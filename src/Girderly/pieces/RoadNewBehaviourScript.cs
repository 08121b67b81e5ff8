/*
 * Simulates a road deck whose load is read from one distance joint between its anchors, while the
 * slab itself is held by hinges. StartSimulation sets the breaking point, gives the slab a body,
 * makes an end body at each anchor, hinges the slab to them and finally creates the distance
 * joint. FixedUpdate reads that joint, reports the stress and breaks the whole road when it is
 * over the limit or a position is no longer finite. Invalid bodies and joints lead to the same
 * break through their events. StopSimulation takes down what the start built on the road's side.
 */
using System.Numerics;
using Girderly.Engine;
using Girderly.Foundation;
using Girderly.Progress;

namespace Girderly.Pieces;

/// <summary>
/// The road deck vehicles drive on: a slab hinged at both ends to small end bodies that are welded to
/// the anchors, with a distance joint between the anchors carrying the axial load. The road measures that
/// joint each physics step; a beam over the same two anchors raises its limit.
/// </summary>
public sealed class RoadNewBehaviourScript : BaseConnectingPiece
{
    /// <summary>
    /// RoadBehaviourScript uses this value for its slab too, so a change affects both kinds of
    /// road.
    /// </summary>
    public const float AngularDrag = 2f;

    /// <summary>Mass of each small end body welded to an anchor; part of what the road's joint carries.</summary>
    public const float EndBodyMass = 1f;

    public HingeJoint2D? endHingeA;
    public HingeJoint2D? endHingeB;
    /// <summary>
    /// Sits on anchor A's object, not on the road, so searching the road's own components does not
    /// find it.
    /// </summary>
    public DistanceJoint2D? distanceJoint;
    /// <summary>
    /// The end bodies are owned by this road: StartSimulation makes them and StopSimulation
    /// destroys them.
    /// </summary>
    public GameObject? endBodyA;
    public GameObject? endBodyB;
    public List<MeshRenderer> stressMeshRenderers = [];

    public override bool IsRoadDeck => true;

    public override void Awake()
    {
        base.Awake();
        objectType = ObjectType.Road;
    }

    public override void Start()
    {
        base.Start();
        if (stressMeshObject.IsAlive()) stressMeshRenderers = stressMeshObject.GetComponentsInChildren<MeshRenderer>();
        AdjustObjectScale();
        ResetPosition();
    }

    public override void ResetPosition()
    {
        base.ResetPosition();
        PlaceSlab();
        AdjustObjectScale();
    }

    private void PlaceSlab() => PlaceSlabBetweenAnchors(this);

    /// <summary>The slab lies between its anchors; falling to the right, its local x runs from B to A.
    /// Both road kinds lie this way.</summary>
    internal static void PlaceSlabBetweenAnchors(BaseConnectingPiece road)
    {
        var anchorA = road.anchorA;
        var anchorB = road.anchorB;
        var transform = road.transform;
        if (!anchorA.IsAlive() || !anchorB.IsAlive()) return;
        var pa = anchorA.transform.position;
        var pb = anchorB.transform.position;
        Vector2 a = new(pa.X, pa.Y), b = new(pb.X, pb.Y);
        Vector2 d = b - a;
        // A non-finite anchor position leaves the slab where it was, so the bad value does not
        // reach its transform.
        if (!float.IsFinite(d.X) || !float.IsFinite(d.Y)) return;
        Vector2 mid = a + d * 0.5f;
        float theta = MathF.Abs(BaseDistancePiece.SignedAngleFromRight(d));
        // Keeps the angle between 0 and 180 degrees. For d = (1, -1) theta is 45 and the angle
        // 135, so local x points up and left, from B to A; for d = (1, 1) it is 45, from A to B.
        // The hinge sides chosen in StartSimulation rely on this.
        float angle = d.Y >= 0f ? theta : 180f - theta;
        var p = transform.position;
        transform.position = new Vector3(mid.X, mid.Y, p.Z);
        transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle * Mathf.Deg2Rad);
    }

    public override void StartSimulation()
    {
        base.StartSimulation();
        // Set afresh from the piece kind at each start, so the reinforcement added below does not
        // pile up from run to run.
        breakingPoint = BreakingPointOf(PieceKind.Road);
        isUnbreakable = IsGodMode();
        var host = Records;
        if (host is not null) breakingPoint += host.RoadReinforceAmount(anchorA, anchorB);

        simulationAnchorA = SimulationAnchorFor(anchorA);
        simulationAnchorB = SimulationAnchorFor(anchorB);
        CacheSimulationAnchorTransforms();
        gameObject.SetActive(true);

        var body = GetComponent<Rigidbody2D>() ?? gameObject.AddComponent<Rigidbody2D>();
        body.bodyType = RigidbodyType2D.Dynamic;
        float length = GetLength();
        // A length that is NaN, infinite, zero or tiny gives a mass of 0.01, so the body gets a
        // positive, finite mass.
        body.mass = float.IsFinite(length) && length > 0.01f ? length : 0.01f;
        body.angularDrag = AngularDrag;
        body.collisionDetectionMode = CollisionDetectionMode2D.Continuous;
        body.BecameInvalid += OnBodyBecameInvalid;

        // Needs the cached anchor transforms, since the end body is placed at the anchor's
        // position, and must come before the hinges that connect to it.
        endBodyA = MakeEndBody("A", sAnchorATr, simulationAnchorA);
        endBodyB = MakeEndBody("B", sAnchorBTr, simulationAnchorB);

        float dy = sAnchorATr.IsAlive() && sAnchorBTr.IsAlive() ? sAnchorBTr.position.Y - sAnchorATr.position.Y : 0f;
        endHingeA = MakeHinge(endBodyA, dy >= 0f ? -0.5f : 0.5f);
        endHingeB = MakeHinge(endBodyB, dy >= 0f ? 0.5f : -0.5f);

        // Applied after the reinforcement, so the tutorials scale that as well: 1000.5 plus 200
        // becomes 2400 in Tutorial_01 and 1800 in Tutorial_02.
        breakingPoint = TutorialBreakingPoint(host?.CurrentLevelName, breakingPoint);
        CreateDistanceJoint();
        // Set last, because FixedUpdate and OnBodyBecameInvalid both check this flag before acting
        // on the joints.
        isSimulating = true;
    }

    /// <summary>The first two tutorials give their roads more room.</summary>
    public static float TutorialBreakingPoint(string? levelName, float breakingPoint) => levelName switch
    {
        "Tutorial_01" => 2f * MathF.Truncate(breakingPoint),
        "Tutorial_02" => MathF.Truncate(breakingPoint) * 1.5f,
        _ => breakingPoint,
    };

    /// <summary>
    /// Makes the small body between slab and anchor. It is parented beside the road rather than
    /// under it, so it does not follow the slab's transform. If the anchor has no body there is no
    /// weld, and the end body is left free.
    /// </summary>
    private GameObject MakeEndBody(string endName, Transform? at, GameObject? anchor)
    {
        var end = new GameObject(endName, transform.parent);
        if (at.IsAlive()) end.transform.position = at.position;
        var added = end.AddComponent<Rigidbody2D>();
        added.bodyType = RigidbodyType2D.Dynamic;
        added.mass = EndBodyMass;
        var anchorBody = anchor.IsAlive() ? anchor.GetComponent<Rigidbody2D>() : null;
        var endBody = end.GetComponent<Rigidbody2D>()!;
        endBody.BecameInvalid += OnBodyBecameInvalid;
        if (anchorBody is not null)
        {
            var weld = end.AddComponent<FixedJoint2D>();
            weld.connectedBody = anchorBody;
            // Only the distance joint's force is used, so the welds are not asked for readings.
            weld.readings = JointReadings.None;
            weld.BecameInvalid += OnJointBecameInvalid;
        }
        return end;
    }

    private HingeJoint2D MakeHinge(GameObject end, float localX)
    {
        var hinge = gameObject.AddComponent<HingeJoint2D>();
        hinge.connectedBody = end.GetComponent<Rigidbody2D>();
        hinge.autoConfigureConnectedAnchor = true;
        hinge.anchor = new Vector2(localX, 0f);
        // The road measures its load on the distance joint alone.
        hinge.readings = JointReadings.None;
        hinge.BecameInvalid += OnJointBecameInvalid;
        return hinge;
    }

    /// <summary>
    /// Replaces an earlier joint, then creates one only if both anchors are alive, B has a body and
    /// the distance is finite. Otherwise the field stays null and FixedUpdate returns at its first
    /// test, so the road neither measures nor breaks by load.
    /// </summary>
    private void CreateDistanceJoint()
    {
        if (distanceJoint.IsAlive()) Destroy(distanceJoint);
        distanceJoint = null;
        if (!simulationAnchorA.IsAlive() || !simulationAnchorB.IsAlive()) return;
        var bodyB = simulationAnchorB.GetComponent<Rigidbody2D>();
        float distance = SimulationDistance();
        if (bodyB is null || !float.IsFinite(distance)) return;
        var joint = simulationAnchorA.AddComponent<DistanceJoint2D>();
        joint.connectedBody = bodyB;
        // Switched off so that the length set below, the anchors' distance at the start, is the
        // one the joint holds.
        joint.autoConfigureDistance = false;
        joint.anchor = Vector2.Zero;
        joint.connectedAnchor = Vector2.Zero;
        joint.distance = distance;
        joint.readings = JointReadings.Force;
        joint.BecameInvalid += OnJointBecameInvalid;
        distanceJoint = joint;
    }

    // A body that left the world (NaN or infinite) takes the road down with it; the run goes on.
    private void OnJointBecameInvalid(Joint2D joint) => OnBodyBecameInvalid(null);

    /// <summary>
    /// Shared by the body and joint events. The guard drops signals that arrive outside a run or
    /// after the road has broken, as one bad body can bring down several joints.
    /// </summary>
    private void OnBodyBecameInvalid(Rigidbody2D? body)
    {
        if (isSimulating && !isBroken) BreakAll(0f);
    }

    public override void FixedUpdate()
    {
        if (!distanceJoint.IsAlive() || !isSimulating || isUnbreakable) return;
        // Adding the four coordinates lets one test cover them all, since a NaN or an infinity in
        // any of them makes the sum non-finite.
        if (!SimulationEnds(out var a, out var b) || !float.IsFinite(a.X + a.Y + b.X + b.Y) || !BodyIsFinite())
        {
            BreakAll(0f);
            return;
        }
        // Read before the break below, which clears distanceJoint. The stress is still worked out
        // from f afterwards, so the step that breaks the road counts towards the highest stress.
        float f = MeasureJointForce(distanceJoint);
        if (PieceStress.IsOverBreakingPoint(f, breakingPoint)) BreakAll(f);
        float s = PieceStress.StressRatio(f, breakingPoint);
        Stress?.SetHighestStress(s);
        ShowStepStress(s);
    }

    private bool BodyIsFinite()
    {
        var p = transform.position;
        return float.IsFinite(p.X) && float.IsFinite(p.Y);
    }

    /// <summary>
    /// Used for breaks found by the road itself. It passes the force on to the base, while the
    /// BreakJoint override hands the base 0; calling the base directly avoids that override.
    /// </summary>
    private void BreakAll(float force)
    {
        DestroyJoints();
        base.BreakJoint(force);
    }

    /// <summary>
    /// Takes the joints only; the end bodies and their welds stay until StopSimulation. With
    /// distanceJoint null, later physics steps return at once.
    /// </summary>
    private void DestroyJoints()
    {
        if (distanceJoint.IsAlive()) Destroy(distanceJoint);
        if (endHingeB.IsAlive()) Destroy(endHingeB);
        if (endHingeA.IsAlive()) Destroy(endHingeA);
        distanceJoint = null;
        endHingeA = endHingeB = null;
    }

    public override void BreakJoint(float force)
    {
        base.BreakJoint(0f);
        DestroyJoints();
    }

    public override void StopSimulation()
    {
        base.StopSimulation();
        UseAnchorsForSimulation();
        // The hinges go first, then the end bodies they connect to, and then the slab's own body.
        foreach (var h in GetComponents<HingeJoint2D>()) DestroyImmediate(h);
        endHingeA = endHingeB = null;
        if (endBodyA.IsAlive()) DestroyImmediate(endBodyA);
        if (endBodyB.IsAlive()) DestroyImmediate(endBodyB);
        endBodyA = endBodyB = null;
        var body = GetComponent<Rigidbody2D>();
        if (body is not null) DestroyImmediate(body);
        // The distance joint lives on the anchor and goes with the anchor's own stop.
        distanceJoint = null;
        isSimulating = false;
    }

    public override Color GetBrokenColor() => new(30f / 255f, 30f / 255f, 30f / 255f, 1f);

    public override void SetMeshVisible(bool visible)
    {
        if (meshObject.IsAlive())
        {
            foreach (var r in meshRenderers) if (r.IsAlive()) r.enabled = visible;
        }
        if (stressMeshObject.IsAlive())
        {
            // The list is empty if this is called before Start has filled it, so it is filled here
            // on demand.
            if (stressMeshRenderers.Count == 0) stressMeshRenderers = stressMeshObject.GetComponentsInChildren<MeshRenderer>();
            foreach (var r in stressMeshRenderers) if (r.IsAlive()) r.enabled = visible;
        }
    }

    public override ObjSaveDatas? GetSaveParameters()
    {
        var a = anchorA.IsAlive() ? anchorA.GetComponent<AnchorBehaviourScript>() : null;
        var b = anchorB.IsAlive() ? anchorB.GetComponent<AnchorBehaviourScript>() : null;
        // A non-finite origin is saved as zero, which keeps NaN and infinity out of the record.
        Vector2 at = float.IsFinite(origin.X) && float.IsFinite(origin.Y) ? origin : Vector2.Zero;
        var record = new ObjSaveDatas(objectID, a?.objectID ?? 0, b?.objectID ?? 0, at, objectType);
        if (a is { shouldSplitForDrawBridge: true }) record.splitAID = GetSplitJointIndexForAnchor(anchorA);
        if (b is { shouldSplitForDrawBridge: true }) record.splitBID = GetSplitJointIndexForAnchor(anchorB);
        return record;
    }
}
