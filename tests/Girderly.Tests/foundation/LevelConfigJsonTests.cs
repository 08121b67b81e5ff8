/*
 * Pins down how level records are read from and written to JSON. Reading gives a result that holds
 * either a record, perhaps with warnings about repairs, or an error and no record; `ReadOk`
 * unwraps the first case for tests that expect success. Round trips over fixtures and seeded
 * random records check that nothing is lost and that the text is stable. Tables of malformed and
 * repairable texts then mark the border between input that is refused and input that is mended.
 * The remaining tests cover defaults, number formats, list caps, repeated ids and event graphs.
 */
using System.Numerics;
using Girderly.Foundation;

namespace Girderly.Tests.Foundation;

public class LevelConfigJsonTests
{
    /// <summary>
    /// Passes the reader's error on as the assertion message, so a failing test shows why the text
    /// was refused. Warnings are not looked at here; tests that care about them call
    /// `LevelConfigJson.Read` themselves.
    /// </summary>
    private static LevelConfig ReadOk(string text)
    {
        var result = LevelConfigJson.Read(text);
        Assert.True(result.Succeeded, result.Error);
        return result.Config!;
    }

    [Theory]
    [MemberData(nameof(LevelFixtures.All), MemberType = typeof(LevelFixtures))]
    public void Fixture_is_written_back_byte_for_byte(string fixture)
    {
        string text = LevelFixtures.Load(fixture);
        var config = ReadOk(text);
        // Equality of the text holds only if the fixture is already in the writer's exact form:
        // member order, number format and spacing all count.
        Assert.Equal(text, config.GETJsonRepresentation());
        // A repair would change the record, so a fixture that is written back unchanged must also
        // load without a warning.
        Assert.Empty(LevelConfigJson.Read(text).Warnings);
    }

    [Theory]
    [MemberData(nameof(LevelFixtures.All), MemberType = typeof(LevelFixtures))]
    public void Fixture_reads_back_member_by_member(string fixture)
    {
        var first = ReadOk(LevelFixtures.Load(fixture));
        var second = ReadOk(first.GETJsonRepresentation());
        // Compares the records and not their texts, which also catches a member that both the
        // writer and the reader leave out.
        MemberwiseAssert.Equal(first, second);
    }

    [Fact]
    public void Sandbox_fixture_carries_its_values()
    {
        var c = ReadOk(LevelFixtures.Load("sandbox-level.json"));
        Assert.Equal("Brücke über den \"Fluss\"\n2", c.levelName);
        Assert.Equal(ThemeType.Sandbox, c.themeType);
        Assert.True(c.themeSetSandbox && c.godMode && c.hydraulicControl);
        // The largest unsigned 64-bit value fits neither a `long` nor, exactly, a `double`, so
        // this fails if the id passes through either on its way in.
        Assert.Equal(ulong.MaxValue, c.customLevelID);
        Assert.Equal(15000, c.budgetResources.budgetMoney);
        Assert.Equal(3, c.budgetResources.budgetCables);
        // A null outline stays null and does not become an empty list; `shapePoints` of the second
        // custom shape below keeps the same distinction.
        Assert.Null(c.terrainLayouts[0].points);
        Assert.Equal(98, c.terrainLayouts[0].index);
        Assert.Equal(new Vector2(-15.25f, 1f), c.anchorDatas[0].position);
        Assert.True(c.checkpoints[0].isReversePoint);
        Assert.Equal(0.5f, c.checkpoints[0].changeSpeedAmount);
        Assert.Equal(new Vector2(0.5f, 0.866f), c.customShapes[0].shapePoints![2]);
        Assert.False(c.customShapes[0].isCollideWithRoad);
        Assert.Null(c.customShapes[1].shapePoints);
        Assert.Equal(SandboxObjectKind.HotAirBalloon, c.sceneryObjects[1].sceneryType);
        Assert.Equal(VehicleType.Bicycle, c.vehicleEventDatas[1].vehicleType);
        Assert.True(c.vehicleEventDatas[1].isFlipped);
        Assert.Equal(-7.5f, c.vehicleEventDatas[0].rotation);
        Assert.Equal(ShipType.ContainerShip, c.shipEventDatas[0].shipType);
        Assert.Equal(AirplaneType.Blimp, c.airplaneEventDatas[0].planeType);
        Assert.Equal(0.1f, c.retriggerEvents[0].delayTime);
        Assert.Equal(["SGVsbG8gYnJpZGdlIDEK", "U2Vjb25kIGJyaWRnZQo="], c.saveFiles);
        Assert.Equal(4, c.GetHighestEventOrder());

        // The graph is numbered as soon as it is read: the checkpoint group 3 starts branch 1.
        var g = c.nodeSystemData!;
        Assert.Equal(5, g.groups.Count);
        // The tuples are branch and leaf. Group 2 sits at leaf 2 of branch 0, while group 4 is at
        // leaf 1 of branch 1, because counting starts again in the branch opened by the checkpoint
        // group.
        Assert.Equal((0, 2), (g.GetGroup(2)!.GetBranch(), g.GetGroup(2)!.GetLeaf()));
        Assert.Equal((1, 1), (g.GetGroup(4)!.GetBranch(), g.GetGroup(4)!.GetLeaf()));
        Assert.True(g.GetGroup(3)!.IsCheckpoint);
    }

