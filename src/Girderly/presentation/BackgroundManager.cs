using Girderly.Engine;
using Girderly.Foundation;

namespace Girderly.Presentation;

/// <summary>The two colours of the sky gradient by world, on the shared material of the background quad.</summary>
public sealed class BackgroundManager : Singleton<BackgroundManager>
{
    public GameObject? quad;
    public BackgroundSetting[] backgroundSettings = [];
    private Renderer? quadRenderer;

    public override void Awake() => FindRenderer();

    private Material? SkyMaterial => FindRenderer()?.sharedMaterial;

    private Renderer? FindRenderer()
    {
        if (!quadRenderer.IsAlive() && quad.IsAlive()) quadRenderer = quad.GetComponent<Renderer>();
        return quadRenderer.IsAlive() ? quadRenderer : null;
    }

    /// <summary>The first entry of the world; a world without one gets a black sky.</summary>
    public BackgroundSetting GetSetting(LevelCategory category)
    {
        foreach (var s in backgroundSettings)
        {
            if (s.theme == (int)category) return s;
        }
        return new BackgroundSetting((int)category, Color.clear, Color.clear);
    }

    public void SetLevelCategory(LevelCategory category)
    {
        var s = GetSetting(category);
        Tweens.Kill(this);
        if (SkyMaterial is not { } m) return;
        m.SetColor(GameStrings.Shader.TopColor, s.topColor);
        m.SetColor(GameStrings.Shader.BottomColor, s.bottomColor);
    }

    /// <summary>Moves both sky colours to the world's over <paramref name="duration"/> seconds.</summary>
    public void AnimateLevelCategory(LevelCategory category, float duration)
    {
        var s = GetSetting(category);
        Tweens.Kill(this);
        if (SkyMaterial is not { } m) return;
        Tween.To(() => m.GetColor(GameStrings.Shader.TopColor), c => m.SetColor(GameStrings.Shader.TopColor, c), s.topColor, duration).SetTarget(this);
        Tween.To(() => m.GetColor(GameStrings.Shader.BottomColor), c => m.SetColor(GameStrings.Shader.BottomColor, c), s.bottomColor, duration).SetTarget(this);
    }
}
