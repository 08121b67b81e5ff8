/*
 * Plays the same short game on two threads and checks that neither shows up in the other.
 * PlayOneGame gets a number n, 1 or 2, lets it decide each setting it writes, and returns what it
 * reads back as a Seen record. The two barrier stops keep both games alive over the same stretch,
 * so shared state would surface as the other game's value.
 */
using Girderly.Engine;

namespace Girderly.Tests.Engine;

/// <summary>Two games on two threads at once, in lockstep, as parallel tests run them: each keeps its own
/// host, clocks, preferences, folders, scene events, language, generator and log.</summary>
public sealed class HostIsolationTests
{
    private sealed record Seen(float Time, float TimeScale, int FrameCount, int Pref, string ConfigPath, List<string> Loaded,
        List<string> Log, string Language, int Drawn, bool SameHost);

    private static Seen PlayOneGame(int n, Barrier step)
    {
        using var t = new TestHost();
        var loaded = new List<string>();
        var log = new List<string>();
        void OnLog(LogLevel level, string message) => log.Add(message);
        Debug.MessageLogged += OnLog;
        bool console = Debug.WriteToConsole;
        Debug.WriteToConsole = false;
        try
        {
            SceneManager.Register("Isolation" + n, _ => new GameObject("root" + n));
            SceneManager.sceneLoaded += (s, _) => loaded.Add(s.name);
            Time.timeScale = n;
            PlayerPrefs.SetInt("game", n);
            Localization.CurrentLanguage = n == 1 ? "French" : "German";
            GameRandom.Reseed(n);
            step.SignalAndWait();

            // Both games step, load and log between the same two barriers.
            SceneManager.LoadScene("Isolation" + n);
            t.Frames(10 * n, 0.1f);
            Debug.Log("game " + n);
            // The first draw after Reseed(n), so it must equal new Random(n).Next(); a draw by the
            // other game from a shared generator would shift it.
            int drawn = GameRandom.Current.Next();
            step.SignalAndWait();

            // Written and read again from disk, so two games sharing a folder could show one the
            // other's number.
            PlayerPrefs.Save();
            PlayerPrefs.Reload();
            return new Seen(Time.time, Time.timeScale, Time.frameCount, PlayerPrefs.GetInt("game"), Application.configPath, loaded,
                log, Localization.CurrentLanguage, drawn, EngineHost.Current == t.Host);
        }
        finally
        {
            Debug.MessageLogged -= OnLog;
            Debug.WriteToConsole = console;
        }
    }

    [Fact]
    public void Two_games_on_two_threads_never_see_each_other()
    {
        var (one, two) = ParallelGames.PlayTwo(PlayOneGame);

        Assert.True(one.SameHost && two.SameHost);
        // Scaled time is frames × 0.1 s × scale: 10 × 0.1 × 1 = 1 s here, 20 × 0.1 × 2 = 4 s
        // below.
        Assert.Equal((10, 1f, 1f), (one.FrameCount, one.TimeScale, one.Time), new ApproxTuple());
        Assert.Equal((20, 2f, 4f), (two.FrameCount, two.TimeScale, two.Time), new ApproxTuple());
        Assert.Equal((1, 2), (one.Pref, two.Pref));
        Assert.NotEqual(one.ConfigPath, two.ConfigPath);
        Assert.Equal(["Isolation1"], one.Loaded);
        Assert.Equal(["Isolation2"], two.Loaded);
        Assert.Equal(["game 1"], one.Log);
        Assert.Equal(["game 2"], two.Log);
        Assert.Equal(("French", "German"), (one.Language, two.Language));
        Assert.Equal((new Random(1).Next(), new Random(2).Next()), (one.Drawn, two.Drawn));
    }

    /// <summary>Frame counts exactly, clocks to a microsecond (float sums of 0.1 s).</summary>
    private sealed class ApproxTuple : IEqualityComparer<(int frames, float scale, float time)>
    {
        public bool Equals((int frames, float scale, float time) a, (int frames, float scale, float time) b) =>
            a.frames == b.frames && a.scale == b.scale && MathF.Abs(a.time - b.time) < 1e-4f;

        /// <summary>
        /// Hashes the frame count alone, since times less than 1e-4 apart count as equal and equal
        /// values must share a hash.
        /// </summary>
        public int GetHashCode((int frames, float scale, float time) v) => v.frames;
    }
}
