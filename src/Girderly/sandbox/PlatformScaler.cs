using System.Numerics;
using Girderly.Engine;

namespace Girderly.Sandbox;

/// <summary>Keeps a platform's top slab and its walkable collider at their thickness however high the
/// platform is stretched; a platform placed in a level applies its own scale on its first frame.</summary>
public sealed class PlatformScaler : Component
{
    public const float SlabHeight = 2.1f;
    public const float ColliderWidth = 5f;
    public const float ColliderHeight = 0.2f;
    /// <summary>The lowest vertical scale the platform's container allows: a scale of 0 or less from a file is taken as it.</summary>
    public const float SmallestScale = 0.25f;

    public GameObject? topGeometry;
    public bool scaled;

    public override void Update()
    {
        if (!scaled) UpdateWithParentScale(transform.localScale.Y);
        scaled = true;
    }

    public void UpdateWithParentScale(float s)
    {
        scaled = true;
        if (!(s > 0f)) s = SmallestScale;
        float k = 1f / s;
        if (topGeometry.IsAlive())
        {
            var t = topGeometry.transform;
            var scale = t.localScale;
            t.localScale = new Vector3(scale.X, k, scale.Z);
            float offset = s > 1f ? -0.1f * k : s < 1f ? 0.1f * k - 0.1f : 0f;
            var p = t.localPosition;
            t.localPosition = new Vector3(p.X, SlabHeight + offset, p.Z);
        }
        if (GetComponent<BoxCollider2D>() is { } box) box.size = new Vector2(ColliderWidth, ColliderHeight * k);
    }
}
