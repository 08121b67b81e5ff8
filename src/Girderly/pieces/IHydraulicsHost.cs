using System.Numerics;
using Girderly.Engine;

namespace Girderly.Pieces;

/// <summary>What pistons and drawbridge anchors need of the game scene's controller: the phase reports
/// and the questions the split rules ask of the bridge. Found live; without a controller nothing is told.</summary>
public interface IHydraulicsHost
{
    /// <summary>A piston's phase has ended at its limit.</summary>
    void PistonCompletedPhase(GameObject piston);

    /// <summary>A moving piston is close to its limit: the drawbridge it drives may snap shut.</summary>
    void DrawBridgeShouldSnap(GameObject piston);

    /// <summary>A drawbridge anchor snapped back together.</summary>
    void NotifyPistonsOfSnapOnAnchor(GameObject? anchor);

    /// <summary>The piston nearest the point, or none.</summary>
    GameObject? FindClosestPistonToPoint(Vector2 point);

    /// <summary>The x of the middle of the bridge, roughly.</summary>
    float FindApproximateCenterOfBridge();

    /// <summary>The sandbox editor's editing view is open: pistons show their wire view in the mode.</summary>
    bool SandboxWireView { get; }

    /// <summary>Whether split choosers are shown now (the view is zoomed in far enough, in construction).</summary>
    bool ShouldShowSplijtJoinChoosers();
}
