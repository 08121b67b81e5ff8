using Girderly.Engine;
using Girderly.Foundation;

namespace Girderly.Construction;

/// <summary>The four level materials whose "_Contrast" is 0 in construction and 1 in a run, and the fades between.</summary>
public sealed class LevelContrast
{
    public Material? propsMaterial;
    public Material? terrainMaterial;
    public Material? waterMaterial;
    public Material? backgroundMaterial;

    private IEnumerable<Material> LevelMaterialsInUse()
    {
        foreach (var m in new[] { propsMaterial, terrainMaterial, waterMaterial, backgroundMaterial })
        {
            if (m is not null) yield return m;
        }
    }

    private void FadeContrastTo(float target, float duration)
    {
        if (propsMaterial is null || propsMaterial.GetFloat(GameStrings.Shader.Contrast) == target) return;
        foreach (var m in LevelMaterialsInUse())
        {
            var material = m;
            Tweens.Kill(material);
            if (duration <= 0f) material.SetFloat(GameStrings.Shader.Contrast, target);
            else Tween.To(() => material.GetFloat(GameStrings.Shader.Contrast), v => material.SetFloat(GameStrings.Shader.Contrast, v), target, duration).SetTarget(material);
        }
    }

    public void FadeContrastIn(float duration) => FadeContrastTo(1f, duration);

    public void FadeContrastOut(float duration) => FadeContrastTo(0f, duration);

    /// <summary>Construction shows the level in low contrast, a run in full.</summary>
    public void SetConstructionContrast(bool construction)
    {
        foreach (var m in LevelMaterialsInUse())
        {
            Tweens.Kill(m);
            m.SetFloat(GameStrings.Shader.Contrast, construction ? 0f : 1f);
        }
    }

    /// <summary>The bridge and anchor materials always show in full contrast.</summary>
    public static void ApplyTemplateContrast()
    {
        var templates = PrefabManager.Instance;
        templates.defaultColorMaterialBridge.SetFloat(GameStrings.Shader.Contrast, 1f);
        templates.defaultAnchorMaterial.SetFloat(GameStrings.Shader.Contrast, 1f);
    }
}
