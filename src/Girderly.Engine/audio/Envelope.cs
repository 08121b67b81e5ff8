namespace Girderly.Engine;

/// <summary>Loudness over a note: rise for <see cref="Attack"/> seconds, fall to <see cref="Sustain"/>
/// (0..1) over <see cref="Decay"/> seconds, hold, and fade out over the last <see cref="Release"/> seconds.</summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>Even loudness with just enough fade at both ends to avoid clicks.</summary>
    public static Envelope Flat => new(0.004f, 0f, 1f, 0.004f);

    /// <summary>A plucked or struck note.</summary>
    public static Envelope Pluck => new(0.004f, 0.12f, 0.35f, 0.08f);

    /// <summary>A soft swell for pads and chords.</summary>
    public static Envelope Pad => new(0.15f, 0.2f, 0.8f, 0.3f);

    /// <summary>A sharp hit that dies at once (clicks, ticks).</summary>
    public static Envelope Hit => new(0.001f, 0.03f, 0f, 0.002f);

    /// <summary>Gain at <paramref name="t"/> seconds into a note of <paramref name="length"/> seconds.</summary>
    public float At(float t, float length)
    {
        if (t < 0f || t > length) return 0f;
        float gain;
        if (Attack > 0f && t < Attack) gain = t / Attack;
        else if (Decay > 0f && t < Attack + Decay) gain = 1f - (1f - Sustain) * ((t - Attack) / Decay);
        else gain = Sustain;
        float untilEnd = length - t;
        if (Release > 0f && untilEnd < Release) gain *= untilEnd / Release;
        return Math.Clamp(gain, 0f, 1f);
    }
}
