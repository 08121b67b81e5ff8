/*
 * Flips the sound switches of the world selection's option popup and checks what reaches a
 * recording audio backend. The constructor installs the backend, opens the scene and shows the
 * popup, so each test starts with the switches at hand. The tests then compare recorded clips and
 * voice volumes with the levels held in SettingsManager.
 */
using Girderly.Engine;
using Girderly.Foundation;
using Girderly.Presentation;
using Girderly.UI;

namespace Girderly.Tests.Interface;

/// <summary>The world selection's sound switches act on what is heard from the frame they are pressed.</summary>
[Collection("Global state")]
public sealed class MapOptionsTests : IDisposable
{
    private readonly FrontEndGame g = new();
    private readonly RecordingAudioBackend heard = new();
    private readonly LevelSelectManager manager;

    public MapOptionsTests()
    {
        // The backend goes in before the scene loads, so that sounds started by the scene reach
        // it.
        AudioSystem.Use(heard);
        g.Progress();
        SceneManager.LoadScene(LevelSelectScene.Name);
        g.t.Frames(2);
        manager = LevelSelectManager.FindLive()!;
        manager.ShowOptionPopup();
        g.t.Frames(1);
    }

    public void Dispose() => g.Dispose();

    private MapOptionPopupUI Popup => manager.optionPopupUI!;

    [Fact]
    public void Effects_off_silences_the_next_click_and_on_brings_it_back()
    {
        Assert.True(Popup.sfxToggle!.isOn);
        manager.LockedButtonPressed();
        Assert.Equal(["ui_error"], heard.Played);

        Popup.sfxToggle.isOn = false;
        manager.LockedButtonPressed();
        // Still one entry: with effects off the click is not played at all, rather than played at
        // volume 0.
        Assert.Single(heard.Played);
        Assert.Equal(0f, SettingsManager.Instance.sfxLevel);
        // The default of 1 makes a setting that was not stored fail the check.
        Assert.Equal(0f, PlayerPrefs.GetFloat(SettingsManager.SettingsSFXLevel, 1f));

        Popup.sfxToggle.isOn = true;
        manager.LockedButtonPressed();
        Assert.Equal(["ui_error", "ui_error"], heard.Played);
    }

    [Fact]
    public void Music_off_silences_the_playing_music_within_its_fade_and_on_brings_it_back()
    {
        Messenger.Broadcast(GameStrings.Messages.WorldCreated);
        var music = GdMusicManager.FindLive()!;
        // The latest Play event for the music's clip gives the voice whose volume the rest of the
        // test follows.
        int voice = heard.Events.Last(e => e.Kind == AudioEventKind.Play && e.Clip == music.musicSource!.clip!.name).Voice;
        Assert.True(heard.VolumeOf(voice) > 0.5f);

        Popup.musicToggle!.isOn = false;
        g.Seconds(GdMusicManager.FadeSeconds);
        Assert.Equal(0f, heard.VolumeOf(voice));
        Assert.Equal(0f, SettingsManager.Instance.musicLevel);

        Popup.musicToggle.isOn = true;
        g.t.Frames(1);
        // Going silent may take the whole fade, but one frame is enough to come back to full
        // volume.
        Assert.Equal(music.baseVolume * SettingsManager.Instance.masterAudioLevel, heard.VolumeOf(voice), 3);
    }
}
