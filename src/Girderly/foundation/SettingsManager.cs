/*
 * Keeps the player's preferences in plain fields, with PlayerPrefs as their store. Awake fills
 * them from the store or, while the played-before marker is missing, from first-launch defaults;
 * after that a changed field reaches the store only through SaveChanges, which writes the whole
 * set. The hint count, the silenced notifications and the played-before marker have no field and
 * go straight to PlayerPrefs. Key codes sit in an array indexed by KeyAction, beside tables of
 * defaults and labels in the same order, and lookups go through KeyCodeForKeyAction, which fills
 * in unset entries.
 */
using Girderly.Engine;

namespace Girderly.Foundation;

/// <summary>The player's stored preferences and key bindings. Read once when created, written back
/// on <see cref="SaveChanges"/>; survives scene loads for the whole run.</summary>
public sealed class SettingsManager : Singleton<SettingsManager>
{
    /// <summary>
    /// These strings are the storage format: under a changed one, the value already stored is no
    /// longer found and LoadSettings takes its fallback.
    /// </summary>
    public const string SettingsMasterAudioLevel = "Player_ManagerAudioLevel";
    public const string SettingsSFXLevel = "Player_SettingsSFXLevel";
    public const string SettingsMusicLevel = "Player_SettingsMusicLevel";
    public const string SettingsAAQuality = "Player_SettingsQuality";
    public const string SettingsVSync = "Player_SettingsVSync";
    public const string SettingsWaterPhysics = "Player_SettingsWaterPhysics";
    public const string SettingsShowStress = "Player_SettingsShowStress";
    public const string SettingsLanguage = "Player_SettingsLanguage";
    public const string SettingsMouseWheelSpeed = "Player_SettingsMouseWheelSpeed";
    public const string LastBuildIdentifier = "Player_LastBuildIdentifier";
    public const string SettingsColorBlind = "Player_ColorBlind";
    public const string SettingsRopeDynamics = "Player_RopeDynamics";
    public const string SettingsSagTensionPreset = "Player_SettingsSagTensionPreset";
    public const string SettingsAutoload = "Player_SettingsAutoload";
    public const string SettingsGridSnap = "Player_SettingsGridSnap";
    public const string SettingsAutoDraw = "Player_SettingsAutoDraw";
    public const string SettingsAutoTriangulate = "Player_SettingsAutoTriangulate";
    public const string SettingsLastPlayedLevel = "Player_SettingsLastPlayedLevel";
    public const string SettingsHighestPlayedLevel = "Player_SettingsHighestPlayedLevel";
    public const string SettingsCurrentHintsOwned = "Player_SettingsCurrentHintsOwned";
    public const string SettingsKeyMapRoot = "Player_KeyMap_";

    private const int ActionCount = (int)KeyAction.Count;

    /// <summary>
    /// Indexed by the KeyAction value, like LabelTerms below. A new action needs an entry at its
    /// own position in both tables, because the loops up to ActionCount index them without a length
    /// check.
    /// </summary>
    private static readonly int[] DefaultKeyCodes =
        [32, 0, 1, 97, 304, 306, 116, 103, 122, 2, 0, 106, 112, 100, 120, 99, 102, 118, 121, 46, 44, 105];

    private static readonly string[] LabelTerms =
    [
        "start_simulation", "draw_and_build", "select_interrupt", "tool_wheel", "bt_move_joint", "delete",
        "bt_stress_visibility", "bt_grid", "undo", "EMPTY", "split_joint", "split_joint", "pause", "delete_selection",
        "bt_cut_selection", "bt_copy_selection", "bt_flip_horizontal", "bt_flip_vertical", "redo",
        "increase_simulation_speed", "decrease_simulation_speed", "level_info",
    ];

    // The eight notification kinds a player can silence (LineTracerFillNeedsMaterialSelection .. NotEnoughHint).
    private const int SilenceableNotificationCount = 8;

