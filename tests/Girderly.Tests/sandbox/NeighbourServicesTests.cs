/*
 * Asks the scene's registered services about a small sandbox level and compares their answers with
 * the objects and data behind them. Open writes a level with a two-span road bridge, a van, a
 * target flag and a checkpoint, then opens it, so every expected number in the tests comes from
 * there or from the fixtures it uses. Each test fetches its service from SceneServices.Current
 * after Open has built the scene. They cover level data and key bindings, bridge pieces, the play
 * controller with progress, and event scheduling.
 */
using System.Numerics;
using Girderly.Construction;
using Girderly.Engine;
using Girderly.Foundation;
using Girderly.LevelBuilding;
using Girderly.Pieces;
using Girderly.Progress;
using Girderly.Sandbox;
using Girderly.Simulation;
using Girderly.UI.Flow;

namespace Girderly.Tests.Sandbox;

/// <summary>The services the sandbox, the tutorials and the node editor ask of the subsystems below them, as the
/// game scene provides them: each answers on a small sandbox level as the code doing the job does.</summary>
public sealed class NeighbourServicesTests : IDisposable
{
    private readonly TestHost t = new();

    public void Dispose() => t.Dispose();

    private static ObjSaveDatas[] Bridge => SandboxFixtures.TwoRoadSpans;

    /// <summary>
    /// The bridge is stored in the level as a save string and restored when the level opens. The
    /// file must be written before OpenSandboxFile looks it up by the same name.
    /// </summary>
    private GameManager Open()
    {
        var config = Tests.Foundation.BuildingFixtures.Config("sandbox-city.txt");
        config.saveFiles = [SavedBridgeText.SaveCampaignToString(Bridge, "mine", "")];
        config.AddVehicleEvent(VehicleType.Van, new Vector2(-2f, 0.1f), 1, 0, 1f, false, 0f, 1f, 0f, false);
        config.AddTargetFlag(new Vector2(18f, 0f), 0);
        // The 5 is the id by which the scheduler test looks up this checkpoint.
        config.AddCheckpoint(new Vector2(8f, 0f), 5, 0, -1, false, false, false, 1f);
        Directory.CreateDirectory(LevelLoader.SandboxFolder);
        File.WriteAllText(Path.Combine(LevelLoader.SandboxFolder, "mine.txt"), config.GETJsonRepresentation());
        Screen.SetResolution(1280, 720);
        GameStart.RegisterContent();
        GameStart.OpenSandboxFile("mine");
        t.Frames(2);
        return GameManager.Instance;
    }

    /// <summary>
    /// Finds an anchor by its exact starting point on the line y = 0. Single throws when none or
    /// several match, so a changed fixture shows up here first.
    /// </summary>
    private static GameObject AnchorAt(GameManager gm, float x) =>
        gm.GetAllAnchors(true).Single(a => a.GetComponent<BaseGamePiece>()!.origin == new Vector2(x, 0f));

    [Fact]
    public void TheLevelDataWritesListsAndReadsSandboxFilesAndKnowsTheSandboxAndTheKeys()
    {
        Open();
        var data = SceneServices.Current.Require<ILevelDataServices>()!;
        string path = data.SaveLevelConfigToFile(SandboxManager.Instance.MakeLelConfig(), "by service", false);
        // The space is dropped from the name to make the file name. SandboxLayoutExist is given
        // the name with its space and still finds the file, so both have to treat names alike.
        Assert.Equal(Path.Combine(LevelLoader.SandboxFolder, "byservice.txt"), path);
        Assert.True(data.SandboxLayoutExist("by service"));
        Assert.False(data.SandboxLayoutExist("nothing"));
        Assert.Equal(["byservice.txt", "mine.txt"], data.GetSavedLayoutFileNames().Select(Path.GetFileName));
        // The entry carries the full path as its name, and reading it back gives the three terrain
        // pieces at 0, 8 and 16.
        var back = data.MakeLevelConfigForSandboxLevel(new LevelEntry { name = path, sourceKind = LevelSourceKind.JSON }, true)!;
        Assert.Equal([0f, 8f, 16f], back.terrainLayouts.Select(l => l.position.X).Order());
        Assert.True(data.CurrentLevelIsSandbox());
        // A binding the player changed is the one the service reports.
        SettingsManager.Instance.SetKeyCodeForAction(KeyAction.DeleteSelection, (int)KeyCode.X);
        Assert.Equal((int)KeyCode.X, data.KeyCodeForKeyAction(KeyAction.DeleteSelection));
        Assert.NotNull(data.GetPrefabForLayoutOfThemeAndWidth(ThemeType.Sandbox, TerrainPieceKind.Middle, 6));
        // A request that matches nothing gives null, so callers have to check the result.
        Assert.Null(data.GetPrefabForLayoutOfTheme(ThemeType.Sandbox, TerrainPieceKind.Middle, 999));
    }

