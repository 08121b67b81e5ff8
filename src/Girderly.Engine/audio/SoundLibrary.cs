namespace Girderly.Engine;

/// <summary>
/// The game's named sounds, one library per host: register sounds by key, then play them by key.
/// Its master volume and pause switch act on its own sounds only (music plays through audio sources).
/// Unknown keys play nothing.
/// </summary>
public sealed class SoundLibrary
{
    private readonly Dictionary<string, SoundDefinition> sounds = [];
    private readonly List<PlayingSound> playing = [];
    private readonly Random random;
    private float masterVolume = 1f;
    private bool paused;

    private SoundLibrary(AudioSystem system, int seed)
    {
        System = system;
        random = new Random(seed);
    }

    public static SoundLibrary For(EngineHost host) => host.GetService(() => new SoundLibrary(AudioSystem.For(host), 12345));

    public static SoundLibrary Current => For(EngineHost.Current);

    internal AudioSystem System { get; }

    /// <summary>0..1, applied to every sound of the library, also those already playing.</summary>
    public float MasterVolume
    {
        get => masterVolume;
        set
        {
            masterVolume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : masterVolume;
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
        var voice = System.Start(clip, Math.Clamp(sound.Volume * masterVolume, 0f, 1f), pitch, sound.Loop);
        if (paused) System.Pause(voice);
        var p = new PlayingSound(this, sound, clip, voice);
        playing.RemoveAll(static x => !x.IsPlaying);
        playing.Add(p);
        return p;
    }

    public void StopAll()
    {
        foreach (var p in Live()) p.Stop();
        playing.Clear();
    }

    internal void PushVolume(PlayingSound p) => System.SetVolume(p.Voice, Math.Clamp(p.EffectiveVolume * masterVolume, 0f, 1f));

    private IEnumerable<PlayingSound> Live() => playing.Where(static p => p.IsPlaying).ToArray();
}
