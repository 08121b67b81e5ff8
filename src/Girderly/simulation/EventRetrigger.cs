namespace Girderly.Simulation;

/// <summary>Starts its group again when a vehicle passes its checkpoint.</summary>
public class EventRetrigger : EventScript
{
    public int checkpointId;
    public bool reverse;
    public bool changeSpeed;
    public float speedAmount;
}
