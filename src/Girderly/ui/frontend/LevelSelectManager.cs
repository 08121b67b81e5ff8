/*
 * Runs the world selection screen: it binds level records to cubes, tracks the selected cube and
 * the world in view, and starts the chosen level. Open fills levelCubes first, because selection,
 * stepping and the touch handling search that list. Selection goes through SelectCube followed by
 * UpdateLevelTitle, and camera moves go through MoveToWorld, which also sets currentWorld.
 * ShowSelectLevelPopup shows the selected level, and the popup's Play comes back through
 * StartLevelBiatch, which copies the modifiers and loads it. Tweens are given this object as
 * target so that OnDestroy can cancel them.
 */
using System.Numerics;
using Girderly.Engine;
using Girderly.Engine.UI;
using Girderly.Foundation;
using Girderly.Presentation;
using Girderly.Progress;

namespace Girderly.UI;

/// <summary>
/// The world selection: eight worlds of fifteen level cubes side by side, the camera in front of one world at
/// a time. A tap selects an open cube and a second tap (or the marker) opens its popup; previous and next step
/// through the levels and carry the camera across worlds; a drag slides between worlds (see the touch part).
/// A level is open when its id is at most the highest won level plus one.
/// </summary>
public sealed partial class LevelSelectManager : Singleton<LevelSelectManager>, ILevelSelection
{
    public const float PopupDelay = 0.15f;
    public const float CameraMoveSeconds = 0.5f;
    public const float AdvertCheckDelay = 1f;
    public const string LocationPlaceName = "Location_Place";
    public static readonly Vector3 MarkerLocalPosition = new(0f, 0.05f, 0f);

    /// <summary>The eight tile groups in world order, each holding its cubes in level order.</summary>
    public GameObject?[] tileGroups = new GameObject?[CampaignWorlds.Count];
    public GameObject? currentLevelPlaceHolder;
    public Element? chapterLockedNote;
    public Material? levelCubeUnlockedMaterial;
    public Material? levelCubeLockedMaterial;
    public Material? levelCubeCompletedNoBreaksMaterial;
    public Material? defaultMaterial;
    public Label? worldTitle;
    public Label? levelTitle;
    public CanvasGroup? nextWorldPanel;
    public CanvasGroup? prevWorldPanel;
    public PopupBaseUI? tutorialPopup;
    public Element? modifiersPanel;
    public Toggle? unlimitedBudget;
    public Toggle? unlimitedMaterials;
    public Label? totalStarCollected;
    public Element?[] starFills = new Element?[3];
    /// <summary>
    /// Index 0 is the filled star and index 1 the empty one, as FillWorldCubes passes them to
    /// SetLevel.
    /// </summary>
    public Texture?[] starIcons = new Texture?[2];
    public LevelSelectPopupUI? levelSelectPopup;
    /// <summary>The budget the popup shows, indexed by level id; an id outside it reads as 0 (unlimited).</summary>
    public int[] budgetDatas = [];
    public MapOptionPopupUI? optionPopupUI;

    /// <summary>
    /// Filled world by world in level order, so neighbours in the list are the previous and next
    /// level, across world borders too.
    /// </summary>
    public readonly List<LevelSelectCubeItem> levelCubes = [];
    public int currentWorld;
    public int worldCount = CampaignWorlds.Count;
    public int levelsPerWorld = CampaignWorlds.LevelsPerWorld;
    public LevelEntry? levelToLoad;
    public TweenSequence? cameraSequence;
    public LevelSelectCubeItem? selectedCube;
    /// <summary>
    /// The category the camera was last sent to. StepSelection compares it with the new level's
    /// category to decide whether the camera must move.
    /// </summary>
    public LevelCategory currentCategory = LevelCategory.City;

    private static LevelManager Levels => LevelManager.Instance;
    private static SettingsManager Settings => SettingsManager.Instance;
    private static int HighestPlayed => Settings.highestPlayedLevel;
    private static Camera? MainCamera => Camera.main;

    public override void Start() => Open();

    /// <summary>Fills the cubes, counts the stars, selects the last played level and moves the camera to its world.</summary>
    public void Open()
    {
        // Cleared first so that calling Open again does not list the cubes twice.
        levelCubes.Clear();
        for (int world = 0; world < CampaignWorlds.Count; world++) FillWorldCubes(CampaignWorlds.Categories[world], tileGroups[world], world);
        defaultMaterial?.SetFloat(GameStrings.Shader.Contrast, 1f);
        Time.timeScale = 1f;
        if (totalStarCollected is not null)
        {
            // Three stars can be earned per playable level: 7 stars with 120 levels reads "7/360".
            totalStarCollected.text = Levels.CompletedLevelsStarTotal() + "/" + 3 * Levels.PlaybleCampaignLevelsCount(true);
        }
        SelectLastPlayedLevel();
        UpdateLevelTitle();
        currentCategory = CampaignWorlds.CategoryOf(currentWorld);
        // Runs on unscaled time, so a changed timeScale does not delay it.
        Tweens.DelayedCall(AdvertCheckDelay, HomeAdvertCheck, unscaled: true).SetTarget(this);
    }

