/*
 * Runs a piston from the start of a run to its end. StartSimulation picks the simulation anchors,
 * then BuildPistonJoints hangs two bodies on them with a slider and a resting distance joint.
 * ActivateDrawBridgePhase swaps the resting joint for the slider's motor, FixedUpdate watches the
 * length against the slider's limits, and EndPhase stops the motor and puts a new resting joint in
 * at the length reached. The sign of the motor speed and the limit that ends a phase both follow
 * from nextPhaseExpands, state and invertCompression, so these must change together. BreakJoint,
 * StopSimulation and OnDestroy all clear the run's bodies and joints through DestroyRunParts.
 */
using System.Numerics;
using Girderly.Engine;
using Girderly.Foundation;
using Girderly.Presentation;
using Girderly.Progress;

namespace Girderly.Pieces;

/// <summary>
/// The hydraulic piston. In a run it is two small bodies hinged to its anchors and joined by a slider
/// whose motor the hydraulic phases drive; at rest a distance joint between the anchors carries the
/// load and breaks it like a steel beam. Each phase moves it one way, the next one back; near its limit
/// it slows, tells the controller a drawbridge may snap shut, and once past the limit it stops and
/// reports the phase done. The rate lives on the badge: up to 1 it contracts to that fraction of its
/// length, above 1 it extends to that multiple.
/// </summary>
public sealed partial class PistonBehaviourScript : BaseConnectingPiece
{
    /// <summary>
    /// The names hold for rates up to 1. Above 1 the first phase is still Compressing although it
    /// lengthens the piston, and Expanding brings it back; MovingUp combines the state with
    /// invertCompression to get the true direction.
    /// </summary>
    public enum PistonState { Off = 0, Compressing = 1, Expanding = 2 }

    public const float MotorSpeedPerLength = 0.15f;
    /// <summary>
    /// Also the floor of the slowing in FixedUpdate: a motor at or below this speed is not slowed
    /// further, so it can still carry the piston past its limit.
    /// </summary>
    public const float RestingMotorSpeed = 0.1f;
    /// <summary>The share of the travel at each end over which a phase slows down.</summary>
    public const float SlowingShare = 0.3f;
    /// <summary>How close to its limit a piston tells the controller a drawbridge may snap.</summary>
    public const float SnapNoticeDistance = 0.05f;
    public const float GearDegreesPerSecond = 100f;
    private const float PistonBodyMass = 0.1f;

    /// <summary>
    /// Flips each time a phase starts, not when it ends, so a phase cut short is still followed by
    /// the opposite one. False at the start of a run.
    /// </summary>
    public bool nextPhaseExpands;
    public GameObject? pistonBodyA;
    public GameObject? pistonBodyB;
    public Rigidbody2D? rigidbodyA;
    public Rigidbody2D? rigidbodyB;
    public HingeJoint2D? hingeA;
    public HingeJoint2D? hingeB;
    public SliderJoint2D? sliderJoint;
    /// <summary>
    /// Sits on simulation anchor A, not on a piston body, and exists only while the piston rests.
    /// FixedUpdate measures load through it, so a moving piston is not tested for breaking there.
    /// </summary>
    public DistanceJoint2D? stressJoint;
    public PistonState state;
    public BoxCollider2D? boxCollider;
    /// <summary>
    /// Unsigned speed for this run, while phaseMotorSpeed carries the sign of the running phase.
    /// </summary>
    public float baseMotorSpeed;
    public float phaseMotorSpeed;
    public float minLength;
    public float maxLength;
    public float maxMotorTorque = 2500f;
    public GameObject? pistonSlider;
    public GameObject? extender;
    public GameObject? extenderPreview;
    /// <summary>
    /// True when the first phase lengthens the piston. BuildPistonJoints sets it from the rate at
    /// each run, overwriting what SetInverseDirection stored.
    /// </summary>
    public bool invertCompression;
    public List<Transform> gearRotaters = [];
    public List<MeshRenderer> pinionRenders = [];
    public Mesh?[] pinionMeshes = new Mesh?[2];
    public GameObject? pinionA;
    public GameObject? pinionB;
    public PistonSliderComponent? pistonSliderComponent;
    public SpriteRenderer? extenderRender;
    public Color selectedColor = new(1f, 0.8f, 0.2f, 1f);
    public GameObject? gearHighlight;
    public SpriteRenderer? gearHighlightIcon;
    public Rotater? gearHighlightRotater;
    public Rigidbody2D? rb2D;
    public bool inverseAllowed = true;
    /// <summary>
    /// Keeps the snap notice to one per phase; ActivateDrawBridgePhase clears it.
    /// </summary>
    public bool snapNotified;

