/*
 * Saves bridges as text and loads them back through GameManager, in a scene with a stock of 1. The
 * constructor adds an Editor component, whose in-memory list receives what the sandbox saves, and
 * runs a frame before the test body. Tests build pieces, take their text and, where they load it,
 * let two frames pass before counting the result. LoadUserProgressFromEncodedString adds its
 * bridge to what already stands. Dispose clears the active level, which is held by a singleton.
 */
using System.Numerics;
using Girderly.Construction;
using Girderly.Engine;
using Girderly.Foundation;
using Girderly.Pieces;
using Girderly.UI;

namespace Girderly.Tests.Construction;

/// <summary>The sandbox's ways into and out of the bridge saver, and the stocks lifted by a loaded bridge
/// that uses more than the level has.</summary>
[Collection("Global state")]
public sealed class SandboxAndResourceLoadTests : IDisposable
{
    private readonly ConstructionScene s = new(stock: 1);
    private GameManager gm => s.gm;
    private readonly Editor editor;

    /// <summary>The sandbox level's saved bridges and the interface's load calls, as the bridge saver sees them.</summary>
    private sealed class Editor : Component, ISandboxBridgeSaves
    {
        public readonly List<string> saves = [];

        public void AddNewSaveFile(string bridge) => saves.Add(bridge);

        public void ReplaceSaveFile(string bridge, string oldBridge)
        {
            // The entry is found by its whole text, the newest first: in [a, b, a], replacing a
            // with c gives [a, b, c]. An unknown text changes nothing.
            int i = saves.LastIndexOf(oldBridge);
            if (i >= 0) saves[i] = bridge;
        }
    }

    public SandboxAndResourceLoadTests()
    {
        SettingsManager.Instance.autoDraw = false;
        editor = new GameObject("Editor").AddComponent<Editor>();
        s.t.Frames(1);
    }

    public void Dispose()
    {
        // One test puts a sandbox level into the LevelManager singleton; clearing it keeps it from
        // the tests that follow.
        LevelManager.Instance.currentActiveLevel = null;
        s.Dispose();
    }

    private GameObject Anchor(float x, float y) => gm.CreateAnchorAtPosition(new Vector2(x, y), false, false, -1);

    /// <summary>Three ropes hanging from a fixed anchor, as saved-bridge text.</summary>
    private string ThreeRopes()
    {
        var fixedAnchor = s.FixedAnchor(0f, 0f);
        // Three ropes exceed the stock of 1, so the limit is lifted while they are built and set
        // again below, before a test loads the text.
        gm.unlimitedMaterials = true;
        for (int i = 0; i < 3; i++) gm.CreateConnectingPiece(fixedAnchor, Anchor(i + 1f, -1f), BrushType.BrushRope, false, -1, false, false);
        string text = gm.SaveUserProgressToJSON();
        // Must follow the saving: the reset removes the ropes, while the fixed anchor stays for a
        // load to attach to.
        gm.GUIReset();
        s.t.Frames(1);
        gm.unlimitedMaterials = false;
        return text;
    }

    [Fact]
    public void ALoadedBridgeBeyondTheStocksMakesTheMaterialsUnlimitedAndOffersEveryTool()
    {
        string text = ThreeRopes();
        // The HUD as in a run at half speed: the load stops it (start shown again) and resets it (full speed).
        var ui = InGameUIManager.Instance;
        ui.ShowSimulationControls(true);
        Time.timeScale = 0.5f;
        Assert.True(gm.GUILoadFromSaveFileString(text));
        s.t.Frames(2);
        Assert.Equal(3, gm.ropes.Count);
        Assert.True(gm.unlimitedMaterials);
        Assert.True(ui.buttonStart!.active && !ui.buttonStop!.active);
        Assert.Equal(1f, Time.timeScale);
        // The loaded bridge joins its anchors with ropes alone, so finding the strong tools shows
        // that the offer widened beyond what it uses.
        Assert.Contains(BrushType.BrushSegmentStrong, InGameUIManager.Instance.drawingTools);
        Assert.Contains(BrushType.BrushCableStrong, InGameUIManager.Instance.drawingTools);
    }

