using Girderly.Foundation;

namespace Girderly.Construction;

/// <summary>The sandbox editor's interface as the controller meets it: whether its editing view is up,
/// whether it lets a run start, the budget and stocks it set, and the hand-over to it.</summary>
public interface ISandboxEditorInterface
{
    bool SandboxEditorActive { get; }

    bool CanStartSimulation();

    /// <summary>The editor takes over the scene.</summary>
    void SwitchToSandboxMode();

    int GetAmountForResource(ResourceKind kind);
}
