/*
 * Checks that PlayerPrefs brings typed values back after a restart and keeps the content of a
 * preferences file it cannot read or write. Tests set values through the static PlayerPrefs calls,
 * then use Reload or Restart to make the store go back to the file on disk. Messages from the
 * static Debug.MessageLogged event are gathered in one list from construction until Dispose, so a
 * test can count how often a problem was reported.
 */
using Girderly.Engine;

namespace Girderly.Tests.Engine;

public sealed class PlayerPrefsTests : IDisposable
{
    private readonly TestHost t = new();

    private readonly List<(LogLevel level, string message)> log = [];
    /// <summary>
    /// Field initialisers run before any test body, so this holds the setting from before Listen
    /// turns the console off, and Dispose can put it back.
    /// </summary>
    private readonly bool wroteToConsole = Debug.WriteToConsole;

    public PlayerPrefsTests() => Debug.MessageLogged += OnLog;

    private void OnLog(LogLevel level, string message) => log.Add((level, message));

    public void Dispose()
    {
        Debug.MessageLogged -= OnLog;
        Debug.WriteToConsole = wroteToConsole;
        t.Dispose();
    }

    /// <summary>
    /// Stands for quitting and starting the game again. Disposing the host comes first because that
    /// is the step expected to write unsaved changes; Reload then drops what is in memory, so later
    /// reads can only come from the file.
    /// </summary>
    private static void Restart()
    {
        EngineHost.Current.Dispose();
        PlayerPrefs.Reload();
        _ = EngineHost.CreateHeadless();
    }

    [Fact]
    public void ValuesKeepTheirKindsAcrossARestartSavedOnQuit()
    {
        PlayerPrefs.SetInt("i", 42);
        // 0.1 has no exact binary form, and the check below uses no tolerance, so the stored text
        // must carry enough digits to give back the same float.
        PlayerPrefs.SetFloat("f", 0.1f);
        PlayerPrefs.SetString("s", "Мост 橋");
        Restart();
        Assert.Equal(42, PlayerPrefs.GetInt("i"));
        Assert.Equal(0.1f, PlayerPrefs.GetFloat("f"));
        Assert.Equal("Мост 橋", PlayerPrefs.GetString("s"));
        // A value read as another kind gives the default.
        Assert.Equal(7, PlayerPrefs.GetInt("s", 7));
        // A deletion is a change too: unless the quit writes it, the old file would bring the key
        // back.
        PlayerPrefs.DeleteKey("i");
        Restart();
        Assert.False(PlayerPrefs.HasKey("i"));
    }

    [Fact]
    public void AnUnreadableFileIsMovedAsideAndNotLost()
    {
        string file = Path.Combine(Application.configPath, PlayerPrefs.FileName);
        Directory.CreateDirectory(Application.configPath);
        File.WriteAllText(file, "{ not json");
        PlayerPrefs.Reload();
        Assert.False(PlayerPrefs.HasKey("anything"));
        Assert.True(File.Exists(file + ".bad"));
        Assert.Equal("{ not json", File.ReadAllText(file + ".bad"));
    }

    [Fact]
    public void QuittingWithoutChangesWritesNothing()
    {
        string file = Path.Combine(Application.configPath, PlayerPrefs.FileName);
        // Reading a missing key must not count as a change, or the quit inside Restart would
        // create the file.
        _ = PlayerPrefs.GetInt("x");
        Restart();
        Assert.False(File.Exists(file));
    }

    private static string PrefsFile => Path.Combine(Application.configPath, PlayerPrefs.FileName);

    /// <summary>
    /// Returns the same list the constructor's handler fills, so it also holds messages logged
    /// before this call. The console is turned off because these tests provoke warnings on purpose.
    /// </summary>
    private List<(LogLevel level, string message)> Listen()
    {
        Debug.WriteToConsole = false;
        return log;
    }

    /// <summary>
    /// Pairs a label, shown when the key check fails, with the file's text. The surrogates are
    /// written as JSON escapes, so the file itself is plain ASCII and the broken half appears only
    /// when the string is decoded. The last case adds 8 characters of JSON around MaxFileChars
    /// letters, so it is over the limit by 8.
    /// </summary>
    public static TheoryData<string, string> UnreadableFiles => new()
    {
        { "duplicate key", "{\"a\":{\"type\":\"int\",\"value\":\"1\"},\"a\":{\"type\":\"int\",\"value\":\"2\"}}" },
        { "lone surrogate in a key", "{\"\\uDE00\":{\"type\":\"int\",\"value\":\"1\"}}" },
        { "lone surrogate in a value", "{\"a\":{\"type\":\"string\",\"value\":\"\\uD800\"}}" },
        { "not an object", "[1,2]" },
        { "cut short", "{\"a\":{\"type\":\"int\",\"val" },
        { "far too long", "{\"a\":\"" + new string('x', PlayerPrefs.Store.MaxFileChars) + "\"}" },
    };

