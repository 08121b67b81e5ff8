using System.Collections;
using Girderly.Engine;
using Girderly.Foundation;
using Girderly.Pieces;

namespace Girderly.Construction;

/// <summary>
/// The built-in solution drawn before the player's eyes: piece by piece with a quickening pause, then,
/// for the full solution, the whole bridge rebuilt at once from its file order.
/// </summary>
public sealed class SolutionDrawing(Component host, BoundLevel level, BridgeRegistry registry, BudgetAndStocks budget, BridgeSaving saving)
{
    public const float SolutionFirstWait = 0.035f;
    public const float SolutionShortestWait = 0.015f;
    public const float SolutionWaitStep = 0.001f;

    /// <summary>True while a solution is being drawn.</summary>
    public bool isBuildingSolution;

    public void ProcessGameSolution(List<ObjSaveDatas>? records, string hydraulicData, int step, List<ObjSaveDatas> originRecords)
    {
        saving.GUIReset();
        host.StartCoroutine(BuildSolutionAnimated(records, hydraulicData, step, originRecords));
    }

    public IEnumerator BuildSolutionAnimated(List<ObjSaveDatas>? records, string hydraulicData, int step, List<ObjSaveDatas> originRecords)
    {
        SceneLookups.GameInterface?.ShowSolutionWaiting(true);
        if (records is null)
        {
            // Nothing to place: the waiting panel must not stay up over the board.
            SceneLookups.GameInterface?.ShowSolutionWaiting(false);
            yield break;
        }
        isBuildingSolution = true;
        foreach (var a in registry.staticAnchors)
        {
            if (a.IsAlive() && a.GetComponent<AnchorBehaviourScript>() is { shouldSplitForDrawBridge: true } fixedAnchor) fixedAnchor.shouldSplitForDrawBridge = false;
        }
        float wait = SolutionFirstWait;
        var usable = SavedBridgeCheck.UsableRecords(records, []);
        foreach (var r in usable)
        {
            if (r.objType == ObjectType.Anchor)
            {
                var anchor = saving.RestoreAnchor(r);
                if (anchor is not null && !r.isKinematic)
                {
                    anchor.hideHingeAlways = true;
                    anchor.HideStuffForTransition();
                }
                continue;
            }
            if (r.objType == ObjectType.SuspensionSegment || saving.AnchorsOf(r) is not var (a, b)) continue;
            ShowSolutionAnchor(a);
            ShowSolutionAnchor(b);
            saving.RestorePiece(r, usable);
            SceneLookups.Sounds?.PlayRedoSound();
            yield return new WaitForSeconds(wait);
            if (wait > SolutionShortestWait) wait -= SolutionWaitStep;
        }
        saving.ShowUserAnchorHinges();
        level.Events?.LoadHydraulicControllerJSON(hydraulicData);
        saving.SanitizeCurrentUserGroup();
        budget.CheckResourcesAfterLoad();
        budget.RefreshBudgetAfterLoad();
        SceneLookups.GameInterface?.ShowSolutionWaiting(false);
        isBuildingSolution = false;
        if (step == SolutionsManager.FullMode) HackCreateBridge(originRecords, hydraulicData);
    }

    private static void ShowSolutionAnchor(GameObject obj)
    {
        if (obj.GetComponent<AnchorBehaviourScript>() is not { } anchor || anchor.isKinematic) return;
        anchor.hideHingeAlways = false;
        anchor.ShowStuffForConstructionMode();
    }

    /// <summary>The whole bridge at once, as the solution file lists it.</summary>
    public void HackCreateBridge(List<ObjSaveDatas> records, string hydraulicData)
    {
        saving.GUIReset();
        saving.CreatePiecesFromRecords(records);
        saving.ShowUserAnchorHinges();
        level.Events?.LoadHydraulicControllerJSON(hydraulicData);
        saving.SanitizeCurrentUserGroup();
        budget.CheckResourcesAfterLoad();
    }

    /// <summary>The bridge stored with a workshop level, built at the end of the frame.</summary>
    public void ForceLoadWorkshopSolution() => host.StartCoroutine(LoadWorkshopBridgeAfterFrame());

    /// <summary>The bridge of the replay the settings hold, built at the end of the frame.</summary>
    public void ForceLoadReplaySolution() => host.StartCoroutine(LoadReplayBridgeAfterFrame());

    private IEnumerator LoadWorkshopBridgeAfterFrame() => saving.LoadSavedStringLater(() => LevelManager.Instance.GetWorkshopPublishedSaveFile());
    private IEnumerator LoadReplayBridgeAfterFrame() => saving.LoadSavedStringLater(() => SettingsManager.Instance.GetSaveFileFromReplay());
}