    /// <summary>
    /// These initial values matter on a first launch, which stores those that
    /// ApplyFirstLaunchDefaults does not set itself. On later launches LoadSettings replaces them.
    /// </summary>
    public float masterAudioLevel = 1f;
    public float sfxLevel = 1f;
    public float musicLevel = 1f;
    public float mouseWheelSpeed = 1f;
    public int aaQuality = 3;
    public int vsync = 1;
    public int waterPhysics = 1;
    public int ropeDynamics = 1;
    public int sagTensionPreset = 2;
    public int showStress;
    public bool autoload = true;
    public bool gridSnap = true;
    public bool autoDraw = true;
    public bool autoTriangulate = true;
    public bool colorBlind;
    public string language = "";
    public string lastPlayedLevel = "";
    public int highestPlayedLevel;
    public int lastBuildIdentifier;

    /// <summary>
    /// The four fields from here on are neither loaded nor saved, so they last only for the run.
    /// </summary>
    public string saveFileFromReplay = "";
    public bool cameraLocked;
    public bool customCursorsDisabled;
    public bool extraDebug;

    /// <summary>Key bindings are kept across runs, so a player's own bindings are not lost on restart.</summary>
    public bool persistKeyBindings = true;

    // A switch of this build, like those of GameConstants: on, the level selection opens every tile.
    public static readonly bool unlockAllLevels = false;

    public int[] keyCodes = new int[ActionCount];

    public override void Awake()
    {
        DontDestroyOnLoad(gameObject);
        keyCodes = new int[ActionCount];
        if (GameConstants.debugMode) Debug.Log("Loading up build " + GameConstants.versionText);
        // Either branch needs the fresh array made above: one fills it with defaults, the other
        // with stored codes if bindings are persisted.
        if (IsFirstLaunch()) ApplyFirstLaunchDefaults();
        else LoadSettings();
    }

    /// <summary>
    /// The frame pacing is the same for each run and does not depend on the vsync preference, which
    /// this class only loads and stores.
    /// </summary>
    public override void Start()
    {
        EngineSettings.vSyncCount = 0;
        EngineSettings.targetFrameRate = 60;
    }

    public void LoadSettings()
    {
        // The second argument counts only when the key is missing from the store. Switches are
        // stored as 1 or 0 and read back with "> 0".
        masterAudioLevel = PlayerPrefs.GetFloat(SettingsMasterAudioLevel, 1f);
        sfxLevel = PlayerPrefs.GetFloat(SettingsSFXLevel, 1f);
        musicLevel = PlayerPrefs.GetFloat(SettingsMusicLevel, 1f);
        aaQuality = PlayerPrefs.GetInt(SettingsAAQuality, 2);
        vsync = PlayerPrefs.GetInt(SettingsVSync, 1);
        waterPhysics = PlayerPrefs.GetInt(SettingsWaterPhysics, 1);
        showStress = PlayerPrefs.GetInt(SettingsShowStress, 0);
        language = PlayerPrefs.GetString(SettingsLanguage, "English");
        mouseWheelSpeed = PlayerPrefs.GetFloat(SettingsMouseWheelSpeed, 1f);
        lastBuildIdentifier = PlayerPrefs.GetInt(LastBuildIdentifier, 0);
        colorBlind = PlayerPrefs.GetInt(SettingsColorBlind, 0) > 0;
        ropeDynamics = PlayerPrefs.GetInt(SettingsRopeDynamics, 1);
        sagTensionPreset = PlayerPrefs.GetInt(SettingsSagTensionPreset, 2);
        autoload = PlayerPrefs.GetInt(SettingsAutoload, 0) > 0;
        gridSnap = PlayerPrefs.GetInt(SettingsGridSnap, 1) > 0;
        autoDraw = PlayerPrefs.GetInt(SettingsAutoDraw, 1) > 0;
        autoTriangulate = PlayerPrefs.GetInt(SettingsAutoTriangulate, 1) > 0;
        lastPlayedLevel = PlayerPrefs.GetString(SettingsLastPlayedLevel, "");
        highestPlayedLevel = PlayerPrefs.GetInt(SettingsHighestPlayedLevel, 0);

        SelectLanguageAtStart();

        // With persistence off the array stays at zero here, and KeyCodeForKeyAction supplies
        // defaults on demand for actions whose 0 does not stand.
        if (persistKeyBindings)
        {
            for (int i = 0; i < ActionCount; i++)
            {
                // The key ends in the enum member's name, not its number: reordering KeyAction
                // keeps stored bindings, while renaming a member loses its binding.
                string key = SettingsKeyMapRoot + ((KeyAction)i);
                int stored = PlayerPrefs.HasKey(key) ? PlayerPrefs.GetInt(key, -1) : DefaultKeyCodes[i];
                // A code that names no key is replaced in memory only; the store keeps it until
                // the next SaveChanges.
                keyCodes[i] = NamesAKey(stored) ? stored : DefaultKeyCodes[i];
            }
        }

        // The levels are passed unmultiplied, since Apply works the master level into both: master
        // 0.5 with effects 0.8 gives 0.4.
        SoundLevels.Current.Apply(masterAudioLevel, sfxLevel, musicLevel);
        PrefabManager.Instance.defaultColorMaterialBridge.SetFloat("_ColorBlind", colorBlind ? 1f : 0f);
    }