    [Theory]
    [MemberData(nameof(UnreadableFiles))]
    public void AnUnreadableFileIsMovedAsideWhatEverIsWrongWithIt(string kind, string content)
    {
        Directory.CreateDirectory(Application.configPath);
        File.WriteAllText(PrefsFile, content);
        PlayerPrefs.Reload();
        Assert.False(PlayerPrefs.HasKey("a"), kind);
        Assert.Equal(content, File.ReadAllText(PrefsFile + ".bad"));
        // The store must stay usable after the move. This save creates a new main file and must
        // leave the .bad copy as it was.
        PlayerPrefs.SetInt("b", 1);
        PlayerPrefs.Save();
        Assert.Equal(content, File.ReadAllText(PrefsFile + ".bad"));
        Assert.Equal(1, PlayerPrefs.GetInt("b"));
    }

    [Fact]
    public void AnUnreadableFileThatCannotBeMovedAsideIsNeverWrittenOver()
    {
        var log = Listen();
        Directory.CreateDirectory(Application.configPath);
        File.WriteAllText(PrefsFile, "{\"a\":1,\"a\":2}");
        // Set before Reload, so that the attempt to move the duplicate-key file aside fails and
        // the unreadable file stays under its normal name.
        EngineHost.Current.Preferences.moveAside = _ => throw new UnauthorizedAccessException("read-only folder");
        PlayerPrefs.Reload();
        PlayerPrefs.SetInt("b", 1);
        PlayerPrefs.Save();
        PlayerPrefs.Save();
        Restart();
        Assert.Equal("{\"a\":1,\"a\":2}", File.ReadAllText(PrefsFile));
        // Two explicit saves and the quit in Restart all meet the same blocked file, yet each
        // message may appear once in total, not once per attempt.
        Assert.Single(log, m => m.message.Contains("nor moved aside"));
        Assert.Single(log, m => m.message.Contains("is kept as it is"));
    }

    [Fact]
    public void AFolderThatCannotBeWrittenIsReportedOnceAndTheValuesStayInMemory()
    {
        var log = Listen();
        // A preferences folder whose path is a file: no write can succeed, whoever runs the game.
        string file = Path.Combine(t.Folder, "not-a-folder");
        File.WriteAllText(file, "keep");
        Application.configPath = Path.Combine(file, "config");
        PlayerPrefs.Reload();
        PlayerPrefs.SetFloat("Player_SettingsMusicLevel", 0.5f);
        PlayerPrefs.Save();
        // A second change gives the second Save something new to write. It must fail as well, and
        // the single warning asserted below has to cover both failures.
        PlayerPrefs.SetInt("x", 2);
        PlayerPrefs.Save();
        Assert.Equal(0.5f, PlayerPrefs.GetFloat("Player_SettingsMusicLevel"));
        Assert.Equal(2, PlayerPrefs.GetInt("x"));
        Assert.Single(log, m => m.level == LogLevel.Warning && m.message.Contains("could not be saved"));
        // The quit saves again, silently, and does not throw.
        Restart();
        Assert.Equal("keep", File.ReadAllText(file));
    }

    [FsCheck.Xunit.Property(MaxTest = 200)]
    public void AnyFileIsReadOrKeptAside(byte[] content)
    {
        Directory.CreateDirectory(Application.configPath);
        // The runs share one folder, so a .bad file left by an earlier input would otherwise be
        // compared with this run's bytes. The folder is created first because GetFiles throws when
        // it is missing.
        foreach (string f in Directory.GetFiles(Application.configPath)) File.Delete(f);
        File.WriteAllBytes(PrefsFile, content ?? []);
        PlayerPrefs.Reload();
        _ = PlayerPrefs.HasKey("a");
        // Whichever way the input went, its exact bytes must still be on disk: under the .bad name
        // if it was refused, under its own name if it was read. A null array is written and
        // compared as an empty file.
        if (File.Exists(PrefsFile + ".bad")) Assert.Equal(content ?? [], File.ReadAllBytes(PrefsFile + ".bad"));
        else Assert.Equal(content ?? [], File.ReadAllBytes(PrefsFile));
    }
}