    public PistonBehaviourScript() => objectType = ObjectType.Piston;

    private static IHydraulicsHost? Hydraulics => SceneServices.Current.Optional<IHydraulicsHost>();

    /// <summary>
    /// Without a live badge the rate is 1, which makes both slider limits equal and the piston
    /// immovable.
    /// </summary>
    public float Rate => pistonSliderComponent.IsAlive() ? pistonSliderComponent.GetRate() : 1f;

    public bool IsMoving => state != PistonState.Off;

    public override void Awake()
    {
        base.Awake();
        objectType = ObjectType.Piston;
        rb2D ??= GetComponent<Rigidbody2D>();
    }

    public override void Start()
    {
        base.Start();
        PlaceBodyAndPinions(false);
        PlaceBetweenAnchors(false);
        ScaleMeshToAnchors();
        state = PistonState.Off;
        baseMotorSpeed = RestingMotorSpeed;
        var p = transform.position;
        // Read after the placement above, so the origin written to the save record is the middle
        // of the anchors.
        origin = new Vector2(p.X, p.Y);
        AddBoxCollider();
    }

    public override void StartSimulation()
    {
        base.StartSimulation();
        UpdateColliderSize();
        nextPhaseExpands = false;
        simulationAnchorA = SimulationAnchorFor(anchorA);
        simulationAnchorB = SimulationAnchorFor(anchorB);
        // Must come before SimulationLength and BuildPistonJoints, which read the anchors'
        // transforms through sAnchorATr and sAnchorBTr.
        CacheSimulationAnchorTransforms();
        float length = SimulationLength();
        // Speed grows with length, so a long piston takes about as long as a short one at the same
        // rate: at length 4 it is 0.15 * 4 = 0.6.
        baseMotorSpeed = phaseMotorSpeed = MotorSpeedPerLength * length;
        BuildPistonJoints();
        HideRateControls();
        isSimulating = true;
        SetShown(pinionA, true);
        SetShown(pinionB, true);
        // A rate of exactly 1 takes the contracting look here, in line with the rate test in
        // BuildPistonJoints.
        bool contracting = Rate <= 1f;
        var mesh = pinionMeshes[contracting ? 0 : 1];
        foreach (var r in pinionRenders) if (r.IsAlive() && mesh is not null) r.mesh = mesh;
        var scale = contracting ? new Vector3(1f, 1f, 1.25f) : new Vector3(1.025f, 1.025f, 1.275f);
        foreach (var g in gearRotaters)
        {
            if (!g.IsAlive()) continue;
            g.localScale = scale;
            g.localRotation = Quaternion.Identity;
        }
    }

    /// <summary>The two piston bodies at the simulation anchors, the slider between them with its limits
    /// from the rate, and the resting distance joint.</summary>
    private void BuildPistonJoints()
    {
        // With no anchor positions there is no slider, and ActivateDrawBridgePhase then returns
        // false.
        if (!SimulationEnds3(out var a, out var b)) return;
        float d = Vector3.Distance(a, b);
        (pistonBodyA, rigidbodyA, hingeA) = PistonBody("PistonBodyA", a, simulationAnchorA);
        (pistonBodyB, rigidbodyB, hingeB) = PistonBody("PistonBodyB", b, simulationAnchorB);
        sliderJoint = pistonBodyA.AddComponent<SliderJoint2D>();
        sliderJoint.connectedBody = rigidbodyB;
        float rate = Rate;
        // For anchors 4 apart, a rate of 1.5 gives limits 4 to 6 and a rate of 0.5 gives 2 to 4.
        // The starting length is thus one of the two limits, the lower one when extending and the
        // upper one when contracting.
        if (rate > 1f)
        {
            minLength = d;
            maxLength = rate * d;
            invertCompression = true;
        }
        else
        {
            minLength = rate * d;
            maxLength = d;
            invertCompression = false;
        }
        sliderJoint.limits = new JointTranslationLimits2D(minLength, maxLength);
        // The axis runs from A to B, so the slider's translation is the distance between the
        // bodies and can be limited by lengths.
        sliderJoint.angle = BaseDistancePiece.SignedAngleFromRight(new Vector2(b.X - a.X, b.Y - a.Y));
        breakingPoint = BreakingPointOf(PieceKind.Piston);
        isUnbreakable = IsGodMode();
        CreateStressJoint();
    }

