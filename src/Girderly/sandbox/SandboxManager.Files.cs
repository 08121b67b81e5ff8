using System.Collections;
using System.Numerics;
using System.Text.Json;
using Girderly.Construction;
using Girderly.Engine;
using Girderly.Foundation;
using Girderly.LevelBuilding;
using Girderly.Pieces;
using Girderly.Simulation;

namespace Girderly.Sandbox;

// The scene as a level record, and the sandbox files it is saved to and loaded from.
public sealed partial class SandboxManager
{
    public const string SandboxLevelName = "Sandbox Bridge Name";
    public const string TerrainEntryName = "LayoutName";

    /// <summary>The file last saved or loaded, "" when none.</summary>
    public string currentFilePath => currentFileName ?? "";

    public bool IsLayoutSaved() => currentFilePath != "";

    public List<string>? GetSavedFiles() => loadedConfig?.GetSaveFiles();

    public ulong GetWorkshopPublishedFileID() => customLevelId;

    public void SetWorkshopPublishedFileID(ulong id) => customLevelId = id;

    /// <summary>The edited scene as a level record: its settings, then every object kind in its list's order.</summary>
    public LevelConfig MakeLelConfig()
    {
        var config = new LevelConfig();
        var ui = SceneServices.Current.Optional<SandboxUIManager>();
        int Amount(ResourceKind kind) => ui?.GetAmountForResource(kind) ?? 0;
        if (ui is not null)
        {
            ui.UpdateGroupIDsOnEvents();
            config.nodeSystemData = ui.GetNodeSystem();
        }
        config.levelName = SandboxLevelName;
        var b = config.budgetResources;
        b.budgetMoney = Amount(ResourceKind.Budget);
        b.budgetRoads = Amount(ResourceKind.Road);
        b.budgetSegments = Amount(ResourceKind.Iron);
        b.budgetSegmentsStrong = Amount(ResourceKind.Steel);
        b.budgetRopes = Amount(ResourceKind.Cable);
        b.budgetCables = Amount(ResourceKind.CableStrong);
        b.budgetPistons = Amount(ResourceKind.Hydraulic);
        config.godMode = ui?.IsGodModeEnabled() ?? false;
        config.hydraulicControl = ui?.IsHydroControllerEnabled() ?? false;
        config.themeType = ui?.selectedTheme ?? ThemeType.Sandbox;
        config.themeSetSandbox = true;
        config.customLevelID = customLevelId;

        if (startLayout.IsAlive()) AddTerrain(config, startLayout, TerrainPieceKind.Start, 4);
        if (endLayout.IsAlive()) AddTerrain(config, endLayout, TerrainPieceKind.End, 4);
        foreach (var middle in middleLayouts) AddTerrain(config, middle, TerrainPieceKind.Middle, middle.terrainWidth);
        foreach (var anchor in anchors)
        {
            int id = anchor.GetComponentInChildren<AnchorBehaviourScript>(includeInactive: true)?.objectID ?? 0;
            config.AddAnchorAtPosition(At(anchor), id);
        }
        foreach (var vehicle in vehicles)
        {
            var script = vehicle.GetComponentInChildren<EventVehicleScript>(includeInactive: true);
            if (script is null) continue;
            config.AddVehicleEvent(script.vehicleType, At(vehicle), script.order, vehicle.targetId, script.speedMultiplier, vehicle.flipped,
                vehicle.GetRotation(), script.massMultiplier, vehicle.GetDelay(), script.orderCheckpoints);
        }
        foreach (var ship in ships)
        {
            if (ship.GetComponentInChildren<EventShip>(includeInactive: true) is not { } e) continue;
            config.AddShipEvent(PrefabManager.GetShipTypeForPrefab(e.shipTemplate ?? ""), At(ship), e.order, e.delay);
        }
        foreach (var plane in airplanes)
        {
            if (plane.GetComponentInChildren<EventShip>(includeInactive: true) is not { } e) continue;
            config.AddAirplaneEvent(PrefabManager.GetAirplaneTypeForPrefab(e.shipTemplate ?? ""), At(plane), e.order, e.delay);
        }
        foreach (var piston in pistonEvents)
        {
            if (piston.GetComponentInChildren<EventActivatePistons>(includeInactive: true) is { } e) config.AddPistonEvent(e.order, e.delay);
        }
        foreach (var retrigger in retriggers)
        {
            if (retrigger.GetComponentInChildren<EventRetrigger>(includeInactive: true) is { } e) config.AddRetriggerEvent(e.checkpointId, e.order, e.targetId, e.delay);
        }
        foreach (var scenery in sceneryObjects.OfType<SandboxSceneryContainter>())
        {
            var s = scenery.transform.localScale;
            config.AddScenery(scenery.sceneryType, At(scenery), new Vector2(s.X, s.Y));
        }
        foreach (var flag in targetFlags)
        {
            config.AddTargetFlag(At(flag), flag.GetComponentInChildren<ColoredFlagTarget>(includeInactive: true)?.targetId ?? 0);
        }
        foreach (var checkpoint in checkpoints)
        {
            if (checkpoint.GetComponentInChildren<ColoredFlagTarget>(includeInactive: true) is not { } f) continue;
            config.AddCheckpoint(At(checkpoint), f.checkpointId, f.targetId, f.triggerGroupID, f.checkpointStop, f.checkpointReverse,
                f.checkpointChangeSpeed, f.checkpointChangeSpeedAmount);
        }
        foreach (var shape in customShapes)
        {
            if (shape.GetComponentInChildren<SandboxCustomShape>(includeInactive: true) is not { } c) continue;
            var s = shape.transform.localScale;
            config.AddCustomShape(At(shape), new Vector2(s.X, s.Y), c.isDynamic, c.GetShapeMass(), [.. c.GetNodePositions(true)], c.collideWithRoad, c.edgeCount, c.radius);
        }
        return config;
    }

