/*
 * Checks the host's frame loop with small components that log or count their callbacks. Each test
 * builds objects, runs frames through the TestHost and compares what was recorded: names in the
 * shared Log, call counts, finished waits or cloned references. Log is static and outlives a test,
 * while xUnit makes a new instance of the class for each one, so a test that reads Log clears it
 * first.
 */
using System.Collections;
using Girderly.Engine;

namespace Girderly.Tests.Engine;

public sealed class FrameOrderTests : IDisposable
{
    private readonly TestHost t = new();
    private static readonly List<string> Log = [];

    public void Dispose() => t.Dispose();

    /// <summary>
    /// Writes each callback as "Id.Name" at the moment it runs, so entries made inside AddComponent
    /// carry the default "r", as the caller can set Id only afterwards.
    /// </summary>
    private sealed class Recorder : Component
    {
        public string Id = "r";
        public Action? OnUpdate;
        public override void Awake() => Log.Add($"{Id}.Awake");
        public override void OnEnable() => Log.Add($"{Id}.OnEnable");
        public override void Start()
        {
            Log.Add($"{Id}.Start");
            StartCoroutine(Routine());
        }
        public override void FixedUpdate() => Log.Add($"{Id}.FixedUpdate");
        public override void Update()
        {
            Log.Add($"{Id}.Update");
            OnUpdate?.Invoke();
        }
        public override void LateUpdate() => Log.Add($"{Id}.LateUpdate");
        public override void OnDisable() => Log.Add($"{Id}.OnDisable");
        public override void OnDestroy() => Log.Add($"{Id}.OnDestroy");

        /// <summary>
        /// Marks three points: seq-first before any yield, seq-next when the null yield resumes
        /// between Update and LateUpdate, and seq-end after LateUpdate.
        /// </summary>
        private IEnumerator Routine()
        {
            Log.Add($"{Id}.seq-first");
            while (true)
            {
                yield return null;
                Log.Add($"{Id}.seq-next");
                yield return new WaitForEndOfFrame();
                Log.Add($"{Id}.seq-end");
            }
        }
    }

    [Fact]
    public void CallbacksRunInDocumentedOrderAcrossThreeFrames()
    {
        Log.Clear();
        var go = new GameObject("a");
        var a = go.AddComponent<Recorder>();
        a.Id = "a";
        Log.Clear();
        Recorder? added = null;
        Recorder? doomed = new GameObject("d").AddComponent<Recorder>();
        doomed.Id = "d";
        Assert.Equal(["r.Awake", "r.OnEnable"], Log);
        Log.Clear();

        // The lambda captures this variable, not a copy, and the loop below counts with the same
        // one, so the callback knows which frame is running.
        int frame = 0;
        a.OnUpdate = () =>
        {
            // Acts once, in frame 2: b keeps the default Id "r" to be told from a and d, and d is
            // destroyed with its LateUpdate still to come.
            if (frame == 2 && added is null)
            {
                added = new GameObject("b").AddComponent<Recorder>();
                EngineObject.Destroy(doomed.gameObject);
            }
        };
        // Frames of exactly one fixed step each, with a marker between them.
        for (frame = 1; frame <= 3; frame++)
        {
            Log.Add($"frame {frame}");
            t.Host.Step(0.02f);
        }
        // Takes what was logged between the marker of frame n and the next, or the log's end for
        // frame 3, and keeps one component's entries.
        List<string> Frame(int n, string who)
        {
            int from = Log.IndexOf($"frame {n}") + 1;
            int to = n == 3 ? Log.Count : Log.IndexOf($"frame {n + 1}");
            return Log.Skip(from).Take(to - from).Where(e => e.StartsWith(who + ".")).ToList();
        }

        // Start comes in the first frame run, ahead of FixedUpdate, and carries the routine to its
        // first yield, so seq-first follows directly; seq-next has to wait for frame 2.
        Assert.Equal(["a.Start", "a.seq-first", "a.FixedUpdate", "a.Update", "a.LateUpdate"], Frame(1, "a"));
        Assert.Equal(["a.FixedUpdate", "a.Update", "a.seq-next", "a.LateUpdate", "a.seq-end"], Frame(2, "a"));
        // The component added during Update wakes at once but starts only on the next frame.
        Assert.Equal(["r.Awake", "r.OnEnable"], Frame(2, "r"));
        Assert.Equal(["r.Start", "r.seq-first", "r.FixedUpdate", "r.Update", "r.LateUpdate"], Frame(3, "r"));
        // The one destroyed during Update still finishes its frame, then goes.
        var doomedFrame = Frame(2, "d");
        Assert.Equal(["d.FixedUpdate", "d.Update", "d.seq-next", "d.LateUpdate", "d.seq-end", "d.OnDisable", "d.OnDestroy"], doomedFrame);
        Assert.Empty(Frame(3, "d"));
        Assert.False(doomed.IsAlive());
        // Deferred destruction comes after the end-of-frame sequences of everyone.
        var all2 = Log.Skip(Log.IndexOf("frame 2")).Take(Log.IndexOf("frame 3") - Log.IndexOf("frame 2")).ToList();
        Assert.True(all2.IndexOf("a.seq-end") < all2.IndexOf("d.OnDestroy"));
    }

