using System.Numerics;
using Girderly.Engine;
using Girderly.Pieces;

namespace Girderly.Construction;

/// <summary>The construction aids built from templates: the cursor at the free end of a stroke
/// ("gridSnappingCursor"), a ring drawn in front of the anchors.</summary>
public static class ConstructionTemplates
{
    public const string GridSnappingCursor = "gridSnappingCursor";

    /// <summary>Depth of the cursor's ring: in front of the anchors at -11 and the level behind them.</summary>
    public const float CursorDepth = -11.5f;

    public static void Register() => Templates.Register(GridSnappingCursor, BuildGridSnappingCursor);

    public static GameObject BuildGridSnappingCursor(Transform? parent)
    {
        var root = new GameObject("GridSnappingCursor", parent);
        var ring = new GameObject("Ring", root.transform);
        ring.transform.localPosition = new Vector3(0f, 0f, CursorDepth);
        var sprite = ring.AddComponent<SpriteRenderer>();
        sprite.texture = AnchorSprites.Ring;
        sprite.size = new Vector2(0.45f, 0.45f);
        return root;
    }
}
