/*
 * Offers the preload, swap and slide steps of changing levels by forwarding them to Swap. The
 * sliding flag and the removal of the upcoming level group go to Level instead, so work on level
 * changes has to consider both objects.
 */
using System.Collections;
using System.Numerics;
using Girderly.Engine;
using Girderly.Foundation;
using Girderly.LevelBuilding;
using Girderly.Presentation;

namespace Girderly.Construction;

// Kept by LevelSwapper.
public sealed partial class GameManager
{
    public bool levelSwapSliding { get => Level.levelSwapSliding; set => Level.levelSwapSliding = value; }
    public void DestroyUpcomingLevelGroup() => Level.DestroyUpcomingLevelGroup();

    public const float LevelSwapSlideDuration = LevelSwapper.LevelSwapSlideDuration;
    public const float MinSlideFrameSeconds = LevelSwapper.MinSlideFrameSeconds;
    public void PreloadNextLevel() => Swap.PreloadNextLevel();
    public void PreloadComplete(bool activate) => Swap.PreloadComplete(activate);
    public void ExecuteLevelSwap() => Swap.ExecuteLevelSwap();
    public float MeasureLevelSwapOffset() => Swap.MeasureLevelSwapOffset();
    /// <summary>
    /// Offset and duration pass through unclamped; MinSlideFrameSeconds is not applied here.
    /// </summary>
    public void SlideOutOldLevel(float offset, float duration) => Swap.SlideOutOldLevel(offset, duration);
    public void SlideInNewLevel(float offset, float duration) => Swap.SlideInNewLevel(offset, duration);
    public void LevelDescriptionDismissed() => Swap.LevelDescriptionDismissed();
}
