/*
 * Checks how the Singleton base finds, creates and replaces its instance. Instance looks for a
 * live manager and builds a container object when there is none, while FindLive looks but never
 * builds. The tests place, destroy or omit a SampleManager and then compare what the accessors
 * return.
 */
using Girderly.Engine;
using Girderly.Foundation;

namespace Girderly.Tests.Foundation;

/// <summary>
/// Adds nothing to the base, so the tests see the base's behaviour alone. The expected container
/// name is this type's name followed by "Container".
/// </summary>
public sealed class SampleManager : Singleton<SampleManager>;

public sealed class SingletonTests : IDisposable
{
    private readonly TestHost t = new();

    public void Dispose() => t.Dispose();

    [Fact]
    public void CreatesAContainerOnceWhenNoneIsPlaced()
    {
        var first = SampleManager.Instance;
        Assert.Equal("SampleManagerContainer", first.gameObject.name);
        Assert.Same(first, SampleManager.Instance);
        Assert.Single(GameObject.FindObjectsOfType<SampleManager>());
    }

    [Fact]
    public void FindsAPlacedManagerWithoutCreatingOne()
    {
        var placed = new GameObject("Managers").AddComponent<SampleManager>();
        Assert.Same(placed, SampleManager.Instance);
        Assert.Null(GameObject.Find("SampleManagerContainer"));
    }

    [Fact]
    public void SearchesAgainAfterTheInstanceIsDestroyed()
    {
        var first = SampleManager.Instance;
        EngineObject.Destroy(first.gameObject);
        // A frame has to pass for the destruction to take effect before the old instance is
        // tested.
        t.Frames(1);
        Assert.False(SampleManager.GetInstance().IsAlive());
        var second = SampleManager.Instance;
        Assert.NotSame(first, second);
        Assert.True(second.IsAlive());
        Assert.Equal("SampleManagerContainer", second.gameObject.name);
    }

    [Fact]
    public void FindLiveNeverCreatesButFindsAPlacedManager()
    {
        Assert.Null(SampleManager.FindLive());
        Assert.Null(GameObject.Find("SampleManagerContainer"));
        var placed = new GameObject("Managers").AddComponent<SampleManager>();
        Assert.Same(placed, SampleManager.FindLive());
        Assert.Same(placed, SampleManager.GetInstance());
    }

    [Fact]
    public void WritesNothingToTheLogWithDebugOff()
    {
        var lines = new List<string>();
        void OnLog(LogLevel l, string m) => lines.Add(m);
        Debug.MessageLogged += OnLog;
        try
        {
            _ = SampleManager.Instance;
        }
        finally
        {
            // The event is static, so the handler is removed even when the access throws;
            // otherwise it would go on collecting lines from later tests.
            Debug.MessageLogged -= OnLog;
        }
        Assert.Empty(lines);
    }
}
