using System.Numerics;
using Girderly.Engine.UI;

namespace Girderly.UI;

/// <summary>The size and highest node of a node editor canvas, and its rectangle, as the HUD fits it into a
/// panel; the event graph's editor canvas provides it.</summary>
public interface INodeEditorLayout
{
    Vector2 GetSize(float scaleFactor);
    float GetHighestNode();
    Element? Rect { get; }
    /// <summary>Nothing in the editor answers the pointer any more.</summary>
    void SetReadOnly();
    /// <summary>Shows the graph inside that place, scaled down to fit it.</summary>
    void ShowIn(Group place, float margin);
}
