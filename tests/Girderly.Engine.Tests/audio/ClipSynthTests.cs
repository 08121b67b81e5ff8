/*
 * Tests the clip synthesizer, the envelope and the AudioClip container by measuring the generated
 * samples. Small helpers reduce a clip to a loudness, a peak or a number of sign changes, and the
 * tests compare those figures with what the requested pitch, length or decay implies. No audio
 * host or backend is involved, so the tests share no state.
 */
using Girderly.Engine;

namespace Girderly.Tests.Engine.Audio;

public class ClipSynthTests
{
    /// <summary>
    /// Root mean square: the square root of the mean squared sample. The sum is kept in double so
    /// that adding many small squares loses little precision. An empty clip would divide zero by
    /// zero and give NaN.
    /// </summary>
    private static float Rms(AudioClip c)
    {
        double sum = 0;
        foreach (float s in c.Data) sum += s * s;
        return (float)Math.Sqrt(sum / c.samples);
    }

    private static float Peak(AudioClip c)
    {
        float p = 0;
        foreach (float s in c.Data) p = MathF.Max(p, MathF.Abs(s));
        return p;
    }

    /// <summary>
    /// Counts neighbours whose signs differ, a cheap measure of pitch or brightness. Zero counts as
    /// positive, so 0.2, 0, -0.1 gives one crossing, not two. Fewer than two samples give 0.
    /// </summary>
    private static int ZeroCrossings(ReadOnlySpan<float> d)
    {
        int n = 0;
        for (int i = 1; i < d.Length; i++)
        {
            if ((d[i - 1] < 0) != (d[i] < 0)) n++;
        }
        return n;
    }

    /// <summary>
    /// Holds factories, not clips, so synthesis runs inside the test. The last value is the
    /// expected length: the arpeggio's 4 notes of 0.125 s played twice make 1 s, while the
    /// progression's 4 chords make 8 s, so each chord lasts four times the 0.5 passed in.
    /// </summary>
    public static TheoryData<string, Func<AudioClip>, float> Clips => new()
    {
        { "tone", () => ClipSynth.Tone("tone", 440f, 0.5f, Waveform.Square, Envelope.Pluck), 0.5f },
        { "sweep", () => ClipSynth.Sweep("sweep", 200f, 800f, 0.3f, Waveform.Saw), 0.3f },
        { "crack", () => ClipSynth.Noise("crack", 0.25f, brightness: 0.9f, decayPerSecond: 20f), 0.25f },
        { "splash", () => ClipSynth.Noise("splash", 0.8f, brightness: 0.2f, decayPerSecond: 3f, seed: 4), 0.8f },
        { "click", () => ClipSynth.Click("click"), 0.02f },
        { "chord", () => ClipSynth.Chord("chord", [261.6f, 329.6f, 392f], 1.2f), 1.2f },
        { "arp", () => ClipSynth.Arpeggio("arp", [60, 64, 67, 72], 0.125f, repeats: 2), 1f },
        { "music", () => ClipSynth.Progression("music", [[60, 64, 67], [57, 60, 64], [53, 57, 60], [55, 59, 62]], 0.5f), 8f },
        { "hum", () => ClipSynth.Hum("hum", 80f, 1f), 1f },
    };

    [Theory]
    [MemberData(nameof(Clips))]
    public void Synthesized_clips_have_their_length_and_are_not_silent(string name, Func<AudioClip> make, float seconds)
    {
        var clip = make();
        Assert.Equal(name, clip.name);
        Assert.Equal(ClipSynth.SampleRate, clip.frequency);
        Assert.Equal(seconds, clip.length, 2);
        Assert.True(Rms(clip) > 0.02f, $"{name} rms {Rms(clip)}");
        Assert.InRange(Peak(clip), 0.5f, 1f);
        // Ends quietly (no click), except the hum which loops by joining up instead.
        if (name != "hum") Assert.True(MathF.Abs(clip.Data[^1]) < 0.05f, $"{name} ends at {clip.Data[^1]}");
    }

