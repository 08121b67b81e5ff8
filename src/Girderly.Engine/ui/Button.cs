namespace Girderly.Engine.UI;

/// <summary>A control that calls <see cref="onClick"/> when clicked with the left button while usable.</summary>
public class Button : Selectable
{
    public Button(string name = "Button") : base(name) { }

    public UIEvent onClick { get; } = new();

    public override void OnPointerClick(PointerEvent e)
    {
        if (e.button != PointerButton.Left || !IsInteractable() || !activeInHierarchy) return;
        onClick.Invoke();
    }

    /// <summary>Enter presses the focused button, as a click would.</summary>
    public override void Submit()
    {
        if (IsInteractable() && activeInHierarchy) onClick.Invoke();
    }
}
