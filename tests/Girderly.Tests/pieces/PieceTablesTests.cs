/*
 * Checks the lookup tables that the building tools and pieces rely on: maximum lengths, the
 * mapping between kinds and brushes, line tracing lengths and rounding. The first class compares
 * static lookups with expected values and needs no scene. The second one starts a test host,
 * because it builds pieces from templates and reads tuning parameters. A new kind or brush needs
 * its rows here as well as in the tables.
 */
using Girderly.Engine;
using Girderly.Foundation;
using Girderly.Pieces;

namespace Girderly.Tests.Pieces;

public sealed class PieceTablesTests
{
    /// <summary>
    /// Kinds that have no length of their own, such as Anchor and Count, fall back to 1 m. The
    /// kinds with 999 are in practice not limited by length.
    /// </summary>
    [Theory]
    [InlineData(ObjectType.Road, 2.0f, 200)]
    [InlineData(ObjectType.Segment, 2.03f, 203)]
    [InlineData(ObjectType.SegmentStrong, 4.06f, 406)]
    [InlineData(ObjectType.Piston, 4.06f, 406)]
    [InlineData(ObjectType.Rope, 999f, 99900)]
    [InlineData(ObjectType.Suspension, 999f, 99900)]
    [InlineData(ObjectType.SuspensionSegment, 999f, 99900)]
    [InlineData(ObjectType.CableStrong, 999f, 99900)]
    [InlineData(ObjectType.Anchor, 1f, 100)]
    [InlineData(ObjectType.Count, 1f, 100)]
    public void MaximumLengthByKind(ObjectType kind, float metres, int hundredths)
    {
        Assert.Equal(metres, BaseConnectingPiece.MaxObjectLengthForType(kind));
        Assert.Equal(hundredths, BaseConnectingPiece.MaxObjectLengthHundredthsForType(kind));
        // Keeps the two columns in step. The product is rounded because a value such as 2.03 has
        // no exact float, and a bare cast could cut 202.99 down to 202.
        Assert.Equal(hundredths, (int)MathF.Round(metres * 100f));
    }

    /// <summary>
    /// Suspension and SuspensionSegment share one brush, so the brush does not tell them apart.
    /// BrushCount means that no brush draws the kind.
    /// </summary>
    [Theory]
    [InlineData(ObjectType.Road, BrushType.BrushRoad)]
    [InlineData(ObjectType.Segment, BrushType.BrushSegment)]
    [InlineData(ObjectType.SegmentStrong, BrushType.BrushSegmentStrong)]
    [InlineData(ObjectType.Piston, BrushType.BrushPiston)]
    [InlineData(ObjectType.Rope, BrushType.BrushRope)]
    [InlineData(ObjectType.Suspension, BrushType.BrushSuspension)]
    [InlineData(ObjectType.SuspensionSegment, BrushType.BrushSuspension)]
    [InlineData(ObjectType.CableStrong, BrushType.BrushCableStrong)]
    [InlineData(ObjectType.Anchor, BrushType.BrushCount)]
    [InlineData(ObjectType.Count, BrushType.BrushCount)]
    public void KindToBrush(ObjectType kind, BrushType brush) => Assert.Equal(brush, BaseConnectingPiece.ObjectTypeToBrush(kind));

    /// <summary>
    /// This is not the exact inverse of the kind-to-brush table: SuspensionSegment maps to
    /// BrushSuspension, which maps back to Suspension. Brushes that draw no piece give Count.
    /// </summary>
    [Theory]
    [InlineData(BrushType.BrushRoad, ObjectType.Road)]
    [InlineData(BrushType.BrushSegment, ObjectType.Segment)]
    [InlineData(BrushType.BrushSegmentStrong, ObjectType.SegmentStrong)]
    [InlineData(BrushType.BrushDelete, ObjectType.Count)]
    [InlineData(BrushType.BrushPiston, ObjectType.Piston)]
    [InlineData(BrushType.BrushMove, ObjectType.Count)]
    [InlineData(BrushType.BrushRope, ObjectType.Rope)]
    [InlineData(BrushType.BrushSuspension, ObjectType.Suspension)]
    [InlineData(BrushType.BrushSuspensionSegment, ObjectType.Count)]
    [InlineData(BrushType.BrushCableStrong, ObjectType.CableStrong)]
    [InlineData(BrushType.BrushSelect, ObjectType.Count)]
    public void BrushToKind(BrushType brush, ObjectType kind) => Assert.Equal(kind, BaseConnectingPiece.BrushToObjectType(brush));