    [Theory]
    [InlineData(Waveform.Sine, 220f)]
    [InlineData(Waveform.Square, 440f)]
    [InlineData(Waveform.Triangle, 1000f)]
    [InlineData(Waveform.Saw, 330f)]
    public void Tone_has_its_pitch(Waveform wave, float hz)
    {
        // The flat envelope and the length of one second let the crossings be read as frequency:
        // 440 Hz should give about 880. The slack of 4 allows for partial cycles at the ends.
        var clip = ClipSynth.Tone("t", hz, 1f, wave, Envelope.Flat);
        // Two zero crossings per cycle.
        Assert.InRange(ZeroCrossings(clip.Data), 2 * hz - 4, 2 * hz + 4);
    }

    [Fact]
    public void Sweep_rises_in_pitch()
    {
        // If the pitch climbs evenly, the halves average 350 Hz and 650 Hz, a ratio of about 1.86,
        // which clears the 1.7 asked for below.
        var clip = ClipSynth.Sweep("s", 200f, 800f, 1f, Waveform.Sine, Envelope.Flat);
        int half = clip.samples / 2;
        int first = ZeroCrossings(clip.Data[..half]);
        int second = ZeroCrossings(clip.Data[half..]);
        Assert.True(second > first * 1.7f, $"{first} then {second}");
    }

    [Fact]
    public void Noise_is_repeatable_by_seed_and_darker_when_less_bright()
    {
        var a = ClipSynth.Noise("a", 0.3f, seed: 3);
        var b = ClipSynth.Noise("b", 0.3f, seed: 3);
        var c = ClipSynth.Noise("c", 0.3f, seed: 4);
        Assert.True(a.Data.SequenceEqual(b.Data));
        Assert.False(a.Data.SequenceEqual(c.Data));
        var bright = ClipSynth.Noise("bright", 0.3f, brightness: 1f, decayPerSecond: 0f);
        var dark = ClipSynth.Noise("dark", 0.3f, brightness: 0.1f, decayPerSecond: 0f);
        // Dark noise changes slowly from sample to sample, so it crosses zero less often. The
        // count ignores loudness, so a difference in level cannot decide the result.
        Assert.True(ZeroCrossings(bright.Data) > 3 * ZeroCrossings(dark.Data));
    }

    [Fact]
    public void Noise_decay_makes_the_end_quieter_than_the_start()
    {
        var crack = ClipSynth.Noise("crack", 0.5f, decayPerSecond: 12f);
        var d = crack.Data;
        // Compares the first and last quarter, 0.125 s each. Energy is a sum of squares, so a
        // factor of 20 means an amplitude about 4.5 times larger.
        int q = d.Length / 4;
        double Energy(ReadOnlySpan<float> s)
        {
            double e = 0;
            foreach (float x in s) e += x * x;
            return e;
        }
        Assert.True(Energy(d[..q]) > 20 * Energy(d[(3 * q)..]));
    }

    [Fact]
    public void Loops_join_without_a_jump()
    {
        var hum = ClipSynth.Hum("hum", 73f, 0.7f);
        // Whole cycles: the length is a multiple of the period, within a sample.
        double cycles = hum.length * 73.0;
        // The request, 73 Hz for 0.7 s, is 51.1 cycles, so the hum passes only if it adjusts its
        // length to a whole number. The tolerance is the part of a cycle that two samples cover.
        Assert.True(Math.Abs(cycles - Math.Round(cycles)) < 73.0 / ClipSynth.SampleRate * 2, $"{cycles} cycles");
        // When the clip loops, the last sample is followed by the first, so this is the step heard
        // at the seam.
        float wrapStep = MathF.Abs(hum.Data[0] - hum.Data[^1]);
        float typicalStep = 0f;
        for (int i = 1; i < hum.samples; i++) typicalStep = MathF.Max(typicalStep, MathF.Abs(hum.Data[i] - hum.Data[i - 1]));
        // The hum is smooth, so a seam would show as a step far larger than any inside the clip.
        Assert.True(wrapStep <= typicalStep * 1.5f, $"wrap {wrapStep} vs largest step {typicalStep}");
    }

