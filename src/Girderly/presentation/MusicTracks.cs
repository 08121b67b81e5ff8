using Girderly.Engine;

namespace Girderly.Presentation;

/// <summary>
/// The game's music, synthesized in code: one track per world's mood (eight bars of a chord progression with
/// pads, bass, a melody drawn from the mood's scale and drums) in the playlist's order, and the city's
/// sound-scape, a loop of traffic and distant horns. Each is built the same, sample for sample, every time.
/// </summary>
public static class MusicTracks
{
    private enum Drums { None, Light, Pop, Driving, Toms }

    /// <summary>One world's mood: key (MIDI tonic and scale steps), chords as scale degrees, one a bar, tempo,
    /// the melody's voice and the drum pattern.</summary>
    private sealed record Mood(string Name, int Tonic, int[] Scale, int[] Chords, float Bpm, Waveform Lead, bool Plucked,
        bool Arpeggio, Drums Drums, int Seed);

    private static readonly int[] Major = [0, 2, 4, 5, 7, 9, 11];
    private static readonly int[] Minor = [0, 2, 3, 5, 7, 8, 10];
    private static readonly int[] Dorian = [0, 2, 3, 5, 7, 9, 10];
    private static readonly int[] Lydian = [0, 2, 4, 6, 7, 9, 11];
    private static readonly int[] Hirajoshi = [0, 2, 3, 7, 8];

    private static readonly Mood[] Moods =
    [
        new("track_city", 60, Major, [0, 4, 5, 3], 112f, Waveform.Square, false, true, Drums.Pop, 1),
        new("track_town", 55, Major, [0, 3, 0, 4], 96f, Waveform.Triangle, true, false, Drums.Light, 2),
        new("track_pirates", 62, Minor, [0, 6, 5, 4], 132f, Waveform.Saw, false, false, Drums.Pop, 3),
        new("track_battle_royale", 52, Minor, [0, 5, 2, 6], 128f, Waveform.Square, false, true, Drums.Driving, 4),
        new("track_vikings", 57, Dorian, [0, 3, 0, 6], 84f, Waveform.Saw, false, false, Drums.Toms, 5),
        new("track_samurai", 62, Hirajoshi, [0, 3, 1, 4], 90f, Waveform.Sine, true, false, Drums.None, 6),
        new("track_adventure", 53, Major, [0, 2, 3, 4], 104f, Waveform.Triangle, false, false, Drums.Pop, 7),
        new("track_scifi", 60, Lydian, [0, 1, 0, 1], 100f, Waveform.Saw, false, true, Drums.Light, 8),
    ];

    private const int Bars = 8;
    private const int BeatsPerBar = 4;
    private const float TailSeconds = 2f;

    private static readonly Lazy<IReadOnlyList<AudioClip>> BuiltTracks = new(BuildTracks);
    private static readonly Lazy<AudioClip> BuiltSoundscape = new(BuildSoundscapeCity);

    /// <summary>The playlist, built once per process.</summary>
    public static IReadOnlyList<AudioClip> Tracks => BuiltTracks.Value;

    /// <summary>The sound-scape of the city theme, built once per process; it loops without a seam.</summary>
    public static AudioClip SoundscapeCity => BuiltSoundscape.Value;

    /// <summary>Starts synthesizing the playlist and the sound-scape on worker threads, so that the first level
    /// finds them made: the game calls it at start-up, while the logo and the menu show. Asking for them before
    /// it is done waits for the rest.</summary>
    public static Task PrepareInBackground() => Task.Run(() =>
    {
        _ = BuiltTracks.Value;
        _ = BuiltSoundscape.Value;
        // Each track's four stems (some 120 MB in all) are garbage now: give their memory back to the system,
        // which an ordinary collection would keep committed for later allocations. Once, at start-up.
        GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
    });

    /// <summary>Synthesizes every track afresh (each on its own thread: they share nothing).</summary>
    public static IReadOnlyList<AudioClip> BuildTracks()
    {
        var tracks = new AudioClip[Moods.Length];
        Parallel.For(0, Moods.Length, i => tracks[i] = Compose(Moods[i]));
        return tracks;
    }

