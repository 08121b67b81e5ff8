/*
 * Gives the scene one front to a simulation run: control, time and stress go to Run, and what
 * breaks goes to Breaks. The state lives in those two parts, so a value set here is seen by code
 * that holds the part directly. Within a frame, FixedUpdate clears the stress sample,
 * SetHighestStress gathers reports and LateUpdate has Run show the result.
 */
using System.Numerics;
using Girderly.Engine;
using Girderly.Foundation;
using Girderly.Pieces;

namespace Girderly.Construction;

// A run of the simulation and what its breaks leave, kept by SimulationRun and RunBreaks.
public sealed partial class GameManager
{
    public const float CameraChangeDelay = SimulationRun.CameraChangeDelay;
    public const int MaxLeftoversWithParticles = RunBreaks.MaxLeftoversWithParticles;
    public const string BrokenSegmentParticleTemplate = RunBreaks.BrokenSegmentParticleTemplate;

    /// <summary>
    /// GUIUndo and GUIRedo return at once while this is true, so a flag left set after a run would
    /// block both.
    /// </summary>
    public bool isSimulating { get => Run.isSimulating; set => Run.isSimulating = value; }
    public bool isPaused { get => Run.isPaused; set => Run.isPaused = value; }
    public float savedTimeScale { get => Run.savedTimeScale; set => Run.savedTimeScale = value; }
    public float chosenTimeScale { get => Run.chosenTimeScale; set => Run.chosenTimeScale = value; }
    public LevelResult levelResult { get => Run.levelResult; set => Run.levelResult = value; }
    /// <summary>
    /// Start overwrites this from the settings, where a stored 0 gives false and 1 gives true.
    /// </summary>
    public bool showStress { get => Run.showStress; set => Run.showStress = value; }
    public int pickupsCollected { get => Run.pickupsCollected; set => Run.pickupsCollected = value; }
    /// <summary>
    /// FixedUpdate writes 0 here, so reports of 0.4 and then 0.7 leave 0.7 and the next step begins
    /// again at 0. Without that reset an early peak would hide later, lower values.
    /// </summary>
    public float frameHighestStress { get => Run.frameHighestStress; set => Run.frameHighestStress = value; }
    /// <summary>
    /// Not every event need have an entry, and the indexer throws on a missing key, so look up with
    /// TryGetValue.
    /// </summary>
    public Dictionary<GameObject, List<GameObject>> activatedPistonsByEvent => Run.activatedPistonsByEvent;
    public Dictionary<GameObject, List<GameObject>> splitAnchorsByEvent => Run.splitAnchorsByEvent;
    public List<GameObject> simulationLeftovers => Breaks.simulationLeftovers;
    public float highestBreakForce { get => Breaks.highestBreakForce; set => Breaks.highestBreakForce = value; }

    public bool IsSimulating() => isSimulating;
    public bool IsPaused() => isPaused;
    public void PickupCollected() => Run.PickupCollected();
    public string GetSimulationStateString() => Run.GetSimulationStateString();

    public bool CanStartSimulation() => Run.CanStartSimulation();
    public void GUIStartStop() => Run.GUIStartStop();
    public void StartSimulation() => Run.StartSimulation();
    public void PrepareAllPiecesForSimulation() => Run.PrepareAllPiecesForSimulation();
    public void StartSimulationAfterCameraChange() => Run.StartSimulationAfterCameraChange();
    public void StopSimulationIfNeeded() => Run.StopSimulationIfNeeded();
    public void StopSimulation(bool resetBridge, bool saveSimulationView) => Run.StopSimulation(resetBridge, saveSimulationView);
    public void SetPause(bool paused) => Run.SetPause(paused);
    public float TogglePause() => Run.TogglePause();
    public void SetTimeScale(float scale) => Run.SetTimeScale(scale);
    public bool ToggleStress() => Run.ToggleStress();
    public void SetStressDisplay(bool visible) => Run.SetStressDisplay(visible);

    /// <summary>Pieces report their stress each physics step; the larger value of the step is kept.</summary>
    public void SetHighestStress(float value) => Run.SetHighestStress(value);

    /// <summary>
    /// ProvideParts also offers Breaks itself as IBreakReports, so a break can be reported without
    /// passing here and would miss any step added to this forwarder.
    /// </summary>
    public void JointWasBroken(GameObject? pieceObject, float force) => Breaks.JointWasBroken(pieceObject, force);
    public void RoadJointBreakAtAnchor(GameObject? anchor, float force) => Breaks.RoadJointBreakAtAnchor(anchor, force);
    public void ShipEntersAt(Vector2 centre, Vector2 size) => RunBreaks.ShipEntersAt(centre, size);
}
