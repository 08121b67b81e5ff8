/*
 * Exercises SceneLevelDescription twice over: some tests hand JSON text straight to Parse and
 * compare the records or the FormatException's message, others put the text where a real level
 * looks for it and open that level. For the latter, resources.Write must come before Open, because
 * the player is built from what the folder then holds. Open gathers logged errors into the
 * caller's list, which is how a refusal is seen when the level itself still loads. Scene objects
 * are then found by component type and measured against the numbers in the JSON.
 */
using System.Numerics;
using Girderly.Engine;
using Girderly.LevelBuilding;
using Girderly.Pieces;
using Girderly.Simulation;
using Girderly.Tests.Simulation;

namespace Girderly.Tests.Campaign;

/// <summary>
/// A scene level's description brings what its level file cannot: fixed road strips and failure zones, built with
/// the level; a description that cannot be read is refused with one message naming it, and the level still opens.
/// </summary>
public sealed class SceneDescriptionTests : IDisposable
{
    /// <summary>
    /// The descriptions' folder is named as the test's own, so it is a real directory with linked
    /// files in it. Were the folder itself a link, Write would delete and replace the built game's
    /// file.
    /// </summary>
    private readonly LinkedResources resources = new(SceneLevelDescription.Folder);

    /// <summary>
    /// Runs after the test method, whose player is declared with using and so is already disposed
    /// when the folder goes and the old resources path returns.
    /// </summary>
    public void Dispose() => resources.Dispose();

    /// <summary>
    /// The first zone leaves out solid and the second leaves out sound and water, so the same text
    /// also tests the defaults: no sound, not solid, not water.
    /// </summary>
    private const string Good = """
        {"staticRoads":[{"from":{"x":-12,"y":0},"to":{"x":-6,"y":1.5}}],
         "failureZones":[{"centre":{"x":8,"y":-7},"size":{"x":16,"y":2},"sound":"Splash","water":true},{"centre":{"x":30,"y":0},"size":{"x":1,"y":3},"solid":true}]}
        """;

    [Fact]
    public void A_description_reads_as_its_strips_and_zones()
    {
        var d = SceneLevelDescription.Parse(Good);
        Assert.Equal([new StaticRoadStrip(new(-12, 0), new(-6, 1.5f))], d.StaticRoads);
        // The last two arguments are solid, then water: the splash zone reads false, true and the
        // solid one true, false.
        Assert.Equal([new FailureZoneBox(new(8, -7), new(16, 2), FailureSound.Splash, false, true), new FailureZoneBox(new(30, 0), new(1, 3), FailureSound.None, true, false)], d.FailureZones);
        Assert.Empty(SceneLevelDescription.Parse("{}").StaticRoads);
    }

    /// <summary>
    /// One fault to a text, with the whole message expected; list positions in messages count from
    /// 0. The quoted "2" is there because Enum.TryParse on its own accepts numerals, and the quoted
    /// "1" because a coordinate must be a JSON number.
    /// </summary>
    public static TheoryData<string, string> BadDescriptions => new()
    {
        { "", "the description is empty" },
        { "[1]", "the description is not an object" },
        { "{\"roads\":[]}", "unknown key 'roads' (expected staticRoads or failureZones)" },
        { "{\"staticRoads\":{}}", "staticRoads is not a list" },
        { "{\"staticRoads\":[{\"from\":{\"x\":0,\"y\":0}}]}", "staticRoads[0].to is not a point {\"x\":…,\"y\":…} within ±10000" },
        { "{\"staticRoads\":[{\"from\":{\"x\":0,\"y\":0},\"to\":{\"x\":\"1\",\"y\":0}}]}", "staticRoads[0].to is not a point {\"x\":…,\"y\":…} within ±10000" },
        { "{\"staticRoads\":[{\"from\":{\"x\":2,\"y\":0},\"to\":{\"x\":2,\"y\":0}}]}", "staticRoads[0] has the same two ends" },
        { "{\"failureZones\":[{\"centre\":{\"x\":0,\"y\":0},\"size\":{\"x\":0,\"y\":1}}]}", "failureZones[0].size must be wider and higher than 0" },
        { "{\"failureZones\":[{\"centre\":{\"x\":0,\"y\":0},\"size\":{\"x\":1,\"y\":1},\"sound\":\"Boom\"}]}", "failureZones[0].sound is not one of None, Crash, Splash" },
        { "{\"failureZones\":[{\"centre\":{\"x\":0,\"y\":0},\"size\":{\"x\":1,\"y\":1},\"sound\":\"2\"}]}", "failureZones[0].sound is not one of None, Crash, Splash" },
        { "{\"failureZones\":[{\"centre\":{\"x\":0,\"y\":0},\"size\":{\"x\":1,\"y\":1},\"water\":1}]}", "failureZones[0].water is not true or false" },
        { "{\"failureZones\":[{\"centre\":{\"x\":0,\"y\":0},\"size\":{\"x\":1,\"y\":1},\"depth\":1}]}", "failureZones[0] has an unknown key 'depth' (expected centre, size, sound, solid, water)" },
    };

