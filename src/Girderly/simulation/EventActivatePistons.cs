namespace Girderly.Simulation;

/// <summary>A hydraulic phase: drives the pistons and drawbridges of its group.</summary>
public class EventActivatePistons : EventScript
{
}
