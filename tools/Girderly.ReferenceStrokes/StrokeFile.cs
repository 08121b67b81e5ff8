using System.Globalization;
using System.Numerics;

namespace Girderly.ReferenceStrokes;

/// <summary>The materials a drag can build with, named in a strokes file as the build bar names them.</summary>
public enum StrokeTool { Road, Wood, Steel, Hydraulic, Rope, Cable }

/// <summary>One line of a strokes file; <see cref="Line"/> is its line number, for messages.</summary>
public abstract record StrokeCommand(int Line);

/// <summary>Drags with one tool: from each point to the next, one piece per leg.</summary>
public sealed record Drag(int Line, StrokeTool Tool, IReadOnlyList<Vector2> Points) : StrokeCommand(Line);

/// <summary>A double tap on an anchor, which splits it where the level has a drawbridge.</summary>
public sealed record Split(int Line, Vector2 At) : StrokeCommand(Line);

/// <summary>A tap on a piston's badge, then its rate popup set to contract or expand by a percentage and closed.</summary>
public sealed record PistonRate(int Line, Vector2 Badge, bool Contract, int Percent) : StrokeCommand(Line);

/// <summary>
/// A Warren truss over a deck from one point to another: the deck in <see cref="Panels"/> equal legs, each panel
/// up to a top node <see cref="Height"/> above its middle and down again (the web), then the top chord from node to
/// node. It draws as the plain strokes it stands for (<see cref="Expand"/>), so the budget search can vary it.
/// </summary>
public sealed record Truss(int Line, Vector2 From, Vector2 To, int Panels, float Height, StrokeTool Deck, StrokeTool Top, StrokeTool Web)
    : StrokeCommand(Line)
{
    public const float DefaultHeight = 1.75f;
    public const float DefaultPanelLength = 2f;

    public float Span => Vector2.Distance(From, To);

    /// <summary>The drags the truss stands for, in drawing order: the deck, then each panel's web and the top chord
    /// back to the panel before.</summary>
    public IReadOnlyList<Drag> Expand()
    {
        var deck = Enumerable.Range(0, Panels + 1).Select(i => Vector2.Lerp(From, To, (float)i / Panels)).ToList();
        var lift = new Vector2(0f, Height);
        var drags = new List<Drag> { new(Line, Deck, deck) };
        for (int i = 0; i < Panels; i++)
        {
            Vector2 top = (deck[i] + deck[i + 1]) * 0.5f + lift;
            drags.Add(new Drag(Line, Web, [deck[i], top, deck[i + 1]]));
            if (i > 0) drags.Add(new Drag(Line, Top, [(deck[i - 1] + deck[i]) * 0.5f + lift, top]));
        }
        return drags;
    }

    /// <summary>The line that reads back as this truss.</summary>
    public string ToLine() => string.Create(CultureInfo.InvariantCulture,
        $"truss {From.X},{From.Y} {To.X},{To.Y} panels {Panels} height {Height} deck {Name(Deck)} top {Name(Top)} web {Name(Web)}");

    private static string Name(StrokeTool tool) => tool.ToString().ToLowerInvariant();
}

/// <summary>A strokes file that cannot be read: the message names the file and the line.</summary>
public sealed class StrokeFileException(string file, int line, string problem)
    : FormatException(line > 0 ? $"{file}:{line}: {problem}" : $"{file}: {problem}")
{
    public string File { get; } = file;
    public int LineNumber { get; } = line;
}

/// <summary>
/// The text form of a reference bridge, one command a line in the order they are drawn ('#' starts a comment):
/// <code>
/// road 0,0 2,0 4,0              drags with a tool (road wood steel hydraulic rope cable) along two or more points
/// split 8,0                     double taps the anchor at a point
/// rate 0,2.875 contract 40      taps the piston's badge and sets it to contract (or expand) by 40 percent
/// truss 0,0 20,0 panels 10 height 1.75 deck road top wood web wood
///                               a Warren truss over a deck (see <see cref="Truss"/>); every word after the two
///                               points is optional: 2 m panels, 1.75 m high, a road deck and wood above by default
/// </code>
/// Points are x,y in metres, the level's own coordinates. A line "# cheapest N" records the cost of the cheapest
/// winning bridge the budget search found (see <see cref="RecordedCheapest"/>).
/// </summary>
public static class StrokeFile
{
    public const int MaxCharacters = 1_000_000;
    /// <summary>Far beyond any level, near enough that the camera can still reach the point.</summary>
    public const float MaxCoordinate = 10_000f;

    private static readonly Dictionary<string, StrokeTool> Tools = Enum.GetValues<StrokeTool>().ToDictionary(t => t.ToString().ToLowerInvariant());

