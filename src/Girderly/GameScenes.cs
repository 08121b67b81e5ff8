using System.Numerics;
using Girderly.Construction;
using Girderly.Engine;
using Girderly.EventGraph;
using Girderly.Foundation;
using Girderly.LevelBuilding;
using Girderly.Presentation;
using Girderly.Sandbox;
using Girderly.UI;

namespace Girderly;

/// <summary>The game's scenes, built by code and registered by name.</summary>
public static class GameScenes
{
    public const float StencilQuadDepth = 7f;

    // Light from the upper left in front of the level, and a weaker fill from the lower right.
    private static readonly Vector3 MainLightDirection = new(0.45f, -0.75f, 0.5f);
    private static readonly Vector3 FillLightDirection = new(-0.7f, -0.2f, 0.6f);

    public static void RegisterAll()
    {
        SceneManager.Register(GameConstants.gameScene, BuildGameScene);
        CampaignScenes.RegisterAll();
        Tutorials.TutorialScenes.RegisterAll();
        SceneManager.Register(GameConstants.sandboxLevel, _ => SandboxScene.Build(SandboxNodeEditor.Build));
        RegisterFrontEnd();
    }

    /// <summary>The way from launch to a level: the logo, the splash, the main menu's level and the world
    /// selection. The title level, once it is a scene of its own, keeps its registration.</summary>
    private static void RegisterFrontEnd()
    {
        SceneManager.Register(SplashScenes.LogoSceneName, _ => SplashScenes.BuildLogo());
        SceneManager.Register(SplashScreenScript.SceneName, _ => SplashScenes.BuildSplash());
        SceneManager.Register(LevelSelectScene.Name, _ =>
        {
            AddSoundManagers();
            AddServices();
            LevelSelectScene.Build();
        });
        if (!SceneManager.IsRegistered(MainMenuScene.Name)) SceneManager.Register(MainMenuScene.Name, _ => MainMenuScene.Build());
    }

    /// <summary>The sound managers outlive every scene; the first scene that needs them makes them.</summary>
    private static void AddSoundManagers()
    {
        if (GdSFXManager.FindLive() is null) new GameObject("GdSFXManager").AddComponent<GdSFXManager>();
        if (GdMusicManager.FindLive() is null) new GameObject("GdMusicManager").AddComponent<GdMusicManager>();
    }

    /// <summary>The scene every level is played in: camera, lights, sky, clouds, grid, the level materials
    /// and the managers, the controller last so that it finds the rest when it is created.</summary>
    private static void BuildGameScene(Scene scene)
    {
        var cameraObject = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        var camera = cameraObject.AddComponent<Camera>();
        camera.orthographic = true;
        camera.orthographicSize = 8f;
        camera.nearClipPlane = 0.3f;
        camera.farClipPlane = 300f;
        camera.backgroundColor = Color.black;
        cameraObject.transform.position = new Vector3(6f, 0f, GameManager.ConstructionCameraZ);

        BuildLook(camera);

        // These outlive the scene; a second game scene finds them already there.
        if (GameObject.FindObjectOfType<PrefabManager>() is null) new GameObject("PrefabManager").AddComponent<PrefabManager>();
        if (GameObject.FindObjectOfType<LayoutManager>() is null) new GameObject("LayoutManager").AddComponent<LayoutManager>();
        if (GdMusicManager.FindLive() is null) new GameObject("GdMusicManager").AddComponent<GdMusicManager>();
        SceneServices.Current.Provide(new GameObject("LevelLoader").AddComponent<LevelLoader>());

        AddSceneManagers();

        var gridObject = new GameObject("Grid");
        var grid = gridObject.AddComponent<ConstructionGrid>();
        gridObject.AddComponent<VectorGrid>().UseMaterial(grid.gridMaterial_025);

        // The controller provides the parts the scene's managers cannot do without.
        SceneServices.Current.Expect<SolutionDrawing>();
        var controller = new GameObject("GameManager");
        controller.SetActive(false);
        var gm = controller.AddComponent<GameManager>();
        gm.gridObject = gridObject;
        gm.grid = grid;
        gm.propsMaterial = LevelMaterials.Props;
        gm.terrainMaterial = LevelMaterials.Terrain;
        gm.waterMaterial = LevelMaterials.Water;
        gm.backgroundMaterial = LevelMaterials.Background;
        AddWorldLook(gm);
        AddSelectionBox(gm);
        controller.SetActive(true);
    }

