/*
 * Checks how a sandbox file opens in the editor's mode, how the game goes over to building and
 * back, and what building takes from the file. Every test but the one for a missing file starts
 * with OpenSandbox, which writes a level to the sandbox folder, opens it by name and runs two
 * frames. The tests then press simulated keys through the host or call the UI managers directly,
 * and read the result from the game, editor and HUD singletons. The host in t has to exist before
 * any of this, and xUnit builds a new instance of the class, and so a new host, for each test
 * case.
 */
using System.Numerics;
using Girderly.Construction;
using Girderly.Engine;
using Girderly.Foundation;
using Girderly.LevelBuilding;
using Girderly.Pieces;
using Girderly.Sandbox;
using Girderly.UI;
using Girderly.UI.Hud;
using static Girderly.Foundation.BrushType;

namespace Girderly.Tests.Sandbox;

public sealed class SandboxModeTests : IDisposable
{
    private const float Frame = 1f / 60f;
    private readonly TestHost t = new();

    public void Dispose() => t.Dispose();

    /// <summary>
    /// The counts of two roads and two movable anchors expected below come from this fixture, so a
    /// change to it changes those tests as well.
    /// </summary>
    private static ObjSaveDatas[] Bridge => SandboxFixtures.TwoRoadSpans;

    /// <summary>A sandbox file of the player's, with its budget, stocks and bridge, opened as the level flow opens it.</summary>
    private GameManager OpenSandbox(Action<LevelConfig>? change = null)
    {
        var config = Tests.Foundation.BuildingFixtures.Config("sandbox-city.txt");
        // Each stock has a number of its own, so that two fields mixed up on the way from file to
        // level show as a difference in the building test.
        config.budgetResources = new BudgetResources
        {
            budgetMoney = 7000, budgetRoads = 5, budgetSegments = 4, budgetSegmentsStrong = 3, budgetPistons = 2, budgetRopes = 6, budgetCables = 1,
        };
        config.saveFiles = [SavedBridgeText.SaveCampaignToString(Bridge, "mine", "")];
        // The change runs after the defaults and before the write, so a test can override any
        // value set above, and its change reaches the game through the file's JSON like the rest.
        change?.Invoke(config);
        Directory.CreateDirectory(LevelLoader.SandboxFolder);
        File.WriteAllText(Path.Combine(LevelLoader.SandboxFolder, "mine.txt"), config.GETJsonRepresentation());
        GameStart.RegisterContent();
        GameStart.OpenSandboxFile("mine");
        t.Frames(2);
        return GameManager.Instance;
    }

    /// <summary>
    /// Reads the material that the prefab manager holds, not a single piece. The tests expect 0
    /// while the editor is active and 1 in building mode.
    /// </summary>
    private static float BridgeContrast() => PrefabManager.Instance.defaultColorMaterialBridge.GetFloat(GameStrings.Shader.Contrast);
    private static float AnchorContrast() => PrefabManager.Instance.defaultAnchorMaterial.GetFloat(GameStrings.Shader.Contrast);

    /// <summary>
    /// An anchor must show its wire mesh and hide its editor object, while any other piece is
    /// judged by its wire mesh alone. A piece that is neither an anchor nor a connecting piece
    /// makes this throw.
    /// </summary>
    private static bool InWireView(GameObject piece) => piece.GetComponent<AnchorBehaviourScript>() is { } a
        ? a.wireMeshObject!.activeSelf && !a.editorObject!.activeSelf
        : piece.GetComponent<BaseConnectingPiece>()!.wireMeshObject!.activeSelf;

    /// <summary>
    /// The first save appends an entry. Saving that same entry's text under another name replaces
    /// it, so the count stays at one more than before and only the name differs.
    /// </summary>
    [Fact]
    public void ABridgeSavedInTheSandboxJoinsTheFilesSavesAndAnOverwriteTakesItsPlace()
    {
        var gm = OpenSandbox();
        var config = SandboxManager.FindLive()!.loadedConfig!;
        int before = config.saveFiles.Count;
        gm.GUISaveToNextSlot("kept");
        Assert.Equal(before + 1, config.saveFiles.Count);
        string kept = config.saveFiles[^1];
        Assert.Equal("kept", SavedBridgeText.GetDisplayStringFromSaveFile(kept));
        // Two roads in the decoded entry show that the slot holds the bridge itself and not just
        // its name.
        Assert.Equal(2, SavedBridgeText.LoadLevelProgressFromEncodedString(kept).Count(r => r.objType == ObjectType.Road));

        gm.GUISaveToSandbox(kept, "renamed");
        Assert.Equal(before + 1, config.saveFiles.Count);
        Assert.Equal("renamed", SavedBridgeText.GetDisplayStringFromSaveFile(config.saveFiles[^1]));
    }

