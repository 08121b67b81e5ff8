/*
 * Drives the settings manager through a headless host and checks what it stores, what it reads
 * back and what it passes on to materials and sound. The tests share one TestHost per instance and
 * reach the settings through SettingsManager.Instance. Where persistence matters they call
 * Restart, which ends the run and begins another over the same stored preferences.
 * SetAsPlayedBefore has to come before such a restart, because a launch without that marker puts
 * the defaults back over the saved values. The theories need no restart and check one call against
 * a table of key codes, locales or language names.
 */
using Girderly.Engine;
using Girderly.Foundation;
using Girderly.Presentation;

namespace Girderly.Tests.Foundation;

public sealed class SettingsManagerTests : IDisposable
{
    private readonly TestHost t = new();

    public void Dispose()
    {
        // The override is static, so a locale set by one test would otherwise still be in force
        // for the next.
        SystemLanguage.Override = null;
        t.Dispose();
    }

    /// <summary>Ends the run (the host saves the store as the game quits) and starts a new one on the same folders.</summary>
    private SettingsManager Restart()
    {
        // Disposing comes first because it does the saving; Reload then rereads the saved store,
        // and the new host must exist before Instance is asked for again.
        t.Host.Dispose();
        PlayerPrefs.Reload();
        _ = EngineHost.CreateHeadless();
        return SettingsManager.Instance;
    }

    [Fact]
    public void FirstLaunchWritesItsDefaults()
    {
        var s = SettingsManager.Instance;
        Assert.True(s.IsFirstLaunch());
        // Rereading the store makes the asserts below depend on the defaults having been saved,
        // not just set in memory.
        PlayerPrefs.Reload();
        Assert.Equal(3, PlayerPrefs.GetInt(SettingsManager.SettingsAAQuality));
        Assert.Equal(1, PlayerPrefs.GetInt(SettingsManager.SettingsAutoload));
        Assert.Equal(7, PlayerPrefs.GetInt(SettingsManager.LastBuildIdentifier));
        Assert.Equal(1, PlayerPrefs.GetInt(SettingsManager.SettingsGridSnap));
        // A binding is stored under the key map root plus the action's name; 32 is the space bar.
        Assert.Equal(32, PlayerPrefs.GetInt(SettingsManager.SettingsKeyMapRoot + "StartStop"));
    }

    [Fact]
    public void SecondLaunchWithoutTheMarkerRepeatsTheFirstLaunchPath()
    {
        var s = SettingsManager.Instance;
        s.aaQuality = 1;
        s.SaveChanges();
        // SetAsPlayedBefore was not called, so this launch counts as the first one again and the
        // saved 1 gives way to the default 3.
        s = Restart();
        Assert.Equal(3, s.aaQuality);
    }

    [Fact]
    public void SettingsAndBindingsSurviveARestart()
    {
        var s = SettingsManager.Instance;
        s.SetAsPlayedBefore();
        s.musicLevel = 0.25f;
        s.gridSnap = false;
        s.SetKeyCodeForAction(KeyAction.ToggleGrid, (int)KeyCode.H);
        // SaveChanges is not called here: the values reach the store when Restart disposes the
        // host.
        s.SetHighestPlayedLevel(12);

        s = Restart();
        Assert.False(s.IsFirstLaunch());
        Assert.Equal(0.25f, s.musicLevel);
        Assert.False(s.gridSnap);
        Assert.Equal(12, s.GetHighestPlayedLevel());
        Assert.Equal((int)KeyCode.H, s.KeyCodeForKeyAction(KeyAction.ToggleGrid));
        // The right-mouse binding keeps its default across restarts; the draw action is the left button.
        Assert.Equal(1, s.KeyCodeForKeyAction(KeyAction.DeleteStopDraw));
        Assert.Equal(0, s.KeyCodeForKeyAction(KeyAction.SelectDraw));
    }

    [Fact]
    public void A_stored_0_for_the_drawing_mouse_actions_stays_while_other_actions_take_their_default()
    {
        var s = SettingsManager.Instance;
        // Zero is the code of the left mouse button, so it is a real choice for a drawing action.
        // For ToggleGrid it counts as no key, and the lookup answers with the default, G.
        s.SetKeyCodeForAction(KeyAction.DeleteStopDraw, 0);
        s.SetKeyCodeForAction(KeyAction.ToggleGrid, 0);
        Assert.Equal(0, s.KeyCodeForKeyAction(KeyAction.DeleteStopDraw));
        Assert.Equal((int)KeyCode.G, s.KeyCodeForKeyAction(KeyAction.ToggleGrid));
    }

    [Fact]
    public void ColourBlindSettingReachesTheBridgeMaterial()
    {
        var s = SettingsManager.Instance;
        s.SetAsPlayedBefore();
        s.colorBlind = true;
        s.SaveChanges();
        // The new run has to load the flag from the store and set it on the material itself, as
        // nothing here touches the material.
        Restart();
        Assert.Equal(1f, PrefabManager.Instance.defaultColorMaterialBridge.GetFloat("_ColorBlind"));

        // Every kind a player builds draws with it: each drawn part of a fresh piece reads the setting.
        GameTemplates.RegisterAll();
        foreach (var kind in new[] { PieceKind.Road, PieceKind.Segment, PieceKind.SegmentStrong, PieceKind.Piston, PieceKind.Rope, PieceKind.CableStrong })
        {
            var piece = PrefabManager.Instantiate(kind.Template)!;
            var drawn = piece.GetComponentsInChildren<MeshRenderer>(includeInactive: true);
            // Assert.All passes on an empty list, so a template without renderers has to be caught
            // first.
            Assert.NotEmpty(drawn);
            Assert.All(drawn, r => Assert.Equal(1f, r.ResolveFloat("_ColorBlind")));
        }
    }