    [Fact]
    public void Random_records_read_back_member_by_member()
    {
        // The seed is the only input, so a failure can be replayed by its number alone. Here the
        // records stay within the limits, which is why the record read back can be compared member
        // by member with the one written.
        for (int seed = 0; seed < 400; seed++)
        {
            var record = new RandomLevels(seed).Next();
            string text = record.GETJsonRepresentation();
            var back = ReadOk(text);
            MemberwiseAssert.Equal(record, back);
            // Writing again must give the same text, so loading and saving a level over and over
            // does not let it drift.
            Assert.Equal(text, back.GETJsonRepresentation());
        }
    }

    [Fact]
    public void Empty_object_reads_as_the_absent_values()
    {
        var c = ReadOk("{}");
        Assert.Null(c.levelName);
        Assert.Equal(ThemeType.City, c.themeType);
        Assert.False(c.themeSetSandbox || c.godMode || c.hydraulicControl);
        Assert.Equal(0UL, c.customLevelID);
        // `new BudgetResources()` is all zeros, unlike `CreateNew()`, which a new level gets. An
        // absent budget therefore allows nothing.
        MemberwiseAssert.Equal(new BudgetResources(), c.budgetResources);
        Assert.Empty(c.terrainLayouts);
        Assert.Empty(c.anchorDatas);
        Assert.Empty(c.vehicleEventDatas);
        Assert.Empty(c.saveFiles);
        Assert.Null(c.nodeSystemData);
        // -1 means there are no events at all, which keeps it apart from a level whose highest
        // order is 0.
        Assert.Equal(-1, c.GetHighestEventOrder());

        // Every member is written, nulls included, in declaration order.
        Assert.Equal(
            "{\"levelName\":null,\"themeType\":0,\"themeSetSandbox\":false,\"godMode\":false,\"hydraulicControl\":false,\"customLevelID\":0," +
            "\"budgetResources\":{\"budgetMoney\":0,\"budgetRoads\":0,\"budgetSegments\":0,\"budgetSegmentsStrong\":0,\"budgetPistons\":0,\"budgetRopes\":0,\"budgetCables\":0}," +
            "\"terrainLayouts\":[],\"anchorDatas\":[],\"targetFlags\":[],\"checkpoints\":[],\"customShapes\":[],\"sceneryObjects\":[]," +
            "\"vehicleEventDatas\":[],\"shipEventDatas\":[],\"airplaneEventDatas\":[],\"pistonEventDatas\":[],\"retriggerEvents\":[],\"saveFiles\":[],\"nodeSystemData\":null}",
            c.GETJsonRepresentation());
    }

    [Fact]
    public void Null_members_keep_the_new_record_values_while_absent_ones_take_the_defaults()
    {
        // A member written as null is treated as not set, so the value the new record already
        // holds survives: the name stays "New Bridge Name" and ropes stay 99. Leaving the member
        // out gives 0 ropes instead, as the second half shows.
        var nulls = ReadOk("{\"levelName\":null,\"budgetResources\":null,\"anchorDatas\":null,\"themeType\":null}");
        Assert.Equal("New Bridge Name", nulls.levelName);
        MemberwiseAssert.Equal(BudgetResources.CreateNew(), nulls.budgetResources);
        Assert.Equal(99, nulls.budgetResources.budgetRopes);
        Assert.Empty(nulls.anchorDatas);

        var absent = ReadOk("{\"levelName\":\"x\"}");
        Assert.Equal(0, absent.budgetResources.budgetRopes);

        // A record without a name reads back with the new name; no other member changes.
        var unnamed = new RandomLevels(7).Next();
        // The null name is written as null and so falls under the rule above when read. Setting it
        // back to null afterwards lets the memberwise comparison prove that the rest is untouched.
        unnamed.levelName = null;
        var back = ReadOk(unnamed.GETJsonRepresentation());
        Assert.Equal("New Bridge Name", back.levelName);
        back.levelName = null;
        MemberwiseAssert.Equal(unnamed, back);
    }