    private static Vector2 At(Component c) => new(c.transform.position.X, c.transform.position.Y);

    private static void AddTerrain(LevelConfig config, SandboxLayoutContainer piece, TerrainPieceKind kind, int width) =>
        config.AddTerrainLayout(TerrainEntryName, At(piece), kind, 0, width,
            piece.GetComponentInChildren<CollidersLayout>(includeInactive: true)?.GetColliderPoints());

    /// <summary>Writes the scene with the player's current bridge as the file's one embedded bridge; the
    /// path written ("" when refused). A full path must name a ".txt" file directly in the sandbox folder.</summary>
    public string SaveCurrentLayoutToFilePath(string nameOrPath, bool isFullPath, bool keepCurrentPath)
    {
        var config = MakeLelConfig();
        if (SceneServices.Current.Optional<IPlayControlServices>() is { } controller) config.AddSaveFile(controller.SaveUserProgressToJSON());
        string path = LevelData?.SaveLevelConfigToFile(config, nameOrPath, isFullPath) ?? "";
        if (path == "") return "";
        loadedConfig = config;
        if (!keepCurrentPath) currentFileName = path;
        return path;
    }

    /// <summary>Saving by a name that has a file already needs the player's yes first.</summary>
    public bool SaveNeedsConfirmation(string name) => LevelData?.SandboxLayoutExist(name) == true;

    public void ResaveCurrentFile()
    {
        if (IsLayoutSaved() && LevelData?.CurrentLevelIsSandbox() == true) SaveCurrentLayoutToFilePath(currentFilePath, true, false);
    }

    public void DeleteSaveFile(string bridge) => loadedConfig?.DeleteSaveFile(bridge);

    public void LoadedFile(string path, LevelConfig record)
    {
        currentFileName = path;
        loadedConfig = record;
        customLevelId = record.customLevelID;
    }

    /// <summary>The file is read and checked before anything of the scene goes: a file that cannot be read
    /// leaves the scene as it was and says why. A good one replaces the scene in place: the camera, the
    /// editor and its panels stay.</summary>
    public bool LoadLevelFile(string name)
    {
        if (ReadLevelFile(name) is not var (path, record))
        {
            Debug.LogError("The sandbox level '" + name + "' was not loaded; the level being edited is kept.");
            return false;
        }
        var editor = SceneServices.Current.Optional<SandboxUIManager>();
        if (editor is not null) editor.ResetEditor();
        else Clear();
        var root = LevelData?.LoadFromLevelConfig(record, false, true);
        if (root is null)
        {
            // Checked above, so only a missing level template gets here: the editor gets a new layout instead.
            BuildNewLayout();
            return false;
        }
        LevelLoader.SetLevelParametersFromLevelConfig(record, root);
        MatchUpVehicleToFlagsAferLoad();
        editor?.NodeEditorCanvas?.LoadLevelConfig(record);
        LoadedFile(path, record);
        editor?.SetAmountsFromLevelConfig(record);
        var gm = SceneServices.Current.Optional<GameManager>();
        gm?.SetThemeFromSandbox(record.themeType);
        LayoutReplaced(gm);
        // The bridge the file was saved with is the last one added to it.
        if (gm is not null && record.saveFiles.Count > 0 && record.saveFiles[^1] != "") StartCoroutine(LoadBridgeAfterFrame(gm, record.saveFiles[^1]));
        return true;
    }

    /// <summary>A new, empty layout in place of the scene, as wide as the last one, in the sandbox theme.</summary>
    public void BuildNewLayout()
    {
        LevelData?.LoadEmptyLevel(true);
        LoadDefaultScene();
        loadedConfig = LevelLoader.createNewLevelConfig();
        var editor = SceneServices.Current.Optional<SandboxUIManager>();
        editor?.SetThemeOnLoad(ThemeType.Sandbox);
        editor?.SetAmountsFromLevelConfig(loadedConfig);
        var controller = SceneServices.Current.Optional<IPlayControlServices>();
        controller?.SetThemeFromSandbox(ThemeType.Sandbox);
        LayoutReplaced(controller);
    }

