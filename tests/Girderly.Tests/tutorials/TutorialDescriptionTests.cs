/*
 * Tests TutorialDescription.Build, which turns a JSON text into a tutorial manager with its steps
 * under a level object, or returns null and an error. The first tests use a small level holding
 * one flag: a good text, a set of faulty ones and a thousand random mutations, with the level's
 * child count showing whether anything was left behind. The later ones build the shipped lessons
 * through BuildShipped and check their authored points against the snapping grid and their text
 * keys against the language table. Whoever builds a manager there destroys it before the next
 * build.
 */
using System.Numerics;
using Girderly.Construction;
using Girderly.Engine;
using Girderly.Foundation;
using Girderly.Tests.Fuzz;
using Girderly.Tutorials;

namespace Girderly.Tests.TutorialSteps;

public sealed class TutorialDescriptionTests : IDisposable
{
    /// <summary>
    /// Initialisers run in textual order, so the host exists before the level, the first engine
    /// object, is made.
    /// </summary>
    private readonly TestHost t = new();
    private readonly GameObject level = new("Level");

    /// <summary>
    /// The flag is the level's own object: the good description refers to it without declaring it,
    /// and it is the single child expected after a failed build.
    /// </summary>
    public TutorialDescriptionTests() => new GameObject("Flag", level.transform).transform.position = new Vector3(4f, 1f, 0f);

    public void Dispose() => t.Dispose();

    /// <summary>
    /// Covers both ways to name an object, Marker declared in the text and Flag found in the level,
    /// as well as an inactive step and an event on a nested child that has no name.
    /// </summary>
    private const string Good = """
        { "tutorialActive": true, "constrainsExist": true,
          "objects": [ { "name": "Marker", "position": [1, 2], "active": false } ],
          "steps": [ { "name": "First", "tag": "TutorialEvent", "events": [
                         { "kind": "GdTutEvtLineBetweenObjects", "objectA": "Marker", "objectB": "Flag" },
                         { "kind": "GdTutEvtInfoBox", "localizedKey": "t_tut_01", "delay": 1.5, "otherSide": true } ] },
                     { "name": "Second", "active": false, "children": [ { "events": [ { "kind": "GdTutEvtPulsateStart" } ] } ] } ] }
        """;

    [Fact]
    public void A_description_builds_the_manager_its_steps_in_order_and_their_fields()
    {
        var m = TutorialDescription.Build(Good, level.transform, out var error);
        Assert.Null(error);
        Assert.NotNull(m);
        Assert.Equal((true, true), (m!.tutorialActive, m.constrainsExist));
        Assert.Equal(GameStrings.Tags.TutorialManager, m.gameObject.tag);
        var steps = m.tutorialContainer!.transform;
        Assert.Equal(["First", "Second"], steps.Children.Select(c => c.gameObject.name));
        Assert.Equal(GameStrings.Tags.TutorialEvent, steps.GetChild(0).gameObject.tag);
        Assert.False(steps.GetChild(1).gameObject.activeSelf);
        var line = steps.GetChild(0).gameObject.GetComponent<GdTutEvtLineBetweenObjects>()!;
        // The text gives two numbers for a position; z comes out as 0.
        Assert.Equal(new Vector3(1f, 2f, 0f), line.objectA!.transform.position);
        Assert.False(line.objectA.activeSelf);
        Assert.Equal("Flag", line.objectB!.name);
        var box = steps.GetChild(0).gameObject.GetComponent<GdTutEvtInfoBox>()!;
        // The description does not mention hideDuringSimulation, so its true is the value the step
        // has by itself.
        Assert.Equal((1.5f, "t_tut_01", true, true), (box.delay, box.localizedKey, box.otherSide, box.hideDuringSimulation));
        Assert.NotNull(steps.GetChild(1).GetChild(0).gameObject.GetComponent<GdTutEvtPulsateStart>());
    }