    private (GameObject, Rigidbody2D, HingeJoint2D) PistonBody(string name, Vector3 at, GameObject? anchor)
    {
        // Parented beside the piston, not under it, so the body doesn't follow the piece's own
        // transform and must be destroyed separately.
        var go = new GameObject(name, transform.parent);
        go.transform.position = at;
        var body = go.AddComponent<Rigidbody2D>();
        body.mass = PistonBodyMass;
        var hinge = go.AddComponent<HingeJoint2D>();
        hinge.connectedBody = anchor.IsAlive() ? anchor.GetComponent<Rigidbody2D>() : null;
        return (go, body, hinge);
    }

    /// <summary>
    /// Adds a joint without removing an earlier one, so the old one must be gone first;
    /// ActivateDrawBridgePhase sees to that before it moves the piston.
    /// </summary>
    private void CreateStressJoint()
    {
        if (!pistonBodyA.IsAlive() || !pistonBodyB.IsAlive() || !simulationAnchorA.IsAlive() || !simulationAnchorB.IsAlive()) return;
        var bodyB = simulationAnchorB.GetComponent<Rigidbody2D>();
        if (bodyB is null) return;
        var joint = simulationAnchorA.AddComponent<DistanceJoint2D>();
        joint.connectedBody = bodyB;
        joint.autoConfigureDistance = false;
        joint.anchor = Vector2.Zero;
        joint.connectedAnchor = Vector2.Zero;
        // Uses the present length, not the built one, so after a phase the joint holds the piston
        // where it stopped instead of pulling it back.
        joint.distance = SimulationLength();
        joint.readings = JointReadings.Force;
        stressJoint = joint;
    }

    private void RemoveStressJoint()
    {
        if (stressJoint.IsAlive()) DestroyImmediate(stressJoint);
        stressJoint = null;
    }

    /// <summary>Starts the next phase; false when the piston cannot move (no slider, or rate 1).</summary>
    public override bool ActivateDrawBridgePhase()
    {
        if (!sliderJoint.IsAlive())
        {
            if (GameConstants.debugMode) Debug.Log("There is no slider joint.");
            return false;
        }
        snapNotified = false;
        var limits = sliderJoint.limits;
        // Equal limits mean a rate of 1. Returning here leaves the resting joint in place, so the
        // piston goes on carrying load.
        if (limits.min == limits.max) return false;
        SceneServices.Current.Optional<GdSFXManager>()?.PlayHydraulicStartFor(gameObject);
        // The resting joint fixes the distance between the anchors and would work against the
        // motor.
        RemoveStressJoint();
        float speed = baseMotorSpeed;
        // The two sign changes combine: at a rate up to 1 the first phase runs at -base and the
        // second at +base; above 1 it is the other way round. A positive speed lengthens the
        // piston.
        if (nextPhaseExpands) speed = -speed;
        if (!invertCompression) speed = -speed;
        phaseMotorSpeed = speed;
        sliderJoint.motor = new JointMotor2D(speed, maxMotorTorque);
        sliderJoint.useMotor = true;
        state = nextPhaseExpands ? PistonState.Expanding : PistonState.Compressing;
        nextPhaseExpands = !nextPhaseExpands;
        return true;
    }

    public override bool DrawBridgeUp() => ActivateDrawBridgePhase();

    public override bool DrawBridgeDown() => ActivateDrawBridgePhase();

    /// <summary>True while the running phase heads for the upper limit.</summary>
    private bool MovingUp => (state == PistonState.Compressing && invertCompression) || (state == PistonState.Expanding && !invertCompression);

