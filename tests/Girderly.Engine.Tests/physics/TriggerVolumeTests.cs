/*
 * Moves 3D boxes through one another and checks which enter and exit callbacks each side hears.
 * Box3D builds the colliders, WallAndHull puts a Listener on both a solid wall and a hull, and the
 * tests step the inherited Host before comparing the recorded lists. A moved box therefore needs a
 * step before its list is read. The last test is in 2D and queries overlaps directly, with no
 * step.
 */
using System.Numerics;
using Girderly.Engine;

namespace Girderly.Tests.Engine.Physics;

/// <summary>3D trigger boxes meeting as they move in depth, and a 2D trigger asking at once what it overlaps.</summary>
public sealed class TriggerVolumeTests : PhysicsScene
{
    /// <summary>
    /// Keeps callbacks as text in order of arrival, so one list comparison checks kind, partner,
    /// order and the absence of repeats.
    /// </summary>
    private sealed class Listener : Component, ITriggerHandler3D
    {
        public readonly List<string> heard = [];

        public void OnTriggerEnter(BoxCollider other) => heard.Add("enter " + other.gameObject.name);

        public void OnTriggerExit(BoxCollider other) => heard.Add("exit " + other.gameObject.name);
    }

    private static BoxCollider Box3D(string name, Vector3 position, Vector3 size, bool trigger = true, Transform? parent = null)
    {
        var go = new GameObject(name, parent);
        go.transform.position = position;
        var box = go.AddComponent<BoxCollider>();
        box.size = size;
        box.isTrigger = trigger;
        return box;
    }

    /// <summary>A thin wall across z = 0 and a 2 m long hull moving through it along z.</summary>
    private (Listener wall, Listener hull, BoxCollider hullBox) WallAndHull(bool hullTrigger = true)
    {
        var wall = Box3D("wall", Vector3.Zero, new Vector3(100f, 100f, 0.1f), trigger: false);
        var hull = Box3D("hull", new Vector3(0f, 0f, 5f), new Vector3(1f, 1f, 2f), hullTrigger);
        return (wall.gameObject.AddComponent<Listener>(), hull.gameObject.AddComponent<Listener>(), hull);
    }

    [Theory]
    [InlineData(0.02f, 1f)]
    [InlineData(1f / 144f, 0.25f)]
    [InlineData(1f / 30f, 3f)]
    public void AHullCrossingAWallEntersAndLeavesItOnceWhateverTheFrameRate(float frame, float timeScale)
    {
        var (wall, hull, hullBox) = WallAndHull();
        Time.timeScale = timeScale;
        // 10 m in 2 s of game time, straight through the wall.
        hullBox.transform.DOMoveZ(-5f, 2f).SetEase(Ease.Linear);
        // The tween needs 2 s of game time and gets 2.2. Each frame advances frame * timeScale, so
        // 1/144 s at 0.25 takes 1268 frames, while 1/30 s at 3 takes about 22 and moves the hull
        // some 0.5 m in each.
        Host.RunFrames((int)MathF.Ceiling(2.2f / (frame * timeScale)), frame);
        Assert.Equal(["enter wall", "exit wall"], hull.heard);
        Assert.Equal(["enter hull", "exit hull"], wall.heard);
    }

    [Fact]
    public void AHullCarriedThroughAThinWallInOneFrameStillEntersAndLeavesIt()
    {
        var (wall, hull, hullBox) = WallAndHull();
        Host.Step(0.02f);
        // The hull spans z 4 to 6 before the jump and -6 to -4 after it, and the wall only ±0.05.
        // Neither stop overlaps, so both events must come from the path between the steps.
        hullBox.transform.position = new Vector3(0f, 0f, -5f);
        Host.Step(0.02f);
        Assert.Equal(["enter wall", "exit wall"], hull.heard);
        Assert.Equal(2, wall.heard.Count);
    }

