namespace Girderly.Foundation;

/// <summary>The world a level-table entry belongs to. Numbered differently from <see cref="ThemeType"/>.</summary>
public enum LevelCategory
{
    Tutorial = 0,
    City = 1,
    Town = 2,
    Pirates = 3,
    BattleRoyale = 4,
    Vikings = 5,
    Samurai = 6,
    Other = 7,
    Sandbox = 8,
    Adventure = 9,
    SciFi = 10,
    Count = 11,
}
