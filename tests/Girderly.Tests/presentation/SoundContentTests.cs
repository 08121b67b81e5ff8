/*
 * Measures the sample data of SoundBank and MusicTracks directly, without a host or an audio
 * backend. The effects are compared with the key constants in GameStrings, then checked clip by
 * clip for length, peak and average level. Loops and one-shots have different rules for their
 * ends, and the music is also scanned for quiet stretches. A second build of everything is finally
 * compared with the first.
 */
using Girderly.Engine;
using Girderly.Foundation;
using Girderly.Presentation;

namespace Girderly.Tests.Presentation;

/// <summary>The synthesized sounds and music: each one there, audible, unclipped, and the same every time.</summary>
public sealed class SoundContentTests
{
    /// <summary>
    /// The largest distance from zero in either direction, so a negative spike counts as much as a
    /// positive one.
    /// </summary>
    private static float Peak(AudioClip c)
    {
        float peak = 0f;
        foreach (float s in c.Data) peak = MathF.Max(peak, MathF.Abs(s));
        return peak;
    }

    /// <summary>
    /// The root of the mean square, summed in double so that long tracks do not lose precision. A
    /// clip without samples would give NaN.
    /// </summary>
    private static float Rms(AudioClip c)
    {
        double sum = 0;
        foreach (float s in c.Data) sum += s * s;
        return (float)Math.Sqrt(sum / c.samples);
    }

    /// <summary>
    /// Gives every key its own test case, so a failure names the sound concerned.
    /// </summary>
    public static TheoryData<string> EffectKeys()
    {
        var keys = new TheoryData<string>();
        foreach (var s in SoundBank.Effects) keys.Add(s.Key);
        return keys;
    }

    [Fact]
    public void Every_sound_key_of_the_game_has_its_sound()
    {
        // Reads the key constants by reflection, so a new constant without a sound fails here. The
        // two prefixes are not playable keys and are replaced by their four numbered variants; the
        // engine keys are added by hand.
        var keys = typeof(GameStrings.Sounds).GetFields().Select(f => (string)f.GetValue(null)!)
            .Where(k => k != GameStrings.Sounds.SfxCrackPrefix && k != GameStrings.Sounds.UiSandboxModeScribbleR)
            .Concat(Enumerable.Range(1, 4).Select(n => "sfx_crack_" + n))
            .Concat(Enumerable.Range(1, 4).Select(n => "ui_sandbox_mode_scribble_R" + n))
            .Concat(["sfx_engine_1", "sfx_engine_2", "sfx_engine_3"]);
        // Compared in both directions: a missing sound fails, and so does a sound without a key.
        Assert.Equal(keys.Distinct().Order(), SoundBank.Effects.Select(s => s.Key).Order());
        Assert.All(SoundBank.Effects, s => Assert.Equal(s.Key, Assert.Single(s.Variations).name));
        Assert.Equal(["sfx_engine_1", "sfx_engine_2", "sfx_engine_3", "sfx_hydro_start"],
            SoundBank.Effects.Where(s => s.Loop).Select(s => s.Key).Order());
    }

    /// <summary>Audible: loud enough at its peak and on average; unclipped: headroom below full scale.</summary>
    [Theory]
    [MemberData(nameof(EffectKeys))]
    public void Each_effect_is_short_audible_and_unclipped(string key)
    {
        // Single also fails if two effects share a key.
        var clip = SoundBank.Effects.Single(s => s.Key == key).Variations[0];
        Assert.InRange(clip.length, 0.03f, 1.5f);
        Assert.InRange(Peak(clip), 0.45f, 0.9f);
        Assert.InRange(Rms(clip), 0.03f, 0.6f);
    }

    [Fact]
    public void Loops_join_up_and_one_shots_end_quietly()
    {
        foreach (var sound in SoundBank.Effects)
        {
            var d = sound.Variations[0].Data;
            float largestStep = 0f;
            // The largest jump between neighbouring samples measures how rough the sound is by
            // nature. A loop may jump from its last sample to its first by at most 1.5 times that,
            // while a one-shot must end below 0.02 to avoid a click.
            for (int i = 1; i < d.Length; i++) largestStep = MathF.Max(largestStep, MathF.Abs(d[i] - d[i - 1]));
            if (sound.Loop) Assert.True(MathF.Abs(d[0] - d[^1]) <= largestStep * 1.5f, $"{sound.Key} has a seam");
            else Assert.True(MathF.Abs(d[^1]) < 0.02f, $"{sound.Key} ends at {d[^1]}");
        }
    }

    [Fact]
    public void The_playlist_holds_eight_distinct_tracks_and_the_soundscape_loops()
    {
        var tracks = MusicTracks.Tracks;
        Assert.Equal(8, tracks.Count);
        Assert.Equal(8, tracks.Select(t => t.name).Distinct().Count());
        foreach (var track in tracks.Append(MusicTracks.SoundscapeCity))
        {
            Assert.InRange(track.length, 10f, 40f);
            Assert.InRange(Peak(track), 0.45f, 0.9f);
            Assert.InRange(Rms(track), 0.04f, 0.4f);
            // Loud all through: no quiet stretch of a second before the last two seconds' fade.
            int second = track.frequency;
            // One-second windows advance by half a second, so they overlap and a gap cannot hide
            // on a border. For a track of 10 s the last window starts at 6.5 s and ends before the
            // final two seconds.
            for (int at = 0; at + second < track.samples - 2 * second; at += second / 2)
            {
                double sum = 0;
                foreach (float s in track.Data.Slice(at, second)) sum += s * s;
                Assert.True(Math.Sqrt(sum / second) > 0.02, $"{track.name} goes quiet at {at / (float)second:0.0} s");
            }
        }
        var scape = MusicTracks.SoundscapeCity.Data;
        // The soundscape repeats, so its two ends must nearly meet.
        Assert.True(MathF.Abs(scape[0] - scape[^1]) < 0.05f);
        // Different names alone do not prove different music, so the opening samples of two tracks
        // are compared as well.
        Assert.False(tracks[0].Data[..50_000].SequenceEqual(tracks[1].Data[..50_000]));
    }

    [Fact]
    public void Every_sound_is_built_the_same_sample_for_sample()
    {
        var again = SoundBank.Build();
        // Zip pairs the sounds by position, so a new build must also keep their order.
        Assert.All(SoundBank.Effects.Zip(again), p => Assert.True(p.First.Variations[0].Data.SequenceEqual(p.Second.Variations[0].Data), p.First.Key));
        var tracks = MusicTracks.BuildTracks();
        Assert.All(MusicTracks.Tracks.Zip(tracks), p => Assert.True(p.First.Data.SequenceEqual(p.Second.Data), p.First.name));
        Assert.True(MusicTracks.SoundscapeCity.Data.SequenceEqual(MusicTracks.BuildSoundscapeCity().Data));
    }
}
