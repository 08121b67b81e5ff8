using System.Numerics;
using Girderly.Engine;
using Girderly.Pieces;

namespace Girderly.Construction;

/// <summary>
/// The hydraulics-controller brush: while it is chosen the controller's mode is on, a tap on a piston or
/// a split anchor includes it in or excludes it from the chosen phase event, and until the interface's
/// tool bar and panel exist keys stand in for them: H picks the brush in a level with hydraulic events,
/// Tab moves to the next phase event, "[" and "]" step the rate of the piston under the pointer (in any
/// construction brush).
/// </summary>
public sealed class HydraulicControllerTool(GameManager gm) : BrushTool(gm)
{
    public const float HydraulicPickRadius = 0.25f;
    public const KeyCode BrushKey = KeyCode.H;
    public const KeyCode NextPhaseKey = KeyCode.Tab;
    public const KeyCode RateDownKey = KeyCode.LeftBracket;
    public const KeyCode RateUpKey = KeyCode.RightBracket;
    /// <summary>A tenth of the badge's range per key press.</summary>
    public const float RateStep = 0.1f;
    public const float LowestRate = 0.5f;
    public const float HighestRate = 1.5f;

    public GameObject? hydraulicsControllerTarget;
    public bool modeOn;

    /// <summary>The phase events a player can pick, in the scheduler's order (the event editor's list).</summary>
    public List<GameObject> PhaseEvents() => gm.Events?.GetAllHydraulicEventsInQueue() ?? [];

    public override TouchMode Press(Vector2 world)
    {
        if (!modeOn || hydraulicsControllerTarget is null) return TouchMode.Pan;
        var piece = gm.FindPistonAtPoint(world) ?? SplitAnchorAt(world);
        if (piece is null || gm.ToggleHydraulicsControllerPiece(piece) is null) return TouchMode.Pan;
        return TouchMode.None;
    }

    private GameObject? SplitAnchorAt(Vector2 world)
    {
        foreach (var a in gm.GetSplitAnchors())
        {
            var p = a.transform.position;
            if (Vector2.Distance(world, new Vector2(p.X, p.Y)) < HydraulicPickRadius) return a;
        }
        return null;
    }

    /// <summary>One frame: the mode follows the brush; the stand-in keys act.</summary>
    public void KeyStep()
    {
        if (gm.Run.isSimulating)
        {
            if (modeOn) SetMode(false);
            return;
        }
        if (Input.GetKeyDown(BrushKey) && gm.Events?.AnyHydraulicEvents() == true) gm.GUIBrushHydraulicsController();
        bool wanted = gm.GetBrushType() == Foundation.BrushType.BrushHydraulicController;
        if (wanted != modeOn) SetMode(wanted);
        if (modeOn && Input.GetKeyDown(NextPhaseKey)) ChooseNextPhaseEvent();
        if (Input.GetKeyDown(RateDownKey)) StepRateUnderPointer(-RateStep);
        else if (Input.GetKeyDown(RateUpKey)) StepRateUnderPointer(RateStep);
    }

    private void SetMode(bool on)
    {
        modeOn = on;
        gm.EnableHydraulicsControllerMode(on);
        if (on && PhaseEvents() is [var first, ..]) gm.SetHydraulicsControllerTarget(first);
    }

    /// <summary>The phase event after the current one (the first after the last).</summary>
    public GameObject? ChooseNextPhaseEvent()
    {
        var events = PhaseEvents();
        if (events.Count == 0) return null;
        int at = hydraulicsControllerTarget is null ? -1 : events.IndexOf(hydraulicsControllerTarget);
        var next = events[(at + 1) % events.Count];
        gm.SetHydraulicsControllerTarget(next);
        return next;
    }

    /// <summary>Steps the rate of the piston under the pointer within the badge's range, skipping
    /// nothing: 0.5 (full contraction) to 1.5 (full extension). The new rate, or null without a piston.</summary>
    public float? StepRateUnderPointer(float step)
    {
        var at = gm.CameraGestures.GetPosition(Input.mousePosition);
        if (gm.FindPistonAtPoint(at)?.GetComponent<PistonBehaviourScript>() is not { } piston) return null;
        float rate = Math.Clamp(MathF.Round((piston.Rate + step) * 100f) / 100f, LowestRate, HighestRate);
        piston.SetRate(rate);
        return rate;
    }
}
