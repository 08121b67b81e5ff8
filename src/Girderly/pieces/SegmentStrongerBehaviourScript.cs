using Girderly.Engine;
using Girderly.Foundation;

namespace Girderly.Pieces;

/// <summary>The steel strut: keeps its length, reaches twice as far as wood and breaks above the steel limit.</summary>
public sealed class SegmentStrongerBehaviourScript : BaseDistancePiece
{
    public override void Awake()
    {
        base.Awake();
        objectType = ObjectType.SegmentStrong;
    }

    public override void StartSimulation()
    {
        var parameters = ParameterManager.Instance;
        breakingPoint = parameters.GetParameterFloat(ParameterKind.SegmentStrongBreakPoint);
        isUnbreakable = parameters.IsGodMode();
        base.StartSimulation();
    }

    public override void StopSimulation()
    {
        base.StopSimulation();
        if (mainRenderer.IsAlive()) mainRenderer.SetPropertyBlock(null);
    }

    public override Color GetBrokenColor() => new(100f / 255f, 100f / 255f, 110f / 255f, 1f);
}
