namespace Girderly.Engine;

/// <summary>
/// A mono buffer to compose a sound in: notes, noise bursts and other clips are added at times in
/// seconds, simple filters shape the whole, and <see cref="ToClip"/> scales it to a peak. Everything
/// is deterministic (noise takes a seed), so a sound built twice is the same sample for sample.
/// </summary>
public sealed class SampleBuffer
{
    private readonly float[] data;

    public SampleBuffer(float seconds, int sampleRate = ClipSynth.SampleRate)
        : this(ClipSynth.SampleCount(seconds, sampleRate), sampleRate)
    {
    }

    /// <summary>A buffer of an exact number of samples (loops that must join up).</summary>
    public SampleBuffer(int samples, int sampleRate)
    {
        if (sampleRate <= 0 || sampleRate > AudioClip.MaxFrequency)
            throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "Sample rate out of range.");
        if (samples <= 0 || samples > (long)ClipSynth.MaxSeconds * sampleRate)
            throw new ArgumentOutOfRangeException(nameof(samples), samples, "Clip length out of range.");
        data = new float[samples];
        SampleRate = sampleRate;
    }

    public int SampleRate { get; }

    public int Length => data.Length;

    public Span<float> Samples => data;

    public int IndexAt(double seconds) => (int)Math.Round(seconds * SampleRate);

    /// <summary>
    /// A note of <paramref name="seconds"/> from <paramref name="start"/>, gliding from <paramref name="hz"/>
    /// to <paramref name="toHz"/> (evenly in pitch; 0 keeps the pitch), shaped by the envelope.
    /// </summary>
    public void AddNote(double start, float seconds, float hz, Waveform wave, Envelope envelope, float gain, float toHz = 0f)
    {
        ClipSynth.CheckFrequency(hz);
        if (toHz != 0f) ClipSynth.CheckFrequency(toHz);
        int from = IndexAt(start);
        int count = Math.Min(ClipSynth.SampleCount(seconds, SampleRate), data.Length - from);
        if (from < 0 || count <= 0) return;
        double increment = hz / (double)SampleRate;
        double glide = toHz == 0f || count < 2 ? 1.0 : Math.Pow(toHz / (double)hz, 1.0 / (count - 1));
        double phase = 0;
        for (int i = 0; i < count; i++)
        {
            float e = envelope.At(i / (float)SampleRate, seconds);
            if (e > 0f) data[from + i] += gain * e * ClipSynth.Oscillator(wave, phase);
            phase += increment;
            if (phase >= 1.0) phase -= Math.Floor(phase);
            increment *= glide;
        }
    }

    /// <summary>
    /// White noise through a low-pass of <paramref name="brightness"/> (0 dark rumble .. 1 bright hiss), dying
    /// away at <paramref name="decayPerSecond"/> and shaped by the envelope (flat by default).
    /// </summary>
    public void AddNoise(double start, float seconds, float brightness, float decayPerSecond, float gain, int seed,
        Envelope? envelope = null)
    {
        int from = IndexAt(start);
        int count = Math.Min(ClipSynth.SampleCount(seconds, SampleRate), data.Length - from);
        if (from < 0 || count <= 0) return;
        var random = new Random(seed);
        float b = Math.Clamp(float.IsFinite(brightness) ? brightness : 0.6f, 0f, 1f);
        float smoothing = 0.01f + 0.99f * b * b;
        float decay = float.IsFinite(decayPerSecond) ? MathF.Max(0f, decayPerSecond) : 0f;
        float perSample = MathF.Exp(-decay / SampleRate);
        var env = envelope ?? Envelope.Flat;
        float filtered = 0f, fall = 1f;
        for (int i = 0; i < count; i++)
        {
            float white = (float)(random.NextDouble() * 2.0 - 1.0);
            filtered += smoothing * (white - filtered);
            data[from + i] += gain * filtered * fall * env.At(i / (float)SampleRate, seconds);
            fall *= perSample;
        }
    }

    /// <summary>A plucked string (Karplus-Strong): bright at the attack, mellowing as it rings.</summary>
    public void AddPluck(double start, float seconds, float hz, float gain, int seed, float damping = 0.996f)
    {
        ClipSynth.CheckFrequency(hz);
        int from = IndexAt(start);
        int count = Math.Min(ClipSynth.SampleCount(seconds, SampleRate), data.Length - from);
        if (from < 0 || count <= 0) return;
        int period = Math.Max(2, (int)Math.Round(SampleRate / hz));
        var line = new float[period];
        var random = new Random(seed);
        for (int i = 0; i < period; i++) line[i] = (float)(random.NextDouble() * 2.0 - 1.0);
        float d = Math.Clamp(damping, 0.9f, 0.9999f);
        for (int i = 0, at = 0; i < count; i++)
        {
            int next = at + 1 == period ? 0 : at + 1;
            float value = line[at];
            line[at] = d * 0.5f * (value + line[next]);
            data[from + i] += gain * value * Envelope.Flat.At(i / (float)SampleRate, seconds);
            at = next;
        }
    }

    /// <summary>Adds <paramref name="other"/> (a part composed apart, to filter it on its own) from the start.</summary>
    public void MixIn(SampleBuffer other, float gain = 1f)
    {
        ArgumentNullException.ThrowIfNull(other);
        if (other.SampleRate != SampleRate) throw new ArgumentException("Sample rates differ.", nameof(other));
        int n = Math.Min(data.Length, other.data.Length);
        for (int i = 0; i < n; i++) data[i] += gain * other.data[i];
    }

    /// <summary>A gentle one-pole low-pass over the whole buffer: takes the edge off above <paramref name="cutoffHz"/>.</summary>
    public void LowPass(float cutoffHz)
    {
        float a = OnePole(cutoffHz);
        float y = 0f;
        for (int i = 0; i < data.Length; i++)
        {
            y += a * (data[i] - y);
            data[i] = y;
        }
    }

    /// <summary>A one-pole high-pass over the whole buffer: thins out what lies below <paramref name="cutoffHz"/>.</summary>
    public void HighPass(float cutoffHz)
    {
        float a = OnePole(cutoffHz);
        float low = 0f;
        for (int i = 0; i < data.Length; i++)
        {
            low += a * (data[i] - low);
            data[i] -= low;
        }
    }

    /// <summary>Fades the last <paramref name="seconds"/> into the first ones and drops them, so that the buffer
    /// loops without a seam; returns the looping clip, scaled to <paramref name="peak"/>.</summary>
    public AudioClip ToLoop(string name, float seconds, float peak)
    {
        int overlap = Math.Clamp(IndexAt(seconds), 1, data.Length / 2);
        int length = data.Length - overlap;
        var loop = new float[length];
        Array.Copy(data, loop, length);
        for (int i = 0; i < overlap; i++)
        {
            double u = (i + 0.5) / overlap;
            // Equal-power crossfade: the tail fades out over the head fading in.
            loop[i] = (float)(data[i] * Math.Sin(u * Math.PI / 2) + data[length + i] * Math.Cos(u * Math.PI / 2));
        }
        return ClipSynth.Normalised(name, loop, peak, SampleRate);
    }

    /// <summary>The buffer as a clip whose loudest sample is <paramref name="peak"/> (a silent buffer stays silent).</summary>
    public AudioClip ToClip(string name, float peak) => ClipSynth.Normalised(name, (float[])data.Clone(), peak, SampleRate);

    private float OnePole(float cutoffHz)
    {
        if (!float.IsFinite(cutoffHz) || cutoffHz <= 0f) throw new ArgumentOutOfRangeException(nameof(cutoffHz), cutoffHz, "Cut-off out of range.");
        return 1f - MathF.Exp(-2f * MathF.PI * Math.Min(cutoffHz, SampleRate / 2f) / SampleRate);
    }
}
