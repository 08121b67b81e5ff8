using Girderly.Engine;
using Girderly.Foundation;
using Girderly.Pieces;
using Girderly.Simulation;

namespace Girderly.Construction;

// The hydraulic phases of a run: which pistons each phase event still waits for and which split anchors
// it released, when those snap back and when the phase is done; and the hydraulics-controller mode in
// which the player picks which pistons and split anchors each phase event drives.
public sealed partial class GameManager : IHydraulicsHost
{
    /// <summary>Every piston of a phase must be this far through its travel before its split anchors snap back.</summary>
    public const float SnapBackCompletion = 0.9f;

    public bool SandboxWireView => sandboxModeActive && sandboxEditorActive;

    /// <summary>Set by the sandbox while its editing view is open.</summary>
    public bool sandboxEditorActive;

    private void HookHydraulics()
    {
        SimulationEvents.Current.ActivateDrawbridgePhase = DrawBridgeActivatePhase;
        SimulationEvents.Current.PhaseEndedBeforeAllPistons = PistonPhaseCompletedBeforeAllPistonsExpanded;
    }

    private void UnhookHydraulics()
    {
        var events = SimulationEvents.Current;
        if (events.ActivateDrawbridgePhase == DrawBridgeActivatePhase) events.ActivateDrawbridgePhase = null;
        if (events.PhaseEndedBeforeAllPistons == PistonPhaseCompletedBeforeAllPistonsExpanded) events.PhaseEndedBeforeAllPistons = null;
    }

    /// <summary>Split anchors, fixed ones first.</summary>
    public List<GameObject> GetSplitAnchors() =>
        GetAllAnchors(true).Where(a => a.IsAlive() && a.GetComponent<AnchorBehaviourScript>() is { shouldSplitForDrawBridge: true }).ToList();

    private bool Activates(GameObject eventObject, GameObject piece) =>
        piece.GetComponent<BaseGamePiece>() is { } p && (Events?.DoesEventObjectActivateSegmentId(eventObject, p.objectID) ?? true);

    /// <summary>Starts the phase of every piston and split anchor the event drives; the number of pistons that moved.</summary>
    public int DrawBridgeActivatePhase(GameObject eventObject)
    {
        Messenger.Broadcast(GameStrings.Messages.DrawbridgeCompletedActivate);
        if (!activatedPistonsByEvent.TryGetValue(eventObject, out var pistonList))
        {
            pistonList = [];
            activatedPistonsByEvent[eventObject] = pistonList;
        }
        foreach (var obj in GetAllObjects(true, true))
        {
            if (!obj.IsAlive()) continue;
            if (obj.GetComponent<PistonBehaviourScript>() is { } piston)
            {
                if (Activates(eventObject, obj) && piston.ActivateDrawBridgePhase()) pistonList.Add(obj);
            }
            else if (obj.GetComponent<AnchorBehaviourScript>() is { shouldSplitForDrawBridge: true } anchor
                && Activates(eventObject, obj) && anchor.ActivateDrawBridgePhase())
            {
                if (!splitAnchorsByEvent.TryGetValue(eventObject, out var anchors))
                {
                    anchors = [];
                    splitAnchorsByEvent[eventObject] = anchors;
                }
                anchors.Add(obj);
            }
        }
        return pistonList.Count;
    }

    /// <summary>A piston finished: the phases waiting for it as their last piston are done.</summary>
    public void PistonCompletedPhase(GameObject piston)
    {
        foreach (var eventObject in activatedPistonsByEvent.Keys.ToList())
        {
            var list = activatedPistonsByEvent[eventObject];
            if (!list.Remove(piston) || list.Count > 0) continue;
            if (splitAnchorsByEvent.TryGetValue(eventObject, out var anchors))
            {
                foreach (var a in anchors) a.GetComponent<AnchorBehaviourScript>()?.StopAttemptSnapBackFromDrawBridge();
                anchors.Clear();
            }
            Messenger.Broadcast(GameStrings.Messages.DrawbridgeCompletedPhase1, eventObject);
        }
    }

    /// <summary>Once every piston of a phase is nearly through, its split anchors try to snap back.</summary>
    public void DrawBridgeShouldSnap(GameObject piston)
    {
        foreach (var (eventObject, list) in activatedPistonsByEvent)
        {
            if (!list.Contains(piston)) continue;
            bool allNear = list.All(p => !p.IsAlive() || (p.GetComponent<PistonBehaviourScript>()?.GetCompletionRate() ?? 1f) >= SnapBackCompletion);
            if (!allNear || !splitAnchorsByEvent.TryGetValue(eventObject, out var anchors)) continue;
            foreach (var a in anchors) a.GetComponent<AnchorBehaviourScript>()?.AttemptSnapBackFromDrawBridge();
            anchors.Clear();
        }
    }

