using Girderly.Engine.UI;
using Girderly.Foundation;

namespace Girderly.UI.Flow;

/// <summary>The sandbox's bridge save and load menu: its two pages, which the HUD's keys and the sandbox
/// ask about each frame (no building keys while one is open), and their popups.</summary>
public sealed class FileOperationsMenu : Singleton<FileOperationsMenu>
{
    public Element? savePanel;
    public Element? loadPanel;
    public PopupBaseUI? savePopup;
    public PopupBaseUI? loadPopup;

    public bool IsShowing() => savePanel is { activeInHierarchy: true } || loadPanel is { activeInHierarchy: true };

    public void SetSavePanelVisible(bool show) => SetVisible(savePopup, savePanel, show);
    public void SetLoadPanelVisible(bool show) => SetVisible(loadPopup, loadPanel, show);

    // A page without a popup of its own (the level's save and load pages) shows and hides at once.
    private static void SetVisible(PopupBaseUI? popup, Element? panel, bool show)
    {
        if (popup is not null)
        {
            if (show) popup.OpenPopup(false);
            else popup.ClosePopup(false);
        }
        else panel?.SetActive(show);
    }

    // Minimal form until "Sandbox panels: file browser, resources, side panel, property editors, palette drag
    // and order strip": the pages have no bridge and level tabs yet, so the tab operations change nothing.
    public void SavePanelEnableTabs(bool show) { }
    public void LoadPanelEnableTabs(bool show) { }
    public void SavePanelSelectBridge() { }
    public void SavePanelSelectBlueprint() { }
    public void LoadPanelSelectBridge() { }
    public void LoadPanelSelectBlueprint() { }
}
