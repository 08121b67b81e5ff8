using System.Globalization;
using System.Numerics;

namespace Girderly.Foundation;

/// <summary>The game's limits on a bridge, one set for the building calls, the saved-bridge writer and
/// its reader: what the game builds it can save, and what it saves it can read back. Each refusal names
/// its limit.</summary>
public static class BridgeLimits
{
    /// <summary>Records of one bridge: its anchors (the level's own among them) and its pieces.</summary>
    public const int MaxPiecesPerBridge = 10_000;

    /// <summary>Pieces joined to one anchor.</summary>
    public const int MaxPiecesPerAnchor = 32;

    /// <summary>How far a piece may exceed its kind's maximum length: the widest margin a tool allows
    /// (pasting keeps struts up to 0.01 over, measured to the thousandth).</summary>
    public const float LengthTolerance = 0.01f;

    private static string N(int n) => n.ToString(CultureInfo.InvariantCulture);

    /// <summary>Why a piece of the brush between anchors at these positions (their depth aside) may not be
    /// built, or null when it may. The counts are those before the piece: on each of its anchors and in the
    /// whole bridge.</summary>
    public static string? RefuseNewPiece(BrushType brush, Vector3 anchorA, Vector3 anchorB, int piecesOnAnchorA, int piecesOnAnchorB, int piecesInBridge)
    {
        float length = Vector2.Distance(new Vector2(anchorA.X, anchorA.Y), new Vector2(anchorB.X, anchorB.Y));
        // A suspension's members are made by their own brush value but are of the suspension's row.
        var kind = brush == BrushType.BrushSuspensionSegment ? PieceKind.SuspensionSegment : PieceKind.ForBrush(brush);
        // In thousandths, as the paste step measures; doubles, so that no length overflows.
        if (!float.IsFinite(length) || Math.Round(length * 1000.0) > Math.Round(kind.MaxLength * 1000.0) + Math.Round(LengthTolerance * 1000.0))
        {
            return string.Create(CultureInfo.InvariantCulture, $"a {kind.SaveKind} piece of {length:0.###} m is longer than the maximum length of its kind ({kind.MaxLength} m)");
        }
        int most = Math.Max(piecesOnAnchorA, piecesOnAnchorB);
        if (most >= MaxPiecesPerAnchor) return $"its anchor already holds {N(most)} pieces, the most pieces per anchor ({N(MaxPiecesPerAnchor)})";
        if (piecesInBridge >= MaxPiecesPerBridge) return $"the bridge already has {N(piecesInBridge)} pieces, the most pieces per bridge ({N(MaxPiecesPerBridge)})";
        return null;
    }

    /// <summary>Why a saved bridge of these records is beyond the limits, or null when it is within them.
    /// Only anchors that the bridge holds count: a piece naming a missing anchor is skipped when loading.</summary>
    public static string? RefuseRecords(IReadOnlyList<ObjSaveDatas> records)
    {
        if (records.Count > MaxPiecesPerBridge)
        {
            return $"it has {N(records.Count)} pieces, more than the {N(MaxPiecesPerBridge)} pieces per bridge the game allows";
        }
        var piecesOn = new Dictionary<int, int>();
        foreach (var r in records)
        {
            if (r.objType == ObjectType.Anchor) piecesOn.TryAdd(r.objID, 0);
        }
        foreach (var r in records)
        {
            if (r.objType == ObjectType.Anchor) continue;
            if (Count(piecesOn, r.anchorAID) is { } a) return a;
            if (r.anchorBID != r.anchorAID && Count(piecesOn, r.anchorBID) is { } b) return b;
        }
        return null;
    }

    private static string? Count(Dictionary<int, int> piecesOn, int anchor)
    {
        if (!piecesOn.TryGetValue(anchor, out int n)) return null;
        piecesOn[anchor] = ++n;
        return n > MaxPiecesPerAnchor
            ? $"its anchor {N(anchor)} holds more than the {N(MaxPiecesPerAnchor)} pieces per anchor the game allows"
            : null;
    }
}
