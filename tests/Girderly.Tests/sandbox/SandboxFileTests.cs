/*
 * Drives a live editor scene through TestHost, writes its level as a text file under
 * LevelLoader.SandboxFolder, and checks both the file's content and what a later load makes of it.
 * The usual path is OpenNewLevel, some edits through SandboxManager or SandboxUIManager, a save,
 * and then either ReadBack on the text or a second OpenNewLevel by the saved name. Other tests
 * pass in bad paths or damaged text and check that the file, and in one case the scene, stays
 * unchanged. The range test needs no open scene and calls SandboxFileCheck on a config built in
 * memory.
 */
using System.Text;
using Girderly.Engine;
using Girderly.Foundation;
using Girderly.LevelBuilding;
using Girderly.Sandbox;

namespace Girderly.Tests.Sandbox;

/// <summary>The edited scene saved as a sandbox file with the player's bridge in it, and files read back:
/// a file that cannot be used never costs the player the level he is editing.</summary>
public sealed class SandboxFileTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so a host is not shared between
    /// cases and Dispose ends it after each one.
    /// </summary>
    private readonly TestHost t = new();

    public void Dispose() => t.Dispose();

    /// <summary>
    /// With the default name no file is found and the default scene opens; with a saved name that
    /// file is loaded. Two frames run before the manager is fetched, so a test that opens a second
    /// level must use the returned manager for its checks.
    /// </summary>
    private SandboxManager OpenNewLevel(string name = "absent")
    {
        GameStart.RegisterContent();
        GameStart.OpenSandboxFile(name);
        t.Frames(2);
        return SandboxManager.Instance;
    }

    /// <summary>
    /// Parses the text without going through the editor, so it shows what was written and not what
    /// a load would adjust. Text that gives no config surfaces as a null reference at the caller's
    /// first use.
    /// </summary>
    private static LevelConfig ReadBack(string path) => LevelConfigJson.Read(File.ReadAllText(path)).Config!;

    [Fact]
    public void TheDefaultSceneSavedByNameHoldsItsTwoBanksAndOneBridge()
    {
        var model = OpenNewLevel();
        string path = model.SaveCurrentLayoutToFilePath("t1", false, false);
        Assert.Equal(Path.Combine(LevelLoader.SandboxFolder, "t1.txt"), path);
        Assert.Equal(path, model.currentFilePath);
        var saved = ReadBack(path);
        Assert.Equal(("Sandbox Bridge Name", true), (saved.levelName, saved.themeSetSandbox));
        Assert.Equal([(TerrainPieceKind.Start, 0f, 0, 4), (TerrainPieceKind.End, 10f, 0, 4)],
            saved.terrainLayouts.Select(l => (l.layoutType, l.position.X, l.index, l.midWidth)));
        // One bridge entry is written although the test built nothing.
        Assert.Single(saved.saveFiles);
        Assert.Empty(saved.anchorDatas);
        Assert.Empty(saved.sceneryObjects);

        // A second save by that name asks first; saving again leaves one bridge in the file.
        Assert.True(model.SaveNeedsConfirmation("t1"));
        Assert.False(model.SaveNeedsConfirmation("t2"));
        // SaveNeedsConfirmation only answers the question; this call writes over the file without
        // asking. The single bridge afterwards shows that a save replaces the entry and does not
        // append to it.
        model.SaveCurrentLayoutToFilePath("t1", false, false);
        Assert.Single(ReadBack(path).saveFiles);
    }

    [Fact]
    public void AMiddlePieceAndPropsComeBackAsTheyWereSaved()
    {
        var model = OpenNewLevel();
        var middle = model.CreateSandboxLayout(TerrainPieceKind.Middle, 4f, ThemeType.Sandbox, 0, 6)!.GetComponent<SandboxLayoutContainer>()!;
        var platform = model.CreateSandboxScenery(SandboxObjectKind.Platform)!.GetComponent<SandboxPlatformContainer>()!;
        var anchor = model.CreateSandboxAnchor()!;
        t.Frames(1);
        middle.MoveToPosition(new System.Numerics.Vector2(4f, 1f), true);
        platform.MoveToPosition(new System.Numerics.Vector2(6f, 2f), true);
        platform.SetWidth(7.5f);
        anchor.GetComponent<SandboxContainer>()!.MoveToPosition(new System.Numerics.Vector2(1.25f, 0.5f), true);
        string path = model.SaveCurrentLayoutToFilePath("round", false, false);
        var saved = ReadBack(path);
        var m = saved.terrainLayouts.Single(l => l.layoutType == TerrainPieceKind.Middle);
        Assert.Equal((6, 0), (m.midWidth, m.index));

        var loaded = OpenNewLevel("round");
        var back = Assert.Single(loaded.middleLayouts);
        Assert.Equal((6, new System.Numerics.Vector3(4f, 1f, 0f)), (back.GetTerrainWidth(), back.transform.position));
        var prop = Assert.IsType<SandboxPlatformContainer>(Assert.Single(loaded.sceneryObjects));
        // The width of 7.5 set before the save comes back as a scale of 1.5, five units of width
        // to one of scale, compared to four decimals.
        Assert.Equal(1.5f, prop.transform.localScale.X, 4);
        Assert.Equal((6f, 2f), (prop.transform.position.X, prop.transform.position.Y));
        Assert.Single(loaded.anchors);
        Assert.Equal(path, loaded.currentFilePath);
    }

    [Fact]
    public void AVehicleWithItsFlagAndCheckpointsComesBackPairedAndLabelled()
    {
        var model = OpenNewLevel();
        var editor = SandboxUIManager.Instance;
        var vehicle = editor.AddVehicleWithFlag(VehicleType.CityCar_01)!;
        // The id is set on the container, the vehicle script and the flag's target alike, so that
        // the vehicle and its flag agree on 3 when they are saved.
        vehicle.targetId = 3;
        vehicle.GetComponentInChildren<Girderly.Simulation.EventVehicleScript>(includeInactive: true)!.targetId = 3;
        vehicle.targetFlag!.GetComponentInChildren<Girderly.Simulation.ColoredFlagTarget>(includeInactive: true)!.targetId = 3;
        for (int i = 0; i < 3; i++)
        {
            // The checkpoints get x 2, 3 and 4, which lets their order be read from their
            // positions after the load.
            var c = editor.AddCheckpointToVehicle(vehicle)!;
            c.MoveToPosition(new System.Numerics.Vector2(2f + i, 1f), true);
        }
        editor.AddShip(ShipType.TugBoat);
        model.SaveCurrentLayoutToFilePath("pairs", false, false);

        var loaded = OpenNewLevel("pairs");
        var back = Assert.Single(loaded.vehicles);
        // Id 3 is shown as "4", and the flag carries the same label. Checkpoints append their
        // place in the vehicle's list, counted from one, hence "4.1" to "4.3".
        Assert.Equal("4", back.GetNumberIndicaitorString());
        Assert.Equal("4", back.targetFlag!.GetNumberIndicaitorString());
        Assert.Equal(["4.1", "4.2", "4.3"], back.checkpointObjects.Select(c => c.GetNumberIndicaitorString()));
        // In the order they stand in the file.
        Assert.Equal([2f, 3f, 4f], back.checkpointObjects.Select(c => c.transform.position.X));
        // Ordered checkpoints are marked by a leading "#" on the same label.
        back.SetOrderCheckpoints(true);
        Assert.Equal("#4.1", back.checkpointObjects[0].GetNumberIndicaitorString());
        // Ships are numbered apart from vehicles: the only ship reads "1" beside a vehicle
        // labelled "4".
        Assert.Equal("1", Assert.Single(loaded.ships).GetNumberIndicaitorString());
    }

    [Fact]
    public void SavingOverAFileAsksFirstAndOnlyAYesRewritesIt()
    {
        var model = OpenNewLevel();
        var editor = SandboxUIManager.Instance;
        editor.SaveAs("twice");
        string path = Path.Combine(LevelLoader.SandboxFolder, "twice.txt");
        string first = File.ReadAllText(path);
        Assert.False(editor.panels!.OverwriteShowing);

        // The new anchor makes the scene differ from the file; without it, an unchanged file after
        // the decline would prove nothing.
        model.CreateSandboxAnchor();
        editor.SaveAs("twice");
        Assert.True(editor.panels.OverwriteShowing);
        editor.SaveDeclineOverwrite();
        Assert.False(editor.panels.OverwriteShowing);
        Assert.Equal(first, File.ReadAllText(path));

        // Declining has closed the panel, so the save is requested again before it can be
        // confirmed. The one anchor read back then shows that the second state was written.
        editor.SaveAs("twice");
        editor.SaveConfirmOverwrite();
        var saved = ReadBack(path);
        Assert.Single(saved.anchorDatas);
        Assert.Single(saved.saveFiles);
    }

    /// <summary>
    /// The cases are a climb out of the folder, a rooted path elsewhere, a wrong extension inside
    /// the folder, and a subfolder with the right extension.
    /// </summary>
    [Theory]
    [InlineData("../outside.txt")]
    [InlineData("/tmp/girderly-outside.txt")]
    [InlineData("kept.json")]
    [InlineData("sub/kept.txt")]
    public void FilesAreDeletedAndLoadedByPathOnlyFromTheSandboxFolder(string given)
    {
        var model = OpenNewLevel();
        string path = Path.IsPathRooted(given) ? given : Path.Combine(LevelLoader.SandboxFolder, given);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // The file holds a valid level, so a refusal has to come from its path and not from its
        // content. The save also creates the good.txt used at the end.
        File.WriteAllText(path, File.ReadAllText(model.SaveCurrentLayoutToFilePath("good", false, true)));
        Assert.False(SandboxManager.DeleteSandboxLayout(path));
        Assert.False(model.LoadSlotClickedForFileName(path));
        Assert.True(File.Exists(path));
        // The test removes the file itself, since some cases lie outside the sandbox folder.
        File.Delete(path);

        string good = Path.Combine(LevelLoader.SandboxFolder, "good.txt");
        // The counter-check: a file directly in the folder is deleted, so the refusals above are
        // not a blanket no.
        Assert.True(SandboxManager.DeleteSandboxLayout(good));
        Assert.False(File.Exists(good));
    }

    [Fact]
    public void AFileThatCannotBeReadLeavesTheEditedLevelAndTheFileAsTheyWere()
    {
        var model = OpenNewLevel();
        // This piece marks the edited scene. It would not survive if a failed load had replaced
        // the level.
        var middle = model.CreateSandboxLayout(TerrainPieceKind.Middle, 4f, ThemeType.Sandbox, 0, 4)!;
        Directory.CreateDirectory(LevelLoader.SandboxFolder);
        string bad = Path.Combine(LevelLoader.SandboxFolder, "bad.txt");
        File.WriteAllText(bad, "{\"levelName\": [");
        // Three ways to fail: text that breaks off inside an array, a path leading out of the
        // folder, and a name without a file.
        Assert.False(model.LoadLevelFile("bad"));
        Assert.False(model.LoadLevelFile("../outside"));
        Assert.False(model.LoadLevelFile("missing"));
        // A scene change put off to a later frame would show up here, before the scene is
        // compared.
        t.Frames(3);
        Assert.Same(model, SandboxManager.FindLive());
        Assert.True(middle.IsAlive());
        Assert.Equal("{\"levelName\": [", File.ReadAllText(bad));
    }

    [Fact]
    public void WhatTheEditorCannotBuildIsLeftOutOrBroughtWithinItsRanges()
    {
        var config = new LevelConfig();
        config.AddTerrainLayout(null, new System.Numerics.Vector2(1e6f, 3f), TerrainPieceKind.Middle, 0, 400, null);
        config.AddTerrainLayout(null, System.Numerics.Vector2.Zero, (TerrainPieceKind)9, 0, 4, null);
        config.AddScenery(SandboxObjectKind.TopArch, System.Numerics.Vector2.Zero, System.Numerics.Vector2.One);
        config.AddScenery(SandboxObjectKind.Ramp, System.Numerics.Vector2.Zero, new System.Numerics.Vector2(-50f, 0f));
        config.AddVehicleEvent((VehicleType)77, System.Numerics.Vector2.Zero, 0, 0, 1f, false, 0f, 1f, 0f, false);
        // Apply changes the config in place. The middle piece is kept with x 1e6 cut to Reach and
        // width 400 cut to 10; the ramp's size (-50, 0) becomes (-2, 0.2), keeping its sign. The
        // unknown terrain kind, the arch and the unknown vehicle type are dropped.
        SandboxFileCheck.Apply(config, "test");
        var middle = Assert.Single(config.terrainLayouts);
        Assert.Equal((SandboxFileCheck.Reach, 10), (middle.position.X, middle.midWidth));
        var ramp = Assert.Single(config.sceneryObjects);
        Assert.Equal((-2f, 0.2f), (ramp.size.X, ramp.size.Y));
        Assert.Empty(config.vehicleEventDatas);
    }

    [Fact]
    public void ThousandsOfMutatedFilesNeverCrashTheLoadNorTouchTheFile()
    {
        var model = OpenNewLevel();
        model.CreateSandboxLayout(TerrainPieceKind.Middle, 4f, ThemeType.Sandbox, 0, 6);
        model.CreateSandboxScenery(SandboxObjectKind.Rock_1);
        model.CreateSandboxAnchor();
        t.Frames(1);
        string seed = File.ReadAllText(model.SaveCurrentLayoutToFilePath("seed", false, true));
        // Besides broken syntax, the tokens hold numbers at the limits of their types: 1e39 is
        // beyond a float, and 2147483648 is one more than the largest int.
        string[] tokens = ["NaN", "1e39", "-1e39", "null", "[", "]", "{", "}", "\"", ",", "99", "-5", "2147483648", "[[[[[[[[[[", "\\u0000"];
        // The fixed seed makes a failing mutation come up again on the next run.
        var random = new Random(40);
        string path = Path.Combine(LevelLoader.SandboxFolder, "fuzz.txt");
        int accepted = 0;
        for (int i = 0; i < 2000; i++)
        {
            var text = new StringBuilder(seed);
            // Each kind of damage gets 500 of the 2000 rounds, always starting from the undamaged
            // seed text.
            switch (i % 4)
            {
                case 0:
                    // Next excludes its upper bound, so at least the last character is cut off.
                    text.Length = random.Next(text.Length);
                    break;
                case 1:
                    for (int k = 0; k < 4; k++) text.Insert(random.Next(text.Length), tokens[random.Next(tokens.Length)]);
                    break;
                case 2:
                    int at = random.Next(text.Length);
                    // The cut is 1 to 39 characters, shortened near the end of the text so that
                    // Remove stays in range.
                    text.Remove(at, Math.Min(random.Next(1, 40), text.Length - at));
                    break;
                default:
                    // A number swapped for another anywhere a digit stands.
                    int d = seed.IndexOfAny("0123456789".ToCharArray(), random.Next(seed.Length));
                    // The token goes in before the digit, which stays: 99 ahead of a 4 reads 994.
                    // When no digit follows the random start, d is -1 and the seed is written
                    // unchanged.
                    if (d >= 0) text.Insert(d, tokens[random.Next(tokens.Length)]);
                    break;
            }
            string written = text.ToString();
            File.WriteAllText(path, written);
            var read = SandboxManager.ReadLevelFile("fuzz");
            // Null means the file was refused; the pattern matches only a result that is there.
            if (read is { record: var record })
            {
                accepted++;
                // What the check lets through builds as an editor's level without a fault.
                var root = LevelLoader.Instance.LoadFromLevelConfig(record, false, true);
                // No frame runs in this loop, so the level is destroyed at once and does not pile
                // up with those of later rounds.
                if (root is not null) EngineObject.DestroyImmediate(root);
            }
            Assert.Equal(written, File.ReadAllText(path));
        }
        // Both bounds are inclusive: at least one file must be accepted and one refused, or one
        // side of the test would have checked nothing.
        Assert.InRange(accepted, 1, 1999);
    }
}