    public static AudioClip BuildSoundscapeCity()
    {
        var b = new SampleBuffer(13f);
        var random = new Random(300);
        b.AddNoise(0, 13f, 0.06f, 0f, 0.8f, seed: 301);
        for (int i = 0; i < 6; i++)
        {
            double at = i * 2 + random.NextDouble();
            b.AddNoise(at, 2.5f, 0.22f + 0.1f * (float)random.NextDouble(), 0f, 0.4f, seed: 310 + i, new Envelope(1f, 0f, 1f, 1.2f));
        }
        foreach (double at in new[] { 3.1, 3.35, 8.4 })
        {
            b.AddNote(at, 0.22f, 330f, Waveform.Saw, new Envelope(0.02f, 0.05f, 0.8f, 0.06f), 0.08f);
            b.AddNote(at, 0.22f, 415f, Waveform.Saw, new Envelope(0.02f, 0.05f, 0.8f, 0.06f), 0.06f);
        }
        b.LowPass(2500f);
        return b.ToLoop("soundscapeCity", 1f, 0.5f);
    }

    private static AudioClip Compose(Mood m)
    {
        double beat = 60.0 / m.Bpm;
        double bar = beat * BeatsPerBar;
        float seconds = (float)(Bars * bar) + TailSeconds;
        var pads = new SampleBuffer(seconds);
        var bass = new SampleBuffer(seconds);
        var lead = new SampleBuffer(seconds);
        var drums = new SampleBuffer(seconds);
        var random = new Random(m.Seed);
        int[] melody = Melody(m, random);
        double eighth = beat / 2;
        // Low keys sing an octave up, so that every melody lies between middle C and two octaves above.
        int leadOctave = m.Tonic < 58 ? m.Scale.Length : 0;
        for (int b = 0; b < Bars; b++)
        {
            int degree = m.Chords[b % m.Chords.Length];
            double start = b * bar;
            bool last = b == Bars - 1;
            float held = (float)(last ? bar + TailSeconds * 0.8 : bar);
            foreach (int step in new[] { degree, degree + 2, degree + 4 })
                pads.AddNote(start, held, Hz(m, step), Waveform.Triangle, Envelope.Pad, 0.12f);
            Bass(bass, m, degree, start, beat, last);
            for (int e = 0; e < 8; e++)
            {
                int step = melody[b * 8 + e];
                if (step < 0) continue;
                float length = (float)(last && e == 0 ? bar : eighth * 0.95);
                if (last && e > 0) break;
                float hz = Hz(m, step + leadOctave);
                if (m.Plucked) lead.AddPluck(start + e * eighth, length, hz, 0.45f, seed: m.Seed * 1000 + b * 8 + e);
                else lead.AddNote(start + e * eighth, length, hz, m.Lead, new Envelope(0.01f, 0.08f, 0.6f, 0.05f), 0.3f);
            }
            if (m.Arpeggio && !last)
            {
                for (int s = 0; s < 16; s++)
                {
                    int step = degree + 2 * (s % 3) + m.Scale.Length;
                    lead.AddNote(start + s * beat / 4, (float)(beat / 4 * 0.9), Hz(m, step) * 2f, Waveform.Triangle, Envelope.Pluck, 0.1f);
                }
            }
            Drum(drums, m.Drums, start, beat, last);
        }
        lead.LowPass(m.Lead is Waveform.Square or Waveform.Saw ? 2400f : 5000f);
        bass.LowPass(700f);
        var mix = pads;
        mix.MixIn(bass, 1f);
        mix.MixIn(lead, 1f);
        mix.MixIn(drums, 1f);
        return mix.ToClip(m.Name, 0.8f);
    }

    /// <summary>Frequency of a scale step counted from the tonic (steps past the scale climb octaves).</summary>
    private static float Hz(Mood m, int step)
    {
        int n = m.Scale.Length;
        int octave = (int)Math.Floor(step / (double)n);
        return ClipSynth.NoteFrequency(m.Tonic + 12 * octave + m.Scale[step - octave * n]);
    }

