using System.Collections;
using System.Numerics;
using Girderly.Construction;
using Girderly.Engine;
using Girderly.Foundation;
using Girderly.LevelBuilding;
using Girderly.Pieces;

namespace Girderly.Sandbox;

/// <summary>
/// The model of the level the player builds in the sandbox: one list per kind of placed object, each
/// object wrapped in its container; the world's width; the factories that make each kind; the switch of
/// every container between the editing view (outlines) and building (the live objects); and clearing.
/// </summary>
public sealed partial class SandboxManager : Singleton<SandboxManager>, ISandboxEditor, ISandboxBridgeSaves, UI.Flow.ISandboxBridgeSaves
{
    public const float DefaultWorldWidth = 10f;
    public const int WorldWidthStep = 2;
    /// <summary>The world's width stays within these, whether stepped or set by dragging the end bank.</summary>
    public const float MinWorldWidth = 2f;
    public const float MaxWorldWidth = 64f;

    public GameObject? levelRoot;
    public LevelContainer? levelContainer;
    public Transform? layoutParent;
    public Transform? eventsParent;
    public string? currentFileName;
    public LevelConfig? loadedConfig;

    /// <summary>The bridge save and load pages list the bridges kept in the level being edited.</summary>
    public LevelConfig? CurrentSandboxLevel => loadedConfig;
    public ulong customLevelId;
    public float worldWidth = DefaultWorldWidth;
    public SandboxWaterContainer? mainWaterBody;
    public SandboxLayoutContainer? startLayout;
    public SandboxLayoutContainer? endLayout;
    public readonly List<SandboxLayoutContainer> middleLayouts = [];
    public readonly List<SandboxAnchorContainer> anchors = [];
    public readonly List<SandboxContainer> sceneryObjects = [];
    public readonly List<SandboxContainer> pistonEvents = [];
    public readonly List<SandboxVehicleContainer> vehicles = [];
    public readonly List<SandboxContainer> ships = [];
    public readonly List<SandboxContainer> airplanes = [];
    public readonly List<SandboxContainer> retriggers = [];
    public readonly List<SandboxContainer> targetFlags = [];
    public readonly List<SandboxCheckpointContainer> checkpoints = [];
    public readonly List<SandboxContainer> customShapes = [];

    /// <summary>Every container of the level, the water among them.</summary>
    public IReadOnlyList<SandboxContainer> containers =>
        mainWaterBody.IsAlive() ? [.. GetAllObjects(), mainWaterBody] : GetAllObjects();

    /// <summary>A sandbox level is about to be built: find its root and forget the last file.</summary>
    public void NewLevelLoading()
    {
        FindLevel();
        if (levelContainer?.levelParameters is { } parameters) parameters.isSandbox = true;
        currentFileName = null;
        loadedConfig = null;
        customLevelId = 0;
        ForgetAll();
    }

    private void FindLevel()
    {
        levelRoot = GameObject.FindWithTag(GameStrings.Tags.Level);
        levelContainer = levelRoot?.GetComponent<LevelContainer>();
        layoutParent = levelContainer?.layoutContainer?.transform ?? GameObject.FindWithTag(GameStrings.Tags.Layout)?.transform;
        eventsParent = levelContainer?.eventsContainer?.transform ?? GameObject.FindWithTag(GameStrings.Tags.Events)?.transform;
    }

    /// <summary>The level loader, the level flow and the settings, as the scene provides them.</summary>
    private static ILevelDataServices? LevelData => SceneServices.Current.Require<ILevelDataServices>();

    public void SetThemeOnLoad(ThemeType theme) => SceneServices.Current.Optional<SandboxUIManager>()?.SetThemeOnLoad(theme);

    /// <summary>Builds a sandbox level file for editing (a new, empty level when there is no file or it
    /// cannot be read; the loader says why) and keeps its record; the editor's amounts are the file's.</summary>
    public void OpenLevelFile(string? path)
    {
        var levelData = LevelData;
        var record = string.IsNullOrEmpty(path) ? null
            : levelData?.MakeLevelConfigForSandboxLevel(new LevelEntry { name = path, sourceKind = LevelSourceKind.JSON }, true);
        if (record is not null) SandboxFileCheck.Apply(record, path!);
        var root = record is null ? null : levelData?.LoadFromLevelConfig(record, false, true);
        if (root is null)
        {
            record = LevelLoader.createNewLevelConfig();
            levelData?.LoadEmptyLevel(true);
            LoadDefaultScene();
        }
        else
        {
            LevelLoader.SetLevelParametersFromLevelConfig(record!, root);
        }
        currentFileName = root is null ? null : path;
        loadedConfig = record;
        SandboxUIManager.Instance.SetAmountsFromLevelConfig(record!);
        SandboxUIManager.Instance.SetSwitchesFromLevelConfig(record!);
    }

    /// <summary>Once the game scene's controller has bound the level: its set-up calls in their order, the
    /// player's bridge kept with the file, and the editor's mode to begin with.</summary>
    public override void Start()
    {
        if (SceneServices.Current.Optional<GameManager>() is not { } gm || loadedConfig is null) return;
        gm.CreateStuffForSandboxBuildingMode();
        gm.NewSandboxLayoutLoaded();
        gm.FinishedLoadingSandbox();
        // The level framed as the editor's end-of-frame bounds call would frame it, at once: the mode switch
        // keeps this view as the one building returns to.
        gm.CalculateWorldBounds(false);
        gm.AnimateCameraToEditorView(true, 0f);
        // The bridge the file was saved with is the last one added to it.
        if (loadedConfig.saveFiles.Count > 0)
        {
            gm.GUILoadFromSaveFileString(loadedConfig.saveFiles[^1]);
            StartCoroutine(PlaceSplitChoosersAfterLoad(gm));
        }
        gm.SetThemeFromSandbox(loadedConfig.themeType);
        // A loaded file's vehicles find their flags and checkpoints again, with their labels.
        if (currentFileName is not null)
        {
            MatchUpVehicleToFlagsAferLoad();
            SceneServices.Current.Optional<SandboxUIManager>()?.NodeEditorCanvas?.LoadLevelConfig(loadedConfig);
        }
        gm.SwitchToSandboxMode();
    }

    /// <summary>The loaded bridge's choosers are laid again once its pieces have had their first frame.</summary>
    private static IEnumerator PlaceSplitChoosersAfterLoad(GameManager gm)
    {
        yield return null;
        yield return new WaitForEndOfFrame();
        if (gm.IsAlive()) gm.CorrectlyPlaceSplitJointsAfterLoad();
    }

    /// <summary>A bridge saved in the sandbox joins the level's own saves, the newest last (the one the
    /// file reopens with).</summary>
    public void AddNewSaveFile(string bridge) => loadedConfig?.saveFiles.Add(bridge);

    public void ReplaceSaveFile(string bridge, string oldBridge)
    {
        if (loadedConfig is null) return;
        int at = loadedConfig.saveFiles.LastIndexOf(oldBridge);
        if (at >= 0) loadedConfig.saveFiles[at] = bridge;
    }

}