    [Fact]
    public void Nested_members_take_their_own_defaults_when_absent()
    {
        // Each list holds one empty entry, so every value checked below comes from the reader's
        // defaults. The second anchor position has surplus members, which must be ignored without
        // disturbing x and y.
        var c = ReadOk("{\"vehicleEventDatas\":[{}],\"customShapes\":[{}],\"terrainLayouts\":[{}],"
            + "\"anchorDatas\":[{\"position\":{\"x\":1.5}},{\"position\":{\"x\":1.5,\"y\":-2.0,\"z\":9,\"magnitude\":3}}],"
            + "\"nodeSystemData\":{\"groups\":[{},{\"id\":null}],\"connections\":[{\"toGroupID\":4}]}}");
        // Defaults differ between members of one entry: a missing weight multiplier reads as 1, a
        // missing speed multiplier as 0.
        Assert.Equal(1f, c.vehicleEventDatas[0].weightMultiplier);
        Assert.Equal(0f, c.vehicleEventDatas[0].speedMultiplier);
        Assert.True(c.customShapes[0].isCollideWithRoad);
        Assert.Equal(6, c.customShapes[0].edgeCount);
        Assert.Equal(1f, c.customShapes[0].radius);
        Assert.Equal(4, c.terrainLayouts[0].midWidth);
        // A position with only x keeps that x and takes 0 for y; it is not dropped as a whole.
        Assert.Equal(new Vector2(1.5f, 0f), c.anchorDatas[0].position);
        Assert.Equal(new Vector2(1.5f, -2f), c.anchorDatas[1].position);
        var g = c.nodeSystemData!;
        // The first group has no id and reads as 0, the second has a null id and keeps -1, so
        // absent and null differ inside the graph as well.
        Assert.Equal([0, -1], g.groups.Select(x => x.id));
        Assert.Equal((0, 4), (g.connections[0].fromGroupID, g.connections[0].toGroupID));
    }

    /// <summary>
    /// Whole values get a ".0" so that they still read as floats, while 1E-05 already shows it by
    /// its exponent. 16777217 lies beyond the 24 bits of a float's mantissa, so the literal itself
    /// is rounded to 16777216 before the formatter sees it.
    /// </summary>
    [Theory]
    [InlineData(3f, "3.0")]
    [InlineData(-2f, "-2.0")]
    [InlineData(1.5f, "1.5")]
    [InlineData(0.1f, "0.1")]
    [InlineData(1e-5f, "1E-05")]
    [InlineData(-0f, "-0.0")]
    [InlineData(100000f, "100000.0")]
    [InlineData(16777217f, "16777216.0")]
    public void Floats_always_show_they_are_floats(float value, string expected)
    {
        Assert.Equal(expected, CompactJsonWriter.FormatFloat(value));
        // The text must parse back to the same float, so shortening 0.1 to "0.1" loses nothing.
        Assert.Equal(value, float.Parse(expected, System.Globalization.CultureInfo.InvariantCulture));
    }

    [Fact]
    public void Vectors_and_enums_have_their_fixed_form()
    {
        var c = new LevelConfig { levelName = "a" };
        c.AddVehicleEvent(VehicleType.Truck, new Vector2(1.5f, -2f), 2, 1, 1f, false, 0f, 1f, 0f, false);
        c.AddTerrainLayout("t", new Vector2(3, 4), TerrainPieceKind.Middle, 0, 6, null);
        string json = c.GETJsonRepresentation();
        // Enums are written as their numbers, so renumbering `VehicleType` or `TerrainPieceKind`
        // would change what saved levels mean.
        Assert.Contains("{\"vehicleType\":10,\"position\":{\"x\":1.5,\"y\":-2.0},\"groupOrder\":2,\"groupTarget\":1,\"speedMultiplier\":1.0,", json);
        Assert.Contains("{\"layoutName\":\"t\",\"layoutType\":2,\"index\":0,\"midWidth\":6,\"points\":null,\"position\":{\"x\":3.0,\"y\":4.0}}", json);
        Assert.Contains("\"budgetResources\":{\"budgetMoney\":0,\"budgetRoads\":99,", json);
        // None of the texts in this record has a space in it, so one found here could only come
        // from the writer's own layout.
        Assert.DoesNotContain(" ", json);
    }

