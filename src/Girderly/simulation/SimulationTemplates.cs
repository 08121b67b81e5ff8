namespace Girderly.Simulation;

/// <summary>Registers the templates of the simulation's actors: vehicles, the vehicle event, markers and zones.</summary>
public static class SimulationTemplates
{
    public static void Register()
    {
        VehicleTemplates.Register();
        MarkerTemplates.Register();
    }
}