    /// <summary>The controller's references to the world's look that <see cref="BuildLook"/> made, and the two
    /// quads the ships read (the water manager comes with the level's water).</summary>
    private static void AddWorldLook(GameManager gm)
    {
        gm.lightingManager = LightingManager.FindLive();
        gm.backgroundManager = BackgroundManager.FindLive();
        gm.stencilBufferQuadStart = new GameObject("StencilBufferQuadStart").transform;
        gm.stencilBufferQuadEnd = new GameObject("StencilBufferQuadEnd").transform;
        // A vessel shows from 7 m behind the bridge plane to 7 m in front of it, as if out of and into the haze.
        gm.stencilBufferQuadStart.position = new Vector3(0f, 0f, StencilQuadDepth);
        gm.stencilBufferQuadEnd.position = new Vector3(0f, 0f, -StencilQuadDepth);
    }

    /// <summary>The box the select brush drags out: a pale blue sheet, hidden until a drag begins.</summary>
    private static void AddSelectionBox(GameManager gm)
    {
        var box = new GameObject("DeleteBox");
        var sprite = box.AddComponent<SpriteRenderer>();
        sprite.color = SelectTool.BoxColor;
        sprite.pivot = Vector2.Zero;
        box.SetActive(false);
        gm.deleteBox = box;
        gm.deleteBoxGameRender = sprite;
    }

    /// <summary>The game scene's interface stays hidden (a command-line choice for pictures of the world).</summary>
    public static bool hideInterface;

    /// <summary>The managers bound to a game scene, which its controller, pieces, tutorials and editors
    /// find live and never make: the interface (with its node editor), its front and its services, the labels
    /// in the level, the construction overlay lines, the undo queue and the tuning parameters (the sound
    /// managers, which outlive the scene, are made once).</summary>
    public static void AddSceneManagers()
    {
        if (GdSFXManager.FindLive() is null) new GameObject("GdSFXManager").AddComponent<GdSFXManager>();
        var ui = Girderly.UI.Hud.HudScreen.Build(new GameObject("InGameUIManager"));
        // The controller panel drives the controller's mode; the controller comes with the level, after the HUD.
        ui.Hydraulics.enableHydraulicsControllerMode = on => SceneServices.Current.Optional<GameManager>()?.EnableHydraulicsControllerMode(on);
        ui.Hydraulics.hydraulicControllerSelectAll = include => SceneServices.Current.Optional<GameManager>()?.HydraulicControllerSelectAll(include);
        // Pictures of the world alone: the interface is not drawn and leaves the pointer to the board.
        if (hideInterface) ui.uiCanvas!.enabled = false;
        // The level description's node editor, shown when a level is described.
        var nodeEditor = new GameObject("NodeEditor");
        nodeEditor.AddComponent<NodeEditorCanvas>();
        nodeEditor.SetActive(false);
        ui.nodeEditor = nodeEditor;
        new GameObject("UIManager").AddComponent<UIManager>();
        new GameObject("InterfaceServices").AddComponent<InterfaceServices>();
        new GameObject("SandboxUIGameSpaceUI").AddComponent<SandboxUIGameSpaceUI>();
        // The construction side's managers are handed out as the scene's services.
        var services = SceneServices.Current;
        services.Provide(new GameObject("LinesCanvasManager").AddComponent<LinesCanvasManager>());
        services.Provide(new GameObject("UndoQueue").AddComponent<UndoQueueBehaviourScript>());
        services.Provide(new GameObject("SolutionsManager").AddComponent<SolutionsManager>());
        services.Provide(new GameObject("ParameterManager").AddComponent<ParameterManager>());
        services.Provide<ILevelDataServices>(new LevelDataServices());
        services.Provide<Pieces.IBridgePieceServices>(new Pieces.BridgePieceServices());
        services.Provide<Progress.IProgressServices>(new ProgressServices());
        var flow = AddLevelFlow(nodeEditor);
        if (hideInterface) flow.GetComponent<Engine.UI.Canvas>()!.enabled = false;
        // A played sandbox level: the HUD's switch goes back to the editor; the save and load pages are its file menu.
        ui.Bars.switchToSandboxMode = () => SceneServices.Current.Optional<SandboxUIManager>()?.SwitchToEditor();
        var files = new GameObject("FileOperationsMenu").AddComponent<UI.Flow.FileOperationsMenu>();
        files.savePanel = flow.savePanel?.element;
        files.loadPanel = flow.loadPanel?.element;
        ui.Keys.sandboxFileMenuShowing = files.IsShowing;
    }

