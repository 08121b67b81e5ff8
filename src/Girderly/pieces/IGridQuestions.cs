using System.Numerics;

namespace Girderly.Pieces;

/// <summary>What the anchors ask of the construction grid.</summary>
public interface IGridQuestions
{
    /// <summary>True when grid snapping is on and the point lies off the grid.</summary>
    bool IsOffGrid(Vector2 point);
}