    [Fact]
    public void AFileOpensInTheEditorsModeWithTheBridgeKeptBackAndDimmed()
    {
        var gm = OpenSandbox();
        var editor = SandboxUIManager.Instance;
        Assert.True(gm.IsSandbox());
        Assert.True(gm.IsSandboxModeActive());
        Assert.True(editor.sandboxEditorActive);
        Assert.Equal(2, gm.roads.Count);
        Assert.Equal(2, gm.movableAnchors.Count);
        // The pieces hang under the user group, so the one move of the group to z = 10 carries the
        // whole bridge behind the level.
        Assert.All(gm.GetAllObjects(false, false), p => Assert.True(p.transform.IsChildOf(gm.userGroup!.transform)));
        Assert.Equal(new Vector3(0f, 0f, 10f), gm.userGroup!.transform.position);
        Assert.Equal((0f, 0f), (BridgeContrast(), AnchorContrast()));
        Assert.All(gm.GetAllObjects(true, false), p => Assert.True(InWireView(p), p.name + " is not in the editor's view"));
        Assert.True(gm.gridObject!.activeSelf);
        // The camera stands in the editor's view, where no run can start.
        Assert.True(t.Host.RunUntil(() => !gm.IsCameraAnimating(), 120, Frame));
        Assert.Equal(gm.LevelCamera.DefaultEditorView().position, gm.cameraTransform!.position);
        Assert.False(gm.CanStartSimulation());
        // The start is called although CanStartSimulation has just said no, because the call
        // itself has to refuse the run too.
        gm.GUIStartStop();
        Assert.False(gm.isSimulating);
    }

    [Fact]
    public void BuildingModeTakesTheEditorsBudgetAndStocksAndTheBridgeComesForward()
    {
        var gm = OpenSandbox();
        Assert.True(t.Host.RunUntil(() => !gm.IsCameraAnimating(), 120, Frame));
        // Taken once the opening move has ended. Building has to bring the camera back here, not
        // leave it where the player looks next.
        var constructionView = gm.cameraTransform!.position;
        // The player looks elsewhere in the editor before building.
        var sandboxView = new Vector3(3f, 2f, -30f);
        // Position and size are set by hand to values unlike the opening view, so the return to
        // the editor can be told from a plain reset.
        gm.cameraTransform.position = sandboxView;
        gm.mainCamera!.orthographicSize = 7f;
        int initial = gm.initialBudget;
        // Kept from before the switch and compared again after the way back, which shows that the
        // bridge is made of the same objects in the same order and was not built anew.
        var pieces = gm.GetAllObjects(true, false);

        t.Host.Input.SetKey(KeyCode.Tab, true);
        t.Frames(1);
        t.Host.Input.SetKey(KeyCode.Tab, false);

        Assert.False(gm.IsSandboxModeActive());
        Assert.False(SandboxUIManager.Instance.sandboxEditorActive);
        Assert.Equal(7000, gm.budgetAvailable);
        var p = gm.levelParameters!;
        // The file's seven numbers arrive in the level's parameters, while the initial budget read
        // before the switch stays as it was.
        Assert.Equal((7000, 5, 4, 3, 2, 6, 1), (p.budgetAvailable, p.numRoads, p.numSegments, p.numSegmentsStrong, p.numPistons, p.numRopes, p.numCablesStrong));
        Assert.Equal(initial, gm.initialBudget);
        // The list is compared in order. The hydraulic controller is missing from it because this
        // level has no hydraulic event.
        Assert.Equal([BrushMove, BrushDelete, BrushRoad, BrushSegment, BrushSegmentStrong, BrushPiston, BrushRope, BrushCableStrong], InGameUIManager.Instance.drawingTools);
        Assert.Equal(Vector3.Zero, gm.userGroup!.transform.position);
        Assert.Equal((1f, 1f), (BridgeContrast(), AnchorContrast()));
        Assert.All(pieces, o => Assert.False(InWireView(o)));
        Assert.True(InGameUIManager.Instance.switchToSandboxModeButton!.active);
        Assert.False(InGameUIManager.Instance.hydraulicToolEnabled);
        Assert.True(t.Host.RunUntil(() => !gm.IsCameraAnimating(), 120, Frame));
        Assert.Equal(constructionView, gm.cameraTransform.position);
        Assert.True(gm.CanStartSimulation());
        Assert.Equal(HudRules.SpentText(gm.CalculateBudgetUsed()), InGameUIManager.Instance.balanceLabel!.text);
        Assert.Equal(HudRules.BudgetText(7000), InGameUIManager.Instance.budgetLabel!.text);

        // And back: the same bridge waits behind the level again, the camera returns to the editor's view over 0.3 s.
        gm.brushType = BrushHydraulicController;
        SandboxUIManager.Instance.SwitchToEditor();
        Assert.True(gm.IsSandboxModeActive());
        Assert.Equal(BrushRoad, gm.brushType);
        Assert.Equal(new Vector3(0f, 0f, 10f), gm.userGroup.transform.position);
        Assert.Equal(pieces, gm.GetAllObjects(true, false));
        // At 60 frames a second, nine frames are 0.15 s, still inside the move of 0.3 s. The
        // twelve after them make 0.35 s, past its end.
        t.Frames(9);
        Assert.NotEqual(sandboxView, gm.cameraTransform.position);
        t.Frames(12);
        Assert.Equal(sandboxView, gm.cameraTransform.position);
        Assert.Equal(7f, gm.mainCamera.orthographicSize, 3);
    }

