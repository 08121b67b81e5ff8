using Girderly.Engine;
using Girderly.Foundation;

namespace Girderly.Presentation;

/// <summary>Colours and brightness of the scene's main and fill light by world, at once or animated.</summary>
public sealed class LightingManager : Singleton<LightingManager>
{
    public Light? mainLight;
    public Light? fillLight;
    public LightSetting[] lightSettings = [];

    /// <summary>The first entry of the world; a world without one goes dark.</summary>
    public LightSetting GetSetting(LevelCategory category)
    {
        foreach (var s in lightSettings)
        {
            if (s.theme == (int)category) return s;
        }
        return new LightSetting((int)category, Color.clear, Color.clear, 0f, 0f);
    }

    public void SetLevelCategory(LevelCategory category)
    {
        var s = GetSetting(category);
        Tweens.Kill(this);
        if (mainLight.IsAlive())
        {
            mainLight.color = s.mainColor;
            mainLight.intensity = s.mainIntensity;
        }
        if (fillLight.IsAlive())
        {
            fillLight.color = s.fillColor;
            fillLight.intensity = s.fillIntensity;
        }
    }

    /// <summary>Moves both lights' colours and intensities to the world's over <paramref name="duration"/> seconds.</summary>
    public void AnimateToLevelCategory(LevelCategory category, float duration)
    {
        var s = GetSetting(category);
        // A new animation takes over from one still running.
        Tweens.Kill(this);
        if (mainLight.IsAlive()) Animate(mainLight, s.mainColor, s.mainIntensity, duration);
        if (fillLight.IsAlive()) Animate(fillLight, s.fillColor, s.fillIntensity, duration);
    }

    private void Animate(Light light, Color color, float intensity, float duration)
    {
        Tween.To(() => light.color, c => light.color = c, color, duration).SetTarget(this);
        Tween.To(() => light.intensity, i => light.intensity = i, intensity, duration).SetTarget(this);
    }
}
