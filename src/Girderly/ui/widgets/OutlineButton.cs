using Girderly.Engine;
using Girderly.Engine.UI;
using Girderly.Presentation;

namespace Girderly.UI;

public enum SelectedType { IconSelected, BGColor, IconColor }

public enum TouchTooltipAnchor { Top, Bottom, Custom }

/// <summary>
/// The look of every material, tool, option and simulation button: the highlight of the selected one (a second
/// icon, or a background colour and border), a half highlight, a dimmed label, an amount badge, and on touch
/// screens a tooltip beside the button once it has been touched. It sits on the button's element, below a
/// <see cref="TooltipComponent"/>.
/// </summary>
public sealed class OutlineButton : ElementBehaviour
{
    public bool hasSelectedTooltip;
    public string tooltipText = "Tooltip";
    public string selecetedTooltipText = "";
    public SelectedType typeSelected = SelectedType.IconSelected;
    public Element? normalIcon;
    public Image? selectedIcon;
    public Group? amountBadge;
    public Label? textObject;
    public Image? buttonBG;
    public Image? buttonBorder;
    public Color bgColorNormal = Color.clear;
    public Color bgColorSelected = Color.clear;
    public string? borderNormal;
    public string? borderSelected;
    public int keyMapAction = -1;
    public string hotkeyTooltip = "";
    public string localizedTextKey = "";
    public string selectedLocalizedTextKey = "";
    public bool overrideLocalizedKey;
    public bool showTouchTooltip;
    public TouchTooltipAnchor touchTooltipAnchor = TouchTooltipAnchor.Top;
    public float tooltipOffsetY = 0.7f;
    public bool playSoundOnClick;

    public bool touchTooltipShown;
    public bool highlighted;

    /// <summary>The key whose tooltip adds "on" or "off" after its text.</summary>
    public const string AutodrawKey = "Autodraw";

    public void SetHighlighted(bool on)
    {
        highlighted = on;
        if (typeSelected == SelectedType.BGColor)
        {
            if (buttonBG is not null) buttonBG.color = on ? bgColorSelected : bgColorNormal;
            if (buttonBorder is not null) buttonBorder.svg = on ? borderSelected : borderNormal;
        }
        else if (selectedIcon is not null)
        {
            selectedIcon.SetActive(on);
            selectedIcon.color = Color.white;
            normalIcon?.SetActive(!on);
        }
        else if (element is Button button)
        {
            var tint = on ? bgColorSelected : Color.white;
            button.colors = button.colors with { normalColor = tint, highlightedColor = tint };
        }
        if (!touchTooltipShown) return;
        if (on && hasSelectedTooltip && selectedLocalizedTextKey.Length > 0) ShowTouchTooltip(LocalizedTerms.Get(selectedLocalizedTextKey));
        else if (!on && hasSelectedTooltip) ShowTouchTooltip(LocalizedTerms.Get(localizedTextKey));
    }

    public void SetHalfHighlighted(bool on)
    {
        if (selectedIcon is null) return;
        selectedIcon.SetActive(on);
        selectedIcon.color = Color.white.WithAlpha(0.5f);
        normalIcon?.SetActive(on);
    }

    public void SetTextEnabled(bool on)
    {
        if (textObject is not null) textObject.color = on ? Color.white : Color.white.WithAlpha(0.5f);
    }

    public void SetAmountBadgeVisible(bool on) => amountBadge?.SetActive(on);

    public void SetAmountBadgeText(string text)
    {
        var label = amountBadge?.FindInChildren<Label>(includeInactive: true);
        if (label is not null) label.text = text;
    }

    public void UpdateTooltipText(string text)
    {
        tooltipText = text;
        GetBehaviourInParent<TooltipComponent>()?.UpdateTooltip(tooltipText);
    }

    public bool IsHighlighted() => highlighted;

    // For binding the pointer's entering in a screen's set-up; the button's look does not change on hover.
    public void Enter() { }

    public void Exit()
    {
        if (showTouchTooltip && ChosenText() is { } text) ShowTouchTooltip(text);
        if (playSoundOnClick) SceneServices.Current.Optional<GdSFXManager>()?.PlayDialogOpen();
    }

    private string? ChosenText()
    {
        if (highlighted && selectedLocalizedTextKey.Length > 0 && hasSelectedTooltip && !overrideLocalizedKey)
            return LocalizedTerms.Get(selectedLocalizedTextKey) + OnOff(" " + LocalizedTerms.on);
        if (localizedTextKey.Length > 0 && !overrideLocalizedKey) return LocalizedTerms.Get(localizedTextKey) + OnOff(" " + LocalizedTerms.off);
        return tooltipText.Length > 0 ? tooltipText : null;
    }

    private string OnOff(string suffix) => localizedTextKey == AutodrawKey ? suffix : "";

    /// <summary>The distance of the touch tooltip from the button's centre on this screen: a little more on very
    /// wide screens, a little less on squarish ones.</summary>
    public float TooltipOffset()
    {
        float aspect = (float)Screen.width / Math.Max(1, Screen.height);
        float offset = tooltipOffsetY;
        if (aspect > 2f) offset += 0.1f;
        else if (aspect < 1.5f) offset -= 0.1f;
        return offset;
    }

    private void ShowTouchTooltip(string text)
    {
        var host = GetBehaviourInParent<TooltipComponent>();
        if (host is null)
        {
            touchTooltipShown = true;
            return;
        }
        if (element is Selectable selectable && !selectable.IsInteractable()) return;
        var at = TooltipComponent.WorldPosition(element);
        float offset = TooltipOffset();
        float y = touchTooltipAnchor switch
        {
            TouchTooltipAnchor.Top => at.Y + offset,
            TouchTooltipAnchor.Bottom => at.Y - offset,
            _ => at.Y,
        };
        host.ShowTooltipAt(text, at.X, y, autoHide: true);
        touchTooltipShown = true;
    }
}
