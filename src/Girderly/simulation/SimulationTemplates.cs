namespace Girderly.Simulation;

/// <summary>Registers the templates of the simulation's actors: vehicles, ships and aircraft, their events, markers and zones.</summary>
public static class SimulationTemplates
{
    public static void Register()
    {
        VehicleTemplates.Register();
        MarkerTemplates.Register();
        VesselTemplates.Register();
    }
}
