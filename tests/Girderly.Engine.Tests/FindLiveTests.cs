using Girderly.Engine;

namespace Girderly.Tests.Engine;

/// <summary>The host's lookup of a live object: a miss walks the scene once, not on every ask, and is
/// forgotten as soon as something new appears, so a late object is still found.</summary>
public sealed class FindLiveTests : IDisposable
{
    private readonly TestHost t = new();

    public void Dispose() => t.Dispose();

    private interface IGauge;

    private sealed class Gauge : Component, IGauge;

    [Fact]
    public void A_miss_is_searched_once_until_a_component_appears()
    {
        long start = t.Host.WholeSceneSearches;
        Assert.Null(t.Host.FindLive<IGauge>());
        Assert.Null(t.Host.FindLive<IGauge>());
        t.Frames(3);
        Assert.Null(t.Host.FindLive<IGauge>());
        Assert.Equal(1, t.Host.WholeSceneSearches - start);

        var gauge = new GameObject("gauge").AddComponent<Gauge>();
        Assert.Same(gauge, t.Host.FindLive<IGauge>());
        Assert.Same(gauge, t.Host.FindLive<IGauge>());
        Assert.Equal(2, t.Host.WholeSceneSearches - start);

        EngineObject.Destroy(gauge.gameObject);
        t.Frames();
        Assert.Null(t.Host.FindLive<IGauge>());
    }
}
