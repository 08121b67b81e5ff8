using Girderly.Engine;
using Girderly.Foundation;

namespace Girderly.Pieces;

/// <summary>The wooden strut: keeps its length, breaks above the wood limit.</summary>
public sealed class SegmentBehaviourScript : BaseDistancePiece
{
    public override void Awake()
    {
        base.Awake();
        objectType = ObjectType.Segment;
    }

    public override void StartSimulation()
    {
        var parameters = ParameterManager.Instance;
        breakingPoint = parameters.GetParameterFloat(ParameterKind.SegmentBreakPoint);
        isUnbreakable = parameters.IsGodMode();
        base.StartSimulation();
    }

    public override void StopSimulation()
    {
        base.StopSimulation();
        if (mainRenderer.IsAlive()) mainRenderer.SetPropertyBlock(null);
    }

    public override Color GetBrokenColor() => new(220f / 255f * 0.5f, 133f / 255f * 0.5f, 10f / 255f * 0.5f, 0.5f);
}
