using System.Numerics;

namespace Girderly.Foundation;

/// <summary>The cost of a saved bridge, used to keep the cheapest completed bridge: every piece's
/// length between its two anchors times the price of its kind, each truncated. Suspension parts cost
/// nothing here, unlike when building.</summary>
public static class SavedBridgeCost
{
    public static int RateFor(ObjectType objType) =>
        objType is ObjectType.Suspension or ObjectType.SuspensionSegment ? 0 : PieceKind.Of(objType).PricePerMetre;

    /// <summary>The cost of a saved bridge's JSON text; 0 for an empty or unreadable text.</summary>
    public static int Calculate(string? json) => Calculate(SavedBridgeText.LoadLevelProgressFromJSONString(json));

    public static int Calculate(IReadOnlyList<ObjSaveDatas> records)
    {
        // The first anchor of an id counts, as in the lookup of the bridge loader; a missing one stands at the origin.
        var anchors = new Dictionary<int, Vector2>();
        foreach (var r in records)
        {
            if (r.objType == ObjectType.Anchor) anchors.TryAdd(r.objID, r.vOrigin);
        }

        long sum = 0;
        foreach (var r in records)
        {
            if (r.objType == ObjectType.Anchor) continue;
            float cost = Vector2.Distance(anchors.GetValueOrDefault(r.anchorAID), anchors.GetValueOrDefault(r.anchorBID)) * RateFor(r.objType);
            if (!float.IsFinite(cost)) continue;
            sum += (long)Math.Clamp(MathF.Truncate(cost), -1e12f, 1e12f);
        }
        return (int)Math.Clamp(sum, int.MinValue, int.MaxValue);
    }
}
