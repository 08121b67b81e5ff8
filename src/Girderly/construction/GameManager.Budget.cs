/*
 * Lets callers reach the level's money and material stocks through GameManager. Each property
 * reads and writes the field of the same name on the Budget object, so a value set here and one
 * set there are the same value and cannot drift apart. Prices come from static methods of
 * BudgetAndStocks, while questions about the present level, such as what is used or left, go to
 * Budget.
 */
using Girderly.Foundation;

namespace Girderly.Construction;

// Money and material stocks, kept by BudgetAndStocks.
public sealed partial class GameManager
{
    /// <summary>Stock count that means "as many as you like".</summary>
    public const int UnlimitedStock = BudgetAndStocks.UnlimitedStock;

    public int initialBudget
    {
        get => Budget.initialBudget;
        set => Budget.initialBudget = value;
    }

    public int budgetAvailable
    {
        get => Budget.budgetAvailable;
        set => Budget.budgetAvailable = value;
    }

    public int budgetSpent
    {
        get => Budget.budgetSpent;
        set => Budget.budgetSpent = value;
    }

    public bool unlimitedBudget
    {
        get => Budget.unlimitedBudget;
        set => Budget.unlimitedBudget = value;
    }

    public bool unlimitedMaterials
    {
        get => Budget.unlimitedMaterials;
        set => Budget.unlimitedMaterials = value;
    }

    public static int CostPerUnitFor(BrushType brush) => BudgetAndStocks.CostPerUnitFor(brush);

    /// <summary>
    /// Both price methods ask the type BudgetAndStocks rather than the Budget object, so a price
    /// needs only a brush and a length; one returns a whole number, the other a float.
    /// </summary>
    public int GetCostFor(BrushType brush, float length) => BudgetAndStocks.GetCostFor(brush, length);
    public float GetFloatCostFor(BrushType brush, float length) => BudgetAndStocks.GetFloatCostFor(brush, length);
    public int CalculateBudgetUsed() => Budget.CalculateBudgetUsed();
    /// <summary>
    /// Same call as CalculateBudgetUsed, so the two names give the same answer.
    /// </summary>
    public int GetBudgetUsed() => Budget.CalculateBudgetUsed();
    public int GetTotalBudgetAvailable() => Budget.GetTotalBudgetAvailable();
    public bool AreWeOverBudget() => Budget.AreWeOverBudget();
    public void FirstSetBudgetAvailable(int amount) => Budget.FirstSetBudgetAvailable(amount);
    public void SetBudgetAvailable(int amount) => Budget.SetBudgetAvailable(amount);
    public bool CanAffordPiece(BrushType brush, float length) => Budget.CanAffordPiece(brush, length);
    public bool IsResourceLimited(BrushType brush) => Budget.IsResourceLimited(brush);
    public int AmountBudgetedForResource(BrushType brush) => Budget.AmountBudgetedForResource(brush);
    public int AmountUsedForResource(BrushType brush) => Budget.AmountUsedForResource(brush);
    /// <summary>
    /// Wood is counted as ObjectType.Segment and steel as ObjectType.SegmentStrong; a segment of
    /// one kind is not asked for under the other.
    /// </summary>
    public int CountWoodenBeams() => Budget.CountSegmentsOfKind(ObjectType.Segment);
    public int CountSteelBeams() => Budget.CountSegmentsOfKind(ObjectType.SegmentStrong);
    public int AmountLeftForResource(BrushType brush) => Budget.AmountLeftForResource(brush);
    public bool AreWeOverResourced() => Budget.AreWeOverResourced();
    public bool IsResourceAvailable(BrushType brush) => Budget.IsResourceAvailable(brush);
    public bool IsUnlimitedMaterialsEnabled() => unlimitedMaterials;
    public void ShowBudget() => Budget.ShowBudget();
    public void ShowInitialBudget() => Budget.ShowInitialBudget();
    public void UpdateResourceLimitDisplay() => Budget.UpdateResourceLimitDisplay();
    public void RefreshBudgetAtEndOfFrame() => Budget.RefreshBudgetAtEndOfFrame();
    public void RefreshBudgetAfterLoad() => Budget.RefreshBudgetAfterLoad();
}
