namespace Girderly.Sandbox;

public sealed class SandboxCheckpointContainer : SandboxContainer
{
    public int blueprintUpdates;

    /// <summary>Refreshes the outline after the checkpoint's settings changed.</summary>
    public void UpdateBlueprint() => blueprintUpdates++;
}
