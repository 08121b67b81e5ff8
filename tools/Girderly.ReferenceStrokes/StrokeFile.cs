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
/// </code>
/// Points are x,y in metres, the level's own coordinates.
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
                    throw Bad($"unknown command '{words[0]}' (expected {string.Join(", ", Tools.Keys)}, split or rate)");
                if (words.Length < 3) throw Bad($"{words[0]} needs at least two points to drag between");
                return new Drag(line, tool, Enumerable.Range(1, words.Length - 1).Select(PointAt).ToList());
        }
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
