/*
 * Answers questions about a bridge object by looking up the component that holds the answer and
 * forwarding to it. Nothing is kept between calls, and an object without that component yields
 * null, 0 or false, or leaves a move undone.
 */
using System.Numerics;
using Girderly.Engine;
using Girderly.Foundation;

namespace Girderly.Pieces;

/// <summary>The pieces' services, each handed to the piece's own component.</summary>
public sealed class BridgePieceServices : IBridgePieceServices
{
    public ObjectType? GetObjectType(GameObject piece) => piece.GetComponent<BaseGamePiece>()?.objectType;

    /// <summary>
    /// A result of 0 can also come from a piece whose objectID is 0.
    /// </summary>
    public int GetObjectId(GameObject piece) => piece.GetComponent<BaseGamePiece>()?.objectID ?? 0;

    public Vector2? GetOrigin(GameObject piece) => piece.GetComponent<BaseGamePiece>()?.origin;

    /// <summary>
    /// With a connecting piece the tuple exists, yet either anchor in it may still be null.
    /// </summary>
    public (GameObject? anchorA, GameObject? anchorB)? GetAnchors(GameObject piece) =>
        piece.GetComponent<BaseConnectingPiece>() is { } p ? (p.anchorA, p.anchorB) : null;

    public float GetLength(GameObject piece) => piece.GetComponent<BaseConnectingPiece>()?.GetLength() ?? 0f;

    public void SetNewPosition(GameObject anchor, Vector2 localPosition, bool keepPistonRates) =>
        anchor.GetComponent<AnchorBehaviourScript>()?.SetNewPosition(localPosition, keepPistonRates);

    public GameObject? GetNextAnchorOnRightSideConnectedByRoad(GameObject anchor) =>
        anchor.GetComponent<AnchorBehaviourScript>()?.GetNextAnchorOnRightSideConnectedByRoad();

    public bool SetShouldSplitForDrawBridge(GameObject anchor) =>
        anchor.GetComponent<AnchorBehaviourScript>()?.SetShouldSplitForDrawBridge() ?? false;
}