    /// <summary>
    /// The bridge has anchors at 0, 2 and 4 joined by two roads, so the middle one has a neighbour
    /// on each side and the right one ends the chain.
    /// </summary>
    [Fact]
    public void TheBridgePiecesTellTheirKindsAnchorsAndLengthsAndTheAnchorsSplit()
    {
        var gm = Open();
        t.Frames(2);
        var pieces = SceneServices.Current.Require<IBridgePieceServices>()!;
        GameObject left = AnchorAt(gm, 0f), middle = AnchorAt(gm, 2f), right = AnchorAt(gm, 4f);
        // Relies on the order of the pair: the road's first anchor is its left one.
        var road = gm.roads.Single(r => pieces.GetAnchors(r)!.Value.anchorA == left);
        Assert.Equal((left, middle), pieces.GetAnchors(road)!.Value);
        Assert.Equal(ObjectType.Road, pieces.GetObjectType(road));
        Assert.Equal(2f, pieces.GetLength(road), 3);
        // An anchor has no ends of its own, so the answer is null and not an empty pair.
        Assert.Null(pieces.GetAnchors(left));
        Assert.Equal(ObjectType.Anchor, pieces.GetObjectType(left));
        Assert.Equal(1, pieces.GetObjectId(left));
        Assert.Equal(new Vector2(2f, 0f), pieces.GetOrigin(middle));
        Assert.Same(middle, pieces.GetNextAnchorOnRightSideConnectedByRoad(left));
        Assert.Same(right, pieces.GetNextAnchorOnRightSideConnectedByRoad(middle));
        Assert.Null(pieces.GetNextAnchorOnRightSideConnectedByRoad(right));
        Assert.True(pieces.SetShouldSplitForDrawBridge(middle));
        Assert.True(middle.GetComponent<AnchorBehaviourScript>()!.shouldSplitForDrawBridge);
        // The result tells whether the call changed anything: true the first time, false once the
        // anchor is already marked.
        Assert.False(pieces.SetShouldSplitForDrawBridge(middle));
    }

    /// <summary>
    /// Connection comes in two kinds. ArePointsConnected wants one piece between the points, so 0
    /// to 4 fails, while AreAnchorsInterConnectedByRoad follows the roads through the anchor at 2
    /// and succeeds.
    /// </summary>
    [Fact]
    public void TheControllerAnswersForItsBridgeAndItsSaveStringDecodesThroughTheProgressServices()
    {
        var gm = Open();
        t.Frames(2);
        var controller = SceneServices.Current.Optional<IPlayControlServices>();
        Assert.Same(gm, controller);
        Assert.True(controller!.ArePointsConnected(new Vector2(0f, 0f), new Vector2(2f, 0f)));
        Assert.False(controller.ArePointsConnected(new Vector2(0f, 0f), new Vector2(4f, 0f)));
        Assert.True(controller.AreAnchorsInterConnectedByRoad(AnchorAt(gm, 0f), AnchorAt(gm, 4f)));
        Assert.True(controller.IsSandbox());

        var progress = SceneServices.Current.Require<IProgressServices>()!;
        // A round trip: the controller's save string is decoded by the progress service and parsed
        // again, and must still hold both roads.
        var records = SavedBridgeText.LoadLevelProgressFromJSONString(progress.GetJSONFromSaveFileString(controller.SaveUserProgressToJSON()));
        Assert.Equal(2, records.Count(r => r.objType == ObjectType.Road));
        Assert.Equal(GdAdsManager.LEVEL_SHOW_HOME_ADS, progress.LevelShowHomeAds);
        // Setting the service's property is seen in the static member of GdAdsManager, so the
        // service keeps no copy of its own.
        progress.AlreadyShowSandboxAds = true;
        Assert.True(GdAdsManager.AlreadyShowSandboxAds);
    }

    [Fact]
    public void TheSchedulerFindsTheCheckpointByItsIdAndRunsTheGraphTheEditorGaveIt()
    {
        Open();
        var scheduler = SceneServices.Current.Optional<IEventSchedulingServices>()!;
        // The level is switched to building before the scheduler is asked, since its graph is
        // compared with the one the editor's canvas generates.
        SandboxUIManager.Instance.SwitchToBuilding(false);
        t.Frames(2);
        var checkpoint = SandboxManager.Instance.checkpoints.Single();
        Assert.Same(checkpoint.Flag!.gameObject, scheduler.GetCheckpointWithId(5));
        // An id that no checkpoint has gives null.
        Assert.Null(scheduler.GetCheckpointWithId(6));
        Assert.Contains(checkpoint.Flag.gameObject, scheduler.GetFlags());
        var canvas = SandboxUIManager.Instance.NodeEditorCanvas!;
        // The group ids are compared in order, so the scheduler must hold the same groups in the
        // same sequence as the canvas.
        Assert.Equal(canvas.GenerateNodeSystem()!.groups.Select(g => g.id), scheduler.GetNodeSystem()!.groups.Select(g => g.id));
    }
}
