/*
 * Three tutorial steps that wait for the player to join points and then call NextStep. ShowEvent
 * subscribes to a message and leaves the matching removal with the step's listeners, which
 * HideEvent runs down. The first and third steps also answer CanConnectPoints, sharing the IsPair
 * and Flat helpers of the first, so both ignore z and the order of the ends. Only the first step
 * takes back a wrong piece; the other two simply go on waiting.
 */
using System.Numerics;
using Girderly.Construction;
using Girderly.Engine;
using Girderly.Foundation;
using Girderly.Pieces;

namespace Girderly.Tutorials;

/// <summary>Waits for one piece of a brush between two points; allows only that pair, and undoes any other piece.</summary>
public sealed class GdTutEvtWaitForConnectionBetweenAnchorPoints : GdTutEvt
{
    public Vector3 posA;
    public Vector3 posB;
    public BrushType pieceType;

    private readonly TutorialListeners listeners = new();

    public override bool CanConnectPoints(Vector2 pointA, Vector2 pointB, BrushType brushType) =>
        IsPair(pointA, pointB, Flat(posA), Flat(posB)) && brushType == pieceType;

    public override void ShowEvent()
    {
        Messenger.AddListener(GameStrings.Messages.AnchorsConnected, AnchorsConnected);
        listeners.Held(GameStrings.Messages.AnchorsConnected, () => Messenger.RemoveListener(GameStrings.Messages.AnchorsConnected, AnchorsConnected));
    }

    public override void HideEvent() => listeners.StopAll();

    private void AnchorsConnected()
    {
        var gm = Controller;
        var piece = gm?.GetLastConnectingElement()?.GetComponent<BaseConnectingPiece>();
        // With no controller or no connecting piece to inspect, the message is ignored: nothing is
        // undone and the step keeps waiting.
        if (gm is null || piece is null) return;
        var a = Hundredths(Position(piece.anchorA));
        var b = Hundredths(Position(piece.anchorB));
        var wantA = Hundredths(Flat(posA));
        var wantB = Hundredths(Flat(posB));
        // The piece may be drawn from either end: for wanted ends (0, 0) and (2, 0), a piece from
        // (2, 0) to (0, 0) passes by the second half.
        if ((a == wantA && b == wantB) || (a == wantB && b == wantA)) NextStep();
        else gm.GUIUndo();
    }

    /// <summary>
    /// NaN equals no number, so an absent anchor is not mistaken for a real point such as (0, 0).
    /// </summary>
    private static Vector2 Position(GameObject? anchor) =>
        anchor is null ? new Vector2(float.NaN) : new Vector2(anchor.transform.position.X, anchor.transform.position.Y);

    internal static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    /// <summary>Either way round, points equal within a squared distance of 1e-10.</summary>
    internal static bool IsPair(Vector2 p, Vector2 q, Vector2 a, Vector2 b)
    {
        // The limit is on the squared distance, so it means 0.00001 units: points 0.000005 apart
        // give 2.5e-11 and match, points 0.0001 apart give 1e-8 and do not.
        static bool Same(Vector2 u, Vector2 v) => Vector2.DistanceSquared(u, v) < 1e-10f;
        return (Same(p, a) && Same(q, b)) || (Same(p, b) && Same(q, a));
    }
}

/// <summary>Waits for an unbroken chain of roads from one anchor to another on its right.</summary>
public sealed class GdTutEvtWaitForMultiRoadConnectionBetweenAnchors : GdTutEvt
{
    public GameObject? anchorLeft;
    public GameObject? anchorRight;
    /// <summary>
    /// Set by HideEvent and cleared by ShowEvent, so a repeated HideEvent skips StopAll until the
    /// step is shown again.
    /// </summary>
    public bool listenerRemoved;

    private readonly TutorialListeners listeners = new();

    public override void ShowEvent()
    {
        listenerRemoved = false;
        Messenger.AddListener(GameStrings.Messages.AnchorsConnected, AnchorsConnected);
        listeners.Held(GameStrings.Messages.AnchorsConnected, () => Messenger.RemoveListener(GameStrings.Messages.AnchorsConnected, AnchorsConnected));
    }

    public override void HideEvent()
    {
        if (!listenerRemoved) listeners.StopAll();
        listenerRemoved = true;
    }

    private void AnchorsConnected()
    {
        // The whole chain is tested after each new connection, so roads that complete only part of
        // it are kept and the step waits on.
        if (BridgeRegistry.AreAnchorsInterConnectedByRoad(anchorLeft, anchorRight)) NextStep();
    }
}

/// <summary>Waits for the line tracer stretched between two points; allows only that pair.</summary>
public sealed class GdTutEvtWaitForTracerBetweenAnchorPoints : GdTutEvt
{
    public Vector3 posA;
    public Vector3 posB;

    private readonly TutorialListeners listeners = new();

    /// <summary>
    /// The brush is ignored here; the two points alone decide.
    /// </summary>
    public override bool CanConnectPoints(Vector2 pointA, Vector2 pointB, BrushType brushType) =>
        GdTutEvtWaitForConnectionBetweenAnchorPoints.IsPair(pointA, pointB, GdTutEvtWaitForConnectionBetweenAnchorPoints.Flat(posA), GdTutEvtWaitForConnectionBetweenAnchorPoints.Flat(posB));

    public override void ShowEvent()
    {
        Messenger.AddListener(GameStrings.Messages.LineTraced, LineTraced);
        listeners.Held(GameStrings.Messages.LineTraced, () => Messenger.RemoveListener(GameStrings.Messages.LineTraced, LineTraced));
    }

    public override void HideEvent() => listeners.StopAll();

    private void LineTraced()
    {
        var lines = SceneServices.Current.Optional<LinesCanvasManager>();
        if (lines is not null && lines.LineTracerIsVisible()
            && lines.LineTracerActiveBetweenPoints(GdTutEvtWaitForConnectionBetweenAnchorPoints.Flat(posA), GdTutEvtWaitForConnectionBetweenAnchorPoints.Flat(posB))) NextStep();
    }
}
