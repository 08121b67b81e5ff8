/*
 * Tests the sample buffer that sounds are built in: its filters, its conversion to a seamless
 * loop, its plucked string and its mixing. Each test fills a buffer, applies one operation and
 * compares sign changes, energy or sample steps.
 */
using Girderly.Engine;

namespace Girderly.Tests.Engine.Audio;

public class SampleBufferTests
{
    private static int ZeroCrossings(ReadOnlySpan<float> d)
    {
        int n = 0;
        for (int i = 1; i < d.Length; i++)
        {
            if ((d[i - 1] < 0) != (d[i] < 0)) n++;
        }
        return n;
    }

    private static double Energy(ReadOnlySpan<float> d)
    {
        double e = 0;
        foreach (float x in d) e += x * x;
        return e;
    }

    [Fact]
    public void Filters_darken_and_thin_the_whole_buffer()
    {
        var bright = new SampleBuffer(0.5f);
        bright.AddNoise(0, 0.5f, 1f, 0f, 1f, seed: 1);
        // Taken now because the filter changes the buffer in place.
        int before = ZeroCrossings(bright.Samples);
        bright.LowPass(400f);
        Assert.True(ZeroCrossings(bright.Samples) * 4 < before);

        var low = new SampleBuffer(0.5f);
        low.AddNote(0, 0.5f, 60f, Waveform.Sine, Envelope.Flat, 1f);
        double full = Energy(low.Samples);
        low.HighPass(2000f);
        Assert.True(Energy(low.Samples) < full / 100);
    }

    [Fact]
    public void A_loop_made_from_noise_joins_without_a_seam()
    {
        var b = new SampleBuffer(2f);
        b.AddNoise(0, 2f, 0.1f, 0f, 1f, seed: 5);
        var loop = b.ToLoop("loop", 0.5f, 0.8f);
        // The 0.5 s passed to ToLoop is taken off the 2 s of noise.
        Assert.Equal(1.5f, loop.length, 3);
        var d = loop.Data;
        float largest = 0f;
        for (int i = 1; i < d.Length; i++) largest = MathF.Max(largest, MathF.Abs(d[i] - d[i - 1]));
        Assert.True(MathF.Abs(d[0] - d[^1]) <= largest);
    }

    [Fact]
    public void A_plucked_string_rings_out_and_parts_mix_at_one_rate_only()
    {
        var b = new SampleBuffer(1f);
        b.AddPluck(0, 1f, 220f, 1f, seed: 3);
        var d = b.Samples;
        Assert.True(Energy(d[..4410]) > 10 * Energy(d[^4410..]));
        // It repeats itself every period of 220 Hz.
        int period = 44_100 / 220;
        double same = 0, power = 0;
        // Compares the stretch from 0.5 s to 0.75 s with itself one period later. Dividing by the
        // power makes a perfect repeat come out near 1, whatever the volume.
        for (int i = 22_050; i < 33_075; i++)
        {
            same += d[i] * d[i + period];
            power += d[i] * d[i];
        }
        Assert.True(same / power > 0.9, $"correlation {same / power}");
        b.MixIn(new SampleBuffer(1f), 1f);
        Assert.Throws<ArgumentException>(() => b.MixIn(new SampleBuffer(1f, 22050)));
    }
}
