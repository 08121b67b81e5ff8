/*
 * Checks which collision and trigger callbacks reach which components, and what the collision data
 * says from each side. The tests build a scene with the PhysicsScene helpers, attach a listener to
 * the object of a body or a collider, run the simulation, and then read what the listener stored.
 * Listeners go on before the simulation runs, because they know only what they are told while it
 * does. Recorder can also run an action inside its enter callback, which lets a test destroy
 * objects while contacts are being reported.
 */
using System.Numerics;
using Girderly.Engine;

namespace Girderly.Tests.Engine.Physics;

public sealed class ContactTests : PhysicsScene
{
    /// <summary>Writes down every contact callback it gets.</summary>
    private sealed class Recorder : Component, ICollisionHandler2D, ITriggerHandler2D
    {
        public readonly List<string> Events = [];
        public readonly List<Collision2D> Enters = [];
        public Action<Collision2D>? OnEnter;

        /// <summary>
        /// The event is stored before OnEnter runs, so it is on record even when the action
        /// destroys this recorder's own object.
        /// </summary>
        public void OnCollisionEnter2D(Collision2D c)
        {
            Events.Add("enter " + c.collider.name);
            Enters.Add(c);
            OnEnter?.Invoke(c);
        }

        public void OnCollisionStay2D(Collision2D c) => Events.Add("stay " + c.collider.name);
        public void OnCollisionExit2D(Collision2D c) => Events.Add("exit " + c.collider.name);
        public void OnTriggerEnter2D(Collider2D other) => Events.Add("trigger enter " + other.name);
        public void OnTriggerStay2D(Collider2D other) => Events.Add("trigger stay " + other.name);
        public void OnTriggerExit2D(Collider2D other) => Events.Add("trigger exit " + other.name);

        /// <summary>
        /// Compares the whole string, so counting "enter car" leaves out "trigger enter car".
        /// </summary>
        public int Count(string e) => Events.Count(x => x == e);
    }

    /// <summary>A handler that only counts collisions (to see who is told).</summary>
    private sealed class Counter : Component, ICollisionHandler2D
    {
        public int Enters;
        public void OnCollisionEnter2D(Collision2D c) => Enters++;
    }

    /// <summary>Hears stays through its base class's method (stays go only to types that write one).</summary>
    private class StayListener : Component, ICollisionHandler2D
    {
        public readonly List<int> StayPoints = [];
        public void OnCollisionStay2D(Collision2D c) => StayPoints.Add(c.contacts.Length);
    }

    /// <summary>
    /// Writes no method of its own, so it hears stays only if the search for a listener goes up to
    /// the base class.
    /// </summary>
    private sealed class InheritedStayListener : StayListener;

    [Fact]
    public void A_resting_contact_stays_with_its_points_for_a_handler_whose_base_class_listens()
    {
        Ground();
        // The box's underside starts at 0.6 - 0.5 = 0.1 above the ground, so it drops a little,
        // lands once and then rests. That gives one enter followed by stays.
        var box = DynamicBox("box", new Vector2(0f, 0.6f), Vector2.One);
        var inherited = box.gameObject.AddComponent<InheritedStayListener>();
        var counter = box.gameObject.AddComponent<Counter>();
        Seconds(1f);
        Assert.Equal(1, counter.Enters);
        Assert.NotEmpty(inherited.StayPoints);
        Assert.All(inherited.StayPoints, n => Assert.InRange(n, 1, 8));
    }

    [Fact]
    public void TriggerReportsEnterStayAndExitToBothSides()
    {
        var sensorGo = Obj("sensor", new Vector2(0f, 5f), layer: "Sensors");
        // The trigger spans y 4.5 to 5.5. Free fall over 1.6 s covers about 12.6, so the car
        // starting at 7 goes in and comes out again within the run.
        Box(sensorGo, new Vector2(4f, 1f)).isTrigger = true;
        var sensorLog = sensorGo.AddComponent<Recorder>();
        var car = DynamicBox("car", new Vector2(0f, 7f), new Vector2(0.5f, 0.5f), layer: "Vehicles");
        var carLog = car.gameObject.AddComponent<Recorder>();
        var beam = DynamicBox("beam", new Vector2(3f, 7f), new Vector2(0.5f, 0.5f), layer: "GameObjects");
        Seconds(1.6f);
        Assert.True(car.position.Y < 3f, "a trigger pushes nothing");
        Assert.Equal(1, carLog.Count("trigger enter sensor"));
        Assert.Equal(1, carLog.Count("trigger exit sensor"));
        Assert.True(carLog.Count("trigger stay sensor") > 0);
        Assert.Equal(1, sensorLog.Count("trigger enter car"));
        Assert.Equal(1, sensorLog.Count("trigger exit car"));
        int enter = carLog.Events.IndexOf("trigger enter sensor"), exit = carLog.Events.IndexOf("trigger exit sensor");
        Assert.True(enter < exit);
        // The collision matrix keeps sensors to vehicles: the beam passed unnoticed.
        Assert.DoesNotContain(sensorLog.Events, e => e.EndsWith("beam"));
        Assert.True(beam.position.Y < 3f);
    }

