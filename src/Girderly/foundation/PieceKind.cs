namespace Girderly.Foundation;

/// <summary>
/// What a kind of piece is, one row per <see cref="ObjectType"/> (its number is the kind a saved bridge
/// stores): the brush that draws it, its object template and broken half, its price, its length limits,
/// its breaking point, the reinforcement it lends a road over the same two anchors, its layer and the
/// controller's list that keeps it. Budget, drawing, saving, the registry and the tuning values all
/// read their facts about a kind here.
/// </summary>
/// <param name="SaveKind">The kind as a saved bridge stores it.</param>
/// <param name="Brush">The brush that draws it; <see cref="BrushType.BrushCount"/> when no brush does.</param>
/// <param name="Template">The object template it is made from; empty when nothing makes it by name.</param>
/// <param name="BrokenTemplate">The template of each of the two halves it leaves when it breaks; empty when it leaves none.</param>
/// <param name="PricePerMetre">Money per metre of its length when it is built.</param>
/// <param name="MaxLength">The longest it may be, in metres.</param>
/// <param name="IdealTracingLength">The length its brush fills a traced line with.</param>
/// <param name="MaxTracingLength">The longest its brush lets the fill slider go.</param>
/// <param name="BreakingPointParameter">The tuning value that names its limit; none for kinds that do not break by force.</param>
/// <param name="BreakingPoint">The joint force above which it breaks, in newtons.</param>
/// <param name="RoadReinforcement">What a road between the same two anchors may carry more.</param>
/// <param name="Layer">The layer its template lies on.</param>
/// <param name="Registry">The controller's list that keeps it.</param>
public sealed record PieceKind(
    ObjectType SaveKind,
    BrushType Brush,
    string Template,
    string BrokenTemplate,
    int PricePerMetre,
    float MaxLength,
    float IdealTracingLength,
    float MaxTracingLength,
    ParameterKind? BreakingPointParameter,
    float BreakingPoint,
    float RoadReinforcement,
    string Layer,
    PieceKind.RegistryList Registry)
{
    /// <summary>The controller's typed lists; anchors go to the fixed or the movable one.</summary>
    public enum RegistryList { None, Anchors, Segments, Roads, Pistons, Suspensions, StrongCables, SuspensionSegments, Ropes }

    public static readonly PieceKind Anchor = new(ObjectType.Anchor, BrushType.BrushCount, "anchor", "",
        PricePerMetre: 0, MaxLength: 1.0f, IdealTracingLength: 1.0f, MaxTracingLength: 1.0f,
        BreakingPointParameter: null, BreakingPoint: 0f, RoadReinforcement: 0f, GameStrings.Layers.Anchors, RegistryList.Anchors);

    public static readonly PieceKind Road = new(ObjectType.Road, BrushType.BrushRoad, "road", "roadBroken",
        PricePerMetre: 200, MaxLength: 2.0f, IdealTracingLength: 2.0f, MaxTracingLength: 2.0f,
        ParameterKind.RoadBreakPoint, BreakingPoint: 900f, RoadReinforcement: 0f, GameStrings.Layers.Road, RegistryList.Roads);

    public static readonly PieceKind Segment = new(ObjectType.Segment, BrushType.BrushSegment, "segment", "segmentBroken",
        PricePerMetre: 180, MaxLength: 2.03f, IdealTracingLength: 2.0f, MaxTracingLength: 2.0f,
        ParameterKind.SegmentBreakPoint, BreakingPoint: 800f, RoadReinforcement: 300f, GameStrings.Layers.GameObjects, RegistryList.Segments);

    public static readonly PieceKind SegmentStrong = new(ObjectType.SegmentStrong, BrushType.BrushSegmentStrong, "segmentStrong", "segmentStrongBroken",
        PricePerMetre: 450, MaxLength: 4.06f, IdealTracingLength: 4.0f, MaxTracingLength: 4.0f,
        ParameterKind.SegmentStrongBreakPoint, BreakingPoint: 2000f, RoadReinforcement: 600f, GameStrings.Layers.GameObjects, RegistryList.Segments);

    /// <summary>A piston holds as much as a steel beam.</summary>
    public static readonly PieceKind Piston = new(ObjectType.Piston, BrushType.BrushPiston, "piston", "pistonBroken",
        PricePerMetre: 750, MaxLength: 4.06f, IdealTracingLength: 4.0f, MaxTracingLength: 4.0f,
        SegmentStrong.BreakingPointParameter, SegmentStrong.BreakingPoint, RoadReinforcement: 0f, GameStrings.Layers.GameObjects, RegistryList.Pistons);

    public static readonly PieceKind Rope = new(ObjectType.Rope, BrushType.BrushRope, "rope", "ropeBroken",
        PricePerMetre: 220, MaxLength: 999.0f, IdealTracingLength: 4.0f, MaxTracingLength: 4.0f,
        ParameterKind.RopeBreakPoint, BreakingPoint: 1200f, RoadReinforcement: 0f, GameStrings.Layers.GameObjects, RegistryList.Ropes);

    /// <summary>A suspension bridge as a whole; its members carry the load.</summary>
    public static readonly PieceKind Suspension = new(ObjectType.Suspension, BrushType.BrushSuspension, "suspension", "segmentBroken",
        PricePerMetre: 260, MaxLength: 999.0f, IdealTracingLength: 4.0f, MaxTracingLength: 4.0f,
        BreakingPointParameter: null, BreakingPoint: 0f, RoadReinforcement: 0f, GameStrings.Layers.GameObjects, RegistryList.Suspensions);

    /// <summary>One member of a suspension bridge, drawn with the bridge's brush and charged at its price.</summary>
    public static readonly PieceKind SuspensionSegment = new(ObjectType.SuspensionSegment, BrushType.BrushSuspension, "suspensionSegment", "ropeBroken",
        PricePerMetre: 260, MaxLength: 999.0f, IdealTracingLength: 4.0f, MaxTracingLength: 4.0f,
        ParameterKind.SuspensionSegmentBreakPoint, BreakingPoint: 1800f, RoadReinforcement: 0f, GameStrings.Layers.GameObjects, RegistryList.SuspensionSegments);

    public static readonly PieceKind CableStrong = new(ObjectType.CableStrong, BrushType.BrushCableStrong, "cableStrong", "cableStrongBroken",
        PricePerMetre: 400, MaxLength: 999.0f, IdealTracingLength: 2.0f, MaxTracingLength: 4.0f,
        ParameterKind.CableStrongBreakPoint, BreakingPoint: 2200f, RoadReinforcement: 0f, GameStrings.Layers.GameObjects, RegistryList.StrongCables);

    /// <summary>What any other number stands for: no kind.</summary>
    public static readonly PieceKind None = new(ObjectType.Count, BrushType.BrushCount, "", "segmentBroken",
        PricePerMetre: 0, MaxLength: 1.0f, IdealTracingLength: 1.0f, MaxTracingLength: 1.0f,
        BreakingPointParameter: null, BreakingPoint: 0f, RoadReinforcement: 0f, GameStrings.Layers.GameObjects, RegistryList.None);

    /// <summary>A spring is saved and counted as a suspension member but holds only as much as a rope;
    /// nothing makes it by name.</summary>
    public static readonly PieceKind Spring = SuspensionSegment with
    {
        Template = "",
        BreakingPointParameter = Rope.BreakingPointParameter,
        BreakingPoint = Rope.BreakingPoint,
    };

    /// <summary>Every kind in the order of its number.</summary>
    public static readonly IReadOnlyList<PieceKind> All = [Anchor, Road, Segment, SegmentStrong, Piston, Rope, Suspension, SuspensionSegment, CableStrong];

    /// <summary>The order in which simulation start, stop and reset walk the pieces' lists (the anchors come first or last).</summary>
    public static readonly IReadOnlyList<RegistryList> SimulationOrder =
    [
        RegistryList.Segments, RegistryList.Roads, RegistryList.Pistons, RegistryList.Suspensions,
        RegistryList.StrongCables, RegistryList.SuspensionSegments, RegistryList.Ropes,
    ];

    /// <summary>The order in which the connecting pieces are listed on their own.</summary>
    public static readonly IReadOnlyList<RegistryList> ConnectingOrder =
    [
        RegistryList.Segments, RegistryList.Roads, RegistryList.Pistons, RegistryList.Suspensions,
        RegistryList.Ropes, RegistryList.SuspensionSegments, RegistryList.StrongCables,
    ];

    /// <summary>The limit in hundredths, as a whole number, so that a length to 0.01 compares exactly.</summary>
    public int MaxLengthHundredths => (int)MathF.Round(MaxLength * 100f);

    /// <summary>The row of a kind; <see cref="None"/> for a number that names no kind.</summary>
    public static PieceKind Of(ObjectType kind) => (uint)kind < (uint)All.Count ? All[(int)kind] : None;

    /// <summary>The kind a brush draws; <see cref="None"/> for the editing tools.</summary>
    public static PieceKind ForBrush(BrushType brush)
    {
        if (brush == BrushType.BrushCount) return None;
        foreach (var kind in All)
        {
            if (kind.Brush == brush) return kind;
        }
        return None;
    }

    /// <summary>The limit a breaking-point tuning value stands for; none for the other tuning values.</summary>
    public static float? BreakingPointFor(ParameterKind parameter)
    {
        foreach (var kind in All)
        {
            if (kind.BreakingPointParameter == parameter) return kind.BreakingPoint;
        }
        return null;
    }
}
