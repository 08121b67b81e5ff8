namespace Girderly.Engine;

/// <summary>
/// Builds the game's sounds in code: tones with envelopes, glides, filtered noise for cracks and splashes,
/// clicks, chords and arpeggio loops for music. Everything is deterministic (noise takes a seed), mono,
/// and normalised to the requested peak volume. Loops (<see cref="Hum"/>, <see cref="Arpeggio"/>,
/// <see cref="Progression"/>) end on a whole cycle or beat so that they repeat without a seam.
/// </summary>
public static class ClipSynth
{
    public const int SampleRate = 44_100;

    /// <summary>Longest clip made here; anything longer is a mistake in the caller.</summary>
    public const float MaxSeconds = 600f;

    /// <summary>Frequency in hertz of a MIDI note number (69 = A4 = 440 Hz, 60 = middle C).</summary>
    public static float NoteFrequency(int midiNote) => 440f * MathF.Pow(2f, (midiNote - 69) / 12f);

    /// <summary>One oscillator value at <paramref name="phase"/> cycles.</summary>
    public static float Oscillator(Waveform wave, double phase)
    {
        double p = phase - Math.Floor(phase);
        return wave switch
        {
            Waveform.Sine => (float)Math.Sin(p * 2.0 * Math.PI),
            Waveform.Triangle => (float)(p < 0.5 ? 4.0 * p - 1.0 : 3.0 - 4.0 * p),
            Waveform.Square => p < 0.5 ? 1f : -1f,
            Waveform.Saw => (float)(2.0 * p - 1.0),
            _ => 0f,
        };
    }

    /// <summary>A steady note.</summary>
    public static AudioClip Tone(string name, float frequency, float seconds, Waveform wave = Waveform.Sine,
        Envelope? envelope = null, float volume = 0.8f, int sampleRate = SampleRate) =>
        Sweep(name, frequency, frequency, seconds, wave, envelope, volume, sampleRate);

    /// <summary>A note gliding from <paramref name="fromHz"/> to <paramref name="toHz"/> (evenly in pitch).</summary>
    public static AudioClip Sweep(string name, float fromHz, float toHz, float seconds, Waveform wave = Waveform.Sine,
        Envelope? envelope = null, float volume = 0.8f, int sampleRate = SampleRate)
    {
        var buffer = new SampleBuffer(seconds, sampleRate);
        buffer.AddNote(0, seconds, fromHz, wave, envelope ?? Envelope.Flat, 1f, toHz);
        return buffer.ToClip(name, volume);
    }

    /// <summary>
    /// A noise burst: a crack or snap with high <paramref name="brightness"/> and fast <paramref name="decayPerSecond"/>,
    /// a splash or rumble with low brightness and a slower decay. Brightness 0..1 sets a low-pass filter.
    /// </summary>
    public static AudioClip Noise(string name, float seconds, float brightness = 0.6f, float decayPerSecond = 8f,
        float volume = 0.8f, int seed = 1, int sampleRate = SampleRate)
    {
        var buffer = new SampleBuffer(seconds, sampleRate);
        buffer.AddNoise(0, seconds, brightness, decayPerSecond, 1f, seed);
        return buffer.ToClip(name, volume);
    }

    /// <summary>A short tick: a sine burst dying in milliseconds, with a touch of noise on the attack.</summary>
    public static AudioClip Click(string name, float frequency = 1800f, float seconds = 0.02f, float volume = 0.7f,
        int sampleRate = SampleRate)
    {
        var buffer = new SampleBuffer(seconds, sampleRate);
        AddClick(buffer, 0, frequency, seconds, 1f);
        return buffer.ToClip(name, volume);
    }

    /// <summary>The tick of <see cref="Click"/>, added into a buffer.</summary>
    public static void AddClick(SampleBuffer buffer, double start, float frequency, float seconds, float gain)
    {
        CheckFrequency(frequency);
        var samples = buffer.Samples;
        int from = buffer.IndexAt(start);
        int count = Math.Min(SampleCount(seconds, buffer.SampleRate), samples.Length - from);
        var random = new Random(7);
        for (int i = 0; i < count; i++)
        {
            float t = i / (float)buffer.SampleRate;
            float body = MathF.Sin(2f * MathF.PI * frequency * t) * MathF.Exp(-t / (seconds * 0.25f));
            float grit = (float)(random.NextDouble() * 2.0 - 1.0) * MathF.Exp(-t / 0.001f) * 0.5f;
            samples[from + i] += gain * (body + grit) * Envelope.Flat.At(t, seconds);
        }
    }

