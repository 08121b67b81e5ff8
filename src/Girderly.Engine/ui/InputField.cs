using System.Numerics;
using System.Text;

namespace Girderly.Engine.UI;

/// <summary>
/// A line of text the player types: a click gives it the keyboard (a click elsewhere, Return or Escape
/// take it away and call <see cref="onEndEdit"/>); typed characters are added at the end, Backspace removes
/// the last one. <see cref="textComponent"/> shows the text, <see cref="placeholder"/> shows while it is empty.
/// When first shown it makes its caret, a child named after the field followed by " Input Caret".
/// </summary>
public class InputField : Selectable, IFocusable
{
    private string value = "";

    public InputField(string name = "InputField") : base(name) => AddBehaviour(new Editor(this));

    public Label? textComponent { get; set; }
    public Graphic? placeholder { get; set; }
    public Image? caret { get; private set; }

    /// <summary>At most this many characters (0: no limit).</summary>
    public int characterLimit { get; set; }

    public Color caretColor { get; set; } = new(0.1f, 0.1f, 0.1f);

    public UIEvent<string> onValueChanged { get; } = new();
    /// <summary>Hears the focus coming to the field (with its text), as <see cref="onEndEdit"/> hears it go.</summary>
    public UIEvent<string> onSelect { get; } = new();
    public UIEvent<string> onEndEdit { get; } = new();

    public bool isFocused => CanvasSystem.Current.selectedElement == this;

    public string text
    {
        get => value;
        set
        {
            string v = Limit(value ?? "");
            if (v == this.value) return;
            this.value = v;
            Show();
            onValueChanged.Invoke(v);
        }
    }

    public void SetTextWithoutNotify(string v)
    {
        value = Limit(v ?? "");
        Show();
    }

    private string Limit(string v)
    {
        if (characterLimit <= 0) return v;
        var runes = v.EnumerateRunes().Take(characterLimit);
        return string.Concat(runes.Select(r => r.ToString()));
    }

    private void Show()
    {
        if (textComponent is not null) textComponent.text = value;
        if (placeholder is not null) placeholder.enabled = value.Length == 0;
    }

    public void ActivateInputField() => CanvasSystem.Current.Select(this);

    public void DeactivateInputField()
    {
        if (isFocused) CanvasSystem.Current.Select(null);
    }

    void IFocusable.OnFocusLost() => onEndEdit.Invoke(value);

    void IFocusable.OnFocusGained() => onSelect.Invoke(value);

    /// <summary>Enter starts editing the focused field, and submits it while it is being edited.</summary>
    public override void Submit()
    {
        if (isFocused) DeactivateInputField();
        else if (IsInteractable()) ActivateInputField();
    }

    public override void OnPointerClick(PointerEvent e)
    {
        if (e.button == PointerButton.Left && IsInteractable()) ActivateInputField();
    }

    private void Type(string typed, bool backspace)
    {
        var sb = new StringBuilder(value);
        if (backspace && sb.Length > 0)
        {
            int cut = sb.Length >= 2 && char.IsLowSurrogate(sb[^1]) ? 2 : 1;
            sb.Length -= cut;
        }
        foreach (Rune r in typed.EnumerateRunes())
        {
            if (!Rune.IsControl(r)) sb.Append(r.ToString());
        }
        text = sb.ToString();
    }

    private void PlaceCaret()
    {
        if (caret is null) return;
        bool show = isFocused && (int)(Time.unscaledTime * 2f) % 2 == 0;
        caret.enabled = show;
        if (!show || textComponent is null) return;
        float size = textComponent.fontSize;
        float width = TextLayout.Measure(textComponent.plainText, size).X;
        var box = textComponent;
        caret.anchorMin = caret.anchorMax = new Vector2(0, 0.5f);
        caret.pivot = new Vector2(0, 0.5f);
        caret.sizeDelta = new Vector2(2, size * 1.1f);
        float left = box.anchoredPosition.X - box.pivot.X * box.sizeDelta.X + box.anchorMin.X * rect.width;
        caret.anchoredPosition = new Vector2(left + width + 1, box.anchoredPosition.Y);
    }

    /// <summary>Reads the keyboard while the field has it.</summary>
    private sealed class Editor(InputField field) : ElementBehaviour
    {
        public override void OnEnable()
        {
            if (field.caret is not null) return;
            field.caret = field.Add(new Image(field.name + " Input Caret") { color = field.caretColor, raycastTarget = false, enabled = false });
        }

        public override void OnDisable() => field.DeactivateInputField();

        public override void Update()
        {
            if (field.isFocused)
            {
                if (Input.GetKeyDown(KeyCode.Return) || Input.GetKeyDown(KeyCode.KeypadEnter) || Input.GetKeyDown(KeyCode.Escape))
                {
                    field.DeactivateInputField();
                }
                else
                {
                    string typed = Input.inputString;
                    bool back = Input.GetKeyDown(KeyCode.Backspace);
                    if (typed.Length > 0 || back) field.Type(typed, back);
                }
            }
            if (field.caret is not null) field.caret.color = field.caretColor;
            field.PlaceCaret();
        }
    }
}
