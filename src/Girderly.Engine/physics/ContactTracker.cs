using System.Collections.Concurrent;
using System.Numerics;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using Vector2 = System.Numerics.Vector2;

namespace Girderly.Engine;

/// <summary>
/// Turns the world's touching contacts into enter, stay and exit callbacks per pair of
/// colliders and fixed step. A pair touching in any substep counts as touching in that step;
/// a pair that stops touching, or whose collider or body went away, exits on the next step.
/// Callbacks run after the step, when the world is no longer locked.
/// </summary>
internal sealed class ContactTracker
{
    private readonly PhysicsWorld2D owner;
    private readonly Dictionary<PairKey, PairState> pairs = [];
    private readonly List<PairState> ended = [];
    private readonly List<ContactEvent> events = [];
    private readonly List<Component> handlers = [];
    private int fixedStamp;
    private int substepStamp;

    public ContactTracker(PhysicsWorld2D owner)
    {
        this.owner = owner;
        owner.world.ContactManager.BeginContact = OnBeginContact;
    }

    public void BeginFixedStep() => fixedStamp++;

    /// <summary>Impact velocity is taken here, before the solver resolves the new contact.</summary>
    private bool OnBeginContact(Contact contact)
    {
        if (contact.FixtureA.Tag is not Collider2D a || contact.FixtureB.Tag is not Collider2D b || a == b) return true;
        var state = StateFor(a, b, out bool flipped);
        Vector2 point = ContactCentre(contact);
        Vector2 rel = RelativeVelocity(contact.FixtureA.Body, contact.FixtureB.Body, point);
        state.impactVelocity = flipped ? -rel : rel;
        state.impactStamp = fixedStamp;
        return true;
    }

    public void AfterSubstep()
    {
        substepStamp++;
        var head = owner.world.ContactList;
        for (Contact c = head.Next; c != head; c = c.Next)
        {
            if (!c.IsTouching || !c.Enabled) continue;
            if (c.FixtureA.Tag is not Collider2D a || c.FixtureB.Tag is not Collider2D b || a == b) continue;
            var state = StateFor(a, b, out bool flipped);
            if (state.substepStamp != substepStamp)
            {
                state.substepStamp = substepStamp;
                state.points.Clear();
            }
            state.seenStamp = fixedStamp;
            state.trigger = c.FixtureA.IsSensor || c.FixtureB.IsSensor;
            if (state.trigger || c.Manifold.PointCount == 0) continue;
            c.GetWorldManifold(out var normal, out FixedArray2<nkast.Aether.Physics2D.Common.Vector2> points);
            // Aether's normal points from its fixture A to B; keep ours from the pair's A to B.
            Vector2 n = normal.ToNumerics();
            state.normal = flipped ? -n : n;
            for (int i = 0; i < c.Manifold.PointCount && state.points.Count < 8; i++) state.points.Add(points[i].ToNumerics());
        }
    }

    private PairState StateFor(Collider2D a, Collider2D b, out bool flipped)
    {
        flipped = a.id > b.id;
        var key = flipped ? new PairKey(b, a) : new PairKey(a, b);
        if (!pairs.TryGetValue(key, out var state))
        {
            state = new PairState(key.A, key.B);
            pairs.Add(key, state);
        }
        return state;
    }

    /// <summary>Builds this step's events from the pairs and sends them.</summary>
    public void Dispatch()
    {
        events.Clear();
        ended.Clear();
        foreach (var state in pairs.Values)
        {
            if (state.seenStamp == fixedStamp)
            {
                if (!state.touching)
                {
                    state.touching = true;
                    events.Add(new ContactEvent(state, Phase.Enter, TakeSnapshot(state, useImpact: true)));
                }
                else if (IsAwake(state))
                {
                    events.Add(new ContactEvent(state, Phase.Stay, TakeSnapshot(state, useImpact: false)));
                }
            }
            else
            {
                if (state.touching) events.Add(new ContactEvent(state, Phase.Exit, TakeSnapshot(state, useImpact: false)));
                ended.Add(state);
            }
        }
        foreach (var state in ended) pairs.Remove(new PairKey(state.a, state.b));

        // Index loop: handlers may add objects, never events; the list is ours alone.
        for (int i = 0; i < events.Count; i++) Send(events[i]);
        events.Clear();
    }

