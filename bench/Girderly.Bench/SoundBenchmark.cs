using System.Diagnostics;
using Girderly.Presentation;

namespace Girderly.Bench;

/// <summary>Time to synthesize every sound the game makes at start-up: the effects, the eight tracks (built
/// side by side) and the sound-scape. The aim is under 500 ms in all.</summary>
internal static class SoundBenchmark
{
    public static void Run()
    {
        // The first build pays for the JIT; the figures are the best of the builds after it.
        Build();
        var best = (effects: double.MaxValue, tracks: double.MaxValue, scape: double.MaxValue);
        for (int i = 0; i < 5; i++)
        {
            var t = Build();
            best = (Math.Min(best.effects, t.effects), Math.Min(best.tracks, t.tracks), Math.Min(best.scape, t.scape));
        }
        int samples = SoundBank.Build().Sum(s => s.Variations.Sum(v => v.samples));
        var tracks = MusicTracks.BuildTracks();
        Console.WriteLine($"effects: {SoundBank.Effects.Count} sounds, {samples / 44_100.0:0.0} s of audio, {best.effects:0.0} ms");
        Console.WriteLine($"tracks: {tracks.Count} tracks, {tracks.Sum(t => t.length):0.0} s of audio, {best.tracks:0.0} ms on {Environment.ProcessorCount} cores");
        Console.WriteLine($"soundscape: {MusicTracks.SoundscapeCity.length:0.0} s of audio, {best.scape:0.0} ms");
        Console.WriteLine($"all at start-up: {best.effects + best.tracks + best.scape:0.0} ms (aim: under 500 ms)");
    }

    private static (double effects, double tracks, double scape) Build()
    {
        var watch = Stopwatch.StartNew();
        SoundBank.Build();
        double effects = watch.Elapsed.TotalMilliseconds;
        watch.Restart();
        MusicTracks.BuildTracks();
        double tracks = watch.Elapsed.TotalMilliseconds;
        watch.Restart();
        MusicTracks.BuildSoundscapeCity();
        return (effects, tracks, watch.Elapsed.TotalMilliseconds);
    }
}
