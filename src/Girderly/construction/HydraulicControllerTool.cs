using System.Numerics;
using Girderly.Engine;
using Girderly.Pieces;

namespace Girderly.Construction;

/// <summary>
/// The hydraulics-controller brush: while the interface's controller panel shows, the controller's mode is
/// on and a tap on a piston or a split anchor includes it in or excludes it from the phase event chosen in
/// the panel's list.
/// </summary>
public sealed class HydraulicControllerTool(GameManager gm) : BrushTool(gm)
{
    public const float HydraulicPickRadius = 0.25f;

    public GameObject? hydraulicsControllerTarget;
    /// <summary>Set by <see cref="GameManager.EnableHydraulicsControllerMode"/>.</summary>
    public bool modeOn;

    /// <summary>The phase events a player can pick, in the scheduler's order (the panel's list).</summary>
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

    /// <summary>One frame: the mode never outlives its brush or the start of a run, whoever changed them.</summary>
    public void Step()
    {
        if (modeOn && (gm.Run.isSimulating || gm.GetBrushType() != Foundation.BrushType.BrushHydraulicController))
        {
            gm.EnableHydraulicsControllerMode(false);
        }
    }
}
