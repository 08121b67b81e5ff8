/*
 * Reads a terrain piece's ground outline in world space and stretches its zones to fit a height.
 * Both setters use the size of the height without its sign and set the zones' vertical scale
 * outright, so repeated calls do not add up. SetHeightAbsolute also moves the bottom edge of the
 * ground polygon to the matching depth.
 */
using System.Numerics;
using Girderly.Engine;

namespace Girderly.Foundation;

/// <summary>A terrain piece's ground outline and the two zones whose height follows its extender.</summary>
public sealed class CollidersLayout : Component
{
    private const float ZoneBaseHeight = 4.98f;
    private const float AbsoluteZoneBaseHeight = 4.9f;

    public GameObject? noClickZone;
    public GameObject? colliderZone;
    /// <summary>The object whose polygon colliders form the ground.</summary>
    public GameObject? terrainCollider;

    /// <summary>The first ground path in world coordinates; none without a polygon collider.</summary>
    public List<Vector2>? GetColliderPoints()
    {
        // Searches this object's own children, inactive ones included, rather than
        // terrainCollider. A polygon without paths gives null as well.
        var polygon = GetComponentInChildren<PolygonCollider2D>(includeInactive: true);
        if (polygon is null || polygon.pathCount == 0) return null;
        var t = polygon.transform;
        return polygon.GetPath(0).Select(p => Utilities.V3toV2(t.TransformPoint(new Vector3(p, 0f)))).ToList();
    }

    public void SetHeight(float h)
    {
        // A height of -3 gives both zones a vertical scale of 7.98.
        SetZoneHeight(noClickZone, MathF.Abs(h) + ZoneBaseHeight);
        SetZoneHeight(colliderZone, MathF.Abs(h) + ZoneBaseHeight);
    }

    public void SetHeightAbsolute(float h)
    {
        float a = MathF.Abs(h);
        SetZoneHeight(noClickZone, a + AbsoluteZoneBaseHeight);
        SetZoneHeight(colliderZone, a + AbsoluteZoneBaseHeight);
        if (!terrainCollider.IsAlive()) return;
        PolygonCollider2D? lowest = null;
        foreach (var polygon in terrainCollider.GetComponentsInChildren<PolygonCollider2D>(includeInactive: true))
        {
            // The lowest polygon is judged by its object's position, not by its points; on a tie
            // the first one found stays.
            if (lowest is null || polygon.transform.position.Y < lowest.transform.position.Y) lowest = polygon;
        }
        if (lowest is null || lowest.pathCount == 0) return;
        var path = lowest.GetPath(0);
        float m = 100f;
        foreach (var p in path) m = MathF.Min(m, p.Y);
        if (m >= 100f) return;
        // The ground reaches as deep as the zones.
        for (int i = 0; i < path.Length; i++)
        {
            // Only points level with the lowest one move, so the surface keeps its shape. For h =
            // 2 the zones get 6.9 and these points go to -6.9 in the collider's own coordinates.
            if (Utilities.ApproximatelyEquals(path[i].Y, m, 100)) path[i] = new Vector2(path[i].X, -AbsoluteZoneBaseHeight - a);
        }
        lowest.SetPath(0, path);
    }

    private static void SetZoneHeight(GameObject? zone, float height)
    {
        if (!zone.IsAlive()) return;
        var s = zone.transform.localScale;
        zone.transform.localScale = new Vector3(s.X, height, s.Z);
    }
}
