using System.Collections;
using System.Globalization;
using System.Numerics;
using Girderly.Engine;
using Girderly.Foundation;
using Girderly.Pieces;
using Girderly.Progress;

namespace Girderly.Construction;

/// <summary>Gathering the player's bridge into save records, the save slots and auto-saves, and the loader
/// that rebuilds anchors and pieces by id, with the repairs after every load.</summary>
public sealed class BridgeSaving(Component host, BoundLevel level, BridgeRegistry registry, BudgetAndStocks budget, BridgeBuilder builder, SuspensionBridges suspensions, BuildRules rules, SimulationRun run)
{
    private DeleteTool delete = null!;
    private DrawTool draw = null!;

    /// <summary>The parts built after this one that it works with, handed over once the controller has built them all.</summary>
    internal void Connect(DeleteTool delete, DrawTool draw)
    {
        this.delete = delete;
        this.draw = draw;
    }

    public const string NoRecordsMessage = "No parameters found when attempting save!";
    public const string DamagedSuffix = SavedBridgeFiles.DamagedAutoSaveSuffix;
    public const string UnreadableMessage = "The saved bridge could not be read: ";

    private static UserProgressManager Progress => UserProgressManager.Instance;

    /// <summary>The records of every piece, anchors first, so each piece follows the anchors it names.</summary>
    public List<ObjSaveDatas> GatherRecords() =>
        registry.GetAllObjects(true, true).Select(UndoSteps.GetSaveRecordFor).OfType<ObjSaveDatas>().ToList();

    public string SaveUserProgressToJSON() => Progress.SaveCampaignToString(GatherRecords(), "");
    public string SaveUserProgressToBase64String() => SaveUserProgressToJSON();

    private static bool AutoSavesAllowed(LevelEntry entry, bool tutorialToo) =>
        entry.sourceKind != LevelSourceKind.WorkshopItem && entry.category is not (LevelCategory.Other or LevelCategory.Sandbox)
        && (tutorialToo || entry.category != LevelCategory.Tutorial);

    public void SaveToAutoSaveSlot()
    {
        if (SceneLookups.CurrentLevelEntry() is not { } entry || !AutoSavesAllowed(entry, false)) return;
        SaveBridgeToSlot(UserProgressManager.GetAutoSaveSlotForLevelName(entry.name), true);
    }

    /// <summary>The cheapest completed bridge of the level.</summary>
    public void SaveToBudgetSaveSlot()
    {
        if (SceneLookups.CurrentLevelEntry() is not { } entry || !AutoSavesAllowed(entry, true)) return;
        string path = UserProgressManager.GetBudgetAutoSaveSlotForLevelName(entry.name);
        if (Progress.HasBudgetAutoSaveFileForLevelName(entry.name)
            && budget.budgetSpent >= SavedBridgeCost.Calculate(Progress.GetJSONStringForProgressFile(path))) return;
        SaveBridgeToSlot(path, true);
    }

    /// <summary>Written only when something that costs money stands.</summary>
    public void SaveBridgeToSlot(string slot, bool isFullPath)
    {
        Diagnostic("Attempting save to " + slot);
        var records = GatherRecords();
        if (budget.budgetSpent <= 0)
        {
            Diagnostic(NoRecordsMessage);
            return;
        }
        if (isFullPath) Progress.SaveCampaignLevelProgressToFullFilePath(records, slot, "");
        else Progress.SaveCampaignLevelProgress(records, slot, "");
    }

    public void GUISaveToNextSlot(string name)
    {
        var records = GatherRecords();
        if (records.Count == 0 || SceneLookups.CurrentLevelEntry() is not { } entry)
        {
            Diagnostic(NoRecordsMessage);
            return;
        }
        if (entry.sourceKind == LevelSourceKind.WorkshopItem) Progress.SaveWorkshopLevelProgress(records, entry.id.ToString(CultureInfo.InvariantCulture), name);
        else if (entry.category == LevelCategory.Sandbox)
        {
            if (SandboxSaveText(records, name) is { } text) SandboxSaves?.AddNewSaveFile(text);
        }
        else Progress.SaveCampaignLevelProgress(records, entry.name, name);
    }

    /// <summary>The saved-bridge text for the sandbox level's list; none when the bridge is refused (beyond
    /// the limits), so no empty save joins the list.</summary>
    private static string? SandboxSaveText(List<ObjSaveDatas> records, string name)
    {
        string text = Progress.SaveCampaignToString(records, name);
        return text.Length > 0 ? text : null;
    }

