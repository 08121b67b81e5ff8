/*
 * Checks the money and stock rules a GameManager applies before a piece may be placed. A
 * ConstructionScene supplies the manager, the level parameters and the UI double, and the tests
 * write budget figures and stock numbers straight into them. They then query cost, affordability
 * and amounts left, and read the refusal text from the UI's info box. Placed pieces are faked by
 * adding objects to the manager's lists, because stock left is the level's number minus the length
 * of the matching list.
 */
using System.Numerics;
using Girderly.Construction;
using Girderly.Engine;
using Girderly.Foundation;
using Girderly.Pieces;
using Girderly.UI;

namespace Girderly.Tests.Construction;

public sealed class BudgetTests : IDisposable
{
    private readonly ConstructionScene s = new();
    private GameManager gm => s.gm;

    public void Dispose() => s.Dispose();

    /// <summary>
    /// The expected costs imply a rate per unit of length: 200 for road, 180 for segment, 450 for
    /// strong segment, 750 for piston. The product is cut, not rounded: a piston of 1.01 gives
    /// 757.5 and costs 757, and a road of 0.004 gives 0.8 and costs nothing. The last three brushes
    /// have no price.
    /// </summary>
    [Theory]
    [InlineData(BrushType.BrushRoad, 0.9f, 180)]
    [InlineData(BrushType.BrushRoad, 0.004f, 0)]
    [InlineData(BrushType.BrushSegment, 1f, 180)]
    [InlineData(BrushType.BrushSegmentStrong, 2.5f, 1125)]
    [InlineData(BrushType.BrushPiston, 1.01f, 757)]
    [InlineData(BrushType.BrushRope, 3f, 660)]
    [InlineData(BrushType.BrushSuspension, 1f, 260)]
    [InlineData(BrushType.BrushCableStrong, 0.5f, 200)]
    [InlineData(BrushType.BrushSuspensionSegment, 5f, 0)]
    [InlineData(BrushType.BrushMove, 5f, 0)]
    [InlineData(BrushType.BrushCount, 5f, 0)]
    public void CostIsRateTimesLengthTruncated(BrushType brush, float length, int cost) =>
        Assert.Equal(cost, gm.GetCostFor(brush, length));

    /// <summary>
    /// Makes a piece without the drawing code: two fixed anchors, length apart on the x axis, carry
    /// its length, and adding it to the given list makes it count towards the budget.
    /// </summary>
    private GameObject Piece(List<GameObject> list, ObjectType kind, float length)
    {
        var a = s.FixedAnchor(0f, 0f);
        var b = s.FixedAnchor(length, 0f);
        var piece = new GameObject(kind.ToString()).AddComponent<BaseConnectingPiece>();
        piece.objectType = kind;
        piece.anchorA = a;
        piece.anchorB = b;
        list.Add(piece.gameObject);
        return piece.gameObject;
    }

    [Fact]
    public void BridgeCostTruncatesEachPieceBeforeSumming()
    {
        // A road of 0.5049 comes to 100.98 and is charged 100, so two make 200. Truncating after
        // the sum would give 201.
        Piece(gm.roads, ObjectType.Road, 0.5049f);
        Piece(gm.roads, ObjectType.Road, 0.5049f);
        s.t.Frames(1);
        Assert.Equal(200, gm.CalculateBudgetUsed());
        // A suspension's member is charged at the suspension's rate.
        Piece(gm.suspensionSegments, ObjectType.SuspensionSegment, 1f);
        s.t.Frames(1);
        Assert.Equal(460, gm.CalculateBudgetUsed());
    }