    /// <summary>
    /// Saving comes last so that the store receives the default key codes and the chosen language;
    /// before RestoreDefaultKeyCodes the array from Awake holds only zeros. The played-before
    /// marker is not set here, so launches count as first until SetAsPlayedBefore is called.
    /// </summary>
    public void ApplyFirstLaunchDefaults()
    {
        autoDraw = true;
        autoTriangulate = true;
        autoload = true;
        vsync = 1;
        lastBuildIdentifier = GameConstants.buildNumber;
        lastPlayedLevel = "";
        RestoreDefaultKeyCodes();
        SelectLanguageAtStart();
        SaveChanges();
    }

    /// <summary>
    /// Must cover the same keys as LoadSettings, or a setting would fall back at the next launch.
    /// With persistKeyBindings off, bindings already in the store are left untouched.
    /// </summary>
    public void SaveChanges()
    {
        PlayerPrefs.SetFloat(SettingsMasterAudioLevel, masterAudioLevel);
        PlayerPrefs.SetFloat(SettingsSFXLevel, sfxLevel);
        PlayerPrefs.SetFloat(SettingsMusicLevel, musicLevel);
        PlayerPrefs.SetInt(SettingsAAQuality, aaQuality);
        PlayerPrefs.SetInt(SettingsVSync, vsync);
        PlayerPrefs.SetInt(SettingsWaterPhysics, waterPhysics);
        PlayerPrefs.SetInt(SettingsShowStress, showStress);
        PlayerPrefs.SetString(SettingsLanguage, language);
        PlayerPrefs.SetFloat(SettingsMouseWheelSpeed, mouseWheelSpeed);
        PlayerPrefs.SetInt(LastBuildIdentifier, lastBuildIdentifier);
        PlayerPrefs.SetInt(SettingsColorBlind, colorBlind ? 1 : 0);
        PlayerPrefs.SetInt(SettingsRopeDynamics, ropeDynamics);
        PlayerPrefs.SetInt(SettingsSagTensionPreset, sagTensionPreset);
        PlayerPrefs.SetInt(SettingsAutoload, autoload ? 1 : 0);
        PlayerPrefs.SetInt(SettingsGridSnap, gridSnap ? 1 : 0);
        PlayerPrefs.SetInt(SettingsAutoDraw, autoDraw ? 1 : 0);
        PlayerPrefs.SetInt(SettingsAutoTriangulate, autoTriangulate ? 1 : 0);
        PlayerPrefs.SetString(SettingsLastPlayedLevel, lastPlayedLevel);
        PlayerPrefs.SetInt(SettingsHighestPlayedLevel, highestPlayedLevel);
        if (persistKeyBindings)
        {
            for (int i = 0; i < ActionCount; i++) PlayerPrefs.SetInt(SettingsKeyMapRoot + ((KeyAction)i), keyCodes[i]);
        }
        PlayerPrefs.Save();
    }

    public bool IsAutoDrawEnabled() => autoDraw;
    public void SetAutoDrawEnabled(bool on) => autoDraw = on;
    public bool IsAutoTriangulateEnabled() => autoTriangulate;
    public void SetAutoTriangleEnabled(bool on) => autoTriangulate = on;

    public string GetLastPlayedLevel() => lastPlayedLevel;

    /// <summary>
    /// Saves the whole set, so changes to other fields that were still unsaved are stored along
    /// with the level.
    /// </summary>
    public void SetLastPlayedLevel(string level)
    {
        lastPlayedLevel = level;
        SaveChanges();
    }

