using System.Collections;
using Girderly.Engine;
using Girderly.Foundation;
using Girderly.Pieces;

namespace Girderly.Construction;

// The built-in solution drawn before the player's eyes: piece by piece with a quickening pause, then,
// for the full solution, the whole bridge rebuilt at once from its file order.
public sealed partial class GameManager
{
    public const float SolutionFirstWait = 0.035f;
    public const float SolutionShortestWait = 0.015f;
    public const float SolutionWaitStep = 0.001f;

    /// <summary>True while a solution is being drawn.</summary>
    public bool isBuildingSolution;

    public void ProcessGameSolution(List<ObjSaveDatas>? records, string hydraulicData, int step, List<ObjSaveDatas> originRecords)
    {
        GUIReset();
        StartCoroutine(BuildSolutionStepByStep(records, hydraulicData, step, originRecords));
    }

    public IEnumerator BuildSolutionStepByStep(List<ObjSaveDatas>? records, string hydraulicData, int step, List<ObjSaveDatas> originRecords)
    {
        GameInterface?.ShowSolutionWaiting(true);
        if (records is null)
        {
            // Nothing to place: the waiting panel must not stay up over the board.
            GameInterface?.ShowSolutionWaiting(false);
            yield break;
        }
        isBuildingSolution = true;
        foreach (var a in Registry.staticAnchors)
        {
            if (a.IsAlive() && a.GetComponent<AnchorBehaviourScript>() is { shouldSplitForDrawBridge: true } fixedAnchor) fixedAnchor.shouldSplitForDrawBridge = false;
        }
        float wait = SolutionFirstWait;
        var usable = SavedBridgeCheck.UsableRecords(records, []);
        foreach (var r in usable)
        {
            if (r.objType == ObjectType.Anchor)
            {
                var anchor = Saving.RestoreAnchor(r);
                if (anchor is not null && !r.isKinematic)
                {
                    anchor.hideHingeAlways = true;
                    anchor.HideStuffForTransition();
                }
                continue;
            }
            if (r.objType == ObjectType.SuspensionSegment || Saving.AnchorsOf(r) is not var (a, b)) continue;
            ShowSolutionAnchor(a);
            ShowSolutionAnchor(b);
            Saving.RestorePiece(r, usable);
            Sounds?.PlayRedoSound();
            yield return new WaitForSeconds(wait);
            if (wait > SolutionShortestWait) wait -= SolutionWaitStep;
        }
        ShowUserAnchorHinges();
        Events?.LoadHydraulicControllerJSON(hydraulicData);
        SanitizeCurrentUserGroup();
        CheckResourcesAfterLoad();
        Budget.RefreshBudgetAfterLoad();
        GameInterface?.ShowSolutionWaiting(false);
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
        GUIReset();
        CreatePiecesFromRecords(records);
        ShowUserAnchorHinges();
        Events?.LoadHydraulicControllerJSON(hydraulicData);
        SanitizeCurrentUserGroup();
        CheckResourcesAfterLoad();
    }

    /// <summary>The bridge stored with a workshop level, built at the end of the frame.</summary>
    public void ForceLoadWorkshopSolution() => StartCoroutine(Saving.LoadSavedStringLater(() => LevelManager.Instance.GetWorkshopPublishedSaveFile()));

    /// <summary>The bridge of the replay the settings hold, built at the end of the frame.</summary>
    public void ForceLoadReplaySolution() => StartCoroutine(Saving.LoadSavedStringLater(() => SettingsManager.Instance.GetSaveFileFromReplay()));

    public void GUILoadFromPrefsKey(string key) => GUIReset();

    /// <summary>Solutions are drawn and gathered by the developer's tools, not saved from a level.</summary>
    public void GUISaveSolution() { }

    /// <summary>A loaded bridge that uses more of a material than the level stocks lifts the stocks: the
    /// materials become unlimited, the interface returns to its defaults and the level offers every tool.</summary>
    public void CheckResourcesAfterLoad() => StartCoroutine(CheckResourcesAfterLoadSequence());

    private IEnumerator CheckResourcesAfterLoadSequence()
    {
        yield return new WaitForEndOfFrame();
        if (!AreWeOverResourced()) yield break;
        Budget.unlimitedMaterials = true;
        EngineHost.Current.FindLive<IBridgeLoadInterface>()?.ResetToDefaults();
        if (levelParameters.IsAlive()) levelParameters.Setup();
        Budget.UpdateResourceLimitDisplay();
    }
}
