/*
 * Checks the preferences file by acting out several copies of the game around it. A test sets
 * values through PlayerPrefs and saves, may let AnotherCopySaves rewrite the file behind this
 * copy's back, then calls Restart so that the asserts read what is on disk and not what was in
 * memory. Log messages are collected, with the console off, for the test that counts one.
 */
using Girderly.Engine;

namespace Girderly.Tests.Engine;

/// <summary>What the preferences writer puts on disk: only this copy's changes over what another copy of
/// the game saved meanwhile, and never a file its own reader would refuse.</summary>
public sealed class PlayerPrefsSharingTests : IDisposable
{
    private readonly TestHost t = new();
    private readonly List<(LogLevel level, string message)> log = [];
    private readonly bool wroteToConsole = Debug.WriteToConsole;

    public PlayerPrefsSharingTests()
    {
        Debug.WriteToConsole = false;
        Debug.MessageLogged += OnLog;
    }

    private void OnLog(LogLevel level, string message) => log.Add((level, message));

    public void Dispose()
    {
        Debug.MessageLogged -= OnLog;
        Debug.WriteToConsole = wroteToConsole;
        t.Dispose();
    }

    private static string FilePath => Path.Combine(Application.configPath, PlayerPrefs.FileName);

    /// <summary>
    /// The old host goes first, then Reload takes the values from the file again, then a new
    /// headless host carries on.
    /// </summary>
    private static void Restart()
    {
        EngineHost.Current.Dispose();
        PlayerPrefs.Reload();
        _ = EngineHost.CreateHeadless();
    }

    /// <summary>Another copy of the game, started from the same file, sets and deletes keys and saves.</summary>
    private static void AnotherCopySaves(Action<Dictionary<string, PlayerPrefs.Entry>> change)
    {
        // Needs a file on disk, so a Save must come first. Each key there holds a type and a
        // value, both strings; the changed set goes straight to the file, past this copy's memory.
        var values = new Dictionary<string, PlayerPrefs.Entry>(StringComparer.Ordinal);
        foreach (var p in System.Text.Json.JsonDocument.Parse(File.ReadAllText(FilePath)).RootElement.EnumerateObject())
        {
            var kind = Enum.Parse<PlayerPrefs.Kind>(p.Value.GetProperty("type").GetString()!, ignoreCase: true);
            values[p.Name] = new PlayerPrefs.Entry(kind, p.Value.GetProperty("value").GetString()!);
        }
        change(values);
        File.WriteAllText(FilePath, PlayerPrefs.Store.ToText(values));
    }

    [Fact]
    public void A_save_writes_this_copys_changes_over_what_another_copy_saved()
    {
        PlayerPrefs.SetInt("shared", 1);
        PlayerPrefs.SetInt("theirs to delete", 1);
        PlayerPrefs.SetInt("mine to delete", 1);
        PlayerPrefs.Save();

        AnotherCopySaves(v =>
        {
            v["theirs"] = new(PlayerPrefs.Kind.Int, "5");
            v["shared"] = new(PlayerPrefs.Kind.Int, "2");
            v.Remove("theirs to delete");
        });

        PlayerPrefs.SetInt("mine", 7);
        PlayerPrefs.DeleteKey("mine to delete");
        // This copy still remembers shared as 1, but has not changed it since its last save, so
        // the 2 in the file wins; the key the other copy deleted is not written back either.
        PlayerPrefs.Save();
        // What this copy did not touch stays as the other copy left it; this copy now sees it too.
        Assert.Equal(5, PlayerPrefs.GetInt("theirs"));
        Restart();
        Assert.Equal((7, 5, 2), (PlayerPrefs.GetInt("mine"), PlayerPrefs.GetInt("theirs"), PlayerPrefs.GetInt("shared")));
        Assert.False(PlayerPrefs.HasKey("theirs to delete"));
        Assert.False(PlayerPrefs.HasKey("mine to delete"));
    }

    [Fact]
    public void Deleting_everything_is_not_undone_by_the_file()
    {
        PlayerPrefs.SetInt("old", 1);
        PlayerPrefs.Save();
        AnotherCopySaves(v => v["theirs"] = new(PlayerPrefs.Kind.Int, "5"));
        // Has to reach "theirs" as well, which the other copy added to the file; "fresh" is set
        // afterwards and so survives.
        PlayerPrefs.DeleteAll();
        PlayerPrefs.SetInt("fresh", 3);
        PlayerPrefs.Save();
        Restart();
        Assert.False(PlayerPrefs.HasKey("old") || PlayerPrefs.HasKey("theirs"));
        Assert.Equal(3, PlayerPrefs.GetInt("fresh"));
    }

    [Fact]
    public void Two_megabytes_of_accented_text_are_saved_and_read_back_with_every_setting()
    {
        // The sample has 14 characters, so 2,097,152 / 14 gives 149,796 repeats, or 2,097,144
        // characters.
        string accented = string.Concat(Enumerable.Repeat("éàüøçñ 橋 Мост ", 2 * 1024 * 1024 / 14));
        PlayerPrefs.SetString("notes", accented);
        PlayerPrefs.SetInt("volume", 3);
        PlayerPrefs.SetFloat("speed", 1.5f);
        PlayerPrefs.SetString("name", "Zoë \"quoted\" \\ tab\t");
        PlayerPrefs.Save();
        // At least as long as the text, so nothing was cut, and within what the reader accepts.
        Assert.InRange(File.ReadAllText(FilePath).Length, accented.Length, PlayerPrefs.Store.MaxFileChars);
        Restart();
        Assert.Equal(accented, PlayerPrefs.GetString("notes"));
        Assert.Equal(3, PlayerPrefs.GetInt("volume"));
        Assert.Equal(1.5f, PlayerPrefs.GetFloat("speed"));
        Assert.Equal("Zoë \"quoted\" \\ tab\t", PlayerPrefs.GetString("name"));
        Assert.Empty(Directory.GetFiles(Application.configPath, "*.bad*"));
    }

    [Fact]
    public void Preferences_beyond_what_the_reader_takes_are_not_saved_and_the_old_file_is_kept()
    {
        PlayerPrefs.SetInt("volume", 3);
        PlayerPrefs.Save();
        string before = File.ReadAllText(FilePath);
        // This value alone is as long as the whole file may be, so its key and the JSON around it
        // push it over the limit.
        PlayerPrefs.SetString("notes", new string('x', PlayerPrefs.Store.MaxFileChars));
        PlayerPrefs.Save();
        // The second save is refused too but adds no message, and the earlier file stays whole, so
        // volume is still 3 after the restart.
        PlayerPrefs.Save();
        Assert.Equal(before, File.ReadAllText(FilePath));
        Assert.Single(log, l => l.message.Contains("more than the"));
        Restart();
        Assert.Equal(3, PlayerPrefs.GetInt("volume"));
        Assert.False(PlayerPrefs.HasKey("notes"));
    }
}
