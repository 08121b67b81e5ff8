using System.Numerics;
using Girderly.Foundation;
using Girderly.Pieces;

namespace Girderly.Tutorials;

/// <summary>Which kind of piece <see cref="GdTutEvtForceCreationType"/> keeps once it is made.</summary>
public enum CreationType
{
    Road = 0,
    Segment = 1,
}

/// <summary>
/// Pieces of one brush only, on one horizontal or vertical line and at least that long; a new piece of
/// another kind, off the line or too short is taken back. The step never ends by itself.
/// </summary>
public sealed class GdTutEvtForceCreationType : GdTutEvt
{
    public bool constrainX = true;
    public bool constrainY = true;
    public Vector2 constrainPosition;
    public bool enableLengthCondition = true;
    public float lengthCondition = 2f;
    public CreationType creationType = CreationType.Road;
    public BrushType brushTypeRestriction = BrushType.BrushRoad;
    public bool listenerRemoved;

    private readonly TutorialListeners listeners = new();

    public override void ShowEvent()
    {
        Messenger.AddListener(GameStrings.Messages.AnchorsConnected, ConnectionCallback);
        listeners.Held(GameStrings.Messages.AnchorsConnected, () => Messenger.RemoveListener(GameStrings.Messages.AnchorsConnected, ConnectionCallback));
        listenerRemoved = false;
    }

    public override void HideEvent()
    {
        if (!listenerRemoved) listeners.StopAll();
        listenerRemoved = true;
    }

    public override bool CanConnectPoints(Vector2 pointA, Vector2 pointB, BrushType brushType)
    {
        if (brushType != brushTypeRestriction) return false;
        bool ok = true;
        if (constrainX) ok &= pointA.X == constrainPosition.X && pointB.X == constrainPosition.X;
        if (constrainY) ok &= pointA.Y == constrainPosition.Y && pointB.Y == constrainPosition.Y;
        if (enableLengthCondition) ok &= Vector2.Distance(pointA, pointB) >= lengthCondition;
        return ok;
    }

    private void ConnectionCallback()
    {
        var gm = Controller;
        if (gm is null) return;
        var piece = gm.GetLastConnectingElement()?.GetComponent<BaseConnectingPiece>();
        var wanted = creationType == CreationType.Road ? ObjectType.Road : ObjectType.Segment;
        if (piece is null || piece.objectType != wanted)
        {
            gm.GUIUndo();
            return;
        }
        var at = piece.transform.position;
        bool ok = true;
        if (constrainX && Hundredths(at.X) != Hundredths(constrainPosition.X)) ok = false;
        if (constrainY && Hundredths(at.Y) != Hundredths(constrainPosition.Y)) ok = false;
        if (enableLengthCondition && piece.GetLength() < Hundredths(lengthCondition))
        {
            gm.GUIUndo();
            return;
        }
        if (!ok) gm.GUIUndo();
    }
}
