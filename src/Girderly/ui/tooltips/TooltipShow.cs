/*
 * Shows and hides a label, writing the same constant into it at each showing; both calls do
 * nothing while textObject is null.
 */
using Girderly.Engine.UI;

namespace Girderly.UI;

/// <summary>Switches a fixed text on and off.</summary>
public sealed class TooltipShow : ElementBehaviour
{
    public const string FixedText = "グリッドの非表示";

    public Label? textObject;

    public void ShowTooltip()
    {
        if (textObject is null) return;
        textObject.SetActive(true);
        textObject.text = FixedText;
    }

    public void HideTooltip() => textObject?.SetActive(false);
}
