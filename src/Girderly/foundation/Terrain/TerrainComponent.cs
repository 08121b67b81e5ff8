using System.Numerics;
using Girderly.Engine;

namespace Girderly.Foundation;

/// <summary>
/// Root of a terrain piece. Mirrors end pieces and stretches the extender (the part below the top
/// surface) so that its bottom lies where it would with the piece standing at height 0.
/// </summary>
public sealed class TerrainComponent : Component
{
    public TerrainSide terrainType;
    public bool flip;
    /// <summary>Objects that must not appear mirrored on a flipped piece.</summary>
    public List<GameObject> excludeObjectsFromFlip = [];
    private float height;
    private float lowestExtenderY;
    private bool heightAdjusted;

    public override void Awake() => heightAdjusted = false;

    public override void Start()
    {
        if (!heightAdjusted) SnapExtenderToGround();
        if (!flip) return;
        transform.localScale = new Vector3(-1f, 1f, 1f);
        foreach (var go in excludeObjectsFromFlip)
        {
            if (!go.IsAlive()) continue;
            var s = go.transform.localScale;
            go.transform.localScale = new Vector3(-s.X, s.Y, s.Z);
            var e = go.transform.localEulerAngles;
            go.transform.localEulerAngles = new Vector3(e.X, e.Y + 180f, e.Z);
        }
    }

    public float GetHeight() => height;

    public void SetAlreadyHeightChanged(bool value) => heightAdjusted = value;

    public bool IsHeightAdjusted() => heightAdjusted;

    public float GetLowestExtenderY() => lowestExtenderY;

    private IEnumerable<GameObject> Extenders()
    {
        foreach (var child in transform.Children)
        {
            if (child.gameObject.CompareTag(GameStrings.Tags.Terrain)) yield return child.gameObject;
        }
    }

    /// <summary>Stretches the extender so its bottom stays where it lies for a piece at height 0.</summary>
    public void SnapExtenderToGround()
    {
        float scale = 1f;
        foreach (var extender in Extenders())
        {
            lowestExtenderY = VertexHelper.GetLowestVertexY(extender);
            scale = extender.transform.localScale.Y;
        }
        if (scale == 0f) scale = 1f;
        ChangeExtenderHeight(lowestExtenderY - transform.position.Y / scale);
        heightAdjusted = true;
    }

    public void ChangeExtenderHeight(float h)
    {
        foreach (var extender in Extenders())
        {
            VertexHelper.MoveBottomRowOfVerticesToHeightValue(extender, h);
            VertexHelper.SetTallBounds(extender);
        }
        GetComponentInChildren<CollidersLayout>(includeInactive: true)?.SetHeightAbsolute(h);
    }

    public void ShiftHeightAndRebuild(float dy)
    {
        height += dy;
        if (dy == 0f) return;
        foreach (var extender in Extenders()) VertexHelper.MoveBottomRowOfVerticesByValue(extender, dy);
        GetComponentInChildren<CollidersLayout>(includeInactive: true)?.SetHeight(dy);
    }
}
