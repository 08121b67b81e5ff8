using Girderly.Engine;

namespace Girderly.Pieces;

/// <summary>What the pieces ask of the record of the player's bridge and its level.</summary>
public interface IPieceRecords
{
    /// <summary>The name of the level being played, if there is one.</summary>
    string? CurrentLevelName { get; }

    /// <summary>What a road between the two anchors may carry more because a beam joins them as well.</summary>
    float RoadReinforceAmount(GameObject? anchorA, GameObject? anchorB);

    /// <summary>Whether one more rope or cable may be drawn as a sagging chain (the chains cost a frame
    /// step each, so the player's rope-dynamics setting caps them).</summary>
    bool CanUseVerlet();

    /// <summary>A piece's id changed from <paramref name="previous"/> to its <see cref="BaseGamePiece.objectID"/>.</summary>
    void ObjectIdChanged(BaseGamePiece piece, int previous);
}
