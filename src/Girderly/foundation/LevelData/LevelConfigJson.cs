/*
 * Turns level records into JSON and back through static tables, in which each binding joins a
 * member name to a getter and a setter, so one table serves both directions. The smaller tables
 * describe list entries and nested records, and Graph and Level nest them to cover the whole
 * level. Writing walks a table with a fresh writer. Reading checks the text, parses it, fills a
 * record through Level, lets LevelConfigRepair settle ids and the graph, and returns a
 * LevelReadResult whether or not that worked. Static fields initialise in textual order, so a
 * table must stand below the tables it names.
 */
using System.Text.Json;

namespace Girderly.Foundation;

/// <summary>The level file: one compact JSON object with the members of <see cref="LevelConfig"/>
/// in declaration order. A member missing from the file takes its "absent" value; a null member
/// keeps the value of a new record. A missing id is marked for <see cref="LevelConfigRepair"/>.</summary>
public static class LevelConfigJson
{
    /// <summary>
    /// These amounts pass no range, unlike edgeCount in Shape, so this table sets no bounds of its
    /// own on a budget.
    /// </summary>
    private static readonly JsonRecord<BudgetResources> Budget = new(() => new BudgetResources(), m =>
    [
        m.Int("budgetMoney", r => r.budgetMoney, (r, v) => r.budgetMoney = v),
        m.Int("budgetRoads", r => r.budgetRoads, (r, v) => r.budgetRoads = v),
        m.Int("budgetSegments", r => r.budgetSegments, (r, v) => r.budgetSegments = v),
        m.Int("budgetSegmentsStrong", r => r.budgetSegmentsStrong, (r, v) => r.budgetSegmentsStrong = v),
        m.Int("budgetPistons", r => r.budgetPistons, (r, v) => r.budgetPistons = v),
        m.Int("budgetRopes", r => r.budgetRopes, (r, v) => r.budgetRopes = v),
        m.Int("budgetCables", r => r.budgetCables, (r, v) => r.budgetCables = v),
    ]);

    /// <summary>
    /// midWidth goes through the id binding but is a width, so its ceiling is MaxMagnitude cast to
    /// int (100,000) rather than the 1,000,000 allowed for index.
    /// </summary>
    private static readonly JsonRecord<TerrainLayout> Terrain = new(() => new TerrainLayout(), m =>
    [
        m.String("layoutName", r => r.layoutName, (r, v) => r.layoutName = v),
        m.Enum<TerrainPieceKind>("layoutType", r => r.layoutType, (r, v) => r.layoutType = v),
        m.Id("index", r => r.index, (r, v) => r.index = v, LevelLimits.MaxId),
        m.Id("midWidth", r => r.midWidth, (r, v) => r.midWidth = v, (int)LevelLimits.MaxMagnitude),
        m.VectorList("points", r => r.points, (r, v) => r.points = v),
        m.Vector("position", r => r.position, (r, v) => r.position = v),
    ]);

    /// <summary>
    /// An absent id needs a marker of its own because 0 is a legal value that asks the game for an
    /// id. The marker lasts only until LevelConfigRepair runs: ids 5, absent, 5 end as 5, 0, 0 with
    /// two warnings, while a written 0 stays 0 without one.
    /// </summary>
    private static readonly JsonRecord<AnchorData> Anchor = new(() => new AnchorData(), m =>
    [
        m.Id("id", r => r.id, (r, v) => r.id = v, LevelLimits.MaxId).WhenAbsent(r => r.id = LevelConfigRepair.MissingId),
        m.Vector("position", r => r.position, (r, v) => r.position = v),
    ]);

    /// <summary>
    /// An absent id becomes 0 at once instead of MissingId, because the repair looks for that
    /// marker in anchors only and would leave int.MinValue standing in a flag.
    /// </summary>
    private static readonly JsonRecord<TargetFlag> Flag = new(() => new TargetFlag(), m =>
    [
        m.Vector("position", r => r.position, (r, v) => r.position = v),
        m.Id("id", r => r.id, (r, v) => r.id = v, LevelLimits.MaxId).WhenAbsent(r => r.id = 0),
    ]);

