/*
 * Runs a road deck that hangs directly on its two anchors and can come loose at one end while the
 * other holds. StartSimulation gives the slab a body, hinges it at both ends and works out a limit
 * for each end from the pieces on that anchor. FixedUpdate then reads each measured hinge, keeps
 * the peak forces, and calls BreakEnd for an end over its limit. StopSimulation removes the hinges
 * and the body again, but the peaks stay readable until the next start.
 */
using System.Numerics;
using Girderly.Engine;
using Girderly.Foundation;
using Girderly.Progress;

namespace Girderly.Pieces;

/// <summary>
/// A road deck whose slab hangs on its two anchors by two hinges, each with its own limit from what else
/// the anchor at that end holds. The ends are measured and break apart; an end at a fixed anchor is never
/// measured. The anchors do not count it as a road.
/// </summary>
public sealed class RoadBehaviourScript : BaseConnectingPiece
{
    /// <summary>What each wooden-or-stronger and each steel piece at an end adds to its limit (three of each at most).</summary>
    public const float NormalStrengthBonus = 100f;
    public const float ExtraStrengthBonus = 300f;
    /// <summary>
    /// The cap applies to each of the two counts separately, so an end gains at most 3 x 100 + 3 x
    /// 300 = 1200.
    /// </summary>
    public const int MaxCountedPieces = 3;
    /// <summary>What an end that holds nothing but roads loses.</summary>
    public const float RoadsOnlyPenalty = 400f;

    public HingeJoint2D? endHingeA;
    public HingeJoint2D? endHingeB;
    /// <summary>
    /// The greater of the two end forces in the last measured step, kept to tell when the shown
    /// colour has to change.
    /// </summary>
    public float lastForce;
    public float breakLimitA;
    public float breakLimitB;
    public bool measureEndA;
    public bool measureEndB;
    public float maxForceA;
    public float maxForceB;

    public override void Awake()
    {
        base.Awake();
        objectType = ObjectType.Road;
    }

    public override void Start()
    {
        base.Start();
        AdjustObjectScale();
        ResetPosition();
    }

    public override void ResetPosition()
    {
        base.ResetPosition();
        RoadNewBehaviourScript.PlaceSlabBetweenAnchors(this);
        AdjustObjectScale();
    }

    /// <summary>
    /// Order matters here: the simulation anchors are found and their transforms cached before the
    /// slope is read, and breakingPoint is set before the end limits are derived from it.
    /// </summary>
    public override void StartSimulation()
    {
        base.StartSimulation();
        breakingPoint = BreakingPointOf(PieceKind.Road);
        isUnbreakable = IsGodMode();
        maxForceA = maxForceB = 0f;
        simulationAnchorA = SimulationAnchorFor(anchorA);
        simulationAnchorB = SimulationAnchorFor(anchorB);
        CacheSimulationAnchorTransforms();
        gameObject.SetActive(true);
        var body = GetComponent<Rigidbody2D>() ?? gameObject.AddComponent<Rigidbody2D>();
        body.bodyType = RigidbodyType2D.Dynamic;
        body.mass = GetLength() + 2f;
        body.angularDrag = RoadNewBehaviourScript.AngularDrag;
        body.collisionDetectionMode = CollisionDetectionMode2D.Continuous;
        body.Sleep();
        // The slab's local x points from B to A when B lies lower, so the hinge sides swap. With A
        // at height 4 and B at 0, dy is -4, and A's hinge goes to +0.5 and B's to -0.5. Without
        // both transforms the road counts as level.
        float dy = sAnchorATr.IsAlive() && sAnchorBTr.IsAlive() ? sAnchorBTr.position.Y - sAnchorATr.position.Y : 0f;
        endHingeA = Hinge(simulationAnchorA, dy >= 0f ? -0.5f : 0.5f);
        endHingeB = Hinge(simulationAnchorB, dy >= 0f ? 0.5f : -0.5f);
        var endA = EndAnchor(simulationAnchorA);
        var endB = EndAnchor(simulationAnchorB);
        breakLimitA = EndLimit(breakingPoint, endA, Records?.CurrentLevelName);
        breakLimitB = EndLimit(breakingPoint, endB, Records?.CurrentLevelName);
        isSimulating = true;
        // The pattern also fails for null, so an end without an anchor script is left unmeasured,
        // just like one at a kinematic anchor.
        measureEndA = endA is { isKinematic: false };
        measureEndB = endB is { isKinematic: false };
    }

    private static AnchorBehaviourScript? EndAnchor(GameObject? simulationAnchor) =>
        simulationAnchor.IsAlive() ? simulationAnchor.GetComponent<AnchorBehaviourScript>() : null;

    /// <summary>The limit of one end: the road's, raised by the pieces the anchor holds besides roads, or
    /// lowered when it holds only roads; the first two tutorials give every end the same room.</summary>
    public static float EndLimit(float breakingPoint, AnchorBehaviourScript? anchor, string? levelName)
    {
        // With a breaking point of 1000.7, whole is 1000: Tutorial_01 gives 2000 and Tutorial_02
        // gives 1200. Elsewhere, an end with no anchor or only roads gets 600, and one with
        // another piece, a normal count of 4 and an extra count of 1 gets 1000 + 300 + 300 = 1600.
        float whole = MathF.Truncate(breakingPoint);
        if (levelName == "Tutorial_01") return 2f * whole;
        if (levelName == "Tutorial_02") return MathF.Truncate(breakingPoint * 1.2f);
        if (anchor is null) return whole - RoadsOnlyPenalty;
        int others = anchor.GetAttachedObjectsCount() - anchor.GetAttachedRoadsCount();
        if (others < 1) return whole - RoadsOnlyPenalty;
        return whole + NormalStrengthBonus * Math.Clamp(anchor.GetAttachedNormalStrenghtCount(), 0, MaxCountedPieces)
            + ExtraStrengthBonus * Math.Clamp(anchor.GetAttachedExtraStrengthCount(), 0, MaxCountedPieces);
    }

