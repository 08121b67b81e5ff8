namespace Girderly.Foundation;

/// <summary>Restarts a vehicle with the settings of a checkpoint when its event group starts.</summary>
public sealed class RetriggerEvent
{
    /// <summary>The checkpoint whose settings it repeats.</summary>
    public int checkpointId;
    public int groupOrder;
    public int targetId;
    public float delayTime;
}
