using Girderly.Engine;

namespace Girderly.Construction;

/// <summary>The numbered labels shown in the level itself over vehicles, ships, flags and checkpoints.</summary>
public interface IGameSpaceLabels
{
    GameObject AddNumberedItemAtPosition(string text, float x, float y, float z, Color colour);
    void ToggleVisibilityForItems(bool visible);
    void Clear();
    /// <summary>Labels that share a spot are stacked a unit apart.</summary>
    void CheckAndResolveOverlaps();
}
