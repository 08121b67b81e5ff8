using Girderly.Foundation;

namespace Girderly.Construction;

/// <summary>The sky behind the level, set to the colours of a level's world at level start, or animated
/// to them on a swap.</summary>
public interface ILevelBackground
{
    void SetLevelCategory(LevelCategory category);
    void AnimateLevelCategory(LevelCategory category, float duration);
}
