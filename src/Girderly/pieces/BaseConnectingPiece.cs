using System.Collections;
using System.Numerics;
using Girderly.Engine;
using Girderly.Foundation;
using Girderly.Presentation;

namespace Girderly.Pieces;

/// <summary>
/// Common part of every piece that joins two anchors: the two ends in left-to-right order, the
/// simulation ends the joints attach to, the rest length of the run, the largest force seen against
/// the breaking point, the stress colouring, and the break step with its sound, its broken halves and
/// its one report per run to the controller. The kinds measure their own forces and call
/// <see cref="BreakJoint"/>.
/// </summary>
public partial class BaseConnectingPiece : BaseGamePiece
{
    public GameObject? anchorA;
    public GameObject? anchorB;
    public GameObject? simulationAnchorA;
    public GameObject? simulationAnchorB;
    public Transform? sAnchorATr;
    public Transform? sAnchorBTr;
    public GameObject? meshObject;
    public GameObject? stressMeshObject;
    public GameObject? wireMeshObject;
    public Transform? meshObjectTranform;
    public MaterialPropertyBlock? propertyBlock;
    public List<Renderer> stressRenderers = [];
    public Renderer? mainRenderer;
    public List<MeshRenderer> meshRenderers = [];
    public bool stressShown;
    public int stressPropertyId;
    public float restLength;
    public float maxForceSeen;
    public float breakingPoint;
    public List<GameObject> splitJointChoosers = [];
    public Sequence? highlightErrorSequence;
    public float lastStress;

    private static readonly int ContrastPropertyId = Shader.PropertyToID(GameStrings.Shader.Contrast);

    /// <summary>Road decks placed by the road brush answer true; the anchors count only those as roads.</summary>
    public virtual bool IsRoadDeck => false;

    /// <summary>Pieces held by one distance joint between their simulation anchors answer true.</summary>
    public virtual bool IsDistanceJointPiece => false;

    /// <summary>Before the first frame: renderers taken, ends ordered left to right, rest length measured.</summary>
    public override void Start()
    {
        propertyBlock = new MaterialPropertyBlock();
        TakeStressRenderers();
        if (meshObject.IsAlive())
        {
            meshObjectTranform = meshObject.transform;
            mainRenderer = meshObject.GetComponent<Renderer>();
            meshRenderers = meshObject.GetComponentsInChildren<MeshRenderer>();
        }
        if (anchorA.IsAlive() && anchorB.IsAlive() && anchorA.transform.position.X > anchorB.transform.position.X)
        {
            (anchorA, anchorB) = (anchorB, anchorA);
        }
        UseAnchorsForSimulation();
        var p = transform.position;
        origin = new Vector2(p.X, p.Y);
        restLength = SimulationDistance();
        isSimulating = false;
        stressPropertyId = Shader.PropertyToID(GameStrings.Shader.Stress);
    }

    protected void TakeStressRenderers() =>
        stressRenderers = stressMeshObject.IsAlive() ? stressMeshObject.GetComponentsInChildren<Renderer>() : [];

    /// <summary>Outside a run the joints attach to the anchors themselves.</summary>
    protected void UseAnchorsForSimulation()
    {
        simulationAnchorA = anchorA;
        simulationAnchorB = anchorB;
        CacheSimulationAnchorTransforms();
    }

    protected void CacheSimulationAnchorTransforms()
    {
        sAnchorATr = simulationAnchorA.IsAlive() ? simulationAnchorA.transform : null;
        sAnchorBTr = simulationAnchorB.IsAlive() ? simulationAnchorB.transform : null;
    }

    /// <summary>The planar distance between the two simulation anchors; 0 while either is missing.</summary>
    public float SimulationDistance()
    {
        if (!SimulationEnds(out var a, out var b)) return 0f;
        return Vector2.Distance(a, b);
    }

    protected bool SimulationEnds(out Vector2 a, out Vector2 b)
    {
        a = b = Vector2.Zero;
        if (!sAnchorATr.IsAlive() || !sAnchorBTr.IsAlive()) return false;
        var pa = sAnchorATr.position;
        var pb = sAnchorBTr.position;
        a = new Vector2(pa.X, pa.Y);
        b = new Vector2(pb.X, pb.Y);
        return true;
    }

    public override void StartSimulation()
    {
        isBroken = false;
        restLength = SimulationDistance();
        maxForceSeen = 0f;
    }

    /// <summary>The run's leftovers go with it.</summary>
    public override void StopSimulation()
    {
        base.StopSimulation();
        ClearBrokenHalves();
    }

    public override void ResetPosition()
    {
        ShowGeometry(true);
        restLength = SimulationDistance();
        if (splitJointChoosers.Count > 0 && isActiveAndEnabled) StartCoroutine(RefreshChoosersAtEndOfFrame(true));
    }