    /// <summary>Eight eighths per bar: chord tones on the strong beats, small steps between, a few rests; the
    /// second half answers the first with a few notes changed and comes home to the tonic.</summary>
    private static int[] Melody(Mood m, Random random)
    {
        var notes = new int[Bars * 8];
        int at = 2;
        for (int b = 0; b < Bars / 2; b++)
        {
            int degree = m.Chords[b % m.Chords.Length];
            for (int e = 0; e < 8; e++)
            {
                if (e % 4 == 0)
                {
                    int[] tones = [degree, degree + 2, degree + 4];
                    at = tones.MinBy(t => Math.Abs(t - at));
                }
                else if (random.NextDouble() < 0.18)
                {
                    notes[b * 8 + e] = -1;
                    continue;
                }
                else
                {
                    at = Math.Clamp(at + random.Next(-2, 3), 0, 9);
                }
                notes[b * 8 + e] = at;
            }
        }
        int half = Bars / 2 * 8;
        for (int i = 0; i < half; i++)
        {
            int note = notes[i];
            bool vary = i >= half / 2 && note >= 0 && random.NextDouble() < 0.3;
            notes[half + i] = vary ? Math.Clamp(note + (random.Next(2) == 0 ? -1 : 1), 0, 9) : note;
        }
        notes[^8] = 0;
        return notes;
    }

    private static void Bass(SampleBuffer bass, Mood m, int degree, double start, double beat, bool last)
    {
        float root = Hz(m, degree - m.Scale.Length);
        if (m.Drums == Drums.Toms || last)
        {
            bass.AddNote(start, (float)(beat * BeatsPerBar), root, Waveform.Saw, Envelope.Pad, 0.35f);
            return;
        }
        int hits = m.Drums == Drums.Driving ? 8 : 4;
        double step = beat * BeatsPerBar / hits;
        for (int i = 0; i < hits; i++)
        {
            // Root and fifth by turns on the beats, the root alone on driving eighths.
            float hz = m.Drums != Drums.Driving && i % 2 == 1 ? Hz(m, degree + 4 - m.Scale.Length) : root;
            bass.AddNote(start + i * step, (float)(step * 0.9), hz, Waveform.Saw, Envelope.Pluck, 0.4f);
        }
    }

    private static void Drum(SampleBuffer d, Drums pattern, double start, double beat, bool last)
    {
        if (pattern == Drums.None) return;
        if (last)
        {
            Kick(d, start);
            return;
        }
        for (int b = 0; b < BeatsPerBar; b++)
        {
            double at = start + b * beat;
            switch (pattern)
            {
                case Drums.Light:
                    if (b == 0) Kick(d, at);
                    Hat(d, at, b);
                    break;
                case Drums.Pop:
                    if (b % 2 == 0) Kick(d, at);
                    else Snare(d, at, b);
                    Hat(d, at, b);
                    Hat(d, at + beat / 2, b + 7);
                    break;
                case Drums.Driving:
                    Kick(d, at);
                    if (b % 2 == 1) Snare(d, at, b);
                    Hat(d, at + beat / 2, b + 7);
                    break;
                case Drums.Toms:
                    if (b % 2 == 0) Tom(d, at, 1f);
                    if (b == 3) Tom(d, at + beat / 2, 0.6f);
                    break;
            }
        }
    }

    private static void Kick(SampleBuffer d, double at) =>
        d.AddNote(at, 0.2f, 130f, Waveform.Sine, new Envelope(0.002f, 0.18f, 0f, 0.01f), 0.8f, toHz: 45f);

    private static void Snare(SampleBuffer d, double at, int seed)
    {
        d.AddNoise(at, 0.16f, 0.7f, 22f, 0.35f, seed: 500 + seed);
        d.AddNote(at, 0.08f, 190f, Waveform.Triangle, new Envelope(0.002f, 0.06f, 0f, 0.01f), 0.25f);
    }

    private static void Hat(SampleBuffer d, double at, int seed) => d.AddNoise(at, 0.04f, 1f, 70f, 0.12f, seed: 600 + seed);

    private static void Tom(SampleBuffer d, double at, float gain) =>
        d.AddNote(at, 0.35f, 95f, Waveform.Sine, new Envelope(0.003f, 0.3f, 0f, 0.03f), 0.7f * gain, toHz: 60f);
}