    [Fact]
    public void ABridgeWithinTheStocksLeavesThemAsTheyAre()
    {
        var fixedAnchor = s.FixedAnchor(0f, 0f);
        // One rope uses up the stock of 1 exactly, the largest number that still counts as within
        // it.
        gm.CreateConnectingPiece(fixedAnchor, Anchor(1f, -1f), BrushType.BrushRope, false, -1, false, false);
        string text = gm.SaveUserProgressToJSON();
        // No reset of the HUD: the speed chosen stays.
        Time.timeScale = 0.5f;
        Assert.True(gm.GUILoadFromSaveFileString(text));
        s.t.Frames(2);
        // The rope was not removed before the load, so a count of one shows that loading did not
        // double it.
        Assert.Single(gm.ropes);
        Assert.False(gm.unlimitedMaterials);
        Assert.Equal(0.5f, Time.timeScale);
        Time.timeScale = 1f;
    }

    [Fact]
    public void TheSandboxKeepsItsSavesInItsLevelAndOverwritesOneByItsText()
    {
        // Has to be set before saving: with a sandbox level active, a save to the next slot lands
        // in the Editor's list.
        LevelManager.Instance.currentActiveLevel = new LevelEntry(0, "MySandboxLevel", LevelCategory.Sandbox, "", "", LevelSourceKind.Scene, "");
        gm.unlimitedMaterials = true;
        var fixedAnchor = s.FixedAnchor(0f, 0f);
        gm.CreateConnectingPiece(fixedAnchor, Anchor(1f, 1f), BrushType.BrushSegment, false, -1, false, false);
        gm.GUISaveToNextSlot("first");
        string first = Assert.Single(editor.saves);
        Assert.Equal("first", SavedBridgeText.GetDisplayStringFromSaveFile(first));
        Assert.Single(SavedBridgeText.LoadLevelProgressFromEncodedString(first), r => r.objType == ObjectType.Segment);

        gm.CreateConnectingPiece(fixedAnchor, Anchor(-1f, 1f), BrushType.BrushSegment, false, -1, false, false);
        // The first text is the key to the entry being overwritten, so the list still holds one
        // save, now with both beams.
        gm.GUISaveToSandbox(first, "second");
        string second = Assert.Single(editor.saves);
        Assert.Equal("second", SavedBridgeText.GetDisplayStringFromSaveFile(second));
        Assert.Equal(2, SavedBridgeText.LoadLevelProgressFromEncodedString(second).Count(r => r.objType == ObjectType.Segment));
    }

    [Fact]
    public void TheSandboxsBridgeIsAddedToWhatStandsInSandboxLookAndABadOneAddsNothing()
    {
        gm.unlimitedMaterials = true;
        var fixedAnchor = s.FixedAnchor(0f, 0f);
        gm.CreateConnectingPiece(fixedAnchor, Anchor(1f, 1f), BrushType.BrushSegment, false, -1, false, false);
        string saved = Girderly.Progress.UserProgressManager.Instance.SaveCampaignToString(gm.GatherRecords(), "layout");
        gm.GUIReset();
        // What stands has ids of its own: the sandbox adds its bridge to a layout of fixed anchors.
        gm.CreateConnectingPiece(fixedAnchor, gm.CreateAnchorAtPosition(new Vector2(-1f, 1f), false, false, 50), BrushType.BrushSegment, false, 51, false, false);
        s.t.Frames(1);

        // The refusal must leave the standing beam alone. The message may go on after its fixed
        // opening, hence StartsWith below.
        Assert.False(gm.LoadUserProgressFromEncodedString("no bridge at all"));
        Assert.Single(gm.segments);
        Assert.StartsWith(BridgeSaving.UnreadableMessage, s.UI.InfoBoxText, StringComparison.Ordinal);

        // Set before the good load, after which the group lies at z = 10 and the beam meshes are
        // hidden, that of the beam which already stood included.
        gm.sandboxModeActive = true;
        Assert.True(gm.LoadUserProgressFromEncodedString(saved));
        s.t.Frames(2);
        Assert.Equal(2, gm.segments.Count);
        Assert.Equal(10f, gm.userGroup!.transform.position.Z);
        Assert.All(gm.segments, o => Assert.False(o.GetComponent<BaseConnectingPiece>()!.meshObject!.activeSelf));
    }
}
