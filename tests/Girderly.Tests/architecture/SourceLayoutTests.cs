using System.Text.RegularExpressions;

namespace Girderly.Tests.Architecture;

/// <summary>What the source files themselves must show: the namespace of their unit's folder, and their
/// usings in order (System first, then by name), which no build rule checks.</summary>
public sealed partial class SourceLayoutTests
{
    [GeneratedRegex(@"^namespace ([\w.]+);", RegexOptions.Multiline)]
    private static partial Regex FileNamespace();

    [GeneratedRegex(@"^using (static )?([\w.]+);", RegexOptions.Multiline)]
    private static partial Regex UsingLine();

    private static IEnumerable<string> SourceFiles(params string[] folders) =>
        folders.SelectMany(f => Directory.EnumerateFiles(Path.Combine(RepoPaths.Root, f), "*.cs", SearchOption.AllDirectories))
            .Where(p => !p.Split(Path.DirectorySeparatorChar).Any(part => part is "bin" or "obj"));

    private static string Relative(string path) => Path.GetRelativePath(RepoPaths.Root, path).Replace('\\', '/');

    /// <summary>The unit whose folder holds <paramref name="gameRelative"/> (a path under src/Girderly): the longest matching folder.</summary>
    private static ArchitectureTests.Unit UnitOfFile(string gameRelative) =>
        ArchitectureTests.Units.Where(u => u.Folder.Length == 0 || gameRelative.StartsWith(u.Folder + "/", StringComparison.Ordinal))
            .Where(u => u.Folder.Length > 0 || !gameRelative.Contains('/'))
            .MaxBy(u => u.Folder.Length)!;

    [Fact]
    public void Every_game_file_is_in_the_namespace_of_its_folder()
    {
        string game = Path.Combine(RepoPaths.Root, "src", "Girderly");
        var wrong = new List<string>();
        foreach (string path in SourceFiles("src/Girderly"))
        {
            string relative = Path.GetRelativePath(game, path).Replace('\\', '/');
            var unit = UnitOfFile(relative);
            string? ns = FileNamespace().Match(File.ReadAllText(path)) is { Success: true } m ? m.Groups[1].Value : null;
            if (unit is null || (ns != unit.Namespace && ns != FolderNamespace(unit, relative))) wrong.Add($"{relative}: namespace {ns ?? "(none)"}, folder of {unit?.Namespace ?? "no unit"}");
        }
        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
    }

    /// <summary>The namespace a file may take in place of its unit's: one part more for each folder below the
    /// unit's own ("ui/hud" is Girderly.UI.Hud, still of the UI unit).</summary>
    private static string FolderNamespace(ArchitectureTests.Unit unit, string gameRelative)
    {
        string below = Path.GetDirectoryName(gameRelative)!.Replace('\\', '/');
        below = unit.Folder.Length == 0 ? below : below.Length > unit.Folder.Length ? below[(unit.Folder.Length + 1)..] : "";
        var parts = below.Split('/', StringSplitOptions.RemoveEmptyEntries).Select(p => char.ToUpperInvariant(p[0]) + p[1..]);
        return string.Join('.', new[] { unit.Namespace }.Concat(parts));
    }

    [Fact]
    public void Usings_come_system_first_then_by_name()
    {
        var unordered = new List<string>();
        foreach (string path in SourceFiles("src", "tests", "bench"))
        {
            var usings = UsingLine().Matches(File.ReadAllText(path)).Select(m => m.Groups[1].Value + m.Groups[2].Value).ToList();
            var ordered = usings.OrderBy(u => u.StartsWith("static ", StringComparison.Ordinal))
                .ThenBy(u => u == "System" || u.StartsWith("System.", StringComparison.Ordinal) ? 0 : 1)
                .ThenBy(u => u, StringComparer.Ordinal).ToList();
            if (!usings.SequenceEqual(ordered)) unordered.Add($"{Relative(path)}: {string.Join(", ", usings)}");
        }
        Assert.True(unordered.Count == 0, string.Join("\n", unordered));
    }
}