    /// <summary>
    /// Two ceilings apply: id and targetId are held to the object id limit of 1,000,000, but
    /// triggerGroupId names an event group and is held to 10,000.
    /// </summary>
    private static readonly JsonRecord<Checkpoint> CheckpointRecord = new(() => new Checkpoint(), m =>
    [
        m.Vector("position", r => r.position, (r, v) => r.position = v),
        m.Id("id", r => r.id, (r, v) => r.id = v, LevelLimits.MaxId).WhenAbsent(r => r.id = 0),
        m.Id("targetId", r => r.targetId, (r, v) => r.targetId = v, LevelLimits.MaxId),
        m.Id("triggerGroupId", r => r.triggerGroupId, (r, v) => r.triggerGroupId = v, LevelLimits.MaxGroupNumber),
        m.Bool("isStopPoint", r => r.isStopPoint, (r, v) => r.isStopPoint = v),
        m.Bool("isReversePoint", r => r.isReversePoint, (r, v) => r.isReversePoint = v),
        m.Bool("isChangeSpeedPoint", r => r.isChangeSpeedPoint, (r, v) => r.isChangeSpeedPoint = v),
        m.Float("changeSpeedAmount", r => r.changeSpeedAmount, (r, v) => r.changeSpeedAmount = v),
    ]);

    /// <summary>
    /// edgeCount is a count rather than a measure, so it carries an explicit range of 0 to 1024; a
    /// file that says 5000 is read as 1024 with a warning.
    /// </summary>
    private static readonly JsonRecord<CustomShape> Shape = new(() => new CustomShape(), m =>
    [
        m.Vector("position", r => r.position, (r, v) => r.position = v),
        m.Vector("size", r => r.size, (r, v) => r.size = v),
        m.Bool("isDynamic", r => r.isDynamic, (r, v) => r.isDynamic = v),
        m.Float("shapeMass", r => r.shapeMass, (r, v) => r.shapeMass = v),
        m.VectorList("shapePoints", r => r.shapePoints, (r, v) => r.shapePoints = v),
        m.Bool("isCollideWithRoad", r => r.isCollideWithRoad, (r, v) => r.isCollideWithRoad = v),
        m.Int("edgeCount", r => r.edgeCount, (r, v) => r.edgeCount = v, 0, LevelLimits.MaxEdgeCount),
        m.Float("radius", r => r.radius, (r, v) => r.radius = v),
    ]);

    /// <summary>
    /// A position or size that is not finite costs only the scenery entry holding it; the rest of
    /// the level still loads, with a warning.
    /// </summary>
    private static readonly JsonRecord<SceneryObject> Scenery = new(() => new SceneryObject(), m =>
    [
        m.Enum<SandboxObjectKind>("sceneryType", r => r.sceneryType, (r, v) => r.sceneryType = v),
        m.Vector("position", r => r.position, (r, v) => r.position = v),
        m.Vector("size", r => r.size, (r, v) => r.size = v),
    ]);

    /// <summary>
    /// groupOrder is capped far lower than groupTarget because a level without a graph gets a chain
    /// as long as its group numbers demand, whereas groupTarget is only matched against flag ids.
    /// </summary>
    private static readonly JsonRecord<VehicleEventData> Vehicle = new(() => new VehicleEventData(), m =>
    [
        m.Enum<VehicleType>("vehicleType", r => r.vehicleType, (r, v) => r.vehicleType = v),
        m.Vector("position", r => r.position, (r, v) => r.position = v),
        m.Id("groupOrder", r => r.groupOrder, (r, v) => r.groupOrder = v, LevelLimits.MaxGroupNumber),
        m.Id("groupTarget", r => r.groupTarget, (r, v) => r.groupTarget = v, LevelLimits.MaxId),
        m.Float("speedMultiplier", r => r.speedMultiplier, (r, v) => r.speedMultiplier = v),
        m.Float("rotation", r => r.rotation, (r, v) => r.rotation = v),
        m.Float("weightMultiplier", r => r.weightMultiplier, (r, v) => r.weightMultiplier = v),
        m.Float("delayTime", r => r.delayTime, (r, v) => r.delayTime = v),
        m.Bool("isFlipped", r => r.isFlipped, (r, v) => r.isFlipped = v),
        m.Bool("isOrderCheckpoints", r => r.isOrderCheckpoints, (r, v) => r.isOrderCheckpoints = v),
    ]);

