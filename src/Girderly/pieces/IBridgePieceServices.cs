using System.Numerics;
using Girderly.Engine;
using Girderly.Foundation;

namespace Girderly.Pieces;

/// <summary>
/// What the tutorials and the sandbox editor ask of a bridge piece or anchor they hold as an object: its kind,
/// id, rest place and anchors, a piece's length, and the anchor's moves and drawbridge split. Found with
/// <c>SceneServices.Current.Optional&lt;IBridgePieceServices&gt;()</c>; the game scene provides it.
/// </summary>
public interface IBridgePieceServices
{
    /// <summary>The piece's kind; none for an object that is no piece.</summary>
    ObjectType? GetObjectType(GameObject piece);

    /// <summary>The id the piece is saved with; 0 for an object that is no piece.</summary>
    int GetObjectId(GameObject piece);

    /// <summary>Where an anchor rests (its snapped grid place); none for an object that is no piece.</summary>
    Vector2? GetOrigin(GameObject piece);

    /// <summary>The two anchors a connecting piece joins, in the order it was made; none for anything else.</summary>
    (GameObject? anchorA, GameObject? anchorB)? GetAnchors(GameObject piece);

    /// <summary>A connecting piece's length in world units; 0 for anything else.</summary>
    float GetLength(GameObject piece);

    /// <summary>The anchor moved to a local position that becomes its rest place, its pieces laid again.</summary>
    void SetNewPosition(GameObject anchor, Vector2 localPosition, bool keepPistonRates);

    /// <summary>The anchor at the far end of the road on the anchor's right; none without one.</summary>
    GameObject? GetNextAnchorOnRightSideConnectedByRoad(GameObject anchor);

    /// <summary>Switches the anchor's drawbridge split; its new state (false for an object that is no anchor).</summary>
    bool SetShouldSplitForDrawBridge(GameObject anchor);
}
