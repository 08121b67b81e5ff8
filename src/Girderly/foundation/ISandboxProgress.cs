namespace Girderly.Foundation;

/// <summary>What the settings ask of the saved progress: whether the player has opened the sandbox.
/// The progress manager implements it.</summary>
public interface ISandboxProgress
{
    bool HasPlayedSandboxBefore();

    /// <summary>Marks the sandbox as played; the progress is written with its next save.</summary>
    void SetHasPlayedSandboxBefore();
}
