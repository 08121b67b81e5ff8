namespace Girderly.Engine.UI;

/// <summary>An on/off control: a click flips <see cref="isOn"/>; <see cref="graphic"/> (a check mark) shows
/// while it is on; <see cref="onValueChanged"/> hears every change made through <see cref="isOn"/>.</summary>
public class Toggle : Selectable
{
    private bool on;

    public Toggle(string name = "Toggle") : base(name) { }

    public Graphic? graphic { get; set; }
    public UIEvent<bool> onValueChanged { get; } = new();

    public bool isOn
    {
        get => on;
        set
        {
            if (on == value) return;
            SetIsOnWithoutNotify(value);
            onValueChanged.Invoke(value);
        }
    }

    public void SetIsOnWithoutNotify(bool value)
    {
        on = value;
        if (graphic is not null) graphic.enabled = value;
    }

    public override void OnPointerClick(PointerEvent e)
    {
        if (e.button != PointerButton.Left || !IsInteractable() || !activeInHierarchy) return;
        isOn = !isOn;
    }

    public override void Submit()
    {
        if (IsInteractable() && activeInHierarchy) isOn = !isOn;
    }
}