    private void SelectLastPlayedLevel()
    {
        // An empty name skips the search. Both outcomes select a cube before placing the camera,
        // and the duration of 0 makes the camera jump there instead of gliding.
        string last = Settings.GetLastPlayedLevel();
        var match = last.Length == 0 ? null : levelCubes.FirstOrDefault(c => c.levelEntry?.name == last);
        // A name that matches no cube opens as an empty one: the first cube, world 0.
        if (match is null)
        {
            if (levelCubes.Count > 0) SelectCube(levelCubes[0], false);
            MoveToWorld(0, false, 0f);
            return;
        }
        SelectCube(match, false);
        MoveToWorld(CampaignWorlds.WorldOf(match.levelEntry!.category), false, 0f);
    }

    /// <summary>
    /// Pairs child i of the group with level i of the category and stops at the shorter of the two.
    /// A child without the cube component is skipped but still uses up its index, so the numbers of
    /// later cubes do not shift.
    /// </summary>
    public void FillWorldCubes(LevelCategory category, GameObject? group, int world)
    {
        if (group is null) return;
        var levels = Levels.GetLevelsOfCategory(category);
        for (int i = 0; i < group.transform.childCount && i < levels.Count; i++)
        {
            var cube = group.transform.GetChild(i).gameObject.GetComponent<LevelSelectCubeItem>();
            if (cube is null) continue;
            var entry = levels[i];
            cube.SetLevelSelectManager(this);
            // Numbers run on across worlds: with 15 levels per world, the third cube (i = 2) of
            // world 1 is 2 + 15 + 1 = 18.
            cube.SetLevel(entry, i + levelsPerWorld * world + 1, Levels.HasLevelBeenCompleted, starIcons[0], starIcons[1]);
            levelCubes.Add(cube);
            cube.selectable = true;
            if (cube.cube is { } renderer) renderer.sharedMaterial = MaterialFor(entry);
        }
    }

    /// <summary>
    /// A win is tested first, so a won level gets the completed material whatever its id.
    /// Otherwise, with HighestPlayed at 4, id 5 gets the unlocked material and id 6 the locked one.
    /// </summary>
    private Material? MaterialFor(LevelEntry entry) =>
        Levels.HasLevelBeenCompleted(entry.name, CompletionState.Normal) ? levelCubeCompletedNoBreaksMaterial
        : entry.id == HighestPlayed + 1 ? levelCubeUnlockedMaterial
        : levelCubeLockedMaterial;

    /// <summary>
    /// With HighestPlayed at 0, ids up to 1 are open; at 17, ids up to 18. A missing entry counts
    /// as closed.
    /// </summary>
    public static bool IsOpen(LevelEntry? entry) => entry is not null && entry.id <= HighestPlayed + 1;

    /// <summary>
    /// Raises the cube and makes it the selected one. It neither lowers the previous cube nor
    /// checks that this one is open; callers do both beforehand, and refresh the title afterwards.
    /// </summary>
    public void SelectCube(LevelSelectCubeItem cube, bool openPopup)
    {
        // Both arrows are switched on first, which clears what the previous cube left; the checks
        // below then switch off the ones that lead nowhere.
        SetPanel(prevWorldPanel, true);
        SetPanel(nextWorldPanel, true);
        if (currentLevelPlaceHolder is { } marker && cube.moveGroup is { } group)
        {
            marker.SetActive(true);
            // Parented to the moving group, the marker rises and sinks with the cube.
            marker.transform.SetParent(group.transform, false);
            marker.transform.localPosition = MarkerLocalPosition;
        }
        cube.AnimateUp(0.1f);
        selectedCube = cube;
        if (cube.levelEntry?.name == "Level_1") SetPanel(prevWorldPanel, false);
        int position = levelCubes.IndexOf(cube);
        // The position counts from 0. Where ids count from 1 in list order, position HighestPlayed
        // holds id HighestPlayed + 1, the last open level, so there is nothing open to step to.
        if (position >= Levels.PlaybleCampaignLevelsCount(true) - 1 || position == HighestPlayed) SetPanel(nextWorldPanel, false);
        if (openPopup) Tweens.DelayedCall(PopupDelay, ShowSelectLevelPopup).SetTarget(this);
    }

