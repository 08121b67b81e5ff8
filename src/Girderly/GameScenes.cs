using System.Numerics;
using Girderly.Construction;
using Girderly.Engine;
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

        // These outlive the scene; a second game scene finds them already there.
        if (GameObject.FindObjectOfType<PrefabManager>() is null) new GameObject("PrefabManager").AddComponent<PrefabManager>();
        if (GameObject.FindObjectOfType<LayoutManager>() is null) new GameObject("LayoutManager").AddComponent<LayoutManager>();
        if (GdSFXManager.FindLive() is null) new GameObject("GdSFXManager").AddComponent<GdSFXManager>();
        if (GdMusicManager.FindLive() is null) new GameObject("GdMusicManager").AddComponent<GdMusicManager>();
        new GameObject("LevelLoader").AddComponent<LevelLoader>();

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
        controller.SetActive(true);
    }

    /// <summary>The managers bound to a game scene, which its controller, pieces, tutorials and editors
    /// find live and never make: the interface, its front and its services, the labels in the level, the
    /// construction overlay lines, the undo queue and the tuning parameters (the sound managers, which
    /// outlive the scene, are made once).</summary>
    public static void AddSceneManagers()
    {
        if (GdSFXManager.FindLive() is null) new GameObject("GdSFXManager").AddComponent<GdSFXManager>();
        new GameObject("InGameUIManager").AddComponent<InGameUIManager>();
        new GameObject("UIManager").AddComponent<UIManager>();
        new GameObject("InterfaceServices").AddComponent<InterfaceServices>();
        new GameObject("SandboxUIGameSpaceUI").AddComponent<SandboxUIGameSpaceUI>();
        new GameObject("LinesCanvasManager").AddComponent<LinesCanvasManager>();
        new GameObject("UndoQueue").AddComponent<UndoQueueBehaviourScript>();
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