    /// <summary>The phase timed out: its pistons that no other running phase shares stop where they are.</summary>
    public void PistonPhaseCompletedBeforeAllPistonsExpanded(GameObject eventObject)
    {
        if (!activatedPistonsByEvent.TryGetValue(eventObject, out var list)) return;
        foreach (var piston in list)
        {
            bool shared = activatedPistonsByEvent.Any(e => e.Key != eventObject && e.Value.Contains(piston));
            if (!shared && piston.IsAlive()) piston.GetComponent<PistonBehaviourScript>()?.ForceDrawBridgeOff();
        }
        list.Clear();
        if (splitAnchorsByEvent.TryGetValue(eventObject, out var anchors))
        {
            foreach (var a in anchors) a.GetComponent<AnchorBehaviourScript>()?.StopAttemptSnapBackFromDrawBridge();
        }
    }

    private IEnumerable<PistonBehaviourScript> Pistons() =>
        pistons.Where(p => p.IsAlive()).Select(p => p.GetComponent<PistonBehaviourScript>()).OfType<PistonBehaviourScript>();

    private IEnumerable<AnchorBehaviourScript> SplitAnchorPieces() =>
        GetSplitAnchors().Select(a => a.GetComponent<AnchorBehaviourScript>()!);

    /// <summary>The whole bridge dims while the mode is on; the pistons stand out.</summary>
    public void EnableHydraulicsControllerMode(bool on)
    {
        HydraulicController.modeOn = on;
        hydraulicsControllerTarget = null;
        SetBridgeMaterialContrast(on ? 0f : 1f);
        foreach (var p in Pistons()) p.SetToSandboxMode(on);
        if (on)
        {
            SetPistonContrast(1f);
            if (GameInterface?.GetNodeEditor() is { } editor)
            {
                Events?.PopulateNodeEditor(editor, levelParameters.IsAlive() && levelParameters.isSandbox);
                GameInterface.ResizeNodeEditorContainerCampaign(editor, true);
                editor.GetComponentInChildren<IHydraulicsEventEditor>(includeInactive: true)?.EnableHydraulicControllerMode();
            }
            return;
        }
        SetPistonContrast(sandboxModeActive ? 0f : 1f);
        foreach (var p in Pistons()) p.SetFilterLineVisible(false);
        foreach (var a in GetAllAnchors(true)) a.GetComponent<AnchorBehaviourScript>()?.SetFilterLineVisible(false);
    }

    /// <summary>The event whose phase the player edits; the pieces it drives show selected.</summary>
    public void SetHydraulicsControllerTarget(GameObject? eventObject)
    {
        hydraulicsControllerTarget = eventObject;
        EngineHost.Current.FindLive<IHydraulicsControllerPanel>()?.SetHydraulicContrllerOperationsPanelVisible(true);
        if (eventObject is not null) SetPistonContrast(1f);
        foreach (var p in Pistons())
        {
            p.SetFilterLineVisible(true);
            p.SetFilterLineSelected(eventObject is not null && Activates(eventObject, p.gameObject));
        }
        foreach (var a in SplitAnchorPieces())
        {
            a.SetFilterLineVisible(true);
            a.SetFilterLineSelected(eventObject is not null && Activates(eventObject, a.gameObject));
        }
    }

    public void HydraulicControllerSelectAll(bool select)
    {
        if (hydraulicsControllerTarget is not { } target || Events is not { } events) return;
        foreach (var piece in Pistons().Cast<BaseGamePiece>().Concat(SplitAnchorPieces()))
        {
            if (select) events.RemoveExcludedSegmentIdToHydraulicEvent(piece.objectID, target);
            else events.AddExcludedSegmentIdToHydraulicEvent(piece.objectID, target);
            if (piece is PistonBehaviourScript p) p.SetFilterLineSelected(select);
            else if (piece is AnchorBehaviourScript a) a.SetFilterLineSelected(select);
        }
    }

    /// <summary>Flips whether the target event drives the piston or split anchor; the new state, or null
    /// without a target or for another piece.</summary>
    public bool? ToggleHydraulicsControllerPiece(GameObject piece)
    {
        if (hydraulicsControllerTarget is not { } target || Events is not { } events) return null;
        var p = piece.GetComponent<BaseGamePiece>();
        bool eligible = p is PistonBehaviourScript || p is AnchorBehaviourScript { shouldSplitForDrawBridge: true };
        if (p is null || !eligible) return null;
        bool on = events.ToggleSegmentIdForHydraulicEvent(p.objectID, target);
        if (p is PistonBehaviourScript piston) piston.SetFilterLineSelected(on);
        else if (p is AnchorBehaviourScript anchor) anchor.SetFilterLineSelected(on);
        return on;
    }

    public void SetBridgeMaterialContrast(float value)
    {
        var templates = PrefabManager.Instance;
        templates.defaultMaterial.SetFloat(GameStrings.Shader.Contrast, value);
    }

    public void SetPistonContrast(float value)
    {
        foreach (var p in Pistons())
        {
            p.SetPropertyBlockContrast(value);
            if (value < 0.5f) p.ClearPropertyBlockContrast();
        }
    }
}
