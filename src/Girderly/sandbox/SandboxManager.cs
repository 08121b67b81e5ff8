using System.Collections;
using System.Numerics;
using Girderly.Construction;
using Girderly.Engine;
using Girderly.Foundation;
using Girderly.LevelBuilding;
using Girderly.Pieces;

namespace Girderly.Sandbox;

/// <summary>
/// The sandbox editor's manager, as far as level building and loading need it: it wraps the objects of a
/// level built for editing in the editor's containers and keeps the level's terrain containers.
/// </summary>
public sealed class SandboxManager : Singleton<SandboxManager>, ISandboxEditor, ISandboxBridgeSaves
{
    public GameObject? levelRoot;
    public LevelContainer? levelContainer;
    public string? currentFileName;
    public LevelConfig? loadedConfig;
    public ulong customLevelId;
    public readonly List<SandboxContainer> containers = [];
    public SandboxLayoutContainer? startLayout;
    public SandboxLayoutContainer? endLayout;
    public readonly List<SandboxLayoutContainer> middleLayouts = [];

    /// <summary>A sandbox level is about to be built: find its root and forget the last file.</summary>
    public void NewLevelLoading()
    {
        levelRoot = GameObject.FindWithTag(GameStrings.Tags.Level);
        levelContainer = levelRoot?.GetComponent<LevelContainer>();
        if (levelContainer?.levelParameters is { } parameters) parameters.isSandbox = true;
        currentFileName = null;
        loadedConfig = null;
        customLevelId = 0;
        containers.Clear();
        middleLayouts.Clear();
        startLayout = null;
        endLayout = null;
    }

    public void SetThemeOnLoad(ThemeType theme) => SceneServices.Current.Optional<SandboxUIManager>()?.SetThemeOnLoad(theme);

    /// <summary>Builds a sandbox level file for editing (a new, empty level when there is no file or it
    /// cannot be read; the loader says why) and keeps its record; the editor's amounts are the file's.</summary>
    public void OpenLevelFile(string? path)
    {
        var loader = LevelLoader.Instance;
        var record = string.IsNullOrEmpty(path) ? null
            : loader.MakeLevelConfigForSandboxLevel(new LevelEntry { name = path, sourceKind = LevelSourceKind.JSON }, true);
        var root = record is null ? null : loader.LoadFromLevelConfig(record, false, true);
        if (root is null)
        {
            record = LevelLoader.createNewLevelConfig();
            loader.LoadEmptyLevel(true);
        }
        else
        {
            LevelLoader.SetLevelParametersFromLevelConfig(record!, root);
        }
        currentFileName = root is null ? null : path;
        loadedConfig = record;
        SandboxUIManager.Instance.SetAmountsFromLevelConfig(record!);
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

    private T Container<T>(string name, GameObject content, Transform? parent) where T : SandboxContainer, new()
    {
        var go = new GameObject(name, parent ?? levelContainer?.layoutContainer?.transform ?? levelRoot?.transform);
        var container = go.AddComponent<T>();
        content.transform.SetParent(go.transform, false);
        containers.Add(container);
        return container;
    }

    private Transform? Layout => levelContainer?.layoutContainer?.transform;
    private Transform? Events => levelContainer?.eventsContainer?.transform;

    // Minimal form until "Sandbox scene model, object containers and the numbered labels overlay": the Contain* path wraps each object in a bare container, without the
    // scene model's numbered labels and per-kind editing.
    public GameObject ContainTerrain(GameObject piece, TerrainPieceKind kind, int width, Vector3 position)
    {
        piece.GetComponent<TerrainComponent>()?.SetAlreadyHeightChanged(true);
        var container = Container<SandboxLayoutContainer>("SandboxLayoutContainer", piece, Layout);
        container.terrain = piece;
        switch (kind)
        {
            case TerrainPieceKind.Start: startLayout = container; break;
            case TerrainPieceKind.End: endLayout = container; break;
            default: middleLayouts.Add(container); break;
        }
        if (kind == TerrainPieceKind.Middle) container.SetTerrainWidth(width);
        container.MoveToPosition(position, true);
        return container.gameObject;
    }

    public GameObject ContainVehicle(GameObject vehicle, bool flipped, int targetId, float rotation)
    {
        var container = Container<SandboxVehicleContainer>("SandboxVehicleContainer", vehicle, Events);
        if (flipped) container.FlipHorizontal();
        container.targetId = targetId;
        if (rotation != 0f) container.SetRotation(rotation);
        return container.gameObject;
    }

    public GameObject Contain(GameObject content, EditableObjectKind kind)
    {
        SandboxContainer container = kind switch
        {
            EditableObjectKind.Ship => Container<SandboxContainer>("SandboxShipContainer", content, Events),
            EditableObjectKind.Airplane => Container<SandboxContainer>("SandboxAirplaneContainer", content, Events),
            EditableObjectKind.PistonEvent => Container<SandboxContainer>("SandboxPistonEventContainer", content, Events),
            EditableObjectKind.RetriggerEvent => Container<SandboxContainer>("SandboxRetriggerEventContainer", content, Events),
            EditableObjectKind.Anchor => Container<SandboxAnchorContainer>("SandboxAnchorContainer", content, Layout),
            EditableObjectKind.TargetFlag => Container<SandboxContainer>("SandboxTargetFlagContainer", content, Layout),
            EditableObjectKind.Checkpoint => Container<SandboxCheckpointContainer>("SandboxCheckpointContainer", content, Layout),
            EditableObjectKind.CustomShape => Container<SandboxContainer>("SandboxCustomShapeContainer", content, Layout),
            EditableObjectKind.Scenery => Container<SandboxContainer>("SandboxSceneryContainer", content, Layout),
            _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, null),
        };
        (container as SandboxCheckpointContainer)?.UpdateBlueprint();
        // The level's own anchors are fixed ones, as the play variant makes them.
        if (kind == EditableObjectKind.Anchor) content.GetComponent<AnchorBehaviourScript>()?.SetKinematic(true);
        return container.gameObject;
    }

    public void ContainWater(GameObject water, int width) =>
        Container<SandboxWaterContainer>("SandboxWaterContainer", water, Layout).SetWidth(width);
}
