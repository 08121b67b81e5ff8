using Girderly.Engine;
using Girderly.Engine.UI;
using Girderly.Foundation;

namespace Girderly.UI;

/// <summary>The first scene's logo: it fades in over 2 s, opens "Splash", and covers the screen across the
/// loads that follow until the first level is set up ("FadeOutSplashScreen"); then it fades out and goes.</summary>
public sealed class LogoSplashScreenController : Component
{
    public const float FadeInSeconds = 2f;

    public bool fadeIn = true;
    public bool fadeOut = true;
    public float fadeOutDuration = 1f;
    /// <summary>The logo image's group; the fade-in acts on it.</summary>
    public CanvasGroup? logo;
    /// <summary>The whole splash canvas; the fade-out acts on it.</summary>
    public CanvasGroup? canvasGroup;

    private bool listening;

    public override void Awake()
    {
        if (fadeIn && logo is not null) logo.alpha = 0f;
    }

    public override void Start()
    {
        if (fadeOut)
        {
            Messenger.AddListener(GameStrings.Messages.FadeOutSplashScreen, FadeOutAndRemove);
            Messenger.KeepAcrossCleanup(GameStrings.Messages.FadeOutSplashScreen);
            DontDestroyOnLoad(gameObject);
            listening = true;
        }
        var sequence = Tweens.Sequence().SetTarget(this);
        if (logo is { } group) sequence.Append(Tweens.DOFloat(() => group.alpha, a => group.alpha = a, 1f, FadeInSeconds));
        else sequence.AppendInterval(FadeInSeconds);
        sequence.AppendCallback(OpenSplashScene);
    }

    public void OpenSplashScene()
    {
        if (SceneManager.GetActiveScene().name != SplashScreenScript.SceneName) SceneManager.LoadScene(SplashScreenScript.SceneName, LoadSceneMode.Single);
    }

    public void FadeOutAndRemove()
    {
        if (canvasGroup is { } group) Tweens.DOFloat(() => group.alpha, a => group.alpha = a, 0f, fadeOutDuration, this);
        Tweens.Sequence().SetTarget(this).InsertCallback(fadeOutDuration, RemoveSplash);
    }

    public void RemoveSplash() => Destroy(gameObject);

    public override void OnDestroy()
    {
        Tweens.Kill(this);
        if (listening) Messenger.RemoveListener(GameStrings.Messages.FadeOutSplashScreen, FadeOutAndRemove);
    }
}
