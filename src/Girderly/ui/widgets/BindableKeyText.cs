using Girderly.Engine;
using Girderly.Engine.UI;
using Girderly.Foundation;

namespace Girderly.UI;

/// <summary>Names the key bound to an action on its label, between a prefix and a suffix: "Press Space".</summary>
public sealed class BindableKeyText : ElementBehaviour
{
    public string prefix = "";
    public string suffix = "";
    public KeyAction action;

    public override void OnEnable()
    {
        var label = element.FindInChildren<Label>(includeInactive: true);
        if (label is null) return;
        int code = SettingsManager.Instance.KeyCodeForKeyAction(action);
        label.text = prefix + ((KeyCode)code) + suffix;
    }
}
