/*
 * Ties the element's animator to the simulation's start and stop messages: Awake switches it off,
 * Start subscribes, the handlers toggle it and OnDestroy unsubscribes.
 */
using Girderly.Engine.UI;
using Girderly.Foundation;

namespace Girderly.UI;

/// <summary>Plays its element's animation only while the simulation runs.</summary>
public sealed class AnimationStartStopScript : ElementBehaviour
{
    public UIAnimator? animator;

    public override void Awake()
    {
        // Read only here, so an animator given to the element later is not picked up; while null,
        // the handlers do nothing.
        animator = element.animator;
        if (animator is not null) animator.enabled = false;
    }

    public override void Start()
    {
        Messenger.AddListener(GameStrings.Messages.Start, OnSimulationStart);
        Messenger.AddListener(GameStrings.Messages.Stop, OnSimulationStop);
    }

    private void OnSimulationStart()
    {
        if (animator is not null) animator.enabled = true;
    }

    private void OnSimulationStop()
    {
        if (animator is not null) animator.enabled = false;
    }

    public override void OnDestroy()
    {
        // Removal is tried only for a message the messenger still knows; a handler left registered
        // would keep being called after destruction.
        if (Messenger.HasMessage(GameStrings.Messages.Start)) Messenger.RemoveListener(GameStrings.Messages.Start, OnSimulationStart);
        if (Messenger.HasMessage(GameStrings.Messages.Stop)) Messenger.RemoveListener(GameStrings.Messages.Stop, OnSimulationStop);
    }
}
