using System.Numerics;
using Girderly.Engine;
using Girderly.Foundation;

namespace Girderly.Pieces;

/// <summary>The strong cable: a rope with the highest limit of all pieces.</summary>
public sealed class CableStrongBehaviourScript : BaseDistancePiece
{
    public GameObject? verletObject;
    public Vector3 verletScale = Vector3.One;
    public bool usingVerlet;
    public GameObject? ownStressMeshObject;

    protected override bool LimitsMaximumDistanceOnly => true;

    public override void Awake()
    {
        base.Awake();
        objectType = ObjectType.CableStrong;
    }

    public override void StartSimulation()
    {
        var parameters = ParameterManager.Instance;
        breakingPoint = parameters.GetParameterFloat(ParameterKind.CableStrongBreakPoint);
        isUnbreakable = parameters.IsGodMode();
        base.StartSimulation();
    }

    public void SetScale(Vector3 scale) => verletScale = scale;

    public bool IsUsingVerlet() => usingVerlet;

    public override Color GetBrokenColor() => RopeBehaviourScript.RopeBrokenColor;

    public override void OnDestroy()
    {
        base.OnDestroy();
        if (verletObject.IsAlive()) Destroy(verletObject);
    }
}
