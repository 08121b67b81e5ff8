using Girderly.Engine;
using Girderly.Engine.UI;

namespace Girderly.UI;

/// <summary>Answers a yes/no panel from the keyboard: Escape says no, Return yes; both at once say no.</summary>
public sealed class ConfirmQuitPanel : ElementBehaviour
{
    public Button? noButton;
    public Button? yesButton;

    public override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Escape)) noButton?.onClick.Invoke();
        else if (Input.GetKeyDown(KeyCode.Return)) yesButton?.onClick.Invoke();
    }
}
