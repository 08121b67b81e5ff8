using System.Numerics;
using Girderly.Engine;
using Girderly.Foundation;
using Girderly.Pieces;

namespace Girderly.Construction;

// The controller as the pieces see it: what they ask of it, their break reports, and the lists the
// kinds table assigns them to. Stress reports and reinforcement are the controller's own public members.
public sealed partial class GameManager : IPieceHost
{
    BrushType IPieceHost.CurrentBrush => brushType;

    string? IPieceHost.CurrentLevelName => CurrentLevelEntry()?.name;

    bool IPieceHost.IsOffGrid(Vector2 point) => gridSnap && SnapToGrid(point, false) != point;

    /// <summary>The run hears of a break once per piece and run.</summary>
    void IPieceHost.ReportBreak(PieceBreak broken) => JointWasBroken(broken.Piece.gameObject, broken.Force);

    /// <summary>What the run has left lying about: the particles here and the halves the pieces keep.</summary>
    private int LeftoverCount()
    {
        int count = simulationLeftovers.Count;
        foreach (var piece in ConnectingPiecesOf(GetAllConnectingObjects())) count += piece.brokenHalves.Count;
        return count;
    }

    /// <summary>The list that keeps a kind, as the kinds table says; anchors by whether they are fixed.</summary>
    public List<GameObject>? ListFor(ObjectType kind, bool fixedAnchor = false) => ListOf(PieceKind.Of(kind).Registry, fixedAnchor);

    private List<GameObject>? ListOf(PieceKind.RegistryList list, bool fixedAnchor = false) => list switch
    {
        PieceKind.RegistryList.Anchors => fixedAnchor ? staticAnchors : movableAnchors,
        PieceKind.RegistryList.Segments => segments,
        PieceKind.RegistryList.Roads => roads,
        PieceKind.RegistryList.Pistons => pistons,
        PieceKind.RegistryList.Suspensions => suspensions,
        PieceKind.RegistryList.StrongCables => strongCables,
        PieceKind.RegistryList.SuspensionSegments => suspensionSegments,
        PieceKind.RegistryList.Ropes => ropes,
        _ => null,
    };

    /// <summary>The pieces' lists joined in one of the table's orders.</summary>
    private List<GameObject> Joined(IReadOnlyList<PieceKind.RegistryList> order)
    {
        var all = new List<GameObject>();
        foreach (var list in order) all.AddRange(ListOf(list)!);
        return all;
    }
}