    /// <summary>
    /// Each row pairs a faulty text with a fragment of the error it must give. Matching is by
    /// fragment, so the message may say more around it.
    /// </summary>
    [Theory]
    [InlineData("""{ "steps": [ { "events": [ { "kind": "GdTutEvtFlyAway" } ] } ] }""", "unknown step kind 'GdTutEvtFlyAway'")]
    [InlineData("""{ "steps": [ { "events": [ { "kind": "GdTutEvtLineBetweenObjects", "objectA": "Nowhere" } ] } ] }""", "no object named 'Nowhere'")]
    [InlineData("""{ "steps": [ { "events": [ { "kind": "GdTutEvtInfoBox", "delay": "soon" } ] } ] }""", "steps[0].events[0].delay must be a number")]
    [InlineData("""{ "steps": [ { "events": [ { "kind": "GdTutEvtInfoBox", "colour": 3 } ] } ] }""", "has no field 'colour'")]
    [InlineData("""{ "steps": [ { "events": [ { "kind": "GdTutEvtInfoBox", "boxShown": false } ] } ] }""", "has no field 'boxShown'")]
    [InlineData("""{ "steps": [ { "events": [ { "kind": "GdTutEvtRestrictAnchorPositions", "allowedConnections": [[1, 2, 3]] } ] } ] }""", "allowedConnections[0] must be a list of 4 to 4 numbers")]
    [InlineData("""{ "steps": [ { "events": [ { "kind": "GdTutEvtRestrictAnchorPositions", "brushTypeRestriction": "BrushLaser" } ] } ] }""", "brushTypeRestriction must be one of")]
    [InlineData("""{ "steps": [ { "tag": "Level" } ] }""", "is not \"TutorialEvent\"")]
    [InlineData("""{ "tutorialActive": 1 }""", "tutorialActive must be true or false")]
    [InlineData("""{ "steps": [ """, "not readable JSON")]
    public void A_faulty_description_builds_nothing_and_says_why(string json, string expected)
    {
        var m = TutorialDescription.Build(json, level.transform, out var error);
        Assert.Null(m);
        Assert.Contains(expected, error);
        // A frame runs first, so that objects whose removal waits for the frame are gone before
        // the search.
        t.Frames(1);
        Assert.Null(GameObject.FindWithTag(GameStrings.Tags.TutorialManager));
        Assert.Single(level.transform.Children); // only the flag the level had
    }

    [Fact]
    public void A_thousand_mutated_descriptions_never_crash_the_loader()
    {
        // A fixed seed repeats the same sequence on each run; the failing text is also given as
        // the assertion's message.
        var rnd = new Random(20_261_230);
        int built = 0;
        for (int i = 0; i < 1000; i++)
        {
            string text = ReaderFuzz.MutateText(Good, rnd);
            var m = TutorialDescription.Build(text, level.transform, out var error);
            // Exactly one of the two may be null: a manager without an error, or an error without
            // a manager.
            Assert.True((m is null) != (error is null), text);
            if (m is not null)
            {
                built++;
                // Removed at once, so that the next build starts from a level holding just the
                // flag.
                EngineObject.DestroyImmediate(m.gameObject);
            }
        }
        // At least one text must build and at least one must be refused; otherwise the loop would
        // have tried just one of the two paths.
        Assert.InRange(built, 1, 999);
        t.Frames(1);
        Assert.Single(level.transform.Children);
    }

    /// <summary>A shipped lesson's tutorial built over stand-ins for its level's fixed anchors, which its steps
    /// may name by position (the drawbridge's split anchor).</summary>
    private TutorialManager BuildShipped(string name)
    {
        // A shipped text holds the level and the tutorial together; the level half is needed just
        // for its anchor positions.
        var (levelText, tutorial) = TutorialScenes.Split(Resources.LoadText(TutorialDescription.Folder + "/" + name)!)!.Value;
        foreach (var a in LevelConfig.LoadLevelConfigFromJSON(levelText)!.anchorDatas)
        {
            // These have to stand in the level before Build runs, because steps look anchors up by
            // place during it.
            new GameObject("Anchor", level.transform) { tag = GameStrings.Tags.Anchor }.transform.position = new Vector3(a.position, 0f);
        }
        var m = TutorialDescription.Build(tutorial, level.transform, out var error);
        Assert.True(m is not null, name + ": " + error);
        // Cleared so that the next lesson cannot match them. The list is copied first, as
        // destroying changes Children. Steps that refer to one now hold a destroyed object, so
        // callers may read authored values but not follow those references.
        foreach (var anchor in level.transform.Children.Where(c => c.gameObject.name == "Anchor").ToList()) EngineObject.DestroyImmediate(anchor.gameObject);
        return m!;
    }

