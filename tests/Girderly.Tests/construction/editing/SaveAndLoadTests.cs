/*
 * Checks that bridges survive saving and loading, and that the loader copes with damaged records
 * and files. Round-trip tests save to the auto-save slot, read the file's text, replace the scene
 * with a new one, write the text into the new host's folder and load it there; other tests feed
 * records straight to CreatePiecesFromRecords or load within one scene. Round trips are compared
 * as strings made from GatherRecords, so the order of records counts too. Because s can be
 * replaced mid-test, gm and AutoSave are worked out at each use, and Start must be called again
 * after a swap.
 */
using System.Numerics;
using Girderly.Construction;
using Girderly.Engine;
using Girderly.Foundation;
using Girderly.Pieces;

namespace Girderly.Tests.Construction;

public sealed class SaveAndLoadTests : IDisposable
{
    private ConstructionScene s = new();
    private GameManager gm => s.gm;
    /// <summary>
    /// A fresh name per test instance keeps the slot folders apart, which matters as Dispose
    /// deletes the whole folder.
    /// </summary>
    private readonly string level = "Level_Editing_" + Guid.NewGuid().ToString("N");
    private string AutoSave => Girderly.Progress.UserProgressManager.GetAutoSaveSlotForLevelName(level);

    public SaveAndLoadTests() => Start();

    private void Start()
    {
        SettingsManager.Instance.autoDraw = false;
        gm.unlimitedMaterials = true;
    }

    public void Dispose()
    {
        // Taken before the scene goes, because the slot's path depends on the running host's data
        // folder.
        string? folder = Path.GetDirectoryName(AutoSave);
        s.Dispose();
        if (folder is not null && Directory.Exists(folder)) Directory.Delete(folder, true);
    }

    /// <summary>
    /// Hand-written records refer to these two anchors as 1 and 2, so a test that uses such records
    /// must place them first.
    /// </summary>
    private (GameObject left, GameObject right) FixedPair() => (s.FixedAnchor(0f, 0f), s.FixedAnchor(3f, 0f));

    /// <summary>
    /// One entry per record, joined in order, so that a single string comparison covers kinds, ids,
    /// ends, parents and split flags. Origins are rounded to two decimals: 1.004 and 1 read the
    /// same.
    /// </summary>
    private static string Summary(GameManager gm) => string.Join(";", gm.GatherRecords().Select(r =>
        $"{r.objType}:{r.objID}:{r.anchorAID}-{r.anchorBID}:{r.vOrigin.X:0.##},{r.vOrigin.Y:0.##}:{r.parentID}:{r.isSplitDrawBridge}"));

