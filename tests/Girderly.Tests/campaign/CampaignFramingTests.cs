/*
 * Checks what a player sees when a campaign level first opens, and checks the checker itself. The
 * theory takes one row per level and window shape and looks its problems up in a shared table,
 * which opens the levels through LevelFraming.Check on first use. The two facts open a view of
 * their own and test the messages and distances of Problems and the vehicle ends from VehicleEnds,
 * on which the theory's verdicts rest.
 */
using System.Numerics;

namespace Girderly.Tests.Campaign;

/// <summary>
/// Every campaign level's first construction view, at each window shape, shows its start vehicles, flags and fixed
/// anchors on screen and clear of the HUD's bars.
/// </summary>
[StartEarly]
public sealed class CampaignFramingTests
{
    public static TheoryData<string, string> LevelsAndShapes() => Rows(reauthored: true);

    public static TheoryData<string, string> WaitingLevelsAndShapes() => Rows(reauthored: false);

    private static TheoryData<string, string> Rows(bool reauthored)
    {
        var data = new TheoryData<string, string>();
        // The inequality serves both lists: with reauthored true it keeps the levels absent from
        // NotYetReauthored, with false those in it.
        foreach (var entry in CampaignLevels.WithContent().Where(e => CampaignLevels.NotYetReauthored.Contains(e.name) != reauthored))
        {
            foreach (var shape in WindowShape.All) data.Add(entry.name, shape.Name);
        }
        return data;
    }

    /// <summary>Every level and shape opened once, on parallel threads, the first time a row asks.</summary>
    private static readonly Lazy<IReadOnlyDictionary<(string level, string shape), IReadOnlyList<string>>> All = new(() =>
        SideBySide.All(
            CampaignLevels.WithContent().Where(e => !CampaignLevels.NotYetReauthored.Contains(e.name)).SelectMany(e => WindowShape.All.Select(s => (e.name, s.Name))),
            row => LevelFraming.Check(row.Item1, WindowShape.All.Single(s => s.Name == row.Item2))));

    [Theory]
    [MemberData(nameof(LevelsAndShapes))]
    [MemberData(nameof(WaitingLevelsAndShapes), Skip = CampaignLevels.WaitingReason)]
    public void The_first_view_shows_every_vehicle_flag_and_anchor_clear_of_the_bars(string level, string shape)
    {
        // The table leaves out the levels in NotYetReauthored, so the waiting rows must stay
        // skipped: their lookup would find no key.
        var problems = All.Value[(level, shape)];
        Assert.True(problems.Count == 0, $"{level} at {shape}:\n" + string.Join("\n", problems));
    }

    [Fact]
    public void The_check_names_what_is_off_the_screen_or_under_a_bar_and_how_far()
    {
        using var view = new LevelFraming("Level_1", WindowShape.Wide);
        var build = view.Bars.Single(b => b.Name == "build bar").Rect;
        Vector2 World(Vector2 screen) { var w = view.Camera.ScreenToWorldPoint(new Vector3(screen, 0f)); return new Vector2(w.X, w.Y); }
        var middle = World(new Vector2(640f, 360f));
        // Ten pixels inside the bar's top edge, so that up is the shortest way out.
        var underBuildBar = World(new Vector2(build.center.X, build.yMax - 10f));
        // Problems come back in the order of the points given, and flag 0 in the middle must yield
        // none, hence three results from four points.
        var problems = view.Problems([("flag 0", middle), ("anchor 2", underBuildBar), ("vehicle 0 (Car)", middle - new Vector2(100f, 0f)), ("flag 1", middle + new Vector2(0f, 100f))]);
        Assert.Equal(3, problems.Count);
        Assert.StartsWith("anchor 2 at", problems[0]);
        Assert.Contains("is under the build bar", problems[0]);
        Assert.EndsWith("up clears it", problems[0]);
        var off = System.Text.RegularExpressions.Regex.Match(problems[1], @"^vehicle 0 \(Car\) at .* is (\d+(\.\d+)?) m off the screen \(left\)$");
        Assert.True(off.Success, problems[1]);
        // 100 m left of the middle, less the half screen the camera shows.
        float halfWidth = 640f * 2f * view.Camera.orthographicSize / 720f;
        // Half the width is 640 pixels divided by the pixels per metre, 720 / (2 *
        // orthographicSize). At a size of 10, for example, that is 36 pixels per metre, a half
        // width of 17.78 m and 82.22 m off screen. The tolerance covers the message's rounding to
        // two decimals.
        Assert.Equal(100f - halfWidth, float.Parse(off.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture), 0.01f);
        Assert.EndsWith("off the screen (above)", problems[2]);
    }

    [Fact]
    public void A_start_vehicle_counts_by_both_ends_of_its_body_not_its_middle()
    {
        var file = CampaignLevels.Load("Level_4")!;
        using var view = new LevelFraming("Level_4", WindowShape.Wide);
        var ends = view.VehicleEnds().ToList();
        // VehicleEnds passes over a vehicle with no drawn parts, so the full count also shows that
        // none was dropped.
        Assert.Equal(2 * file.vehicleEventDatas.Count, ends.Count);
        // Pairs rely on VehicleEnds adding the left end and then the right for one vehicle before
        // the next.
        foreach (var pair in ends.Chunk(2))
        {
            Assert.EndsWith("its left end", pair[0].What);
            Assert.EndsWith("its right end", pair[1].What);
            float length = pair[1].At.X - pair[0].At.X;
            // A car is a few metres long, a truck longer; the middle the file gives lies between the ends.
            Assert.InRange(length, 1.5f, 12f);
            // The ends come sorted by x and the file's vehicles need not be, so any vehicle of the
            // file may match.
            Assert.Contains(file.vehicleEventDatas, v => v.position.X > pair[0].At.X && v.position.X < pair[1].At.X);
        }
    }
}
