/*
 * Turns a command line into one call: the first argument picks the command, and its case's guard
 * checks the rest before Run gets them with standard output to report to. What Run returns becomes
 * the exit code: 0 for success, 1 when a level fails, UsageError for arguments that cannot be
 * used.
 */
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
        usage: Girderly.Content budget LEVEL [--write] [--verbose]
          Varies the truss lines of the level's reference strokes (height, panel count, the top chord's and the web's
          material), plays the variants headless from the cheapest up and prints the cheapest that wins with nothing
          broken and the highest stress under 0.85, and the budget its world's margin gives (rounded up to 500).
          --write records the cost in the strokes file ("# cheapest N") and sets the level file's budget.
          --verbose prints every variant played.
        """;

    public static int Main(string[] args)
    {
        var rest = args.Skip(1).ToList();
        // With no arguments this is null, which matches no case, so the usage is printed.
        switch (args.FirstOrDefault())
        {
            // A mistyped option such as --chek fails the guard and ends at the usage, not in Run
            // as a level name. With no names the list is empty, which Run takes as all levels.
            case "solutions" when rest.All(a => !a.StartsWith('-') || a == "--check"):
                return SolutionsCommand.Run(rest.Where(a => a != "--check").ToList(), check: rest.Contains("--check"), Console.Out);
            case "frame" when rest.All(a => !a.StartsWith('-')):
                return FrameCommand.Run(rest, Console.Out);
            // The count of exactly one name keeps Single below from throwing: "budget Level_1
            // --write" passes, "budget --write" does not.
            case "budget" when rest.Count(a => !a.StartsWith('-')) == 1 && rest.All(a => !a.StartsWith('-') || a is "--write" or "--verbose"):
                return BudgetCommand.Run(rest.Single(a => !a.StartsWith('-')), rest.Contains("--write"), rest.Contains("--verbose"), Console.Out);
            default:
                Console.Error.WriteLine(Usage);
                return UsageError;
        }
    }
}
