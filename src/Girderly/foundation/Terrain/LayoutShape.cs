using System.Numerics;

namespace Girderly.Foundation;

/// <summary>The geometry of one terrain template: its outline (counter-clockwise, the bottom row at
/// <see cref="LayoutShape.Bottom"/>), the walkable top from left to right, and where props stand.</summary>
public sealed record LayoutShape(string path, TerrainSide side, IReadOnlyList<Vector2> outline, IReadOnlyList<Vector2> top, bool tunnel)
{
    /// <summary>Local y of a template's bottom row before the extender is snapped to the ground.</summary>
    public const float Bottom = -10f;

    /// <summary>Width of start and end pieces.</summary>
    public const float PieceWidth = 12f;
}
