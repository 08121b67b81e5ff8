using System.Collections;
using Girderly.Engine;
using Girderly.Foundation;
using Girderly.Progress;

namespace Girderly.Construction;

// Bridges handed to the level from outside the level's own saves: a workshop item's published bridge and
// a replay's bridge, each loaded one frame after it is asked for, when the level's anchors stand.
public sealed partial class GameManager
{
    /// <summary>At creation: the level manager's stored solution when it is set to load one, and a replay's bridge.</summary>
    private void StartBridgeLoadersAtCreation()
    {
        if (LevelManager.FindLive()?.IsSetToAutoLoadSolution() == true) ForceLoadWorkshopSolution();
        if (SettingsManager.Instance.saveFileFromReplay.Length > 0) ForceLoadReplaySolution();
    }

    public void ForceLoadWorkshopSolution() => StartCoroutine(LoadWorkshopBridgeAfterFrame());

    public void ForceLoadReplaySolution() => StartCoroutine(LoadReplayBridgeAfterFrame());

    public IEnumerator LoadWorkshopBridgeAfterFrame() => LoadBridgeStringAfterFrame(() => LevelManager.FindLive()?.GetWorkshopPublishedSaveFile() ?? "");

    public IEnumerator LoadReplayBridgeAfterFrame() => LoadBridgeStringAfterFrame(() => SettingsManager.Instance.saveFileFromReplay);

    /// <summary>An unreadable string builds nothing (its records read as none); either way the replay string is spent.</summary>
    private IEnumerator LoadBridgeStringAfterFrame(Func<string> source)
    {
        yield return new WaitForEndOfFrame();
        string text = source();
        if (text.Length > 0)
        {
            var progress = UserProgressManager.Instance;
            CreatePiecesFromRecords(progress.LoadLevelProgressFromEncodedString(text));
            Events?.LoadHydraulicControllerJSON(progress.GetHydraulicControllerSaveStringFromEncodedString(text, false));
            SanitizeCurrentUserGroup();
        }
        SettingsManager.Instance.ClearSaveFileFromReplay();
    }
}
