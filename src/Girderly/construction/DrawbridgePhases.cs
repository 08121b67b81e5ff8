using Girderly.Engine;
using Girderly.Foundation;
using Girderly.Pieces;
using Girderly.Simulation;

namespace Girderly.Construction;

/// <summary>
/// The hydraulic phases of a run: which pistons each phase event still waits for and which split anchors
/// it released, when those snap back and when the phase is done. The pistons and split anchors ask it
/// what they need of the controller.
/// </summary>
public sealed class DrawbridgePhases(BoundLevel level, BridgeRegistry registry, CameraGestures gestures, SimulationRun run) : IHydraulicsHost
{
    /// <summary>Every piston of a phase must be this far through its travel before its split anchors snap back.</summary>
    public const float SnapBackCompletion = 0.9f;

    public bool SandboxWireView => level.sandboxModeActive && level.sandboxEditorActive;

    public void Hook()
    {
        SimulationEvents.Current.ActivateDrawbridgePhase = DrawBridgeActivatePhase;
        SimulationEvents.Current.PhaseEndedBeforeAllPistons = PistonPhaseCompletedBeforeAllPistonsExpanded;
    }

    public void Unhook()
    {
        var events = SimulationEvents.Current;
        if (events.ActivateDrawbridgePhase == DrawBridgeActivatePhase) events.ActivateDrawbridgePhase = null;
        if (events.PhaseEndedBeforeAllPistons == PistonPhaseCompletedBeforeAllPistonsExpanded) events.PhaseEndedBeforeAllPistons = null;
    }

    /// <summary>Starts the phase of every piston and split anchor the event drives; the number of pistons that moved.</summary>
    public int DrawBridgeActivatePhase(GameObject eventObject)
    {
        Messenger.Broadcast(GameStrings.Messages.DrawbridgeCompletedActivate);
        if (!run.activatedPistonsByEvent.TryGetValue(eventObject, out var pistonList))
        {
            pistonList = [];
            run.activatedPistonsByEvent[eventObject] = pistonList;
        }
        foreach (var obj in registry.GetAllObjects(true, true))
        {
            if (!obj.IsAlive()) continue;
            if (obj.GetComponent<PistonBehaviourScript>() is { } piston)
            {
                if (HydraulicControllerTool.Activates(level.Events, eventObject, obj) && piston.ActivateDrawBridgePhase()) pistonList.Add(obj);
            }
            else if (obj.GetComponent<AnchorBehaviourScript>() is { shouldSplitForDrawBridge: true } anchor
                && HydraulicControllerTool.Activates(level.Events, eventObject, obj) && anchor.ActivateDrawBridgePhase())
            {
                if (!run.splitAnchorsByEvent.TryGetValue(eventObject, out var anchors))
                {
                    anchors = [];
                    run.splitAnchorsByEvent[eventObject] = anchors;
                }
                anchors.Add(obj);
            }
        }
        return pistonList.Count;
    }

    /// <summary>A piston finished: the phases waiting for it as their last piston are done.</summary>
    public void PistonCompletedPhase(GameObject piston)
    {
        foreach (var eventObject in run.activatedPistonsByEvent.Keys.ToList())
        {
            var list = run.activatedPistonsByEvent[eventObject];
            if (!list.Remove(piston) || list.Count > 0) continue;
            if (run.splitAnchorsByEvent.TryGetValue(eventObject, out var anchors))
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
        foreach (var (eventObject, list) in run.activatedPistonsByEvent)
        {
            if (!list.Contains(piston)) continue;
            bool allNear = list.All(p => !p.IsAlive() || (p.GetComponent<PistonBehaviourScript>()?.GetCompletionRate() ?? 1f) >= SnapBackCompletion);
            if (!allNear || !run.splitAnchorsByEvent.TryGetValue(eventObject, out var anchors)) continue;
            foreach (var a in anchors) a.GetComponent<AnchorBehaviourScript>()?.AttemptSnapBackFromDrawBridge();
            anchors.Clear();
        }
    }

    /// <summary>The phase timed out: its pistons that no other running phase shares stop where they are.</summary>
    public void PistonPhaseCompletedBeforeAllPistonsExpanded(GameObject eventObject)
    {
        if (!run.activatedPistonsByEvent.TryGetValue(eventObject, out var list)) return;
        foreach (var piston in list)
        {
            bool shared = run.activatedPistonsByEvent.Any(e => e.Key != eventObject && e.Value.Contains(piston));
            if (!shared && piston.IsAlive()) piston.GetComponent<PistonBehaviourScript>()?.ForceDrawBridgeOff();
        }
        list.Clear();
        if (run.splitAnchorsByEvent.TryGetValue(eventObject, out var anchors))
        {
            foreach (var a in anchors) a.GetComponent<AnchorBehaviourScript>()?.StopAttemptSnapBackFromDrawBridge();
        }
    }

    /// <summary>Has no effect: the pistons need not be told of an anchor snapping back.</summary>
    public void NotifyPistonsOfSnapOnAnchor(GameObject? anchor) { }

    public GameObject? FindClosestPistonToPoint(System.Numerics.Vector2 point) => registry.FindClosestPistonToPoint(point);

    /// <summary>The middle of the fixed anchors' span ((min + max) / 2), so either side can be told apart
    /// wherever the level stands; -999 with no fixed anchor.</summary>
    public float FindApproximateCenterOfBridge()
    {
        float min = 999f, max = -999f;
        foreach (var a in registry.staticAnchors)
        {
            if (!a.IsAlive()) continue;
            float x = a.transform.position.X;
            if (x < min) min = x;
            if (x > max) max = x;
        }
        return max < min ? -999f : (min + max) / 2f;
    }

    /// <summary>The split joints' choosers show zoomed in, outside the tutorial levels.</summary>
    public bool ShouldShowSplijtJoinChoosers()
    {
        if (!(gestures.GetOrthographicSizeOrZero() < 4f)) return false;
        return SceneLookups.CurrentLevelEntry()?.category != LevelCategory.Tutorial;
    }
}
