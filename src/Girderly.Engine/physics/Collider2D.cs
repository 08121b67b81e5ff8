using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;

namespace Girderly.Engine;

/// <summary>
/// Base of the 2D colliders. A collider belongs to the nearest <see cref="Rigidbody2D"/> on its
/// object or above it; without one it is a static collider of its own, queryable as soon as it
/// is enabled (during construction too). Its layer is its object's layer, its geometry is
/// scaled, turned and placed by its object's transform.
/// </summary>
public abstract class Collider2D : Component
{
    private bool isTriggerValue;
    private PhysicsMaterial2D? sharedMaterialValue;
    private float densityValue = 1f;
    private Vector2 offsetValue;

    internal int id;
    internal PhysicsWorld2D? world;
    internal bool registered;
    internal bool dirtyQueued;
    internal Rigidbody2D? attachedBody;
    internal Body? staticBody;
    internal List<Fixture> fixtures = [];
    private bool shapeDirty = true;
    private Matrix4x4 lastMatrix;
    private int appliedLayer = -1;
    private TransformWatch? watch;

    public override void Awake()
    {
        // A cloned component copies our runtime state; start clean.
        world = null;
        registered = false;
        dirtyQueued = false;
        attachedBody = null;
        staticBody = null;
        fixtures = [];
        shapeDirty = true;
        appliedLayer = -1;
        watch = null;
    }

    public override void OnEnable()
    {
        world = PhysicsWorld2D.Current;
        id = world.NextColliderId();
        world.AddCollider(this);
    }

    public override void OnDisable() => world?.RemoveCollider(this);

    public override void OnDestroy()
    {
        watch?.Detach();
        watch = null;
    }

    /// <summary>The body this collider moves with, or none for a static collider.</summary>
    public Rigidbody2D? attachedRigidbody => attachedBody.IsAlive() ? attachedBody : null;

    /// <summary>A trigger reports overlaps and pushes nothing.</summary>
    public bool isTrigger
    {
        get => isTriggerValue;
        set
        {
            isTriggerValue = value;
            RunOnFixtures(f => f.IsSensor = value);
        }
    }

    /// <summary>Own material; without one the rigidbody's material applies, then the default.</summary>
    public PhysicsMaterial2D? sharedMaterial
    {
        get => sharedMaterialValue;
        set
        {
            sharedMaterialValue = value;
            ApplyMaterial();
        }
    }

    public float friction
    {
        get => sharedMaterialValue?.friction ?? attachedRigidbody?.sharedMaterial?.friction ?? PhysicsMaterial2D.DefaultFriction;
        set => sharedMaterial = new PhysicsMaterial2D(name, Math.Max(0f, value), bounciness);
    }

    public float bounciness
    {
        get => sharedMaterialValue?.bounciness ?? attachedRigidbody?.sharedMaterial?.bounciness ?? 0f;
        set => sharedMaterial = new PhysicsMaterial2D(name, friction, Math.Max(0f, value));
    }

    /// <summary>Density for the rigidbody's auto mass and for how its mass spreads over its colliders.</summary>
    public float density
    {
        get => densityValue;
        set
        {
            if (!float.IsFinite(value) || value < 0f) return;
            densityValue = value;
            ShapeChanged();
        }
    }

    /// <summary>Shift of the geometry in the object's local space.</summary>
    public Vector2 offset
    {
        get => offsetValue;
        set
        {
            if (!value.IsFinite()) return;
            offsetValue = value;
            ShapeChanged();
        }
    }

    /// <summary>Number of convex pieces the geometry was built from (0 for a degenerate shape).</summary>
    public int shapeCount
    {
        get
        {
            world?.Flush();
            return fixtures.Count;
        }
    }

    /// <summary>True when the world point lies inside this collider.</summary>
    public bool OverlapPoint(Vector2 point)
    {
        world?.Flush();
        var p = point.ToAether();
        foreach (var f in fixtures)
        {
            if (f.Body is { Enabled: true } && f.TestPoint(ref p)) return true;
        }
        return false;
    }

    /// <summary>Adds the collider's convex pieces, mapped from the object's local space to the body's.</summary>
    internal abstract void BuildShapes(List<Shape> shapes, in ShapeMapper map);

    /// <summary>Subclasses call this when their geometry settings change.</summary>
    protected void ShapeChanged()
    {
        shapeDirty = true;
        if (registered) world?.MarkDirty(this);
    }

    private void RunOnFixtures(Action<Fixture> action)
    {
        if (world is null || fixtures.Count == 0) return;
        world.Run(() =>
        {
            foreach (var f in fixtures) action(f);
        });
    }

    internal void ApplyMaterial()
    {
        float f = friction, b = bounciness;
        RunOnFixtures(fx =>
        {
            fx.Friction = f;
            fx.Restitution = b;
        });
    }

    private void OnTransformChanged()
    {
        if (world is null || world.writingTransforms || !registered) return;
        world.MarkDirty(this);
    }