    private static ISandboxBridgeSaves? SandboxSaves => SceneServices.Current.Optional<ISandboxBridgeSaves>();

    /// <summary>Overwrites one of the sandbox level's saved bridges (named by its text) with this bridge.</summary>
    public void GUISaveToSandbox(string oldSave, string name)
    {
        var records = GatherRecords();
        if (records.Count == 0) Diagnostic(NoRecordsMessage);
        else if (SandboxSaveText(records, name) is { } text) SandboxSaves?.ReplaceSaveFile(text, oldSave);
    }

    public void GUISaveTo(string path, string name)
    {
        Diagnostic("Attempting save to " + path);
        var records = GatherRecords();
        if (records.Count == 0) Diagnostic(NoRecordsMessage);
        else Progress.SaveCampaignLevelProgressToFullFilePath(records, path, name);
    }

    public void SaveProgressToAbsoluteFilePath(string path) => Progress.SaveLevelProgressToFile(GatherRecords(), path);

    /// <summary>A saved bridge file replaces the bridge; one that cannot be read shows an error and the
    /// bridge stays. A damaged auto-save is moved aside so the next start does not meet it again.</summary>
    public bool GUILoadFromFullFilePath(string path, bool stopFirst)
    {
        Diagnostic("Loading from " + path);
        string json = Progress.GetJSONStringForProgressFile(path);
        if (!ReadOrRefuse(json, out var records))
        {
            if (Path.GetFileName(path) == UserProgressManager.AUTOSAVENAME && File.Exists(path)) SafeFile.MoveAside(path, DamagedSuffix);
            return false;
        }
        GUIReset();
        if (stopFirst) LoadingInterface?.ImplicitStopFromLoading();
        CreatePiecesFromRecords(records);
        level.Events?.LoadHydraulicControllerJSON(Progress.GetHydraulicControllerSaveStringForProgressFile(path));
        SanitizeCurrentUserGroup();
        budget.CheckResourcesAfterLoad();
        budget.RefreshBudgetAfterLoad();
        return true;
    }

    /// <summary>A saved-bridge text replaces the bridge (its hydraulic data stays behind on this path).</summary>
    public bool GUILoadFromSaveFileString(string text)
    {
        if (!ReadOrRefuse(CompressedText.GetJSONFromSaveFileString(text), out var records)) return false;
        GUIReset();
        LoadingInterface?.ImplicitStopFromLoading();
        CreatePiecesFromRecords(records);
        SanitizeCurrentUserGroup();
        budget.CheckResourcesAfterLoad();
        budget.RefreshBudgetAfterLoad();
        return true;
    }

    /// <summary>The sandbox's bridge, added to what stands: its pieces, its hydraulic data, and the editor's
    /// look (the bridge pushed behind the level's objects, every piece and anchor in sandbox mode). A text
    /// that cannot be read shows an error and adds nothing.</summary>
    public bool LoadUserProgressFromEncodedString(string text)
    {
        string json = CompressedText.GetJSONFromSaveFileString(text);
        if (!ReadOrRefuse(json, out var records)) return false;
        CreatePiecesFromRecords(records);
        SanitizeCurrentUserGroup();
        level.Events?.LoadHydraulicControllerJSON(SavedBridgeText.GetHydraulicControllerSaveStringForSolution(json));
        if (level.userGroup.IsAlive()) level.userGroup.transform.position = new Vector3(0f, 0f, 10f);
        PrefabManager.Instance.defaultColorMaterialBridge.SetFloat(GameStrings.Shader.Contrast, 0f);
        host.StartCoroutine(ApplySandboxModeAfterLoad());
        return true;
    }

    /// <summary>At the end of the frame, a kept saved-bridge text (a workshop level's bridge, a replay's) is
    /// built on what stands, with its hydraulic data; the settings' replay text is then used up.</summary>
    public IEnumerator LoadSavedStringLater(Func<string> text)
    {
        yield return new WaitForEndOfFrame();
        string encoded = text();
        if (!string.IsNullOrEmpty(encoded))
        {
            string json = CompressedText.GetJSONFromSaveFileString(encoded);
            if (ReadOrRefuse(json, out var records))
            {
                CreatePiecesFromRecords(records);
                level.Events?.LoadHydraulicControllerJSON(SavedBridgeText.GetHydraulicControllerSaveStringForSolution(json));
                SanitizeCurrentUserGroup();
            }
            SettingsManager.Instance.ClearSaveFileFromReplay();
        }
    }

