using System.Numerics;
using Girderly.Engine;
using Girderly.Foundation;

namespace Girderly.Pieces;

/// <summary>What ropes and strong cables share: they hold their ends from parting but let them come
/// closer, may be drawn as a sagging chain, and break at their own kind's limit.</summary>
public abstract class BaseRopePiece : BaseDistancePiece
{
    public static readonly Color RopeBrokenColor = new(30f / 255f, 30f / 255f, 30f / 255f, 1f);

    public GameObject? verletObject;
    public Vector3 verletScale = Vector3.One;
    public bool usingVerlet;
    public GameObject? ownStressMeshObject;

    protected override bool LimitsMaximumDistanceOnly => true;

    protected abstract ObjectType Kind { get; }
    protected abstract ParameterKind BreakPointKind { get; }

    public override void Awake()
    {
        base.Awake();
        objectType = Kind;
    }

    public override void StartSimulation()
    {
        var parameters = ParameterManager.Instance;
        breakingPoint = parameters.GetParameterFloat(BreakPointKind);
        isUnbreakable = parameters.IsGodMode();
        base.StartSimulation();
    }

    public void SetScale(Vector3 scale) => verletScale = scale;

    public bool IsUsingVerlet() => usingVerlet;

    public override Color GetBrokenColor() => RopeBrokenColor;

    public override void OnDestroy()
    {
        base.OnDestroy();
        if (verletObject.IsAlive()) Destroy(verletObject);
    }
}