    private static void SetPanel(CanvasGroup? panel, bool on)
    {
        if (panel is null) return;
        panel.interactable = on;
        panel.alpha = on ? 1f : 0.75f;
    }

    /// <summary>"2-3: Level 18" in English; only the prefix in any other language. The title stars show the marks.</summary>
    public void UpdateLevelTitle()
    {
        // Nothing selected leaves the old title and stars in place.
        if (selectedCube?.levelEntry is not { } entry) return;
        string prefix = Levels.PrefixForLevel(entry);
        if (levelTitle is not null) levelTitle.text = Settings.IsEnglish() ? prefix + ": " + entry.displayName : prefix;
        CompletionState[] marks = [CompletionState.Normal, CompletionState.UnderBudget, CompletionState.UnderBudgetNoBreak];
        // Star i stands for marks[i], so starFills must not hold more than three entries.
        for (int i = 0; i < starFills.Length; i++) starFills[i]?.SetActive(Levels.HasLevelBeenCompleted(entry.name, marks[i]));
    }

    /// <summary>
    /// Makes the world current and brings the camera to it. A positive duration only selects the
    /// animated branch, whose tween lasts CameraMoveSeconds; zero places the camera at once.
    /// </summary>
    public void MoveToWorld(int world, bool fade, float duration)
    {
        currentWorld = Math.Clamp(world, 0, worldCount - 1);
        Vector3 target = CampaignWorlds.cameraPositions[currentWorld];
        // A world's note disappears once all levels before it are reached: world 2 needs 2 * 15 =
        // 30, so 29 shows the note and 30 hides it.
        chapterLockedNote?.SetActive(HighestPlayed < levelsPerWorld * currentWorld);
        if (duration > 0f)
        {
            // The old sequence must end before a new one starts, or two tweens would pull the
            // camera to different places.
            StopCameraMovement();
            cameraSequence = Tweens.Sequence();
            cameraSequence.SetTarget(this);
            UpdateWorldTitle();
            if (MainCamera is { } cam) cameraSequence.Insert(0f, cam.transform.DOLocalMove(target, CameraMoveSeconds));
            cameraSequence.AppendCallback(MarkCameraAtRest);
        }
        else
        {
            if (MainCamera is { } cam) cam.transform.position = target;
            UpdateWorldTitle();
        }
        SceneServices.Current.Optional<UserProgressManager>()?.SetCurrentWorldIndex(currentWorld);
    }

    private void MarkCameraAtRest() => cameraAtRest = true;

    public void UpdateWorldTitle()
    {
        if (worldTitle is not null) worldTitle.text = CampaignWorlds.TitleOf(currentWorld);
    }

    public void StopCameraMovement()
    {
        if (cameraSequence is null) return;
        cameraSequence.Kill();
        cameraSequence = null;
        // Set here because a killed sequence can't be relied on to reach its closing callback.
        cameraAtRest = true;
    }

    // ---- buttons ----

    public void GoToMainMenu()
    {
        SceneServices.Current.Optional<GdSFXManager>()?.PlayDialogClose();
        Levels.LoadMainMenu();
    }

    public void ShowOptionPopup()
    {
        if (optionPopupUI is null) return;
        // The popup is built inactive, so its element is switched on before it is opened.
        optionPopupUI.element.SetActive(true);
        optionPopupUI.OpenPopup();
    }

    public void LockedButtonPressed() => SceneServices.Current.Optional<GdSFXManager>()?.PlayErrorSound();

    public void ReplayTutorial() => Levels.LoadFirstLevel(true);

    public void ToggleTutorialPanel(bool open)
    {
        if (open) tutorialPopup?.OpenPopup(false);
        else tutorialPopup?.ClosePopup(false);
    }

    /// <summary>The selected level's popup, with its budget from <see cref="budgetDatas"/>.</summary>
    public void ShowSelectLevelPopup()
    {
        // Reached from the Play button, a tap on the selected cube or the marker, and the delayed
        // call in SelectCube; without a selected level it does nothing.
        if (selectedCube?.levelEntry is not { } entry || levelSelectPopup is null) return;
        SceneServices.Current.Optional<GdSFXManager>()?.PlayDialogOpen();
        levelToLoad = entry;
        // Done before opening, since it also sets the size of the popup's content.
        ShowEarnedModifiers(entry);
        levelSelectPopup.element.SetActive(true);
        levelSelectPopup.OpenPopup(entry, BudgetFor(entry.id));
    }

