/*
 * Checks which bridge segments a hydraulic phase leaves alone, kept as pairs of event group and
 * segment id inside the scheduler's hydraulics controller. The tests change the pairs through the
 * scheduler, then read them back as JSON, through a saved campaign string, or straight from the
 * list. A phase object counts only by its order, so two objects of one order share their
 * exclusions. Each test has its own kit, and the console echo stays off from the constructor until
 * Dispose.
 */
using FsCheck.Xunit;
using Girderly.Engine;
using Girderly.Foundation;
using Girderly.Progress;
using Girderly.Simulation;

namespace Girderly.Tests.Simulation;

public sealed class HydraulicsControllerTests : IDisposable
{
    private readonly SimulationKit k = new();
    /// <summary>
    /// Field initializers run before the constructor body, so this holds the setting as it was
    /// before the echo is turned off.
    /// </summary>
    private readonly bool console = Debug.WriteToConsole;

    // Random texts warn by the hundred; the warnings are expected.
    public HydraulicsControllerTests() => Debug.WriteToConsole = false;

    public void Dispose()
    {
        // The switch is static and outlives the test, so later tests would stay silent without
        // this.
        Debug.WriteToConsole = console;
        k.Dispose();
    }

    private GameObject Phase(int order)
    {
        var go = new GameObject("Phase" + order, k.Events.transform);
        go.AddComponent<EventActivatePistons>().order = order;
        return go;
    }

    [Fact]
    public void Exclusions_are_shared_by_the_group_and_undone_to_an_empty_save()
    {
        var s = k.Scheduler;
        var a = Phase(2);
        var sameGroup = Phase(2);
        var other = Phase(3);
        Assert.True(s.DoesEventObjectActivateSegmentId(a, 14));
        Assert.False(s.DoesHydraulicControllerNeedSaving());
        Assert.Equal("", s.GetHydraulicControllerSaveString());

        // The result tells whether the segment is active after the toggle: false now that 14 is
        // excluded, true when the toggle below lifts it.
        Assert.False(s.ToggleSegmentIdForHydraulicEvent(14, a));
        // Group 2 already excludes 14, so adding it through the other object must leave one pair.
        s.AddExcludedSegmentIdToHydraulicEvent(14, sameGroup);
        Assert.Single(s.hydraulicsController.pairs);
        Assert.False(s.DoesEventObjectActivateSegmentId(sameGroup, 14));
        Assert.True(s.DoesEventObjectActivateSegmentId(other, 14));
        Assert.Equal("{\"pairs\":[{\"eventGroup\":2,\"segmentId\":14}]}", s.GetHydraulicControllerSaveString());

        Assert.True(s.ToggleSegmentIdForHydraulicEvent(14, sameGroup));
        Assert.Equal("", s.GetHydraulicControllerSaveString());
        // Removing a pair that is already gone must do nothing.
        s.RemoveExcludedSegmentIdToHydraulicEvent(14, a);
        Assert.Empty(s.hydraulicsController.pairs);
    }

    [Fact]
    public void A_saved_bridge_carries_the_level_schedulers_exclusions()
    {
        k.Scheduler.AddExcludedSegmentIdToHydraulicEvent(14, Phase(2));
        var progress = UserProgressManager.Instance;
        // The campaign string comes out encoded, hence isDecoded: false when the pairs are read
        // from it.
        string saved = progress.SaveCampaignToString([new ObjSaveDatas { objID = 14 }], "drawbridge");
        Assert.Equal("{\"pairs\":[{\"eventGroup\":2,\"segmentId\":14}]}", progress.GetHydraulicControllerSaveStringFromEncodedString(saved, isDecoded: false));
    }

    [Fact]
    public void Loading_replaces_or_clears_the_exclusions()
    {
        var s = k.Scheduler;
        s.AddExcludedSegmentIdToHydraulicEvent(5, Phase(1));
        s.LoadHydraulicControllerJSON("{\"pairs\":[{\"eventGroup\":2,\"segmentId\":14},{\"eventGroup\":3,\"segmentId\":9}]}");
        Assert.Equal("{\"pairs\":[{\"eventGroup\":2,\"segmentId\":14},{\"eventGroup\":3,\"segmentId\":9}]}", s.GetHydraulicControllerSaveString());
        s.LoadHydraulicControllerJSON("");
        Assert.False(s.DoesHydraulicControllerNeedSaving());

        // Missing fields read as 0 and an unknown key is ignored, so the empty object becomes the
        // pair (0, 0).
        s.LoadHydraulicControllerJSON("{\"pairs\":[{\"segmentId\":7},{}],\"other\":true}");
        Assert.Equal([(0, 7), (0, 0)], s.hydraulicsController.pairs.Select(p => (p.eventGroup, p.segmentId)));
        // A null list must load as an empty one, since callers walk it without a check.
        s.LoadHydraulicControllerJSON("{\"pairs\":null}");
        Assert.Empty(s.hydraulicsController.pairs);
    }

    [Property(MaxTest = 200)]
    public bool Any_text_loads_without_an_exception_and_saved_data_reads_back(string text, (int group, int id)[] pairs)
    {
        // Passes by not throwing, whatever the text.
        _ = HydraulicsController.LoadFromJSONString(text);
        var c = new HydraulicsController();
        foreach (var (group, id) in pairs) c.pairs.Add(new HydraulicsController.Pair { eventGroup = group, segmentId = id });
        string saved = c.GetJSONSerializedString();
        return HydraulicsController.LoadFromJSONString(saved).GetJSONSerializedString() == saved;
    }
}
