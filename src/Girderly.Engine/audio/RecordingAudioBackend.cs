/*
 * Keeps a table of live voices and a log of calls in place of sound. Play adds a voice and logs
 * it; Change alters a voice and then logs its whole state; End removes one and logs its last
 * state. A per-voice call whose handle is not live, 0 included, changes nothing and leaves no
 * event. No time passes here: a voice, looped or not, stays until Stop, Finish or Dispose.
 */
namespace Girderly.Engine;

/// <summary>A backend for tests: plays nothing but remembers every call and which voices would sound.
/// Install it with <see cref="AudioSystem.Use"/>.</summary>
public sealed class RecordingAudioBackend : IAudioBackend
{
    private sealed class Voice(AudioClip clip, float volume, float pitch, bool loop)
    {
        public readonly AudioClip Clip = clip;
        public float Volume = volume;
        public float Pitch = pitch;
        public bool Loop = loop;
        public bool Paused;
    }

    private readonly Dictionary<int, Voice> voices = [];
    private readonly List<AudioEvent> events = [];
    /// <summary>
    /// Starts at 1 because 0 means no voice; ClearEvents and Dispose leave it alone, so numbering
    /// carries on.
    /// </summary>
    private int nextVoice = 1;

    public bool IsReady => true;

    public IReadOnlyList<AudioEvent> Events => events;

    public float MasterVolume { get; private set; } = 1f;

    /// <summary>Names of the clips of the voices that would be heard now (not paused).</summary>
    public IReadOnlyList<string> Sounding => voices.Values.Where(v => !v.Paused).Select(v => v.Clip.name).ToList();

    /// <summary>Clip names of every Play so far, in order.</summary>
    public IReadOnlyList<string> Played => events.Where(e => e.Kind == AudioEventKind.Play).Select(e => e.Clip).ToList();

    /// <summary>Current volume of a live voice (NaN when it is gone).</summary>
    public float VolumeOf(int voice) => voices.TryGetValue(voice, out var v) ? v.Volume : float.NaN;

    public float PitchOf(int voice) => voices.TryGetValue(voice, out var v) ? v.Pitch : float.NaN;

    /// <summary>
    /// Live voices stay, so stopping one later still logs an event.
    /// </summary>
    public void ClearEvents() => events.Clear();

    public int Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        int id = nextVoice++;
        voices[id] = new Voice(clip, volume, pitch, loop);
        events.Add(new AudioEvent(AudioEventKind.Play, id, clip.name, volume, pitch, loop));
        return id;
    }

    public void Stop(int voice) => End(voice, AudioEventKind.Stop);

    /// <summary>
    /// The voice goes at once, whereas the Raylib backend keeps it until its Step returns false.
    /// </summary>
    public void Finish(int voice) => End(voice, AudioEventKind.Finish);

    public void Pause(int voice) => Change(voice, AudioEventKind.Pause, v => v.Paused = true);

    public void Resume(int voice) => Change(voice, AudioEventKind.Resume, v => v.Paused = false);

    /// <summary>
    /// Stored unclamped: 1.5 reads back as 1.5, where the Raylib backend would send 1.
    /// </summary>
    public void SetVolume(int voice, float volume) => Change(voice, AudioEventKind.Volume, v => v.Volume = volume);

    public void SetPitch(int voice, float pitch) => Change(voice, AudioEventKind.Pitch, v => v.Pitch = pitch);

    public void SetLoop(int voice, bool loop) => Change(voice, AudioEventKind.Loop, v => v.Loop = loop);

    public bool IsPlaying(int voice) => voices.TryGetValue(voice, out var v) && !v.Paused;

    public void SetMasterVolume(float volume)
    {
        MasterVolume = volume;
        // Handle 0 marks an event that belongs to no voice.
        events.Add(new AudioEvent(AudioEventKind.MasterVolume, 0, "", volume, 1f, false));
    }

    public void Update() { }

    /// <summary>
    /// Logs no Stop for the voices it drops; the events stay readable.
    /// </summary>
    public void Dispose() => voices.Clear();

    private void End(int voice, AudioEventKind kind)
    {
        // Removal comes first, so a voice logs one ending even if Stop follows Finish.
        if (!voices.Remove(voice, out var v)) return;
        events.Add(new AudioEvent(kind, voice, v.Clip.name, v.Volume, v.Pitch, v.Loop));
    }

    private void Change(int voice, AudioEventKind kind, Action<Voice> change)
    {
        if (!voices.TryGetValue(voice, out var v)) return;
        // Must precede the event: SetVolume to 0.5 on a voice at 1 logs 0.5.
        change(v);
        events.Add(new AudioEvent(kind, voice, v.Clip.name, v.Volume, v.Pitch, v.Loop));
    }
}
