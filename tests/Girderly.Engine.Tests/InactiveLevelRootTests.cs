using System.Numerics;
using Girderly.Engine;

namespace Girderly.Tests.Engine;

/// <summary>A second level built into the running scene (an additive scene's root, deactivated as the scene
/// is built, where the level played stands) takes no part until it is activated: no start, update or
/// physics step, no collider, no tag search; its frames then run on the unscaled clock as any other.</summary>
public sealed class InactiveLevelRootTests : IDisposable
{
    private readonly TestHost t = new();

    public void Dispose() => t.Dispose();

    private sealed class Counter : Component
    {
        public int starts, updates, fixedSteps;
        public float unscaledSeen;
        public override void Start() => starts++;
        public override void Update()
        {
            updates++;
            unscaledSeen += Time.unscaledDeltaTime;
        }
        public override void FixedUpdate() => fixedSteps++;
    }

    private static void BuildLevel(string name)
    {
        var root = new GameObject(name) { tag = "Level" };
        root.AddComponent<Counter>();
        var ground = new GameObject("Ground", root.transform);
        ground.AddComponent<BoxCollider2D>().size = new Vector2(4f, 1f);
    }

    [Fact]
    public void ASecondLevelDeactivatedAsItsSceneIsBuiltWaitsUntilActivated()
    {
        SceneManager.Register("Played", _ => BuildLevel("played"));
        SceneManager.Register("Next", _ => BuildLevel("next"));
        SceneManager.LoadScene("Played");
        t.Frames(1);
        var played = GameObject.FindWithTag("Level")!;
        float seenBefore = played.GetComponent<Counter>()!.unscaledSeen;

        var op = SceneManager.LoadSceneAsync("Next", LoadSceneMode.Additive);
        GameObject? next = null;
        op.completed += o =>
        {
            next = o.scene!.GetRootGameObjects()[0];
            next.SetActive(false);
        };
        Time.timeScale = 0f;
        t.Frames(3);
        Time.timeScale = 1f;
        t.Frames(3);

        Assert.NotNull(next);
        var waiting = next!.GetComponent<Counter>()!;
        Assert.Equal((0, 0, 0), (waiting.starts, waiting.updates, waiting.fixedSteps));
        Assert.Same(played, GameObject.FindWithTag("Level"));
        Assert.Single(GameObject.FindGameObjectsWithTag("Level"));
        Assert.Single(Physics2D.OverlapPointAll(Vector2.Zero));
        // The level played saw every frame's time, the paused ones included.
        Assert.Equal(6f / 60f, played.GetComponent<Counter>()!.unscaledSeen - seenBefore, 4);

        next.SetActive(true);
        t.Frames(2);
        Assert.Equal(1, waiting.starts);
        Assert.Equal(2, waiting.updates);
        Assert.True(waiting.fixedSteps > 0);
        Assert.Equal(2, Physics2D.OverlapPointAll(Vector2.Zero).Length);
        Assert.Equal(2, GameObject.FindGameObjectsWithTag("Level").Length);
    }
}
