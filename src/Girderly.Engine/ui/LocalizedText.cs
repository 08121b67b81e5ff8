namespace Girderly.Engine.UI;

/// <summary>Shows a term of the localization service on the label it sits on, by key, and follows the current
/// language and the key as they change. A key the table lacks shows the empty text.</summary>
public sealed class LocalizedText : ElementBehaviour
{
    private string? shownTerm;
    private string? shownLanguage;

    public string term { get; set; } = "";

    public override void OnEnable() => Refresh();

    public override void Update() => Refresh();

    public void Refresh()
    {
        if (element is not Label label) return;
        string language = Localization.CurrentLanguage;
        if (shownTerm == term && shownLanguage == language) return;
        shownTerm = term;
        shownLanguage = language;
        label.text = Localization.GetText(term) ?? "";
    }
}