    private IEnumerator ApplySandboxModeAfterLoad()
    {
        yield return new WaitForEndOfFrame();
        if (level.sandboxModeActive)
        {
            PrefabManager.Instance.defaultAnchorMaterial.SetFloat(GameStrings.Shader.Contrast, 0f);
            SetSandboxMode(registry.GetAllObjects(true, true));
        }
        SetSandboxMode(registry.staticAnchors.Concat(registry.movableAnchors));
    }

    private static void SetSandboxMode(IEnumerable<GameObject> objects)
    {
        foreach (var o in objects.ToList())
        {
            if (o.IsAlive() && o.activeInHierarchy) o.GetComponent<BaseGamePiece>()?.SetToSandboxMode(true);
        }
    }

    /// <summary>The records of a saved bridge's text, or false after the error box telling why it cannot be read.</summary>
    private bool ReadOrRefuse(string json, out List<ObjSaveDatas> records)
    {
        if (SavedBridgeText.TryLoadLevelProgress(json, out records, out string problem)) return true;
        SceneLookups.InterfaceFront?.DisplayErrorBoxWithText(UnreadableMessage + problem);
        return false;
    }

    private static IBridgeLoadInterface? LoadingInterface => SceneServices.Current.Optional<IBridgeLoadInterface>();

    /// <summary>Builds the level's built-in bridge on its fixed anchors.</summary>
    public void GUILoadSolution()
    {
        if (SceneLookups.CurrentLevelEntry() is not { } entry) return;
        GUIReset();
        CreatePiecesFromRecords(Progress.LoadLevelProgressFromResource(SolutionsManager.solutionsPath + entry.name + "_solution"));
        if (level.IsIntroLevel) run.PrepareAllPiecesForSimulation();
        budget.RefreshBudgetAfterLoad();
    }

    /// <summary>The player's pieces and anchors go, the fixed anchors stay, the undo history empties.</summary>
    public void GUIReset()
    {
        if (run.isSimulating) run.StopSimulation(true, true);
        draw.InterruptDrawing();
        foreach (var obj in registry.GetAllObjects(false, true).ToList()) delete.RemoveObject(obj, false, false, false);
        foreach (var a in registry.staticAnchors)
        {
            if (a.IsAlive()) a.GetComponent<AnchorBehaviourScript>()?.DetachAllObjects();
        }
        SceneServices.Current.Optional<UndoQueueBehaviourScript>()?.ClearQueue();
        if (level.tutorialManager is { } kept && (kept.TutorialActive || kept.ConstrainsExist) && level.levelGroup.IsAlive())
        {
            SceneTree.FindChildrenWithTag(GameStrings.Tags.TutorialManager, level.levelGroup!.transform, true).FirstOrDefault()?.GetComponent<ITutorial>()?.ResetTutorial();
        }
        budget.budgetSpent = 0;
        budget.ShowBudget();
    }

    /// <summary>The loader: anchors by id (fixed ones are the level's own), then each piece between the
    /// anchors its record names, with its id and parent; bad records are skipped with the reason.</summary>
    public void CreatePiecesFromRecords(IEnumerable<ObjSaveDatas?>? records)
    {
        if (records is null) return;
        var problems = new List<string>();
        var usable = SavedBridgeCheck.UsableRecords(records, problems);
        foreach (var p in problems) Debug.LogWarning("A saved bridge record was skipped: " + p + ".");
        foreach (var a in registry.staticAnchors)
        {
            // Split flags come only from the records; the toggle also puts the anchor's whole look back.
            if (a.IsAlive() && a.GetComponent<AnchorBehaviourScript>() is { shouldSplitForDrawBridge: true } fixedAnchor) fixedAnchor.SetShouldSplitForDrawBridge();
        }
        foreach (var r in usable)
        {
            if (r.objType == ObjectType.Anchor) RestoreAnchor(r);
            else RestorePiece(r, usable);
        }
        ShowUserAnchorHinges();
        SanitizeCurrentUserGroup();
    }

