using Girderly.Engine;
using Girderly.Foundation;

namespace Girderly.Tests;

/// <summary>Two games on two threads at once, in lockstep, as parallel tests run them: each has its own
/// messenger (listeners, permanent names, the clean-up after a single load), camera move and level materials.</summary>
public sealed class GameIsolationTests
{
    private sealed record Seen(List<string> Heard, bool KeptAfterOwnLoad, bool TransientAfterOwnLoad, bool TransientAfterOtherLoad,
        float CameraMove, float Contrast);

    private static Seen PlayOneGame(int n, Barrier step)
    {
        using var t = new TestHost();
        SceneManager.Register("MessengerIsolation" + n, _ => new GameObject("root" + n));
        var heard = new List<string>();
        // The same names in both games, under different signatures: one shared table would refuse the second.
        if (n == 1) Messenger.AddListener<int>("Shared", v => heard.Add("int " + v));
        else Messenger.AddListener<string>("Shared", v => heard.Add("text " + v));
        Messenger.AddListener("Transient", () => heard.Add("transient"));
        Messenger.AddListener("Kept", () => heard.Add("kept"));
        if (n == 1) Messenger.KeepAcrossCleanup("Kept");
        GameConstants.cameraTransitionDuration = n * 0.25f;
        LevelMaterials.Props.SetFloat(GameStrings.Shader.Contrast, n == 1 ? 0f : 1f);
        step.SignalAndWait();

        // Both broadcast at once; the first game alone loads a level, which clears its own transient names.
        if (n == 1) Messenger.Broadcast("Shared", 1);
        else Messenger.Broadcast("Shared", "2");
        bool transientAfterOtherLoad = true, transientAfterOwnLoad = true, keptAfterOwnLoad = true;
        if (n == 1) LoadLevel(t, n, out transientAfterOwnLoad, out keptAfterOwnLoad);
        else t.Frames(1);
        step.SignalAndWait();

        // Now the second game loads, its listeners untouched by the first game's load.
        if (n == 2)
        {
            transientAfterOtherLoad = Messenger.HasMessage("Transient");
            LoadLevel(t, n, out transientAfterOwnLoad, out keptAfterOwnLoad);
        }
        return new Seen(heard, keptAfterOwnLoad, transientAfterOwnLoad, transientAfterOtherLoad, GameConstants.cameraTransitionDuration,
            LevelMaterials.Props.GetFloat(GameStrings.Shader.Contrast));
    }

    private static void LoadLevel(TestHost t, int n, out bool transientLeft, out bool keptLeft)
    {
        SceneManager.LoadScene("MessengerIsolation" + n);
        t.Frames(1);
        (transientLeft, keptLeft) = (Messenger.HasMessage("Transient"), Messenger.HasMessage("Kept"));
    }

    [Fact]
    public void Two_games_on_two_threads_never_hear_each_other()
    {
        var (one, two) = ParallelGames.PlayTwo(PlayOneGame);

        Assert.Equal(["int 1"], one.Heard);
        Assert.Equal(["text 2"], two.Heard);
        Assert.True(two.TransientAfterOtherLoad, "the first game's load should leave the second game's listeners alone");
        Assert.Equal((false, true), (one.TransientAfterOwnLoad, one.KeptAfterOwnLoad));
        Assert.Equal((false, false), (two.TransientAfterOwnLoad, two.KeptAfterOwnLoad));
        Assert.Equal((0.25f, 0.5f), (one.CameraMove, two.CameraMove));
        Assert.Equal((0f, 1f), (one.Contrast, two.Contrast));
    }

    [Fact]
    public void TheStartUpWarmUpOpensTheFirstLevelOnItsOwnThreadAndLeavesThisGameAsItWas()
    {
        using var t = new TestHost();
        SceneManager.Register("WarmUpIsolation", _ => new GameObject("mine"));
        SceneManager.LoadScene("WarmUpIsolation");
        t.Frames(1);
        var host = EngineHost.Current;
        string data = Application.persistentDataPath;

        var warmUp = LevelWarmUp.PrepareInBackground();
        // Waited for on this thread: this game's host is this thread's.
        Assert.True(SpinWait.SpinUntil(() => warmUp.IsCompleted, TimeSpan.FromMinutes(2)), "the warm-up did not end");
        Assert.True(warmUp is { IsCompletedSuccessfully: true, Result: true }, "the warm-up's level never showed its briefing");

        Assert.Same(host, EngineHost.Current);
        Assert.Equal(data, Application.persistentDataPath);
        t.Frames(1);
        Assert.Equal("WarmUpIsolation", SceneManager.GetActiveScene().name);
        Assert.Null(Girderly.UI.InGameUIManager.FindLive());
        Assert.NotNull(GameObject.Find("mine"));
    }
}