    public override void SetToSandboxMode(bool sandbox)
    {
        SetVisibilityForSplitJointChoosers(!sandbox);
        if (meshObject.IsAlive()) meshObject.SetActive(!sandbox);
        if (stressMeshObject.IsAlive()) stressMeshObject.SetActive(!sandbox);
        if (wireMeshObject.IsAlive())
        {
            wireMeshObject.SetActive(sandbox);
            if (meshObjectTranform.IsAlive()) wireMeshObject.transform.localScale = meshObjectTranform.localScale;
        }
        SetWorldZ(0f);
    }

    public override void SetHighlightVisibility(bool visible, float alpha)
    {
        if (objectType != ObjectType.Road) ScaleHighlightToLength();
        base.SetHighlightVisibility(visible, alpha);
    }

    public override void SetHighlightVisibilityWithColor(bool visible, Color color)
    {
        if (objectType != ObjectType.Road) ScaleHighlightToLength();
        base.SetHighlightVisibilityWithColor(visible, color);
    }

    /// <summary>Colour of the particles where the piece breaks.</summary>
    public virtual Color GetBrokenColor() => new(1f, 1f, 1f, 1f);

    private bool HasMeshes => meshObject.IsAlive() && stressMeshObject.IsAlive();

    public virtual void HideStressColor()
    {
        if (!HasMeshes) return;
        propertyBlock?.Clear();
        foreach (var r in stressRenderers) if (r.IsAlive()) r.SetPropertyBlock(null);
        stressShown = false;
    }

    /// <summary>The largest force of the run against the limit; 0 before the first run.</summary>
    public virtual float GetMaxStressPerceivedPercentage() => PieceStress.PerceivedRatio(maxForceSeen, breakingPoint);

    public virtual void SetStressColorsHidden(bool hidden)
    {
        if (!HasMeshes) return;
        if (hidden)
        {
            HideStressColor();
            return;
        }
        WriteStress(lastStress);
        stressShown = true;
    }

    /// <summary>The joint's reaction force over this physics step, kept when it is the run's largest.</summary>
    protected float MeasureJointForce(Joint2D joint)
    {
        float force = PieceStress.SanitizeForce(joint.GetReactionForce(1f / Time.fixedDeltaTime).Length());
        if (force > maxForceSeen) maxForceSeen = force;
        return force;
    }

    /// <summary>Colours the piece by this step's stress while stress colours are shown.</summary>
    protected void ShowStepStress(float stress)
    {
        if (!stressShown) return;
        SetStressValue(stress);
        lastStress = stress;
    }

    /// <summary>The common break step: a crack every time; the broken halves and the report to the
    /// controller once per run.</summary>
    public virtual void BreakJoint(float force)
    {
        PlayCrackSound();
        SetMeshVisible(false);
        if (isBroken) return;
        LeaveBrokenHalves();
        ReportBreakOnce(force);
    }

    /// <summary>A forced break runs the kind's own break step, so its joints go with it; unbreakable
    /// pieces hold.</summary>
    public override void ForceBreak()
    {
        if (isUnbreakable) return;
        if (!isBroken) BreakJoint(0f);
        base.ForceBreak();
    }

    /// <summary>"sfx_crack_" and 1 to 4, drawn from the run's generator.</summary>
    internal static void PlayCrackSound() =>
        SceneServices.Current.Optional<GdSFXManager>()?.PlaySound(GameStrings.Sounds.SfxCrackPrefix + GameRandom.Current.Next(1, 5).ToString(System.Globalization.CultureInfo.InvariantCulture));

    public virtual void SetMeshVisible(bool visible)
    {
        if (!meshObject.IsAlive()) return;
        foreach (var r in meshRenderers) if (r.IsAlive()) r.enabled = visible;
    }

    public virtual void ShowStressColor()
    {
        if (!HasMeshes) return;
        WriteStress(PieceStress.MinShownStress);
        stressShown = true;
    }

    public virtual void SetStressValue(float stress)
    {
        if (!HasMeshes) return;
        propertyBlock?.Clear();
        WriteStress(stress);
    }

    private void WriteStress(float stress)
    {
        if (propertyBlock is null) return;
        if (!float.IsFinite(stress)) stress = PieceStress.MaxShownStress;
        propertyBlock.SetFloat(stressPropertyId != 0 ? stressPropertyId : Shader.PropertyToID(GameStrings.Shader.Stress), stress);
        foreach (var r in stressRenderers) if (r.IsAlive()) r.SetPropertyBlock(propertyBlock);
    }

