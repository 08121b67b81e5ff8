using System.Collections;
using Girderly.Construction;
using Girderly.Engine;
using Girderly.Foundation;

namespace Girderly.Sandbox;

/// <summary>
/// The sandbox editor's interface, as far as loading a level and the game's two modes need it: its theme,
/// the budget and stocks of the level loaded (the editor's panel will let the player change them), and
/// the switches between its editing view and building. Until its panel exists, Tab goes to building and Enter
/// builds and plays at once; the HUD's switch button (Tab too) comes back.
/// </summary>
// Minimal form until "Sandbox editor: input, vehicles with flags and checkpoints, level files and the mode switch": Tab and Enter stand in for the editor's own input and mode switch.
public sealed class SandboxUIManager : Singleton<SandboxUIManager>, ISandboxEditorInterface
{
    public bool sandboxEditorActive;
    public ThemeType selectedTheme = ThemeType.Sandbox;
    private readonly Dictionary<ResourceKind, int> amounts = [];

    public bool SandboxEditorActive => sandboxEditorActive;

    public void SetThemeOnLoad(ThemeType theme) => selectedTheme = theme;

    public bool CanStartSimulation() => !sandboxEditorActive;

    /// <summary>The frame the editor last took over: the Tab that brought it back must not leave it again.</summary>
    private int editorEnteredFrame = -1;

    public void SwitchToSandboxMode()
    {
        SetEditorActive(true);
        SceneServices.Current.Optional<SandboxManager>()?.SwitchToSandboxMode();
        SceneServices.Current.Optional<SandboxUIGameSpaceUI>()?.SwitchToSandboxMode();
        editorEnteredFrame = Time.frameCount;
    }

    /// <summary>The controller keeps its own copy: the pistons read it for their wire view in the editor.</summary>
    private void SetEditorActive(bool active)
    {
        sandboxEditorActive = active;
        if (SceneServices.Current.Optional<GameManager>() is { } gm) gm.sandboxEditorActive = active;
    }

    public int GetAmountForResource(ResourceKind kind) => amounts.GetValueOrDefault(kind);

    /// <summary>The budget and stocks of a loaded level, as its level parameters take them: a negative
    /// budget is 0 (no limit), a negative count 99. The record holds no suspension amount.</summary>
    public void SetAmountsFromLevelConfig(LevelConfig config)
    {
        var b = config.budgetResources;
        amounts[ResourceKind.Budget] = Math.Max(b.budgetMoney, 0);
        amounts[ResourceKind.Road] = BudgetResources.CountAtStart(b.budgetRoads);
        amounts[ResourceKind.Iron] = BudgetResources.CountAtStart(b.budgetSegments);
        amounts[ResourceKind.Steel] = BudgetResources.CountAtStart(b.budgetSegmentsStrong);
        amounts[ResourceKind.Hydraulic] = BudgetResources.CountAtStart(b.budgetPistons);
        amounts[ResourceKind.Cable] = BudgetResources.CountAtStart(b.budgetRopes);
        amounts[ResourceKind.CableStrong] = BudgetResources.CountAtStart(b.budgetCables);
        amounts[ResourceKind.Suspension] = 0;
    }

    /// <summary>The editor's switch to building, or to building and playing at once.</summary>
    public void SwitchToBuilding(bool play)
    {
        if (SceneServices.Current.Optional<GameManager>() is not { } gm || !sandboxEditorActive) return;
        SetEditorActive(false);
        // The live objects first: the run may start at once and must meet them.
        SceneServices.Current.Optional<SandboxManager>()?.SwitchToBuildingMode(false);
        SceneServices.Current.Optional<SandboxUIGameSpaceUI>()?.SwitchToBuildingMode();
        gm.SwitchToBuildingMode(play);
    }

    /// <summary>Back to the editor from building; not during a run, whose switch button is hidden.</summary>
    public void SwitchToEditor()
    {
        if (SceneServices.Current.Optional<GameManager>() is not { } gm || sandboxEditorActive || gm.isSimulating || gm.IsCameraAnimating()) return;
        gm.SwitchToSandboxMode();
    }

    public override void Update()
    {
        if (SceneServices.Current.Optional<GameManager>() is not { } gm || !gm.IsSandbox()) return;
        if (Input.GetKeyDown(KeyCode.Tab))
        {
            if (sandboxEditorActive && editorEnteredFrame != Time.frameCount) SwitchToBuilding(false);
        }
        else if (Input.GetKeyDown(KeyCode.Return) && sandboxEditorActive)
        {
            SwitchToBuilding(true);
        }
    }
}
