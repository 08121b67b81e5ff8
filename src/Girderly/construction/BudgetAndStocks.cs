using System.Collections;
using Girderly.Engine;
using Girderly.Foundation;
using Girderly.LevelBuilding;
using Girderly.Pieces;

namespace Girderly.Construction;

/// <summary>
/// Money and material stocks: what a piece costs, what the level allows, the check before a piece is
/// laid, and what the interface shows of it.
/// </summary>
public sealed class BudgetAndStocks(Component host, BoundLevel level, BridgeRegistry registry) : ILevelStocks
{
    /// <summary>Stock count that means "as many as you like".</summary>
    public const int UnlimitedStock = 99;

    /// <summary>The brushes that can have a stock, in the order the overrun check walks them.</summary>
    private static readonly BrushType[] OverResourceBrushes =
    [
        BrushType.BrushRoad, BrushType.BrushSegment, BrushType.BrushSegmentStrong, BrushType.BrushPiston,
        BrushType.BrushRope, BrushType.BrushSuspension, BrushType.BrushCableStrong,
    ];

    public int initialBudget;
    public int budgetAvailable;
    public int budgetSpent;
    public bool unlimitedBudget;
    public bool unlimitedMaterials;

    private LevelParametersScript? Parameters => level.levelParameters.IsAlive() ? level.levelParameters : null;

    /// <summary>Cost of a piece of that length, truncated toward zero (money is whole).</summary>
    public static int GetCostFor(BrushType brush, float length) => (int)GetFloatCostFor(brush, length);

    public static float GetFloatCostFor(BrushType brush, float length) => CostPerUnitFor(brush) * length;