    [Fact]
    public void HullBeside_OrOfTheSameObjectTree_OrWithoutATrigger_HearNothing()
    {
        var (_, hull, hullBox) = WallAndHull(hullTrigger: false);
        hullBox.transform.position = Vector3.Zero;
        Host.Step(0.02f);
        Assert.Empty(hull.heard);

        // Both boxes are triggers given the same position, so their parent link is what keeps them
        // silent. At y = 300 they are clear of the wall, which ends at y = 50.
        var ship = Box3D("ship", new Vector3(50f, 300f, 0f), Vector3.One);
        var mast = Box3D("mast", new Vector3(50f, 300f, 0f), Vector3.One, parent: ship.transform);
        var heard = mast.gameObject.AddComponent<Listener>();
        Host.Step(0.02f);
        Assert.Empty(heard.heard);
    }

    [Fact]
    public void AHiddenHullLeavesNoContactBehindAndEntersAgainWhenShown()
    {
        var (_, hull, hullBox) = WallAndHull();
        hullBox.transform.position = Vector3.Zero;
        Host.Step(0.02f);
        // Hiding the hull ends the contact without an exit for it to hear; showing it counts as a
        // new contact, hence two enters in a row.
        hullBox.gameObject.SetActive(false);
        Host.Step(0.02f);
        hullBox.gameObject.SetActive(true);
        Host.Step(0.02f);
        Assert.Equal(["enter wall", "enter wall"], hull.heard);
    }

    [Fact]
    public void TurnedBoxesMeetByTheirTrueShapeNotTheirBounds()
    {
        // A unit cube turned 45° about z reaches 0.707 from its centre along x; its bounds would reach it too at 0.6.
        var cube = Box3D("cube", Vector3.Zero, Vector3.One);
        cube.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4f);
        var probe = Box3D("probe", new Vector3(1.25f, 0.55f, 0f), new Vector3(0.5f, 0.1f, 0.5f), trigger: false);
        var heard = cube.gameObject.AddComponent<Listener>();
        Host.Step(0.02f);
        Assert.Empty(heard.heard);
        // The probe now spans x 0.7 to 1.2, so the turned cube's corner at 0.707 just reaches it.
        // Unturned, the cube would end at 0.5 and miss.
        probe.transform.position = new Vector3(0.95f, 0f, 0f);
        Host.Step(0.02f);
        Assert.Equal(["enter probe"], heard.heard);
    }

    [Fact]
    public void ATriggerSwitchedOnFindsWhatItOverlapsBeforeAnyPhysicsStep()
    {
        Box(Obj("road", Vector2.Zero, layer: "Road"), new Vector2(4f, 0.5f));
        Box(Obj("beam", new Vector2(0f, 3f), layer: "GameObjects"), new Vector2(4f, 0.2f));
        Box(Obj("far", new Vector2(10f, 0f), layer: "Road"), new Vector2(1f, 1f));
        var profile = Obj("profile", new Vector2(0f, 1f), layer: "BridgePieceShipCollider");
        // Inactive while the shape and trigger flag are set, so the collider goes live complete.
        profile.SetActive(false);
        var hull = profile.AddComponent<PolygonCollider2D>();
        // An L: a hull across the road and a mast up through the beam, not over the far box.
        hull.points = [new(-1f, -1.5f), new(1f, -1.5f), new(1f, -0.5f), new(0.2f, -0.5f), new(0.2f, 3f), new(-0.2f, 3f), new(-0.2f, -0.5f), new(-1f, -0.5f)];
        hull.isTrigger = true;
        profile.SetActive(true);
        // With the profile at y = 1, the hull covers y -0.5 to 0.5 and meets the road, and the
        // mast reaches y = 4, past the beam at 3.
        var names = Physics2D.OverlapColliderAll(hull).Select(c => c.gameObject.name).ToArray();
        Assert.Equal(["road", "beam"], names);
        Assert.Equal(["beam"], Physics2D.OverlapColliderAll(hull, LayerMask.GetMask("GameObjects")).Select(c => c.gameObject.name));
        profile.SetActive(false);
        // An inactive collider overlaps nothing and yields an empty result.
        Assert.Empty(Physics2D.OverlapColliderAll(hull));
    }
}
