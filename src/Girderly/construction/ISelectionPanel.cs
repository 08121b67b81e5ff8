namespace Girderly.Construction;

/// <summary>The in-game interface's selection and clipboard panels, as the editing tools drive them.</summary>
public interface ISelectionPanel
{
    void ToggleSelectionPanel(bool visible);
    void ToggleSelectionCopyCut(bool enabled);
    void ToggleClipboardPanel(bool show);
}
