using Girderly.Engine;
using Girderly.Engine.UI;
using Girderly.Foundation;

namespace Girderly.UI;

/// <summary>One button of the developer's level list: hovering previews the level's text, a click opens it.</summary>
public sealed class LevelSelectButton : ElementBehaviour, IInputListener
{
    public LevelEntry? level;
    public bool previewEnabled = true;
    /// <summary>The list that made the button; it previews and opens the level.</summary>
    public LevelManagerUI? list;

    public void OnPointerEnter(PointerEvent e) => OnEnterMouse();
    public void OnPointerExit(PointerEvent e) => OnExitMouse();

    public void OnEnterMouse()
    {
        if (Input.pointerOverInterface || !previewEnabled || level is null) return;
        list?.ShowPreviewText(level.previewText);
    }

    public void OnExitMouse()
    {
        if (previewEnabled) list?.HidePreviewText();
    }

    public void Click()
    {
        if (Input.pointerOverInterface || level is null) return;
        list?.LoadLevelByName(level.name);
        previewEnabled = false;
    }
}
