/*
 * Checks that renaming applies the same limits as loading. A bridge with too many pieces on one
 * anchor is written and encoded directly, shown to be refused by TryLoadLevelProgress for that
 * reason, and then passed to the rename, which must return empty text.
 */
using System.Numerics;
using Girderly.Foundation;

namespace Girderly.Tests.Foundation.SavedData;

public sealed class RenamingBeyondTheLimitsTests
{
    /// <summary>Two anchors and 33 beams on the first: one more than an anchor may hold.</summary>
    private static string Crowded()
    {
        var records = new List<ObjSaveDatas>
        {
            new(1, 0, 0, Vector2.Zero, ObjectType.Anchor),
            new(2, 0, 0, new Vector2(2f, 0f), ObjectType.Anchor),
        };
        // The ids start at 10 to stay clear of the anchors' 1 and 2; all the beams share both
        // anchors.
        for (int i = 0; i < BridgeLimits.MaxPiecesPerAnchor + 1; i++) records.Add(new(10 + i, 1, 2, new Vector2(1f, 0f), ObjectType.Segment));
        return CompressedText.GetCompressedBase64String(SavedBridgeText.GetBridgeJson(records, "crowded", ""));
    }

    [Fact]
    public void A_bridge_the_game_refuses_to_load_is_not_renamed()
    {
        string encoded = Crowded();
        // This comes first to prove that the text is refused for the anchor limit and not because
        // it is unreadable.
        Assert.False(SavedBridgeText.TryLoadLevelProgress(CompressedText.GetJSONFromSaveFileString(encoded), out _, out string problem));
        Assert.Contains("per anchor", problem);
        Assert.Equal("", SavedBridgeText.UpdateDisplayNameOnSaveFile("renamed", encoded));
    }
}
