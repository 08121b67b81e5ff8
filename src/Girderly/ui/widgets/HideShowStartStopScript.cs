using Girderly.Engine.UI;
using Girderly.Foundation;

namespace Girderly.UI;

/// <summary>Shows its element during construction and hides it during the simulation (the reverse with
/// <see cref="hideOnStart"/> off), from its first frame on.</summary>
public sealed class HideShowStartStopScript : ElementBehaviour
{
    public bool hideOnStart = true;

    public override void Start()
    {
        Messenger.AddListener(GameStrings.Messages.Start, OnSimulationStart);
        Messenger.AddListener(GameStrings.Messages.Stop, OnSimulationStop);
        element.SetActive(hideOnStart);
    }

    private void OnSimulationStart() => element.SetActive(!hideOnStart);
    private void OnSimulationStop() => element.SetActive(hideOnStart);

    public override void OnDestroy()
    {
        if (Messenger.HasMessage(GameStrings.Messages.Start)) Messenger.RemoveListener(GameStrings.Messages.Start, OnSimulationStart);
        if (Messenger.HasMessage(GameStrings.Messages.Stop)) Messenger.RemoveListener(GameStrings.Messages.Stop, OnSimulationStop);
    }
}
