/*
 * Checks the numbers ParameterManager gives out through GetParameterFloat: the values by kind, the
 * one huge value for every kind in god mode, and the difference between those values and the
 * editable parameters records. Each test works on ParameterManager.Instance inside a TestHost,
 * which xUnit creates and disposes together with the test object.
 */
using Girderly.Foundation;

namespace Girderly.Tests.Foundation;

public sealed class ParameterManagerTests : IDisposable
{
    private readonly TestHost t = new();

    public void Dispose() => t.Dispose();

    [Theory]
    [InlineData(ParameterKind.RoadBreakPoint, 900f)]
    [InlineData(ParameterKind.SegmentBreakPoint, 800f)]
    [InlineData(ParameterKind.RopeBreakPoint, 1200f)]
    [InlineData(ParameterKind.SegmentStrongBreakPoint, 2000f)]
    [InlineData(ParameterKind.SpringDampingRatio, 3f)]
    [InlineData(ParameterKind.SpringFrequency, 17f)]
    [InlineData(ParameterKind.SuspensionSegmentBreakPoint, 1800f)]
    [InlineData(ParameterKind.CableStrongBreakPoint, 2200f)]
    [InlineData(ParameterKind.Count, 100f)]
    public void ValuesByKind(ParameterKind kind, float expected) =>
        Assert.Equal(expected, ParameterManager.Instance.GetParameterFloat(kind));

    [Fact]
    public void GodModeMakesEverythingUnbreakable()
    {
        var p = ParameterManager.Instance;
        p.SetGodMode(true);
        // Enum.GetValues includes Count, so the marker must answer 9999999 as well.
        foreach (var kind in Enum.GetValues<ParameterKind>()) Assert.Equal(9999999f, p.GetParameterFloat(kind));
    }

    [Fact]
    public void OnlySpringRecordsFollowChanges()
    {
        var p = ParameterManager.Instance;
        // ChangeValue adds to the record: 17 + 3 reads back as 20 for the spring, while the road's
        // record moves and its looked-up value stays 900.
        p.ChangeValue(ParameterKind.SpringFrequency, 3);
        p.ChangeValue(ParameterKind.RoadBreakPoint, 500);
        Assert.Equal(20f, p.GetParameterFloat(ParameterKind.SpringFrequency));
        Assert.Equal(900f, p.GetParameterFloat(ParameterKind.RoadBreakPoint));
        Assert.Equal("Strong Segment", p.parameters[3].label);
        // The road's record reads 1100 (500 more after the change), whatever the road's fixed breaking point.
        Assert.Equal(1600f, p.parameters[(int)ParameterKind.RoadBreakPoint].value);
        Assert.Null(p.parameters[7].label);
    }
}
