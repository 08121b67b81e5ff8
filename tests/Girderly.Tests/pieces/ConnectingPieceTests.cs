/*
 * Exercises connecting pieces from drawing to breaking: the order of their ends, reach limits,
 * save records, the road's slab and hinges, breaking limits and what is drawn after a break. The
 * tests place anchors and pieces through the kit, and those that need physics call StartRun, then
 * let simulated seconds pass or force a break. Geometry is read after one frame, breaking limits
 * only after a run has started, since they are zero before it.
 */
using System.Numerics;
using Girderly.Construction;
using Girderly.Engine;
using Girderly.Foundation;
using Girderly.Pieces;

namespace Girderly.Tests.Pieces;

public sealed class ConnectingPieceTests : IDisposable
{
    private readonly BridgeKit k = new();

    public void Dispose() => k.Dispose();

    /// <summary>
    /// The anchors are passed right end first, and after a frame anchorA is the left one. The
    /// origin is the midpoint, ((1 + 3) / 2, 1) = (2, 1), and the mesh is scaled to the 2 m length.
    /// </summary>
    [Fact]
    public void PieceDrawnRightToLeftIsOrderedLeftToRight()
    {
        var right = k.Anchor(3, 1);
        var left = k.Anchor(1, 1);
        var piece = k.Piece(ObjectType.Segment, right, left);
        k.T.Frames(1);
        Assert.Same(left.gameObject, piece.anchorA);
        Assert.Same(left.gameObject, piece.GetAnchorOnSide(TravelSide.Left));
        Assert.Same(right.gameObject, piece.GetAnchorOnSide(TravelSide.Right));
        Assert.Null(piece.GetAnchorOnSide(TravelSide.Unknown));
        Assert.Equal(new Vector2(2, 1), piece.origin);
        Assert.Equal(2f, piece.restLength);
        Assert.Equal(2f, piece.meshObject!.transform.localScale.X, 5);
    }

    /// <summary>
    /// A piece at exactly its maximum length is allowed and one hundredth more is not: a segment
    /// passes at 2.03 and fails at 2.04.
    /// </summary>
    [Theory]
    [InlineData(ObjectType.Segment, 2.03f, false)]
    [InlineData(ObjectType.Segment, 2.04f, true)]
    [InlineData(ObjectType.Road, 2.0f, false)]
    [InlineData(ObjectType.Road, 2.01f, true)]
    [InlineData(ObjectType.SegmentStrong, 4.06f, false)]
    [InlineData(ObjectType.Rope, 30f, false)]
    public void OverExtensionComparesLengthsToTheHundredth(ObjectType kind, float length, bool over)
    {
        var piece = k.Piece(kind, k.Anchor(0, 0), k.Anchor(length, 0));
        Assert.Equal(over, piece.IsOverExtended());
    }

    /// <summary>
    /// The correction is the part of the drag beyond reach, to be taken off the target: from (0, 0)
    /// to (3, 0) is 3 m, the segment reaches 2.03, so 0.97 is left over. A target within reach,
    /// such as (1, 1) at 1.41 m, gives zero.
    /// </summary>
    [Fact]
    public void ReachCorrectionPullsADraggedAnchorBack()
    {
        var a = k.Anchor(0, 0);
        var b = k.Anchor(2, 0);
        var piece = k.Piece(ObjectType.Segment, a, b);
        var overshoot = piece.CorrectPositionForAnchor(b.gameObject, new Vector2(3, 0));
        Assert.Equal(0.97f, overshoot.X, 4);
        Assert.Equal(0f, overshoot.Y, 5);
        Assert.Equal(Vector2.Zero, piece.CorrectPositionForAnchor(b.gameObject, new Vector2(1, 1)));
        // Moving a to (2, 3) puts it 3 m from b, straight above it, so the same 0.97 comes out.
        Assert.True(piece.WouldOverExtend(a.gameObject, new Vector3(2, 3, 0), out var v));
        Assert.Equal(3f - 2.03f, v.Length(), 4);
        // An anchor that is not an end of this piece never over-extends it, however far the
        // target, and the out value is zeroed.
        Assert.False(piece.WouldOverExtend(k.Anchor(9, 9).gameObject, new Vector3(50, 0, 0), out v));
        Assert.Equal(Vector3.Zero, v);
    }

