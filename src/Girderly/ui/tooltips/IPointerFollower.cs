namespace Girderly.UI;

/// <summary>A behaviour that keeps a tooltip beside the pointer and on screen; the tooltip host asks it to
/// place the tooltip at once when it shows one.</summary>
public interface IPointerFollower
{
    void ManualUpdate();
}
