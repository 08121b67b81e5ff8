/*
 * Drives the progress manager through a test host, whose frames, pause and disposal stand in for
 * the running game. The record is loaded at the first frame, and a marked change reaches the file
 * at the next frame, on pause or when the host is disposed. The last test covers saved bridges,
 * which take their hydraulic data from whichever scheduler component is live in the scene.
 */
using Girderly.Engine;
using Girderly.Foundation;
using Girderly.Progress;

namespace Girderly.Tests.Progress;

public sealed class UserProgressManagerTests : IDisposable
{
    /// <summary>
    /// Field initializers run from top to bottom, so the host exists before Instance is asked for;
    /// keep this order.
    /// </summary>
    private readonly TestHost t = new();
    private readonly UserProgressManager manager = UserProgressManager.Instance;

    /// <summary>
    /// The names must be set before a frame runs, because the load at the first frame builds the
    /// fresh record from them.
    /// </summary>
    public UserProgressManagerTests() => manager.migrationLevelNames = () => ["Level_1", "Level_2"];

    public void Dispose() => t.Dispose();

    /// <summary>The level's event scheduler as the progress meets it.</summary>
    private sealed class Scheduler : Component, IHydraulicControllerData
    {
        public string data = "";
        public string GetHydraulicControllerSaveString() => data;
    }

    private static string ProgressFile => UserProgressStore.ProgressFilePath;

    private static string FileJson() => CompressedText.GetJSONFromSaveFileString(File.ReadAllText(ProgressFile));

    [Fact]
    public void Loads_at_its_first_frame_and_writes_marked_changes_at_the_next()
    {
        Assert.False(manager.Loaded);
        Assert.Null(manager.progress);

        t.Frames(1);
        Assert.True(manager.Loaded);
        Assert.Equal(["Level_1", "Level_2"], manager.progress!.levelDatas.Select(d => d.levelName));
        Assert.Equal(manager.progress.GETJsonRepresentation(), FileJson());

        manager.SetLevelCompleted("Level_2", CompletionState.UnderBudget);
        manager.SetCurrentWorldIndex(1);
        // Nothing is written by the setters themselves: the file still lacks the mark until a
        // frame has passed.
        Assert.DoesNotContain("\"state\":2", FileJson());
        t.Frames(1);
        Assert.Contains("{\"levelName\":\"Level_2\",\"state\":2,\"hintUsedCount\":0}", FileJson());
        Assert.Contains("\"currentWorldIndex\":1", FileJson());
    }

    [Fact]
    public void Survives_scene_loads()
    {
        t.Frames(1);
        Assert.Equal("DontDestroyOnLoad", manager.gameObject.scene?.name);
    }

    [Fact]
    public void A_change_marked_in_the_last_frame_is_written_on_pause_and_on_quit()
    {
        t.Frames(1);
        manager.SetHasPlayedSandboxBefore();
        // No frame runs between the change and the pause, so the write can come only from the
        // pause. The disposal below is tested in the same way.
        t.Host.SetPaused(true);
        Assert.Contains("\"isPlayedSandboxBefore\":true", FileJson());

        manager.SetUnlockableUnlocked("gold");
        t.Host.Dispose();
        Assert.Contains("{\"unlockableName\":\"gold\"}", FileJson());
    }

    [Fact]
    public void Bridges_are_saved_with_the_live_schedulers_hydraulic_data()
    {
        const string hydraulic = "{\"pairs\":[{\"eventGroup\":1,\"segmentId\":2}]}";
        // This save is made while no scheduler exists, as the counterpart of the one made after
        // the component is added.
        string bare = manager.SaveCampaignLevelProgress([], "Level_1", "before")!;
        Assert.Equal("", manager.GetHydraulicControllerSaveStringForProgressFile(bare));

        new GameObject("Level").AddComponent<Scheduler>().data = hydraulic;
        string path = manager.SaveCampaignLevelProgress([new ObjSaveDatas { objID = 5 }], "Level_1", "named")!;
        Assert.Equal(hydraulic, manager.GetHydraulicControllerSaveStringForProgressFile(path));
        Assert.Equal(5, Assert.Single(manager.LoadLevelProgressFromFile(path)).objID);
        // The string form picks up the live scheduler's data as well, with no file involved.
        Assert.Equal(hydraulic, manager.GetHydraulicControllerSaveStringFromEncodedString(manager.SaveCampaignToString([], ""), isDecoded: false));
    }
}
