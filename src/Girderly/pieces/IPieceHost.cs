using System.Numerics;
using Girderly.Engine;
using Girderly.Foundation;

namespace Girderly.Pieces;

/// <summary>
/// What the pieces need of the game scene's controller. Pieces find it live and never make one: in a
/// scene without a controller no stress or break is heard of and no grid or brush applies.
/// </summary>
public interface IPieceHost
{
    /// <summary>The brush in use; the hydraulics-controller brush draws highlights larger.</summary>
    BrushType CurrentBrush { get; }

    /// <summary>The name of the level being played, if there is one.</summary>
    string? CurrentLevelName { get; }

    /// <summary>True when grid snapping is on and the point lies off the grid.</summary>
    bool IsOffGrid(Vector2 point);

    /// <summary>What a road between the two anchors may carry more because a beam joins them as well.</summary>
    float RoadReinforceAmount(GameObject? anchorA, GameObject? anchorB);

    /// <summary>One physics step's stress ratio of a piece; the controller keeps the step's highest.</summary>
    void SetHighestStress(float value);

    /// <summary>A piece broke; each piece reports it once per run.</summary>
    void ReportBreak(PieceBreak broken);

    /// <summary>One end of a per-end road broke at the anchor: the force is kept and particles show there.</summary>
    void RoadJointBreakAtAnchor(GameObject? anchor, float force);

    /// <summary>Whether one more rope or cable may be drawn as a sagging chain (the chains cost a frame
    /// step each, so the player's rope-dynamics setting caps them).</summary>
    bool CanUseVerlet();

    /// <summary>A piece's id changed from <paramref name="previous"/> to its <see cref="BaseGamePiece.objectID"/>.</summary>
    void ObjectIdChanged(BaseGamePiece piece, int previous);
}