    [Theory]
    [MemberData(nameof(BadDescriptions))]
    public void A_bad_description_is_refused_saying_what_is_wrong(string text, string message) =>
        Assert.Equal(message, Assert.Throws<FormatException>(() => SceneLevelDescription.Parse(text)).Message);

    /// <summary>
    /// The text stops inside the list. Just the start of the message is compared, so its remainder
    /// may vary.
    /// </summary>
    [Fact]
    public void Text_that_is_not_json_is_refused_as_such() =>
        Assert.StartsWith("not valid JSON: ", Assert.Throws<FormatException>(() => SceneLevelDescription.Parse("{\"staticRoads\":[")).Message);

    private LevelPlayer Open(string level, List<string> errors)
    {
        // The path is switched and the logger hooked before the player is built, so loading reads
        // the test's folder and its errors reach the list.
        var host = new TestHost();
        Application.resourcesPath = resources.Folder;
        Debug.MessageLogged += (kind, message) => { if (kind == LogLevel.Error) errors.Add(message); };
        return new LevelPlayer(level, host);
    }

    [Fact]
    public void A_scene_level_opens_with_its_descriptions_strips_and_zones_in_place()
    {
        resources.Write(SceneLevelDescription.Folder + "/Level_1.json", Good);
        var errors = new List<string>();
        using var p = Open("Level_1", errors);
        Assert.Empty(errors);
        var strip = Assert.Single(GameObject.FindObjectsOfType<StaticRoadBehaviourScript>());
        Assert.Equal((new Vector2(-12, 0), new Vector2(-6, 1.5f)), (strip.from, strip.to));
        var at = strip.transform.position;
        // The strip sits at the middle of its ends: (-12 - 6) / 2 = -9 and (0 + 1.5) / 2 = 0.75.
        Assert.Equal(new Vector2(-9, 0.75f), new Vector2(at.X, at.Y), new Vec2Comparer(1e-4f));
        // The collider, half the strip's length in its own space, spans end to end in the level.
        float length = Vector2.Distance(strip.from, strip.to);
        Assert.Equal(length, strip.GetComponent<BoxCollider2D>()!.size.X * strip.transform.lossyScale.X, 1e-4f);
        // The filter keeps the described zones, at x 8 and 30, apart from others in the level;
        // sorting by x makes index 0 the splash zone whatever order the search returns.
        var zones = GameObject.FindObjectsOfType<LevelFailedColliderScript>().Where(z => z.transform.position.X > 7f)
            .OrderBy(z => z.transform.position.X).ToList();
        Assert.Equal(2, zones.Count);
        // A zone that is not solid has a trigger for its collider, and its size is carried by the
        // object's scale with a depth of 1.
        Assert.Equal((FailureSound.Splash, true, new Vector3(16, 2, 1)), (zones[0].soundToPlay, zones[0].GetComponent<BoxCollider2D>()!.isTrigger, zones[0].transform.lossyScale));
        Assert.Equal((FailureSound.None, false), (zones[1].soundToPlay, zones[1].GetComponent<BoxCollider2D>()!.isTrigger));
    }

    [Fact]
    public void A_bad_description_is_named_once_and_the_level_opens_without_it()
    {
        // The strip has no "to", a fault inside an otherwise readable list.
        resources.Write(SceneLevelDescription.Folder + "/Level_1.json", "{\"staticRoads\":[{\"from\":{\"x\":0,\"y\":0}}]}");
        var errors = new List<string>();
        using var p = Open("Level_1", errors);
        // The whole list is compared, so a second report of the same fault would fail the test.
        Assert.Equal(["LevelScenes/Level_1: staticRoads[0].to is not a point {\"x\":…,\"y\":…} within ±10000; the level opens without it."], errors);
        Assert.Empty(GameObject.FindObjectsOfType<StaticRoadBehaviourScript>());
        // The level itself stands: its anchors are there and a bridge can be drawn on it.
        ReferenceBridges.Build(p, 1);
        Assert.True(p.PieceCount > 0);
    }
}
