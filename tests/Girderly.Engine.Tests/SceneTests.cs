/*
 * Covers scene loading and the object hierarchy. Builders are registered under a name, LoadScene
 * or LoadSceneAsync requests one, and the scene appears when a frame runs, so tests look at the
 * state before and after t.Frames. The later tests check how transforms combine along parents, the
 * conversion between Euler angles and quaternions, and how an inactive parent affects lookups.
 */
using Girderly.Engine;

namespace Girderly.Tests.Engine;

public sealed class SceneTests : IDisposable
{
    private readonly TestHost t = new();

    public void Dispose() => t.Dispose();

    private sealed class Marker : Component
    {
        /// <summary>
        /// Static because the markers are created inside scene builders, where the test holds no
        /// reference to them. It outlives a single test, so a test that reads it must clear it
        /// first.
        /// </summary>
        public static readonly List<string> Events = [];
        public override void Start() => Events.Add("start " + gameObject.name);
        public override void OnDestroy() => Events.Add("destroy " + gameObject.name);
    }

    [Fact]
    public void SingleLoadReplacesScenesButKeepsSurvivorsAndFiresLoadedBeforeStart()
    {
        Marker.Events.Clear();
        SceneManager.Register("First", _ => new GameObject("one").AddComponent<Marker>());
        SceneManager.Register("Second", _ => new GameObject("two").AddComponent<Marker>());
        var survivor = new GameObject("survivor");
        EngineObject.DontDestroyOnLoad(survivor);
        var loaded = new List<(string, LoadSceneMode)>();
        void OnLoaded(Scene s, LoadSceneMode m)
        {
            loaded.Add((s.name, m));
            Marker.Events.Add("loaded " + s.name);
        }
        SceneManager.sceneLoaded += OnLoaded;
        try
        {
            SceneManager.LoadScene("First");
            // The load is only requested at this point. The builder runs in the next frame, so
            // code after LoadScene still sees the old scene.
            Assert.Null(GameObject.Find("one"));
            t.Frames(1);
            Assert.NotNull(GameObject.Find("one"));
            SceneManager.LoadScene("Second");
            t.Frames(1);
            Assert.Null(GameObject.Find("one"));
            Assert.NotNull(GameObject.Find("two"));
            Assert.True(survivor.IsAlive());
            Assert.Equal("Second", SceneManager.GetActiveScene().name);
            // The order is the contract: the old scene's objects are destroyed before the new
            // scene's loaded event, and that event comes before Start of the new objects, so a
            // handler can still prepare them.
            Assert.Equal(["loaded First", "start one", "destroy one", "loaded Second", "start two"], Marker.Events);

            SceneManager.LoadScene("First", LoadSceneMode.Additive);
            t.Frames(1);
            Assert.NotNull(GameObject.Find("two"));
            Assert.NotNull(GameObject.Find("one"));
            // An additive load leaves the active scene as it was.
            Assert.Equal("Second", SceneManager.GetActiveScene().name);
            Assert.Equal([("First", LoadSceneMode.Single), ("Second", LoadSceneMode.Single), ("First", LoadSceneMode.Additive)], loaded);
        }
        finally
        {
            // The event is static, so a handler left on it would go on receiving loads from other
            // tests.
            SceneManager.sceneLoaded -= OnLoaded;
        }
    }

    [Fact]
    public void ObjectsCreatedByABuilderBelongToTheSceneBeingBuilt()
    {
        SceneManager.Register("Extra", _ => new GameObject("extraRoot"));
        SceneManager.LoadScene("Extra", LoadSceneMode.Additive);
        t.Frames(1);
        var extra = SceneManager.GetSceneByName("Extra")!;
        Assert.Contains(extra.GetRootGameObjects(), g => g.name == "extraRoot");
        SceneManager.UnloadScene(extra);
        // No frame runs between the unload and this check, so the root must be out of reach of
        // Find as soon as UnloadScene returns.
        Assert.Null(GameObject.Find("extraRoot"));
    }

    [Fact]
    public void UnknownSceneIsReportedAndNothingChanges()
    {
        var keep = new GameObject("keep");
        var op = SceneManager.LoadSceneAsync("NoSuchScene");
        t.Frames(1);
        // An unknown name must still complete the operation, with a null scene, or code waiting on
        // isDone would wait for ever.
        Assert.True(op.isDone);
        Assert.Null(op.scene);
        Assert.True(keep.IsAlive());
    }

    [Fact]
    public void HeldAsyncLoadWaitsForActivation()
    {
        SceneManager.Register("Later", _ => new GameObject("later"));
        var op = SceneManager.LoadSceneAsync("Later", LoadSceneMode.Additive);
        // Must be set before the first frame, because that frame would otherwise finish the load.
        op.allowSceneActivation = false;
        t.Frames(3);
        Assert.False(op.isDone);
        op.allowSceneActivation = true;
        t.Frames(1);
        Assert.True(op.isDone);
        Assert.NotNull(GameObject.Find("later"));
    }

    [Fact]
    public void TransformHierarchyComposesPositionRotationAndScale()
    {
        var parent = new GameObject("p");
        parent.transform.position = new(1, 2, 0);
        parent.transform.eulerAngles = new(0, 0, 90);
        parent.transform.localScale = new(2, 2, 2);
        var child = new GameObject("c", parent.transform);
        child.transform.localPosition = new(1, 0, 0);
        var p = child.transform.position;
        // The child's local (1, 0, 0) is scaled by 2 to (2, 0, 0), turned 90 degrees about Z to
        // (0, 2, 0), then moved by the parent's (1, 2, 0) to (1, 4, 0).
        Assert.Equal(1f, p.X, 4);
        Assert.Equal(4f, p.Y, 4);
        Assert.Equal(90f, child.transform.eulerAngles.Z, 3);

        child.transform.SetParent(null, worldPositionStays: true);
        Assert.Equal(4f, child.transform.position.Y, 4);
        // Without a parent, local and world values are the same, so the scale of 2 inherited
        // before must now be stored in the child itself.
        Assert.Equal(2f, child.transform.localScale.X, 4);
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(0f, 0f, 45f)]
    [InlineData(30f, 0f, 0f)]
    [InlineData(0f, 120f, 0f)]
    [InlineData(20f, 40f, 60f)]
    [InlineData(350f, 10f, 270f)]
    public void EulerAnglesRoundTrip(float x, float y, float z)
    {
        var q = EulerAngles.ToQuaternion(new(x, y, z));
        var back = EulerAngles.ToQuaternion(EulerAngles.FromQuaternion(q));
        // Rotations are compared, not angles, because different angle triples can mean the same
        // turn, such as 350 and -10 degrees. The absolute value is needed because q and -q are the
        // same rotation, with a dot product of -1.
        Assert.True(MathF.Abs(System.Numerics.Quaternion.Dot(q, back)) > 0.9999f);
    }

    [Fact]
    public void DeactivatingAParentHidesChildrenFromFind()
    {
        var parent = new GameObject("p");
        _ = new GameObject("kid", parent.transform);
        Assert.NotNull(GameObject.Find("kid"));
        parent.SetActive(false);
        Assert.Null(GameObject.Find("kid"));
        // The search may rightly return some other active transform. Only one named "kid" makes
        // the expression non-null and fails the test.
        Assert.Null(GameObject.FindObjectOfType<Transform>() is { } tr && tr.name == "kid" ? tr : null);
    }
}