    /// <summary>
    /// The limit is still 0 before a run, so a plain force / limit would be 0 / 0, which is NaN.
    /// The percentages must come out as 0 instead.
    /// </summary>
    [Fact]
    public void StressBeforeTheFirstRunIsZeroAndShowsAsTheMinimum()
    {
        var piece = k.Piece(ObjectType.Segment, k.Anchor(0, 0), k.Anchor(1, 0));
        k.T.Frames(1);
        Assert.Equal(0f, piece.breakingPoint);
        Assert.Equal(0f, piece.GetMaxStressPerceivedPercentage());
        Assert.Equal(0f, k.Gm.GetMaxStressDuringLastSimulationPercentage());

        piece.SetStressColorsHidden(false);
        var renderer = piece.stressRenderers.Single();
        // Unhiding the colours leaves the shader at 0; only ShowStressColor writes the 0.01 floor.
        Assert.Equal(0f, renderer.ResolveFloat(GameStrings.Shader.Stress));
        piece.ShowStressColor();
        Assert.Equal(0.01f, renderer.ResolveFloat(GameStrings.Shader.Stress), 5);
        // A NaN must not reach the shader.
        piece.SetStressValue(float.NaN);
        Assert.True(float.IsFinite(renderer.ResolveFloat(GameStrings.Shader.Stress)));
    }

    [Fact]
    public void StrutSaveRecordNamesItsAnchors()
    {
        var a = k.Anchor(0, 0);
        var b = k.Anchor(1, 1);
        var piece = k.Piece(ObjectType.SegmentStrong, a, b);
        k.T.Frames(1);
        var record = piece.GetSaveParameters()!;
        Assert.Equal(ObjectType.SegmentStrong, record.objType);
        Assert.Equal(piece.objectID, record.objID);
        Assert.Equal((a.objectID, b.objectID), (record.anchorAID, record.anchorBID));
        Assert.Equal(new Vector2(0.5f, 0.5f), record.vOrigin);
        // -1 stands for no parent and no split at either end.
        Assert.Equal((-1, -1, -1), (record.parentID, record.splitAID, record.splitBID));

        // A non-finite origin is not saved: the record still holds (0.5, 0.5), the midpoint of the
        // anchors.
        piece.origin = new Vector2(float.NaN, 0);
        Assert.Equal(new Vector2(0.5f, 0.5f), piece.GetSaveParameters()!.vOrigin);
        // With one end missing there is nothing valid to save, so callers get null and must expect
        // it.
        piece.anchorB = null;
        Assert.Null(piece.GetSaveParameters());
    }

    /// <summary>
    /// The ends differ by 1.2 across and 0.9 down, a 3-4-5 triangle with a 1.5 m slab. Its angle is
    /// 180 - 36.87 = 143.13 degrees, because its local x points from the lower right end back to
    /// the upper left one.
    /// </summary>
    [Fact]
    public void RoadLaysItsSlabBetweenItsAnchors()
    {
        var a = k.Anchor(0, 1);
        var b = k.Anchor(1.2f, 0.1f);
        var road = (RoadNewBehaviourScript)k.Piece(ObjectType.Road, a, b);
        k.T.Frames(1);
        Assert.Equal(new Vector2(0.6f, 0.55f), new Vector2(road.transform.position.X, road.transform.position.Y));
        float theta = MathF.Atan2(0.9f, 1.2f) * Mathf.Rad2Deg;
        Assert.Equal(180f - theta, road.transform.eulerAngles.Z, 3);
        Assert.Equal(1.5f, road.transform.localScale.X, 4);
        Assert.True(road.IsRoadDeck);
        Assert.Equal(1, a.GetAttachedRoadsCount());
        var record = road.GetSaveParameters()!;
        Assert.Equal((ObjectType.Road, a.objectID, b.objectID), (record.objType, record.anchorAID, record.anchorBID));

        k.StartRun();
        // Falling to the right, the slab's local x runs from B to A: the first hinge sits at its +x end.
        Assert.Equal(new Vector2(0.5f, 0), road.endHingeA!.anchor);
        // Hinge anchors are in the slab's local space, where the ends are at plus and minus 0.5
        // whatever the length, as the scale carries the 1.5 m.
        Assert.Equal(new Vector2(-0.5f, 0), road.endHingeB!.anchor);
        Assert.Equal(1.5f, road.GetComponent<Rigidbody2D>()!.mass, 4);
        Assert.Equal(0.01f, PieceStress.StressRatio(0f, road.breakingPoint));
    }

