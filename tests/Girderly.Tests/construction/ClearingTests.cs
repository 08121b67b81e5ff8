/*
 * Checks that a bridge can be removed completely, both while the level stays open and before
 * another is loaded. BuildSpan puts a small truss into a BridgeKit, and the tests clear it through
 * RemoveAllPieces or ClearAllLevelForLoading. They then compare the manager's own lists with what
 * the engine still finds in the scene, since the two can disagree. The last test measures terrain
 * layouts in a host of its own.
 */
using Girderly.Construction;
using Girderly.Engine;
using Girderly.Foundation;
using Girderly.Pieces;
using Girderly.Tests.Pieces;

namespace Girderly.Tests.Construction;

/// <summary>Clearing the bridge away, for the clear button and before a load; and the size of a level's terrain.</summary>
[Collection("Global state")]
public sealed class ClearingTests : IDisposable
{
    private readonly BridgeKit k = new();

    public void Dispose() => k.Dispose();

    /// <summary>
    /// Five pieces join two fixed anchors, 4 apart, through two movable ones. The fixed pair is
    /// returned because it outlives the clearing and can then be asked what is still attached.
    /// </summary>
    private (AnchorBehaviourScript left, AnchorBehaviourScript right) BuildSpan()
    {
        var left = k.Anchor(0, 0, fixedAnchor: true);
        var right = k.Anchor(4, 0, fixedAnchor: true);
        var mid = k.Anchor(2, 0);
        var top = k.Anchor(2, 1.5f);
        k.Piece(ObjectType.Road, left, mid);
        k.Piece(ObjectType.Road, mid, right);
        k.Piece(ObjectType.Segment, left, top);
        k.Piece(ObjectType.Segment, top, right);
        k.Piece(ObjectType.Segment, top, mid);
        k.Gm.FirstSetBudgetAvailable(5000);
        // Run after the pieces exist, so that budgetSpent reflects them; the clearing test relies
        // on it being above zero.
        k.Gm.RefreshBudgetAfterLoad();
        UndoQueueBehaviourScript.Instance.StartOperation(true);
        k.T.Frames(1);
        return (left, right);
    }

    /// <summary>
    /// Inactive objects are included, so a piece that was merely switched off would still be
    /// counted as left behind.
    /// </summary>
    private static int Count<T>() where T : class => GameObject.FindObjectsOfType<T>(includeInactive: true).Length;

    private static int DynamicBodies() =>
        GameObject.FindObjectsOfType<Rigidbody2D>(includeInactive: true).Count(b => b.bodyType == RigidbodyType2D.Dynamic);

    [Fact]
    public void ClearingARunningBridgeLeavesNoPieceJointOrBodyAndTheWholeBudget()
    {
        var (left, right) = BuildSpan();
        // This and the two checks during the run make sure there is something to remove; without
        // them the zeros below could pass on an empty scene.
        Assert.True(k.Gm.budgetSpent > 0);
        k.StartRun();
        k.Seconds(0.5f);
        Assert.True(Count<Joint2D>() > 0);
        Assert.True(DynamicBodies() > 0);

        k.Gm.RemoveAllPieces(true);
        k.T.Frames(1);
        Assert.False(k.Gm.isSimulating);
        Assert.Empty(k.Gm.GetAllConnectingObjects());
        Assert.Empty(k.Gm.movableAnchors);
        Assert.Equal(0, Count<BaseConnectingPiece>());
        // The two fixed anchors remain, and the movable ones at mid and top are gone with the
        // pieces.
        Assert.Equal(2, Count<AnchorBehaviourScript>());
        Assert.Equal(0, Count<Joint2D>());
        Assert.Equal(0, DynamicBodies());
        Assert.Equal(0, k.Gm.budgetSpent);
        Assert.Equal(5000, k.Gm.budgetAvailable);
        Assert.Equal(0, left.GetAttachedObjectsCount() + right.GetAttachedObjectsCount());
        Assert.False(UndoQueueBehaviourScript.Instance.AnythingLeftToUndo());
        // The fixed anchors stay the level's.
        Assert.Equal([left.gameObject, right.gameObject], k.Gm.staticAnchors);
        // The fixed anchors are still registered, which is enough for the bridge not to count as
        // empty. Clearing for a load drops them from the lists, and there the same query returns
        // true.
        Assert.False(k.Gm.IsBridgeEmpty());
    }