    [Fact]
    public void Every_authored_point_of_every_tutorial_is_on_the_snapping_grid()
    {
        int points = 0;
        foreach (string name in TutorialScenes.Shipped())
        {
            var m = BuildShipped(name);
            // The true includes inactive objects, as a step may be built inactive.
            foreach (var step in m.GetComponentsInChildren<GdTutEvtRestrictAnchorPositions>(true))
            {
                foreach (var c in step.allowedConnections)
                {
                    foreach (var p in new[] { new Vector2(c.X, c.Y), new Vector2(c.Z, c.W) })
                    {
                        // A point already on the grid is left unchanged by snapping. One off the
                        // grid could never equal a snapped stroke end, and its step could not be
                        // completed.
                        Assert.Equal(p, GridSnapping.SnapPointToGrid(p));
                        points++;
                    }
                }
            }
            EngineObject.DestroyImmediate(m.gameObject);
        }
        // Keeps the test from passing on no points at all.
        Assert.True(points > 0);
    }

    [Fact]
    public void Every_tutorial_text_is_shown_by_exactly_one_lesson_and_written_in_every_language()
    {
        // Text key to the lessons showing it, with one entry per box, so a lesson can appear
        // several times under a key.
        var shownBy = new Dictionary<string, List<string>>();
        foreach (string name in TutorialScenes.Shipped())
        {
            var m = BuildShipped(name);
            foreach (var box in m.GetComponentsInChildren<GdTutEvtInfoBox>(true))
            {
                if (!shownBy.TryGetValue(box.localizedKey, out var levels)) shownBy[box.localizedKey] = levels = [];
                levels.Add(name);
            }
            EngineObject.DestroyImmediate(m.gameObject);
        }
        var keys = Enumerable.Range(1, 36).Select(i => $"t_tut_{i:00}").ToList();
        // Equality works both ways: a key from 01 to 36 that no lesson shows fails, and so does a
        // box with any other key. The two-digit form makes text order agree with number order.
        Assert.Equal(keys, shownBy.Keys.Order());
        // A lesson may show one text in several steps (a brush's pick and its pieces).
        Assert.All(shownBy, kv => Assert.Single(kv.Value.Distinct()));
        var rows = Resources.LoadText(Localization.TableResource)!.Split('\n').Select(l => l.Split('\t')).Where(r => keys.Contains(r[0])).ToList();
        Assert.Equal(36, rows.Count);
        // A row is the key and eleven texts. Trim makes a cell of blanks, or of a line end's
        // carriage return, count as empty.
        Assert.All(rows, r => Assert.True(r.Length == 12 && r.Skip(1).All(c => c.Trim().Length > 0), r[0] + " lacks a language"));
    }

    [Theory]
    [InlineData(0.75f)]
    [InlineData(-2.25f)]
    [InlineData(10.5f)]
    [InlineData(33.75f)]
    public void Snapping_gives_whole_quarters_exactly(float v)
    {
        // The placement steps compare snapped points with authored ones exactly.
        var near = GridSnapping.SnapPointToGrid(new Vector2(v + 0.04f, v - 0.04f));
        // Approached from 0.04 above and 0.04 below: 0.79 and 0.71 must both give 0.75. Quarters
        // have an exact float form, so == is the right test, and R prints enough digits to show a
        // tiny miss.
        Assert.True(near.X == v && near.Y == v, $"{near.X:R}, {near.Y:R}");
    }
}
