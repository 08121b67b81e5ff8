/*
 * Turns named hotkey methods into calls on Keys, which holds the tab flag and the info box. Six
 * material methods share MaterialHotkey and differ just in the index, from 0 for HotkeyRoad to 5
 * for HotkeyCableStrong. The remaining methods pass straight on under their own names.
 */
using Girderly.Engine.UI;
using Girderly.Foundation;

namespace Girderly.UI;

/// <summary>The keyboard's members, handed on to <see cref="HudKeys"/>.</summary>
public sealed partial class InGameUIManager
{
    /// <summary>
    /// The reference is taken once, when the type is initialised; readonly does not stop the
    /// array's elements from being changed.
    /// </summary>
    public static readonly BrushType[] MaterialBrushes = HudBuildBar.MaterialBrushes;

    public bool tabHandledThisFrame { get => Keys.tabHandledThisFrame; set => Keys.tabHandledThisFrame = value; }
    public Group? materialHotkeyInfoBox { get => Keys.materialHotkeyInfoBox; set => Keys.materialHotkeyInfoBox = value; }

    public void HotkeyRoad() => Keys.MaterialHotkey(0);
    public void HotkeySegment() => Keys.MaterialHotkey(1);
    public void HotkeySegmentStrong() => Keys.MaterialHotkey(2);
    public void HotkeyPiston() => Keys.MaterialHotkey(3);
    public void HotkeyRope() => Keys.MaterialHotkey(4);
    public void HotkeyCableStrong() => Keys.MaterialHotkey(5);
    public void HotkeyLineTracer() => Keys.HotkeyLineTracer();
    public void HotkeyTracerFill() => Keys.HotkeyTracerFill();
    public void HandleTabEvent() => Keys.HandleTabEvent();
    public void PlayMaterialSelectSFX() => HudKeys.PlayMaterialSelectSFX();
    public void ShowMaterialHotkeyInfoBoxWithString(string text) => Keys.ShowMaterialHotkeyInfoBoxWithString(text);
}
