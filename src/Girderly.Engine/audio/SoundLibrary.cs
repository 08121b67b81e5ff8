namespace Girderly.Engine;

/// <summary>
/// The game's named sound effects, one library per host: register sounds by key, then play them by key and
/// keep the <see cref="PlayingSound"/> to stop, fade or re-pitch it. Each key plays on a small pool of
/// voices, so it can overlap itself up to the sound's <see cref="SoundDefinition.MaxVoices"/>. Its effects
/// volume and pause switch act on its own sounds only: music plays through audio sources and keeps its
/// loudness when the effects are turned down. Unknown keys play nothing.
/// </summary>
public sealed class SoundLibrary
{
    private readonly Dictionary<string, SoundDefinition> sounds = [];
    private readonly List<PlayingSound> playing = [];
    private readonly Random random;
    private float effectsVolume = 1f;
    private bool paused;

    private SoundLibrary(AudioSystem system, int seed)
    {
        System = system;
        random = new Random(seed);
    }

    public static SoundLibrary For(EngineHost host) => host.GetService(static h => new SoundLibrary(AudioSystem.For(h), 12345));

    public static SoundLibrary Current => For(EngineHost.Current);

    internal AudioSystem System { get; }

    /// <summary>0..1, applied to every sound of the library, also those already playing.</summary>
    public float EffectsVolume
    {
        get => effectsVolume;
        set
        {
            effectsVolume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : effectsVolume;
            foreach (var p in Live()) PushVolume(p);
        }
    }

    /// <summary>Holds every sound of the library; new ones start held.</summary>
    public bool Paused
    {
        get => paused;
        set
        {
            if (paused == value) return;
            paused = value;
            foreach (var p in Live())
            {
                if (paused) System.Pause(p.Voice);
                else System.Resume(p.Voice);
            }
        }
    }

    public IReadOnlyCollection<string> Keys => sounds.Keys;

    /// <summary>Sounds started by the library that are still playing.</summary>
    public IReadOnlyList<PlayingSound> Playing => Live().ToList();

    /// <summary>Adds or replaces a sound under its key.</summary>
    public void Add(SoundDefinition sound)
    {
        ArgumentNullException.ThrowIfNull(sound);
        sounds[sound.Key] = sound;
    }

    public bool Contains(string key) => sounds.ContainsKey(key);

    /// <summary>Plays the sound of <paramref name="key"/> once (or looping, as defined); null for an unknown key.</summary>
    public PlayingSound? Play(string key)
    {
        if (string.IsNullOrEmpty(key) || !sounds.TryGetValue(key, out var sound)) return null;
        var clip = sound.Variations[sound.Variations.Count == 1 ? 0 : random.Next(sound.Variations.Count)];
        float low = Math.Min(sound.PitchMin, sound.PitchMax);
        float high = Math.Max(sound.PitchMin, sound.PitchMax);
        float pitch = Math.Clamp(low + (float)random.NextDouble() * (high - low), 0f, 8f);
        playing.RemoveAll(static x => !x.IsPlaying);
        StopOldestBeyond(sound, Math.Max(1, sound.MaxVoices) - 1);
        var voice = System.Start(clip, Math.Clamp(sound.Volume * effectsVolume, 0f, 1f), pitch, sound.Loop);
        if (paused) System.Pause(voice);
        var p = new PlayingSound(this, sound, clip, voice);
        playing.Add(p);
        return p;
    }

    public void StopAll()
    {
        foreach (var p in Live()) p.Stop();
        playing.Clear();
    }

    internal void PushVolume(PlayingSound p) => System.SetVolume(p.Voice, Math.Clamp(p.EffectiveVolume * effectsVolume, 0f, 1f));

    /// <summary>Stops the oldest voices of <paramref name="sound"/> until at most <paramref name="keep"/> play.</summary>
    private void StopOldestBeyond(SoundDefinition sound, int keep)
    {
        int count = playing.Count(p => ReferenceEquals(p.Sound, sound));
        for (int i = 0; i < playing.Count && count > keep; i++)
        {
            if (!ReferenceEquals(playing[i].Sound, sound)) continue;
            playing[i].Stop();
            count--;
        }
        playing.RemoveAll(static x => !x.IsPlaying);
    }

    private IEnumerable<PlayingSound> Live() => playing.Where(static p => p.IsPlaying).ToArray();
}
