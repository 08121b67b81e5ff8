namespace Girderly.Foundation;

/// <summary>Kinds of terrain piece in a level's layout.</summary>
public enum TerrainPieceKind
{
    Start = 0,
    End = 1,
    Middle = 2,
}
