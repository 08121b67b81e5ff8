using System.Numerics;
using System.Text.Json;
using Girderly.Engine;

namespace Girderly.Foundation;

/// <summary>The cost of a saved bridge, used to keep the cheapest completed bridge: every piece's
/// length between its two anchors times the rate of its kind, each truncated. Suspension parts cost
/// nothing here, unlike when building.</summary>
public static class SavedBridgeCost
{
    private const int MaxTextLength = 16 * 1024 * 1024;

    private readonly record struct Piece(int type, Vector2 origin, int id, int anchorA, int anchorB);

    /// <summary>Rate per unit of length by piece kind (0 anchor, 1 road, 2 wood, 3 steel, 4 piston,
    /// 5 rope, 6 suspension, 7 suspension segment, 8 strong cable).</summary>
    public static int RateFor(int objType) => objType switch
    {
        1 => 200,
        2 => 180,
        3 => 450,
        4 => 750,
        5 => 220,
        8 => 400,
        _ => 0,
    };

    /// <summary>0 for an empty text; a text that is not a saved bridge costs 0 too, with a warning.</summary>
    public static int Calculate(string? text)
    {
        if (string.IsNullOrWhiteSpace(text)) return 0;
        List<Piece> pieces;
        try
        {
            pieces = Read(text);
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or ArgumentException)
        {
            Debug.LogWarning("Saved bridge could not be costed: " + e.Message);
            return 0;
        }

        // The first anchor of an id counts, as in the lookup of the bridge loader.
        var anchors = new Dictionary<int, Vector2>();
        foreach (var p in pieces)
        {
            if (p.type == 0) anchors.TryAdd(p.id, p.origin);
        }

        long sum = 0;
        foreach (var p in pieces)
        {
            if (p.type == 0) continue;
            Vector2 a = anchors.GetValueOrDefault(p.anchorA);
            Vector2 b = anchors.GetValueOrDefault(p.anchorB);
            float cost = Vector2.Distance(a, b) * RateFor(p.type);
            if (!float.IsFinite(cost)) continue;
            sum += (long)Math.Clamp(MathF.Truncate(cost), -1e12f, 1e12f);
        }
        return (int)Math.Clamp(sum, int.MinValue, int.MaxValue);
    }

    private static List<Piece> Read(string text)
    {
        if (text.Length > MaxTextLength) throw new ArgumentException("saved bridge text too long");
        using var doc = JsonDocument.Parse(text, new JsonDocumentOptions { MaxDepth = 32 });
        var pieces = new List<Piece>();
        if (doc.RootElement.ValueKind != JsonValueKind.Object
            || !doc.RootElement.TryGetProperty("ObjDatas", out var list)
            || list.ValueKind != JsonValueKind.Array)
        {
            return pieces;
        }
        foreach (var o in list.EnumerateArray())
        {
            if (o.ValueKind != JsonValueKind.Object) continue;
            pieces.Add(new Piece(Int(o, "objType"), new Vector2(Float(o, "x"), Float(o, "y")), Int(o, "objID"), Int(o, "acAID"), Int(o, "acBID")));
        }
        return pieces;
    }

    // A member that is missing or not a number reads as 0, as a record made by the empty constructor.
    private static int Int(JsonElement o, string name) =>
        o.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int i) ? i : 0;

    private static float Float(JsonElement o, string name) =>
        o.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetSingle(out float f) && float.IsFinite(f) ? f : 0f;
}
