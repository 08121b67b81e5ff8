namespace Girderly.UI.Flow;

/// <summary>A file panel of two pages behind tabs, the level files and the bridges, that the bridge save and
/// load menu switches. The sandbox's file panel carries one on its element.</summary>
public interface IFilePanelTabs
{
    void EnableTabs(bool shown);
    void SelectBlueprint();
    void SelectBridge();
}