    private static bool IsAwake(PairState s) => BodyAwake(s.a) || BodyAwake(s.b);

    private static bool BodyAwake(Collider2D c) => c.attachedRigidbody is { body: { Awake: true, BodyType: not BodyType.Static } };

    private static Snapshot TakeSnapshot(PairState s, bool useImpact)
    {
        Vector2 centre = s.points.Count > 0 ? Average(s.points) : (Position(s.a) + Position(s.b)) * 0.5f;
        Vector2 rel = useImpact && s.impactStamp == s.seenStamp
            ? s.impactVelocity
            : RelativeVelocity(s.a.attachedRigidbody?.body, s.b.attachedRigidbody?.body, centre);
        // The pair's own list: nothing steps the world while this step's events are sent.
        return new Snapshot(s.points, s.normal, rel);
    }

    private static Vector2 Position(Collider2D c) => c.IsAlive() ? c.transform.position.XY() : Vector2.Zero;

    private static Vector2 Average(List<Vector2> points)
    {
        Vector2 sum = Vector2.Zero;
        foreach (var p in points) sum += p;
        return sum / points.Count;
    }

    private static Vector2 ContactCentre(Contact contact)
    {
        if (contact.Manifold.PointCount > 0 && !contact.FixtureA.IsSensor && !contact.FixtureB.IsSensor)
        {
            contact.GetWorldManifold(out _, out FixedArray2<nkast.Aether.Physics2D.Common.Vector2> points);
            Vector2 sum = Vector2.Zero;
            for (int i = 0; i < contact.Manifold.PointCount; i++) sum += points[i].ToNumerics();
            return sum / contact.Manifold.PointCount;
        }
        return ((contact.FixtureA.Body.WorldCenter + contact.FixtureB.Body.WorldCenter) * 0.5f).ToNumerics();
    }

    /// <summary>Velocity of body b's material point relative to body a's, at a world point.</summary>
    private static Vector2 RelativeVelocity(Body? a, Body? b, Vector2 point)
    {
        var p = point.ToAether();
        Vector2 va = a is null ? Vector2.Zero : a.GetLinearVelocityFromWorldPoint(p).ToNumerics();
        Vector2 vb = b is null ? Vector2.Zero : b.GetLinearVelocityFromWorldPoint(p).ToNumerics();
        Vector2 rel = vb - va;
        return rel.IsFinite() ? rel : Vector2.Zero;
    }

    private void Send(ContactEvent e)
    {
        var s = e.State;
        if (s.trigger)
        {
            SendTrigger(s.a, s.b, e.Phase);
            SendTrigger(s.b, s.a, e.Phase);
        }
        else
        {
            SendCollision(s.a, s.b, e.Phase, e.Data, fromA: true);
            SendCollision(s.b, s.a, e.Phase, e.Data, fromA: false);
        }
    }

    private void SendTrigger(Collider2D receiver, Collider2D other, Phase phase)
    {
        if (!CollectHandlers<ITriggerHandler2D>(receiver, phase)) return;
        foreach (var c in handlers)
        {
            if (!c.IsAlive() || !c.gameObject.activeInHierarchy) continue;
            var h = (ITriggerHandler2D)c;
            try
            {
                switch (phase)
                {
                    case Phase.Enter: h.OnTriggerEnter2D(other); break;
                    case Phase.Stay: h.OnTriggerStay2D(other); break;
                    default: h.OnTriggerExit2D(other); break;
                }
            }
            catch (Exception ex)
            {
                Debug.LogException(ex);
            }
        }
    }

