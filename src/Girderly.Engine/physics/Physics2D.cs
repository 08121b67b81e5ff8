using System.Numerics;

namespace Girderly.Engine;

/// <summary>
/// The 2D physics of the current host: gravity, the start-of-run gravity ramp, and queries.
/// Every query takes a layer mask (bits of <see cref="LayerMask"/> layers; all layers by
/// default), sees colliders as soon as they are enabled, and ignores the collision matrix.
/// Angles are degrees.
/// </summary>
public static class Physics2D
{
    public const int AllLayers = LayerMask.Everything;
    public const int DefaultRaycastLayers = LayerMask.Everything;

    private static PhysicsWorld2D World
    {
        get
        {
            var w = PhysicsWorld2D.Current;
            w.Flush();
            return w;
        }
    }

    /// <summary>Full-strength gravity (0, -9.81) by default.</summary>
    public static Vector2 gravity
    {
        get => PhysicsWorld2D.Current.gravity;
        set
        {
            if (value.IsFinite()) PhysicsWorld2D.Current.gravity = value;
        }
    }

    /// <summary>Whether queries find triggers (they do by default).</summary>
    public static bool queriesHitTriggers
    {
        get => PhysicsWorld2D.Current.queriesHitTriggers;
        set => PhysicsWorld2D.Current.queriesHitTriggers = value;
    }

    /// <summary>Eases gravity in from 0 to full over the first second of a run and keeps bodies awake until the run has settled.</summary>
    public static void StartGravityRamp() => PhysicsWorld2D.Current.StartGravityRamp();

    /// <summary>The physics library's regular polygon: <paramref name="sides"/> corners (at least 3) evenly on
    /// the unit circle, counter-clockwise from (1, 0).</summary>
    public static Vector2[] RegularPolygon(int sides) =>
        nkast.Aether.Physics2D.Common.PolygonTools.CreateCircle(1f, Math.Max(3, sides)).Select(v => new Vector2(v.X, v.Y)).ToArray();

    public static Collider2D? OverlapPoint(Vector2 point, int layerMask = AllLayers) =>
        PhysicsQueries.OverlapPoint(World, point, layerMask).FirstOrDefault();

    public static Collider2D[] OverlapPointAll(Vector2 point, int layerMask = AllLayers) =>
        PhysicsQueries.OverlapPoint(World, point, layerMask).ToArray();

    public static Collider2D? OverlapCircle(Vector2 point, float radius, int layerMask = AllLayers) =>
        PhysicsQueries.OverlapCircle(World, point, radius, layerMask).FirstOrDefault();

    public static Collider2D[] OverlapCircleAll(Vector2 point, float radius, int layerMask = AllLayers) =>
        PhysicsQueries.OverlapCircle(World, point, radius, layerMask).ToArray();

    /// <summary>Colliders overlapping a box of <paramref name="size"/> centred on <paramref name="point"/>, turned by <paramref name="angle"/> degrees.</summary>
    public static Collider2D? OverlapBox(Vector2 point, Vector2 size, float angle, int layerMask = AllLayers) =>
        PhysicsQueries.OverlapBox(World, point, size, angle, layerMask).FirstOrDefault();

    public static Collider2D[] OverlapBoxAll(Vector2 point, Vector2 size, float angle, int layerMask = AllLayers) =>
        PhysicsQueries.OverlapBox(World, point, size, angle, layerMask).ToArray();

    /// <summary>The colliders that <paramref name="collider"/>'s shapes overlap now, itself left out; a trigger
    /// can ask this the moment it is switched on, without waiting for a physics step.</summary>
    public static Collider2D[] OverlapColliderAll(Collider2D collider, int layerMask = AllLayers) =>
        PhysicsQueries.OverlapCollider(World, collider, layerMask).ToArray();

    /// <summary>Colliders overlapping the axis-aligned rectangle with corners <paramref name="pointA"/> and <paramref name="pointB"/>.</summary>
    public static Collider2D? OverlapArea(Vector2 pointA, Vector2 pointB, int layerMask = AllLayers) =>
        OverlapAreaAll(pointA, pointB, layerMask).FirstOrDefault();

    public static Collider2D[] OverlapAreaAll(Vector2 pointA, Vector2 pointB, int layerMask = AllLayers) =>
        PhysicsQueries.OverlapBox(World, (pointA + pointB) * 0.5f, Vector2.Abs(pointB - pointA), 0f, layerMask).ToArray();

    /// <summary>The first collider on the segment from <paramref name="start"/> to <paramref name="end"/>.</summary>
    public static RaycastHit2D Linecast(Vector2 start, Vector2 end, int layerMask = AllLayers) =>
        LinecastAll(start, end, layerMask).FirstOrDefault();

    public static RaycastHit2D[] LinecastAll(Vector2 start, Vector2 end, int layerMask = AllLayers)
    {
        Vector2 d = end - start;
        return PhysicsQueries.Ray(World, start, d, d.Length(), layerMask).ToArray();
    }

    public static RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = AllLayers) =>
        PhysicsQueries.Ray(World, origin, direction, distance, layerMask).FirstOrDefault();

    public static RaycastHit2D[] RaycastAll(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = AllLayers) =>
        PhysicsQueries.Ray(World, origin, direction, distance, layerMask).ToArray();

    /// <summary>Sweeps a box of <paramref name="size"/>, turned by <paramref name="angle"/> degrees, from
    /// <paramref name="origin"/> along <paramref name="direction"/> and returns the first collider it meets.</summary>
    public static RaycastHit2D BoxCast(Vector2 origin, Vector2 size, float angle, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = AllLayers) =>
        PhysicsQueries.BoxCast(World, origin, size, angle, direction, distance, layerMask).FirstOrDefault();

    public static RaycastHit2D[] BoxCastAll(Vector2 origin, Vector2 size, float angle, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = AllLayers) =>
        PhysicsQueries.BoxCast(World, origin, size, angle, direction, distance, layerMask).ToArray();
}