    /// <summary>
    /// Each row pairs a text with a fragment of its error. Errors about a member start with its
    /// path, such as `anchorDatas[0].position.x`, so the fragments check the place as well as the
    /// reason. The surrogate rows hold JSON escapes, which only become bad text once decoded. The
    /// last row is well formed but nested forty lists deep, so it is refused for its depth even
    /// though the member is unknown.
    /// </summary>
    public static TheoryData<string, string> Malformed => new()
    {
        { "", "empty" },
        { "   \n", "empty" },
        { "[1,2]", "expected an object" },
        { "{\"levelName\":\"a\"", "not valid JSON" },
        { "{\"levelName\":\"a\"}trailing", "not valid JSON" },
        { "{\"themeType\":\"City\"}", "themeType: expected a whole number" },
        { "{\"godMode\":1}", "godMode: expected true or false" },
        { "{\"levelName\":5}", "levelName: expected a text" },
        { "{\"anchorDatas\":{}}", "anchorDatas: expected a list" },
        { "{\"anchorDatas\":[null]}", "anchorDatas[0]: null entry" },
        { "{\"anchorDatas\":[{\"position\":{\"x\":NaN}}]}", "not valid JSON" },
        { "{\"anchorDatas\":[{\"position\":{\"x\":\"3\"}}]}", "anchorDatas[0].position.x: expected a number" },
        { "{\"anchorDatas\":[{\"id\":\"1\"}]}", "anchorDatas[0].id: expected a whole number" },
        { "{\"targetFlags\":[{\"position\":[1,2]}]}", "targetFlags[0].position: expected an {\"x\",\"y\"} object" },
        { "{\"terrainLayouts\":[{\"points\":[{\"x\":1},null]}]}", "terrainLayouts[0].points[1]" },
        { "{\"saveFiles\":[null]}", "saveFiles[0]: expected a text" },
        { "{\"levelName\":\"\\uD800\"}", "levelName: text is not valid Unicode" },
        { "{\"anchorDatas\":[{\"\\uDC00\":1}]}", "anchorDatas[0]: a member name is not valid Unicode" },
        { "{\"unknown\":" + new string('[', 40) + new string(']', 40) + "}", "not valid JSON" },
    };

    [Theory]
    [MemberData(nameof(Malformed))]
    public void Malformed_text_gives_no_record_and_a_clear_error(string text, string fragment)
    {
        var result = LevelConfigJson.Read(text);
        // Refusal is all or nothing: no half-read record is handed out next to an error.
        Assert.Null(result.Config);
        Assert.Contains(fragment, result.Error);
    }

    /// <summary>
    /// These three turn a list into one short string, so a table row can state ids, values, order
    /// and count in a single expected value. Two flags without ids at x = 1 and x = 2 give
    /// "0@1,0@2".
    /// </summary>
    private static readonly Func<LevelConfig, object> FlagIds = c => string.Join(",", c.targetFlags.Select(f => $"{f.id}@{f.position.X}"));
    private static readonly Func<LevelConfig, object> CheckpointIds = c => string.Join(",", c.checkpoints.Select(x => $"{x.id}>{x.targetId}"));
    private static readonly Func<LevelConfig, object> Anchors = c => string.Join(",", c.anchorDatas.Select(a => $"{a.id}@{a.position.X},{a.position.Y}"));

