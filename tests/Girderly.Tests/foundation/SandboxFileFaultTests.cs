/*
 * Exercises LevelLoader against a real temporary folder tree: a linked file, a linked folder and a
 * data path that cannot be created. The constructor registers the templates and makes a folder
 * called outside, which stands beyond the sandbox folder and serves as the links' target. Refusals
 * show as a null config, an empty path or an empty list, with the reason in Loader.lastError. The
 * data path and the console switch are static state, so the tests put back what they change.
 */
using Girderly.Engine;
using Girderly.Foundation;
using Girderly.LevelBuilding;
using static Girderly.Tests.Foundation.BuildingFixtures;

namespace Girderly.Tests.Foundation;

/// <summary>Sandbox level files are outside input: one that is a link (to a system file, say) is neither
/// listed nor read, a linked sandbox folder is not written into, and a write that fails keeps the file
/// that was there.</summary>
[Collection("Global state")]
public sealed class SandboxFileFaultTests : IDisposable
{
    private readonly TestHost t = new();
    private readonly string outside;
    /// <summary>
    /// Read when the object is created, before the constructor body switches the console off, so
    /// Dispose can restore the earlier setting.
    /// </summary>
    private readonly bool wroteToConsole = Debug.WriteToConsole;

    public SandboxFileFaultTests()
    {
        GameTemplates.RegisterAll();
        outside = Path.Combine(t.Folder, "outside");
        Directory.CreateDirectory(outside);
        Debug.WriteToConsole = false;
    }

    public void Dispose()
    {
        Debug.WriteToConsole = wroteToConsole;
        t.Dispose();
    }

    private static LevelLoader Loader => LevelLoader.Instance;

    /// <summary>
    /// Here the entry's name holds a full path, whereas the JSON entry in the first test holds a
    /// bare file name.
    /// </summary>
    private static LevelEntry Workshop(string path) => new() { name = path, sourceKind = LevelSourceKind.WorkshopItem };

    [Fact]
    public void A_sandbox_file_that_is_a_link_out_of_the_data_folder_is_neither_listed_nor_read()
    {
        string system = Path.Combine(outside, "passwd.txt");
        // The target is a copy of a valid level, so only the link can be the reason for refusing
        // it.
        File.Copy(FixturePath("sandbox-city.txt"), system);
        Directory.CreateDirectory(LevelLoader.SandboxFolder);
        string link = Path.Combine(LevelLoader.SandboxFolder, "city.txt");
        File.CreateSymbolicLink(link, system);

        Assert.Empty(LevelLoader.GetSavedLayoutFileNames());
        Assert.Null(Loader.MakeLevelConfigForSandboxLevel(Workshop(link), true));
        Assert.Contains("link", Loader.lastError);
        // The same link is now reached by its bare name, so both ways of naming a file must refuse
        // it.
        Assert.Null(Loader.MakeLevelConfigForSandboxLevel(new LevelEntry { name = "city", sourceKind = LevelSourceKind.JSON }, false));
        Loader.LoadLevel(Workshop(link));
        // LoadLevel returns nothing to check, so the proof is that no object tagged as a level
        // exists.
        Assert.Empty(GameObject.FindGameObjectsWithTag(GameStrings.Tags.Level));
    }

    [Fact]
    public void A_linked_sandbox_folder_is_not_written_into()
    {
        // The parent must exist before the link can be made, and the sandbox folder itself must
        // not, or creating the link would fail.
        Directory.CreateDirectory(Application.persistentDataPath);
        Directory.CreateSymbolicLink(LevelLoader.SandboxFolder, outside);
        Assert.Equal("", Loader.SaveLevelConfigToFile(Config("two-checkpoints.json"), "mine", false));
        // An empty target proves that no file, not even a temporary one, was left on the far side
        // of the link.
        Assert.Empty(Directory.GetFileSystemEntries(outside));
        Assert.Empty(LevelLoader.GetSavedLayoutFileNames());
        Assert.Contains("link", Loader.lastError);
    }

    [Fact]
    public void A_failed_write_keeps_the_file_that_was_there()
    {
        var config = Config("two-checkpoints.json");
        string path = Loader.SaveLevelConfigToFile(config, "mine", false);
        string before = File.ReadAllText(path);
        // Nothing at all can be written below a data folder whose path runs through a file.
        string file = Path.Combine(t.Folder, "a-file");
        File.WriteAllText(file, "keep");
        string data = Application.persistentDataPath;
        // a-file is a regular file, so no folder can be created beneath it and the save fails
        // whatever the user's rights are.
        Application.persistentDataPath = Path.Combine(file, "data");
        Assert.Equal("", Loader.SaveLevelConfigToFile(config, "mine", false));
        Assert.Contains("could not be written", Loader.lastError);
        // The static path goes back before the checks; the first save's path was kept in a
        // variable and still points to the old file.
        Application.persistentDataPath = data;
        Assert.Equal(before, File.ReadAllText(path));
        Assert.Equal("keep", File.ReadAllText(file));
    }
}
