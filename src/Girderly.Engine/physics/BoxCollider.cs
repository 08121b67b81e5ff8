using System.Numerics;

namespace Girderly.Engine;

/// <summary>A 3D box that rays can hit: <see cref="center"/> and <see cref="size"/> in the object's local
/// space, turned, moved and scaled with its transform. It takes no part in the 2D physics; menus in 3D
/// use it to find what the pointer is over. A trigger box tells <see cref="ITriggerHandler3D"/>s on its
/// object, and on the other box's object, when another box starts or stops overlapping it.</summary>
public sealed class BoxCollider : Component
{
    public Vector3 center;
    public Vector3 size = Vector3.One;
    public bool isTrigger;

    public override void Awake() => Physics.Colliders.Add(this);
    public override void OnDestroy() => Physics.Colliders.Remove(this);

    /// <summary>Distance along the ray to where it enters the box, when it does at or beyond its origin.</summary>
    public bool Raycast(Ray ray, out float distance)
    {
        distance = 0f;
        Matrix4x4 toLocal = transform.worldToLocalMatrix;
        Vector3 origin = Vector3.Transform(ray.origin, toLocal);
        Vector3 direction = Vector3.TransformNormal(ray.direction, toLocal);
        Vector3 min = center - size * 0.5f, max = center + size * 0.5f;
        float near = 0f, far = float.PositiveInfinity;
        for (int axis = 0; axis < 3; axis++)
        {
            float o = Axis(origin, axis), d = Axis(direction, axis), lo = Axis(min, axis), hi = Axis(max, axis);
            if (MathF.Abs(d) < 1e-9f)
            {
                if (o < lo || o > hi) return false;
                continue;
            }
            float t1 = (lo - o) / d, t2 = (hi - o) / d;
            if (t1 > t2) (t1, t2) = (t2, t1);
            near = MathF.Max(near, t1);
            far = MathF.Min(far, t2);
            if (near > far) return false;
        }
        // The parameter is in local units; the world distance is the same fraction of the world ray.
        Vector3 hitWorld = Vector3.Transform(origin + direction * near, transform.localToWorldMatrix);
        distance = Vector3.Distance(ray.origin, hitWorld);
        return true;
    }

    private static float Axis(Vector3 v, int axis) => axis switch { 0 => v.X, 1 => v.Y, _ => v.Z };

    /// <summary>The box in world space: its centre and its three half-edge vectors.</summary>
    internal BoxShape3D WorldShape()
    {
        Matrix4x4 m = transform.localToWorldMatrix;
        Vector3 half = size * 0.5f;
        return new BoxShape3D(Vector3.Transform(center, m),
            Vector3.TransformNormal(new Vector3(half.X, 0f, 0f), m),
            Vector3.TransformNormal(new Vector3(0f, half.Y, 0f), m),
            Vector3.TransformNormal(new Vector3(0f, 0f, half.Z), m));
    }
}

/// <summary>Where a ray met a 3D collider.</summary>
public readonly record struct RaycastHit(BoxCollider collider, Vector3 point, float distance)
{
    public Transform transform => collider.transform;
    public GameObject gameObject => collider.gameObject;
}

/// <summary>Ray casts against the 3D colliders of the running host.</summary>
public static class Physics
{
    private sealed class ColliderList
    {
        public readonly List<BoxCollider> items = [];
    }

    internal static List<BoxCollider> Colliders => EngineHost.Current.GetService(() => new ColliderList()).items;

    /// <summary>The frame's trigger pass, after the tweens have moved the boxes; nothing to do without boxes.</summary>
    internal static void StepTriggers(EngineHost host)
    {
        if (!host.Services.TryGetValue(typeof(ColliderList), out var list)) return;
        TriggerVolumes3D.For(host).Step(((ColliderList)list).items);
    }

    /// <summary>The nearest enabled collider of an active object the ray enters within maxDistance.</summary>
    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity)
    {
        hit = default;
        bool found = false;
        float best = maxDistance;
        Vector3 direction = Vector3.Normalize(ray.direction);
        foreach (var collider in Colliders)
        {
            if (!collider.isActiveAndEnabled || !collider.Raycast(ray, out float distance) || distance > best) continue;
            best = distance;
            hit = new RaycastHit(collider, ray.origin + direction * distance, distance);
            found = true;
        }
        return found;
    }
}
