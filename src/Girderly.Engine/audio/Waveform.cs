namespace Girderly.Engine;

/// <summary>Oscillator shapes of <see cref="ClipSynth"/>, from soft (sine) to buzzy (saw).</summary>
public enum Waveform
{
    Sine,
    Triangle,
    Square,
    Saw,
}
