using Girderly.Engine;
using Girderly.Foundation;

namespace Girderly.Tests.Simulation;

/// <summary>A steady frame of a level, with its briefing closed, finds everything it needs without walking
/// the whole scene: in construction and while the vehicles cross the reference bridge.</summary>
public sealed class FrameCostTests
{
    private static long ScansInOneFrame(LevelPlayer p)
    {
        long before = p.T.Host.WholeSceneSearches;
        p.T.Frames(1);
        return p.T.Host.WholeSceneSearches - before;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void A_frame_in_construction_and_in_a_run_searches_no_whole_scene(int level)
    {
        using var p = new LevelPlayer("Level_" + level);
        ReferenceBridges.Build(p, level);
        p.T.Frames(30);
        Assert.Equal(0, ScansInOneFrame(p));

        var start = (KeyCode)SettingsManager.Instance.KeyCodeForKeyAction(KeyAction.StartStop);
        p.T.Host.Input.SetKey(start, true);
        p.T.Frames(1);
        p.T.Host.Input.SetKey(start, false);
        // Past the camera's move and the gravity ramp, with the vehicles on the bridge.
        p.T.Frames(240);
        Assert.True(p.Gm.isSimulating);
        Assert.Equal(0, ScansInOneFrame(p));
    }
}
