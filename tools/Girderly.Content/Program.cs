namespace Girderly.Content;

/// <summary>The developer's content commands; see <see cref="SolutionsCommand"/>.</summary>
public static class Program
{
    public const int UsageError = 64;

    private const string Usage = """
        usage: Girderly.Content solutions [LEVEL...] [--check]
          Plays each level's reference strokes (src/Girderly/Resources/ReferenceStrokes/<LEVEL>.txt) headless,
          writes the bridge as the level's built-in solution files and checks that the level is won with them.
          --check only checks that the shipped solution files win, writing nothing.
          LEVEL is a level's name (Level_1, Intro_Scene); all levels with reference strokes by default.
        """;

    public static int Main(string[] args)
    {
        if (args.Length == 0 || args[0] != "solutions" || args.Skip(1).Any(a => a.StartsWith('-') && a != "--check"))
        {
            Console.Error.WriteLine(Usage);
            return UsageError;
        }
        var rest = args.Skip(1).ToList();
        return SolutionsCommand.Run(rest.Where(a => a != "--check").ToList(), check: rest.Contains("--check"), Console.Out);
    }
}
