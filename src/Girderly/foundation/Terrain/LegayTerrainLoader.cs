using Girderly.Engine;

namespace Girderly.Foundation;

/// <summary>Stands in an old level for a terrain piece and replaces itself with the piece when created.</summary>
public sealed class LegayTerrainLoader : Component
{
    public TerrainPieceKind terrainType;
    public ThemeType theme;
    public int index;

    public override void Awake()
    {
        // 98 and 99 pick the flat and tunnel pieces; anything lower is one of the six numbered ones.
        if (index <= 97) index = Math.Clamp(index, 0, LayoutCatalog.StartPieceCount - 1);
        var piece = LayoutManager.CreateTerrainOfTypeAndTheme(terrainType, theme, index);
        if (piece is null) return;
        piece.transform.SetParent(transform.parent, false);
        piece.transform.localPosition = transform.localPosition;
    }
}
