using System.Collections;

namespace Girderly.Engine;

/// <summary>Faded scene changes: the screen fades to a colour, the scene loads, then it fades back in.
/// Runs on unscaled time, so a paused game still fades. One fader per host, surviving loads.</summary>
public sealed class SceneFader : Component
{
    public const float DefaultDuration = 0.35f;

    public Color color = Color.black;

    /// <summary>Current cover opacity, 0 (clear) to 1 (covered).</summary>
    public float alpha { get; private set; }

    public bool IsFading { get; private set; }

    private static SceneFader Instance
    {
        get
        {
            var host = EngineHost.Current;
            var fader = host.GetService<FaderSlot>(() => new FaderSlot()).fader;
            if (fader.IsAlive()) return fader;
            var go = new GameObject("SceneFader");
            DontDestroyOnLoad(go);
            fader = go.AddComponent<SceneFader>();
            host.GetService<FaderSlot>(() => new FaderSlot()).fader = fader;
            return fader;
        }
    }

    private sealed class FaderSlot
    {
        public SceneFader? fader;
    }

    /// <summary>Fades out, loads the scene singly, and fades in. A fade already running is replaced.</summary>
    public static void FadeToScene(string sceneName, float duration = DefaultDuration) =>
        Fade(() => SceneManager.LoadScene(sceneName, LoadSceneMode.Single), duration);

    /// <summary>Fades out, runs <paramref name="atCovered"/> while the screen is covered, and fades in.</summary>
    public static void Fade(Action atCovered, float duration = DefaultDuration)
    {
        var f = Instance;
        f.StopAllCoroutines();
        f.StartCoroutine(f.Run(atCovered, Math.Max(0f, duration)));
    }

    public static bool Fading => EngineHost.HasCurrent && Instance.IsFading;

    private IEnumerator Run(Action atCovered, float duration)
    {
        IsFading = true;
        float start = alpha;
        for (float t = 0f; t < duration; t += Time.unscaledDeltaTime)
        {
            alpha = start + (1f - start) * (t / duration);
            yield return null;
        }
        alpha = 1f;
        try
        {
            atCovered();
        }
        catch (Exception e)
        {
            Debug.LogException(e);
        }
        // Let the load happen (it runs at the start of the next frame) before uncovering.
        yield return null;
        yield return null;
        for (float t = 0f; t < duration; t += Time.unscaledDeltaTime)
        {
            alpha = 1f - t / duration;
            yield return null;
        }
        alpha = 0f;
        IsFading = false;
    }

    public override void LateUpdate()
    {
        if (alpha <= 0f) return;
        ScreenOverlay.DrawRect(new Rect(0, 0, Screen.width, Screen.height), color.WithAlpha(alpha));
    }
}
