using Girderly.Engine;
using Girderly.Pieces;

namespace Girderly.Construction;

/// <summary>The delete brush claims nothing on the board (deleting goes through the selection); what it
/// owns is the removal of anchors and pieces from the bridge.</summary>
public sealed class DeleteTool(GameManager gm) : BrushTool(gm)
{
    /// <summary>Minimal form until deleting lands: removes a movable anchor (with the pieces on it) or a
    /// piece by id, without recording and without refreshing the budget.</summary>
    public void RemovePieceById(int id)
    {
        var obj = gm.Registry.FindPieceByID(id);
        if (obj is null || gm.Registry.staticAnchors.Contains(obj)) return;
        if (obj.GetComponent<AnchorBehaviourScript>() is { } anchor)
        {
            foreach (var attached in anchor.GetAttachedObjects()?.ToList() ?? []) RemoveConnectingPiece(attached);
            gm.Registry.movableAnchors.Remove(obj);
            EngineObject.Destroy(obj);
            return;
        }
        RemoveConnectingPiece(obj);
    }

    private void RemoveConnectingPiece(GameObject obj)
    {
        if (obj.GetComponent<BaseConnectingPiece>() is { } piece)
        {
            piece.anchorA?.GetComponent<AnchorBehaviourScript>()?.DetachObject(obj);
            piece.anchorB?.GetComponent<AnchorBehaviourScript>()?.DetachObject(obj);
            SuspensionBridges.RefreshHandlesAt(piece.anchorA, piece.anchorB);
        }
        gm.Registry.Unregister(obj);
        EngineObject.Destroy(obj);
    }
}
