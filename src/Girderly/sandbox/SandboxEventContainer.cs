using Girderly.Foundation;

namespace Girderly.Sandbox;

/// <summary>The container of a hydraulic phase or a retrigger event: events without a body in the level, so
/// they stay where they are and offer only their delay.</summary>
public sealed class SandboxEventContainer : SandboxContainer
{
    public SandboxEventKind eventType;

    public override bool CanMoveX() => false;
    public override bool CanMoveY() => false;
    public override bool CanBeFlipped() => false;
    public override bool CanBeDelayChanged() => true;
}
