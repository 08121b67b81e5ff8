/*
 * Gathers the template registration of ten areas of the game behind one static call: RegisterAll
 * runs their own Register methods one after another, in the order written, and keeps no state
 * itself.
 */
using Girderly.Construction;
using Girderly.Foundation;
using Girderly.LevelBuilding;
using Girderly.Pieces;

namespace Girderly;

/// <summary>Registers every object template of the game with the engine.</summary>
public static class GameTemplates
{
    public static void RegisterAll()
    {
        AnchorTemplate.Register();
        PieceTemplates.Register();
        LevelTemplates.Register();
        LayoutTemplates.Register();
        CustomShapeTemplate.Register();
        Simulation.SimulationTemplates.Register();
        Presentation.PresentationTemplates.Register();
        ConstructionTemplates.Register();
        ClipboardTemplates.Register();
        Sandbox.SandboxTemplates.Register();
    }
}
