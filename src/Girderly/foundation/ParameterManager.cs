namespace Girderly.Foundation;

public enum ParameterKind
{
    RoadBreakPoint, SegmentBreakPoint, RopeBreakPoint, SegmentStrongBreakPoint, SpringDampingRatio, SpringFrequency,
    SuspensionSegmentBreakPoint, CableStrongBreakPoint, Count,
}

public sealed class TuningParameter
{
    public float value;
    public float step;
    public string? label;
}

/// <summary>Breaking points of the pieces (joint reaction forces in newtons, as the kinds table gives them),
/// the spring settings and god mode, in which nothing breaks. One per game scene.</summary>
public sealed class ParameterManager : Singleton<ParameterManager>
{
    public const float GodModeValue = 9999999f;

    public readonly List<TuningParameter> parameters = [];
    public bool godModeActive;
    public bool drawDebugUI;

    public override void Awake()
    {
        parameters.Clear();
        for (int i = 0; i < (int)ParameterKind.Count; i++) parameters.Add(new TuningParameter());
        FillDefaults();
    }

    private void FillDefaults()
    {
        // The road's record reads 1100; like every breaking point's record it is shown, not used.
        Set(ParameterKind.RoadBreakPoint, 1100, 100, "Road BP");
        Set(ParameterKind.SegmentBreakPoint, PieceKind.Segment.BreakingPoint, 100, "Segment BP");
        Set(ParameterKind.RopeBreakPoint, PieceKind.Rope.BreakingPoint, 100, "Rope BP");
        Set(ParameterKind.SpringDampingRatio, 3, 0.1f, "SpringDampingRatio");
        Set(ParameterKind.SpringFrequency, 17, 1, "SpringFrequency");
        Set(ParameterKind.SegmentStrongBreakPoint, PieceKind.SegmentStrong.BreakingPoint, 100, "Strong Segment");
    }

    private void Set(ParameterKind kind, float value, float step, string label)
    {
        var p = parameters[(int)kind];
        p.value = value;
        p.step = step;
        p.label = label;
    }

    /// <summary>The value a piece uses. Breaking points are fixed; only the spring values follow their records.</summary>
    public float GetParameterFloat(ParameterKind kind)
    {
        if (godModeActive) return GodModeValue;
        if (kind is ParameterKind.SpringDampingRatio or ParameterKind.SpringFrequency) return parameters[(int)kind].value;
        return PieceKind.BreakingPointFor(kind) ?? 100f;
    }

    public void ChangeValue(ParameterKind kind, float delta) => parameters[(int)kind].value += delta;

    public bool IsGodMode() => godModeActive;
    public void SetGodMode(bool on) => godModeActive = on;
}