    /// <summary>The controller takes the new level's fixed anchors and frames the new world once it has been drawn.</summary>
    private static void LayoutReplaced(IPlayControlServices? controller)
    {
        controller?.NewSandboxLayoutLoaded();
        controller?.CalculateWorldBoundAfterEndOfFrame();
    }

    /// <summary>The file's bridge is built once the new level has had its frame, in the editor's look.</summary>
    private IEnumerator LoadBridgeAfterFrame(GameManager gm, string bridge)
    {
        yield return new WaitForEndOfFrame();
        if (!gm.IsAlive()) yield break;
        gm.GUILoadFromSaveFileString(bridge);
        if (SceneServices.Current.Optional<SandboxUIManager>() is { sandboxModeActive: false }) gm.SwitchToSandboxMode();
        yield return PlaceSplitChoosersAfterLoad(gm);
    }

    /// <summary>The sandbox file of the name, read (size capped), parsed and checked against the level's
    /// limits; none, with the reason logged, when any of that fails.</summary>
    public static (string path, LevelConfig record)? ReadLevelFile(string name)
    {
        string? path = LevelLoader.Instance.SandboxFilePath(name);
        var record = path is null ? null : LevelData?.MakeLevelConfigForSandboxLevel(new LevelEntry { name = path, sourceKind = LevelSourceKind.JSON }, true);
        if (record is null) return null;
        SandboxFileCheck.Apply(record, path!);
        if (LevelLimits.RefuseToBuild(record) is { } reason)
        {
            Debug.LogError("The sandbox level '" + name + "' is not built: " + reason + ".");
            return null;
        }
        return (path!, record);
    }

    /// <summary>Deletes a sandbox file by its full path; only a ".txt" file directly in the sandbox folder,
    /// any other path is refused with a message.</summary>
    public static bool DeleteSandboxLayout(string fullPath)
    {
        if (LevelLoader.Instance.ConfineToSandboxFolder(fullPath) is not { } path || !File.Exists(path)) return false;
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError("The sandbox file " + path + " could not be deleted: " + e.Message);
            return false;
        }
        // A resave must not bring the deleted file back.
        if (CurrentModelHolds(path) is { } model) model.currentFileName = null;
        return true;
    }

    /// <summary>Moves a sandbox file to another name in the folder, never over a file; the file being edited
    /// follows it, so a resave goes to the new name.</summary>
    public static bool RenameSandboxLayout(string fromPath, string toPath)
    {
        var loader = LevelLoader.Instance;
        if (loader.ConfineToSandboxFolder(fromPath) is not { } from || loader.ConfineToSandboxFolder(toPath) is not { } to
            || !File.Exists(from) || File.Exists(to)) return false;
        try
        {
            File.Move(from, to, overwrite: false);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError("The sandbox file " + from + " could not be renamed to " + to + ": " + e.Message);
            return false;
        }
        if (CurrentModelHolds(from) is { } model) model.currentFileName = to;
        return true;
    }

    /// <summary>The scene's model when the file at the full path is the one it edits.</summary>
    private static SandboxManager? CurrentModelHolds(string fullPath) =>
        SceneServices.Current.Optional<SandboxManager>() is { currentFileName: { Length: > 0 } current } model
            && string.Equals(Path.GetFullPath(current), fullPath, StringComparison.Ordinal) ? model : null;

    /// <summary>A file picked from the list by its full path loads like one picked by its name, from the sandbox folder only.</summary>
    public bool LoadSlotClickedForFileName(string fullPath) =>
        LevelLoader.Instance.ConfineToSandboxFolder(fullPath) is { } path && LoadLevelFile(Path.GetFileNameWithoutExtension(path));

    /// <summary>The amounts a level-sharing service would show, as a JSON object.</summary>
    public string GetSubmissionMetadata()
    {
        var ui = SceneServices.Current.Optional<SandboxUIManager>();
        int Amount(ResourceKind kind) => ui?.GetAmountForResource(kind) ?? 0;
        var fields = new Dictionary<string, int>
        {
            ["budget"] = Amount(ResourceKind.Budget),
            ["numRoads"] = Amount(ResourceKind.Road),
            ["numSegment"] = Amount(ResourceKind.Iron),
            ["numSegmentsStrong"] = Amount(ResourceKind.Steel),
            ["numRopes"] = Amount(ResourceKind.Cable),
            ["numCablesStrong"] = Amount(ResourceKind.CableStrong),
            ["numPistons"] = Amount(ResourceKind.Hydraulic),
        };
        return JsonSerializer.Serialize(fields);
    }
}
