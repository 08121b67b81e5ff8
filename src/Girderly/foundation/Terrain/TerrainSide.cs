namespace Girderly.Foundation;

/// <summary>Side of a placed terrain piece: Left is a level's start, Right its end.</summary>
public enum TerrainSide
{
    Left = 0,
    Right = 1,
    Middle = 2,
}
