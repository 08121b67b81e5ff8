/*
 * Checks how SceneServices finds, remembers and gives up services, using a private interface and a
 * component that implements it. Require treats a missing service as an error, while Optional
 * returns null. Strict decides whether that error throws or is only logged.
 */
using Girderly.Engine;

namespace Girderly.Tests.Engine;

public sealed class SceneServicesTests : IDisposable
{
    private readonly TestHost t = new();

    public void Dispose() => t.Dispose();

    private interface IScore { int Points { get; } }

    private sealed class Scoreboard : Component, IScore { public int Points => 7; }

    private static SceneServices Services => SceneServices.Current;

    [Fact]
    public void AMissingRequiredServiceThrowsInTestsAndLogsOnceInPlay()
    {
        // The builder announces the service but provides none, and the exception text must then
        // say that the builder lists it.
        SceneManager.Register("Bare", scene => Services.Expect<IScore>());
        SceneManager.LoadScene("Bare");
        t.Frames();
        var thrown = Assert.Throws<InvalidOperationException>(() => Services.Require<IScore>());
        Assert.Contains("its builder lists it", thrown.Message);

        Services.Strict = false;
        var logged = new List<string>();
        Debug.MessageLogged += OnLog;
        try
        {
            Assert.Null(Services.Require<IScore>());
            Assert.Null(Services.Require<IScore>());
        }
        finally { Debug.MessageLogged -= OnLog; }
        Assert.Single(logged);

        // Only messages naming the interface are kept, so unrelated logging cannot spoil the count
        // of one for two failed calls.
        void OnLog(LogLevel level, string message) { if (message.Contains(nameof(IScore))) logged.Add(message); }
    }

    [Fact]
    public void AProvidedServiceIsHandedOutUntilItIsDestroyedOrWithdrawn()
    {
        var board = new GameObject("board").AddComponent<Scoreboard>();
        Services.Provide<IScore>(board);
        Assert.Equal(7, Services.Require<IScore>()!.Points);
        Services.Withdraw<IScore>(board);
        Assert.Throws<InvalidOperationException>(() => Services.Require<IScore>());

        Services.Provide<IScore>(board);
        EngineObject.Destroy(board.gameObject);
        // Destruction is given a frame to take effect before the lookup.
        t.Frames();
        Assert.Null(Services.Optional<IScore>());
    }

    [Fact]
    public void AnOptionalMissIsRememberedUntilTheSceneChangesOrTheServiceIsProvided()
    {
        Assert.Null(Services.Optional<IScore>());
        var late = new GameObject("late").AddComponent<Scoreboard>();
        // A matching component now exists, yet the answer stays null because the earlier miss is
        // remembered and no new search is made.
        Assert.Null(Services.Optional<IScore>());

        Services.Provide<IScore>(late);
        Assert.Same(late, Services.Optional<IScore>());
        Services.Withdraw<IScore>(late);

        // The new scene's component is never provided, so finding it shows that the scene change
        // cleared the remembered miss and that Optional searches the scene.
        SceneManager.Register("Next", _ => new GameObject("next").AddComponent<Scoreboard>());
        SceneManager.LoadScene("Next");
        t.Frames();
        Assert.IsType<Scoreboard>(Services.Optional<IScore>());
        Assert.NotSame(late, Services.Optional<IScore>());
    }
}