    public override void FixedUpdate()
    {
        // An unbreakable piston skips the whole measurement, so its stress is neither reported nor
        // shown from here.
        if (stressJoint.IsAlive() && !isUnbreakable) MeasureRestingStress();
        if (state == PistonState.Off || !sliderJoint.IsAlive()) return;
        float d = SimulationLength();
        var limits = sliderJoint.limits;
        float lo = limits.min, hi = limits.max, range = hi - lo;
        bool up = MovingUp;
        var motor = sliderJoint.motor;
        // With limits 2 to 4 the slowing zone is 0.3 * 2 = 0.6 long: above 3.4 on the way up,
        // below 2.6 on the way down.
        bool slowing = up ? d > hi - SlowingShare * range : d < lo + SlowingShare * range;
        if (slowing && MathF.Abs(motor.motorSpeed) > RestingMotorSpeed)
        {
            // phaseMotorSpeed has the motor's sign, so subtracting it shrinks the speed in either
            // direction. From 0.6 each step takes off 0.01, reaching the resting speed of 0.1
            // after about 50 steps.
            motor.motorSpeed -= phaseMotorSpeed / 60f;
            sliderJoint.motor = motor;
        }
        bool nearLimit = up ? d > hi - SnapNoticeDistance : d < lo + SnapNoticeDistance;
        if (nearLimit && !snapNotified)
        {
            snapNotified = true;
            Hydraulics?.DrawBridgeShouldSnap(gameObject);
        }
        // The length must be past the limit, not just at it. The two tests can't both fire in one
        // step: the first sets the state to Off, and even if its report started the next phase at
        // once, that phase ends at the opposite limit.
        if (state == PistonState.Expanding && ((d > hi && !invertCompression) || (d < lo && invertCompression))) CompletePhase();
        if (state == PistonState.Compressing && ((d < lo && !invertCompression) || (d > hi && invertCompression))) CompletePhase();
        float turn = GearDegreesPerSecond * Time.fixedDeltaTime;
        foreach (var g in gearRotaters) if (g.IsAlive()) g.Rotate(new Vector3(0f, 0f, turn));
    }

    private void MeasureRestingStress()
    {
        float force = MeasureJointForce(stressJoint!);
        // Breaking destroys the joint, but the force is already in a local, so the lines below
        // still report the load that broke the piston.
        if (PieceStress.IsOverBreakingPoint(force, breakingPoint)) BreakJoint(force);
        float stress = PieceStress.StressRatio(force, breakingPoint);
        Stress?.SetHighestStress(stress);
        ShowStepStress(stress);
    }

    private void CompletePhase()
    {
        // Ends the phase before reporting it, so the controller finds the piston at rest and can
        // start another phase.
        EndPhase();
        Hydraulics?.PistonCompletedPhase(gameObject);
    }

    /// <summary>Ends the running phase where it stands, without reporting it (the phase timed out).</summary>
    public void ForceDrawBridgeOff() => EndPhase();

    private void EndPhase()
    {
        SceneServices.Current.Optional<GdSFXManager>()?.PlayHydraulicCloseFor(gameObject);
        if (sliderJoint.IsAlive()) sliderJoint.useMotor = false;
        state = PistonState.Off;
        // The collider takes its width from the mesh, which Update has been scaling during the
        // phase.
        UpdateColliderSize();
        CreateStressJoint();
    }

    /// <summary>Progress of the running phase from 0 to 1 (not clamped); 1 for a piston that cannot move.</summary>
    public float GetCompletionRate()
    {
        if (!sliderJoint.IsAlive()) return 1f;
        var limits = sliderJoint.limits;
        float lo = limits.min, hi = limits.max;
        if (lo == hi) return 1f;
        // With limits 2 to 4 and a length of 3.5, t is 0.75: a phase heading up is 0.75 done, one
        // heading down 0.25.
        float t = (SimulationLength() - lo) / (hi - lo);
        return MovingUp ? t : 1f - t;
    }

    public override void Update()
    {
        if (!isSimulating) return;
        PlaceBodyAndPinions(true);
        PlaceBetweenAnchors(true);
        // Only a moving piston changes length by design, so the mesh is left alone at rest.
        if (state != PistonState.Off && sliderJoint.IsAlive()) ScaleMeshToAnchors();
    }

