/*
 * Builds the world selection in code, from camera and light to cubes, marker and canvas. Build
 * creates the shared materials and star icons, has BuildWorld lay out each world's platform and
 * tile group, and BuildWorld calls BuildCube for each level. Worlds stand side by side along x,
 * CampaignWorlds.Spacing apart. The groups, marker and materials are then handed to a
 * LevelSelectManager that stays inactive until its fields and canvas are ready.
 */
using System.Numerics;
using Girderly.Engine;
using Girderly.Engine.UI;
using Girderly.Foundation;

namespace Girderly.UI;

/// <summary>The scene "LevelSelect": eight platforms of fifteen cubes in three rows of five, each facing its
/// camera position, the marker "Location_Place" and the interface over them. The manager is made last.</summary>
public static class LevelSelectScene
{
    public const string Name = GameConstants.levelSelectScene;
    /// <summary>
    /// Cube parts are sized in the root's local units and enlarged by this factor: 0.06 * 40 makes
    /// a cube 2.4 wide, which leaves gaps of 1.2 between columns and 1.6 between rows.
    /// </summary>
    public const float CubeScale = 40f;
    public const float CubeSize = 0.06f;
    public const float ColumnSpacing = 3.6f;
    public const float RowSpacing = 4.0f;
    /// <summary>
    /// Centre of world 0; BuildWorld shifts it along x for the others.
    /// </summary>
    public static readonly Vector3 WorldCentre = new(0f, 3.4f, 0f);

    /// <summary>
    /// Indexed by world number, so it needs at least CampaignWorlds.Count entries; a further world
    /// without a colour would throw.
    /// </summary>
    private static readonly Color[] PlatformColors =
    [
        new(0.55f, 0.47f, 0.38f), new(0.42f, 0.58f, 0.36f), new(0.85f, 0.76f, 0.52f), new(0.36f, 0.45f, 0.58f),
        new(0.6f, 0.66f, 0.7f), new(0.72f, 0.45f, 0.45f), new(0.3f, 0.5f, 0.3f), new(0.35f, 0.28f, 0.5f),
    ];

    public static LevelSelectManager Build()
    {
        var cameraObject = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        var camera = cameraObject.AddComponent<Camera>();
        camera.orthographic = false;
        camera.fieldOfView = 50f;
        camera.farClipPlane = 400f;
        camera.backgroundColor = new Color(0.36f, 0.6f, 0.82f);
        cameraObject.transform.position = CampaignWorlds.FirstCamera;
        // Every camera position looks the same way, at its world's centre.
        cameraObject.transform.rotation = EulerAngles.LookRotation(Vector3.Normalize(WorldCentre - CampaignWorlds.FirstCamera), Vector3.UnitY);
        var light = new GameObject("Light");
        light.transform.rotation = EulerAngles.LookRotation(Vector3.Normalize(new Vector3(0.4f, -0.8f, 0.5f)), Vector3.UnitY);
        light.AddComponent<Light>();

        var materials = new
        {
            unlocked = new Material(Shader.DefaultName) { name = "LevelCubeUnlocked", color = new Color(1f, 0.68f, 0.2f) },
            locked = new Material(Shader.DefaultName) { name = "LevelCubeLocked", color = new Color(0.55f, 0.57f, 0.6f) },
            completed = new Material(Shader.DefaultName) { name = "LevelCubeCompleted", color = new Color(0.38f, 0.78f, 0.42f) },
            platform = new Material(Shader.DefaultName) { name = "Default" },
        };
        // The order is part of the contract with the manager: filled star at 0, empty star at 1.
        var starIcons = new Texture?[] { SvgTextures.Current.Get("UI/Icons/star.svg", 64, 64), SvgTextures.Current.Get("UI/Icons/star_empty.svg", 64, 64) };

        var groups = new GameObject?[CampaignWorlds.Count];
        for (int world = 0; world < CampaignWorlds.Count; world++)
        {
            // Cubes all start with the locked material; this code does not look at progress.
            groups[world] = BuildWorld(world, materials.locked, materials.platform);
        }
        var marker = BuildMarker();

        var managerObject = new GameObject("LevelSelectManager");
        // Kept inactive while the component is added and filled, so it is not running with empty
        // fields. Activation has to stay after LevelSelectCanvas.Build, which also receives the
        // manager.
        managerObject.SetActive(false);
        var manager = managerObject.AddComponent<LevelSelectManager>();
        manager.tileGroups = groups;
        manager.currentLevelPlaceHolder = marker;
        manager.levelCubeUnlockedMaterial = materials.unlocked;
        manager.levelCubeLockedMaterial = materials.locked;
        manager.levelCubeCompletedNoBreaksMaterial = materials.completed;
        manager.defaultMaterial = materials.platform;
        manager.starIcons = starIcons;
        manager.budgetDatas = LevelBudgets.FromRecords(LevelManager.Instance.GetLevels());
        LevelSelectCanvas.Build(manager);
        managerObject.SetActive(true);
        return manager;
    }