    /// <summary>
    /// groupOrder shares its numbering with the vehicle, airplane, piston and retrigger entries,
    /// since GetHighestEventOrder takes one maximum over them, so its cap must stay the same in
    /// those tables.
    /// </summary>
    private static readonly JsonRecord<ShipEventData> Ship = new(() => new ShipEventData(), m =>
    [
        m.Enum<ShipType>("shipType", r => r.shipType, (r, v) => r.shipType = v),
        m.Vector("position", r => r.position, (r, v) => r.position = v),
        m.Id("groupOrder", r => r.groupOrder, (r, v) => r.groupOrder = v, LevelLimits.MaxGroupNumber),
        m.Float("delayTime", r => r.delayTime, (r, v) => r.delayTime = v),
    ]);

    /// <summary>
    /// Differs from the ship table only in the kind's key and enum. Nothing is shared between the
    /// two, so a change meant for both must be made twice.
    /// </summary>
    private static readonly JsonRecord<AirplaneEventData> Airplane = new(() => new AirplaneEventData(), m =>
    [
        m.Enum<AirplaneType>("planeType", r => r.planeType, (r, v) => r.planeType = v),
        m.Vector("position", r => r.position, (r, v) => r.position = v),
        m.Id("groupOrder", r => r.groupOrder, (r, v) => r.groupOrder = v, LevelLimits.MaxGroupNumber),
        m.Float("delayTime", r => r.delayTime, (r, v) => r.delayTime = v),
    ]);

    /// <summary>
    /// An entry says only when something happens, by group and delay; no binding here names a
    /// particular piston.
    /// </summary>
    private static readonly JsonRecord<PistonEvent> Piston = new(() => new PistonEvent(), m =>
    [
        m.Id("groupOrder", r => r.groupOrder, (r, v) => r.groupOrder = v, LevelLimits.MaxGroupNumber),
        m.Float("delayTime", r => r.delayTime, (r, v) => r.delayTime = v),
    ]);

    /// <summary>
    /// The two ids are held to the object id limit here, and LevelConfigRepair does not match them
    /// against the level's checkpoints, so code using them must do its own lookup.
    /// </summary>
    private static readonly JsonRecord<RetriggerEvent> Retrigger = new(() => new RetriggerEvent(), m =>
    [
        m.Id("checkpointId", r => r.checkpointId, (r, v) => r.checkpointId = v, LevelLimits.MaxId),
        m.Id("groupOrder", r => r.groupOrder, (r, v) => r.groupOrder = v, LevelLimits.MaxGroupNumber),
        m.Id("targetId", r => r.targetId, (r, v) => r.targetId = v, LevelLimits.MaxId),
        m.Float("delayTime", r => r.delayTime, (r, v) => r.delayTime = v),
    ]);

    // Inside a level file an absent id reads as 0, while null keeps the new group's -1.
    private static readonly JsonRecord<NodeSystemGroup> Group = new(() => new NodeSystemGroup(), m =>
    [
        m.Id("id", r => r.id, (r, v) => r.id = v, LevelLimits.MaxGroupNumber).WhenAbsent(r => r.id = 0),
        m.Bool("IsCheckpoint", r => r.IsCheckpoint, (r, v) => r.IsCheckpoint = v),
    ]);