    public int GetHighestPlayedLevel() => highestPlayedLevel;

    public void SetHighestPlayedLevel(int level)
    {
        highestPlayedLevel = level;
        SaveChanges();
    }

    /// <summary>
    /// The hint count is read from PlayerPrefs at each call. Setting it does not call
    /// PlayerPrefs.Save, unlike the notification methods below.
    /// </summary>
    public int GetCurrentHintsOwned() => PlayerPrefs.GetInt(SettingsCurrentHintsOwned, 0);
    public void SetCurrentHintsOwned(int count) => PlayerPrefs.SetInt(SettingsCurrentHintsOwned, count);

    public bool IsCameraLocked() => cameraLocked;
    public void ToggleCameraLocked() => cameraLocked = !cameraLocked;
    public bool CustomCursorsEnabled() => !customCursorsDisabled;
    public bool IsExtraDebugEnabled() => extraDebug;

    public void SetSaveFileFromReplay(string encoded) => saveFileFromReplay = encoded;
    public string GetSaveFileFromReplay() => saveFileFromReplay;
    public void ClearSaveFileFromReplay() => saveFileFromReplay = "";
    /// <summary>
    /// The replay text stays pending, across scene loads too, until ClearSaveFileFromReplay empties
    /// it.
    /// </summary>
    public bool ShouldLoadSaveFileFromReplay() => !string.IsNullOrEmpty(saveFileFromReplay);

    /// <summary>
    /// An empty language, the field's value before any selection, counts as English; case is
    /// ignored.
    /// </summary>
    public bool IsEnglish()
    {
        string lower = language.ToLowerInvariant();
        return lower == "english" || language.Length == 0 || lower == "en";
    }

    public bool IsFirstLaunch() => !PlayerPrefs.HasKey(GameStrings.Messages.PlayerPrefsPlayerBefore);
    public bool HasPlayedBefore() => !IsFirstLaunch();
    public void SetAsPlayedBefore() => PlayerPrefs.SetInt(GameStrings.Messages.PlayerPrefsPlayerBefore, 1);

    /// <summary>The saved progress does not say that the sandbox was played (or there is none yet).</summary>
    public bool IsFirstSandboxLaunch() => EngineHost.Current.FindLive<ISandboxProgress>()?.HasPlayedSandboxBefore() != true;

    /// <summary>
    /// Does nothing when no live progress object is found, and IsFirstSandboxLaunch then still
    /// answers true.
    /// </summary>
    public void SetHasPlayedSandboxBefore() => EngineHost.Current.FindLive<ISandboxProgress>()?.SetHasPlayedSandboxBefore();

    /// <summary>
    /// False after a first launch, which already stores the current number. A store without the
    /// number loads 0, which counts as a new build unless the current number is 0 as well.
    /// </summary>
    public bool IsNewBuildBeingRunForFirstTime() => lastBuildIdentifier != GameConstants.buildNumber;

    public void UpdateToNewBuildIdentifier()
    {
        lastBuildIdentifier = GameConstants.buildNumber;
        SaveChanges();
    }

    /// <summary>
    /// Only the presence of the key counts, not its value, so ResetNotifications has to delete the
    /// keys rather than set them to 0.
    /// </summary>
    public bool ShouldShowUserNotification(NotificationKind kind) => !PlayerPrefs.HasKey(kind.ToString());

    public void SetDontShowAgainOnUserNotification(NotificationKind kind)
    {
        PlayerPrefs.SetInt(kind.ToString(), 1);
        PlayerPrefs.Save();
    }

    /// <summary>
    /// Walks the enum by number, so the silenceable kinds must keep the values 0 to 7.
    /// </summary>
    public void ResetNotifications()
    {
        for (int i = 0; i < SilenceableNotificationCount; i++) PlayerPrefs.DeleteKey(((NotificationKind)i).ToString());
        PlayerPrefs.Save();
    }