    private static GameObject BuildWorld(int world, Material cubeMaterial, Material platformMaterial)
    {
        var centre = new Vector3(CampaignWorlds.Spacing * world, 0f, 0f) + WorldCentre;
        var platform = new GameObject("Platform" + world);
        // The drop of 6 puts the platform below the bottom row, whose centres lie 4 under the
        // world's centre. Its width of 19.8 leaves a margin around the 16.8 taken up by five
        // cubes.
        platform.transform.position = centre + new Vector3(0f, -RowSpacing * 1.5f, 1.5f);
        var platformRenderer = platform.AddComponent<MeshRenderer>();
        platformRenderer.mesh = MeshBuilder.Box(new Vector3(ColumnSpacing * 5.5f, 0.6f, 9f), PlatformColors[world]);
        platformRenderer.sharedMaterial = platformMaterial;

        var group = new GameObject(CampaignWorlds.Categories[world] + "TilesGroup");
        group.transform.position = centre;
        for (int i = 0; i < CampaignWorlds.LevelsPerWorld; i++)
        {
            // Levels run left to right from the top row: i = 0 lands at (-7.2, 4), i = 7 is row 1,
            // column 2 and so the centre (0, 0), and i = 14 lands at (7.2, -4).
            int row = i / 5, column = i % 5;
            // One upright wall of rows: rows set back from each other would overlap on screen from this camera.
            var local = new Vector3((column - 2) * ColumnSpacing, (1 - row) * RowSpacing, 0f);
            BuildCube(group.transform, i, local, cubeMaterial);
        }
        return group;
    }

    private static void BuildCube(Transform parent, int index, Vector3 local, Material material)
    {
        // Names count from 1 and repeat in every world, so LevelCube1 is unique only within its
        // tile group.
        var root = new GameObject("LevelCube" + (index + 1), parent) { tag = LevelSelectCubeItem.CubeTag };
        root.transform.localPosition = local;
        root.transform.localScale = new Vector3(CubeScale);
        // The collider sits on the root, a tenth larger than the cube, and so stays put when
        // MoveGroup moves.
        root.AddComponent<BoxCollider>().size = new Vector3(CubeSize * 1.1f);
        var moveGroup = new GameObject("MoveGroup", root.transform);
        // Body, number and stars hang under this object, so moving it carries them together. It
        // begins in the lowered position.
        moveGroup.transform.localPosition = new Vector3(0f, LevelSelectCubeItem.LoweredY, 0f);
        var body = new GameObject("Cube", moveGroup.transform);
        var renderer = body.AddComponent<MeshRenderer>();
        // The mesh is white so that the cube's colour comes from whichever material is assigned.
        renderer.mesh = MeshBuilder.Box(new Vector3(CubeSize), Color.white);
        renderer.sharedMaterial = material;
        var number = new GameObject("Number", moveGroup.transform);
        // The face lies at z = -0.03; the extra 0.001 holds the text just in front of it, where
        // the cube's surface cannot cover it.
        number.transform.localPosition = new Vector3(0f, 0.004f, -CubeSize * 0.5f - 0.001f);
        var text = number.AddComponent<TextMesh>();
        text.characterSize = 0.022f;
        text.color = new Color(0.12f, 0.12f, 0.16f);
        var item = root.AddComponent<LevelSelectCubeItem>();
        item.cube = renderer;
        item.moveGroup = moveGroup;
        item.levelTxt = text;
        for (int s = 0; s < 3; s++)
        {
            var star = new GameObject("Star" + (s + 1), moveGroup.transform);
            // Centres at -0.017, 0 and 0.017 with a width of 0.015 leave a gap of 0.002 between
            // stars. They share the number's depth, below it on the face.
            star.transform.localPosition = new Vector3((s - 1) * 0.017f, -0.018f, -CubeSize * 0.5f - 0.001f);
            var sprite = star.AddComponent<SpriteRenderer>();
            sprite.size = new Vector2(0.015f, 0.015f);
            item.stars[s] = sprite;
        }
    }

    /// <summary>The pin over the selected cube; a tap on it opens the level popup too.</summary>
    private static GameObject BuildMarker()
    {
        var marker = new GameObject(LevelSelectManager.LocationPlaceName);
        var renderer = marker.AddComponent<MeshRenderer>();
        // Raising the box by half its height of 0.02 puts the object's origin at the pin's foot,
        // so positioning the marker places its tip. The collider below needs the same 0.01 offset
        // to stay aligned.
        renderer.mesh = MeshBuilder.Box(new Vector3(0.012f, 0.02f, 0.012f), new Color(0.95f, 0.25f, 0.2f), new Vector3(0f, 0.01f, 0f));
        renderer.sharedMaterial = new Material(Shader.DefaultName) { name = "Marker" };
        marker.AddComponent<BoxCollider>().size = new Vector3(0.014f, 0.024f, 0.014f);
        marker.GetComponent<BoxCollider>()!.center = new Vector3(0f, 0.01f, 0f);
        // Starts hidden and without a position; the manager gets it as currentLevelPlaceHolder.
        marker.SetActive(false);
        return marker;
    }
}
