namespace Girderly.Construction;

/// <summary>What a level swap and the sandbox's mode switches ask of the in-game interface: its reset after
/// a transition, its controls coming back, the level description going away, the please-wait panel, the
/// start and stop controls, the sandbox's save and load buttons, the tracer's state and the
/// sandbox switch button's state. Each call is skipped while no interface implements it.</summary>
public interface ILevelTransitionInterface
{
    void ResetToDefaults();

    void ShowInGame();

    void AnimateLevelDescriptionDismissal();

    void ShowPleaseWaitPanel(bool show);

    void ToggleStartStopGUI();

    void RefreshSandboxSaveLoadButtons();

    void ClearLineTracerState();

    void SetSandboxSwitchButtonInteractable(bool interactable);
}