    /// <summary>Several notes sounding together.</summary>
    public static AudioClip Chord(string name, IReadOnlyList<float> frequencies, float seconds, Waveform wave = Waveform.Triangle,
        Envelope? envelope = null, float volume = 0.7f, int sampleRate = SampleRate)
    {
        if (frequencies.Count == 0) throw new ArgumentException("A chord needs at least one note.", nameof(frequencies));
        var buffer = new SampleBuffer(seconds, sampleRate);
        foreach (float f in frequencies) buffer.AddNote(0, seconds, f, wave, envelope ?? Envelope.Pad, 1f / frequencies.Count);
        return buffer.ToClip(name, volume);
    }

    /// <summary>Notes one after another, each <paramref name="noteSeconds"/> long, the whole pattern
    /// <paramref name="repeats"/> times: a seamless music loop.</summary>
    public static AudioClip Arpeggio(string name, IReadOnlyList<int> midiNotes, float noteSeconds, int repeats = 1,
        Waveform wave = Waveform.Triangle, Envelope? envelope = null, float volume = 0.7f, int sampleRate = SampleRate)
    {
        if (midiNotes.Count == 0) throw new ArgumentException("An arpeggio needs at least one note.", nameof(midiNotes));
        int noteSamples = SampleCount(noteSeconds, sampleRate);
        long total = (long)noteSamples * midiNotes.Count * Math.Max(1, repeats);
        CheckLength(total, sampleRate);
        var buffer = new SampleBuffer((int)total, sampleRate);
        float exact = noteSamples / (float)sampleRate;
        for (int n = 0; (long)n * noteSamples < total; n++)
        {
            float hz = NoteFrequency(midiNotes[n % midiNotes.Count]);
            buffer.AddNote(n * (double)noteSamples / sampleRate, exact, hz, wave, envelope ?? Envelope.Pluck, 1f);
        }
        return buffer.ToClip(name, volume);
    }

    /// <summary>
    /// A music loop from a chord progression: each chord (MIDI notes, lowest first) lasts
    /// <paramref name="beatsPerChord"/> beats and is played as a soft pad, an arpeggio of its notes on each
    /// half beat, and its lowest note an octave down as bass on each beat.
    /// </summary>
    public static AudioClip Progression(string name, IReadOnlyList<int[]> chords, float beatSeconds, int beatsPerChord = 4,
        float volume = 0.6f, int sampleRate = SampleRate)
    {
        if (chords.Count == 0 || chords.Any(c => c is null || c.Length == 0))
            throw new ArgumentException("Every chord needs at least one note.", nameof(chords));
        int half = Math.Max(1, SampleCount(beatSeconds, sampleRate) / 2);
        int beat = half * 2;
        int perChord = beat * Math.Max(1, beatsPerChord);
        CheckLength((long)perChord * chords.Count, sampleRate);
        var buffer = new SampleBuffer(perChord * chords.Count, sampleRate);
        double Seconds(int samples) => samples / (double)sampleRate;
        for (int c = 0; c < chords.Count; c++)
        {
            int start = c * perChord;
            float[] notes = chords[c].Select(NoteFrequency).ToArray();
            foreach (float hz in notes)
                buffer.AddNote(Seconds(start), (float)Seconds(perChord), hz, Waveform.Sine, Envelope.Pad, 0.35f / notes.Length);
            for (int h = 0; h < perChord / half; h++)
                buffer.AddNote(Seconds(start + h * half), (float)Seconds(half), notes[h % notes.Length] * 2f, Waveform.Triangle, Envelope.Pluck, 0.3f);
            for (int b = 0; b < perChord / beat; b++)
                buffer.AddNote(Seconds(start + b * beat), (float)Seconds(beat), notes[0] / 2f, Waveform.Triangle, Envelope.Pluck, 0.5f);
        }
        return buffer.ToClip(name, volume);
    }

