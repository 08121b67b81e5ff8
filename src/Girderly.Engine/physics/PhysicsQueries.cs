/*
 * Answers point, circle, box, ray and box-cast queries in two stages. Gather asks the world's tree
 * for fixtures whose bounding boxes touch the searched area, then Accept filters them and an exact
 * test decides: TestPoint, the library's ray cast, or Gap. Overlaps end in Ordered and casts in
 * SortedHits, so a caller that wants one result can take the first. Gather fills buffers owned by
 * the world, so a loop over its result must end before the next Gather on that world. Non-finite
 * points, sizes or angles give an empty list.
 */
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using Vector2 = System.Numerics.Vector2;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using ATransform = nkast.Aether.Physics2D.Common.Transform;

namespace Girderly.Engine;

/// <summary>
/// Overlaps and casts against one physics world, filtered by layer mask (the collider object's
/// current layer). Geometry is exact: the engine's collision skin around polygons does not
/// count. Results come one per collider; lists are ordered by distance for casts and by the
/// colliders' age for overlaps. A cast that starts inside a collider hits it at distance 0.
/// </summary>
internal static class PhysicsQueries
{
    /// <summary>Casts longer than this are cut to it (an "infinite" ray).</summary>
    private const float MaxCastLength = 100000f;

    /// <summary>
    /// The filter shared by the queries: the fixture's tag must be a live, registered collider on a
    /// layer in the mask, and its body must be enabled. Sensor fixtures pass only while the world
    /// lets queries hit triggers. The out value is null when this returns false, so read it only
    /// after true.
    /// </summary>
    private static bool Accept(PhysicsWorld2D w, Fixture f, int mask, out Collider2D collider)
    {
        collider = null!;
        if (f.Tag is not Collider2D c || !c.IsAlive() || !c.registered) return false;
        if (!LayerMask.Contains(mask, c.gameObject.layer)) return false;
        if (f.IsSensor && !w.queriesHitTriggers) return false;
        if (f.Body is not { Enabled: true }) return false;
        collider = c;
        return true;
    }

    /// <summary>The fixtures whose boxes touch the area, each once, in the world's query buffer.</summary>
    private static List<Fixture> Gather(PhysicsWorld2D w, AVector2 min, AVector2 max)
    {
        // These buffers are reused to avoid an allocation per query; the returned list is the
        // buffer itself and is overwritten by the next call.
        var candidates = w.queryCandidates;
        var seen = w.querySeen;
        candidates.Clear();
        seen.Clear();
        var box = new AABB(min, max);
        w.world.QueryAABB(f =>
        {
            // A fixture whose shape has several children can be reported once per child, so the
            // set drops repeats. Returning true keeps the tree search going.
            if (seen.Add(f)) candidates.Add(f);
            return true;
        }, ref box);
        return candidates;
    }

    // ---- overlaps -----------------------------------------------------------------------

    public static List<Collider2D> OverlapPoint(PhysicsWorld2D w, Vector2 point, int mask)
    {
        var result = new List<Collider2D>();
        if (!point.IsFinite()) return result;
        var p = point.ToAether();
        // The point is padded by 1e-4 each way to give the tree search a box with some area;
        // TestPoint below still decides on the exact point.
        foreach (var f in Gather(w, p - new AVector2(1e-4f), p + new AVector2(1e-4f)))
        {
            // A collider may own several fixtures, so one that is already listed is skipped before
            // the costlier test.
            if (!Accept(w, f, mask, out var c) || result.Contains(c)) continue;
            if (f.TestPoint(ref p)) result.Add(c);
        }
        return Ordered(result);
    }

    public static List<Collider2D> OverlapCircle(PhysicsWorld2D w, Vector2 centre, float radius, int mask)
    {
        if (!centre.IsFinite() || !float.IsFinite(radius)) return [];
        // A zero or negative radius becomes a tiny circle, which makes the query act almost like a
        // point test.
        radius = Math.Max(radius, 1e-5f);
        var shape = new CircleShape(radius, 0f);
        var xf = new ATransform(centre.ToAether(), 0f);
        var r = new AVector2(radius);
        return OverlapShape(w, shape, xf, centre.ToAether() - r, centre.ToAether() + r, mask);
    }