    /// <summary>Level texts a player or another tool may write, what each loads as and the first warning given.</summary>
    public static TheoryData<string, Func<LevelConfig, object>, object, string?> Repairable => new()
    {
        // Flags pair with vehicles by id: a missing id reads as 0, as a vehicle's missing target does.
        { "{\"targetFlags\":[{\"position\":{\"x\":1}},{\"position\":{\"x\":2}}]}", FlagIds, "0@1,0@2", null },
        { "{\"targetFlags\":[{\"id\":0},{\"position\":{\"x\":2}},{\"id\":1}]}", FlagIds, "0@0,0@2,1@0", null },
        // Several flags of one target are kept as they are: each takes one vehicle of that target.
        { "{\"targetFlags\":[{\"id\":3},{\"id\":3,\"position\":{\"x\":5}}]}", FlagIds, "3@0,3@5", null },
        // Checkpoints keep their ids as written, a missing one read as 0.
        { "{\"checkpoints\":[{\"id\":5,\"targetId\":1},{\"id\":5,\"targetId\":1},{\"id\":0,\"targetId\":2}]}", CheckpointIds, "5>1,5>1,0>2", null },
        { "{\"checkpoints\":[{\"targetId\":1},{\"targetId\":1}]}", CheckpointIds, "0>1,0>1", null },
        { "{\"anchorDatas\":[{\"position\":{\"x\":1}}]}", Anchors, "0@1,0", "anchorDatas[0]: no id; the anchor gets a fresh one" },
        // Numbers beyond the limits are clamped, naming the member.
        { "{\"anchorDatas\":[{\"id\":1,\"position\":{\"x\":2,\"y\":123456}}]}", Anchors, "1@2,100000", "anchorDatas[0].position.y: 123456 is beyond ±100000; clamped to 100000" },
        { "{\"anchorDatas\":[{\"id\":2000000}]}", Anchors, "1000000@0,0", "anchorDatas[0].id: 2000000 is outside -1000000..1000000; clamped to 1000000" },
        { "{\"customShapes\":[{\"edgeCount\":100000}]}", c => c.customShapes[0].edgeCount, LevelLimits.MaxEdgeCount, "customShapes[0].edgeCount: 100000 is outside 0..1024" },
        { "{\"vehicleEventDatas\":[{\"groupOrder\":2147483647}]}", c => c.vehicleEventDatas[0].groupOrder, LevelLimits.MaxGroupNumber, "vehicleEventDatas[0].groupOrder: 2147483647 is outside" },
        { "{\"nodeSystemData\":{\"groups\":[{\"id\":99999}]}}", c => c.nodeSystemData!.groups[0].id, LevelLimits.MaxGroupNumber, "nodeSystemData.groups[0].id: 99999 is outside" },
        { "{\"customLevelID\":-1}", c => c.customLevelID, 0UL, "customLevelID: -1 is outside" },
        { "{\"themeType\":1e400,\"budgetResources\":{\"budgetMoney\":-1e400}}", c => (c.themeType, c.budgetResources.budgetMoney), (ThemeType.City, int.MinValue), "themeType: 1e400 is not a ThemeType" },
        { "{\"nodeSystemData\":{\"groups\":[{\"id\":1e400}]}}", c => c.nodeSystemData!.groups[0].id, LevelLimits.MaxGroupNumber, "nodeSystemData.groups[0].id: 1e400 is outside" },
        // A whole number written with a decimal point is that number; a fraction is rounded.
        { "{\"vehicleEventDatas\":[{\"vehicleType\":3.0,\"groupOrder\":1.0,\"groupTarget\":2e0}],\"budgetResources\":{\"budgetMoney\":500.0}}",
            c => (c.vehicleEventDatas[0].vehicleType, c.vehicleEventDatas[0].groupOrder, c.vehicleEventDatas[0].groupTarget, c.budgetResources.budgetMoney), (VehicleType.SchoolBus, 1, 2, 500), null },
        { "{\"anchorDatas\":[{\"id\":2.5}]}", Anchors, "2@0,0", "anchorDatas[0].id: 2.5 is not a whole number; rounded to 2" },
        // A number no float holds leaves out only the entry holding it.
        { "{\"anchorDatas\":[{\"id\":1,\"position\":{\"x\":\"NaN\"}},{\"id\":2,\"position\":{\"x\":3}}]}", Anchors, "2@3,0", "anchorDatas[0].position.x: not a finite number; anchorDatas[0] is left out" },
        { "{\"vehicleEventDatas\":[{\"rotation\":1e39},{\"groupTarget\":4}]}", c => string.Join(",", c.vehicleEventDatas.Select(v => v.groupTarget)), "4", "vehicleEventDatas[0].rotation: not a finite number; vehicleEventDatas[0] is left out" },
        { "{\"customShapes\":[{\"shapePoints\":[{\"x\":1},{\"y\":\"-Infinity\"},{\"x\":2}]}]}", c => c.customShapes[0].shapePoints!.Count, 2, "customShapes[0].shapePoints[1].y: not a finite number; customShapes[0].shapePoints[1] is left out" },
    };