    [Fact]
    public void DestroyedObjectReadsAsAbsentOnlyAfterTheFrame()
    {
        var go = new GameObject("x");
        var c = go.AddComponent<Recorder>();
        // Destroy only books the removal for the end of the frame, so the object still counts as
        // alive until one has run.
        EngineObject.Destroy(go);
        Assert.True(go.IsAlive());
        t.Frames(1);
        Assert.False(go.IsAlive());
        Assert.False(c.IsAlive());
        Assert.Null(GameObject.Find("x"));

        var now = new GameObject("y");
        EngineObject.DestroyImmediate(now);
        Assert.False(now.IsAlive());
    }

    private sealed class Thrower : Component
    {
        public int Updates;
        public override void Update()
        {
            // Counted before the throw, so the total shows that the host went on calling Update
            // after each failure.
            Updates++;
            throw new InvalidOperationException("boom");
        }
    }

    private sealed class Counter : Component
    {
        public int Updates;
        public int Fixed;
        public override void Update() => Updates++;
        public override void FixedUpdate() => Fixed++;
    }

    [Fact]
    public void AnExceptionEndsOnlyThatCallback()
    {
        var errors = new List<string>();
        void OnLog(LogLevel l, string m) { if (l == LogLevel.Error) errors.Add(m); }
        Debug.MessageLogged += OnLog;
        Debug.WriteToConsole = false;
        try
        {
            var thrower = new GameObject("t").AddComponent<Thrower>();
            var counter = new GameObject("c").AddComponent<Counter>();
            t.Frames(3);
            Assert.Equal(3, thrower.Updates);
            Assert.Equal(3, counter.Updates);
            Assert.Equal(3, errors.Count(e => e.Contains("boom")));
        }
        finally
        {
            Debug.MessageLogged -= OnLog;
            Debug.WriteToConsole = true;
        }
    }

    private sealed class Waiter : Component
    {
        public bool ScaledDone, UnscaledDone;
        public override void Start()
        {
            StartCoroutine(Scaled());
            StartCoroutine(Unscaled());
        }
        private IEnumerator Scaled() { yield return new WaitForSeconds(0.5f); ScaledDone = true; }
        private IEnumerator Unscaled() { yield return new WaitForSecondsRealtime(0.5f); UnscaledDone = true; }
    }

    [Fact]
    public void TimeScaleZeroStopsFixedStepsAndScaledWaitsButNotUnscaledOnes()
    {
        var counter = new GameObject("c").AddComponent<Counter>();
        var waiter = counter.gameObject.AddComponent<Waiter>();
        t.Frames(1, 0.02f);
        // At scale 0, 60 frames of 1/60 s pass one real second, enough for the unscaled wait of
        // 0.5 s, while the scaled one stands still. Update runs all the same: 1 + 60 = 61.
        Time.timeScale = 0f;
        int fixedBefore = counter.Fixed;
        t.Frames(60, 1f / 60f);
        Assert.Equal(fixedBefore, counter.Fixed);
        Assert.Equal(61, counter.Updates);
        Assert.True(waiter.UnscaledDone);
        Assert.False(waiter.ScaledDone);

        // Doubled time turns a 0.02 s frame into 0.04 s, two fixed steps. With 15 more such frames
        // the scaled wait gains 16 × 0.04 = 0.64 s, past its 0.5 s.
        Time.timeScale = 2f;
        t.Frames(1, 0.02f);
        Assert.Equal(fixedBefore + 2, counter.Fixed);
        t.Frames(15, 0.02f);
        Assert.True(waiter.ScaledDone);
    }