    public override void BreakJoint(float force)
    {
        base.BreakJoint(force);
        DestroyRunParts();
        // Only hidden, not destroyed: ResetPosition turns the same renderers on again.
        foreach (var r in RenderersUnderMesh()) r.enabled = false;
    }

    public override void StopSimulation()
    {
        base.StopSimulation();
        DestroyRunParts();
        state = PistonState.Off;
        isSimulating = false;
        UseAnchorsForSimulation();
        SetShown(pinionA, false);
        SetShown(pinionB, false);
        nextPhaseExpands = false;
        SceneServices.Current.Optional<GdSFXManager>()?.CancelHydraulicSoundFor(gameObject);
    }

    // At once: a run may start again in the same frame and must find the piston bare.
    private void DestroyRunParts()
    {
        // The slider and hinges go with their bodies. The resting joint sits on an anchor that
        // outlives them, so it is removed on its own.
        if (pistonBodyA.IsAlive()) DestroyImmediate(pistonBodyA);
        if (pistonBodyB.IsAlive()) DestroyImmediate(pistonBodyB);
        RemoveStressJoint();
        pistonBodyA = pistonBodyB = null;
        rigidbodyA = rigidbodyB = null;
        hingeA = hingeB = null;
        sliderJoint = null;
    }

    public override void ResetPosition()
    {
        base.ResetPosition();
        PlaceBodyAndPinions(false);
        PlaceBetweenAnchors(false);
        ScaleMeshToAnchors();
        UpdateColliderSize();
        foreach (var r in RenderersUnderMesh()) r.enabled = true;
        if (!isSimulating) SetShown(extenderPreview, false);
    }

    public override void PrepareForSimulation()
    {
        base.PrepareForSimulation();
        PlaceAtAnchors();
    }

    public override Color GetBrokenColor() => new(100f / 255f, 120f / 255f, 110f / 255f, 1f);

    /// <summary>
    /// Gives null when either anchor is gone or lacks its anchor script, since the record needs
    /// both anchor ids. A split index is written only for an anchor marked to split.
    /// </summary>
    public override ObjSaveDatas? GetSaveParameters()
    {
        if (!anchorA.IsAlive() || !anchorB.IsAlive()) return null;
        var a = anchorA.GetComponent<AnchorBehaviourScript>();
        var b = anchorB.GetComponent<AnchorBehaviourScript>();
        if (a is null || b is null) return null;
        var record = new ObjSaveDatas(objectID, a.objectID, b.objectID, origin, objectType) { pistonRate = Rate };
        if (parentObject.IsAlive() && parentObject.GetComponent<BaseGamePiece>() is { } parent) record.parentID = parent.objectID;
        if (a.shouldSplitForDrawBridge) record.splitAID = GetSplitJointIndexForAnchor(anchorA);
        if (b.shouldSplitForDrawBridge) record.splitBID = GetSplitJointIndexForAnchor(anchorB);
        return record;
    }

    public override void OnDestroy()
    {
        base.OnDestroy();
        // The bodies hang under the piston's parent and the resting joint on an anchor, so neither
        // would go with the piston's own object.
        DestroyRunParts();
    }

    /// <summary>The distance between the simulation anchors in three dimensions.</summary>
    public float SimulationLength() => SimulationEnds3(out var a, out var b) ? Vector3.Distance(a, b) : 0f;

    /// <summary>
    /// On failure both ends are zero and the result is false, which SimulationLength turns into a
    /// length of 0.
    /// </summary>
    private bool SimulationEnds3(out Vector3 a, out Vector3 b)
    {
        a = b = Vector3.Zero;
        if (!sAnchorATr.IsAlive() || !sAnchorBTr.IsAlive()) return false;
        a = sAnchorATr.position;
        b = sAnchorBTr.position;
        return true;
    }

    /// <summary>
    /// Takes in inactive children too, so a part hidden at the moment of the break is switched off
    /// and later restored like the rest.
    /// </summary>
    private IEnumerable<Renderer> RenderersUnderMesh() =>
        meshObject.IsAlive() ? meshObject.GetComponentsInChildren<Renderer>(includeInactive: true) : [];

    private static void SetShown(GameObject? go, bool shown)
    {
        if (go.IsAlive()) go.SetActive(shown);
    }
}
