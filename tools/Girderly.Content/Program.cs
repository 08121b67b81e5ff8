namespace Girderly.Content;

/// <summary>The developer's content commands; see <see cref="SolutionsCommand"/>, <see cref="FrameCommand"/>.</summary>
public static class Program
{
    public const int UsageError = 64;

    private const string Usage = """
        usage: Girderly.Content solutions [LEVEL...] [--check]
          Plays each level's reference strokes (src/Girderly/Resources/ReferenceStrokes/<LEVEL>.txt) headless,
          writes the bridge as the level's built-in solution files and checks that the level is won with them.
          --check only checks that the shipped solution files win, writing nothing.
          LEVEL is a level's name (Level_1, Intro_Scene); all levels with reference strokes by default.
        usage: Girderly.Content frame [LEVEL...]
          Opens each campaign level at 16:9, 4:3 and 21:9 and prints which start vehicles, flags and fixed anchors
          its first construction view leaves off the screen or under the HUD's bars, and how far they must move.
          All campaign levels with a level file by default.
        """;

    public static int Main(string[] args)
    {
        var rest = args.Skip(1).ToList();
        switch (args.FirstOrDefault())
        {
            case "solutions" when rest.All(a => !a.StartsWith('-') || a == "--check"):
                return SolutionsCommand.Run(rest.Where(a => a != "--check").ToList(), check: rest.Contains("--check"), Console.Out);
            case "frame" when rest.All(a => !a.StartsWith('-')):
                return FrameCommand.Run(rest, Console.Out);
            default:
                Console.Error.WriteLine(Usage);
                return UsageError;
        }
    }
}