    [Fact]
    public void SavedVolumesReachTheSoundManagers()
    {
        var s = SettingsManager.Instance;
        s.SetAsPlayedBefore();
        (s.masterAudioLevel, s.musicLevel, s.sfxLevel) = (0.5f, 0.5f, 0f);
        s.SaveChanges();
        Restart();
        var heard = new RecordingAudioBackend();
        // The recorder goes in before the sound managers exist, so what they play from their first
        // frame on is captured.
        AudioSystem.Use(heard);
        var sounds = new GameObject("Sounds").AddComponent<GdSFXManager>();
        var music = new GameObject("Music").AddComponent<GdMusicManager>();
        EngineHost.Current.RunFrames(1);
        sounds.PlayErrorSound();
        // The effects volume is 0.5 × 0 = 0, and at zero the error sound does not reach the
        // backend at all.
        Assert.Empty(heard.Played);
        Assert.Equal(0f, SoundLibrary.Current.EffectsVolume);
        // Master × music level × the music's base factor of 0.8.
        Assert.Equal(0.2f, music.volume, 5);
    }

    /// <summary>
    /// A code is taken when another action holds it: 116 is a conflict for StartStop but not for
    /// ToggleStress, whose own key it is. 97 reports no conflict, although ActionForKeyCode gives
    /// ToolWheel for it.
    /// </summary>
    [Theory]
    [InlineData(52, KeyAction.StartStop, true)]
    [InlineData(258, KeyAction.Redo, true)]
    [InlineData(116, KeyAction.ToggleStress, false)]
    [InlineData(116, KeyAction.StartStop, true)]
    [InlineData(97, KeyAction.StartStop, false)]
    [InlineData(65, KeyAction.StartStop, false)]
    public void KeyAlreadyAssigned(int code, KeyAction action, bool expected) =>
        Assert.Equal(expected, SettingsManager.Instance.KeyAlreadyAssigned(code, action));

    /// <summary>
    /// 9999 matches no binding and still yields StartStop, so a caller cannot tell "no match" from
    /// the real StartStop key, 32.
    /// </summary>
    [Theory]
    [InlineData(97, KeyAction.ToolWheel)]
    [InlineData(32, KeyAction.StartStop)]
    [InlineData(121, KeyAction.Redo)]
    [InlineData(9999, KeyAction.StartStop)]
    public void ActionForKeyCode(int code, KeyAction expected) => Assert.Equal(expected, SettingsManager.Instance.ActionForKeyCode(code));

    /// <summary>
    /// The region decides between the two Chinese scripts. Locales without a matching language,
    /// here nl_NL and the plain C locale, end up as English.
    /// </summary>
    [Theory]
    [InlineData("zh_TW.UTF-8", "Chinese (Traditional)")]
    [InlineData("zh_CN.UTF-8", "Chinese (Simplified)")]
    [InlineData("nl_NL.UTF-8", "English")]
    [InlineData("fr_FR.UTF-8", "French")]
    [InlineData("C", "English")]
    public void LanguageComesFromTheSystem(string locale, string expected)
    {
        // The override must be in place before SelectLanguageAtStart, which takes the language
        // from it.
        SystemLanguage.Override = SystemLanguage.FromLocale(locale);
        var s = SettingsManager.Instance;
        s.SelectLanguageAtStart();
        Assert.Equal(expected, s.language);
    }

    /// <summary>
    /// The word in capitals and the bare code "en" both count as English; "en-US" does not, so the
    /// code is not matched as a prefix.
    /// </summary>
    [Theory]
    [InlineData("ENGLISH", true)]
    [InlineData("", true)]
    [InlineData("en", true)]
    [InlineData("en-US", false)]
    [InlineData("French", false)]
    public void IsEnglish(string language, bool expected)
    {
        var s = SettingsManager.Instance;
        s.language = language;
        Assert.Equal(expected, s.IsEnglish());
    }

    [Fact]
    public void NotificationsCanBeSilencedAndReset()
    {
        var s = SettingsManager.Instance;
        Assert.True(s.ShouldShowUserNotification(NotificationKind.ExplainCheckpoints));
        s.SetDontShowAgainOnUserNotification(NotificationKind.ExplainCheckpoints);
        Assert.False(s.ShouldShowUserNotification(NotificationKind.ExplainCheckpoints));
        // Reset takes no kind, and the kind silenced above shows again after it.
        s.ResetNotifications();
        Assert.True(s.ShouldShowUserNotification(NotificationKind.ExplainCheckpoints));
    }

    [Fact]
    public void NotificationTextsFollowTheirKinds()
    {
        // "NULL" and "EMPTY" are literal texts, not null references: a caller has to compare with
        // them to learn that there is nothing to show.
        Assert.Equal("NULL", GameStrings.GetNotificationText(NotificationKind.TutorialUpdated));
        Assert.Equal("NULL", GameStrings.GetNotificationText(NotificationKind.Count));
        Assert.Equal("You have no hints left.", GameStrings.GetNotificationText(NotificationKind.NotEnoughHint));
        Assert.Equal("Grid", SettingsManager.Instance.GetDisplayStringForKeyMapAction(KeyAction.ToggleGrid));
        Assert.Equal("EMPTY", SettingsManager.Instance.GetDisplayStringForKeyMapAction(KeyAction.MouseRotate));
    }
}
