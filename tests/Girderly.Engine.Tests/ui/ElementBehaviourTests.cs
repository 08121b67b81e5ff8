/*
 * Checks how behaviours attached to interface elements live, are found and are animated, and how
 * the mouse is shared between the interface and world colliders. Small nested classes stand in as
 * probes: Life and MouseLog write their callbacks to a list the test holds, so one comparison
 * covers both which calls came and in what order. Time moves when a test calls Frame on the
 * fixture, which makes the counts of updates exact.
 */
using System.Numerics;
using Girderly.Engine;
using Girderly.Engine.UI;

namespace Girderly.Tests.Engine.UI;

public sealed class ElementBehaviourTests : IDisposable
{
    private readonly CanvasFixture f = new();

    public void Dispose() => f.Dispose();

    private sealed class Life(List<string> log) : ElementBehaviour
    {
        public override void Awake() => log.Add("awake");
        public override void OnEnable() => log.Add("enable");
        public override void Start() => log.Add("start");
        public override void Update() => log.Add("update");
        public override void OnDisable() => log.Add("disable");
        public override void OnDestroy() => log.Add("destroy");
    }

    [Fact]
    public void BehavioursFollowTheirElementsActivityAndTheirCanvas()
    {
        var log = new List<string>();
        var panel = f.Root.Add(new Group());
        // The panel is inactive before the behaviour is added, so even Awake has to wait until the
        // panel is shown.
        panel.SetActive(false);
        var child = panel.Add(new Image());
        child.AddBehaviour(new Life(log));
        Assert.Empty(log);
        panel.SetActive(true);
        f.Frame(2);
        Assert.Equal(["awake", "enable", "start", "update", "update"], log);
        log.Clear();
        // Start does not come again after re-enabling. The single update comes from the one frame
        // in which panel and canvas are both on; the earlier two frames each have one of them off.
        panel.SetActive(false);
        f.Frame();
        panel.SetActive(true);
        f.canvas.enabled = false;
        f.Frame();
        f.canvas.enabled = true;
        f.Frame();
        child.Destroy();
        f.Frame();
        Assert.Equal(["disable", "enable", "disable", "enable", "update", "disable", "destroy"], log);
    }

    [Fact]
    public void BehavioursAreFoundUpAndDownTheTree()
    {
        var screen = f.Root.Add(new Group());
        var host = screen.AddBehaviour(new Marker());
        var button = screen.Add(new Group()).Add(new Button());
        var label = button.Add(new Label("L", "x"));
        Assert.Same(host, button.GetBehaviourInParent<Marker>());
        // The search begins with the element itself: the marker sits on screen, not on a child.
        Assert.Same(host, screen.GetBehaviourInChildren<Marker>());
        Assert.Same(label, screen.FindInChildren<Label>());
        label.SetActive(false);
        Assert.Null(screen.FindInChildren<Label>());
        Assert.Same(label, screen.FindInChildren<Label>(includeInactive: true));
    }

    private sealed class Marker : ElementBehaviour;

    [Fact]
    public void AClipPlaysOnGameTimeAndTheAnimatorRemembersItsState()
    {
        var e = f.Root.Add(new Image());
        var anim = new UIAnimator();
        anim.AddState(new AnimationClip("Idle", 0, _ => { }));
        // The clip hands its callback progress from 0 to 1 rather than seconds, so the scale shows
        // directly how far it has played: 0.4 to 0.7 stands for 0.08 to 0.14 s of the 0.2 s clip.
        anim.AddState(new AnimationClip("Open", 0.2f, t => e.localScale = new Vector2(t, t)));
        Assert.True(anim.IsInState("Idle"));
        anim.CrossFade("Open", 0);
        Assert.Equal(Vector2.Zero, e.localScale);
        f.Frame(7);
        Assert.InRange(e.localScale.X, 0.4f, 0.7f);
        // Thirty frames at time scale 0 must not move the clip. The scale is set back to 1 so that
        // it can run to its end.
        Time.timeScale = 0;
        float held = e.localScale.X;
        f.Frame(30);
        Assert.Equal(held, e.localScale.X);
        Time.timeScale = 1;
        f.Frame(30);
        Assert.Equal(Vector2.One, e.localScale);
        Assert.True(anim.IsInState("Open"));
        // Turning the animator off and on takes it back to Idle, the first state added.
        anim.enabled = false;
        anim.enabled = true;
        Assert.True(anim.IsInState("Idle"));
    }

    private sealed class MouseLog : Component, IMouseHandler
    {
        public List<string> log = [];

        public void OnMouseEnter() => log.Add("enter");
        public void OnMouseExit() => log.Add("exit");
        public void OnMouseDown() => log.Add("down");
        public void OnMouseUp() => log.Add("up");
    }

    [Fact]
    public void WorldCollidersHearTheMouseUnlessTheInterfaceIsInTheWay()
    {
        var cam = new GameObject("cam") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        cam.orthographic = true;
        cam.orthographicSize = 5;
        cam.transform.position = new Vector3(0, 0, -10);
        var log = new List<string>();
        var box = new GameObject("box");
        box.AddComponent<BoxCollider2D>().size = new Vector2(2, 2);
        box.AddComponent<MouseLog>().log = log;
        // The camera looks at the world origin, where the box stands, so the middle of the screen
        // is over it and (10, 10) is well clear of it.
        var centre = new Vector2(640, 360);
        f.MoveTo(centre);
        f.Press(centre);
        f.Release(centre);
        f.MoveTo(new Vector2(10, 10));
        Assert.Equal(["enter", "down", "up", "exit"], log);

        log.Clear();
        // The cover is 50 pixels square around the same point, so it takes the pointer before the
        // box can hear even an enter.
        var cover = f.Root.Add(new Image());
        cover.Place(new Vector2(0.5f, 0.5f), new Vector2(50, 50));
        f.MoveTo(centre);
        f.Press(centre);
        Assert.Empty(log);
    }
}
