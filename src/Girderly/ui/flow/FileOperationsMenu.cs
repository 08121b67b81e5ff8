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

    // Each page may hold a file panel with tabs (the sandbox's); a page without one has no tabs to switch.
    private static IFilePanelTabs? TabsIn(Element? panel) => panel?.GetBehaviourInChildren<IFilePanelTabs>(includeInactive: true);

    public void SavePanelEnableTabs(bool show) => TabsIn(savePanel)?.EnableTabs(show);
    public void LoadPanelEnableTabs(bool show) => TabsIn(loadPanel)?.EnableTabs(show);
    public void SavePanelSelectBridge() => TabsIn(savePanel)?.SelectBridge();
    public void SavePanelSelectBlueprint() => TabsIn(savePanel)?.SelectBlueprint();
    public void LoadPanelSelectBridge() => TabsIn(loadPanel)?.SelectBridge();
    public void LoadPanelSelectBlueprint() => TabsIn(loadPanel)?.SelectBlueprint();
}