    public static List<Collider2D> OverlapBox(PhysicsWorld2D w, Vector2 centre, Vector2 size, float angleDegrees, int mask)
    {
        if (!centre.IsFinite() || !size.IsFinite() || !float.IsFinite(angleDegrees)) return [];
        var shape = BoxShape(size);
        var xf = new ATransform(centre.ToAether(), angleDegrees * Mathf.Deg2Rad);
        // The bounds of the turned box are larger than the box itself, so they only pick
        // candidates.
        shape.ComputeAABB(out var aabb, ref xf, 0);
        return OverlapShape(w, shape, xf, aabb.LowerBound, aabb.UpperBound, mask);
    }

    /// <summary>
    /// Lists each accepted collider with at least one shape child whose gap to the query shape is
    /// 1e-5 or less, so shapes that just touch count as overlapping. The min and max corners must
    /// enclose the placed shape, or candidates are missed.
    /// </summary>
    private static List<Collider2D> OverlapShape(PhysicsWorld2D w, Shape shape, ATransform xf, AVector2 min, AVector2 max, int mask)
    {
        var result = new List<Collider2D>();
        foreach (var f in Gather(w, min, max))
        {
            if (!Accept(w, f, mask, out var c) || result.Contains(c)) continue;
            var xfB = f.Body.GetTransform();
            for (int child = 0; child < f.Shape.ChildCount; child++)
            {
                if (Gap(shape, 0, xf, f.Shape, child, xfB, out _) <= 1e-5f)
                {
                    result.Add(c);
                    // One touching child is enough, and going on could add the same collider
                    // twice, because the duplicate check runs only once per fixture.
                    break;
                }
            }
        }
        return Ordered(result);
    }

    /// <summary>The other colliders that the collider's own shapes overlap where it stands now.</summary>
    public static List<Collider2D> OverlapCollider(PhysicsWorld2D w, Collider2D collider, int mask)
    {
        var result = new List<Collider2D>();
        if (!collider.IsAlive() || !collider.registered) return result;
        foreach (var own in collider.fixtures)
        {
            var xfA = own.Body.GetTransform();
            for (int childA = 0; childA < own.Shape.ChildCount; childA++)
            {
                // Searching with the bounds of one child at a time keeps the candidate list short
                // for shapes made of many children.
                own.Shape.ComputeAABB(out var box, ref xfA, childA);
                foreach (var f in Gather(w, box.LowerBound, box.UpperBound))
                {
                    // The tag comparison leaves out all of the collider's own fixtures, not just
                    // the one being tested.
                    if (f.Tag == collider || !Accept(w, f, mask, out var c) || result.Contains(c)) continue;
                    var xfB = f.Body.GetTransform();
                    for (int child = 0; child < f.Shape.ChildCount; child++)
                    {
                        if (Gap(own.Shape, childA, xfA, f.Shape, child, xfB, out _) <= 1e-5f)
                        {
                            result.Add(c);
                            break;
                        }
                    }
                }
            }
        }
        return Ordered(result);
    }

    private static List<Collider2D> Ordered(List<Collider2D> list)
    {
        // The tree reports fixtures in no useful order, so sorting by id makes the list, and the
        // first entry that single-result queries return, repeatable.
        list.Sort((a, b) => a.id.CompareTo(b.id));
        return list;
    }

    private static PolygonShape BoxShape(Vector2 size)
    {
        // Half extents: a size of (2, -1) gives 1 and 0.5. The 1e-4 floor keeps a zero size from
        // producing a polygon without area.
        float hx = Math.Max(MathF.Abs(size.X) * 0.5f, 1e-4f), hy = Math.Max(MathF.Abs(size.Y) * 0.5f, 1e-4f);
        return new PolygonShape(PolygonTools.CreateRectangle(hx, hy), 0f);
    }

