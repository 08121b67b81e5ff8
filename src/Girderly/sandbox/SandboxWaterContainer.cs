using System.Collections;
using System.Numerics;
using Girderly.Construction;
using Girderly.Engine;
using Girderly.Foundation;
using Girderly.Presentation;

namespace Girderly.Sandbox;

/// <summary>
/// The level's one main water body: an outline as wide as the world while the level is edited, a live
/// water surface made 0.2 s after the switch to building and removed when editing resumes. The player can
/// neither pick, move, delete nor flip it.
/// </summary>
public sealed class SandboxWaterContainer : SandboxContainer
{
    public override BlueprintKind BlueprintKind => BlueprintKind.Water;

    public const float LiveWaterDelay = 0.2f;

    public GameObject? liveWater;
    private Sequence? pending;

    /// <summary>The water's width, which is its horizontal scale.</summary>
    public float width => transform.localScale.X;

    public override bool CanBeSelected() => false;
    public override bool CanMoveX() => false;
    public override bool CanMoveY() => false;
    public override bool CanBeDeleted() => false;
    public override bool CanBeFlipped() => false;

    public override void Start()
    {
        base.Start();
        CreateOutline(BlueprintPrefabManager.Instance.water);
    }

    /// <summary>Follows the world's width, unclamped.</summary>
    public override void SetWidth(float w)
    {
        var s = transform.localScale;
        transform.localScale = new Vector3(w, s.Y, s.Z);
    }

    /// <summary>The live water is a whole number of units, a unit past each bank: ceil(2w) / 2 cut, plus 2.</summary>
    public static int LiveWaterWidth(float worldWidth) => (int)(MathF.Ceiling(2f * worldWidth) / 2f) + 2;

    public override void SwitchToBuildingMode() => SwitchToBuildingModeWithHeight(0f);

    public void SwitchToBuildingModeWithHeight(float height)
    {
        // A switch that comes again before the last one's water was made replaces it.
        CancelPending();
        pending = StartCoroutine(MakeLiveWater(height));
    }

    private IEnumerator MakeLiveWater(float height)
    {
        yield return new WaitForSeconds(LiveWaterDelay);
        DestroyLiveWater();
        liveWater = PrefabManager.Instantiate(PrefabManager.Instance.waterMesh2Units);
        if (liveWater is not null)
        {
            if (transform.parent is { } parent) liveWater.transform.SetParent(parent, true);
            if (liveWater.GetComponent<WaterShaderController>() is { } water) water.waterWidth = LiveWaterWidth(transform.localScale.X);
        }
        if (blueprintOutline.IsAlive()) blueprintOutline.SetActive(false);
        yield return new WaitForEndOfFrame();
        Messenger.Broadcast(GameStrings.Messages.WaterBodyCreated);
        liveWater?.GetComponent<WaterShaderController>()?.SetHeightValue(height);
        pending = null;
    }

    /// <summary>Editing resumes: the live water goes, even one still waiting to be made.</summary>
    public override void SwitchToSandboxMode()
    {
        CancelPending();
        DestroyLiveWater();
        if (blueprintOutline.IsAlive()) blueprintOutline.SetActive(true);
    }

    private void CancelPending()
    {
        if (pending is not null) StopCoroutine(pending);
        pending = null;
    }

    private void DestroyLiveWater()
    {
        if (liveWater.IsAlive()) DestroyImmediate(liveWater);
        liveWater = null;
    }

    public override void OnDestroy() => DestroyLiveWater();
}