    [Fact]
    public void LandingReportsEnterWithImpactSpeedAndNormalsIntoEachSide()
    {
        var ground = Ground();
        var groundLog = ground.gameObject.AddComponent<Recorder>();
        const float height = 2f;
        // The box's centre is half its size above its underside, so the underside falls exactly
        // the given height. For 2 the impact speed is sqrt(2 * 9.81 * 2) ≈ 6.26, and the tolerance
        // used below leaves room for the simulation moving in steps.
        var box = DynamicBox("box", new Vector2(0f, height + 0.5f), Vector2.One);
        var boxLog = box.gameObject.AddComponent<Recorder>();
        Seconds(2f);

        var hit = Assert.Single(boxLog.Enters);
        Assert.Equal(MathF.Sqrt(2f * 9.81f * height), hit.relativeVelocity.Length(), 0.15f);
        // The relative velocity is the other side's minus the receiver's own: 0 - (-6.26) is
        // positive for the box. The ground gets the same value with the sign turned.
        Assert.True(hit.relativeVelocity.Y > 0f, "the ground comes up at the falling box");
        Assert.Same(ground, hit.collider);
        Assert.Same(box.GetComponent<BoxCollider2D>(), hit.otherCollider);
        Assert.Same(ground.gameObject, hit.gameObject);
        Assert.Null(hit.rigidbody);
        Assert.Same(box, hit.otherRigidbody);
        Assert.NotEmpty(hit.contacts);
        // The normal points into whoever receives the callback: up for the box here, down for the
        // ground further below.
        Assert.All(hit.contacts, p => Assert.True((p.normal - Vector2.UnitY).Length() < 1e-3f));
        Assert.All(hit.contacts, p => Assert.Equal(0f, p.point.Y, 0.02f));

        var seen = Assert.Single(groundLog.Enters);
        Assert.All(seen.contacts, p => Assert.True((p.normal + Vector2.UnitY).Length() < 1e-3f));
        Assert.Equal(-hit.relativeVelocity, seen.relativeVelocity);
        Assert.Contains("stay ground", boxLog.Events);
        Assert.DoesNotContain("exit ground", boxLog.Events);
    }

    [Fact]
    public void CallbacksReachTheColliderObjectAndTheBodyObject()
    {
        Ground();
        var chassis = DynamicBox("chassis", new Vector2(0f, 2f), new Vector2(1f, 0.2f));
        // The bumper's underside is at 1.4 and the chassis's at 1.9, so the bumper is what lands.
        // Its one contact is told both to its own object and to the object that holds the body.
        var bumperGo = Obj("bumper", new Vector2(0f, 1.5f), parent: chassis.transform);
        Box(bumperGo, new Vector2(0.2f, 0.2f));
        var onBody = chassis.gameObject.AddComponent<Counter>();
        var onBumper = bumperGo.AddComponent<Counter>();
        Seconds(2f);
        Assert.Equal(1, onBumper.Enters);
        Assert.Equal(1, onBody.Enters);
    }

    [Fact]
    public void DisablingOrDestroyingEndsTheContact()
    {
        var ground = Ground();
        var groundLog = ground.gameObject.AddComponent<Recorder>();
        // Both boxes start with their undersides on the ground, and they stand apart so that each
        // has its own contact.
        var a = DynamicBox("a", new Vector2(0f, 0.5f), Vector2.One);
        var b = DynamicBox("b", new Vector2(3f, 0.5f), Vector2.One);
        Seconds(0.5f);
        Assert.Equal(1, groundLog.Count("enter a"));
        Assert.Equal(1, groundLog.Count("enter b"));

        // Two ways to end a contact without the boxes moving apart: switching off the collider,
        // and destroying the whole object. The ground must hear one exit for each.
        a.GetComponent<BoxCollider2D>()!.enabled = false;
        EngineObject.Destroy(b.gameObject);
        Steps(2);
        Assert.Equal(1, groundLog.Count("exit a"));
        Assert.Equal(1, groundLog.Count("exit b"));
        // Taken after the exit, so a stay still reported for the disabled collider would raise the
        // count.
        int staysBefore = groundLog.Count("stay a");
        Steps(2);
        Assert.Equal(staysBefore, groundLog.Count("stay a"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void DestroyingInsideACallbackIsSafe(bool immediate)
    {
        var ground = Ground();
        var groundLog = ground.gameObject.AddComponent<Recorder>();
        var boxes = new List<Rigidbody2D>();
        // Equal heights make the three boxes land together, so box0's callback destroys objects
        // whose contacts belong to the same step. The spacing of 2 keeps the boxes from touching
        // each other.
        for (int i = 0; i < 3; i++) boxes.Add(DynamicBox("box" + i, new Vector2(i * 2f, 0.6f), Vector2.One));
        var first = boxes[0].gameObject.AddComponent<Recorder>();
        // On landing, box0 destroys itself and box1 (box1 may not have had its own callback yet).
        first.OnEnter = _ =>
        {
            if (immediate)
            {
                EngineObject.DestroyImmediate(boxes[1].gameObject);
                EngineObject.DestroyImmediate(boxes[0].gameObject);
            }
            else
            {
                EngineObject.Destroy(boxes[1].gameObject);
                EngineObject.Destroy(boxes[0].gameObject);
            }
        };
        Seconds(1f);
        Assert.DoesNotContain(Log, l => l.Level == LogLevel.Error);
        Assert.False(boxes[0].IsAlive());
        Assert.False(boxes[1].IsAlive());
        // The ground still gets exactly one exit for each destroyed box, and none for the one left
        // standing.
        Assert.Equal(1, groundLog.Count("exit box0"));
        Assert.Equal(1, groundLog.Count("exit box1"));
        Assert.Equal(0, groundLog.Count("exit box2"));
        Assert.InRange(boxes[2].position.Y, 0.49f, 0.52f);
    }
}
