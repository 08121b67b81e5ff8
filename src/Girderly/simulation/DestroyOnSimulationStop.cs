/*
 * Start subscribes to the Stop message and KillMe destroys the game object when it arrives; KillMe
 * and OnDestroy share the listening flag, so whichever runs first removes the listener.
 */
using Girderly.Engine;
using Girderly.Foundation;

namespace Girderly.Simulation;

/// <summary>An object that lives only for one run (smoke of a vessel and the like).</summary>
public class DestroyOnSimulationStop : Component
{
    private bool listening;

    public override void Start()
    {
        Messenger.AddListener(GameStrings.Messages.Stop, KillMe);
        listening = true;
    }

    public void KillMe()
    {
        if (listening && Messenger.HasMessage(GameStrings.Messages.Stop)) Messenger.RemoveListener(GameStrings.Messages.Stop, KillMe);
        // Cleared here so that OnDestroy, which follows, does not remove the listener again.
        listening = false;
        Destroy(gameObject);
    }

    public override void OnDestroy()
    {
        if (listening && Messenger.HasMessage(GameStrings.Messages.Stop)) Messenger.RemoveListener(GameStrings.Messages.Stop, KillMe);
        listening = false;
    }
}
