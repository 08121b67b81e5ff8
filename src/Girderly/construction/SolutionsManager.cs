using Girderly.Engine;
using Girderly.Foundation;
using Girderly.Progress;

namespace Girderly.Construction;

/// <summary>The levels' built-in solutions: loads one, orders its records and hands them to the controller,
/// as a hint (mode 1: half the free anchors and no hydraulic data) or in full (mode 2).</summary>
public sealed class SolutionsManager : Singleton<SolutionsManager>
{
    public const string solutionsPath = "Solutions/";
    public const int HintMode = 1;
    public const int FullMode = 2;

    private UserProgressManager? progress;

    public void ShowSolution(int levelId, int mode)
    {
        var game = SceneServices.Current.Require<SolutionDrawing>();
        // The progress manager is taken on first use: making it at scene start would write the progress file.
        progress ??= UserProgressManager.Instance;
        if (game is null) return;
        string? text = Girderly.Engine.Resources.LoadText(solutionsPath + levelId.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (text is null) return;
        string json = UserProgressManager.GetJSONFromSaveFileString(text);
        string hydraulics = progress.GetHydraulicControllerSaveStringForSolution(json);
        var records = new List<ObjSaveDatas>();
        var all = new List<ObjSaveDatas>();
        if (!string.IsNullOrEmpty(json))
        {
            records = progress.LoadLevelProgressString(json);
            all = [.. records];
        }
        if (mode == HintMode) game.ProcessGameSolution(SortListParameters(records, HintMode), "", HintMode, all);
        else game.ProcessGameSolution(SortListParameters(records, FullMode), hydraulics, FullMode, all);
    }

    /// <summary>In place: the kept free anchors last-first, then the fixed anchors in reverse file order, then the
    /// other pieces by x. The sort is stable on x rounded down, so one solution always gives one hint.</summary>
    public static List<ObjSaveDatas> SortListParameters(List<ObjSaveDatas> list, int mode)
    {
        var fixedAnchors = list.Where(r => r.objType == ObjectType.Anchor && r.isKinematic).ToList();
        var freeAnchors = list.Where(r => r.objType == ObjectType.Anchor && !r.isKinematic).OrderBy(SortKey).ToList();
        var others = list.Where(r => r.objType != ObjectType.Anchor).OrderBy(SortKey).ToList();
        int keep = mode == HintMode ? (freeAnchors.Count + 1) / 2 : freeAnchors.Count;
        list.Clear();
        list.AddRange(freeAnchors.Take(keep).Reverse());
        list.AddRange(Enumerable.Reverse(fixedAnchors));
        list.AddRange(others);
        return list;
    }

    private static double SortKey(ObjSaveDatas r) => Math.Floor((double)r.vOrigin.X);
}
