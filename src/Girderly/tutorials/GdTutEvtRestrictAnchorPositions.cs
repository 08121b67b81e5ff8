/*
 * A tutorial step that limits building to a list of point pairs. PrepareEvent must run before
 * ShowEvent for a guide to appear, since it builds the line that ShowEvent colours and draws.
 * While the step is shown, CanConnectPoints filters proposed pieces, and Connection checks each
 * finished one again and undoes a mismatch. Connection and CheckAllConnected both count joined
 * pairs through the controller and call NextStep when the count reaches the list's length.
 * HideEvent drops the listeners and the line.
 */
using System.Numerics;
using Girderly.Engine;
using Girderly.Foundation;
using Girderly.Pieces;

namespace Girderly.Tutorials;

/// <summary>
/// Pieces only between the listed pairs of points (x, y)–(z, w), drawn as dashed guides; any other piece is
/// taken back with the player's undo, and the step ends when every pair is joined.
/// </summary>
public sealed class GdTutEvtRestrictAnchorPositions : GdTutEvt
{
    public TutorialGuideLine? line;
    public ObjectType pieceType = ObjectType.Anchor;
    public BrushType brushTypeRestriction = BrushType.BrushRoad;
    public bool restrictType;
    /// <summary>
    /// Progress is counted per entry, so a pair listed twice counts twice on both sides of the
    /// comparison and can still complete.
    /// </summary>
    public List<Vector4> allowedConnections = [];
    public float depth;

    private readonly TutorialListeners listeners = new();

    public override void PrepareEvent()
    {
        // A line left from an earlier preparation goes first, so preparing twice does not leave
        // two guides.
        line?.Destroy();
        line = TutorialGuideLine.Make("RestrictAnchorPositions", transform, discrete: true);
        var points = new List<Vector3>();
        foreach (var c in allowedConnections)
        {
            points.Add(new Vector3(c.X, c.Y, 0f));
            points.Add(new Vector3(c.Z, c.W, 0f));
        }
        // Two successive points make one dash of the guide, all at one depth: the entry (1, 2, 3,
        // 2) with depth -1 gives (1, 2, -1) and (3, 2, -1).
        line.SetPoints(points.Select(p => p with { Z = depth }).ToList());
    }

    public override void ShowEvent()
    {
        Messenger.AddListener(GameStrings.Messages.AnchorsConnected, Connection);
        listeners.Held(GameStrings.Messages.AnchorsConnected, () => Messenger.RemoveListener(GameStrings.Messages.AnchorsConnected, Connection));
        if (line.IsAlive())
        {
            line!.Recolour(CurrentBrush);
            line.Drawn = true;
        }
        Messenger.AddListener(GameStrings.Messages.Start, HideLine);
        listeners.Held(GameStrings.Messages.Start, () => Messenger.RemoveListener(GameStrings.Messages.Start, HideLine));
        Messenger.AddListener(GameStrings.Messages.Stop, ShowLine);
        listeners.Held(GameStrings.Messages.Stop, () => Messenger.RemoveListener(GameStrings.Messages.Stop, ShowLine));
        Messenger.AddListener(GameStrings.Messages.CheckTutorialSteps, CheckAllConnected);
        listeners.Held(GameStrings.Messages.CheckTutorialSteps, () => Messenger.RemoveListener(GameStrings.Messages.CheckTutorialSteps, CheckAllConnected));
    }

    public override void HideEvent()
    {
        listeners.StopAll();
        line?.Destroy();
        line = null;
    }

    public override bool CanConnectPoints(Vector2 pointA, Vector2 pointB, BrushType brushType)
    {
        // Without restrictType any brush may join a listed pair.
        if (restrictType && brushType != brushTypeRestriction) return false;
        return Matches(pointA, pointB);
    }

    /// <summary>Exact equality: the controller's snapped points and the authored ones are whole quarters.</summary>
    private bool Matches(Vector2 a, Vector2 b) => allowedConnections.Any(c =>
        (a == new Vector2(c.X, c.Y) && b == new Vector2(c.Z, c.W)) || (b == new Vector2(c.X, c.Y) && a == new Vector2(c.Z, c.W)));

    private void Connection()
    {
        var gm = Controller;
        if (gm is null) return;
        var piece = gm.GetLastConnectingElement()?.GetComponent<BaseConnectingPiece>();
        // Unlike a missing controller, a missing piece leads to an undo, as does a wrong kind when
        // restrictType is set.
        if (piece is null || (restrictType && piece.objectType != pieceType))
        {
            gm.GUIUndo();
            return;
        }
        var a = piece.anchorA?.GetComponent<BaseGamePiece>()?.origin;
        var b = piece.anchorB?.GetComponent<BaseGamePiece>()?.origin;
        // An end without an anchor or game piece has no origin and counts as a mismatch.
        if (a is not { } from || b is not { } to || !Matches(from, to)) gm.GUIUndo();
        // Completion is asked of the controller afresh, not tallied here, so pairs may be joined
        // in any order.
        if (ConnectedCount(gm.AlreadyConnected) == allowedConnections.Count) NextStep();
    }

    private void CheckAllConnected()
    {
        // Runs on request rather than after a new piece, so it only counts and never undoes.
        if (Controller is { } gm && ConnectedCount(gm.ArePointsConnected) == allowedConnections.Count) NextStep();
    }

    private int ConnectedCount(Func<Vector2, Vector2, bool> joined) =>
        allowedConnections.Count(c => joined(new Vector2(c.X, c.Y), new Vector2(c.Z, c.W)));

    private void HideLine()
    {
        // HideEvent sets the line to null, hence the check before touching it.
        if (line.IsAlive()) line!.Drawn = false;
    }

    private void ShowLine()
    {
        if (line.IsAlive()) line!.Drawn = true;
    }
}
