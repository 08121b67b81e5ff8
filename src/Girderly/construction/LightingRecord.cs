using Girderly.Engine;
using Girderly.Foundation;

namespace Girderly.Construction;

/// <summary>Minimal form until the world's look lands: the scene's lighting keeps the world it was set
/// to, and nothing changes on screen.</summary>
public sealed class LightingRecord : Component, ILevelLighting
{
    public LevelCategory? category;

    public void SetLevelCategory(LevelCategory levelCategory) => category = levelCategory;

    public void AnimateToLevelCategory(LevelCategory levelCategory, float duration) => category = levelCategory;
}
