using Girderly.Engine.UI;

namespace Girderly.Sandbox;

/// <summary>A button that folds a group of palette buttons out and back in.</summary>
public sealed class SandboxUICreateNewButtonContainer
{
    public readonly List<Element> buttons = [];
    public bool expanded;

    public void OnClick()
    {
        foreach (var b in buttons) b.SetActive(!expanded);
        expanded = !expanded;
    }
}