    [Fact]
    public void ASavedBridgeComesBackInAFreshLevelWithItsIdsAndSplitFlags()
    {
        var (left, right) = FixedPair();
        var top = gm.CreateAnchorAtPosition(new Vector2(1.5f, 1f), false, false, -1);
        gm.CreateConnectingPiece(left, top, BrushType.BrushSegment, false, -1, false, false);
        gm.CreateConnectingPiece(top, right, BrushType.BrushSegmentStrong, false, -1, false, false);
        gm.CreateConnectingPiece(left, right, BrushType.BrushRoad, false, -1, false, false);
        // Without a flag that is set, the comparison could pass even if loading dropped the flags.
        top.GetComponent<AnchorBehaviourScript>()!.shouldSplitForDrawBridge = true;
        s.t.Frames(1);
        string saved = Summary(gm);
        string path = AutoSave;
        gm.GUISaveTo(path, "mine");
        string written = File.ReadAllText(path);

        // Each host has its own data folder: the file moves with the player.
        s.Dispose();
        s = new ConstructionScene();
        Start();
        // The fixed anchors must stand before loading: they belong to the level, and a piece whose
        // fixed anchor is not found is skipped.
        FixedPair();
        path = AutoSave;
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, written);
        Assert.True(gm.GUILoadFromFullFilePath(path, false));
        s.t.Frames(1);
        Assert.Equal(saved, Summary(gm));
        Assert.True(gm.budgetSpent > 0);
        // A piece saved without a parent keeps the saved -1.
        Assert.All(gm.segments, seg => Assert.Equal(-1, seg.GetComponent<BaseGamePiece>()!.parentId));
    }

    /// <summary>
    /// Beam 60 is ordinary. Beam 61 ends at 51, a fixed anchor the level does not have, and is
    /// skipped. Beam 62 reaches down to y = -6, more than 6 units long, and is gone after the
    /// frame.
    /// </summary>
    [Fact]
    public void AnUnknownFixedAnchorSkipsItsPiecesAndAnOverExtendedPieceGoes()
    {
        var (left, _) = FixedPair();
        var records = new List<ObjSaveDatas?>
        {
            new(50, 0, 0, new Vector2(1f, 1f), ObjectType.Anchor),
            new(51, 0, 0, new Vector2(9f, 9f), ObjectType.Anchor) { isKinematic = true },
            new(52, 0, 0, new Vector2(1f, -6f), ObjectType.Anchor),
            new(60, 1, 50, Vector2.Zero, ObjectType.Segment),
            new(61, 51, 50, Vector2.Zero, ObjectType.Segment),
            new(62, 1, 52, Vector2.Zero, ObjectType.Segment),
        };
        gm.CreatePiecesFromRecords(records);
        s.t.Frames(1);
        var ids = gm.segments.Select(o => o.GetComponent<BaseGamePiece>()!.objectID);
        Assert.Equal([60], ids);
    }

    [Theory]
    [InlineData("unknown kind")]
    [InlineData("duplicate id")]
    [InlineData("negative id")]
    [InlineData("joined to itself")]
    [InlineData("far away")]
    [InlineData("not a number")]
    [InlineData("negative rate")]
    public void ABadRecordIsSkippedAndTheRestIsBuilt(string fault)
    {
        FixedPair();
        var good = new ObjSaveDatas(10, 0, 0, new Vector2(1.5f, 1f), ObjectType.Anchor);
        var beam = new ObjSaveDatas(11, 1, 10, Vector2.Zero, ObjectType.Segment);
        // Each arm breaks one rule; "negative rate" has no arm of its own name and falls to the
        // default one.
        var bad = fault switch
        {
            "unknown kind" => new ObjSaveDatas(12, 1, 10, Vector2.Zero, (ObjectType)99),
            "duplicate id" => new ObjSaveDatas(11, 2, 10, Vector2.Zero, ObjectType.Segment),
            "negative id" => new ObjSaveDatas(-3, 2, 10, Vector2.Zero, ObjectType.Segment),
            "joined to itself" => new ObjSaveDatas(12, 10, 10, Vector2.Zero, ObjectType.Segment),
            "far away" => new ObjSaveDatas(12, 0, 0, new Vector2(1e7f, 0f), ObjectType.Anchor),
            "not a number" => new ObjSaveDatas(12, 0, 0, new Vector2(float.NaN, 0f), ObjectType.Anchor),
            _ => new ObjSaveDatas(12, 2, 10, Vector2.Zero, ObjectType.Piston) { pistonRate = -1f },
        };
        gm.CreatePiecesFromRecords([good, beam, bad]);
        // An exact list over the connecting pieces catches an extra piston as well as a second
        // piece with id 11. The single movable anchor below rules out the far and NaN ones.
        Assert.Equal([11], gm.Registry.GetAllConnectingObjects().Select(o => o.GetComponent<BaseGamePiece>()!.objectID));
        Assert.Single(gm.movableAnchors);
    }

    /// <summary>
    /// The load returns false with the beam still standing, and the slot's file is found under its
    /// name plus DamagedSuffix, so a later load from the slot does not meet the bad text again.
    /// </summary>
    [Fact]
    public void AnUnreadableFileShowsAnErrorAndKeepsTheBridgeAndADamagedAutoSaveIsMovedAside()
    {
        var (left, _) = FixedPair();
        gm.CreateConnectingPiece(left, gm.CreateAnchorAtPosition(new Vector2(1f, 1f), false, false, -1), BrushType.BrushSegment, false, -1, false, false);
        string path = AutoSave;
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, "this is no bridge");
        Assert.False(gm.GUILoadFromFullFilePath(path, false));
        Assert.Single(gm.segments);
        Assert.False(File.Exists(path));
        Assert.True(File.Exists(path + BridgeSaving.DamagedSuffix));
    }

    /// <summary>
    /// Despite its name, the Base64 method gives the same text as the JSON one, so a caller must
    /// not decode it first.
    /// </summary>
    [Fact]
    public void GatheringAsJsonOrBase64GivesTheSameText()
    {
        var (left, right) = FixedPair();
        gm.CreateConnectingPiece(left, right, BrushType.BrushRoad, false, -1, false, false);
        Assert.Equal(gm.SaveUserProgressToJSON(), gm.SaveUserProgressToBase64String());
    }

    [Fact]
    public void TheLoaderNeverThrowsOnRandomRecords()
    {
        FixedPair();
        // The fixed seed makes each run use the same records, so a failure can be repeated.
        var random = new Random(17);
        for (int round = 0; round < 40; round++)
        {
            var records = new List<ObjSaveDatas?>();
            for (int i = 0; i < 20; i++)
            {
                if (random.Next(10) == 0)
                {
                    records.Add(null);
                    continue;
                }
                var kind = (ObjectType)random.Next(-1, 12);
                var at = new Vector2((float)(random.NextDouble() * 12 - 6), (float)(random.NextDouble() * 12 - 6));
                // Random.Next excludes its upper bound: ids run from -2 to 29, so 20 records can
                // bring negative and repeated ids, and ends that name the fixed pair or nothing at
                // all.
                records.Add(new ObjSaveDatas(random.Next(-2, 30), random.Next(-1, 30), random.Next(-1, 30), at, kind)
                {
                    isKinematic = random.Next(4) == 0,
                    isSplitDrawBridge = random.Next(3) == 0,
                    parentID = random.Next(-1, 30),
                    pistonRate = (float)(random.NextDouble() * 3 - 1),
                });
            }
            // Nothing is asserted here: an exception from the loader fails the test by itself. The
            // reset then brings each round back to the two fixed anchors.
            gm.CreatePiecesFromRecords(records);
            s.t.Frames(1);
            gm.GUIReset();
        }
        Assert.Empty(gm.movableAnchors);
        Assert.Equal(2, gm.staticAnchors.Count);
    }
    // Segments are laid again by their bridge between the same anchors, with new ids and where they lie now
    // (a segment's own record keeps where it was first laid); all else keeps its id and place.
    private static string ShapeSummary(GameManager gm) => string.Join(";", gm.GatherRecords().Select(r => r.objType == ObjectType.SuspensionSegment
        ? $"{r.objType}:{r.anchorAID}-{r.anchorBID}:{r.parentID}"
        : $"{r.objType}:{r.objID}:{r.anchorAID}-{r.anchorBID}:{r.vOrigin.X:0.###},{r.vOrigin.Y:0.###}:{r.parentID}"));

    [Theory]
    [InlineData(1.5f)]
    [InlineData(0.4f)]
    [InlineData(-0.8f)]
    public void ASuspensionBridgeComesBackOnItsArcWithItsMembersAndWhatHangsOnThem(float sag)
    {
        s.FixedAnchor(0f, 0f);
        s.FixedAnchor(8f, 0.5f);
        var left = gm.staticAnchors[0];
        var right = gm.staticAnchors[1];
        var bridge = gm.CreateConnectingPiece(left, right, BrushType.BrushSuspension, false, -1, false, false)!.GetComponent<SuspensionBehaviourScript>()!;
        s.t.Frames(2);
        // The method takes a shift, not a target: to go from a sag of 1 to 0.4 it is given -0.6.
        bridge.MoveHandleVerticallyBy(sag - bridge.sag);
        // A rope on a member makes the load restore a piece that depends on an anchor of the
        // bridge.
        var member = bridge.anchors[1];
        var below = gm.CreateAnchorAtPosition(DrawTool.Position2(member) - new Vector2(0f, 1f), false, false, -1);
        gm.CreateConnectingPiece(member, below, BrushType.BrushRope, false, -1, false, false);
        s.t.Frames(1);
        string saved = ShapeSummary(gm);
        int segments = bridge.segments.Count;
        string path = AutoSave;
        gm.GUISaveTo(path, "hanging");
        string written = File.ReadAllText(path);

        s.Dispose();
        s = new ConstructionScene();
        Start();
        s.FixedAnchor(0f, 0f);
        s.FixedAnchor(8f, 0.5f);
        path = AutoSave;
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, written);
        Assert.True(gm.GUILoadFromFullFilePath(path, false));
        s.t.Frames(2);
        Assert.Equal(saved, ShapeSummary(gm));
        var loaded = Assert.Single(gm.suspensions).GetComponent<SuspensionBehaviourScript>()!;
        Assert.Equal(sag, loaded.sag, 3);
        Assert.Equal(segments, loaded.segments.Count);
        Assert.All(loaded.anchors, a => Assert.True(a.GetComponent<AnchorBehaviourScript>()!.isPartOfSuspension));
    }
    [Fact]
    public void ASlotKeepsTheHydraulicTableAndALoadWithoutOneEmptiesIt()
    {
        var (left, right) = FixedPair();
        gm.CreateConnectingPiece(left, right, BrushType.BrushRoad, false, -1, false, false);
        var events = new GameObject("Events").AddComponent<Girderly.Simulation.NodeEventManager>();
        s.t.Frames(1);
        events.hydraulicsController.pairs.Add(new() { eventGroup = 2, segmentId = 7 });
        string path = AutoSave;
        gm.GUISaveTo(path, "with table");
        // Emptied after saving, so the pair (2, 7) found after the load can only have come from
        // the file.
        events.hydraulicsController.Reset();

        Assert.True(gm.GUILoadFromFullFilePath(path, false));
        Assert.Equal([(2, 7)], events.hydraulicsController.pairs.Select(p => (p.eventGroup, p.segmentId)));

        events.hydraulicsController.Reset();
        gm.GUISaveTo(path, "without");
        // This pair is not in the file just written; the load must drop it rather than merge the
        // two tables.
        events.hydraulicsController.pairs.Add(new() { eventGroup = 1, segmentId = 3 });
        Assert.True(gm.GUILoadFromFullFilePath(path, false));
        Assert.Empty(events.hydraulicsController.pairs);
    }
}