    /// <summary>Distance between the true surfaces of two shapes (0 or less when they overlap).</summary>
    private static float Gap(Shape a, int childA, ATransform xfA, Shape b, int childB, ATransform xfB, out DistanceOutput output)
    {
        // With UseRadii off the library measures between bare outlines and circle centres, and the
        // circle radii are subtracted afterwards. Two circles of radius 1 and 0.5 with centres 1.2
        // apart give 1.2 - 1 - 0.5 = -0.3, an overlap. The closest points in the output are
        // likewise without radii.
        var input = new DistanceInput
        {
            ProxyA = new DistanceProxy(a, childA),
            ProxyB = new DistanceProxy(b, childB),
            TransformA = xfA,
            TransformB = xfB,
            UseRadii = false,
        };
        Distance.ComputeDistance(out output, out _, input);
        return output.Distance - SurfaceRadius(a) - SurfaceRadius(b);
    }

    /// <summary>Circles are a point plus a radius; polygons and edges are their outline (their skin is ignored).</summary>
    private static float SurfaceRadius(Shape s) => s is CircleShape ? s.Radius : 0f;

    // ---- rays ---------------------------------------------------------------------------

    public static List<RaycastHit2D> Ray(PhysicsWorld2D w, Vector2 from, Vector2 direction, float distance, int mask)
    {
        // Holds the nearest hit found so far for each collider.
        var hits = new Dictionary<Collider2D, RaycastHit2D>();
        if (!from.IsFinite() || !direction.IsFinite() || float.IsNaN(distance)) return [];
        // Infinity becomes MaxCastLength and a negative distance becomes 0. NaN had to be rejected
        // first, since Clamp would pass it through.
        float len = Math.Clamp(distance, 0f, MaxCastLength);
        Vector2 dir = direction.LengthSquared() > 1e-12f ? Vector2.Normalize(direction) : Vector2.Zero;

        // Starting inside a collider counts as a hit at the start.
        var p = from.ToAether();
        // The library's ray cast does not report a circle or polygon that contains the start, so
        // these hits are gathered separately. Their fraction of 0 cannot be beaten by a later ray
        // hit.
        foreach (var f in Gather(w, p - new AVector2(1e-4f), p + new AVector2(1e-4f)))
        {
            if (!Accept(w, f, mask, out var c) || hits.ContainsKey(c)) continue;
            if (f.TestPoint(ref p)) hits[c] = new RaycastHit2D { collider = c, point = from, normal = -dir, distance = 0f, fraction = 0f, centroid = from };
        }

        if (len > 1e-6f && dir != Vector2.Zero)
        {
            Vector2 to = from + dir * len;
            w.world.RayCast((f, point, normal, fraction) =>
            {
                // Returning -1 tells the library to ignore this fixture and carry on with the ray
                // unchanged.
                if (!Accept(w, f, mask, out var c)) return -1f;
                if (!hits.TryGetValue(c, out var old) || fraction < old.fraction)
                {
                    var pt = point.ToNumerics();
                    hits[c] = new RaycastHit2D { collider = c, point = pt, normal = normal.ToNumerics(), distance = fraction * len, fraction = fraction, centroid = pt };
                }
                // Returning 1 keeps the ray at full length, so colliders behind this one are still
                // reported; returning the fraction would clip it here.
                return 1f;
            }, p, to.ToAether());
        }
        return SortedHits(hits);
    }

    private static List<RaycastHit2D> SortedHits(Dictionary<Collider2D, RaycastHit2D> hits)
    {
        var list = hits.Values.ToList();
        // Equal fractions fall back to the id, so ties come out in the same order each time.
        list.Sort((a, b) =>
        {
            int byFraction = a.fraction.CompareTo(b.fraction);
            return byFraction != 0 ? byFraction : a.collider!.id.CompareTo(b.collider!.id);
        });
        return list;
    }

    // ---- box casts ----------------------------------------------------------------------

