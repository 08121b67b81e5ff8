using Girderly.Foundation;
using Girderly.LevelBuilding;

namespace Girderly.Construction;

// What the level and its loader ask of the game scene.
public sealed partial class GameManager : ILevelHost
{
    bool ILevelHost.UnlimitedMaterials => unlimitedMaterials;

    void ILevelHost.ResetDrawingTools() => InterfaceFront?.ResetDrawingTools();

    void ILevelHost.AddDrawingTool(BrushType tool) => InterfaceFront?.AddDrawingTool(tool);
}
