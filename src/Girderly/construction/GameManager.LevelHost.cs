using Girderly.Foundation;
using Girderly.Foundation.Building;
using Girderly.UI;

namespace Girderly.Construction;

// What the level and its loader ask of the game scene.
public sealed partial class GameManager : ILevelHost
{
    bool ILevelHost.UnlimitedMaterials => unlimitedMaterials;

    void ILevelHost.ResetDrawingTools() => UIManager.Instance.ResetDrawingTools();

    void ILevelHost.AddDrawingTool(BrushType tool) => UIManager.Instance.AddDrawingTool(tool);
}
