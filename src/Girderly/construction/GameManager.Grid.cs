/*
 * Fades four grid materials between a strong and a weak look and switches the grid object on,
 * doing nothing when the object concerned is not alive.
 */
using Girderly.Engine;

namespace Girderly.Construction;

// The construction grid's emphasis: strong while grid snapping is on.
public sealed partial class GameManager
{
    public ConstructionGrid? grid;

    public void SetGridEmphasis(bool strong)
    {
        if (!grid.IsAlive()) return;
        // Strong alphas are three times the weak ones, here 0.15 against 0.05, so the lines keep
        // their relative weight.
        grid.gridMaterial_025.color = gridColor.WithAlpha(strong ? 0.15f : 0.05f);
        grid.gridMaterial_1.color = gridColor.WithAlpha(strong ? 0.15f : 0.05f);
        grid.gridMaterial_5.color = gridColor.WithAlpha(strong ? 0.3f : 0.1f);
        grid.gridMaterial_hight.color = gridColor.WithAlpha(strong ? 0.45f : 0.15f);
    }

    public void ShowGrid()
    {
        if (gridObject.IsAlive()) gridObject.SetActive(true);
    }
}
