using Girderly.Engine;
using Girderly.Engine.UI;
using Girderly.Foundation;

namespace Girderly.UI;

/// <summary>One button of the developer's level list: hovering previews the level's text, a click opens it.</summary>
public sealed class LevelSelectButton : ElementBehaviour, IInputListener
{
    public LevelEntry? level;
    public bool previewEnabled = true;

    public void OnPointerEnter(PointerEvent e) => OnEnterMouse();
    public void OnPointerExit(PointerEvent e) => OnExitMouse();

    public void OnEnterMouse()
    {
        if (Input.pointerOverInterface || !previewEnabled || level is null) return;
        LevelManagerUI.FindLive()?.ShowPreviewText(level.previewText);
    }

    public void OnExitMouse()
    {
        if (previewEnabled) LevelManagerUI.FindLive()?.HidePreviewText();
    }

    public void Click()
    {
        if (Input.pointerOverInterface || level is null) return;
        LevelManagerUI.FindLive()?.LoadLevelByName(level.name);
        previewEnabled = false;
    }
}
