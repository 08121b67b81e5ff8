using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Girderly.Engine;
using Girderly.Foundation;
using Girderly.Pieces;
using Girderly.Simulation;

namespace Girderly.LevelBuilding;

/// <summary>A road strip the level brings, fixed, from one point to another.</summary>
public sealed record StaticRoadStrip(Vector2 From, Vector2 To);

/// <summary>A box that fails the level when a vehicle touches it before its flag (a trigger unless solid).</summary>
public sealed record FailureZoneBox(Vector2 Centre, Vector2 Size, FailureSound Sound, bool Solid, bool Water);

/// <summary>
/// What a scene level brings beyond its level file: fixed road strips and failure zones. It is an optional
/// resource "LevelScenes/" + level name (JSON), for example:
/// <code>
/// {"staticRoads":[{"from":{"x":-12,"y":0},"to":{"x":-6,"y":0}}],
///  "failureZones":[{"centre":{"x":8,"y":-7},"size":{"x":16,"y":2},"sound":"Splash","solid":false,"water":true}]}
/// </code>
/// Every key is optional; "sound" is None, Crash or Splash. A description that cannot be read is refused whole,
/// with one message naming the resource and what is wrong, and the level opens without it.
/// </summary>
public sealed record SceneLevelDescription(IReadOnlyList<StaticRoadStrip> StaticRoads, IReadOnlyList<FailureZoneBox> FailureZones)
{
    public const string Folder = "LevelScenes";
    public const int MaxCharacters = 200_000;
    public const int MaxItems = 500;
    public const float MaxCoordinate = 10_000f;

    public static string ResourceOf(string level) => Folder + "/" + level;

    /// <summary>The level's description; null when it has none, or when it is refused (the message is logged).</summary>
    public static SceneLevelDescription? LoadFor(string level)
    {
        string resource = ResourceOf(level);
        if (!Resources.Exists(resource)) return null;
        try
        {
            return Parse(Resources.LoadText(resource));
        }
        catch (FormatException e)
        {
            Debug.LogError($"{resource}: {e.Message}; the level opens without it.");
            return null;
        }
    }

    /// <summary>Reads a description; a text that is not one throws a <see cref="FormatException"/> saying why.</summary>
    public static SceneLevelDescription Parse(string? text)
    {
        if (string.IsNullOrWhiteSpace(text)) throw new FormatException("the description is empty");
        if (text.Length > MaxCharacters) throw new FormatException($"the description is longer than {MaxCharacters} characters");
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(text, new JsonDocumentOptions { MaxDepth = 8 });
        }
        catch (JsonException e)
        {
            throw new FormatException("not valid JSON: " + e.Message);
        }
        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new FormatException("the description is not an object");
            var roads = new List<StaticRoadStrip>();
            var zones = new List<FailureZoneBox>();
            foreach (var property in root.EnumerateObject())
            {
                switch (property.Name)
                {
                    case "staticRoads":
                        foreach (var (item, at) in Items(property))
                        {
                            Known(item, at, "from", "to");
                            var road = new StaticRoadStrip(Point(item, "from", at), Point(item, "to", at));
                            if (road.From == road.To) throw new FormatException($"{at} has the same two ends");
                            roads.Add(road);
                        }
                        break;
                    case "failureZones":
                        foreach (var (item, at) in Items(property))
                        {
                            Known(item, at, "centre", "size", "sound", "solid", "water");
                            var size = Point(item, "size", at);
                            if (size.X <= 0f || size.Y <= 0f) throw new FormatException($"{at}.size must be wider and higher than 0");
                            zones.Add(new FailureZoneBox(Point(item, "centre", at), size, Sound(item, at), Flag(item, "solid", at), Flag(item, "water", at)));
                        }
                        break;
                    default:
                        throw new FormatException($"unknown key '{property.Name}' (expected staticRoads or failureZones)");
                }
            }
            return new SceneLevelDescription(roads, zones);
        }
    }

    private static IEnumerable<(JsonElement item, string at)> Items(JsonProperty list)
    {
        if (list.Value.ValueKind != JsonValueKind.Array) throw new FormatException($"{list.Name} is not a list");
        if (list.Value.GetArrayLength() > MaxItems) throw new FormatException($"{list.Name} holds more than {MaxItems} items");
        int i = 0;
        foreach (var item in list.Value.EnumerateArray())
        {
            string at = list.Name + "[" + i.ToString(CultureInfo.InvariantCulture) + "]";
            if (item.ValueKind != JsonValueKind.Object) throw new FormatException($"{at} is not an object");
            yield return (item, at);
            i++;
        }
    }

    private static void Known(JsonElement item, string at, params string[] keys)
    {
        foreach (var p in item.EnumerateObject())
        {
            if (Array.IndexOf(keys, p.Name) < 0) throw new FormatException($"{at} has an unknown key '{p.Name}' (expected {string.Join(", ", keys)})");
        }
    }

    private static Vector2 Point(JsonElement item, string key, string at)
    {
        if (!item.TryGetProperty(key, out var p) || p.ValueKind != JsonValueKind.Object
            || !p.TryGetProperty("x", out var x) || !p.TryGetProperty("y", out var y)
            || x.ValueKind != JsonValueKind.Number || y.ValueKind != JsonValueKind.Number
            || !x.TryGetSingle(out float fx) || !y.TryGetSingle(out float fy)
            || !float.IsFinite(fx) || !float.IsFinite(fy) || MathF.Abs(fx) > MaxCoordinate || MathF.Abs(fy) > MaxCoordinate)
            throw new FormatException($"{at}.{key} is not a point {{\"x\":…,\"y\":…}} within ±{MaxCoordinate}");
        return new Vector2(fx, fy);
    }

    private static FailureSound Sound(JsonElement item, string at)
    {
        if (!item.TryGetProperty("sound", out var s)) return FailureSound.None;
        if (s.ValueKind == JsonValueKind.String && Enum.TryParse<FailureSound>(s.GetString(), ignoreCase: false, out var sound) && Enum.IsDefined(sound)
            && !int.TryParse(s.GetString(), out _)) return sound;
        throw new FormatException($"{at}.sound is not one of {string.Join(", ", Enum.GetNames<FailureSound>())}");
    }

    private static bool Flag(JsonElement item, string key, string at)
    {
        if (!item.TryGetProperty(key, out var f)) return false;
        return f.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw new FormatException($"{at}.{key} is not true or false"),
        };
    }

    /// <summary>Builds the strips and zones under the level's root, in the level's coordinates.</summary>
    public void BuildUnder(Transform root)
    {
        foreach (var road in StaticRoads)
        {
            var go = PrefabManager.Instantiate(PrefabManager.Instance.staticRoad, root);
            if (go is null) continue;
            var strip = go.GetComponent<StaticRoadBehaviourScript>()!;
            strip.from = road.From;
            strip.to = road.To;
            var middle = (road.From + road.To) * 0.5f;
            var along = road.To - road.From;
            go.transform.localPosition = new Vector3(middle, 0f);
            go.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.Atan2(along.Y, along.X));
            // The strip's collider is half its length wide: doubled along it, it spans end to end.
            go.transform.localScale = new Vector3(2f, 1f, 1f);
        }
        foreach (var zone in FailureZones)
        {
            var go = MarkerTemplates.BuildFailureZone(root, zone.Sound, !zone.Solid, zone.Water ? GameStrings.Layers.Water : "Default");
            go.transform.localPosition = new Vector3(zone.Centre, 0f);
            go.transform.localScale = new Vector3(zone.Size, 1f);
        }
    }
}
