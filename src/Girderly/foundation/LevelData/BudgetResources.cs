namespace Girderly.Foundation;

/// <summary>Budget money and the counts of each material a level allows.
/// A negative count stands for 99 and a negative budget for 0 when the level starts.</summary>
public sealed class BudgetResources
{
    public int budgetMoney;
    public int budgetRoads;
    public int budgetSegments;
    public int budgetSegmentsStrong;
    public int budgetPistons;
    public int budgetRopes;
    public int budgetCables;

    /// <summary>A material's count as the level starts with it: a negative count is 99.</summary>
    public static int CountAtStart(int count) => count < 0 ? 99 : count;

    /// <summary>The budget of a freshly made level: no money, 99 of every material.</summary>
    public static BudgetResources CreateNew() => new()
    {
        budgetRoads = 99,
        budgetSegments = 99,
        budgetSegmentsStrong = 99,
        budgetPistons = 99,
        budgetRopes = 99,
        budgetCables = 99,
    };
}
