using System.Diagnostics;
using System.Numerics;
using System.Text;
using Girderly.Engine;
using Girderly.Foundation;

namespace Girderly.Tests.Progress;

/// <summary>The game run as its own process on a player's folders that cannot be written: read-only, or on
/// a full disk. It starts, plays the first level to a win from a script, quits with code 0, and leaves
/// every file of the player as it was. The folders are made so in a private mount namespace (a read-only
/// bind mount, a small tmpfs filled up), which holds even for root; without root, `unshare -Ur` gives one.</summary>
public sealed class UnwritableFolderTests : IDisposable
{
    private readonly string home = Directory.CreateTempSubdirectory("girderly-unwritable").FullName;

    public void Dispose()
    {
        // A read-only copy made by chmod must be writable again to go.
        Run("chmod", "-R", "u+w", home);
        try { Directory.Delete(home, recursive: true); } catch (IOException) { }
    }

    private static readonly bool IsRoot = Environment.UserName == "root";

    private static (int code, string stdout, string stderr) Run(string file, params string[] args)
    {
        var psi = new ProcessStartInfo(file) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (string a in args) psi.ArgumentList.Add(a);
        psi.Environment.Remove("DISPLAY");
        psi.Environment.Remove("WAYLAND_DISPLAY");
        return GameProcess.Start(psi);
    }

    /// <summary>Strokes of the reference bridge of the first level, the start key, time to win.</summary>
    private static string WinningScript()
    {
        var sb = new StringBuilder(GameProcess.DismissBriefing + "tap Alpha1\n");
        void Stroke(Vector2 a, Vector2 b) =>
            sb.Append(FormattableString.Invariant($"wait 40\ndragworld {a.X} {a.Y} {b.X} {b.Y} 6\nwait 1\nup\n"));
        for (int x = 0; x < 12; x += 2) Stroke(new(x, 0), new(x + 2, 0));
        sb.Append("tap Alpha2\n");
        for (int i = 0; i < 6; i++)
        {
            float a = 2 * i;
            Stroke(new(a, 0), new(a + 1, 1.75f));
            Stroke(new(a + 1, 1.75f), new(a + 2, 0));
            if (i > 0) Stroke(new(a - 1, 1.75f), new(a + 1, 1.75f));
        }
        return sb.Append("wait 40\ntap Space\nwait 1200\n").ToString();
    }

    private string[] GameArgs(string folder)
    {
        string script = Path.Combine(home, "win.txt");
        File.WriteAllText(script, WinningScript());
        return ["env", $"{Application.DataDirVariable}={folder}/data", $"{Application.ConfigDirVariable}={folder}/config",
            "dotnet", GameProcess.GameDll(), "--level", GameStart.FirstCampaignLevel, "--headless", "--script", script, "--frames", "3000"];
    }

    /// <summary>A player's folders as a first run leaves them (preferences, progress with the first level
    /// won), with a saved bridge and a sandbox level beside.</summary>
    private string PlayersFolders()
    {
        string folder = Path.Combine(home, "player");
        Directory.CreateDirectory(Path.Combine(folder, "config"));
        File.WriteAllText(Path.Combine(folder, "config", PlayerPrefs.FileName), """
            { "Player_SettingsAutoDraw": { "type": "int", "value": "0" }, "Player_SettingsAutoTriangulate": { "type": "int", "value": "0" } }
            """);
        var args = GameArgs(folder);
        var (code, stdout, stderr) = Run(args[0], args[1..]);
        Assert.True(code == 0 && stdout.Contains("event game_scene_win level_name=level_001"), $"the first run did not win: {code}\n{stdout}\n{stderr}");
        SafeFile.WriteAllText(Path.Combine(folder, "data", "campaignfiles", "Level_1", "0"),
            SavedBridgeText.SaveCampaignToString([new ObjSaveDatas(1, 0, 0, Vector2.Zero, ObjectType.Anchor)], "kept", ""));
        SafeFile.WriteAllText(Path.Combine(folder, "data", "sandboxfiles", "mine.txt"), new LevelConfig { levelName = "mine" }.GETJsonRepresentation());
        return folder;
    }

    private static Dictionary<string, byte[]> Snapshot(string folder) =>
        Directory.GetFiles(folder, "*", SearchOption.AllDirectories).ToDictionary(f => Path.GetRelativePath(folder, f), File.ReadAllBytes);

    private static void AssertSameFiles(Dictionary<string, byte[]> before, Dictionary<string, byte[]> after)
    {
        Assert.Equal(before.Keys.Order(StringComparer.Ordinal), after.Keys.Order(StringComparer.Ordinal));
        foreach (var (name, bytes) in before) Assert.True(bytes.AsSpan().SequenceEqual(after[name]), name + " changed");
    }

    private static void AssertWonAndQuit((int code, string stdout, string stderr) run)
    {
        Assert.True(run.code == 0, $"exit {run.code}\n{run.stdout}\n{run.stderr}");
        Assert.Contains("event game_scene_win level_name=level_001", run.stdout);
        Assert.DoesNotContain("Unhandled exception", run.stderr);
        Assert.Contains("could not be saved", run.stderr);
    }

    [Fact]
    public void On_a_read_only_folder_the_game_wins_quits_cleanly_and_changes_no_file()
    {
        string folder = PlayersFolders();
        var before = Snapshot(folder);
        var args = GameArgs(folder);
        (int code, string stdout, string stderr) run;
        if (IsRoot)
        {
            // Root writes through any mode bits; a read-only bind mount stops it.
            const string readOnly = "mount --bind \"$0\" \"$0\" && mount -o remount,bind,ro \"$0\" && exec \"$@\"";
            run = Run("unshare", ["-m", "sh", "-c", readOnly, folder, .. args]);
        }
        else
        {
            Run("chmod", "-R", "a-w", folder);
            run = Run(args[0], args[1..]);
        }
        AssertWonAndQuit(run);
        AssertSameFiles(before, Snapshot(folder));
    }

    [Fact]
    public void On_a_full_disk_the_game_wins_quits_cleanly_and_changes_no_file()
    {
        string stage = PlayersFolders();
        var before = Snapshot(stage);
        string disk = Path.Combine(home, "disk");
        string after = Path.Combine(home, "after");
        Directory.CreateDirectory(disk);
        Directory.CreateDirectory(after);
        // A small disk holding the player's folders, filled to the last byte; what the game leaves on it is
        // copied out before the namespace, and the disk with it, goes.
        const string fullDisk = """
            disk="$0"; stage="$1"; after="$2"; shift 2
            mount -t tmpfs -o size=256k tmpfs "$disk" || exit 90
            cp -a "$stage"/. "$disk"/ || exit 91
            dd if=/dev/zero of="$disk/filler" bs=4096 2>/dev/null
            if echo x > "$disk/probe" 2>/dev/null; then exit 92; fi
            rm -f "$disk/probe"
            "$@"; code=$?
            rm -f "$disk/filler"
            cp -a "$disk"/. "$after"/
            exit $code
            """;
        var args = GameArgs(disk);
        var run = Run("unshare", [IsRoot ? "-m" : "-Urm", "sh", "-c", fullDisk, disk, stage, after, .. args]);
        Assert.True(run.code is not (90 or 91 or 92), $"the full disk could not be made ({run.code}): {run.stderr}");
        AssertWonAndQuit(run);
        AssertSameFiles(before, Snapshot(after));
    }
}
