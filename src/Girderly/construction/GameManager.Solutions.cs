using System.Collections;
using Girderly.Engine;
using Girderly.Foundation;
using Girderly.Pieces;

namespace Girderly.Construction;

// The built-in solutions, drawn by SolutionDrawing, and the bridges loaded with a level.
public sealed partial class GameManager
{
    public const float SolutionFirstWait = SolutionDrawing.SolutionFirstWait;
    public const float SolutionShortestWait = SolutionDrawing.SolutionShortestWait;
    public const float SolutionWaitStep = SolutionDrawing.SolutionWaitStep;

    public void ProcessGameSolution(List<ObjSaveDatas>? records, string hydraulicData, int step, List<ObjSaveDatas> originRecords) =>
        Solutions.ProcessGameSolution(records, hydraulicData, step, originRecords);

    public IEnumerator BuildSolutionAnimated(List<ObjSaveDatas>? records, string hydraulicData, int step, List<ObjSaveDatas> originRecords) =>
        Solutions.BuildSolutionAnimated(records, hydraulicData, step, originRecords);
    public IEnumerator BuildSolutionStepByStep(List<ObjSaveDatas>? records, string hydraulicData, int step, List<ObjSaveDatas> originRecords) =>
        BuildSolutionAnimated(records, hydraulicData, step, originRecords);

    public void HackCreateBridge(List<ObjSaveDatas> records, string hydraulicData) => Solutions.HackCreateBridge(records, hydraulicData);

    /// <summary>The bridge stored with a workshop level, built at the end of the frame.</summary>
    public void ForceLoadWorkshopSolution() => Solutions.ForceLoadWorkshopSolution();

    /// <summary>The bridge of the replay the settings hold, built at the end of the frame.</summary>
    public void ForceLoadReplaySolution() => Solutions.ForceLoadReplaySolution();

    public void GUILoadFromPrefsKey(string key) => Saving.GUIReset();

    /// <summary>Solutions are drawn and gathered by the developer's tools, not saved from a level.</summary>
    public void GUISaveSolution() { }

    public void CheckResourcesAfterLoad() => Budget.CheckResourcesAfterLoad();
}
