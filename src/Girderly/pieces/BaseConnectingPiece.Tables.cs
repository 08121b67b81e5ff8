using Girderly.Engine;
using Girderly.Foundation;

namespace Girderly.Pieces;

// What the kinds table gives a piece: length limits per kind and per brush, the kind/brush mapping and
// breaking points. The limits need no piece: the controller and the line tracer ask them by brush, the
// anchors by kind.
public partial class BaseConnectingPiece
{
    public static float MaxObjectLengthForType(ObjectType kind) => PieceKind.Of(kind).MaxLength;

    /// <summary>The same limits in hundredths, as whole numbers, so a length to 0.01 compares exactly.</summary>
    public static int MaxObjectLengthHundredthsForType(ObjectType kind) => PieceKind.Of(kind).MaxLengthHundredths;

    public static BrushType ObjectTypeToBrush(ObjectType kind) => PieceKind.Of(kind).Brush;

    public static ObjectType BrushToObjectType(BrushType brush) => PieceKind.ForBrush(brush).SaveKind;

    public static float MaxObjectLengthForBrushType(BrushType brush) => PieceKind.ForBrush(brush).MaxLength;

    public static float IdealLineTracingLengthForBrushType(BrushType brush) => PieceKind.ForBrush(brush).IdealTracingLength;

    public static float MaxLineTracingLengthForBrushType(BrushType brush) => PieceKind.ForBrush(brush).MaxTracingLength;

    /// <summary>A kind's breaking point as the scene's tuning values give it (god mode raises every one);
    /// without tuning values, the kind's own.</summary>
    protected static float BreakingPointOf(PieceKind kind)
    {
        var parameters = SceneServices.Current.Optional<ParameterManager>();
        if (parameters is null || kind.BreakingPointParameter is not { } parameter) return kind.BreakingPoint;
        return parameters.GetParameterFloat(parameter);
    }

    /// <summary>God mode of the scene's tuning values; off without them.</summary>
    protected static bool IsGodMode() => SceneServices.Current.Optional<ParameterManager>()?.IsGodMode() ?? false;

    /// <summary>A length to the nearest hundredth (halves to even), as the length rules compare them.</summary>
    public static float RoundToHundredths(float length) => MathF.Round(length * 100f) / 100f;
}
