using System.Numerics;
using Girderly.Engine.UI;

namespace Girderly.UI;

/// <summary>Places the text of the in-game info box: raised over its touch shield, or 45 units lower.</summary>
public sealed class InfoPanelUI : ElementBehaviour
{
    public const float LoweredBy = 45f;

    public Label? textLabel;
    public Element? touchSwallow;
    public Element? textbox;

    public void SetText(string text, bool raised)
    {
        if (textLabel is not null) textLabel.text = text;
        if (textbox is not null) textbox.anchoredPosition = raised && touchSwallow is not null ? Vector2.Zero : new Vector2(0, -LoweredBy);
    }
}