    /// <summary>A refusal case: the budget figures, the stock of the brush and how many of it stand.</summary>
    public static TheoryData<string, int, int, int, BrushType, float, int, int, bool, string> AffordCases => new()
    {
        // name, initial, available, spent, brush, length, stock, built, allowed, message
        { "within the overrun allowance", 10000, 10000, 12000, BrushType.BrushSegmentStrong, 1f, 99, 0, true, "" },
        { "beyond the allowance", 10000, 10000, 12000, BrushType.BrushSegmentStrong, 2f, 99, 0, false, "money" },
        { "out of money", 1000, 1000, 1200, BrushType.BrushSegment, 1f, 99, 0, false, "money" },
        { "no money limit", 5000, 0, 999999, BrushType.BrushPiston, 4f, 99, 0, true, "" },
        { "out of pieces", 100000, 100000, 0, BrushType.BrushRoad, 1f, 3, 3, false, "pieces" },
        { "pieces left", 100000, 100000, 0, BrushType.BrushRoad, 1f, 3, 2, true, "" },
        { "stock zero", 100000, 100000, 0, BrushType.BrushRope, 1f, 0, 0, false, "pieces" },
        { "stock not counted", 100000, 100000, 0, BrushType.BrushRope, 1f, -1, 50, true, "" },
        { "too-short suspension", 100000, 100000, 0, BrushType.BrushSuspension, 1.9f, 99, 0, false, "" },
        { "suspension of two", 100000, 100000, 0, BrushType.BrushSuspension, 2f, 99, 0, true, "" },
    };

    /// <summary>
    /// The spending ceiling is the available budget plus a quarter of the initial one. With 10000
    /// for both it is 12500: spending 12000 leaves room for a strong segment of length 1 (450) but
    /// not of length 2 (900). An available budget of 0 switches the money check off, and a stock of
    /// -1 or 99 switches the count off.
    /// </summary>
    [Theory]
    [MemberData(nameof(AffordCases))]
    public void AffordabilityRefusesWithItsMessage(string name, int initial, int available, int spent, BrushType brush, float length,
        int stock, int built, bool allowed, string message)
    {
        // The name is there to label the case in the test results.
        _ = name;
        gm.initialBudget = initial;
        gm.budgetAvailable = available;
        gm.budgetSpent = spent;
        s.parameters.numRoads = s.parameters.numRopes = stock;
        // Cases that build something use the road or rope brush. The rest have built at 0, so the
        // list picked here does not matter to them.
        var list = brush == BrushType.BrushRoad ? gm.roads : gm.ropes;
        for (int i = 0; i < built; i++) list.Add(new GameObject("built"));

        // The query has a side effect: a refusal writes its reason to the info box, so it must run
        // before the text is read.
        Assert.Equal(allowed, gm.CanAffordPiece(brush, length));
        string? material = brush == BrushType.BrushRoad ? "Road" : "Rope";
        // A suspension shorter than 2 is refused silently, so an empty message means a null text
        // even where the piece is not allowed.
        string? error = message switch
        {
            "money" => LocalizedTerms.Get("out_of_money"),
            "pieces" => LocalizedTerms.Get("can_not_create_anymore") + ": " + material,
            _ => null,
        };
        Assert.Equal(error, s.UI.InfoBoxText);
    }

    [Theory]
    [InlineData(false, false, false)]
    [InlineData(true, false, true)]
    [InlineData(false, true, true)]
    public void UnlimitedMaterialsOrATutorialLiftTheStocks(bool unlimited, bool tutorial, bool allowed)
    {
        // Three roads against a stock of three leave nothing, so the first case is refused and the
        // other two pass through their exemption.
        s.parameters.numRoads = 3;
        for (int i = 0; i < 3; i++) gm.roads.Add(new GameObject("road"));
        gm.unlimitedMaterials = unlimited;
        if (tutorial)
        {
            var guide = new GameObject("Tutorial").AddComponent<Tutorials.TutorialManager>();
            guide.tutorialActive = true;
            gm.tutorialManager = guide;
            // The tutorial case is also far overspent, which shows that an active tutorial lets
            // the piece through despite the money figures.
            gm.budgetAvailable = 1;
            gm.budgetSpent = 1000;
        }
        Assert.Equal(allowed, gm.CanAffordPiece(BrushType.BrushRoad, 1f));
        Assert.Equal(!allowed, s.UI.InfoBoxText is not null);
        // The exemptions differ in what they report. Unlimited materials make the remaining amount
        // read 99, while a tutorial leaves the true count of 0 in place.
        Assert.Equal(unlimited ? 99 : 0, gm.AmountLeftForResource(BrushType.BrushRoad));
    }