    /// <summary>
    /// One frame down and one frame up, so that a second tap of the same key counts as a new press
    /// and not as a held key.
    /// </summary>
    private void TapKey(KeyCode key)
    {
        t.Host.Input.SetKey(key, true);
        t.Frames(1);
        t.Host.Input.SetKey(key, false);
        t.Frames(1);
    }

    [Fact]
    public void TabGoesToBuildingAndTheHudsSwitchBackOnceAFrameAndNeverWithShift()
    {
        var gm = OpenSandbox();
        Assert.True(t.Host.RunUntil(() => !gm.IsCameraAnimating(), 120, Frame));
        TapKey(KeyCode.Tab);
        Assert.False(gm.IsSandboxModeActive());
        // The camera is let come to rest before the HUD is read, as the switch must be clickable
        // and the waiting panel gone by then.
        Assert.True(t.Host.RunUntil(() => !gm.IsCameraAnimating(), 120, Frame));
        var hud = InGameUIManager.Instance;
        Assert.True(hud.switchToSandboxModeButton!.active && hud.sandboxSwitchButton!.interactable);
        Assert.False(hud.pleaseWaitPanel!.active);
        // Shift stays down for the whole tap and is let go before the next one, so the two Tabs
        // differ only in Shift.
        t.Host.Input.SetKey(KeyCode.LeftShift, true);
        TapKey(KeyCode.Tab);
        t.Host.Input.SetKey(KeyCode.LeftShift, false);
        Assert.False(gm.IsSandboxModeActive());
        // The Tab that brings the editor back does not also leave it again.
        TapKey(KeyCode.Tab);
        Assert.True(gm.IsSandboxModeActive());
        Assert.True(SandboxUIManager.Instance.sandboxEditorActive);
        Assert.False(hud.switchToSandboxModeButton.active);
    }

    /// <summary>
    /// Return is pressed while the editor is still active, and within one frame the game has left
    /// that mode and the run is on.
    /// </summary>
    [Fact]
    public void BuildingAndPlayingStartsTheRunWithoutTheSwitchButton()
    {
        var gm = OpenSandbox();
        t.Host.Input.SetKey(KeyCode.Return, true);
        t.Frames(1);
        Assert.True(gm.isSimulating);
        Assert.False(InGameUIManager.Instance.switchToSandboxModeButton!.active);
        // The manager's flag is checked after one frame, but the pieces get more frames to join
        // the run.
        Assert.True(t.Host.RunUntil(() => gm.GetAllConnectingObjects().All(o => o.GetComponent<BaseGamePiece>()!.isSimulating), 60, Frame));
        // No way back to the editor during the run.
        SandboxUIManager.Instance.SwitchToEditor();
        Assert.False(gm.IsSandboxModeActive());
    }

