using System.Numerics;
using Girderly.Engine;
using Girderly.Foundation;

namespace Girderly.Pieces;

/// <summary>The rope: holds its ends from parting but lets them come closer; drawn straight between them.</summary>
public sealed class RopeBehaviourScript : BaseDistancePiece
{
    public static readonly Color RopeBrokenColor = new(30f / 255f, 30f / 255f, 30f / 255f, 1f);

    public GameObject? verletObject;
    public Vector3 verletScale = Vector3.One;
    public bool usingVerlet;
    public GameObject? ownStressMeshObject;

    protected override bool LimitsMaximumDistanceOnly => true;

    public override void Awake()
    {
        base.Awake();
        objectType = ObjectType.Rope;
    }

    public override void StartSimulation()
    {
        var parameters = ParameterManager.Instance;
        breakingPoint = parameters.GetParameterFloat(ParameterKind.RopeBreakPoint);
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