    /// <summary>
    /// A bare road holds 900. A segment alongside adds 300, a strong one 600, and a rope nothing.
    /// The tutorial factor, 2 or 1.5, applies after that bonus: 1500 * 1.5 = 2250, where 900 * 1.5
    /// + 600 would give only 1950.
    /// </summary>
    public static TheoryData<string, ObjectType?, float> RoadLimits => new()
    {
        { "", null, 900f },
        { "", ObjectType.Segment, 1200f },
        { "", ObjectType.SegmentStrong, 1500f },
        { "", ObjectType.Rope, 900f },
        { "Tutorial_01", null, 1800f },
        { "Tutorial_02", null, 1350f },
        { "Tutorial_01", ObjectType.SegmentStrong, 3000f },
        { "Tutorial_02", ObjectType.SegmentStrong, 2250f },
    };

    [Theory]
    [MemberData(nameof(RoadLimits))]
    public void BeamsAtTheSameAnchorsAndTheFirstTutorialsRaiseTheRoadLimit(string level, ObjectType? beam, float limit)
    {
        if (level != "") LevelManager.Instance.currentActiveLevel = new LevelEntry { name = level };
        var a = k.Anchor(0, 0, fixedAnchor: true);
        var b = k.Anchor(2, 0, fixedAnchor: true);
        var road = k.Piece(ObjectType.Road, a, b);
        // The beam gets the anchors in the opposite order to the road, so the bonus must not
        // depend on the order in which they were passed.
        if (beam is { } kind) k.Piece(kind, b, a);
        k.StartRun();
        Assert.Equal(limit, road.breakingPoint);
    }

    /// <summary>
    /// Both roads carry a mass that weighs 1200 N, between the bare limit of 900 and the 1500 of a
    /// road with a strong segment beside it.
    /// </summary>
    [Fact]
    public void ReinforcedRoadCarriesWhatABareOneCannot()
    {
        var bareTop = k.Anchor(0, 0, fixedAnchor: true);
        var bare = k.Piece(ObjectType.Road, bareTop, k.Anchor(0, -1.5f, mass: 1200f / 9.81f));
        var steelTop = k.Anchor(5, 0, fixedAnchor: true);
        var steelBottom = k.Anchor(5, -1.5f, mass: 1200f / 9.81f);
        var reinforced = k.Piece(ObjectType.Road, steelTop, steelBottom);
        k.Piece(ObjectType.SegmentStrong, steelTop, steelBottom);
        k.StartRun();
        k.Seconds(3f);
        Assert.True(bare.isBroken);
        Assert.False(reinforced.isBroken);
    }

    /// <summary>
    /// Stress display is switched on before the break, so the overlay has to disappear along with
    /// the deck.
    /// </summary>
    [Fact]
    public void BrokenRoadHidesItsDeckAndStress()
    {
        var a = k.Anchor(0, 0, fixedAnchor: true);
        var road = k.Piece(ObjectType.Road, a, k.Anchor(2, 0));
        k.Gm.showStress = true;
        k.StartRun();
        road.ForceBreak();
        Assert.All(road.meshObject!.GetComponentsInChildren<MeshRenderer>(), r => Assert.False(r.enabled));
        Assert.Null(((RoadNewBehaviourScript)road).distanceJoint);
        Assert.Equal(new Color(30f / 255f, 30f / 255f, 30f / 255f, 1f), road.GetBrokenColor());
    }

    /// <summary>
    /// The rope is the strut's only support. Once it breaks, 2.5 s of free fall covers about 30 m,
    /// well below the -5 checked here.
    /// </summary>
    [Fact]
    public void StrutThatFallsOutOfSightStaysHiddenUntilReset()
    {
        var top = k.Anchor(0, 0, fixedAnchor: true);
        var low = k.Anchor(0, -3);
        var strut = k.Piece(ObjectType.Segment, low, k.Anchor(1, -3));
        k.Piece(ObjectType.Rope, top, low);
        k.StartRun();
        k.Gm.ropes[0].GetComponent<BaseConnectingPiece>()!.ForceBreak();
        k.Seconds(2.5f);
        Assert.True(strut.transform.position.Y < -5f);
        Assert.All(strut.meshRenderers, r => Assert.False(r.enabled));
        // Stopping the run has to turn the renderers back on, or the strut would stay invisible in
        // the editor.
        k.Gm.StopSimulation(true, false);
        Assert.All(strut.meshRenderers, r => Assert.True(r.enabled));
    }
}
