/*
 * Checks the path from stroke text to built bridge. StrokeFile.Parse turns text into commands that
 * each carry their line number, a truss expands into plain drags, and LevelStrokes.Draw plays a
 * script through the stroke, tap and double-tap calls of a StrokeHand. The parsing tests work on
 * strings and compare commands or whole error messages. The drawing tests need a LevelPlayer with
 * a loaded level, because a command can read well and still build nothing. The last test walks the
 * shipped levels and loads their resources.
 */
using System.Numerics;
using Girderly.Construction;
using Girderly.ReferenceStrokes;

namespace Girderly.Tests.Simulation;

/// <summary>The reference strokes' text format: what a file says is what is drawn, a bad line is refused with the
/// file and the line, and every shipped level's strokes read and have their solution files shipped.</summary>
public sealed class StrokeFileTests
{
    [Fact]
    public void A_file_reads_as_its_commands_in_order_without_comments_or_blank_lines()
    {
        var commands = StrokeFile.Parse("# deck\nroad 0,0 2,0 4,0   # two pieces\n\r\n  steel -1.5,2.25 1,1.75\r\nrate 0,2.875 expand 100\nsplit 8,0\n", "x.txt");
        Assert.Collection(commands,
            c => IsDrag(c, 2, StrokeTool.Road, new(0, 0), new(2, 0), new(4, 0)),
            c => IsDrag(c, 4, StrokeTool.Steel, new(-1.5f, 2.25f), new(1, 1.75f)),
            c => Assert.Equal(new PistonRate(5, new(0, 2.875f), Contract: false, 100), c),
            c => Assert.Equal(new Split(6, new(8, 0)), c));
    }

    /// <summary>
    /// Compares the points as a sequence, apart from the line and tool, so that a difference in one
    /// point is reported by its position.
    /// </summary>
    private static void IsDrag(StrokeCommand command, int line, StrokeTool tool, params Vector2[] points)
    {
        var drag = Assert.IsType<Drag>(command);
        Assert.Equal((line, tool), (drag.Line, drag.Tool));
        Assert.Equal(points, drag.Points);
    }

