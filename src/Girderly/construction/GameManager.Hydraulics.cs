/*
 * Lets callers reach the drawbridge phases and the hydraulics controller through the game manager.
 * Phase calls go to Phases with the event object or piston concerned, while mode, target,
 * selection and piston contrast go to HydraulicController. The split anchors come from Registry,
 * and the sandbox editor flag is stored in Level.
 */
using Girderly.Engine;
using Girderly.Foundation;
using Girderly.Pieces;
using Girderly.Simulation;

namespace Girderly.Construction;

// The hydraulic phases of a run, kept by DrawbridgePhases, and the hydraulics-controller mode, kept by its tool.
public sealed partial class GameManager
{
    public const float SnapBackCompletion = DrawbridgePhases.SnapBackCompletion;

    /// <summary>Set by the sandbox while its editing view is open.</summary>
    public bool sandboxEditorActive { get => Level.sandboxEditorActive; set => Level.sandboxEditorActive = value; }

    public List<GameObject> GetSplitAnchors() => Registry.GetSplitAnchors();

    /// <summary>
    /// The int is whatever Phases returns, passed back unread.
    /// </summary>
    public int DrawBridgeActivatePhase(GameObject eventObject) => Phases.DrawBridgeActivatePhase(eventObject);
    public void PistonCompletedPhase(GameObject piston) => Phases.PistonCompletedPhase(piston);
    public void DrawBridgeShouldSnap(GameObject piston) => Phases.DrawBridgeShouldSnap(piston);
    public void PistonPhaseCompletedBeforeAllPistonsExpanded(GameObject eventObject) => Phases.PistonPhaseCompletedBeforeAllPistonsExpanded(eventObject);

    public void EnableHydraulicsControllerMode(bool on) => HydraulicController.EnableHydraulicsControllerMode(on);
    public void SetHydraulicsControllerTarget(GameObject? eventObject) => HydraulicController.SetHydraulicsControllerTarget(eventObject);
    public void HydraulicControllerSelectAll(bool select) => HydraulicController.HydraulicControllerSelectAll(select);
    /// <summary>
    /// Goes through the HydraulicControllerTool type itself, not the HydraulicController object
    /// that the neighbouring calls use.
    /// </summary>
    public void SetBridgeMaterialContrast(float value) => HydraulicControllerTool.SetBridgeMaterialContrast(value);
    public void SetPistonContrast(float value) => HydraulicController.SetPistonContrast(value);
}
