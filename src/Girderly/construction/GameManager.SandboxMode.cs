/*
 * Passes sandbox queries and mode changes on to the Sandbox part, so the mode's state is not held
 * here. The constructor builds that part after those it works with and then connects it to Binder,
 * which is built earlier but handed over separately.
 */
using System.Collections;
using System.Numerics;
using Girderly.Engine;
using Girderly.Foundation;
using Girderly.LevelBuilding;
using Girderly.Pieces;

namespace Girderly.Construction;

// Kept by SandboxModeSwitch.
public sealed partial class GameManager
{
    /// <summary>
    /// Vector3 cannot be a const, so this is copied once when the type initialises, while the
    /// duration below is fixed at compile time.
    /// </summary>
    public static readonly Vector3 SandboxBridgeOffset = SandboxModeSwitch.SandboxBridgeOffset;
    public const float SandboxCameraDuration = SandboxModeSwitch.SandboxCameraDuration;
    /// <summary>
    /// Looked up on each read and null when no editor is found, so callers need a null check.
    /// </summary>
    internal static ISandboxEditorInterface? SandboxEditor => SceneLookups.SandboxEditor;
    public bool IsSandbox() => Sandbox.IsSandbox();
    public bool IsSandboxLoaded() => Sandbox.IsSandboxLoaded();
    public bool IsSandboxModeActive() => Sandbox.IsSandboxModeActive();
    public void SetUserGroupVisibility(bool visible) => Sandbox.SetUserGroupVisibility(visible);
    public void SwitchToSandboxMode() => Sandbox.SwitchToSandboxMode();
    public void SwitchToBuildingMode(bool startSimulation) => Sandbox.SwitchToBuildingMode(startSimulation);
    public void UpdateLevelParametersInSandbox() => Sandbox.UpdateLevelParametersInSandbox();
    public void CreateStuffForSandboxBuildingMode() => Sandbox.CreateStuffForSandboxBuildingMode();
    public void NewSandboxLayoutLoaded() => Sandbox.NewSandboxLayoutLoaded();
    public void FinishedLoadingSandbox() => Sandbox.FinishedLoadingSandbox();
}