    [Fact]
    public void StockQueriesFollowTheEncoding()
    {
        // Both 99 and -1 mean the brush is not counted, whereas 0 is a real limit that allows
        // none.
        var p = s.parameters;
        (p.numRoads, p.numSegments, p.numSegmentsStrong, p.numPistons, p.numRopes, p.numCablesStrong) = (99, -1, 0, 4, 3, 2);
        for (int i = 0; i < 5; i++) gm.ropes.Add(new GameObject("rope"));
        Assert.Equal([false, false, true, true, true, true],
            new[] { BrushType.BrushRoad, BrushType.BrushSegment, BrushType.BrushSegmentStrong, BrushType.BrushPiston, BrushType.BrushRope, BrushType.BrushCableStrong }
                .Select(gm.IsResourceLimited));
        Assert.Equal(99, gm.AmountLeftForResource(BrushType.BrushRoad));
        Assert.Equal(99, gm.AmountLeftForResource(BrushType.BrushSegment));
        // The remainder is not clamped at zero: five ropes against a stock of three give -2, and
        // that shortfall is what makes AreWeOverResourced true.
        Assert.Equal(-2, gm.AmountLeftForResource(BrushType.BrushRope));
        Assert.True(gm.AreWeOverResourced());
        Assert.False(gm.IsResourceAvailable(BrushType.BrushSegmentStrong));
        Assert.True(gm.IsResourceAvailable(BrushType.BrushPiston));
        // A brush that places no material is not an available resource.
        Assert.False(gm.IsResourceAvailable(BrushType.BrushMove));
        // In sandbox mode a stock of four pistons no longer makes them available; unlimited
        // materials must be on as well. That switch also hides the rope shortfall.
        gm.sandboxModeActive = true;
        Assert.False(gm.IsResourceAvailable(BrushType.BrushPiston));
        gm.unlimitedMaterials = true;
        Assert.True(gm.IsResourceAvailable(BrushType.BrushPiston));
        Assert.Equal(99, gm.AmountLeftForResource(BrushType.BrushRope));
        Assert.False(gm.AreWeOverResourced());
    }

    [Fact]
    public void ResourceLimitDisplayShowsOnlyLimitedBrushes()
    {
        var p = s.parameters;
        (p.numRoads, p.numSegments, p.numSegmentsStrong, p.numPistons, p.numRopes, p.numCablesStrong) = (5, 99, -1, 2, 99, 99);
        gm.roads.Add(new GameObject("road"));
        gm.UpdateResourceLimitDisplay();
        // Badges show what is left, not the stock: five roads less the one built read 4. Uncounted
        // brushes get no text, so null is expected for both 99 and -1.
        Assert.Equal(["4", null, null, "2", null, null], Girderly.UI.InGameUIManager.MaterialBrushes.Select(s.UI.BadgeText));
    }

    [Fact]
    public void NoLevelParametersMeansNothingIsCountedOrOffered()
    {
        // With no parameters the queries must answer with zero or false instead of failing. A
        // brush is then neither limited nor available.
        gm.levelParameters = null;
        Assert.False(gm.IsResourceLimited(BrushType.BrushRoad));
        Assert.Equal(0, gm.AmountLeftForResource(BrushType.BrushRoad));
        Assert.Equal(0, gm.AmountBudgetedForResource(BrushType.BrushRoad));
        Assert.False(gm.IsResourceAvailable(BrushType.BrushRoad));
        Assert.Equal(0, gm.GetTotalBudgetAvailable());
        Assert.False(gm.AreWeOverBudget());
    }

    [Fact]
    public void BonusRaisesTheAvailableBudgetNotTheStartingOne()
    {
        gm.FirstSetBudgetAvailable(5000);
        // The later call changes the available figure alone, so the overrun allowance does not
        // grow with a bonus.
        gm.SetBudgetAvailable(6000);
        Assert.Equal((5000, 6000), (gm.initialBudget, gm.budgetAvailable));
        // The allowance stays a quarter of the starting budget: 1250 + 6000.
        gm.budgetSpent = 7250 - 180;
        Assert.True(gm.CanAffordPiece(BrushType.BrushSegment, 1f));
        // The ceiling is inclusive: 7070 plus 180 is exactly 7250 and passes, and one more spent
        // is refused.
        gm.budgetSpent++;
        Assert.False(gm.CanAffordPiece(BrushType.BrushSegment, 1f));
    }
}
