using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using AWorld = nkast.Aether.Physics2D.Dynamics.World;

namespace Girderly.Engine;

/// <summary>
/// The 2D physics world of one engine host. It steps after every FixedUpdate: each fixed step
/// of 0.02 s runs as substeps of 0.01 s (0.005 s while gravity ramps in at the start of a run).
/// Around the step it keeps bodies and transforms in step (transforms the game moved push their
/// bodies before; bodies write their transforms after), records each joint's largest reaction
/// force over the substeps, and finally sends the contact callbacks. The Aether world is locked
/// while it steps: structural changes asked for then are queued and applied after the step.
/// </summary>
public sealed partial class PhysicsWorld2D : IFixedStepModule, IDisposable
{
    public const float SubstepSeconds = 0.01f;

    /// <summary>The substep while gravity ramps in: the load grows every substep, and finer steps let
    /// the solver keep up with it, so loaded joints neither stretch nor build up forces they keep.</summary>
    public const float RampSubstepSeconds = 0.005f;

    public const int VelocityIterations = 8;
    public const int PositionIterations = 3;

    /// <summary>How long the gravity ramp takes from zero to full gravity.</summary>
    public const float GravityRampSeconds = 1f;

    /// <summary>How long after the ramp the bodies are still kept awake, while the joint forces converge.</summary>
    public const float SettleSeconds = 2f;

    public static readonly Vector2 DefaultGravity = new(0f, -9.81f);

    internal readonly AWorld world;

    /// <summary>Static body that joints without a connected body hold on to (the world).</summary>
    internal readonly Body ground;

    private SolverIterations iterations;
    private bool disposed;
    private readonly List<Action> deferred = [];

    internal readonly List<Rigidbody2D> bodies = [];
    internal readonly List<Collider2D> colliders = [];
    internal readonly List<Joint2D> joints = [];

    private readonly List<Rigidbody2D> dirtyBodies = [];
    private readonly List<Collider2D> dirtyColliders = [];
    private readonly List<Joint2D> pendingJoints = [];
    // Joints that tried to build and wait for a body: a new body looks only at these, not at every joint.
    private readonly List<Joint2D> idleJoints = [];
    private readonly List<Joint2D> wokenJoints = [];
    private long nextJointOrder;
    private readonly List<Rigidbody2D> writeOrder = [];
    private bool writeOrderStale = true;
    private readonly List<Rigidbody2D> becameInvalid = [];
    private readonly List<Joint2D> invalidJoints = [];
    private readonly ContactTracker contacts;
    private int nextColliderId;
    private int layersSeen = -1;
    private readonly GravityRamp ramp = new();

    // Scratch buffers of the queries and of collider building (one world, one thread).
    internal readonly List<nkast.Aether.Physics2D.Dynamics.Fixture> queryCandidates = [];
    internal readonly HashSet<nkast.Aether.Physics2D.Dynamics.Fixture> querySeen = [];
    internal readonly List<nkast.Aether.Physics2D.Collision.Shapes.Shape> shapeBuffer = [];

    /// <summary>True while the physics layer writes transforms itself (those changes are not the game's).</summary>
    internal bool writingTransforms;

    /// <summary>The world gravity at full strength (the ramp scales it at the start of a run).</summary>
    public Vector2 gravity { get; set; } = DefaultGravity;

    /// <summary>How much of <see cref="gravity"/> acts now: below 1 during the ramp.</summary>
    public float gravityFactor => ramp.gravityFactor;

    public bool isGravityRamping => ramp.isRamping;

    /// <summary>True after the ramp while the bodies are still kept awake.</summary>
    public bool isSettling => ramp.isSettling;

    /// <summary>Whether queries find triggers.</summary>
    public bool queriesHitTriggers { get; set; } = true;

    /// <summary>Number of fixed steps this world has run.</summary>
    public int stepCount { get; private set; }

    public PhysicsWorld2D()
    {
        world = new AWorld(DefaultGravity.ToAether());
        ground = world.CreateBody(AVector2.Zero, 0f, BodyType.Static);
        iterations = new SolverIterations
        {
            VelocityIterations = VelocityIterations,
            PositionIterations = PositionIterations,
            TOIVelocityIterations = VelocityIterations,
            TOIPositionIterations = 20,
            AutoClearForces = true,
        };
        contacts = new ContactTracker(this);
    }