    /// <summary>
    /// An absent end means group 0, which is also a branch root: an entry giving only toGroupID 3
    /// reads as 0 -&gt; 3, and if that is the only way to group 3, the numbering gives it leaf 1.
    /// </summary>
    private static readonly JsonRecord<NodeSystemConnection> Connection = new(() => new NodeSystemConnection(), m =>
    [
        m.Id("fromGroupID", r => r.fromGroupID, (r, v) => r.fromGroupID = v, LevelLimits.MaxGroupNumber).WhenAbsent(r => r.fromGroupID = 0),
        m.Id("toGroupID", r => r.toGroupID, (r, v) => r.toGroupID = v, LevelLimits.MaxGroupNumber).WhenAbsent(r => r.toGroupID = 0),
    ]);

    /// <summary>
    /// The group limit also bounds the numbering done after a read, which keeps one bit set per
    /// group: 2000 groups need 2000 sets of 32 ulongs, about 512 KB.
    /// </summary>
    private static readonly JsonRecord<NodeSystem> Graph = new(() => new NodeSystem(), m =>
    [
        m.List("groups", Group, r => r.groups, (r, v) => r.groups = v, LevelLimits.MaxGroups),
        m.List("connections", Connection, r => r.connections, (r, v) => r.connections = v, LevelLimits.MaxConnections),
    ]);

    /// <summary>
    /// A member of LevelConfig without a binding here is neither written nor read. Absent and null
    /// differ for two members: an empty object gives a null levelName and a plain new
    /// BudgetResources, while explicit nulls keep NewLevelName and the CreateNew budget. The anchor
    /// list passes its limit name, the same wording RefuseToBuild uses.
    /// </summary>
    private static readonly JsonRecord<LevelConfig> Level = new(() => new LevelConfig(), m =>
    [
        m.String("levelName", r => r.levelName, (r, v) => r.levelName = v).WhenAbsent(r => r.levelName = null),
        m.Enum<ThemeType>("themeType", r => r.themeType, (r, v) => r.themeType = v),
        m.Bool("themeSetSandbox", r => r.themeSetSandbox, (r, v) => r.themeSetSandbox = v),
        m.Bool("godMode", r => r.godMode, (r, v) => r.godMode = v),
        m.Bool("hydraulicControl", r => r.hydraulicControl, (r, v) => r.hydraulicControl = v),
        m.ULong("customLevelID", r => r.customLevelID, (r, v) => r.customLevelID = v),
        m.Record("budgetResources", Budget, r => r.budgetResources, (r, v) => r.budgetResources = v)
            .WhenAbsent(r => r.budgetResources = new BudgetResources()),
        m.List("terrainLayouts", Terrain, r => r.terrainLayouts, (r, v) => r.terrainLayouts = v, LevelLimits.MaxObjects),
        m.List("anchorDatas", Anchor, r => r.anchorDatas, (r, v) => r.anchorDatas = v, LevelLimits.MaxAnchors, LevelLimits.AnchorsLimitName),
        m.List("targetFlags", Flag, r => r.targetFlags, (r, v) => r.targetFlags = v, LevelLimits.MaxObjects),
        m.List("checkpoints", CheckpointRecord, r => r.checkpoints, (r, v) => r.checkpoints = v, LevelLimits.MaxObjects),
        m.List("customShapes", Shape, r => r.customShapes, (r, v) => r.customShapes = v, LevelLimits.MaxObjects),
        m.List("sceneryObjects", Scenery, r => r.sceneryObjects, (r, v) => r.sceneryObjects = v, LevelLimits.MaxObjects),
        m.List("vehicleEventDatas", Vehicle, r => r.vehicleEventDatas, (r, v) => r.vehicleEventDatas = v, LevelLimits.MaxObjects),
        m.List("shipEventDatas", Ship, r => r.shipEventDatas, (r, v) => r.shipEventDatas = v, LevelLimits.MaxObjects),
        m.List("airplaneEventDatas", Airplane, r => r.airplaneEventDatas, (r, v) => r.airplaneEventDatas = v, LevelLimits.MaxObjects),
        m.List("pistonEventDatas", Piston, r => r.pistonEventDatas, (r, v) => r.pistonEventDatas = v, LevelLimits.MaxObjects),
        m.List("retriggerEvents", Retrigger, r => r.retriggerEvents, (r, v) => r.retriggerEvents = v, LevelLimits.MaxObjects),
        m.StringList("saveFiles", r => r.saveFiles, (r, v) => r.saveFiles = v, LevelLimits.MaxSaveFiles, LevelLimits.MaxSaveFileLength),
        m.Record("nodeSystemData", Graph, r => r.nodeSystemData, (r, v) => r.nodeSystemData = v),
    ]);

