using Girderly.Construction;
using Girderly.Engine;
using Girderly.Foundation;

namespace Girderly.Tests.Construction;

/// <summary>The grid behind the board in the game scene: the quarter lines come once, from the fixed
/// 128 × 128 line grid, and follow the construction grid's emphasis and visibility.</summary>
public sealed class GridDrawingTests : IDisposable
{
    private readonly TestHost t = new();

    public void Dispose() => t.Dispose();

    [Fact]
    public void QuarterLinesAreDrawnOnceAndFollowTheGridsEmphasis()
    {
        GameScenes.RegisterAll();
        SceneManager.LoadScene(GameConstants.gameScene);
        t.Frames(2);
        var gm = GameManager.Instance;
        var gridObject = gm.gridObject!;
        var grid = gm.grid!;
        var quarter = gridObject.GetComponent<VectorGrid>()!.gridLine!;
        Assert.Equal(2048, quarter.positionCount);
        Assert.Same(grid.gridMaterial_025, quarter.sharedMaterial);
        grid.Build(-20, 20);
        var layers = grid.transform.Children.Select(c => c.gameObject.name).ToList();
        Assert.Equal(["Lines1", "Lines5", "ZeroLine"], layers);

        gm.SetGridEmphasis(false);
        Assert.Equal(0.05f, quarter.sharedMaterial!.color.a, 4);
        gm.SetGridEmphasis(true);
        Assert.Equal(0.15f, quarter.sharedMaterial!.color.a, 4);
        gm.HideGrid();
        Assert.False(quarter.gameObject.activeInHierarchy);
    }
}