    public static IReadOnlyList<StrokeCommand> Parse(string text, string file)
    {
        if (text.Length > MaxCharacters) throw new StrokeFileException(file, 0, $"longer than {MaxCharacters} characters");
        var commands = new List<StrokeCommand>();
        string[] lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            string content = lines[i];
            int comment = content.IndexOf('#', StringComparison.Ordinal);
            if (comment >= 0) content = content[..comment];
            string[] words = content.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (words.Length > 0) commands.Add(ParseLine(words, file, i + 1));
        }
        if (commands.Count == 0) throw new StrokeFileException(file, 0, "holds no strokes");
        return commands;
    }

    private static StrokeCommand ParseLine(string[] words, string file, int line)
    {
        StrokeFileException Bad(string problem) => new(file, line, problem);
        Vector2 PointAt(int index) => ParsePoint(words[index]) ?? throw Bad($"'{words[index]}' is not a point x,y (numbers within ±{MaxCoordinate})");

        switch (words[0])
        {
            case "split":
                if (words.Length != 2) throw Bad("split takes one point: split x,y");
                return new Split(line, PointAt(1));
            case "truss":
                return ParseTruss(words, file, line);
            case "rate":
                if (words.Length != 4) throw Bad("rate takes a point, contract or expand, and a percentage: rate x,y contract 40");
                bool contract = words[2] switch
                {
                    "contract" => true,
                    "expand" => false,
                    _ => throw Bad($"'{words[2]}' is neither contract nor expand"),
                };
                if (!int.TryParse(words[3], NumberStyles.None, CultureInfo.InvariantCulture, out int percent) || percent > 100)
                    throw Bad($"'{words[3]}' is not a whole percentage from 0 to 100");
                return new PistonRate(line, PointAt(1), contract, percent);
            default:
                if (!Tools.TryGetValue(words[0], out var tool))
                    throw Bad($"unknown command '{words[0]}' (expected {string.Join(", ", Tools.Keys)}, split, rate or truss)");
                if (words.Length < 3) throw Bad($"{words[0]} needs at least two points to drag between");
                return new Drag(line, tool, Enumerable.Range(1, words.Length - 1).Select(PointAt).ToList());
        }
    }

    private static Truss ParseTruss(string[] words, string file, int line)
    {
        StrokeFileException Bad(string problem) => new(file, line, problem);
        const string Form = "truss x,y x,y [panels N] [height H] [deck TOOL] [top TOOL] [web TOOL]";
        if (words.Length < 3 || words.Length % 2 == 0) throw Bad("truss takes two points and then pairs of a word and a value: " + Form);
        Vector2 from = ParsePoint(words[1]) ?? throw Bad($"'{words[1]}' is not a point x,y (numbers within ±{MaxCoordinate})");
        Vector2 to = ParsePoint(words[2]) ?? throw Bad($"'{words[2]}' is not a point x,y (numbers within ±{MaxCoordinate})");
        if (from == to) throw Bad("a truss needs two different points");
        int panels = Math.Max(1, (int)MathF.Round(Vector2.Distance(from, to) / Truss.DefaultPanelLength));
        float height = Truss.DefaultHeight;
        StrokeTool deck = StrokeTool.Road, top = StrokeTool.Wood, web = StrokeTool.Wood;
        StrokeTool ToolOf(string word) => Tools.TryGetValue(word, out var t) ? t : throw Bad($"'{word}' is not a material ({string.Join(", ", Tools.Keys)})");
        for (int i = 3; i < words.Length; i += 2)
        {
            string value = words[i + 1];
            switch (words[i])
            {
                case "panels":
                    if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out panels) || panels < 1 || panels > 200)
                        throw Bad($"'{value}' is not a panel count from 1 to 200");
                    break;
                case "height":
                    if (ParseCoordinate(value) is not { } h || h == 0f) throw Bad($"'{value}' is not a height in metres (not 0)");
                    height = h;
                    break;
                case "deck": deck = ToolOf(value); break;
                case "top": top = ToolOf(value); break;
                case "web": web = ToolOf(value); break;
                default: throw Bad($"unknown truss word '{words[i]}': " + Form);
            }
        }
        return new Truss(line, from, to, panels, height, deck, top, web);
    }

    /// <summary>The commands with each truss replaced by the drags it stands for.</summary>
    public static IEnumerable<StrokeCommand> Expanded(IEnumerable<StrokeCommand> commands) =>
        commands.SelectMany(c => c is Truss truss ? truss.Expand() : (IEnumerable<StrokeCommand>)[c]);

    public const string CheapestHeader = "# cheapest ";

    /// <summary>The cost of the cheapest winning bridge recorded in a strokes file's text, or null.</summary>
    public static int? RecordedCheapest(string text)
    {
        foreach (string line in text.Split('\n'))
        {
            if (line.StartsWith(CheapestHeader, StringComparison.Ordinal)
                && int.TryParse(line[CheapestHeader.Length..].Split(' ', 2)[0].Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out int cost)) return cost;
        }
        return null;
    }

    /// <summary>The text with its cheapest-bridge line set to the cost (the note after it says what was found);
    /// added as the first line where there was none.</summary>
    public static string WithCheapest(string text, int cost, string note)
    {
        string header = string.Create(CultureInfo.InvariantCulture, $"{CheapestHeader}{cost} {note}").TrimEnd();
        var lines = text.Split('\n').ToList();
        int at = lines.FindIndex(l => l.StartsWith(CheapestHeader, StringComparison.Ordinal));
        if (at >= 0) lines[at] = header;
        else lines.Insert(0, header);
        return string.Join('\n', lines);
    }

    private static Vector2? ParsePoint(string word)
    {
        string[] parts = word.Split(',');
        if (parts.Length != 2) return null;
        float? x = ParseCoordinate(parts[0]), y = ParseCoordinate(parts[1]);
        return x is null || y is null ? null : new Vector2(x.Value, y.Value);
    }

    private static float? ParseCoordinate(string text) =>
        float.TryParse(text, NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out float v)
        && MathF.Abs(v) <= MaxCoordinate ? v : null;
}
