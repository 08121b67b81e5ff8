using Girderly.Foundation;

namespace Girderly.Construction;

/// <summary>The lights of the scene, set to the look of a level's world at level start, or animated
/// to it on a swap.</summary>
public interface ILevelLighting
{
    void SetLevelCategory(LevelCategory category);
    void AnimateToLevelCategory(LevelCategory category, float duration);
}