    [Theory]
    [MemberData(nameof(Repairable))]
    public void Outside_input_keeps_what_it_can_and_says_what_was_repaired(string text, Func<LevelConfig, object> observe, object expected, string? warning)
    {
        // An `edgeCount` of 100000, for example, still succeeds: the record holds 1024, and the
        // first warning names the member, the value found and the range 0..1024.
        var result = LevelConfigJson.Read(text);
        Assert.True(result.Succeeded, result.Error);
        Assert.Equal(expected, observe(result.Config!));
        // A null warning means that the text needs no repair at all, so the list must be empty.
        // Otherwise only the start of the first warning is compared, which leaves room for further
        // ones.
        if (warning is null) Assert.Empty(result.Warnings);
        else Assert.StartsWith(warning, result.Warnings[0]);
        // The repaired record writes a file that reads back without a repair.
        var again = LevelConfigJson.Read(result.Config!.GETJsonRepresentation());
        // An anchor without an id is warned about on the first read only. Once written, its id is
        // there as 0, so the second read accepts it silently and observes the same value.
        Assert.Empty(again.Warnings);
        Assert.Equal(expected, observe(again.Config!));
    }

    [Fact]
    public void Files_the_writer_writes_read_back_unrepaired_whatever_the_record_held()
    {
        int beyond = 0;
        for (int seed = 0; seed < 400; seed++)
        {
            var record = new RandomLevels(seed, beyondLimits: true).Next();
            string text = record.GETJsonRepresentation();
            var back = LevelConfigJson.Read(text);
            Assert.True(back.Succeeded, back.Error);
            // The records may hold values outside the limits, so no warning on reading means that
            // the writer already put them in range. The message carries the seed and the text for
            // replaying a failure.
            Assert.True(back.Warnings.Count == 0, $"seed {seed}: {string.Join("; ", back.Warnings)}\n{text}");
            // Text is compared with text, not record with record: the source may hold values that
            // the file, being within limits, does not.
            Assert.Equal(text, back.Config!.GETJsonRepresentation());
            // Looks for the limits themselves in the text, 100000.0 for a coordinate and 1000000
            // for an id, as a sign that a value was clamped. Without the count below, the test
            // would still pass if the generator stopped producing such values.
            if (text.Contains("100000.0", StringComparison.Ordinal) || text.Contains("1000000", StringComparison.Ordinal)) beyond++;
        }
        // The records did reach beyond the limits.
        Assert.True(beyond > 50, $"only {beyond} records beyond the limits");
    }

    [Fact]
    public void Text_with_a_lone_surrogate_is_refused()
    {
        // Not in the table above: the test runner would mend the surrogate on its way in.
        var result = LevelConfigJson.Read("{\"levelName\":\"\uD800\"}");
        // The string holds the bare surrogate character and not a JSON escape, so the text as a
        // whole is refused and the error names no member.
        Assert.Null(result.Config);
        Assert.Equal("the level text is not valid Unicode", result.Error);
    }

    [Fact]
    public void Lists_beyond_their_cap_are_refused()
    {
        // One anchor above the cap refuses the whole level and doesn't cut the list short; the
        // second half shows that exactly the cap is still accepted. The empty entries have no ids,
        // which gives warnings but no error.
        string anchors = string.Join(",", Enumerable.Repeat("{}", LevelLimits.MaxAnchors + 1));
        var result = LevelConfigJson.Read("{\"anchorDatas\":[" + anchors + "]}");
        Assert.Contains("more than the 1000 anchors per level the game allows", result.Error);

        string atCap = string.Join(",", Enumerable.Repeat("{}", LevelLimits.MaxAnchors));
        Assert.Equal(LevelLimits.MaxAnchors, ReadOk("{\"anchorDatas\":[" + atCap + "]}").anchorDatas.Count);
    }

    [Fact]
    public void Unknown_members_are_skipped()
    {
        // The unknown members stand before `levelName`, so the name is only found if nested lists
        // and objects are skipped to their very end.
        var c = ReadOk("{\"version\":3,\"extra\":{\"a\":[1,2,{\"b\":null}]},\"levelName\":\"x\"}");
        Assert.Equal("x", c.levelName);
    }

