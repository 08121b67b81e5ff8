using Girderly.Foundation;
using Girderly.Presentation;

namespace Girderly.Sandbox;

/// <summary>The editable main water body of a sandbox level.</summary>
public sealed class SandboxWaterContainer : SandboxContainer
{
    public int width;

    public override void Start() => Messenger.Broadcast(GameStrings.Messages.WaterBodyCreated);

    public void SetWidth(int value)
    {
        width = value;
        var water = GetComponentInChildren<WaterShaderController>(includeInactive: true);
        if (water is not null) water.waterWidth = value;
    }
}
