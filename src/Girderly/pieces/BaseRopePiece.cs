using System.Numerics;
using Girderly.Engine;

namespace Girderly.Pieces;

/// <summary>What ropes and strong cables share: they hold their ends from parting but let them come
/// closer, and they break at the length they were pulled to.</summary>
public abstract class BaseRopePiece : BaseBuildableDistancePiece
{
    public static readonly Color RopeBrokenColor = new(30f / 255f, 30f / 255f, 30f / 255f, 1f);

    public GameObject? verletObject;
    public Vector3 verletScale = Vector3.One;
    public bool usingVerlet;
    public GameObject? ownStressMeshObject;

    protected override bool LimitsMaximumDistanceOnly => true;

    public void SetScale(Vector3 scale) => verletScale = scale;

    public bool IsUsingVerlet() => usingVerlet;

    public override Color GetBrokenColor() => RopeBrokenColor;

    protected override float LengthAtBreak => GetCurrentLength();

    public override void OnDestroy()
    {
        base.OnDestroy();
        if (verletObject.IsAlive()) Destroy(verletObject);
    }
}