    private HingeJoint2D Hinge(GameObject? anchor, float localX)
    {
        var hinge = gameObject.AddComponent<HingeJoint2D>();
        hinge.connectedBody = anchor.IsAlive() ? anchor.GetComponent<Rigidbody2D>() : null;
        hinge.anchor = new Vector2(localX, 0f);
        hinge.readings = JointReadings.Force;
        return hinge;
    }

    /// <summary>
    /// An unbreakable road returns before measuring, so its peak forces stay at zero for the run.
    /// Otherwise a ends up as the greater force of the two ends, with an unmeasured end counting as
    /// zero.
    /// </summary>
    public override void FixedUpdate()
    {
        if (!isSimulating || isUnbreakable) return;
        float a = 0f;
        if (measureEndA && endHingeA.IsAlive())
        {
            float f = PieceStress.SanitizeForce(endHingeA.GetReactionForce(1f / Time.fixedDeltaTime).Length());
            a = f;
            maxForceA = MathF.Max(maxForceA, f);
            if (f > breakLimitA) BreakEnd(ref endHingeA, simulationAnchorA, f);
        }
        if (measureEndB && endHingeB.IsAlive())
        {
            float f = PieceStress.SanitizeForce(endHingeB.GetReactionForce(1f / Time.fixedDeltaTime).Length());
            if (f > a) a = f;
            maxForceB = MathF.Max(maxForceB, f);
            if (f > breakLimitB) BreakEnd(ref endHingeB, simulationAnchorB, f);
        }
        // The colour moves only when the force moves into another band of ten.
        if (stressShown && MathF.Round(lastForce * 0.1f) != MathF.Round(a * 0.1f))
        {
            // The colour is scaled by the road's own breakingPoint, while breaking is decided by
            // each end's limit. The band test above rounds tenths: 101 to 104 stays in band 10,
            // but 104 to 106 moves to band 11 and recolours.
            float s = PieceStress.StressRatio(a, breakingPoint);
            SetStressValue(s);
            lastStress = s;
        }
        lastForce = a;
    }

    /// <summary>
    /// Releases one end only. It calls the base BreakJoint because this class's override would
    /// destroy both hinges. Clearing the field through ref makes FixedUpdate skip this end from
    /// then on. If both ends pass their limits in one step, this runs once for each.
    /// </summary>
    private void BreakEnd(ref HingeJoint2D? hinge, GameObject? anchor, float force)
    {
        if (hinge.IsAlive()) Destroy(hinge);
        hinge = null;
        base.BreakJoint(0f);
        Messenger.Broadcast(GameStrings.Messages.JointBroken);
        if (anchor.IsAlive()) Breaks?.RoadJointBreakAtAnchor(anchor, force);
    }

    public override void BreakJoint(float force)
    {
        base.BreakJoint(0f);
        if (endHingeA.IsAlive()) Destroy(endHingeA);
        if (endHingeB.IsAlive()) Destroy(endHingeB);
        endHingeA = endHingeB = null;
        Messenger.Broadcast(GameStrings.Messages.JointBroken);
    }

    /// <summary>
    /// The end with the greater peak force decides, not the one with the greater ratio, and a tie
    /// goes to B.
    /// </summary>
    public override float GetMaxStressPerceivedPercentage() =>
        maxForceA > maxForceB ? SafeRatio(maxForceA, breakLimitA) : SafeRatio(maxForceB, breakLimitB);

    /// <summary>
    /// EndLimit can fall to zero or below, for example 300 - 400 = -100, and such a limit gives 0
    /// here instead of a negative or infinite share.
    /// </summary>
    private static float SafeRatio(float force, float limit) => limit > 0f ? force / limit : 0f;

    public override void StopSimulation()
    {
        base.StopSimulation();
        UseAnchorsForSimulation();
        // The hinges are removed before the body they are attached to.
        foreach (var h in GetComponents<HingeJoint2D>()) DestroyImmediate(h);
        endHingeA = endHingeB = null;
        var body = GetComponent<Rigidbody2D>();
        if (body is not null) DestroyImmediate(body);
        lastForce = 0f;
        isSimulating = false;
    }

    public override ObjSaveDatas? GetSaveParameters()
    {
        var a = anchorA.IsAlive() ? anchorA.GetComponent<AnchorBehaviourScript>() : null;
        var b = anchorB.IsAlive() ? anchorB.GetComponent<AnchorBehaviourScript>() : null;
        // An id of 0 stands for a missing anchor. The split indices are written only for anchors
        // flagged for a drawbridge split.
        var record = new ObjSaveDatas(objectID, a?.objectID ?? 0, b?.objectID ?? 0, origin, objectType);
        if (a is { shouldSplitForDrawBridge: true }) record.splitAID = GetSplitJointIndexForAnchor(anchorA);
        if (b is { shouldSplitForDrawBridge: true }) record.splitBID = GetSplitJointIndexForAnchor(anchorB);
        return record;
    }
}