    /// <summary>What the bridge costs: each piece truncated on its own, then summed.</summary>
    public int CalculateBudgetUsed()
    {
        int total = 0;
        foreach (var piece in BridgeRegistry.ConnectingPiecesOf(registry.GetAllConnectingObjects()))
        {
            total += GetCostFor(BaseConnectingPiece.ObjectTypeToBrush(piece.objectType), ChargedLength(piece));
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

    /// <summary>The level's own figure, not the controller's (which a bonus may have raised).</summary>
    public int GetTotalBudgetAvailable() => Parameters?.budgetAvailable ?? 0;

    public bool AreWeOverBudget()
    {
        if (Parameters is not { budgetAvailable: > 0 } p) return false;
        return p.budgetAvailable - CalculateBudgetUsed() < 0;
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
        if (level.TutorialActive) return true;
        if (!IsWithinBudget((float)budgetSpent + GetCostFor(brush, length)))
        {
            SceneLookups.InterfaceFront?.DisplayNoMoreMoney();
            return false;
        }
        if (brush == BrushType.BrushSuspension && length < 2f) return false;
        if (!IsResourceLimited(brush)) return true;
        if (AmountUsedForResource(brush) < AmountBudgetedForResource(brush)) return true;
        SceneLookups.InterfaceFront?.DisplayNoMorePieces(GetLocalizedStringForBrushType(brush));
        return false;
    }

    private static bool HasStock(BrushType brush) => brush is BrushType.BrushRoad or BrushType.BrushSegment
        or BrushType.BrushSegmentStrong or BrushType.BrushPiston or BrushType.BrushRope or BrushType.BrushCableStrong;

    public bool IsResourceLimited(BrushType brush)
    {
        if (Parameters is null || unlimitedMaterials || !HasStock(brush)) return false;
        int stock = AmountBudgetedForResource(brush);
        return stock != UnlimitedStock && stock >= 0;
    }

    public int AmountBudgetedForResource(BrushType brush)
    {
        if (Parameters is not { } p) return 0;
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
        if (Parameters is null) return 0;
        var bridge = registry;
        return brush switch
        {
            BrushType.BrushRoad => bridge.roads.Count,
            BrushType.BrushSegment => CountSegmentsOfKind(ObjectType.Segment),
            BrushType.BrushSegmentStrong => CountSegmentsOfKind(ObjectType.SegmentStrong),
            BrushType.BrushPiston => bridge.pistons.Count,
            BrushType.BrushRope => bridge.ropes.Count,
            BrushType.BrushCableStrong => bridge.strongCables.Count,
            BrushType.BrushSuspension => bridge.suspensions.Count,
            _ => 0,
        };
    }

    public int CountSegmentsOfKind(ObjectType kind)
    {
        int n = 0;
        foreach (var s in registry.segments)
        {
            if (s.IsAlive() && s.GetComponent<BaseGamePiece>() is { } piece && piece.objectType == kind) n++;
        }
        return n;
    }

    /// <summary>What may still be placed; 99 when not limited, negative when a loaded bridge overran the stock.</summary>
    public int AmountLeftForResource(BrushType brush)
    {
        if (unlimitedMaterials) return UnlimitedStock;
        if (Parameters is null) return 0;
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
        if (Parameters is null || level.sandboxModeActive || !HasStock(brush)) return false;
        return AmountBudgetedForResource(brush) > 0;
    }

    public void ShowBudget()
    {
        var front = SceneLookups.InterfaceFront;
        front?.UpdateBudgetSpent(budgetSpent);
        front?.SetBudget(budgetAvailable);
    }

    public void ShowInitialBudget()
    {
        var front = SceneLookups.InterfaceFront;
        front?.UpdateBudgetSpent(budgetSpent);
        front?.FirstSetBudget(budgetAvailable);
    }

    public void UpdateResourceLimitDisplay()
    {
        if (SceneLookups.InterfaceFront is not { } front) return;
        for (var brush = BrushType.BrushRoad; brush <= BrushType.BrushSelect; brush++)
        {
            if (IsResourceLimited(brush)) front.ShowResourceLimit(brush, AmountUsedForResource(brush), AmountBudgetedForResource(brush));
            else front.HideResourceLimit(brush);
        }
    }

    /// <summary>Counters, spent budget and its display, at once (after an undo or redo).</summary>
    public void RefreshNow()
    {
        UpdateResourceLimitDisplay();
        budgetSpent = CalculateBudgetUsed();
        ShowBudget();
    }

    private int refreshFrame = -1;

    /// <summary>After a creation: destroyed objects go at the end of the frame, so count then. One count
    /// serves every creation of the frame.</summary>
    public void RefreshBudgetAtEndOfFrame()
    {
        if (refreshFrame == Time.frameCount) return;
        refreshFrame = Time.frameCount;
        host.StartCoroutine(RefreshBudgetAfterFrame());
    }

    private IEnumerator RefreshBudgetAfterFrame()
    {
        yield return new WaitForEndOfFrame();
        refreshFrame = -1;
        RefreshNow();
    }

    public void RefreshBudgetAfterLoad() => host.StartCoroutine(RefreshBudgetAndLimitsAfterFrame());

    private IEnumerator RefreshBudgetAndLimitsAfterFrame()
    {
        yield return new WaitForEndOfFrame();
        budgetSpent = CalculateBudgetUsed();
        ShowBudget();
        UpdateResourceLimitDisplay();
    }

    /// <summary>The material's name in the current language; empty for tools that are not materials.</summary>
    public static string GetLocalizedStringForBrushType(BrushType brush) => brush switch
    {
        BrushType.BrushRoad => Utilities.LocalizedTerm("m_road"),
        BrushType.BrushSegment => Utilities.LocalizedTerm("m_wood"),
        BrushType.BrushSegmentStrong => Utilities.LocalizedTerm("m_steel"),
        BrushType.BrushPiston => Utilities.LocalizedTerm("m_hydraulic"),
        BrushType.BrushRope => Utilities.LocalizedTerm("m_rope"),
        BrushType.BrushCableStrong => Utilities.LocalizedTerm("m_cable"),
        _ => "",
    };

    /// <summary>A loaded bridge that uses more of a material than the level stocks lifts the stocks: the
    /// materials become unlimited, the interface returns to its defaults and the level offers every tool.</summary>
    public void CheckResourcesAfterLoad() => host.StartCoroutine(CheckMaterialStockAfterLoad());

    private IEnumerator CheckMaterialStockAfterLoad()
    {
        yield return new WaitForEndOfFrame();
        if (!AreWeOverResourced()) yield break;
        unlimitedMaterials = true;
        SceneServices.Current.Optional<IBridgeLoadInterface>()?.ResetToDefaults();
        if (level.levelParameters.IsAlive()) level.levelParameters.Setup();
        UpdateResourceLimitDisplay();
    }

    bool ILevelStocks.UnlimitedMaterials => unlimitedMaterials;

    public void ResetDrawingTools() => SceneLookups.InterfaceFront?.ResetDrawingTools();

    public void AddDrawingTool(BrushType tool) => SceneLookups.InterfaceFront?.AddDrawingTool(tool);

    public static int CostPerUnitFor(BrushType brush) => PieceKind.ForBrush(brush).PricePerMetre;
}
