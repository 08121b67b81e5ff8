/*
 * Plays the game more than once in one process, with all runs of a test sharing one temporary
 * folder, and checks what the later run finds there. Play points the paths at that folder, starts
 * a headless host, opens the level, runs 60 frames and hands the GameManager to the test's
 * callback. The host is disposed when the callback ends, which stands for the quit. xunit builds a
 * new instance for each test, so no two tests share a folder.
 */
using Girderly.Construction;
using Girderly.Engine;
using Girderly.Foundation;
using Girderly.Progress;
using Girderly.Tests.Simulation;

namespace Girderly.Tests;

/// <summary>The game quit and started again on the same data and preferences folders, as a player
/// restarting it does: what the first run stored is what the second run starts with.</summary>
public sealed class RestartTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("girderly-restart").FullName;

    public RestartTests() => UseFolders();

    /// <summary>
    /// The reload comes last because the paths must already point at this test's folder when the
    /// preferences are read again.
    /// </summary>
    private void UseFolders()
    {
        Application.persistentDataPath = Path.Combine(folder, "data");
        Application.configPath = Path.Combine(folder, "config");
        PlayerPrefs.Reload();
    }

    public void Dispose()
    {
        PlayerPrefs.Reload();
        Application.ResetPaths();
        try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
    }

    /// <summary>One run of the game from its start to its quit, the first level open.</summary>
    private void Play(Action<GameManager> during)
    {
        // A new process reads the preferences file afresh.
        UseFolders();
        using var host = EngineHost.CreateHeadless();
        GameStart.RegisterContent();
        GameStart.OpenLevel();
        host.RunFrames(60);
        during(GameManager.Instance);
    }

    [Fact]
    public void Settings_changed_in_one_run_are_the_settings_of_the_next()
    {
        Play(gm =>
        {
            // The starting values are asserted first, so that the opposite values in the second
            // run show the toggles were stored and not merely the defaults.
            Assert.False(gm.showStress);
            Assert.True(gm.gridSnap);
            gm.ToggleStress();
            gm.ToggleGrid();
            SettingsManager.Instance.musicLevel = 0.25f;
            SettingsManager.Instance.SaveChanges();
        });
        Play(gm =>
        {
            Assert.True(gm.showStress);
            Assert.False(gm.gridSnap);
            Assert.Equal(0.25f, SettingsManager.Instance.musicLevel);
        });
    }

    [Fact]
    public void A_win_with_auto_load_off_is_completed_and_counted_after_a_restart()
    {
        Play(_ =>
        {
            SettingsManager.Instance.autoload = false;
            SettingsManager.Instance.SaveChanges();
        });

        // The winning run is played by a LevelPlayer instead of Play, but on the same folder, so
        // it starts with the setting stored above and leaves its win for the run below.
        using (var p = new LevelPlayer("Level_1", TestHost.OnFolder(folder)))
        {
            Assert.False(SettingsManager.Instance.autoload);
            ReferenceBridges.Build(p, 1);
            p.Run(90f);
            Assert.Equal(1, p.Won);
            // The game is quit as a player quits it, a moment after the win.
            p.T.Frames(2);
        }

        Play(_ =>
        {
            var progress = UserProgressManager.Instance;
            Assert.True(progress.HasLevelBeenCompleted("Level_1", CompletionState.UnderBudgetNoBreak));
            Assert.Equal(1, progress.progress!.winsNumber);
        });
    }
    [Fact]
    public void The_bridge_auto_saved_on_closing_comes_back_at_the_next_start_with_auto_load_on()
    {
        // Filled inside the first run, while its GameManager is still live, and compared in the
        // second.
        string built = "";
        Play(gm =>
        {
            Assert.True(SettingsManager.Instance.autoload);
            var fixedAnchor = gm.staticAnchors.MinBy(a => a.transform.position.X)!;
            var at = fixedAnchor.transform.position;
            var free = gm.CreateAnchorAtPosition(new System.Numerics.Vector2(at.X + 1f, at.Y + 1f), false, true, -1);
            gm.CreateConnectingPiece(fixedAnchor, free, BrushType.BrushSegment, true, -1, false, false);
            EngineHost.Current.RunFrames(2);
            built = Bridge(gm);
        });
        // Checked only after Play has returned, since the save is expected from closing the host,
        // not from the callback.
        Assert.True(File.Exists(UserProgressManager.GetAutoSaveSlotForLevelName("Level_1")));
        Play(gm => Assert.Equal(built, Bridge(gm)));
    }

    /// <summary>
    /// Describes the bridge as text, leaving out kinematic records. Positions keep at most two
    /// decimals, so 1.004 and 1 both read "1". Records stay in gathered order, so the same pieces
    /// in another order would not compare equal.
    /// </summary>
    private static string Bridge(GameManager gm) => string.Join(";", gm.GatherRecords().Where(r => !r.isKinematic)
        .Select(r => $"{r.objType}:{r.objID}:{r.anchorAID}-{r.anchorBID}:{r.vOrigin.X:0.##},{r.vOrigin.Y:0.##}"));
}
