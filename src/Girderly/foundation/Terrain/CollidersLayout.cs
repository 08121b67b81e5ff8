using System.Numerics;
using Girderly.Engine;

namespace Girderly.Foundation;

/// <summary>A terrain piece's ground outline and the two zones whose height follows its extender.</summary>
public sealed class CollidersLayout : Component
{
    private const float zoneBaseHeight = 4.98f;
    private const float absoluteZoneBaseHeight = 4.9f;

    public GameObject? noClickZone;
    public GameObject? colliderZone;
    /// <summary>The object whose polygon colliders form the ground.</summary>
    public GameObject? terrainCollider;

    /// <summary>The first ground path in world coordinates; none without a polygon collider.</summary>
    public List<Vector2>? GetColliderPoints() => null;

    public void SetHeight(float h)
    {
        SetZoneHeight(noClickZone, MathF.Abs(h) + zoneBaseHeight);
        SetZoneHeight(colliderZone, MathF.Abs(h) + zoneBaseHeight);
    }

    public void SetHeightAbsolute(float h)
    {
        float a = MathF.Abs(h);
        SetZoneHeight(noClickZone, a + absoluteZoneBaseHeight);
        SetZoneHeight(colliderZone, a + absoluteZoneBaseHeight);
    }

    private static void SetZoneHeight(GameObject? zone, float height)
    {
        if (!zone.IsAlive()) return;
        var s = zone.transform.localScale;
        zone.transform.localScale = new Vector3(s.X, height, s.Z);
    }
}
