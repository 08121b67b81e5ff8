using Girderly.Construction;
using Girderly.Engine;
using Girderly.Foundation;
using Girderly.UI;
using Girderly.UI.Flow;

namespace Girderly;

/// <summary>
/// Until the HUD forwards the controller's calls to the level flow (<see cref="ILevelFlow"/>), this relays
/// what the HUD was told: the level-complete popup with its mark, the solution-waiting note, the hint view of construction and the extra-budget button while over budget; and the
/// level info key opens the briefing. The briefing does not open by itself at the level's start yet: the
/// scripted window runs and screenshots expect a bare board. Remove it once the HUD calls the flow itself.
/// </summary>
public sealed class FlowRelay : Component
{
    private int completeSeen;
    private bool hintViewSet;

    public override void LateUpdate()
    {
        var flow = LevelFlowPanels.FindLive();
        var gm = GameManager.FindLive();
        var hud = InGameUIManager.FindLive();
        if (flow is null || gm is null || hud is null) return;
        if (!hintViewSet)
        {
            hintViewSet = true;
            flow.EnableHintView(!gm.isSimulating);
        }
        if (Input.GetKeyUp(SettingsManager.Instance.KeyCodeForKeyAction(KeyAction.LevelInfo)) && !flow.IsSomePanelShowing())
        {
            var (title, budget, materials) = gm.LevelDescriptionTexts();
            flow.SetLevelDescriptionTitle(title);
            flow.SetLevelDescriptionBudget(budget);
            flow.SetLevelDescriptionMaterials(materials);
            flow.ShowLevelDescription(UIManager.FindLive()?.levelDescriptionShown ?? "", gm.isSimulating, true);
        }
        if (hud.levelCompleteShownCount > completeSeen && hud.levelCompleteShown is var (mark, marksCount))
        {
            completeSeen = hud.levelCompleteShownCount;
            flow.ShowLevelComplete(mark, marksCount);
        }
        flow.ShowSolutionWaiting(gm.isBuildingSolution);
        flow.ShowExtraBudgetIngame(!gm.isSimulating && gm.budgetAvailable > 0 && gm.budgetSpent > gm.budgetAvailable);
    }
}