    [Fact]
    public void ClearingLaterRemovesThePiecesAtTheEndOfTheFrame()
    {
        BuildSpan();
        var road = k.Gm.roads[0];
        // With false the lists are emptied at once but the objects live until the frame ends. Code
        // running in between can still hold a living road that the manager no longer knows.
        k.Gm.RemoveAllPieces(false);
        Assert.Empty(k.Gm.roads);
        Assert.True(road.IsAlive());
        k.T.Frames(1);
        Assert.False(road.IsAlive());
    }

    [Fact]
    public void ClearingForLoadingEndsTheRunAndLetsGoOfTheFixedAnchors()
    {
        BuildSpan();
        k.StartRun();
        k.Seconds(0.3f);
        // Leftovers of a run, a pickup count and a particle object, are planted here so that their
        // removal can be seen.
        k.Gm.pickupsCollected = 2;
        var particles = Templates.Instantiate(GameManager.BrokenSegmentParticleTemplate)!;
        k.Gm.simulationLeftovers.Add(particles);

        k.Gm.ClearAllLevelForLoading(true);
        k.T.Frames(1);
        Assert.False(k.Gm.isSimulating);
        Assert.Equal(0, k.Gm.pickupsCollected);
        Assert.False(particles.IsAlive());
        Assert.Empty(k.Gm.simulationLeftovers);
        // Unlike RemoveAllPieces, this also empties the list of fixed anchors, although their
        // objects remain in the scene.
        Assert.Empty(k.Gm.GetAllObjects(true, true));
        Assert.True(k.Gm.IsBridgeEmpty());
        // The anchors themselves stay in the level, with nothing on them.
        Assert.Equal(2, Count<AnchorBehaviourScript>());
        Assert.Equal(0, Count<BaseConnectingPiece>());
    }

    [Theory]
    [InlineData("Level_1", 12f)]
    [InlineData("Level_2", 14f)]
    [InlineData("Level_3", 20f)]
    [InlineData("Level_4", 16f)]
    [InlineData("Level_5", 20f)]
    public void TheLayoutOfEachShippedLevelIsAsWideAsItsLastTerrainPieceAndNoHigherThanItsBanks(string level, float width)
    {
        // This host is disposed when the test method returns, ahead of the kit that belongs to the
        // class.
        using var t = new TestHost();
        var gm = LevelViewKit.OpenLevel(t, level);
        Assert.Equal(width, gm.GetLayoutWidth());
        Assert.Equal(0f, gm.GetLayoutHeightOffset());

        // A raised piece lifts the height; a piece switched off counts for nothing.
        var layout = gm.levelGroup!.transform.Find("Layout")!;
        // Placed 30 beyond the last piece, it must set both figures: for Level_1 the width goes
        // from 12 to 42 and the height from 0 to 3.5. Switching it off brings back the first pair.
        var high = LayoutManager.CreateTerrainOfTypeAndTheme(TerrainPieceKind.End, ThemeType.City, 0)!;
        high.transform.SetParent(layout, false);
        high.transform.position = new System.Numerics.Vector3(width + 30f, 3.5f, 0f);
        Assert.Equal((width + 30f, 3.5f), (gm.GetLayoutWidth(), gm.GetLayoutHeightOffset()));
        high.SetActive(false);
        Assert.Equal((width, 0f), (gm.GetLayoutWidth(), gm.GetLayoutHeightOffset()));
    }
}