    /// <summary>
    /// Tracing lengths are whole metres that fit within the maximum, so a segment that reaches 2.03
    /// is traced in steps of 2. The strong cable is the one row where the ideal step, 2, differs
    /// from the longest, 4.
    /// </summary>
    [Theory]
    [InlineData(BrushType.BrushRoad, 2.0f, 2.0f, 2.0f)]
    [InlineData(BrushType.BrushSegment, 2.03f, 2.0f, 2.0f)]
    [InlineData(BrushType.BrushSegmentStrong, 4.06f, 4.0f, 4.0f)]
    [InlineData(BrushType.BrushDelete, 1f, 1f, 1f)]
    [InlineData(BrushType.BrushPiston, 4.06f, 4.0f, 4.0f)]
    [InlineData(BrushType.BrushMove, 1f, 1f, 1f)]
    [InlineData(BrushType.BrushRope, 999f, 4.0f, 4.0f)]
    [InlineData(BrushType.BrushSuspension, 999f, 4.0f, 4.0f)]
    [InlineData(BrushType.BrushSuspensionSegment, 1f, 1f, 1f)]
    [InlineData(BrushType.BrushCableStrong, 999f, 2.0f, 4.0f)]
    [InlineData(BrushType.BrushLineTracer, 1f, 1f, 1f)]
    [InlineData(BrushType.BrushCount, 1f, 1f, 1f)]
    public void LengthsByBrush(BrushType brush, float max, float ideal, float maxTracing)
    {
        Assert.Equal(max, BaseConnectingPiece.MaxObjectLengthForBrushType(brush));
        Assert.Equal(ideal, BaseConnectingPiece.IdealLineTracingLengthForBrushType(brush));
        Assert.Equal(maxTracing, BaseConnectingPiece.MaxLineTracingLengthForBrushType(brush));
    }

    /// <summary>
    /// 0.125 and 0.375 are exact in binary, so they are true ties: 12.5 goes to the even 12 and
    /// 37.5 to the even 38. Rounding halves up would turn 0.125 into 0.13.
    /// </summary>
    [Theory]
    [InlineData(1.004f, 1.00f)]
    [InlineData(1.006f, 1.01f)]
    [InlineData(0.125f, 0.12f)]
    [InlineData(0.375f, 0.38f)]
    public void LengthsAreKeptToHundredthsHalvesToEven(float length, float expected) =>
        Assert.Equal(expected, BaseConnectingPiece.RoundToHundredths(length), 5);
}

/// <summary>The kinds table against what the game builds and tunes from it.</summary>
public sealed class PieceKindTableTests : IDisposable
{
    /// <summary>
    /// Each test case gets its own host, disposed of afterwards.
    /// </summary>
    private readonly TestHost t = new();

    public void Dispose() => t.Dispose();

    public static TheoryData<ObjectType> BuiltKinds => new()
    {
        ObjectType.Anchor, ObjectType.Road, ObjectType.Segment, ObjectType.SegmentStrong, ObjectType.Rope,
        ObjectType.SuspensionSegment, ObjectType.CableStrong,
    };

    /// <summary>
    /// The row supplies both template names and the layer name, so a misspelt name in the table
    /// shows up here.
    /// </summary>
    [Theory]
    [MemberData(nameof(BuiltKinds))]
    public void EachTemplateBuildsItsKindOnItsLayerAndBreaksIntoItsHalves(ObjectType kind)
    {
        // Templates are looked up by name, so they have to be registered before the first
        // Instantiate.
        GameTemplates.RegisterAll();
        var row = PieceKind.Of(kind);
        var piece = Templates.Instantiate(row.Template)!.GetComponent<BaseGamePiece>()!;
        Assert.Equal(kind, piece.objectType);
        Assert.Equal(LayerMask.NameToLayer(row.Layer), piece.gameObject.layer);
        // Anchors stop here, as they are not checked for broken halves.
        if (kind == ObjectType.Anchor) return;
        Assert.NotNull(Templates.Instantiate(row.BrokenTemplate)!.GetComponent<BrokenPieceScript>());
    }

    /// <summary>
    /// The breaking point in a row and the value in the parameter manager are two copies of one
    /// number, and they must agree.
    /// </summary>
    [Fact]
    public void TuningValuesGiveEveryKindItsOwnBreakingPoint()
    {
        var parameters = ParameterManager.Instance;
        // Spring is appended by hand so that it is checked along with the rows in All.
        foreach (var row in PieceKind.All.Append(PieceKind.Spring))
        {
            // Rows that name no parameter are skipped.
            if (row.BreakingPointParameter is { } parameter) Assert.Equal(row.BreakingPoint, parameters.GetParameterFloat(parameter));
        }
        // The borrowers: a piston holds like steel, a spring like a rope; a spring is saved as a suspension member.
        Assert.Equal(ParameterKind.SegmentStrongBreakPoint, PieceKind.Piston.BreakingPointParameter);
        Assert.Equal(ParameterKind.RopeBreakPoint, PieceKind.Spring.BreakingPointParameter);
        Assert.Equal(ObjectType.SuspensionSegment, PieceKind.Spring.SaveKind);
    }
}
