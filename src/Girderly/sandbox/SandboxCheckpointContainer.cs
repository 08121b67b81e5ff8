using Girderly.Construction;

namespace Girderly.Sandbox;

public sealed class SandboxCheckpointContainer : SandboxContainer
{
    public override BlueprintKind BlueprintKind => BlueprintKind.Vehicles;

    public int blueprintUpdates;

    /// <summary>Refreshes the outline after the checkpoint's settings changed.</summary>
    public void UpdateBlueprint() => blueprintUpdates++;
}
