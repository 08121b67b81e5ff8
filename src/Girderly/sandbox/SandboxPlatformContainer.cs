/*
 * Sets up a platform in the sandbox and stretches it in fixed steps. Start creates the outline and
 * fits the slab to the current vertical scale; the outline's thickness is corrected at the end of
 * that frame. Later height changes go through ChangeVerticalScale, which repeats both corrections
 * with the snapped scale.
 */
using System.Collections;
using System.Numerics;
using Girderly.Construction;
using Girderly.Engine;
using Girderly.Foundation;

namespace Girderly.Sandbox;

/// <summary>A platform to drive on, 5 by 2 at scale 1: its width snaps to a twentieth of the scale, its
/// height to an eighth, and its slab and outline keep their thickness as it stretches.</summary>
public sealed class SandboxPlatformContainer : SandboxSceneryContainter
{
    public override bool CanBeScaledHorizontally() => false;
    public override bool CanBeScaledVertically() => false;
    public override bool CanBeWidthChanged() => true;
    public override bool CanBeHeightChanged() => true;
    public override float WidthAtNormalScale() => 5f;
    public override float HeightAtNormalScale() => 2f;
    public override Vector2 BoxColliderSize() => new(4f, 2f);
    public override Vector2 BoxColliderCenter() => new(0f, 1f);

    public override void Start()
    {
        base.Start();
        sceneryType = SandboxObjectKind.Platform;
        CreateOutline(BlueprintPrefabManager.Instance.sceneryPlatform);
        Scaler()?.UpdateWithParentScale(transform.localScale.Y);
        StartCoroutine(KeepOutlineThicknessAfterFrame());
    }

    private PlatformScaler? Scaler() => child?.GetComponentInChildren<PlatformScaler>(includeInactive: true);

    private IEnumerator KeepOutlineThicknessAfterFrame()
    {
        // The scale is read only after this wait, so a change made meanwhile is respected.
        yield return new WaitForEndOfFrame();
        KeepOutlineThickness(transform.localScale.Y);
    }

    private void KeepOutlineThickness(float verticalScale)
    {
        // A zero scale is skipped because its inverse would be infinite; at scale 2 the line gets
        // 0.5, cancelling the stretch.
        if (LineMaker?.GetVectorLineTransform(0) is not { } line || verticalScale == 0f) return;
        var s = line.localScale;
        line.localScale = new Vector3(s.X, 1f / verticalScale, s.Z);
    }

    public override void ChangeHorizontalScale(float s) =>
        base.ChangeHorizontalScale(MathF.Round(s / 0.05f, MidpointRounding.ToEven) * 0.05f);

    public override void ChangeVerticalScale(float s)
    {
        // Snaps to eighths: 1.3 gives 10.4, rounded to 10, so 1.25 reaches the base, slab and
        // outline alike.
        float a = MathF.Round(s * 8f, MidpointRounding.ToEven) * 0.125f;
        base.ChangeVerticalScale(a);
        Scaler()?.UpdateWithParentScale(a);
        KeepOutlineThickness(a);
    }
}
