using Girderly.Engine.UI;

namespace Girderly.UI;

/// <summary>Gives the localized text on its element another term.</summary>
public sealed class AndroidTextPatch : ElementBehaviour
{
    public string Term = "";

    public override void Awake()
    {
        var text = element.GetBehaviour<LocalizedText>();
        if (text is null) return;
        text.term = Term;
        text.Refresh();
    }
}