    [Fact]
    public void FixedStepsPerFrameAreCapped()
    {
        var counter = new GameObject("c").AddComponent<Counter>();
        // One second would hold 50 steps of 0.02 s, but the count stops at the cap. The next frame
        // adds a single step, so the excess is dropped, not caught up.
        t.Host.Step(1f);
        Assert.Equal(Time.MaxFixedStepsPerFrame, counter.Fixed);
        t.Host.Step(0.02f);
        Assert.Equal(Time.MaxFixedStepsPerFrame + 1, counter.Fixed);
    }

    [Fact]
    public void SequencesStopWithTheirOwnerAndNestedOnesRunInline()
    {
        var steps = new List<int>();
        IEnumerator Inner() { steps.Add(2); yield return null; steps.Add(3); }
        IEnumerator Outer() { steps.Add(1); yield return Inner(); steps.Add(4); yield return null; steps.Add(5); }
        var go = new GameObject("s");
        var c = go.AddComponent<Counter>();
        // Runs at once up to the first null yield, going straight into Inner: 1, 2. The next frame
        // ends Inner and goes on in Outer: 3, 4. Step 5 would need another frame with the owner
        // active.
        c.StartCoroutine(Outer());
        Assert.Equal([1, 2], steps);
        t.Frames(1);
        Assert.Equal([1, 2, 3, 4], steps);
        go.SetActive(false);
        t.Frames(3);
        Assert.Equal([1, 2, 3, 4], steps);
    }

    [Fact]
    public void DisablingAComponentCallsOnDisableAndSkipsItsUpdate()
    {
        var c = new GameObject("c").AddComponent<Counter>();
        t.Frames(1);
        c.enabled = false;
        t.Frames(2);
        Assert.Equal(1, c.Updates);
        c.enabled = true;
        t.Frames(1);
        Assert.Equal(2, c.Updates);
    }

    [Fact]
    public void DeactivatingAnObjectDisablesItsOwnAndItsChildrensComponents()
    {
        Log.Clear();
        var parent = new GameObject("p");
        var own = parent.AddComponent<Recorder>();
        own.Id = "own";
        var kid = new GameObject("k", parent.transform).AddComponent<Recorder>();
        kid.Id = "kid";
        t.Frames(1);
        Log.Clear();
        // No frame runs before the asserts: SetActive itself calls OnDisable, and further down
        // OnEnable, on the object and its children.
        parent.SetActive(false);
        Assert.Contains("own.OnDisable", Log);
        Assert.Contains("kid.OnDisable", Log);
        t.Frames(1);
        Assert.DoesNotContain("own.Update", Log);
        parent.SetActive(true);
        Assert.Contains("own.OnEnable", Log);
        Assert.Contains("kid.OnEnable", Log);
    }

    [Fact]
    public void InstantiateClonesTheTreeAndRemapsInnerReferences()
    {
        var root = new GameObject("root");
        var child = new GameObject("child", root.transform);
        var holder = root.AddComponent<Holder>();
        holder.Child = child;
        holder.Outside = new GameObject("outside");
        holder.Items = [child, holder.Outside];
        // References into the cloned tree turn to the copy's own objects, those outside stay, and
        // the list is a new one whose items follow the same rule.
        var copy = EngineObject.Instantiate(root);
        var copiedHolder = copy.GetComponent<Holder>()!;
        Assert.Equal("root(Clone)", copy.name);
        Assert.NotSame(child, copiedHolder.Child);
        Assert.Same(copy.transform.Find("child")!.gameObject, copiedHolder.Child);
        Assert.Same(holder.Outside, copiedHolder.Outside);
        Assert.NotSame(holder.Items, copiedHolder.Items);
        Assert.Same(copiedHolder.Child, copiedHolder.Items[0]);
        // Awakes is copied with the other fields, here 1, and the copy's own Awake then makes it
        // 2.
        Assert.Equal(holder.Awakes + 1, copiedHolder.Awakes);
    }

    private sealed class Holder : Component
    {
        public GameObject? Child;
        public GameObject? Outside;
        public List<GameObject> Items = [];
        public int Awakes;
        public override void Awake() => Awakes++;
    }
}