    /// <summary>The physics world of the current host, made and hooked into its fixed steps on first use.</summary>
    public static PhysicsWorld2D Current => For(EngineHost.Current);

    public static PhysicsWorld2D For(EngineHost host) => host.GetService(static h =>
    {
        var made = new PhysicsWorld2D();
        h.AddFixedStepModule(made);
        return made;
    });

    /// <summary>Eases gravity in from zero to full over the next second of simulated time, in finer
    /// substeps, and keeps dynamic bodies awake until two seconds after. The controller calls it when a
    /// run starts.</summary>
    public void StartGravityRamp()
    {
        ramp.Start();
        foreach (var rb in bodies) rb.WakeUp();
    }

    /// <summary>Runs an action now, or after the step when the world is locked.</summary>
    internal void Run(Action action)
    {
        if (world.IsLocked) deferred.Add(action);
        else action();
    }

    internal int NextColliderId() => nextColliderId++;

    // ---- flushing -----------------------------------------------------------------------

    /// <summary>Applies what changed since the last step: queued actions, transforms moved by
    /// the game, colliders to rebuild, joints waiting for their bodies. Queries call it too.</summary>
    internal void Flush()
    {
        if (disposed || world.IsLocked) return;
        if (deferred.Count > 0)
        {
            var actions = deferred.ToArray();
            deferred.Clear();
            foreach (var a in actions) Guard(a);
        }
        SyncMovedBodies();
        FlushColliders();
        if (pendingJoints.Count > 0)
        {
            var list = pendingJoints.ToArray();
            pendingJoints.Clear();
            foreach (var j in list)
            {
                j.pendingQueued = false;
                if (!j.registered) continue;
                Guard(static j => j.TryBuild(), j);
                if (j.joint is null && !j.idleQueued)
                {
                    j.idleQueued = true;
                    idleJoints.Add(j);
                }
            }
        }
    }

    private void SyncMovedBodies()
    {
        if (dirtyBodies.Count == 0) return;
        var list = dirtyBodies.ToArray();
        dirtyBodies.Clear();
        foreach (var rb in list)
        {
            rb.dirtyQueued = false;
            if (rb.body is not null) Guard(static rb => rb.SyncFromTransform(), rb);
        }
    }

    private void FlushColliders()
    {
        while (dirtyColliders.Count > 0)
        {
            var list = dirtyColliders.ToArray();
            dirtyColliders.Clear();
            foreach (var c in list)
            {
                c.dirtyQueued = false;
                if (c.registered) Guard(static c => c.Refresh(), c);
            }
        }
    }

    /// <summary>Runs <paramref name="a"/> on <paramref name="state"/>, logging what it throws; a static callback allocates nothing.</summary>
    private static void Guard<TState>(Action<TState> a, TState state)
    {
        try
        {
            a(state);
        }
        catch (Exception e)
        {
            Debug.LogException(e);
        }
    }

    private static void Guard(Action a)
    {
        try
        {
            a();
        }
        catch (Exception e)
        {
            Debug.LogException(e);
        }
    }

    // ---- stepping -----------------------------------------------------------------------

