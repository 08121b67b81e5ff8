using Girderly.Engine;

namespace Girderly.Pieces;

/// <summary>Where the pieces report their breaks during a run; in a scene without a run nobody hears of them.</summary>
public interface IBreakReports
{
    /// <summary>A piece broke; each piece reports it once per run.</summary>
    void ReportBreak(PieceBreak broken);

    /// <summary>One end of a per-end road broke at the anchor: the force is kept and particles show there.</summary>
    void RoadJointBreakAtAnchor(GameObject? anchor, float force);
}
