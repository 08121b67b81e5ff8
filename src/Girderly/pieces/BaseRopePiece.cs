using System.Numerics;
using Girderly.Engine;
using Girderly.Foundation;

namespace Girderly.Pieces;

/// <summary>What ropes and strong cables share: they hold their ends from parting but let them come
/// closer, and they break at the length they were pulled to. Within the rope-dynamics limit a run draws
/// them as a sagging verlet chain instead of a straight bar.</summary>
public abstract class BaseRopePiece : BaseBuildableDistancePiece
{
    public static readonly Color RopeBrokenColor = new(30f / 255f, 30f / 255f, 30f / 255f, 1f);

    public GameObject? verletObject;
    public Vector3 verletScale = Vector3.One;
    public bool usingVerlet;
    public GameObject? ownStressMeshObject;

    protected override bool LimitsMaximumDistanceOnly => true;

    /// <summary>The template of this kind's chain.</summary>
    protected abstract string VerletTemplate { get; }

    private VRope? Verlet => verletObject.IsAlive() ? verletObject.GetComponent<VRope>() : null;

    public void SetScale(Vector3 scale) => verletScale = scale;

    public bool IsUsingVerlet() => usingVerlet;

    public override Color GetBrokenColor() => RopeBrokenColor;

    protected override float LengthAtBreak => GetCurrentLength();

    public override void Start()
    {
        base.Start();
        if (Records?.CanUseVerlet() == true) SetUseVerlet(true);
    }

    /// <summary>Takes the chain picture on or off; the chain itself is built when a run starts. While it is
    /// on, the chain's meshes take the stress colours.</summary>
    public void SetUseVerlet(bool on)
    {
        if (on && !verletObject.IsAlive())
        {
            verletObject = PrefabManager.Instantiate(VerletTemplate);
            if (verletObject is not null)
            {
                // Beside the piece, not under it: the piece turns and moves every frame of a run, and the
                // chain's points are placed in the world.
                if (transform.parent is { } group) verletObject.transform.SetParent(group, worldPositionStays: false);
                var rope = verletObject.GetComponent<VRope>();
                if (rope is not null)
                {
                    rope.connectingPiece = this;
                    rope.CreateVerlet();
                }
                ownStressMeshObject = stressMeshObject;
                stressMeshObject = verletObject;
            }
        }
        else if (!on)
        {
            if (verletObject.IsAlive()) Destroy(verletObject);
            verletObject = null;
            if (ownStressMeshObject.IsAlive()) stressMeshObject = ownStressMeshObject;
            if (isSimulating) SetMeshVisible(true);
        }
        usingVerlet = on && verletObject.IsAlive();
    }

    public override void StartSimulation()
    {
        base.StartSimulation();
        if (!usingVerlet || Verlet is not { } rope) return;
        rope.StartSimulation();
        verletObject!.transform.localScale = verletScale;
        TakeStressRenderers();
        SetMeshVisible(false);
    }

    public override void StopSimulation()
    {
        base.StopSimulation();
        if (!usingVerlet) return;
        stressRenderers = ownStressMeshObject.IsAlive() ? ownStressMeshObject.GetComponentsInChildren<Renderer>() : [];
        Verlet?.StopSimulation();
        SetMeshVisible(true);
    }

    public override void ResetPosition()
    {
        base.ResetPosition();
        if (usingVerlet) Verlet?.ResetPosition();
    }

    /// <summary>Under the chain picture a break parts the chain in the middle, which shows the break: no
    /// halves are left. It is reported like any break, once per run, with one crack.</summary>
    public override void BreakJoint(float force)
    {
        if (!usingVerlet)
        {
            base.BreakJoint(force);
            return;
        }
        DestroyJoint();
        if (isBroken) return;
        if (Verlet is { } rope) rope.BreakRope();
        else PlayCrackSound();
        ReportBreakOnce(force);
    }

    public override void OnDestroy()
    {
        base.OnDestroy();
        if (verletObject.IsAlive()) Destroy(verletObject);
    }
}