    public void Step(float seconds)
    {
        if (disposed || !(seconds > 0f) || !float.IsFinite(seconds)) return;
        Flush();
        // New and rebuilt colliders take their layer as they are made; the rest only follow a change.
        if (layersSeen != GameObject.layerChanges)
        {
            layersSeen = GameObject.layerChanges;
            foreach (var c in colliders) c.CheckLayer();
        }

        bool keepAwake = ramp.isRunning;
        int substeps = Math.Max(1, (int)MathF.Round(seconds / (ramp.isRamping ? RampSubstepSeconds : SubstepSeconds)));
        float h = seconds / substeps;
        float invH = 1f / h;
        contacts.BeginFixedStep();

        // Each pass over the bodies does all that one body needs at that point: bodies do not
        // read each other there, so this is the same as one pass per kind of work.
        for (int s = 0; s < substeps; s++)
        {
            float remaining = seconds - s * h;
            Vector2 g = gravity * ramp.gravityFactor;
            world.Gravity = g.ToAether();
            foreach (var rb in bodies)
            {
                if (s == 0)
                {
                    rb.BeginFixedStep();
                    rb.BeforeSubstep(remaining, keepAwake, g);
                    // A body that overflowed between steps leaves before the solver can spread it to its island.
                    RemoveIfInvalid(rb);
                }
                else
                {
                    RemoveIfInvalid(rb);
                    rb.BeforeSubstep(remaining, keepAwake, g);
                }
            }
            world.Step(h, ref iterations);
            if (ramp.Advance(h))
            {
                keepAwake = false;
                foreach (var rb in bodies) rb.MaySleepAgain();
            }
            bool first = s == 0, last = s == substeps - 1;
            foreach (var j in joints) j.RecordSubstep(invH, first, last);
            contacts.AfterSubstep();
        }

        FinishStep();
        stepCount++;

        Flush();
        NotifyInvalid();
        contacts.Dispatch();
        Flush();
    }

    private void RemoveIfInvalid(Rigidbody2D rb)
    {
        if (!WillBeRemoved(rb)) return;
        becameInvalid.Add(rb);
        rb.RemoveFromSimulationAsInvalid();
    }

    /// <summary>One test for the body's whole state: a value times zero is zero unless the value is NaN or
    /// infinite, and a sum of zeros is zero.</summary>
    private static bool IsFinite(Body b)
    {
        var p = b.Position;
        var v = b.LinearVelocity;
        return p.X * 0f + p.Y * 0f + b.Rotation * 0f + v.X * 0f + v.Y * 0f + b.AngularVelocity * 0f == 0f;
    }

    internal void QueueInvalidJoint(Joint2D j) => invalidJoints.Add(j);

    /// <summary>Tells the game about bodies (and their joints) taken out of the simulation, after the step.</summary>
    private void NotifyInvalid()
    {
        if (becameInvalid.Count == 0 && invalidJoints.Count == 0) return;
        var list = becameInvalid.ToArray();
        var jointList = invalidJoints.ToArray();
        becameInvalid.Clear();
        invalidJoints.Clear();
        foreach (var j in jointList) Guard(static j => j.RaiseBecameInvalid(), j);
        foreach (var rb in list) Guard(static rb => rb.RaiseBecameInvalid(), rb);
    }

    /// <summary>One pass after the step, parents first: each body ends its moves and writes its transform.
    /// A body that went NaN or infinite is left for a pass in the bodies' own order, so the bodies and joints
    /// taken out are reported in that order; its removal changes no other body's pose.</summary>
    private void FinishStep()
    {
        if (writeOrderStale)
        {
            writeOrder.Clear();
            writeOrder.AddRange(bodies);
            // Parents first, so a child's world pose is written after its parent moved.
            writeOrder.Sort((a, b) => Depth(a.transform).CompareTo(Depth(b.transform)));
            writeOrderStale = false;
        }
        bool someInvalid = false;
        writingTransforms = true;
        try
        {
            foreach (var rb in writeOrder)
            {
                if (WillBeRemoved(rb))
                {
                    someInvalid = true;
                    continue;
                }
                rb.AfterFixedStep();
                rb.WriteTransform();
            }
        }
        finally
        {
            writingTransforms = false;
        }
        if (!someInvalid) return;
        foreach (var rb in bodies)
        {
            if (!WillBeRemoved(rb)) continue;
            RemoveIfInvalid(rb);
            rb.AfterFixedStep();
        }
    }

    private static bool WillBeRemoved(Rigidbody2D rb) => !rb.invalid && rb.body is { Enabled: true } b && !IsFinite(b);

    private static int Depth(Transform t)
    {
        int d = 0;
        for (Transform? p = t.parent; p is not null; p = p.parent) d++;
        return d;
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        world.Clear();
        bodies.Clear();
        colliders.Clear();
        joints.Clear();
        dirtyBodies.Clear();
        dirtyColliders.Clear();
        pendingJoints.Clear();
        idleJoints.Clear();
        deferred.Clear();
    }

    internal bool isDisposed => disposed;
}