    /// <summary>The key code of an action. A stored 0 means "never set": the default is stored and returned,
    /// except for the draw action, whose default really is 0 (the left mouse button).</summary>
    public int KeyCodeForKeyAction(KeyAction action)
    {
        int i = (int)action;
        if (i < 0 || i >= ActionCount) return 0;
        // A stored 0 for drawing's own mouse actions means "no key" and stays.
        bool keepsZero = keyCodes[i] == 0 && action is KeyAction.SelectDraw or KeyAction.DeleteStopDraw;
        // The repair changes the array, so a mere lookup can alter what the next SaveChanges
        // writes. For example, a 0 at index 3 becomes 97, while a 0 at index 1 stays because its
        // default is 0 too.
        if (keyCodes[i] <= 0 && DefaultKeyCodes[i] != 0 && !keepsZero) keyCodes[i] = DefaultKeyCodes[i];
        return keyCodes[i];
    }

    /// <summary>
    /// Changes memory only and checks neither for a valid key nor for a clash; KeyAlreadyAssigned
    /// answers the latter, and SaveChanges makes the change last. Actions out of range are ignored.
    /// </summary>
    public void SetKeyCodeForAction(KeyAction action, int code)
    {
        if ((int)action >= 0 && (int)action < ActionCount) keyCodes[(int)action] = code;
    }

    public void ResetKeyCodeForAction(KeyAction action) => SetKeyCodeForAction(action, DefaultKeyCodeForAction(action));

    public void ResetKeyBindings() => RestoreDefaultKeyCodes();

    public void RestoreDefaultKeyCodes()
    {
        for (int i = 0; i < ActionCount; i++) keyCodes[i] = DefaultKeyCodes[i];
    }

    /// <summary>
    /// The lowest action wins when several share a code: with the defaults, 0 occurs at indices 1
    /// and 10 and gives action 1. A code bound to nothing gives StartStop.
    /// </summary>
    public KeyAction ActionForKeyCode(int code)
    {
        for (int i = 0; i < ActionCount; i++)
        {
            if (KeyCodeForKeyAction((KeyAction)i) == code) return (KeyAction)i;
        }
        return KeyAction.StartStop;
    }

    public bool KeyAlreadyAssigned(int code, KeyAction action)
    {
        // These two ranges are reserved: code 50 counts as taken even if no action uses it.
        if (code is >= 49 and <= 54 or >= 257 and <= 262) return true;
        for (int i = 0; i < ActionCount; i++)
        {
            var other = (KeyAction)i;
            // The action being bound is skipped so that its present key is no clash with itself.
            // ToolWheel and SplitJoint never block a key for another action.
            if (other == KeyAction.ToolWheel || other == KeyAction.SplitJoint || other == action) continue;
            if (KeyCodeForKeyAction(other) == code) return true;
        }
        return false;
    }

    /// <summary>
    /// A term without a translation is shown as the term itself; MouseRotate and actions out of
    /// range give the untranslated "EMPTY".
    /// </summary>
    public string GetDisplayStringForKeyMapAction(KeyAction action)
    {
        int i = (int)action;
        if (i < 0 || i >= ActionCount || action == KeyAction.MouseRotate) return "EMPTY";
        return Localization.GetText(LabelTerms[i]) ?? LabelTerms[i];
    }

    /// <summary>A mouse button by its number (0 to 6) or a key the game knows; a stored code that names
    /// neither would leave its action with no key.</summary>
    private static bool NamesAKey(int code) => code is >= 0 and <= 6 || Enum.IsDefined((KeyCode)code);

    public static int DefaultKeyCodeForAction(KeyAction action) =>
        (int)action >= 0 && (int)action < ActionCount ? DefaultKeyCodes[(int)action] : 0;

    /// <summary>
    /// Sets the language from the system's, whatever the field held before: "Chinese" becomes
    /// "Chinese (Simplified)", and a name not listed becomes "English".
    /// </summary>
    public void SelectLanguageAtStart()
    {
        string system = SystemLanguage.Current;
        language = system switch
        {
            "Chinese" or "Chinese (Simplified)" => "Chinese (Simplified)",
            "Chinese (Traditional)" => "Chinese (Traditional)",
            "English" or "French" or "German" or "Italian" or "Japanese" or "Korean" or "Portuguese" or "Russian" or "Spanish" => system,
            _ => "English",
        };
        // Only the active language falls back to English when the localization lacks the chosen
        // one; the field keeps the chosen name.
        Localization.CurrentLanguage = Localization.HasLanguage(language) ? language : "English";
    }
}
