using System.Numerics;
using Girderly.Construction;
using Girderly.Engine;
using Girderly.EventGraph;
using Girderly.Foundation;
using Girderly.Foundation.Building;
using Girderly.Presentation;
using Girderly.Sandbox;
using Girderly.UI;

namespace Girderly;

/// <summary>The game's scenes, built by code and registered by name.</summary>
public static class GameScenes
{
    public static readonly Color SkyTop = Color.FromHex("#4F8FD6");
    public static readonly Color SkyBottom = Color.FromHex("#CFE6F7");

    public static void RegisterAll()
    {
        SceneManager.Register(GameConstants.gameScene, BuildGameScene);
        CampaignScenes.RegisterAll();
    }

    /// <summary>The scene every level is played in: camera, sky, grid, the level materials and the
    /// managers, the controller last so that it finds the rest when it is created.</summary>
    private static void BuildGameScene(Scene scene)
    {
        var cameraObject = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        var camera = cameraObject.AddComponent<Camera>();
        camera.orthographic = true;
        camera.orthographicSize = 8f;
        camera.nearClipPlane = 0.3f;
        camera.farClipPlane = 300f;
        camera.backgroundColor = SkyBottom;
        cameraObject.transform.position = new Vector3(6f, 0f, GameManager.ConstructionCameraZ);

        BuildSky();

        // These two outlive the scene; a second game scene finds them already there.
        if (GameObject.FindObjectOfType<PrefabManager>() is null) new GameObject("PrefabManager").AddComponent<PrefabManager>();
        if (GameObject.FindObjectOfType<LayoutManager>() is null) new GameObject("LayoutManager").AddComponent<LayoutManager>();
        new GameObject("LevelLoader").AddComponent<LevelLoader>();
        // Pieces, vehicles and zones find these two and never make them.
        new GameObject("GdSFXManager").AddComponent<GdSFXManager>();
        new GameObject("ParameterManager").AddComponent<ParameterManager>();

        AddSceneManagers();

        var gridObject = new GameObject("Grid");
        var grid = gridObject.AddComponent<ConstructionGrid>();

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

    /// <summary>The scene's lighting, sky and water managers and the two quads the ships read. Minimal
    /// forms until the world's look lands: the managers keep what they are asked, the quads are bare.</summary>
    private static void AddWorldLook(GameManager gm)
    {
        gm.lightingManager = new GameObject("LightingManager").AddComponent<LightingRecord>();
        gm.backgroundManager = new GameObject("BackgroundManager").AddComponent<BackgroundRecord>();
        gm.waterManager = new GameObject("WaterManager").AddComponent<WaterWavesRecord>();
        gm.stencilBufferQuadStart = new GameObject("StencilBufferQuadStart").transform;
        gm.stencilBufferQuadEnd = new GameObject("StencilBufferQuadEnd").transform;
    }

    /// <summary>The box the select brush drags out: a pale blue sheet, hidden until a drag begins.</summary>
    private static void AddSelectionBox(GameManager gm)
    {
        var box = new GameObject("DeleteBox");
        var sprite = box.AddComponent<SpriteRenderer>();
        sprite.color = new Color(0.25f, 0.41f, 0.88f, 0.25f);
        sprite.pivot = Vector2.Zero;
        box.SetActive(false);
        gm.deleteBox = box;
        gm.deleteBoxGameRender = sprite;
    }

    /// <summary>The managers bound to a game scene, which its controller and pieces find live: the
    /// interface (with its node editor) and its front, the labels in the level, the construction overlay
    /// lines, the undo queue, the sound effects and the tuning parameters.</summary>
    public static void AddSceneManagers()
    {
        var ui = new GameObject("InGameUIManager").AddComponent<InGameUIManager>();
        // The level description's node editor, shown when a level is described.
        var nodeEditor = new GameObject("NodeEditor");
        nodeEditor.AddComponent<NodeEditorCanvas>();
        nodeEditor.SetActive(false);
        ui.nodeEditor = nodeEditor;
        new GameObject("UIManager").AddComponent<UIManager>();
        new GameObject("SandboxUIGameSpaceUI").AddComponent<SandboxUIGameSpaceUI>();
        new GameObject("LinesCanvasManager").AddComponent<LinesCanvasManager>();
        new GameObject("UndoQueue").AddComponent<UndoQueueBehaviourScript>();
        new GameObject("GdSFXManager").AddComponent<GdSFXManager>();
        new GameObject("ParameterManager").AddComponent<ParameterManager>();
    }

    /// <summary>A gradient far behind the level, wide and tall enough for every view.</summary>
    private static void BuildSky()
    {
        var sky = new GameObject("Background");
        sky.transform.position = new Vector3(40f, 8f, 120f);
        var r = sky.AddComponent<MeshRenderer>();
        r.mesh = MeshBuilder.Quad(900f, 400f);
        var material = LevelMaterials.Background;
        material.SetColor(GameStrings.Shader.TopColor, SkyTop);
        material.SetColor(GameStrings.Shader.BottomColor, SkyBottom);
        r.sharedMaterial = material;
    }
}