    /// <summary>Distance between the anchors to the nearest hundredth; 0 with a missing anchor.</summary>
    public float GetLength()
    {
        if (!anchorA.IsAlive() || !anchorB.IsAlive()) return 0f;
        var a = anchorA.transform.position;
        var b = anchorB.transform.position;
        return RoundToHundredths(Vector2.Distance(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y)));
    }

    public float GetCurrentLength()
    {
        if (!SimulationEnds(out var a, out var b)) return GetLength();
        return RoundToHundredths(Vector2.Distance(a, b));
    }

    public float GetStartingDistance() => restLength;

    public Vector2 GetMidPoint()
    {
        var a = AnchorPoint(anchorA);
        var b = AnchorPoint(anchorB);
        return a + (b - a) * 0.5f;
    }

    private static Vector2 AnchorPoint(GameObject? anchor)
    {
        if (!anchor.IsAlive()) return Vector2.Zero;
        var p = anchor.transform.position;
        return new Vector2(p.X, p.Y);
    }

    public GameObject? GetOtherAnchor(GameObject? anchor)
    {
        if (anchor is null) return null;
        if (anchor == anchorA) return anchorB;
        if (anchor == anchorB) return anchorA;
        return null;
    }

    public GameObject? GetAnchorOnSide(TravelSide side) => side switch
    {
        TravelSide.Left => anchorA,
        TravelSide.Right => anchorB,
        _ => null,
    };

    /// <summary>The piece's x scale becomes the distance between its simulation anchors (the road kinds).</summary>
    public void AdjustObjectScale()
    {
        var s = transform.localScale;
        float d = SimulationDistance();
        if (!float.IsFinite(d)) return;
        transform.localScale = new Vector3(d, s.Y, s.Z);
    }

    public float MaxObjectLength() => MaxObjectLengthForType(objectType);

    public bool IsOverExtended() => (int)MathF.Round(GetLength() * 100f) > MaxObjectLengthHundredthsForType(objectType);

    public bool WouldOverExtend(GameObject? anchor, Vector3 newPosition, out Vector3 overshoot)
    {
        overshoot = Vector3.Zero;
        var other = GetOtherAnchor(anchor);
        // Lengths are planar: anchors stand at another depth than the points they are dragged to.
        Vector2 planar = other.IsAlive() ? new Vector2(newPosition.X, newPosition.Y) - AnchorPoint(other) : Vector2.Zero;
        Vector3 v = new(planar, 0f);
        float excess = v.Length() - MaxObjectLength();
        if (!(excess > 0f)) return false;
        overshoot = excess * Vector3.Normalize(v);
        return true;
    }

    /// <summary>How far a move of <paramref name="anchor"/> to <paramref name="newPosition"/> would
    /// stretch this piece beyond its limit, along the piece; zero when within reach.</summary>
    public Vector2 CorrectPositionForAnchor(GameObject? anchor, Vector2 newPosition)
    {
        var other = GetOtherAnchor(anchor);
        Vector2 v = other.IsAlive() ? newPosition - AnchorPoint(other) : Vector2.Zero;
        float excess = v.Length() - MaxObjectLength();
        return excess > 0f ? excess * Vector2.Normalize(v) : Vector2.Zero;
    }

    public void ScaleHighlightToLength()
    {
        if (!anchorA.IsAlive() || !anchorB.IsAlive() || !highlightObject.IsAlive()) return;
        float y = Brush?.CurrentBrush == BrushType.BrushHydraulicController ? 1.25f : 1f;
        var s = highlightObject.transform.localScale;
        highlightObject.transform.localScale = new Vector3(GetLength(), y, s.Z);
    }

    /// <summary>Flashes the piece red after a refused move.</summary>
    public virtual void ShowHighlightError()
    {
        StopCoroutine(highlightErrorSequence);
        if (objectType != ObjectType.Road) ScaleHighlightToLength();
        if (!highlightObject.IsAlive()) return;
        highlightObject.SetActive(true);
        CacheHighlightSprites();
        var red = new Color(1f, 0f, 0f, 1f);
        highlightColor = red;
        foreach (var sprite in highlightSprites) if (sprite.IsAlive()) sprite.color = red;
        if (isActiveAndEnabled) highlightErrorSequence = StartCoroutine(HideHighlightLater());
    }

    private IEnumerator HideHighlightLater()
    {
        yield return new WaitForSeconds(0.2f * Time.timeScale);
        if (highlightObject.IsAlive()) highlightObject.SetActive(false);
    }

    public void SetPropertyBlockContrast(float contrast)
    {
        if (!HasMeshes || propertyBlock is null) return;
        propertyBlock.SetFloat(ContrastPropertyId, float.IsFinite(contrast) ? contrast : 1f);
        foreach (var r in stressRenderers) if (r.IsAlive()) r.SetPropertyBlock(propertyBlock);
    }

    public void ClearPropertyBlockContrast()
    {
        propertyBlock?.Clear();
        if (stressShown) ShowStressColor();
    }

    /// <summary>Re-lays the piece after an anchor moved, keeping what the kind wants kept (a piston its rate).</summary>
    public virtual void ResetPositionAndMaintainRate() => ResetPosition();

    public void DetachFromAnchors()
    {
        if (anchorA.IsAlive()) anchorA.GetComponent<AnchorBehaviourScript>()?.DetachObject(gameObject);
        if (anchorB.IsAlive()) anchorB.GetComponent<AnchorBehaviourScript>()?.DetachObject(gameObject);
    }

    public override void OnDestroy()
    {
        foreach (var c in splitJointChoosers) if (c.IsAlive()) Destroy(c);
        splitJointChoosers.Clear();
        ClearBrokenHalves();
    }
}
