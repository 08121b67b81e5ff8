using System.Numerics;

namespace Girderly.Foundation;

/// <summary>One terrain piece of a level: a start, end or middle template placed at a position.</summary>
public sealed class TerrainLayout
{
    /// <summary>Free label; not used when building.</summary>
    public string? layoutName;
    public TerrainPieceKind layoutType;
    /// <summary>Template index of a start or end piece (98 and 99 pick special templates).</summary>
    public int index;
    /// <summary>Width of a middle piece in world units.</summary>
    public int midWidth = 4;
    /// <summary>Collider outline in world coordinates when written; not used when building.</summary>
    public List<Vector2>? points;

    /// <summary>World position. A property, so the file writes it after the fields.</summary>
    public Vector2 position { get; set; }
}