    internal AnchorBehaviourScript? RestoreAnchor(ObjSaveDatas r)
    {
        var obj = r.isKinematic ? registry.FindPieceByID(r.objID) : builder.CreateAnchorAtPosition(r.vOrigin, false, false, r.objID);
        if (obj?.GetComponent<AnchorBehaviourScript>() is not { } anchor)
        {
            Diagnostic("Can't find anchor " + r.objID);
            return null;
        }
        if (r.isSplitDrawBridge) anchor.shouldSplitForDrawBridge = true;
        SplitJoints.RestoreAnchorSplitLook(anchor);
        anchor.parentId = r.parentID;
        return anchor;
    }

    /// <summary>The two anchors a piece record names, or null when either is missing.</summary>
    internal (GameObject A, GameObject B)? AnchorsOf(ObjSaveDatas r)
    {
        var a = registry.FindPieceByID(r.anchorAID);
        var b = registry.FindPieceByID(r.anchorBID);
        if (a?.GetComponent<AnchorBehaviourScript>() is null || b?.GetComponent<AnchorBehaviourScript>() is null) return null;
        return (a, b);
    }

    /// <summary>The piece a record names, between its anchors, with its id and parent; a suspension bridge
    /// is laid again from the other records of its bridge (<paramref name="all"/>), its segments make nothing.</summary>
    internal GameObject? RestorePiece(ObjSaveDatas r, IReadOnlyList<ObjSaveDatas> all)
    {
        if (r.objType == ObjectType.SuspensionSegment || AnchorsOf(r) is not var (a, b)) return null;
        var obj = r.objType == ObjectType.Suspension ? RestoreSuspension(r, a, b, all)
            : builder.CreateConnectingPiece(a, b, BaseConnectingPiece.ObjectTypeToBrush(r.objType), false, r.objID, true, false);
        if (obj?.GetComponent<BaseGamePiece>() is { } piece) piece.parentId = r.parentID;
        SplitJoints.RestorePieceHydraulics(obj, r);
        return obj;
    }

    /// <summary>The bridge on the arc it was saved with: as many segments as were saved, the sag from the saved
    /// centre on the side of its saved members, so that its first layout takes the saved member anchors back.</summary>
    private GameObject? RestoreSuspension(ObjSaveDatas r, GameObject a, GameObject b, IReadOnlyList<ObjSaveDatas> all)
    {
        var member = all.FirstOrDefault(m => m.objType == ObjectType.Anchor && m.parentID == r.objID && m.objID != r.anchorAID && m.objID != r.anchorBID);
        int segments = all.Count(m => m.objType == ObjectType.SuspensionSegment && m.parentID == r.objID);
        float sag = SuspensionBridges.SagFromCentre(DrawTool.Position2(a), DrawTool.Position2(b), r.vOrigin, member?.vOrigin);
        return suspensions.CreateSuspensionOnArc(a, b, sag, segments, false, r.objID);
    }

    public void ShowUserAnchorHinges()
    {
        foreach (var a in registry.movableAnchors)
        {
            if (a.IsAlive() && a.GetComponent<AnchorBehaviourScript>() is { } anchor) anchor.hideHingeAlways = false;
        }
    }

    /// <summary>Pieces longer than their kind allows and roads whose path is blocked go after a load.</summary>
    public void SanitizeCurrentUserGroup()
    {
        var marked = new HashSet<GameObject>();
        foreach (var obj in registry.GetAllConnectingObjects())
        {
            if (obj.GetComponent<BaseConnectingPiece>() is not { } piece)
            {
                Diagnostic("Couldn't find BaseConnectingPiece component");
                continue;
            }
            if (piece.IsOverExtended())
            {
                Diagnostic("OE: " + obj.name + " is " + piece.GetLength() + " (max: " + piece.MaxObjectLength() + ")");
                marked.Add(obj);
            }
            if (piece.objectType == ObjectType.Road && piece.anchorA.IsAlive() && piece.anchorB.IsAlive()
                && !rules.IsPathClear(DrawTool.Position2(piece.anchorA), DrawTool.Position2(piece.anchorB), BrushType.BrushRoad, false))
            {
                Diagnostic("Removing road overlap on load");
                marked.Add(obj);
            }
        }
        foreach (var obj in marked) delete.RemoveObject(obj, false, false, false);
    }

    private static void Diagnostic(string text)
    {
        if (GameConstants.debugMode) Debug.Log(text);
    }
}
