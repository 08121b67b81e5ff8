using Girderly.Construction;
using Girderly.Foundation;

namespace Girderly.Sandbox;

/// <summary>The editable container of a prop (a hot-air balloon as it is; platforms, ramps and rocks in
/// their own kinds): scaled freely, saved with its kind.</summary>
public class SandboxSceneryContainter : SandboxContainer
{
    public SandboxObjectKind sceneryType;

    public override bool CanBeScaledHorizontally() => true;
    public override bool CanBeScaledVertically() => true;
    public override bool CanBeFlipped() => sceneryType != SandboxObjectKind.HotAirBalloon;

    public override void Start()
    {
        base.Start();
        HideChild();
        if (sceneryType == SandboxObjectKind.HotAirBalloon) CreateOutline(BlueprintPrefabManager.Instance.sceneryHotAirBalloon);
    }
}