    /// <summary>A buzzing engine hum for looping: eight harmonics over a sub-octave, with a slow wobble. The
    /// length is rounded to an even number of cycles so that the sub-octave and the wobble join up too.</summary>
    public static AudioClip Hum(string name, float frequency, float seconds = 1f, float volume = 0.6f, int sampleRate = SampleRate)
    {
        CheckFrequency(frequency);
        SampleCount(seconds, sampleRate);
        int cycles = Math.Max(2, 2 * (int)MathF.Round(frequency * seconds / 2f));
        double exactSeconds = cycles / (double)frequency;
        int count = Math.Max(1, (int)Math.Round(exactSeconds * sampleRate));
        CheckLength(count, sampleRate);
        var buffer = new float[count];
        int wobbles = Math.Max(1, (int)Math.Round(exactSeconds * 6.0));
        for (int i = 0; i < count; i++)
        {
            double u = i / (double)count;
            double phase = u * cycles;
            double tone = 0;
            for (int k = 1; k <= 8; k++) tone += Math.Cos(2.0 * Math.PI * k * phase) / k;
            tone = 0.6 * tone / 2.7 + 0.4 * Math.Cos(Math.PI * phase);
            double wobble = 0.8 + 0.2 * Math.Sin(u * wobbles * 2.0 * Math.PI);
            buffer[i] = (float)(tone * wobble);
        }
        return Normalised(name, buffer, volume, sampleRate);
    }

    public static AudioClip Silence(string name, float seconds, int sampleRate = SampleRate) =>
        new(name, new float[SampleCount(seconds, sampleRate)], sampleRate);

    /// <summary>Clips one after another (all at the same sample rate).</summary>
    public static AudioClip Concat(string name, params AudioClip[] clips)
    {
        int rate = CommonRate(clips);
        var buffer = new float[clips.Sum(c => c.samples)];
        int at = 0;
        foreach (var c in clips)
        {
            c.Data.CopyTo(buffer.AsSpan(at));
            at += c.samples;
        }
        return new AudioClip(name, buffer, rate);
    }

    /// <summary>Clips played together from the start, as long as the longest; scaled down only if they clip.</summary>
    public static AudioClip Mix(string name, params AudioClip[] clips)
    {
        int rate = CommonRate(clips);
        var buffer = new float[clips.Max(c => c.samples)];
        foreach (var c in clips)
        {
            var d = c.Data;
            for (int i = 0; i < d.Length; i++) buffer[i] += d[i];
        }
        float peak = Peak(buffer);
        if (peak > 1f)
        {
            for (int i = 0; i < buffer.Length; i++) buffer[i] /= peak;
        }
        return new AudioClip(name, buffer, rate);
    }

    /// <summary>Scales <paramref name="buffer"/> so that its loudest sample is <paramref name="volume"/> and makes it a clip.</summary>
    internal static AudioClip Normalised(string name, float[] buffer, float volume, int sampleRate)
    {
        float target = Math.Clamp(float.IsFinite(volume) ? volume : 0.8f, 0f, 1f);
        float peak = Peak(buffer);
        if (peak > 0f)
        {
            float k = target / peak;
            for (int i = 0; i < buffer.Length; i++) buffer[i] *= k;
        }
        return new AudioClip(name, buffer, sampleRate);
    }

    private static float Peak(float[] buffer)
    {
        float peak = 0f;
        foreach (float s in buffer) peak = MathF.Max(peak, MathF.Abs(s));
        return peak;
    }

    /// <summary>Samples in <paramref name="seconds"/>, refusing lengths and rates out of range.</summary>
    internal static int SampleCount(float seconds, int sampleRate)
    {
        if (sampleRate <= 0 || sampleRate > AudioClip.MaxFrequency)
            throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "Sample rate out of range.");
        if (!float.IsFinite(seconds) || seconds <= 0f || seconds > MaxSeconds)
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "Clip length out of range.");
        return Math.Max(1, (int)MathF.Round(seconds * sampleRate));
    }

    private static void CheckLength(long samples, int sampleRate)
    {
        if (samples > (long)(MaxSeconds * sampleRate))
            throw new ArgumentOutOfRangeException(nameof(samples), samples, "Clip length out of range.");
    }

    internal static void CheckFrequency(float hz)
    {
        if (!float.IsFinite(hz) || hz <= 0f || hz > 20_000f)
            throw new ArgumentOutOfRangeException(nameof(hz), hz, "Frequency out of range.");
    }

    private static int CommonRate(AudioClip[] clips)
    {
        if (clips.Length == 0) throw new ArgumentException("No clips given.", nameof(clips));
        int rate = clips[0].frequency;
        if (clips.Any(c => c.frequency != rate)) throw new ArgumentException("Clips differ in sample rate.", nameof(clips));
        return rate;
    }
}
