/*
 * Carries a particle effect along with a target by adding a world offset, measured at Start, to
 * the target's position on each update. The start message switches the child particle objects on;
 * the stop and level-transition messages, and disabling this component, switch them off.
 */
using System.Numerics;
using Girderly.Engine;
using Girderly.Foundation;

namespace Girderly.Simulation;

/// <summary>Keeps a particle effect at a fixed offset from a vehicle part (exhaust smoke, dust).</summary>
public class ParticleVehicleFollower : Component
{
    public GameObject? target;
    public Vector3 followOffset;
    private bool listening;

    public override void Start()
    {
        StopEmitting();
        // Taken once from where both objects stand now, so they must be in place before Start;
        // without a live target the preset offset stays.
        if (target.IsAlive()) followOffset = transform.position - target.transform.position;
        Messenger.AddListener(GameStrings.Messages.Start, StartEmitting);
        Messenger.AddListener(GameStrings.Messages.Stop, StopEmitting);
        Messenger.AddListener(GameStrings.Messages.PrepareForLevelTransition, StopEmitting);
        listening = true;
    }

    public override void Update()
    {
        if (target.IsAlive()) transform.position = target.transform.position + followOffset;
    }

    public override void OnDisable() => StopEmitting();

    public override void OnDestroy()
    {
        // Only Start sets the flag, so an object destroyed before Start has nothing to remove.
        if (!listening) return;
        listening = false;
        if (Messenger.HasMessage(GameStrings.Messages.Start)) Messenger.RemoveListener(GameStrings.Messages.Start, StartEmitting);
        if (Messenger.HasMessage(GameStrings.Messages.Stop)) Messenger.RemoveListener(GameStrings.Messages.Stop, StopEmitting);
        if (Messenger.HasMessage(GameStrings.Messages.PrepareForLevelTransition)) Messenger.RemoveListener(GameStrings.Messages.PrepareForLevelTransition, StopEmitting);
    }

    public void StartEmitting()
    {
        // Inactive children must be included, because StopEmitting deactivates their objects.
        foreach (var p in GetComponentsInChildren<ParticleSystem>(includeInactive: true)) p.gameObject.SetActive(true);
    }

    public void StopEmitting()
    {
        foreach (var p in GetComponentsInChildren<ParticleSystem>())
        {
            // The component's own object stays active, or Update would stop following the target.
            if (p.gameObject != gameObject) p.gameObject.SetActive(false);
        }
    }
}
