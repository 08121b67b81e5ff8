using System.Numerics;
using Girderly.Engine;
using Girderly.Foundation;
using Girderly.Pieces;
using Girderly.Simulation;

namespace Girderly.Construction;

/// <summary>
/// The hydraulics-controller brush: while the interface's controller panel shows, the controller's mode is
/// on and a tap on a piston or a split anchor includes it in or excludes it from the phase event chosen in
/// the panel's list.
/// </summary>
public sealed class HydraulicControllerTool(BoundLevel level, BridgeRegistry registry, SimulationRun run) : BrushTool
{
    private BoardTouch boardTouch = null!;

    /// <summary>The parts built after this one that it works with, handed over once the controller has built them all.</summary>
    internal void Connect(BoardTouch boardTouch)
    {
        this.boardTouch = boardTouch;
    }

    public const float HydraulicPickRadius = 0.25f;

    public GameObject? hydraulicsControllerTarget;
    /// <summary>Set by <see cref="EnableHydraulicsControllerMode"/>.</summary>
    public bool modeOn;

    /// <summary>The phase events a player can pick, in the scheduler's order (the panel's list).</summary>
    public List<GameObject> PhaseEvents() => level.Events?.GetAllHydraulicEventsInQueue() ?? [];

    public override TouchMode Press(Vector2 world)
    {
        if (!modeOn || hydraulicsControllerTarget is null) return TouchMode.Pan;
        var piece = registry.FindPistonAtPoint(world) ?? SplitAnchorAt(world);
        if (piece is null || ToggleHydraulicsControllerPiece(piece) is null) return TouchMode.Pan;
        return TouchMode.None;
    }

    private GameObject? SplitAnchorAt(Vector2 world)
    {
        foreach (var a in registry.GetSplitAnchors())
        {
            var p = a.transform.position;
            if (Vector2.Distance(world, new Vector2(p.X, p.Y)) < HydraulicPickRadius) return a;
        }
        return null;
    }

    /// <summary>One frame: the mode never outlives its brush or the start of a run, whoever changed them.</summary>
    public void Step()
    {
        if (modeOn && (run.isSimulating || boardTouch.GetBrushType() != Foundation.BrushType.BrushHydraulicController))
        {
            EnableHydraulicsControllerMode(false);
        }
    }

    private IEnumerable<PistonBehaviourScript> Pistons() =>
        registry.pistons.Where(p => p.IsAlive()).Select(p => p.GetComponent<PistonBehaviourScript>()).OfType<PistonBehaviourScript>();

    private IEnumerable<AnchorBehaviourScript> SplitAnchorPieces() =>
        registry.GetSplitAnchors().Select(a => a.GetComponent<AnchorBehaviourScript>()!);

    /// <summary>The whole bridge dims while the mode is on; the pistons stand out.</summary>
    public void EnableHydraulicsControllerMode(bool on)
    {
        modeOn = on;
        hydraulicsControllerTarget = null;
        SetBridgeMaterialContrast(on ? 0f : 1f);
        foreach (var p in Pistons()) p.SetToSandboxMode(on);
        if (on)
        {
            SetPistonContrast(1f);
            if (SceneLookups.GameInterface?.GetNodeEditor() is { } editor)
            {
                level.Events?.PopulateNodeEditor(editor, level.IsSandboxLevel);
                SceneLookups.GameInterface.ResizeNodeEditorContainerCampaign(editor, true);
                editor.GetComponentInChildren<IHydraulicsEventEditor>(includeInactive: true)?.EnableHydraulicControllerMode();
            }
            return;
        }
        SetPistonContrast(level.sandboxModeActive ? 0f : 1f);
        foreach (var p in Pistons()) p.SetFilterLineVisible(false);
        foreach (var a in registry.GetAllAnchors(true)) a.GetComponent<AnchorBehaviourScript>()?.SetFilterLineVisible(false);
    }

    /// <summary>The event whose phase the player edits; the pieces it drives show selected.</summary>
    public void SetHydraulicsControllerTarget(GameObject? eventObject)
    {
        hydraulicsControllerTarget = eventObject;
        SceneServices.Current.Optional<IHydraulicsControllerPanel>()?.SetHydraulicContrllerOperationsPanelVisible(true);
        if (eventObject is not null) SetPistonContrast(1f);
        foreach (var p in Pistons())
        {
            p.SetFilterLineVisible(true);
            p.SetFilterLineSelected(eventObject is not null && Activates(level.Events, eventObject, p.gameObject));
        }
        foreach (var a in SplitAnchorPieces())
        {
            a.SetFilterLineVisible(true);
            a.SetFilterLineSelected(eventObject is not null && Activates(level.Events, eventObject, a.gameObject));
        }
    }

    public void HydraulicControllerSelectAll(bool select)
    {
        if (hydraulicsControllerTarget is not { } target || level.Events is not { } events) return;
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
        if (hydraulicsControllerTarget is not { } target || level.Events is not { } events) return null;
        var p = piece.GetComponent<BaseGamePiece>();
        bool eligible = p is PistonBehaviourScript || p is AnchorBehaviourScript { shouldSplitForDrawBridge: true };
        if (p is null || !eligible) return null;
        bool on = events.ToggleSegmentIdForHydraulicEvent(p.objectID, target);
        if (p is PistonBehaviourScript piston) piston.SetFilterLineSelected(on);
        else if (p is AnchorBehaviourScript anchor) anchor.SetFilterLineSelected(on);
        return on;
    }

    public static void SetBridgeMaterialContrast(float value)
    {
        var templates = PrefabManager.Instance;
        templates.defaultColorMaterialBridge.SetFloat(GameStrings.Shader.Contrast, value);
        templates.defaultAnchorMaterial.SetFloat(GameStrings.Shader.Contrast, value);
    }

    public void SetPistonContrast(float value)
    {
        foreach (var p in Pistons())
        {
            p.SetPropertyBlockContrast(value);
            if (value < 0.5f) p.ClearPropertyBlockContrast();
        }
    }
    /// <summary>Whether the event drives the piece (every event drives every piece without a scheduler).</summary>
    public static bool Activates(NodeEventManager? events, GameObject eventObject, GameObject piece) =>
        piece.GetComponent<BaseGamePiece>() is { } p && (events?.DoesEventObjectActivateSegmentId(eventObject, p.objectID) ?? true);
}