    public static List<RaycastHit2D> BoxCast(PhysicsWorld2D w, Vector2 origin, Vector2 size, float angleDegrees, Vector2 direction, float distance, int mask)
    {
        if (!origin.IsFinite() || !size.IsFinite() || !float.IsFinite(angleDegrees) || !direction.IsFinite() || float.IsNaN(distance)) return [];
        float len = Math.Clamp(distance, 0f, MaxCastLength);
        Vector2 dir = direction.LengthSquared() > 1e-12f ? Vector2.Normalize(direction) : Vector2.Zero;
        // Without a direction the cast shrinks to an overlap test at the origin.
        if (dir == Vector2.Zero) len = 0f;
        var box = BoxShape(size);
        float angle = angleDegrees * Mathf.Deg2Rad;
        var xfStart = new ATransform(origin.ToAether(), angle);
        var xfEnd = new ATransform((origin + dir * len).ToAether(), angle);
        box.ComputeAABB(out var a0, ref xfStart, 0);
        box.ComputeAABB(out var a1, ref xfEnd, 0);
        // The box slides without turning, so the union of its start and end bounds encloses the
        // whole path.
        a0.Combine(ref a1);

        var hits = new Dictionary<Collider2D, RaycastHit2D>();
        foreach (var f in Gather(w, a0.LowerBound, a0.UpperBound))
        {
            // A collider that already has a hit is not skipped here, since another of its fixtures
            // may be met earlier.
            if (!Accept(w, f, mask, out var c)) continue;
            var xfB = f.Body.GetTransform();
            for (int child = 0; child < f.Shape.ChildCount; child++)
            {
                if (!Sweep(box, origin, angle, dir, len, f.Shape, child, xfB, out var hit)) continue;
                if (hits.TryGetValue(c, out var old) && old.fraction <= hit.fraction) continue;
                // Sweep knows only shapes, so the collider is filled in here.
                hits[c] = hit with { collider = c };
            }
        }
        return SortedHits(hits);
    }

    /// <summary>Moves the box along the cast until it touches the shape. The distance between
    /// two convex shapes is a convex function of the travel, so stepping by the gap over the
    /// closing speed never overshoots. The box stops a hair short of the shape, where the
    /// closest points still give a clean normal, and the rest is added linearly.</summary>
    private static bool Sweep(PolygonShape box, Vector2 origin, float angle, Vector2 dir, float len, Shape shape, int child, ATransform xfB, out RaycastHit2D hit)
    {
        const float standOff = 2e-4f;
        hit = default;
        float t = 0f;
        // The travel t is a fraction of len. Take a box 4 from a wall with len 10: the first step
        // is (4 - 0.0002) / 10 = 0.39998, the gap is then 0.0002, and the last 0.0002 / 10 brings
        // the hit to 0.4, a distance of 4. A sweep that has not settled after 48 steps counts as a
        // miss.
        for (int iteration = 0; iteration < 48; iteration++)
        {
            Vector2 centre = origin + dir * (len * t);
            float gap = Gap(box, 0, new ATransform(centre.ToAether(), angle), shape, child, xfB, out var output);
            // Only the start pose is treated as already touching; the hit then uses the origin as
            // its point and the reversed direction as its normal.
            if (t == 0f && gap <= 1e-5f)
            {
                hit = new RaycastHit2D { point = origin, normal = -dir, distance = 0f, fraction = 0f, centroid = origin };
                return true;
            }
            Vector2 onBox = output.PointA.ToNumerics(), onShape = output.PointB.ToNumerics();
            Vector2 towards = onShape - onBox;
            float d = towards.Length();
            // Closest points that coincide give no direction for a normal.
            if (d < 1e-9f) return false;
            Vector2 n = -towards / d;
            // The normal n points from the shape back to the box, so closing is how much the gap
            // shrinks per unit of t, and is negative when moving away.
            float closing = len > 0f ? Vector2.Dot(dir * len, -n) : 0f;
            if (gap <= 2f * standOff)
            {
                float tHit = closing > 1e-9f ? t + gap / closing : t;
                if (tHit > 1f) return false;
                // For a circle the closest point is its centre, so it is pushed out along the
                // normal by the radius to reach the surface.
                hit = new RaycastHit2D
                {
                    point = onShape + n * SurfaceRadius(shape),
                    normal = n,
                    distance = len * tHit,
                    fraction = tHit,
                    centroid = origin + dir * (len * tHit),
                };
                return true;
            }
            // Because the distance is convex along the path, a gap that is not shrinking now will
            // not shrink later, so this is a miss.
            if (closing <= 1e-9f) return false;
            t += (gap - standOff) / closing;
            if (t > 1f) return false;
        }
        return false;
    }
}
