using Girderly.Engine;
using Girderly.Pieces;

namespace Girderly.Construction;

/// <summary>
/// The highest id in use, kept as ids are given (every piece tells the controller of its new id), and
/// searched for again only when the bridge holds fewer objects than at the last count, the level changed
/// or the highest id was lowered: a run of new pieces costs no search.
/// </summary>
internal sealed class ObjectIdCounter(BridgeRegistry registry, BoundLevel level)
{
    private int highestId = -1;
    private int countAtHighest;
    private GameObject? levelAtHighest;

    public int Next()
    {
        int count = registry.RegisteredCount();
        if (highestId < 0 || count < countAtHighest || levelAtHighest != level.levelGroup) highestId = HighestIdInUse();
        countAtHighest = count;
        levelAtHighest = level.levelGroup;
        return highestId + 1;
    }

    public void Changed(BaseGamePiece piece, int previous)
    {
        if (highestId < 0) return;
        if (piece.objectID > highestId) highestId = piece.objectID;
        else if (previous == highestId) highestId = -1;
    }

    private int HighestIdInUse()
    {
        int highest = 0;
        foreach (var go in registry.AllPiecesAnchorsFirst())
        {
            var piece = go.GetComponent<BaseGamePiece>();
            if (piece is not null) highest = Math.Max(highest, piece.objectID);
        }
        if (level.levelGroup.IsAlive())
        {
            foreach (var piece in level.levelGroup.GetComponentsInChildren<BaseGamePiece>(includeInactive: true)) highest = Math.Max(highest, piece.objectID);
        }
        return highest;
    }
}
