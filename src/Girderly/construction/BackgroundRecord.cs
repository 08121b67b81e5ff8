using Girderly.Engine;
using Girderly.Foundation;

namespace Girderly.Construction;

/// <summary>Minimal form until the world's look lands: the sky keeps the world it was set to, and its
/// colours stay as the scene made them.</summary>
public sealed class BackgroundRecord : Component, ILevelBackground
{
    public LevelCategory? category;

    public void SetLevelCategory(LevelCategory levelCategory) => category = levelCategory;

    public void AnimateLevelCategory(LevelCategory levelCategory, float duration) => category = levelCategory;
}
