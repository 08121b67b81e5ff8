using Girderly.Foundation;
using Girderly.Tests.Campaign;
using Girderly.Tutorials;

namespace Girderly.Tests.TutorialSteps;

/// <summary>
/// Each tutorial level's first view, at each window shape, shows its start vehicles, flags and fixed anchors on
/// screen and clear of the HUD's bars, as the campaign's levels do.
/// </summary>
public sealed class TutorialFramingTests
{
    public static TheoryData<string, string> LevelsAndShapes()
    {
        var data = new TheoryData<string, string>();
        foreach (var level in TutorialLevelPlayTests.Lessons.Select(row => (string)row[0]))
        {
            foreach (var shape in WindowShape.All) data.Add(level, shape.Name);
        }
        return data;
    }

    private static LevelConfig FileOf(string level)
    {
        string text = Engine.Resources.LoadText(TutorialDescription.Folder + "/" + level) ?? throw new InvalidOperationException($"{level} has no file");
        var (levelText, _) = TutorialScenes.Split(text) ?? throw new InvalidOperationException($"{level}'s file holds no level");
        return LevelConfig.LoadLevelConfigFromJSON(levelText) ?? throw new InvalidOperationException($"{level}'s level is not readable");
    }

    [Theory]
    [MemberData(nameof(LevelsAndShapes))]
    public void The_first_view_shows_every_vehicle_flag_and_anchor_clear_of_the_bars(string level, string shape)
    {
        var file = FileOf(level);
        using var view = new LevelFraming(level, WindowShape.All.Single(s => s.Name == shape));
        var problems = view.Problems(LevelFraming.MustShow(file).Concat(view.VehicleEnds()));
        Assert.True(problems.Count == 0, $"{level} at {shape}:\n" + string.Join("\n", problems));
    }
}