    private Rigidbody2D? FindBody()
    {
        for (Transform? t = transform; t is not null; t = t.parent)
        {
            var rb = t.gameObject.GetComponent<Rigidbody2D>();
            if (rb is not null && rb.body is not null && rb.isActiveAndEnabled) return rb;
        }
        return null;
    }

    /// <summary>Brings the fixtures in line with the hierarchy and transform: the body they
    /// belong to, their placement on it, their shapes and layer.</summary>
    internal void Refresh()
    {
        var w = world!;
        var t = transform;
        watch ??= new TransformWatch(OnTransformChanged);
        if (!watch.Matches(t)) watch.Attach(t);

        var rb = FindBody();
        if (rb != attachedBody)
        {
            RemoveFixtures();
            if (attachedBody is not null)
            {
                attachedBody.attached.Remove(this);
                attachedBody.ApplyMass();
                attachedBody = null;
            }
            if (rb is not null)
            {
                RemoveStaticBody();
                attachedBody = rb;
                rb.attached.Add(this);
            }
            shapeDirty = true;
        }

        Body target;
        Pose2D frame;
        if (rb is not null)
        {
            target = rb.body!;
            frame = Pose2D.Of(rb.transform);
        }
        else
        {
            frame = Pose2D.Of(t);
            if (!frame.Position.IsFinite() || !float.IsFinite(frame.AngleRadians)) return;
            if (staticBody is null)
            {
                staticBody = w.world.CreateBody(frame.Position.ToAether(), frame.AngleRadians, BodyType.Static);
                staticBody.Tag = this;
                shapeDirty = true;
            }
            else if (staticBody.Position.ToNumerics() != frame.Position || staticBody.Rotation != frame.AngleRadians)
            {
                staticBody.SetTransform(frame.Position.ToAether(), frame.AngleRadians);
            }
            target = staticBody;
        }

        Matrix4x4.Invert(frame.Matrix, out var toBody);
        Matrix4x4 m = t.localToWorldMatrix * toBody;
        if (shapeDirty || !SamePlacement(m, lastMatrix)) Rebuild(target, m);
        CheckLayer();
    }

    private static bool SamePlacement(in Matrix4x4 a, in Matrix4x4 b)
    {
        const float eps = 1e-6f;
        return MathF.Abs(a.M11 - b.M11) < eps && MathF.Abs(a.M12 - b.M12) < eps
            && MathF.Abs(a.M21 - b.M21) < eps && MathF.Abs(a.M22 - b.M22) < eps
            && MathF.Abs(a.M41 - b.M41) < eps && MathF.Abs(a.M42 - b.M42) < eps;
    }

    private void Rebuild(Body target, Matrix4x4 m)
    {
        RemoveFixtures();
        lastMatrix = m;
        shapeDirty = false;
        var shapes = world!.shapeBuffer;
        shapes.Clear();
        try
        {
            BuildShapes(shapes, new ShapeMapper(m, densityValue));
        }
        catch (Exception e)
        {
            shapes.Clear();
            Debug.LogWarning($"Collider '{name}' has unusable geometry: {e.Message}");
        }
        float fr = friction, bo = bounciness;
        foreach (var shape in shapes)
        {
            var f = target.CreateFixture(shape);
            f.Tag = this;
            f.IsSensor = isTriggerValue;
            f.Friction = fr;
            f.Restitution = bo;
            fixtures.Add(f);
        }
        shapes.Clear();
        appliedLayer = -1;
        CheckLayer();
        attachedBody?.ApplyMass();
    }

    /// <summary>Follows the object's layer into the fixtures' collision filter.</summary>
    internal void CheckLayer()
    {
        int layer = gameObject.layer;
        if (layer == appliedLayer) return;
        appliedLayer = layer;
        int l = layer >= 0 && layer < LayerMask.MaxLayers ? layer : 0;
        var category = (Category)(1 << l);
        var collidesWith = (Category)CollisionMatrix.CollidesWith(l);
        foreach (var f in fixtures)
        {
            f.CollisionCategories = category;
            f.CollidesWith = collidesWith;
        }
    }

    internal void RemoveFixtures()
    {
        foreach (var f in fixtures)
        {
            if (f.Body is { World: not null } b) b.Remove(f);
        }
        fixtures.Clear();
        shapeDirty = true;
    }

    /// <summary>The rigidbody went away: the fixtures went with it; the next refresh finds a new home.</summary>
    internal void LoseBody()
    {
        RemoveFixtures();
        attachedBody = null;
    }

    private void RemoveStaticBody()
    {
        if (staticBody is null) return;
        if (staticBody.World is not null) world!.world.Remove(staticBody);
        staticBody = null;
    }

    /// <summary>Unregistered: no body, no fixtures, no listening.</summary>
    internal void Detach()
    {
        RemoveFixtures();
        RemoveStaticBody();
        if (attachedBody is not null)
        {
            attachedBody.attached.Remove(this);
            attachedBody.ApplyMass();
            attachedBody = null;
        }
        watch?.Detach();
    }
}
