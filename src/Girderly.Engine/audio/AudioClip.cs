namespace Girderly.Engine;

/// <summary>A mono sound in memory: float samples in -1..1 at a sample rate. Made by <see cref="ClipSynth"/>
/// or from samples; the audio backend uploads it the first time it plays.</summary>
public sealed class AudioClip
{
    public const int MaxFrequency = 192_000;

    private readonly float[] data;

    /// <summary>Copies <paramref name="samples"/>; values outside -1..1 are clipped and NaN becomes silence.</summary>
    public AudioClip(string name, ReadOnlySpan<float> samples, int frequency)
    {
        if (frequency <= 0 || frequency > MaxFrequency)
            throw new ArgumentOutOfRangeException(nameof(frequency), frequency, "Sample rate out of range.");
        this.name = name ?? "";
        this.frequency = frequency;
        data = new float[samples.Length];
        for (int i = 0; i < data.Length; i++)
        {
            float s = samples[i];
            data[i] = float.IsNaN(s) ? 0f : Math.Clamp(s, -1f, 1f);
        }
    }

    public string name { get; set; }

    /// <summary>Samples per second.</summary>
    public int frequency { get; }

    /// <summary>Number of samples (frames: the clip is mono).</summary>
    public int samples => data.Length;

    public int channels => 1;

    /// <summary>Length in seconds.</summary>
    public float length => (float)data.Length / frequency;

    public ReadOnlySpan<float> Data => data;

    /// <summary>Copies samples from <paramref name="offsetSamples"/> into <paramref name="into"/>; returns how many.</summary>
    public int GetData(Span<float> into, int offsetSamples)
    {
        if (offsetSamples < 0 || offsetSamples >= data.Length) return 0;
        int n = Math.Min(into.Length, data.Length - offsetSamples);
        data.AsSpan(offsetSamples, n).CopyTo(into);
        return n;
    }

    public override string ToString() => $"{name} ({length:0.###} s)";
}