    /// <summary>The level flow's panels over the game scene, its graph view on the description's node
    /// editor, and the run-long advert and reminder services.</summary>
    private static UI.Flow.LevelFlowPanels AddLevelFlow(GameObject nodeEditor)
    {
        AddServices();
        // The save and load pages picture the selected bridge.
        if (BridgePreviewMaker.FindLive() is null) new GameObject("BridgePreviewMaker").AddComponent<BridgePreviewMaker>();
        var flow = UI.Flow.LevelFlowCanvas.Build();
        flow.levelDescriptionPanel!.graphView = nodeEditor.GetComponent<NodeEditorCanvas>();
        return flow;
    }

    /// <summary>The advert and reminder managers live for the whole run; the first scene makes them.</summary>
    public static void AddServices()
    {
        if (UI.Flow.GdAdsManager.Instance is null) new GameObject("GdAdsManager").AddComponent<UI.Flow.GdAdsManager>();
        if (UI.Flow.GdNotificationManager.Instance is null) new GameObject("GdNotificationManager").AddComponent<UI.Flow.GdNotificationManager>();
    }

    /// <summary>The world's look: its two lights, the sky gradient behind the camera's view, the water
    /// colours and the drifting clouds. The controller sets lights and sky to the level's world.</summary>
    private static void BuildLook(Camera camera)
    {
        var lighting = new GameObject("LightingManager");
        lighting.SetActive(false);
        var lights = lighting.AddComponent<LightingManager>();
        lights.mainLight = BuildLight("MainLight", MainLightDirection, lighting.transform);
        lights.fillLight = BuildLight("FillLight", FillLightDirection, lighting.transform);
        lights.lightSettings = [.. WorldLooks.LightSettings];
        lighting.SetActive(true);

        var sky = new GameObject("Background", camera.transform);
        var skyRenderer = sky.AddComponent<MeshRenderer>();
        skyRenderer.mesh = MeshBuilder.Quad(1f, 1f);
        skyRenderer.sharedMaterial = LevelMaterials.Background;
        var fitter = sky.AddComponent<SkyQuadFitter>();
        fitter.view = camera;
        fitter.Fit();
        var backgroundObject = new GameObject("BackgroundManager");
        backgroundObject.SetActive(false);
        var background = backgroundObject.AddComponent<BackgroundManager>();
        background.quad = sky;
        background.backgroundSettings = [.. WorldLooks.BackgroundSettings];
        backgroundObject.SetActive(true);

        new GameObject("WorldWaterManager").AddComponent<WorldWaterManager>().waterSettings = [.. WorldLooks.WaterSettings];
        new GameObject("Clouds").AddComponent<CloudManager>().cloudTemplates = [.. PresentationTemplates.Clouds];
    }

    private static Light BuildLight(string name, Vector3 direction, Transform parent)
    {
        var go = new GameObject(name, parent);
        go.transform.rotation = EulerAngles.LookRotation(Vector3.Normalize(direction), Vector3.UnitY);
        return go.AddComponent<Light>();
    }
}
