/*
 * Runs each way of building, saving or loading a bridge or level twice, once just over a limit and
 * once at it. Attempt turns a case name from Inputs into that input and reports whether it was
 * taken, and the two theories assert opposite outcomes. A refusal must also show as a logged
 * warning naming the limit, so the constructor hooks the static log event and gathers messages in
 * warnings. It snapshots the data folder too, after the scene has settled, so that files from a
 * refused input stand out. Dispose has to undo the static hooks, since they outlive the test.
 */
using System.Numerics;
using Girderly.Engine;
using Girderly.Foundation;
using Girderly.LevelBuilding;
using Girderly.Progress;
using Girderly.Tests.Construction;

namespace Girderly.Tests.Limits;

/// <summary>The game's limits (pieces per anchor, anchors per level, pieces per bridge, a piece's maximum
/// length) hold for every way in: the building calls, the saved-bridge writer and reader, level files and
/// sandbox files. Each input beyond one is refused with a message naming the limit and writes nothing;
/// one at the limit is taken.</summary>
[Collection("Global state")]
public sealed class OverLimitTests : IDisposable
{
    private readonly ConstructionScene s = new();
    private readonly List<string> warnings = [];
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the setting from before it
    /// is switched off there; Dispose puts it back.
    /// </summary>
    private readonly bool wroteToConsole = Debug.WriteToConsole;

    /// <summary>What the scene itself wrote while it started (the progress it made in a fresh folder).</summary>
    private readonly string[] writtenAtStart;

    public OverLimitTests()
    {
        Debug.WriteToConsole = false;
        Debug.MessageLogged += OnLog;
        // Start-up files must be on disk before the snapshot on the next line, or they would be
        // blamed on the tested input.
        s.t.Frames(2);
        writtenAtStart = FilesWritten();
    }

    private void OnLog(LogLevel level, string message)
    {
        // Everything but Info is kept, so a refusal logged as an error counts as well.
        if (level != LogLevel.Info) warnings.Add(message);
    }

    public void Dispose()
    {
        // The event is static: left hooked, it would keep this instance alive and feed it the
        // messages of later tests.
        Debug.MessageLogged -= OnLog;
        Debug.WriteToConsole = wroteToConsole;
        s.Dispose();
    }

    private static ObjSaveDatas Anchor(int id, float x = 0f) => new(id, 0, 0, new Vector2(x, 0f), ObjectType.Anchor) { isKinematic = true };

    /// <summary>A hub anchor with that many spokes, each a road to its own anchor.</summary>
    private static List<ObjSaveDatas> Star(int spokes)
    {
        // Ids stay distinct up to 900 spokes: the hub is 1, the outer anchors start at 100 and the
        // roads at 1000. Three spokes give seven records, with roads 1000 to 1002 joining anchor 1
        // to anchors 100 to 102.
        var records = new List<ObjSaveDatas> { Anchor(1) };
        for (int i = 0; i < spokes; i++)
        {
            records.Add(Anchor(100 + i, 1f));
            records.Add(new ObjSaveDatas(1000 + i, 1, 100 + i, new Vector2(0.5f, 0f), ObjectType.Road));
        }
        return records;
    }

    private static LevelConfig LevelWithAnchors(int n)
    {
        var config = new LevelConfig { levelName = "crowded" };
        // Rows of 100 keep the positions distinct: i = 250 lands at (50, 2) with id 251.
        for (int i = 0; i < n; i++) config.AddAnchorAtPosition(new Vector2(i % 100, i / 100), i + 1);
        return config;
    }

    private static string DataFolder => Application.persistentDataPath;

    private static string[] FilesWritten() =>
        Directory.Exists(DataFolder) ? Directory.GetFiles(DataFolder, "*", SearchOption.AllDirectories) : [];

    /// <summary>A piece between two new anchors this far apart through the controller's creation call.</summary>
    private GameObject? PieceThroughTheApi(BrushType brush, float length)
    {
        var a = s.FixedAnchor(0f, 0f);
        var b = s.FixedAnchor(length, 0f);
        return s.gm.CreateConnectingPiece(a, b, brush, true, -1, false, false);
    }