    [Fact]
    public void Kinds_out_of_range_are_repaired_with_a_warning()
    {
        // An unusable kind doesn't cost the entry: both vehicles and the scenery object stay in
        // their lists. Four kind numbers are given but three warnings expected, so a repair must
        // not be reported for a number that is already valid.
        var result = LevelConfigJson.Read("{\"themeType\":9,\"vehicleEventDatas\":[{\"vehicleType\":-3},{\"vehicleType\":21}],\"sceneryObjects\":[{\"sceneryType\":10}]}");
        var c = result.Config!;
        Assert.Equal(ThemeType.City, c.themeType);
        Assert.Equal(VehicleType.CityCar_01, c.vehicleEventDatas[0].vehicleType);
        Assert.Equal(VehicleType.CityCar_Bike, c.vehicleEventDatas[1].vehicleType);
        Assert.Equal(SandboxObjectKind.Rock_1, c.sceneryObjects[0].sceneryType);
        Assert.Equal(3, result.Warnings.Count);
        Assert.Contains(result.Warnings, w => w.StartsWith("vehicleEventDatas[0].vehicleType: -3 is not a VehicleType"));
    }

    [Fact]
    public void Repeated_ids_and_circular_event_graphs_are_repaired_with_warnings_and_nothing_is_lost()
    {
        var result = LevelConfigJson.Read(
            "{\"anchorDatas\":[{\"id\":1},{\"id\":2},{\"id\":1},{\"id\":0},{\"id\":0}]," +
            "\"targetFlags\":[{\"id\":0,\"position\":{\"x\":1}},{\"id\":0,\"position\":{\"x\":2}}]," +
            "\"checkpoints\":[{\"id\":5},{\"id\":5},{\"id\":6}]," +
            "\"nodeSystemData\":{\"groups\":[{\"id\":0},{\"id\":1},{\"id\":2},{\"id\":1,\"IsCheckpoint\":true}]," +
            "\"connections\":[{\"fromGroupID\":0,\"toGroupID\":1},{\"fromGroupID\":1,\"toGroupID\":1},{\"fromGroupID\":1,\"toGroupID\":2},{\"fromGroupID\":2,\"toGroupID\":0}]}}");
        var c = result.Config!;
        // The second anchor with id 1 is kept but its id becomes 0, the value an anchor without an
        // id also reads as. Several zeros may stand side by side, so the last two are no repeats.
        Assert.Equal([1, 2, 0, 0, 0], c.anchorDatas.Select(a => a.id));
        Assert.Equal([1f, 2f], c.targetFlags.Select(f => f.position.X));
        // Checkpoints keep their ids as written.
        Assert.Equal([5, 5, 6], c.checkpoints.Select(x => x.id));
        var g = c.nodeSystemData!;
        // Of two groups with the same id the first wins. The second one was marked as a
        // checkpoint, so the check below that group 1 is not a checkpoint shows which was kept.
        Assert.Equal([0, 1, 2], g.groups.Select(x => x.id));
        Assert.False(g.GetGroup(1)!.IsCheckpoint);
        // 1 to 1 is a loop onto itself and 2 to 0 would close the circle 0, 1, 2, so both are
        // dropped. What is left is a plain chain, which puts group 2 at leaf 2.
        Assert.Equal([(0, 1), (1, 2)], g.connections.Select(x => (x.fromGroupID, x.toGroupID)));
        Assert.Equal(2, g.GetGroup(2)!.GetLeaf());
        // One warning each for the repeated anchor id, the repeated group, the self-connection and
        // the connection that closes the circle. Equal flag ids and checkpoint ids give none.
        Assert.Equal(4, result.Warnings.Count);
    }

    [Fact]
    public void LoadLevelConfigFromJSON_logs_the_reason_and_gives_no_record()
    {
        // This entry point returns only a record or null, so the log is the one place where the
        // reason can be seen. The listener takes every level of message and is removed in
        // `finally`, as the event is static.
        var logged = new List<string>();
        void Listen(Girderly.Engine.LogLevel level, string message) => logged.Add(message);
        Girderly.Engine.Debug.MessageLogged += Listen;
        try
        {
            Assert.Null(LevelConfig.LoadLevelConfigFromJSON("{\"godMode\":\"yes\"}"));
            Assert.Null(LevelConfig.LoadLevelConfigFromJSON(""));
            Assert.NotNull(LevelConfig.LoadLevelConfigFromJSON("{}"));
        }
        finally
        {
            Girderly.Engine.Debug.MessageLogged -= Listen;
        }
        Assert.Contains(logged, m => m.Contains("godMode: expected true or false"));
    }
}
