using System.Numerics;
using Girderly.Engine;
using Girderly.Foundation;
using Girderly.Pieces;

namespace Girderly.Construction;

// The controller as the pieces see it: what they ask of it and their break reports. Stress reports and
// reinforcement are the controller's own public members.
public sealed partial class GameManager : IPieceHost
{
    BrushType IPieceHost.CurrentBrush => brushType;

    string? IPieceHost.CurrentLevelName => CurrentLevelEntry()?.name;

    bool IPieceHost.IsOffGrid(Vector2 point) => gridSnap && SnapToGrid(point, false) != point;

    /// <summary>The run hears of a break once per piece and run.</summary>
    void IPieceHost.ReportBreak(PieceBreak broken) => JointWasBroken(broken.Piece.gameObject, broken.Force);

    void IPieceHost.ObjectIdChanged(BaseGamePiece piece, int previous) => Registry.ObjectIdChanged(piece, previous);

    public List<GameObject>? ListFor(ObjectType kind, bool fixedAnchor = false) => Registry.ListFor(kind, fixedAnchor);
}