    private void SendCollision(Collider2D receiver, Collider2D other, Phase phase, Snapshot data, bool fromA)
    {
        if (!CollectHandlers<ICollisionHandler2D>(receiver, phase)) return;
        // The snapshot is seen from the pair's A: flip for B, so the normal points into the receiver.
        Vector2 normal = fromA ? -data.Normal : data.Normal;
        Vector2 rel = fromA ? data.Relative : -data.Relative;
        ContactPoint2D[] points = phase == Phase.Exit ? [] : new ContactPoint2D[data.Points.Count];
        for (int i = 0; i < points.Length; i++)
        {
            points[i] = new ContactPoint2D
            {
                point = data.Points[i],
                normal = normal,
                relativeVelocity = rel,
                collider = other,
                otherCollider = receiver,
            };
        }
        var collision = new Collision2D(other, receiver, points, rel);
        foreach (var c in handlers)
        {
            if (!c.IsAlive() || !c.gameObject.activeInHierarchy) continue;
            var h = (ICollisionHandler2D)c;
            try
            {
                switch (phase)
                {
                    case Phase.Enter: h.OnCollisionEnter2D(collision); break;
                    case Phase.Stay: h.OnCollisionStay2D(collision); break;
                    default: h.OnCollisionExit2D(collision); break;
                }
            }
            catch (Exception ex)
            {
                Debug.LogException(ex);
            }
        }
    }

    /// <summary>Fills <see cref="handlers"/> with the receivers on the collider's object and on
    /// its rigidbody's object; false when there are none. A stay goes only to types that write their
    /// own stay method: the interface's is empty, and a contact that lasts would build its collision
    /// every step for nothing.</summary>
    private bool CollectHandlers<T>(Collider2D receiver, Phase phase) where T : class
    {
        handlers.Clear();
        if (!receiver.IsAlive()) return false;
        var own = receiver.gameObject;
        AddHandlers<T>(own, phase);
        var bodyObject = receiver.attachedRigidbody?.gameObject;
        if (bodyObject is not null && bodyObject != own) AddHandlers<T>(bodyObject, phase);
        return handlers.Count > 0;
    }

    private void AddHandlers<T>(GameObject go, Phase phase) where T : class
    {
        if (!go.IsAlive() || !go.activeInHierarchy) return;
        // By index: the components come as a read-only list, whose enumerator would be boxed.
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c is T && !c.destroyed && (phase != Phase.Stay || WritesOwnStay<T>(c.GetType()))) handlers.Add(c);
        }
    }

    private static readonly ConcurrentDictionary<(Type, Type), bool> OwnStay = new();

    private static bool WritesOwnStay<T>(Type type) => OwnStay.GetOrAdd((type, typeof(T)), static key =>
    {
        var map = key.Item1.GetInterfaceMap(key.Item2);
        for (int i = 0; i < map.InterfaceMethods.Length; i++)
        {
            if (map.InterfaceMethods[i].Name.EndsWith("Stay2D", StringComparison.Ordinal)) return map.TargetMethods[i].DeclaringType != key.Item2;
        }
        return true;
    });

    private readonly record struct PairKey(Collider2D A, Collider2D B);

    private enum Phase { Enter, Stay, Exit }

    private readonly record struct Snapshot(List<Vector2> Points, Vector2 Normal, Vector2 Relative);

    private readonly record struct ContactEvent(PairState State, Phase Phase, Snapshot Data);

    private sealed class PairState(Collider2D a, Collider2D b)
    {
        public readonly Collider2D a = a;
        public readonly Collider2D b = b;
        public readonly List<Vector2> points = [];
        public Vector2 normal;
        public Vector2 impactVelocity;
        public int impactStamp = -1;
        public int seenStamp = -1;
        public int substepStamp = -1;
        public bool trigger;
        public bool touching;
    }
}
