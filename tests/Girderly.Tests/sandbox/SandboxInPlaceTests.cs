using System.Numerics;
using Girderly.Construction;
using Girderly.Engine;
using Girderly.Foundation;
using Girderly.LevelBuilding;
using Girderly.Pieces;
using Girderly.Presentation;
using Girderly.Sandbox;

namespace Girderly.Tests.Sandbox;

/// <summary>A new layout and a loaded file replace the edited scene where it stands: the camera, the editor
/// and its panels stay, the new scene is the controller's level, and nothing of the old one is left over.</summary>
public sealed class SandboxInPlaceTests : IDisposable
{
    private const float Frame = 1f / 60f;
    private readonly TestHost t = new();

    public void Dispose() => t.Dispose();

    private static ObjSaveDatas[] Bridge => SandboxFixtures.TwoRoadSpans;

    /// <summary>The city file (banks at 0 and 16, a middle piece, two fixed anchors) with a car, its flag and a checkpoint.</summary>
    private static void WriteFile(string name)
    {
        var config = Tests.Foundation.BuildingFixtures.Config("sandbox-city.txt");
        config.saveFiles = [SavedBridgeText.SaveCampaignToString(Bridge, name, "")];
        config.AddVehicleEvent(VehicleType.Van, new Vector2(-2f, 0.1f), 1, 3, 1f, false, 0f, 1f, 0f, false);
        config.AddTargetFlag(new Vector2(18f, 0f), 3);
        config.AddCheckpoint(new Vector2(8f, 0f), 0, 3, -1, false, false, false, 1f);
        Directory.CreateDirectory(LevelLoader.SandboxFolder);
        File.WriteAllText(Path.Combine(LevelLoader.SandboxFolder, name + ".txt"), config.GETJsonRepresentation());
    }

    private (SandboxManager model, SandboxUIManager editor, GameManager gm) Open(string name)
    {
        Screen.SetResolution(1280, 720);
        GameStart.RegisterContent();
        GameStart.OpenSandboxFile(name);
        t.Frames(2);
        return (SandboxManager.FindLive()!, SandboxUIManager.Instance, GameManager.Instance);
    }

    private static int Count<T>() where T : class => GameObject.FindObjectsOfType<T>(includeInactive: true).Length;

    private static int Named(string name) => GameObject.FindObjectsOfType<Transform>(includeInactive: true).Count(x => x.gameObject.name == name);

    /// <summary>Everything of a level that could be left behind by one built in its place, counted over the whole scene.</summary>
    private static (int roots, int users, int anchors, int vehicles, int labels, int waters, int pieces, int highlighters) Census() =>
        (GameObject.FindObjectsOfType<LevelContainer>(includeInactive: true).Length, Named("User"),
            Count<SandboxAnchorContainer>(), Count<SandboxVehicleContainer>(),
            SceneServices.Current.Optional<SandboxUIGameSpaceUI>()!.indicators.Count(i => i.IsAlive()),
            Count<WaterShaderController>(), Count<BaseConnectingPiece>(), Count<SandboxHighliter>());

    [Fact]
    public void ANewLayoutKeepsTheLastWorldWidthTheCameraAndTheEditorAndLeavesNothingOfTheOldScene()
    {
        WriteFile("city");
        var (model, editor, gm) = Open("city");
        var panels = editor.panels;
        var camera = gm.mainCamera!;
        t.Frames(30);
        Assert.Equal(16f, model.GetWorldWidth());
        var oldRoot = model.levelRoot;
        var before = Census();
        Assert.Equal((2, 1, 1), (before.anchors, before.vehicles, before.roots));

        editor.NewLayout();
        t.Frames(2);
        // The same camera frames the new world, as the editor frames any level it is given.
        Assert.Same(camera, gm.mainCamera);
        Assert.InRange(camera.transform.position.X, 0f, 16f);
        Assert.Same(panels, editor.panels);
        Assert.True(editor.sandboxModeActive);
        // The default scene, as wide as the last one, with no file and no bridge.
        Assert.Equal([(TerrainPieceKind.Start, 0f), (TerrainPieceKind.End, 16f)], model.GetAllLayouts().Select(l => (l.terrainType, l.transform.position.X)));
        Assert.Equal(2, model.GetAllObjects().Count);
        Assert.Equal("", model.currentFilePath);
        Assert.False(oldRoot.IsAlive());
        Assert.True(model.levelRoot.IsAlive());
        Assert.Same(model.levelRoot, gm.Level.levelGroup);
        Assert.True(gm.IsSandbox());
        Assert.Equal((1, before.users, 0, 0, 0, 0, 0), (Census().roots, Census().users, Census().anchors, Census().vehicles, Census().labels, Census().pieces, Census().highlighters));

        // Building on it shows one live water, as wide as the world, and Tab still switches.
        t.Host.Input.SetKey(KeyCode.Tab, true);
        t.Frames(1);
        t.Host.Input.SetKey(KeyCode.Tab, false);
        t.Frames(30);
        Assert.False(editor.sandboxModeActive);
        Assert.Equal(1, Census().waters);
        Assert.Equal(18f, model.mainWaterBody!.liveWater!.GetComponent<WaterShaderController>()!.waterWidth);
    }

    [Fact]
    public void ALoadReplacesTheEditedSceneWithTheFilesPairsLabelsAndBridgeOnce()
    {
        WriteFile("city");
        var (model, editor, gm) = Open("absent");
        var camera = gm.mainCamera!;
        editor.AddVehicleWithFlag(VehicleType.CityCar_01);
        t.Frames(2);
        int users = Census().users;

        Assert.True(editor.LoadLayout("city"));
        t.Frames(3);
        Assert.Same(camera, gm.mainCamera);
        Assert.InRange(camera.transform.position.X, 0f, 16f);
        Assert.True(editor.sandboxModeActive);
        Assert.EndsWith("city.txt", model.currentFilePath);
        Assert.Equal(16f, model.GetWorldWidth());
        var vehicle = Assert.Single(model.vehicles);
        Assert.Equal(VehicleType.Van, vehicle.vehicleType);
        // Paired again: the flag and the checkpoint labelled after the vehicle (whose label its group in the graph gives).
        string label = vehicle.GetNumberIndicaitorString();
        Assert.NotEqual("", label);
        Assert.Equal([label, label + ".1"], new SandboxContainer[] { vehicle.targetFlag!, model.checkpoints.Single() }.Select(c => c.GetNumberIndicaitorString()));
        // One of everything: the file's two fixed anchors are the controller's, its bridge is built once, in the editor's look.
        var census = Census();
        Assert.Equal((1, users, 2, 1, 3, 2), (census.roots, census.users, census.anchors, census.vehicles, census.labels, census.pieces));
        Assert.Equal(2, gm.staticAnchors.Count);
        Assert.Same(model.levelRoot, gm.Level.levelGroup);
        Assert.All(gm.roads, r => Assert.Equal(GameManager.SandboxBridgeOffset.Z, r.transform.parent!.position.Z));

        // Loading it again over itself still leaves one of each.
        Assert.True(editor.LoadLayout("city"));
        t.Frames(3);
        Assert.Equal(census, Census());
    }
}