    /// <summary>
    /// The road tied to the moved anchor must go and the other must stay. Each Single call also
    /// requires exactly one match, so the bridge must have two roads with only one of them on
    /// anchor 1.
    /// </summary>
    [Fact]
    public void GoingToBuildingModeRemovesWhatTheEditedLayoutOverStretched()
    {
        var gm = OpenSandbox();
        var stretched = gm.roads.Single(r => r.GetComponent<BaseConnectingPiece>()!.anchorA!.GetComponent<AnchorBehaviourScript>()!.objectID == 1);
        var kept = gm.roads.Single(r => r != stretched);
        // The editor moved the left bank's anchor far out.
        var anchor = gm.staticAnchors.Single(a => a.GetComponent<AnchorBehaviourScript>()!.objectID == 1);
        // The anchor sits below its sandbox container, so moving the container takes the anchor
        // along.
        anchor.GetComponentInParent<SandboxAnchorContainer>()!.transform.position = new Vector3(-10f, 0f, -11f);

        SandboxUIManager.Instance.SwitchToBuilding(false);
        t.Frames(1);
        Assert.False(stretched.IsAlive());
        Assert.True(kept.IsAlive());
        // The list is checked as well as the object, since a destroyed road left in it would still
        // be counted.
        Assert.DoesNotContain(stretched, gm.roads);
    }

    /// <summary>
    /// The event goes into the config before the file is written, so the two cases differ only in
    /// what the level file holds.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheHydraulicToolIsOfferedExactlyWhenTheLevelHasAHydraulicEvent(bool pistonEvent)
    {
        var gm = OpenSandbox(c =>
        {
            if (pistonEvent) c.AddPistonEvent(1, 0f);
        });
        SandboxUIManager.Instance.SwitchToBuilding(false);
        Assert.Equal(pistonEvent, InGameUIManager.Instance.hydraulicToolEnabled);
    }

    /// <summary>
    /// Zero money means no limit, not an empty purse: the available budget reads 0, yet a cost of
    /// 1,000,000 is within it.
    /// </summary>
    [Fact]
    public void ASandboxBudgetOfNothingLimitsNoMoney()
    {
        var gm = OpenSandbox(c => c.budgetResources.budgetMoney = 0);
        SandboxUIManager.Instance.SwitchToBuilding(false);
        Assert.Equal(0, gm.budgetAvailable);
        Assert.True(gm.Budget.IsWithinBudget(1_000_000f));
    }

    /// <summary>
    /// An id of 0 in the file stands for none. The new id must differ from those of the other fixed
    /// anchors and, as the second check asks, from those of the bridge's pieces too.
    /// </summary>
    [Fact]
    public void AFixedAnchorWithoutAnIdGetsANewOne()
    {
        var gm = OpenSandbox(c => c.AddAnchorAtPosition(new Vector2(8f, 0f), 0));
        var ids = gm.staticAnchors.Select(a => a.GetComponent<AnchorBehaviourScript>()!.objectID).ToList();
        Assert.Equal(3, ids.Count);
        Assert.DoesNotContain(0, ids);
        Assert.Equal(ids.Count, ids.Distinct().Count());
        var all = gm.GetAllObjects(true, false).Select(o => o.GetComponent<BaseGamePiece>()!.objectID).ToList();
        Assert.Equal(all.Count, all.Distinct().Count());
    }

    [Fact]
    public void AMissingFileOpensANewLevelInTheEditorsMode()
    {
        GameStart.RegisterContent();
        GameStart.OpenSandboxFile("absent");
        t.Frames(2);
        var gm = GameManager.Instance;
        Assert.True(gm.levelGroup.IsAlive());
        Assert.True(gm.IsSandbox());
        Assert.True(gm.IsSandboxModeActive());
        Assert.Empty(gm.GetAllObjects(true, false));
        // The name that was not found is not kept as the current file.
        Assert.Null(SandboxManager.Instance.currentFileName);
    }
}