    /// <summary>
    /// Each row pairs a text with the complete message, so rewording an error means changing it
    /// here too. 1e3 lies within ±10000 and is refused for its notation, while 20000 is refused for
    /// its size. The file with just a comment has no line to blame, so its message gives the name
    /// alone.
    /// </summary>
    public static TheoryData<string, string> BadFiles => new()
    {
        { "road 0,0 2,0\nbeam 0,0 2,0", "x.txt:2: unknown command 'beam' (expected road, wood, steel, hydraulic, rope, cable, split, rate or truss)" },
        { "\n\nwood 0,0", "x.txt:3: wood needs at least two points to drag between" },
        { "cable 0,0 2;0", "x.txt:1: '2;0' is not a point x,y (numbers within ±10000)" },
        { "rope 0,0 1,2,3", "x.txt:1: '1,2,3' is not a point x,y (numbers within ±10000)" },
        { "road 0,0 NaN,0", "x.txt:1: 'NaN,0' is not a point x,y (numbers within ±10000)" },
        { "road 0,0 1e3,0", "x.txt:1: '1e3,0' is not a point x,y (numbers within ±10000)" },
        { "road 0,0 20000,0", "x.txt:1: '20000,0' is not a point x,y (numbers within ±10000)" },
        { "split 8,0 9,0", "x.txt:1: split takes one point: split x,y" },
        { "rate 0,1 contract", "x.txt:1: rate takes a point, contract or expand, and a percentage: rate x,y contract 40" },
        { "rate 0,1 shrink 40", "x.txt:1: 'shrink' is neither contract nor expand" },
        { "rate 0,1 contract 140", "x.txt:1: '140' is not a whole percentage from 0 to 100" },
        { "rate 0,1 contract -5", "x.txt:1: '-5' is not a whole percentage from 0 to 100" },
        { "# only a comment\n\n", "x.txt: holds no strokes" },
        { "truss 0,0", "x.txt:1: truss takes two points and then pairs of a word and a value: truss x,y x,y [panels N] [height H] [deck TOOL] [top TOOL] [web TOOL]" },
        { "truss 0,0 8,0 panels", "x.txt:1: truss takes two points and then pairs of a word and a value: truss x,y x,y [panels N] [height H] [deck TOOL] [top TOOL] [web TOOL]" },
        { "truss 4,0 4,0", "x.txt:1: a truss needs two different points" },
        { "truss 0,0 8,0 panels 0", "x.txt:1: '0' is not a panel count from 1 to 200" },
        { "truss 0,0 8,0 height 0", "x.txt:1: '0' is not a height in metres (not 0)" },
        { "truss 0,0 8,0 top gold", "x.txt:1: 'gold' is not a material (road, wood, steel, hydraulic, rope, cable)" },
        { "truss 0,0 8,0 depth 2", "x.txt:1: unknown truss word 'depth': truss x,y x,y [panels N] [height H] [deck TOOL] [top TOOL] [web TOOL]" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_bad_file_is_refused_with_its_name_and_line(string text, string message)
    {
        var e = Assert.Throws<StrokeFileException>(() => StrokeFile.Parse(text, "x.txt"));
        Assert.Equal(message, e.Message);
    }

    /// <summary>
    /// Ties the short truss form to a bridge written out by hand. Changing a default or the order
    /// in which a truss expands breaks the match with Level_3.
    /// </summary>
    [Fact]
    public void A_truss_line_draws_as_the_strokes_of_the_hand_written_truss_it_stands_for()
    {
        // The first 20 commands of Level_3's file spell out its road deck and wooden Warren truss over 20 m.
        string written = string.Join('\n', File.ReadAllLines(Path.Combine(RepoPaths.Root, "src", "Girderly", "Resources", "ReferenceStrokes", "Level_3.txt"))
            .Where(l => l.Length > 0 && l[0] != '#').Take(20));
        // The line number is left out of the comparison, since the hand-written drags sit on
        // separate lines and the truss on one. The cast throws if one of the 20 commands is not a
        // drag.
        var byHand = StrokeFile.Parse(written, "x.txt").Cast<Drag>().Select(d => (d.Tool, string.Join(' ', d.Points))).ToList();
        var truss = Assert.IsType<Truss>(Assert.Single(StrokeFile.Parse("truss 0,0 20,0", "x.txt")));
        // With no words given, a span of 20 m gets 10 panels, so 2 m each, and the other values
        // are the defaults.
        Assert.Equal((10, 1.75f, StrokeTool.Road, StrokeTool.Wood, StrokeTool.Wood), (truss.Panels, truss.Height, truss.Deck, truss.Top, truss.Web));
        // The lists are compared in order. Ten panels make 1 deck, 10 web and 9 top strokes, which
        // is where the 20 commands come from.
        Assert.Equal(byHand, StrokeFile.Expanded([truss]).Cast<Drag>().Select(d => (d.Tool, string.Join(' ', d.Points))).ToList());
        // Every word set, and the line it writes reads back as the same truss.
        var set = Assert.IsType<Truss>(Assert.Single(StrokeFile.Parse("truss -2,1 10,1 panels 4 height -1.5 deck wood top steel web rope", "x.txt")));
        Assert.Equal(new Truss(1, new(-2, 1), new(10, 1), 4, -1.5f, StrokeTool.Wood, StrokeTool.Steel, StrokeTool.Rope), set);
        Assert.Equal(set, StrokeFile.Parse(set.ToLine(), "x.txt").Single());
        var drags = set.Expand();
        // The span of 12 m in 4 panels puts a deck point every 3 m, from -2 to 10.
        Assert.Equal([new(-2, 1), new(1, 1), new(4, 1), new(7, 1), new(10, 1)], drags[0].Points);
        // The first web stroke goes to the middle of its panel, x = -0.5, and back up to the deck.
        // The height of -1.5 hangs the truss below: 1 - 1.5 = -0.5.
        Assert.Equal([new(-2, 1), new(-0.5f, -0.5f), new(1, 1)], drags[1].Points);
        // One deck stroke, one web stroke for each of the 4 panels, and 3 top strokes joining the
        // 4 tips.
        Assert.Equal(1 + 4 + 3, drags.Count);
    }

    /// <summary>
    /// The record lives inside the stroke file, so it must survive being rewritten without
    /// disturbing the commands. A file without the header gives null, not zero.
    /// </summary>
    [Fact]
    public void The_cheapest_bridge_found_is_recorded_in_a_header_line_that_drawing_ignores()
    {
        const string strokes = "# Level 9: a short span.\ntruss 0,0 8,0\n";
        Assert.Null(StrokeFile.RecordedCheapest(strokes));
        string once = StrokeFile.WithCheapest(strokes, 12345, "(height 1.5, 4 panels, top wood, web wood)");
        Assert.Equal("# cheapest 12345 (height 1.5, 4 panels, top wood, web wood)\n" + strokes, once);
        Assert.Equal(12345, StrokeFile.RecordedCheapest(once));
        // Found again: the line is replaced where it stands, not added twice.
        string again = StrokeFile.WithCheapest(once, 9000, "");
        // An empty note leaves no trailing space after the number.
        Assert.Equal("# cheapest 9000\n" + strokes, again);
        // The header is a comment: the commands stay the same, one line further down.
        Assert.Equal(StrokeFile.Parse(strokes, "x.txt").Select(c => c with { Line = c.Line + 1 }), StrokeFile.Parse(again, "x.txt"));
    }

    [Fact]
    public void A_file_over_the_size_limit_is_refused_before_it_is_read()
    {
        // The repeated line has 13 characters, so 1000000 / 13 + 1 = 76924 copies give 1000012,
        // just over the limit. Each line is valid by itself, which leaves the size as the sole
        // reason to refuse.
        string text = string.Concat(Enumerable.Repeat("road 0,0 2,0\n", StrokeFile.MaxCharacters / 13 + 1));
        Assert.Equal("x.txt: longer than 1000000 characters", Assert.Throws<StrokeFileException>(() => StrokeFile.Parse(text, "x.txt")).Message);
    }

    [Fact]
    public void A_drag_that_builds_nothing_stops_the_drawing_at_its_line()
    {
        using var p = new LevelPlayer("Level_1");
        var script = new StrokeScript("bad.txt", StrokeFile.Parse("road 0,0 2,0\nwood 30,30 31,31 32,30", "bad.txt"));
        var hand = new StrokeHand(p.Stroke, p.Tap, p.DoubleTap);
        var e = Assert.Throws<StrokeFileException>(() => LevelStrokes.Draw(script, p.Gm, hand));
        Assert.Equal("bad.txt:2: the wood drag from 30,30 to 31,31 built nothing", e.Message);
        Assert.Equal(1, p.PieceCount);
    }

    [Fact]
    public void A_rate_whose_tap_meets_no_piston_stops_the_drawing_at_its_line()
    {
        using var p = new LevelPlayer(DrawbridgeLevelTests.Level);
        var script = new StrokeScript("bad.txt", StrokeFile.Parse("road 0,0 2,0\n\nrate 1,0.5 contract 40", "bad.txt"));
        var e = Assert.Throws<StrokeFileException>(() => LevelStrokes.Draw(script, p.Gm, new StrokeHand(p.Stroke, p.Tap, p.DoubleTap)));
        Assert.Equal("bad.txt:3: the tap at 1,0.5 opened no piston's rate popup", e.Message);
    }

    [Fact]
    public void Every_shipped_strokes_file_reads_and_its_level_ships_its_solution_under_each_name()
    {
        var levels = LevelStrokes.Levels();
        // These two checks also keep the loop below from passing on an empty list.
        Assert.Contains(DrawbridgeLevelTests.Level, levels);
        Assert.Contains(Girderly.Foundation.GameConstants.mainMenuLevel, levels);
        foreach (string level in levels)
        {
            Assert.NotEmpty(LevelStrokes.Load(level).Commands);
            // Level_3, for example, must load as Level_3_solution and again as plain 3, with
            // identical text. Levels without the Level_ prefix need the first name alone.
            string? byName = Engine.Resources.LoadText(SolutionsManager.solutionsPath + level + "_solution");
            Assert.True(byName is not null, level + " has no shipped solution");
            // A campaign level's hints read the same bridge by the level's number.
            if (level.StartsWith("Level_", StringComparison.Ordinal))
                Assert.Equal(byName, Engine.Resources.LoadText(SolutionsManager.solutionsPath + level["Level_".Length..]));
        }
    }
}
