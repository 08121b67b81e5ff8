/*
 * Names the level files and reads them from the test output folder, so a new file must also be
 * copied there by the build.
 */
namespace Girderly.Tests.Foundation;

internal static class LevelFixtures
{
    public static readonly string[] Names = ["city-level.json", "sandbox-level.json", "scifi-level.json"];

    public static string Load(string name) =>
        File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "foundation", "Fixtures", name));

    public static TheoryData<string> All()
    {
        var data = new TheoryData<string>();
        foreach (string n in Names) data.Add(n);
        return data;
    }
}
