using System.Collections;
using Girderly.Engine;
using Girderly.Foundation;
using Girderly.Pieces;
using Girderly.UI;

namespace Girderly.Construction;

// Money and material stocks: what a piece costs, what the level allows, and what the interface shows.
public sealed partial class GameManager
{
    /// <summary>Stock count that means "as many as you like".</summary>
    public const int UnlimitedStock = 99;

    /// <summary>The brushes that can have a stock, in the order the overrun check walks them.</summary>
    private static readonly BrushType[] OverResourceBrushes =
    [
        BrushType.BrushRoad, BrushType.BrushSegment, BrushType.BrushSegmentStrong, BrushType.BrushPiston,
        BrushType.BrushRope, BrushType.BrushSuspension, BrushType.BrushCableStrong,
    ];

    public static int CostPerUnitFor(BrushType brush) => PieceKind.ForBrush(brush).PricePerMetre;

    /// <summary>Cost of a piece of that length, truncated toward zero (money is whole).</summary>
    public int GetCostFor(BrushType brush, float length) => (int)GetFloatCostFor(brush, length);

    public float GetFloatCostFor(BrushType brush, float length) => CostPerUnitFor(brush) * length;

    /// <summary>What the bridge costs: each piece truncated on its own, then summed.</summary>
    public int CalculateBudgetUsed()
    {
        int total = 0;
        foreach (var o in GetAllConnectingObjects())
        {
            if (o.IsAlive() && o.GetComponent<BaseConnectingPiece>() is { } piece)
            {
                total += GetCostFor(BaseConnectingPiece.ObjectTypeToBrush(piece.objectType), ChargedLength(piece));
            }
        }
        return total;
    }

    /// <summary>A piece is charged at its starting distance. A piece laid this frame measures it only at
    /// its first frame, so until then the distance between its anchors (the same length) stands in.</summary>
    private static float ChargedLength(BaseConnectingPiece piece)
    {
        float length = piece.GetStartingDistance();
        if (length > 0f || !piece.anchorA.IsAlive() || !piece.anchorB.IsAlive()) return length;
        var a = piece.anchorA.transform.position;
        var b = piece.anchorB.transform.position;
        return System.Numerics.Vector2.Distance(new(a.X, a.Y), new(b.X, b.Y));
    }

    public int GetBudgetUsed() => CalculateBudgetUsed();

    /// <summary>The level's own figure, not the controller's (which a bonus may have raised).</summary>
    public int GetTotalBudgetAvailable() => levelParameters.IsAlive() ? levelParameters.budgetAvailable : 0;

    public bool AreWeOverBudget()
    {
        if (!levelParameters.IsAlive() || levelParameters.budgetAvailable <= 0) return false;
        return levelParameters.budgetAvailable - CalculateBudgetUsed() < 0;
    }

    /// <summary>The level's set-up gives its budget once: it is the starting budget and the available one.</summary>
    public void FirstSetBudgetAvailable(int amount)
    {
        initialBudget = amount;
        budgetAvailable = amount;
        ShowInitialBudget();
    }

    public void SetBudgetAvailable(int amount)
    {
        budgetAvailable = amount;
        ShowBudget();
    }

    /// <summary>How far the available budget may be overspent: a quarter of the starting budget.</summary>
    private float BudgetTolerance() => (long)GameConstants.budgetOverrunPercent * initialBudget * 0.01f;

    /// <summary>Whether a spend to <paramref name="total"/> stays within the available budget and its
    /// allowance; an available budget of 0 is unlimited.</summary>
    public bool IsWithinBudget(float total) => budgetAvailable == 0 || BudgetTolerance() + budgetAvailable >= total;

    /// <summary>The money and stock check before a piece is laid; refusals show their own message
    /// (except the too-short suspension).</summary>
    public bool CanAffordPiece(BrushType brush, float length)
    {
        if (tutorialManager.IsAlive() && tutorialManager.tutorialActive) return true;
        if (!IsWithinBudget((float)budgetSpent + GetCostFor(brush, length)))
        {
            UIManager.Instance.DisplayNoMoreMoney();
            return false;
        }
        if (brush == BrushType.BrushSuspension && length < 2f) return false;
        if (!IsResourceLimited(brush)) return true;
        if (AmountUsedForResource(brush) < AmountBudgetedForResource(brush)) return true;
        UIManager.Instance.DisplayNoMorePieces(GetLocalizedStringForBrushType(brush));
        return false;
    }

    private static bool HasStock(BrushType brush) => brush is BrushType.BrushRoad or BrushType.BrushSegment
        or BrushType.BrushSegmentStrong or BrushType.BrushPiston or BrushType.BrushRope or BrushType.BrushCableStrong;

