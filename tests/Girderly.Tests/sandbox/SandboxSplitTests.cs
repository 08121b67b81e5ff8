/*
 * Takes a small bridge with a split anchor through a saved sandbox file and checks what the opened
 * level makes of it. OpenSandbox encodes the Bridge records into a level's saveFiles, writes that
 * level as leaf.txt and opens it by name, so the records pass through the same text as a player's
 * save. The test then reads the pieces from the GameManager and switches with Tab between editing
 * and building, comparing how the piston is drawn.
 */
using System.Numerics;
using Girderly.Construction;
using Girderly.Engine;
using Girderly.Foundation;
using Girderly.LevelBuilding;
using Girderly.Pieces;
using Girderly.Sandbox;

namespace Girderly.Tests.Sandbox;

/// <summary>A sandbox file whose bridge holds a drawbridge leaf: a piston and a road on a split anchor.</summary>
public sealed class SandboxSplitTests : IDisposable
{
    private const float Frame = 1f / 60f;
    private readonly TestHost t = new();

    public void Dispose() => t.Dispose();

    // The file's fixed anchor stands at x 0; the road from it holds the split anchor at 2 by its clone.
    private static readonly ObjSaveDatas[] Bridge =
    [
        new(1, 0, 0, new Vector2(0f, 0f), ObjectType.Anchor) { isKinematic = true },
        new(10, 0, 0, new Vector2(2f, 0f), ObjectType.Anchor) { isSplitDrawBridge = true },
        new(11, 0, 0, new Vector2(4f, 1f), ObjectType.Anchor),
        new(12, 0, 0, new Vector2(0.5f, 0.3f), ObjectType.Anchor),
        new(23, 10, 12, new Vector2(1.25f, 0.15f), ObjectType.Segment),
        new(24, 1, 12, new Vector2(0.25f, 0.15f), ObjectType.Segment),
        new(20, 1, 10, new Vector2(1f, 0f), ObjectType.Road) { splitBID = 1 },
        new(22, 10, 11, new Vector2(3f, 0.5f), ObjectType.Piston) { pistonRate = 1.5f, splitAID = 0 },
    ];

    private GameManager OpenSandbox()
    {
        var config = Tests.Foundation.BuildingFixtures.Config("sandbox-city.txt");
        config.saveFiles = [SavedBridgeText.SaveCampaignToString(Bridge, "leaf", "")];
        // The folder and file must exist before the level is opened; the name handed over later is
        // the file's name without its extension.
        Directory.CreateDirectory(LevelLoader.SandboxFolder);
        File.WriteAllText(Path.Combine(LevelLoader.SandboxFolder, "leaf.txt"), config.GETJsonRepresentation());
        GameStart.RegisterContent();
        GameStart.OpenSandboxFile("leaf");
        t.Frames(2);
        return GameManager.Instance;
    }

    /// <summary>
    /// The key is held for one frame and up for the next, so the game sees one press, and a second
    /// call counts as a new one.
    /// </summary>
    private static void PressTab(TestHost t)
    {
        t.Host.Input.SetKey(KeyCode.Tab, true);
        t.Frames(1);
        t.Host.Input.SetKey(KeyCode.Tab, false);
        t.Frames(1);
    }

    /// <summary>
    /// Both conditions are needed: a piston with wire and solid mesh showing together is not in the
    /// wire view.
    /// </summary>
    private static bool InWireView(PistonBehaviourScript piston) => piston.wireMeshObject!.activeSelf && !piston.meshObject!.activeSelf;

    [Fact]
    public void The_leaf_comes_back_with_its_halves_and_rate_and_its_piston_shows_as_a_wire_only_in_the_editors_mode()
    {
        var gm = OpenSandbox();
        t.Frames(2);
        var piston = Assert.Single(gm.pistons).GetComponent<PistonBehaviourScript>()!;
        var road = Assert.Single(gm.roads).GetComponent<BaseConnectingPiece>()!;
        var split = gm.Registry.FindPieceByID(10)!;
        Assert.True(split.GetComponent<AnchorBehaviourScript>()!.shouldSplitForDrawBridge);
        // A piece is asked for its half by the anchor, not by its end. Anchor 10 is the road's
        // second end, saved with splitBID 1, and the piston's first, saved with splitAID 0, hence
        // (1, 0).
        Assert.Equal((1, 0), (road.GetSplitJointIndexForAnchor(split), piston.GetSplitJointIndexForAnchor(split)));
        Assert.Equal(1.5f, piston.Rate);
        Assert.All(gm.GetAllConnectingObjects().SelectMany(o => o.GetComponent<BaseConnectingPiece>()!.splitJointChoosers),
            c => Assert.False(c.GetComponent<JointSplitChooser>()!.isShown));

        Assert.True(gm.sandboxEditorActive);
        Assert.True(InWireView(piston));
        // Zoomed in far in the editor, the camera's arrival leaves the choosers hidden.
        Assert.True(t.Host.RunUntil(() => !gm.IsCameraAnimating(), 120, Frame));
        // The zoom is set after the camera has settled, and the arrival is then called by hand so
        // that it runs at this size.
        gm.mainCamera!.orthographicSize = 3f;
        gm.OnConstructionCameraArrived();
        Assert.False(road.splitJointChoosers.Single().GetComponent<JointSplitChooser>()!.isShown);

        PressTab(t);
        Assert.False(gm.IsSandboxModeActive());
        Assert.False(gm.sandboxEditorActive);
        Assert.False(InWireView(piston));
        Assert.True(piston.meshObject!.activeSelf);

        // The camera is left to finish its move before Tab is pressed again, so the way back
        // starts from a settled view.
        Assert.True(t.Host.RunUntil(() => !gm.IsCameraAnimating(), 120, Frame));
        PressTab(t);
        Assert.True(gm.IsSandboxModeActive());
        Assert.True(gm.sandboxEditorActive);
        Assert.True(InWireView(piston));
    }
}