    /// <summary>The record as one line of JSON.</summary>
    public static string Write(LevelConfig config)
    {
        var w = new CompactJsonWriter();
        // No repair is called on this path, so repeated anchor ids in a record made in memory are
        // dealt with only when the text is next read.
        Level.Write(w, config);
        return w.ToString();
    }

    /// <summary>The event graph on its own, in the form it has inside a level file.</summary>
    public static string Write(NodeSystem graph)
    {
        var w = new CompactJsonWriter();
        // This is the table that Level binds to nodeSystemData, which keeps the two forms
        // identical; a change to Graph alters both.
        Graph.Write(w, graph);
        return w.ToString();
    }

    /// <summary>Reads a level text. Never throws: a text that is empty, not JSON, not of the level file's
    /// shape or beyond the level's text and list limits gives no record and a message. Numbers beyond the
    /// limits are clamped and entries holding numbers that are not finite dropped, each with a warning.</summary>
    public static LevelReadResult Read(string? text)
    {
        // Null and whitespace end here too. LoadLevelConfigFromJSON makes the same test again to
        // stay silent for this one failure.
        if (string.IsNullOrWhiteSpace(text)) return LevelReadResult.Failure("the level text is empty");
        // Checked before parsing, so an oversized text costs no parse. The count is in UTF-16
        // characters, and a text of exactly the limit passes.
        if (text.Length > LevelLimits.MaxTextLength) return LevelReadResult.Failure($"the level text is longer than {LevelLimits.MaxTextLength} characters");
        // Declared outside the try because the last handler reads its Path to say where reading
        // stopped.
        var ctx = new JsonReadContext();
        try
        {
            // Nesting deeper than MaxDepth raises a JsonException, as do comments and trailing
            // commas under these options. The document is disposed on leaving the block, so the
            // record must not hold on to any of its elements.
            using var doc = JsonDocument.Parse(text, new JsonDocumentOptions { MaxDepth = LevelLimits.MaxDepth });
            LevelConfig config = Level.Read(doc.RootElement, ctx);
            // Must follow the full read, since it compares entries with each other, and precede
            // the return, since it clears the MissingId markers, drops cycle-closing connections
            // and then numbers the branches.
            LevelConfigRepair.Apply(config, ctx);
            // Repairs do not count as failure: the warnings from reading and from the repair
            // travel together with a usable record.
            return LevelReadResult.Success(config, ctx.Warnings);
        }
        catch (JsonException e)
        {
            return LevelReadResult.Failure("not valid JSON: " + e.Message);
        }
        catch (NonFiniteNumberException e)
        {
            // Floats stand in list entries, which drop it; this one stood where nothing could.
            return LevelReadResult.Failure(e.Message);
        }
        catch (LevelFormatException e)
        {
            // LevelFormatException derives directly from Exception, so neither handler below would
            // catch it, and without this clause it would escape a method that promises not to
            // throw.
            return LevelReadResult.Failure(e.Message);
        }
        catch (ArgumentException)
        {
            // A string holding a lone surrogate cannot be turned into the UTF-8 the parser reads.
            return LevelReadResult.Failure("the level text is not valid Unicode");
        }
        catch (InvalidOperationException e)
        {
            // The document's getters refuse text they cannot decode (a lone surrogate in a name).
            return LevelReadResult.Failure($"{ctx.Path}: unreadable text: {e.Message}");
        }
    }
}
