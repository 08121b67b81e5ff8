using System.Numerics;
using Girderly.Engine;

namespace Girderly.Foundation;

/// <summary>One level as data: theme, switches, budget, terrain, anchors, flags, shapes, scenery,
/// events, the player's embedded bridges and the event graph. Campaign levels, sandbox files and
/// levels turned back into data all use this record and its JSON file (<see cref="LevelConfigJson"/>).</summary>
public sealed class LevelConfig
{
    public const string NewLevelName = "New Bridge Name";

    public string? levelName = NewLevelName;
    public ThemeType themeType;
    /// <summary>The theme was chosen in the sandbox; a sandbox file without it loads with the Sandbox theme.</summary>
    public bool themeSetSandbox;
    public bool godMode;
    public bool hydraulicControl;
    public ulong customLevelID;
    public BudgetResources budgetResources = BudgetResources.CreateNew();
    public List<TerrainLayout> terrainLayouts = [];
    public List<AnchorData> anchorDatas = [];
    public List<TargetFlag> targetFlags = [];
    public List<Checkpoint> checkpoints = [];
    public List<CustomShape> customShapes = [];
    public List<SceneryObject> sceneryObjects = [];
    public List<VehicleEventData> vehicleEventDatas = [];
    public List<ShipEventData> shipEventDatas = [];
    public List<AirplaneEventData> airplaneEventDatas = [];
    public List<PistonEvent> pistonEventDatas = [];
    public List<RetriggerEvent> retriggerEvents = [];
    /// <summary>The player's saved bridges, each one saved-bridge text.</summary>
    public List<string> saveFiles = [];
    /// <summary>The event graph; none means the events run as a straight chain of groups.</summary>
    public NodeSystem? nodeSystemData;

    public void AddTerrainLayout(string? name, Vector2 pos, TerrainPieceKind terrainType, int index, int middleWidth, List<Vector2>? colliderPoints) =>
        terrainLayouts.Add(new TerrainLayout
        {
            layoutName = name,
            position = pos,
            layoutType = terrainType,
            index = index,
            midWidth = middleWidth,
            points = colliderPoints,
        });

    public void AddAnchorAtPosition(Vector2 pos, int id) => anchorDatas.Add(new AnchorData { position = pos, id = id });

    public void AddVehicleEvent(VehicleType vehicleType, Vector2 pos, int groupId, int targetId, float speedMultiplier, bool flipped,
        float rotation, float weightMultiplier, float delay, bool orderCheckpoints) =>
        vehicleEventDatas.Add(new VehicleEventData
        {
            vehicleType = vehicleType,
            position = pos,
            groupOrder = groupId,
            groupTarget = targetId,
            speedMultiplier = speedMultiplier,
            isFlipped = flipped,
            rotation = rotation,
            weightMultiplier = weightMultiplier,
            delayTime = delay,
            isOrderCheckpoints = orderCheckpoints,
        });

    public void AddShipEvent(ShipType shipType, Vector2 pos, int groupId, float delay) =>
        shipEventDatas.Add(new ShipEventData { shipType = shipType, position = pos, groupOrder = groupId, delayTime = delay });

    public void AddAirplaneEvent(AirplaneType planeType, Vector2 pos, int groupId, float delay) =>
        airplaneEventDatas.Add(new AirplaneEventData { planeType = planeType, position = pos, groupOrder = groupId, delayTime = delay });

    public void AddPistonEvent(int groupId, float delay) => pistonEventDatas.Add(new PistonEvent { groupOrder = groupId, delayTime = delay });

    public void AddScenery(SandboxObjectKind sceneryType, Vector2 pos, Vector2 size) =>
        sceneryObjects.Add(new SceneryObject { sceneryType = sceneryType, position = pos, size = size });

    public void AddTargetFlag(Vector2 pos, int id) => targetFlags.Add(new TargetFlag { position = pos, id = id });

    public void AddCheckpoint(Vector2 pos, int id, int targetId, int triggerGroupId, bool stop, bool reverse, bool changeSpeed, float speedAmount) =>
        checkpoints.Add(new Checkpoint
        {
            position = pos,
            id = id,
            targetId = targetId,
            triggerGroupId = triggerGroupId,
            isStopPoint = stop,
            isReversePoint = reverse,
            isChangeSpeedPoint = changeSpeed,
            changeSpeedAmount = speedAmount,
        });

    public void AddCustomShape(Vector2 pos, Vector2 size, bool isDynamic, float mass, List<Vector2>? points, bool collideWithRoad, int edgeCount, float radius) =>
        customShapes.Add(new CustomShape
        {
            position = pos,
            size = size,
            isDynamic = isDynamic,
            shapeMass = mass,
            shapePoints = points,
            isCollideWithRoad = collideWithRoad,
            edgeCount = edgeCount,
            radius = radius,
        });

    public void AddRetriggerEvent(int checkpointId, int group, int targetId, float delay) =>
        retriggerEvents.Add(new RetriggerEvent { checkpointId = checkpointId, groupOrder = group, targetId = targetId, delayTime = delay });

    public void ClearSaveFiles() => saveFiles.Clear();
    public void AddSaveFile(string saveFile) => saveFiles.Add(saveFile);

    /// <summary>Puts saveFile in the place of the last entry equal to oldString; the others keep their order.</summary>
    public void ReplaceSaveFile(string saveFile, string oldString)
    {
        int index = saveFiles.FindLastIndex(s => s == oldString);
        if (index < 0) return;
        saveFiles[index] = saveFile;
    }

    /// <summary>Removes the first entry equal to saveFile, if any.</summary>
    public void DeleteSaveFile(string saveFile) => saveFiles.Remove(saveFile);

    public int GetSaveFilesCount() => saveFiles.Count;

    /// <summary>The list itself, not a copy.</summary>
    public List<string> GetSaveFiles() => saveFiles;

    public void SetNodeSystem(NodeSystem? s) => nodeSystemData = s;

    /// <summary>The highest event group any event uses, or -1 for a level without events.</summary>
    public int GetHighestEventOrder()
    {
        int highest = -1;
        foreach (var e in vehicleEventDatas) highest = Math.Max(highest, e.groupOrder);
        foreach (var e in shipEventDatas) highest = Math.Max(highest, e.groupOrder);
        foreach (var e in airplaneEventDatas) highest = Math.Max(highest, e.groupOrder);
        foreach (var e in pistonEventDatas) highest = Math.Max(highest, e.groupOrder);
        foreach (var e in retriggerEvents) highest = Math.Max(highest, e.groupOrder);
        return highest;
    }

    public string GETJsonRepresentation() => LevelConfigJson.Write(this);

    /// <summary>The record of a level text, or null when the text is empty or no level file;
    /// the reason is logged. Callers that must tell the player why use <see cref="LevelConfigJson.Read"/>.</summary>
    public static LevelConfig? LoadLevelConfigFromJSON(string? jsonString)
    {
        var result = LevelConfigJson.Read(jsonString);
        if (!result.Succeeded)
        {
            if (!string.IsNullOrWhiteSpace(jsonString)) Debug.LogWarning("Level text could not be read: " + result.Error);
            return null;
        }
        foreach (string w in result.Warnings) Debug.LogWarning("Level text repaired: " + w);
        return result.Config;
    }
}
