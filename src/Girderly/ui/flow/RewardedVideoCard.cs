using System.Globalization;
using System.Numerics;
using Girderly.Engine;
using Girderly.Engine.UI;

namespace Girderly.UI.Flow;

/// <summary>The desktop's stand-in for a rewarded video: a card over the whole screen with a countdown on
/// unscaled time and a skip button. The game is paused under it and resumes at the speed it had.</summary>
public sealed class RewardedVideoCard : Component
{
    public const float CountdownSeconds = 5f;
    public const int SortingOrder = 1000;

    public float remaining = CountdownSeconds;
    public Label? countdown;
    private Action<bool>? ended;
    private float savedTimeScale = 1f;
    private bool finished;

    /// <summary>Asked twice a frame: the card hands itself to the scene while it shows, so this never searches.</summary>
    public static bool Showing => EngineHost.HasCurrent && SceneServices.Current.Optional<RewardedVideoCard>() is not null;

    /// <summary>Opens the card; <paramref name="onEnded"/> hears true when it counted down, false when skipped.</summary>
    public static RewardedVideoCard Show(Action<bool> onEnded)
    {
        var card = new GameObject("RewardedVideoCard").AddComponent<RewardedVideoCard>();
        SceneServices.Current.Provide(card);
        card.ended = onEnded;
        card.savedTimeScale = Time.timeScale;
        Time.timeScale = 0f;
        card.Build();
        return card;
    }

    private void Build()
    {
        var canvas = gameObject.AddComponent<Canvas>();
        canvas.scaleMode = CanvasScaleMode.ScaleWithScreenSize;
        canvas.sortingOrder = SortingOrder;
        var root = canvas.root;
        root.Add(new Image("Background") { color = new Color(0.04f, 0.05f, 0.08f, 0.97f) }).Stretch();
        // The title, the note and the countdown stacked a little above the middle of the screen.
        var lines = root.Add(new Table("Lines") { childAlignment = TextAnchor.MiddleCenter, padding = new RectOffset(0, 0, 0, 35) });
        lines.Stretch();
        lines.AddCell(DefaultControls.Label("Title", LocalizedTerms.Get("ad_placeholder_title"), 34f)).Size(900, 60);
        lines.Row();
        lines.AddCell(DefaultControls.Label("Note", LocalizedTerms.Get("ad_placeholder_note"), 20f, new Color(0.8f, 0.82f, 0.86f))).Size(900, 40).Pad(0, 0, 10, 0);
        lines.Row();
        countdown = DefaultControls.Label("Countdown", "", 48f, new Color(0.98f, 0.72f, 0.2f));
        lines.AddCell(countdown).Size(200, 70).Pad(0, 0, 25, 0);
        root.Add(DefaultControls.Button("Skip", LocalizedTerms.Get("skip"), new Vector2(160, 48), Skip))
            .Place(new Vector2(1, 0), new Vector2(160, 48), new Vector2(-24, 24), new Vector2(1, 0));
        ShowCountdown();
    }

    public override void Update()
    {
        if (finished) return;
        remaining -= Time.unscaledDeltaTime;
        ShowCountdown();
        if (remaining <= 0f) End(true);
    }

    private void ShowCountdown()
    {
        if (countdown is not null) countdown.text = Math.Max(0, (int)MathF.Ceiling(remaining)).ToString(CultureInfo.InvariantCulture);
    }

    public void Skip() => End(false);

    private void End(bool completed)
    {
        if (finished) return;
        finished = true;
        SceneServices.Current.Withdraw(this);
        Time.timeScale = savedTimeScale;
        // Gone before the reward runs, so what the reward opens finds no card in its way.
        DestroyImmediate(gameObject);
        ended?.Invoke(completed);
    }
}