    public bool IsResourceLimited(BrushType brush)
    {
        if (!levelParameters.IsAlive() || unlimitedMaterials || !HasStock(brush)) return false;
        int stock = AmountBudgetedForResource(brush);
        return stock != UnlimitedStock && stock >= 0;
    }

    public int AmountBudgetedForResource(BrushType brush)
    {
        if (!levelParameters.IsAlive()) return 0;
        var p = levelParameters;
        return brush switch
        {
            BrushType.BrushRoad => p.numRoads,
            BrushType.BrushSegment => p.numSegments,
            BrushType.BrushSegmentStrong => p.numSegmentsStrong,
            BrushType.BrushPiston => p.numPistons,
            BrushType.BrushRope => p.numRopes,
            BrushType.BrushCableStrong => p.numCablesStrong,
            _ => 0,
        };
    }

    public int AmountUsedForResource(BrushType brush)
    {
        if (!levelParameters.IsAlive()) return 0;
        return brush switch
        {
            BrushType.BrushRoad => roads.Count,
            BrushType.BrushSegment => CountWoodenBeams(),
            BrushType.BrushSegmentStrong => CountSteelBeams(),
            BrushType.BrushPiston => pistons.Count,
            BrushType.BrushRope => ropes.Count,
            BrushType.BrushCableStrong => strongCables.Count,
            BrushType.BrushSuspension => suspensions.Count,
            _ => 0,
        };
    }

    public int CountWoodenBeams() => CountSegmentsOfKind(ObjectType.Segment);
    public int CountSteelBeams() => CountSegmentsOfKind(ObjectType.SegmentStrong);

    private int CountSegmentsOfKind(ObjectType kind)
    {
        int n = 0;
        foreach (var s in segments)
        {
            if (s.IsAlive() && s.GetComponent<BaseGamePiece>() is { } piece && piece.objectType == kind) n++;
        }
        return n;
    }

    /// <summary>What may still be placed; 99 when not limited, negative when a loaded bridge overran the stock.</summary>
    public int AmountLeftForResource(BrushType brush)
    {
        if (unlimitedMaterials) return UnlimitedStock;
        if (!levelParameters.IsAlive()) return 0;
        if (!IsResourceLimited(brush)) return UnlimitedStock;
        return AmountBudgetedForResource(brush) - AmountUsedForResource(brush);
    }

    public bool AreWeOverResourced()
    {
        foreach (var brush in OverResourceBrushes)
        {
            if (AmountLeftForResource(brush) < 0) return true;
        }
        return false;
    }

    /// <summary>Whether the level offers the material at all (the stock itself, not what is left).</summary>
    public bool IsResourceAvailable(BrushType brush)
    {
        if (unlimitedMaterials) return true;
        if (!levelParameters.IsAlive() || sandboxModeActive || !HasStock(brush)) return false;
        return AmountBudgetedForResource(brush) > 0;
    }

    public bool IsUnlimitedMaterialsEnabled() => unlimitedMaterials;

    public void ShowBudget()
    {
        UIManager.Instance.UpdateBudgetSpent(budgetSpent);
        UIManager.Instance.SetBudget(budgetAvailable);
    }

    public void ShowInitialBudget()
    {
        UIManager.Instance.UpdateBudgetSpent(budgetSpent);
        UIManager.Instance.FirstSetBudget(budgetAvailable);
    }

    public void UpdateResourceLimitDisplay()
    {
        for (var brush = BrushType.BrushRoad; brush <= BrushType.BrushSelect; brush++)
        {
            if (IsResourceLimited(brush)) UIManager.Instance.ShowResourceLimit(brush, AmountUsedForResource(brush), AmountBudgetedForResource(brush));
            else UIManager.Instance.HideResourceLimit(brush);
        }
    }

    /// <summary>After a creation: destroyed objects go at the end of the frame, so count then.</summary>
    public void RefreshBudgetAtEndOfFrame() => StartCoroutine(RefreshBudgetAtEndOfFrameSequence());

    private IEnumerator RefreshBudgetAtEndOfFrameSequence()
    {
        yield return new WaitForEndOfFrame();
        UpdateResourceLimitDisplay();
        budgetSpent = CalculateBudgetUsed();
        ShowBudget();
    }

    public void RefreshBudgetAfterLoad() => StartCoroutine(RefreshBudgetAfterLoadSequence());

    private IEnumerator RefreshBudgetAfterLoadSequence()
    {
        yield return new WaitForEndOfFrame();
        budgetSpent = CalculateBudgetUsed();
        ShowBudget();
        UpdateResourceLimitDisplay();
    }
}