    [Fact]
    public void Concat_and_mix_combine_clips()
    {
        var a = ClipSynth.Tone("a", 440f, 0.25f, volume: 1f);
        var b = ClipSynth.Tone("b", 660f, 0.5f, volume: 1f);
        var joined = ClipSynth.Concat("ab", a, b, ClipSynth.Silence("gap", 0.25f));
        Assert.Equal(1f, joined.length, 3);
        // Exact equality shows that joining neither rescales nor blends: b starts right after the
        // last sample of a, and the silent gap comes last.
        Assert.Equal(a.Data[100], joined.Data[100]);
        Assert.Equal(b.Data[100], joined.Data[a.samples + 100]);
        Assert.Equal(0f, joined.Data[^1]);
        var mixed = ClipSynth.Mix("mix", a, b);
        Assert.Equal(0.5f, mixed.length, 3);
        // Two full-volume tones can add up to nearly 2. The mix must stay within 1 and still be
        // loud, so simply turning it far down would fail the next check.
        Assert.True(Peak(mixed) <= 1f);
        Assert.True(Peak(mixed) > 0.9f);
        var other = ClipSynth.Tone("c", 440f, 0.1f, sampleRate: 22050);
        Assert.Throws<ArgumentException>(() => ClipSynth.Mix("bad", a, other));
    }

    /// <summary>
    /// Each case spoils one argument and leaves the other valid. NaN matters because it compares
    /// false with any bound, so a plain "not above zero" check would let it through; 1000 s is
    /// refused for being too long.
    /// </summary>
    [Theory]
    [InlineData(0f, 440f)]
    [InlineData(-1f, 440f)]
    [InlineData(float.NaN, 440f)]
    [InlineData(1000f, 440f)]
    [InlineData(1f, 0f)]
    [InlineData(1f, float.PositiveInfinity)]
    public void Bad_lengths_and_frequencies_are_refused(float seconds, float hz) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => ClipSynth.Tone("x", hz, seconds));

    [Fact]
    public void Envelope_rises_holds_and_releases()
    {
        // The values trace a rise to 1 in 0.1 s, a fall to 0.5 in the next 0.1 s, a hold, and a
        // release over the last 0.2 s. At 0.15 the fall is half done, giving 0.75; at 0.9 the
        // release is half done, giving 0.25.
        var e = new Envelope(0.1f, 0.1f, 0.5f, 0.2f);
        Assert.Equal(0f, e.At(0f, 1f));
        Assert.Equal(0.5f, e.At(0.05f, 1f), 4);
        Assert.Equal(1f, e.At(0.1f, 1f), 4);
        Assert.Equal(0.75f, e.At(0.15f, 1f), 4);
        Assert.Equal(0.5f, e.At(0.5f, 1f), 4);
        Assert.Equal(0.25f, e.At(0.9f, 1f), 4);
        Assert.Equal(0f, e.At(1f, 1f), 4);
        Assert.Equal(0f, e.At(1.5f, 1f));
    }

    [Fact]
    public void Clip_cleans_its_samples_and_reports_its_size()
    {
        // Samples outside -1 to 1 are clamped and NaN becomes 0. Five samples at a rate of 10 per
        // second last 0.5 s.
        var clip = new AudioClip("raw", [0.5f, 2f, -3f, float.NaN, -0.25f], 10);
        Assert.Equal([0.5f, 1f, -1f, 0f, -0.25f], clip.Data.ToArray());
        Assert.Equal(0.5f, clip.length);
        Assert.Equal(5, clip.samples);
        var into = new float[3];
        // Reading from offset 3 leaves two samples for a buffer of three, so the return value is 2
        // and the last slot is 0.
        Assert.Equal(2, clip.GetData(into, 3));
        Assert.Equal([0f, -0.25f, 0f], into);
        Assert.Throws<ArgumentOutOfRangeException>(() => new AudioClip("x", [0f], 0));
    }

    [Fact]
    public void Note_frequencies_follow_equal_temperament()
    {
        // Twelve notes up doubles the frequency. Note 60 is nine below 69, so it is 440 ×
        // 2^(-9/12), about 261.626.
        Assert.Equal(440f, ClipSynth.NoteFrequency(69), 3);
        Assert.Equal(880f, ClipSynth.NoteFrequency(81), 3);
        Assert.Equal(261.626f, ClipSynth.NoteFrequency(60), 2);
    }
}