    /// <summary>
    /// With 121 entries, id 120 reads its own budget, while 121 and -1 read 0.
    /// </summary>
    public int BudgetFor(int levelId) => levelId >= 0 && levelId < budgetDatas.Length ? budgetDatas[levelId] : 0;

    public void StartLevelBiatch()
    {
        // The modifiers go to the level manager before the load begins. The level is then read
        // again from the selected cube, not taken from what the popup stored.
        CopyModifiers();
        levelToLoad = selectedCube?.levelEntry;
        LoadChosenLevel();
    }

    public void LevelButtonClickedForLevel(LevelEntry entry)
    {
        // A placeholder entry is refused before any modifier is copied.
        if (entry.sourceKind == LevelSourceKind.Placeholder) return;
        CopyModifiers();
        levelToLoad = entry;
        LoadChosenLevel();
    }

    public void LoadLevelByName(string name) => Levels.LoadLevelByName(name, true);

    public void LoadTrailerLevel()
    {
        levelToLoad = Levels.GetLevelByName("TrailerTunnelLevel");
        if (levelToLoad is not null) LoadChosenLevel();
    }

    private void LoadChosenLevel()
    {
        if (levelToLoad is null) return;
        SceneServices.Current.Optional<GdSFXManager>()?.PlayDialogOpen();
        Levels.LoadLevelByName(levelToLoad.name, true);
    }

    /// <summary>Unlimited budget once every level of the entry's world is won, unlimited materials once every one
    /// is won under budget; the panel only when one of them is earned. The game scene checks the same again.</summary>
    public void ShowEarnedModifiers(LevelEntry entry)
    {
        // The tutorial category is ruled out first, so its levels earn no modifiers even when all
        // are won.
        bool budget = entry.category != LevelCategory.Tutorial && Levels.HasWorldBeenCompleted(entry.category, CompletionState.Normal);
        bool materials = entry.category != LevelCategory.Tutorial && Levels.HasWorldBeenCompleted(entry.category, CompletionState.UnderBudget);
        unlimitedBudget?.SetActive(budget);
        unlimitedMaterials?.SetActive(materials);
        modifiersPanel?.SetActive(budget || materials);
        // The popup grows to hold them.
        if (levelSelectPopup?.popupContent is { } content)
        {
            content.sizeDelta = budget || materials ? LevelSelectCanvas.PopupSizeWithModifiers : LevelSelectCanvas.PopupSize;
        }
    }

    private void CopyModifiers()
    {
        // Their own switches: the popup that holds them may already be hidden when Play starts the level.
        if (modifiersPanel is not { active: true }) return;
        // Only a visible switch is copied; a hidden one leaves the level manager's value as it
        // was.
        if (unlimitedBudget is { active: true }) Levels.unlimitedBudget = unlimitedBudget.isOn;
        if (unlimitedMaterials is { active: true }) Levels.unlimitedMaterials = unlimitedMaterials.isOn;
    }

    public void PrevWorldClicked() => StepSelection(-1);
    public void NextWorldClicked() => StepSelection(+1);

    private void StepSelection(int step)
    {
        int i = selectedCube is null ? -1 : levelCubes.IndexOf(selectedCube);
        // Stepping back needs an index of at least 1, stepping forward a cube after this one. With
        // nothing selected the index is -1 and both directions stop here, so selectedCube is not
        // null below.
        if (step < 0 ? i < 1 : i < 0 || i >= levelCubes.Count - 1) return;
        var target = levelCubes[i + step];
        if (!IsOpen(target.levelEntry)) return;
        selectedCube!.AnimateDown(0.1f);
        SelectCube(target, false);
        UpdateLevelTitle();
        var category = target.levelEntry!.category;
        // A swipe may have moved the view to another world without changing the selection. The
        // categories then differ, and a step within the selected cube's world brings the camera
        // back to it.
        if (category == currentCategory) return;
        currentCategory = category;
        MoveToWorld(CampaignWorlds.WorldOf(category), false, 0.25f);
    }

    public void HomeAdvertCheck()
    {
        if (SceneServices.Current.Optional<IAdvertisements>() is not { } ads) return;
        if (HighestPlayed >= ads.LevelShowHomeAds && !ads.AlreadyShowHomeAds) ads.ShowInterstitialAd(true);
        // Set even when no advertisement was shown: if the first check finds HighestPlayed at 3
        // and the threshold is 5, later checks show none while the flag stays set.
        ads.AlreadyShowHomeAds = true;
    }

    public override void OnDestroy()
    {
        // Cancels the delayed popup, the advertisement check and the camera sequence, whose
        // callbacks would otherwise run on a destroyed object.
        Tweens.Kill(this);
        base.OnDestroy();
    }
}
