using Girderly.Engine;
using Girderly.Foundation;

namespace Girderly.Presentation;

/// <summary>
/// The background music and the sound-scape of the game scene, on two audio sources of its own. The music
/// starts when a level's world has been built and plays the playlist in order (the next track four frames
/// after one ends), the same through construction and simulation; leaving the game mode fades both out.
/// The options preview a volume at once and confirm one for the next start. One instance serves the run.
/// </summary>
public sealed class GdMusicManager : Singleton<GdMusicManager>
{
    public const float FadeSeconds = 0.3f;
    public const int IdleFramesBeforeNextTrack = 4;

    public GameObject? musicConstructionSource;
    public GameObject? soundScapeSource;
    public AudioClip? soundscapeCity;
    public List<AudioClip> tracks = [];
    public AudioSource? musicSource;
    public AudioSource? soundScapeAudio;
    public MusicTheme musicTheme = MusicTheme.City;
    public MusicMode musicMode = MusicMode.None;
    public int trackIndex;
    public float volume = 1f;
    public readonly float baseVolume = 0.8f;
    public int idleFrames;

    private static readonly string[] KeptMessages =
    [
        GameStrings.Messages.WorldCreated, GameStrings.Messages.WorldDestroyed,
        GameStrings.Messages.TransitionToSimulationMusic, GameStrings.Messages.TransitionToConstructionMusic,
    ];

    /// <summary>Without sources or clips set on it, it makes its own: two child objects and the game's music.</summary>
    public override void Awake()
    {
        musicConstructionSource ??= SourceObject("MusicSource");
        soundScapeSource ??= SourceObject("SoundScapeSource");
        soundscapeCity ??= MusicTracks.SoundscapeCity;
        if (tracks.Count == 0) tracks = [.. MusicTracks.Tracks];
    }

    private GameObject SourceObject(string name)
    {
        var go = new GameObject(name, transform);
        go.AddComponent<AudioSource>();
        return go;
    }

    public override void Start()
    {
        DontDestroyOnLoad(gameObject);
        musicSource = musicConstructionSource?.GetComponent<AudioSource>();
        soundScapeAudio = soundScapeSource?.GetComponent<AudioSource>();
        Messenger.AddListener(GameStrings.Messages.WorldCreated, WorldCreated);
        Messenger.AddListener(GameStrings.Messages.WorldDestroyed, WorldDestroyed);
        Messenger.AddListener(GameStrings.Messages.TransitionToSimulationMusic, TransitionToSimulationMode);
        Messenger.AddListener(GameStrings.Messages.TransitionToConstructionMusic, TransitionToConstructionMode);
        foreach (string name in KeptMessages) Messenger.KeepAcrossCleanup(name);
        var levels = SoundLevels.Current;
        ConfirmNewVolumeLevel(levels.MusicVolume);
        levels.MusicVolumeConfirmed += ConfirmNewVolumeLevel;
    }

    public override void OnDestroy()
    {
        Messenger.RemoveListener(GameStrings.Messages.WorldCreated, WorldCreated);
        Messenger.RemoveListener(GameStrings.Messages.WorldDestroyed, WorldDestroyed);
        Messenger.RemoveListener(GameStrings.Messages.TransitionToSimulationMusic, TransitionToSimulationMode);
        Messenger.RemoveListener(GameStrings.Messages.TransitionToConstructionMusic, TransitionToConstructionMode);
        SoundLevels.Current.MusicVolumeConfirmed -= ConfirmNewVolumeLevel;
    }

    public void WorldCreated() => SetMusicMode(MusicMode.Game);

    // The music plays on while the next level loads; only a new world sets it again.
    public void WorldDestroyed() { }

    // The same music runs through construction and simulation: neither switch changes it.
    public void TransitionToSimulationMode() { }

    public void TransitionToConstructionMode() { }

    public void SetMusicMode(MusicMode mode)
    {
        var old = musicMode;
        musicMode = mode;
        if (old == mode) return;
        if (old == MusicMode.Game) FadeOutBoth();
        if (mode == MusicMode.Game) StartGameMusic();
    }

    /// <summary>Takes effect the next time the sound-scape starts.</summary>
    public void SetMusicTheme(MusicTheme theme) => musicTheme = theme;

    public void PreviewNewVolume(float level)
    {
        if (musicMode != MusicMode.Game) return;
        SetBoth(baseVolume * level);
    }

    /// <summary>Stores the volume for the next start or revert; what plays now is not touched.</summary>
    public void ConfirmNewVolumeLevel(float level) => volume = baseVolume * level;

    public void RevertToSavedVolume()
    {
        if (musicMode != MusicMode.Game) return;
        SetBoth(volume);
    }

    public void FadeVolume(bool on)
    {
        if (musicSource.IsAlive()) Fade(musicSource, on ? volume : 0f);
    }

    // Even, and on unscaled time: a paused game still fades.
    private static void Fade(AudioSource source, float to) => source.DOFade(to, FadeSeconds).SetEase(Ease.Linear).SetUpdate(true);

    public override void Update()
    {
        if (musicMode != MusicMode.Game || musicSource is null) return;
        if (musicSource.isPlaying)
        {
            idleFrames = 0;
            return;
        }
        if (++idleFrames < IdleFramesBeforeNextTrack) return;
        trackIndex++;
        musicSource.clip = CurrentTrack();
        musicSource.Play();
        idleFrames = 0;
    }

    /// <summary>The track at <see cref="trackIndex"/>, which wraps to 0 past the end; none for an empty playlist.</summary>
    public AudioClip? CurrentTrack()
    {
        if (tracks.Count == 0) return null;
        if (trackIndex >= tracks.Count || trackIndex < 0) trackIndex = 0;
        return tracks[trackIndex];
    }

    private void StartGameMusic()
    {
        if (musicSource is { isPlaying: false })
        {
            musicSource.clip = CurrentTrack();
            musicSource.volume = 0f;
            musicSource.loop = false;
            musicSource.Play();
            musicSource.volume = volume;
        }
        if (soundScapeAudio is { isPlaying: false })
        {
            soundScapeAudio.clip = musicTheme == MusicTheme.City ? soundscapeCity : null;
            // Silent until a preview or a revert sets both sources.
            soundScapeAudio.volume = 0f;
            soundScapeAudio.loop = true;
            soundScapeAudio.Play();
        }
    }

    private void FadeOutBoth()
    {
        foreach (var source in new[] { musicSource, soundScapeAudio })
        {
            if (source is { isPlaying: true }) Fade(source, 0f);
        }
    }

    private void SetBoth(float level)
    {
        if (musicSource.IsAlive()) musicSource.volume = level;
        if (soundScapeAudio.IsAlive()) soundScapeAudio.volume = level;
    }
}