    /// <summary>Tries the input; true when it was taken.</summary>
    private bool Attempt(string input, bool overLimit)
    {
        switch (input)
        {
            case "bridge with too many pieces":
            {
                // The bridge is made of anchor records alone, so these count as pieces too. The
                // lambda is needed because Anchor has an optional parameter and cannot be passed
                // as a method group.
                var records = Enumerable.Range(1, BridgeLimits.MaxPiecesPerBridge + (overLimit ? 1 : 0)).Select(i => Anchor(i)).ToList();
                return SavedBridgeFiles.SaveCampaignLevelProgress(records, "Level_1", "big", "") is not null;
            }
            case "bridge with too many pieces on one anchor":
                return SavedBridgeFiles.SaveCampaignLevelProgress(Star(BridgeLimits.MaxPiecesPerAnchor + (overLimit ? 1 : 0)), "Level_1", "star", "") is not null;
            case "saved bridge text with too many pieces on one anchor":
            {
                string json = SavedBridgeText.GetBridgeJson(Star(BridgeLimits.MaxPiecesPerAnchor + (overLimit ? 1 : 0)), "star", "");
                // An empty list is how a refused text shows itself here.
                return SavedBridgeText.LoadLevelProgressFromJSONString(json).Count > 0;
            }
            case "level file with too many anchors":
            {
                var result = LevelConfigJson.Read(LevelWithAnchors(LevelLimits.MaxAnchors + (overLimit ? 1 : 0)).GETJsonRepresentation());
                // Read hands its error back in the result, so it is logged here for the warnings
                // check to find.
                if (!result.Succeeded) Debug.LogWarning(result.Error!);
                return result.Succeeded;
            }
            case "sandbox level with too many anchors":
                return LevelLoader.Instance.SaveLevelConfigToFile(LevelWithAnchors(LevelLimits.MaxAnchors + (overLimit ? 1 : 0)), "crowded", false) != "";
            case "level record with too many anchors":
            {
                var root = LevelLoader.Instance.LoadFromLevelConfig(LevelWithAnchors(LevelLimits.MaxAnchors + (overLimit ? 1 : 0)), true, false);
                // Destroyed at once, so an accepted level leaves no objects behind.
                if (root is not null) EngineObject.DestroyImmediate(root);
                return root is not null;
            }
            case "road ten million metres long":
                return PieceThroughTheApi(BrushType.BrushRoad, overLimit ? 10_000_000f : 2.01f) is not null;
            // The accepted length ends somewhere between 2.04 and 2.0411, so this pair pins the
            // tolerance to about a millimetre.
            case "wooden beam just over its length":
                return PieceThroughTheApi(BrushType.BrushSegment, overLimit ? 2.0411f : 2.04f) is not null;
            case "one piece too many on an anchor":
            {
                var hub = s.FixedAnchor(0f, 0f);
                GameObject? last = null;
                int pieces = BridgeLimits.MaxPiecesPerAnchor + (overLimit ? 1 : 0);
                for (int i = 0; i < pieces; i++)
                {
                    // Spreading the spokes evenly on a circle of radius 1.5 gives each its own end
                    // point and a length below the maximum, which leaves the count as the reason
                    // to refuse. Eight pieces would stand 45 degrees apart.
                    float angle = i * MathF.Tau / pieces;
                    var spoke = s.FixedAnchor(1.5f * MathF.Cos(angle), 1.5f * MathF.Sin(angle));
                    last = s.gm.CreateConnectingPiece(hub, spoke, BrushType.BrushSegment, false, -1, false, false);
                }
                return last is not null;
            }
            default:
                // A misspelt case name must throw, because returning false would pass as a
                // refusal.
                throw new ArgumentException(input);
        }
    }

    public static TheoryData<string, string> Inputs => new()
    {
        { "bridge with too many pieces", "pieces per bridge" },
        { "bridge with too many pieces on one anchor", "pieces per anchor" },
        { "saved bridge text with too many pieces on one anchor", "pieces per anchor" },
        { "level file with too many anchors", "anchors per level" },
        { "sandbox level with too many anchors", "anchors per level" },
        { "level record with too many anchors", "anchors per level" },
        { "road ten million metres long", "maximum length" },
        { "wooden beam just over its length", "maximum length" },
        { "one piece too many on an anchor", "pieces per anchor" },
    };

    [Theory]
    [MemberData(nameof(Inputs))]
    public void An_input_beyond_a_limit_is_refused_with_the_limits_name_and_writes_nothing(string input, string limit)
    {
        Assert.False(Attempt(input, overLimit: true));
        Assert.Contains(warnings, w => w.Contains(limit, StringComparison.Ordinal));
        // Except compares paths, so whatever remains is a file that did not exist after start-up.
        Assert.Empty(FilesWritten().Except(writtenAtStart));
    }

    [Theory]
    [MemberData(nameof(Inputs))]
    public void The_same_input_at_the_limit_is_taken(string input, string limit)
    {
        Assert.True(Attempt(input, overLimit: false), string.Join("\n", warnings));
        // Other warnings are tolerated; only one naming this limit fails the test.
        Assert.DoesNotContain(warnings, w => w.Contains(limit, StringComparison.Ordinal));
    }

    [Fact]
    public void A_full_bridge_takes_no_further_piece()
    {
        // The last argument is the number of pieces the bridge already has: at the maximum the
        // next is refused, at one less it still fits. Null means no objection.
        string? refusal = BridgeLimits.RefuseNewPiece(BrushType.BrushRoad, Vector3.Zero, Vector3.UnitX, 0, 0, BridgeLimits.MaxPiecesPerBridge);
        Assert.Contains("pieces per bridge", refusal);
        Assert.Null(BridgeLimits.RefuseNewPiece(BrushType.BrushRoad, Vector3.Zero, Vector3.UnitX, 0, 0, BridgeLimits.MaxPiecesPerBridge - 1));
        // Depth does not count: anchors stand at z -11, the level's at any depth.
        Assert.Null(BridgeLimits.RefuseNewPiece(BrushType.BrushRoad, new Vector3(0, 0, -11), new Vector3(2, 0, 30), 0, 0, 0));
        // Comparisons with NaN are false, so a plain "longer than the maximum" test would let this
        // piece through; it must be refused all the same.
        Assert.Contains("maximum length", BridgeLimits.RefuseNewPiece(BrushType.BrushRoad, Vector3.Zero, new Vector3(float.NaN, 0, 0), 0, 0, 0));
    }
}
