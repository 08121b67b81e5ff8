namespace Girderly.Engine;

/// <summary>Tweens of an audio source, targeting it so they end with it.</summary>
public static class AudioSourceTweens
{
    /// <summary>Fades the volume; the source keeps playing at the end, also at 0.</summary>
    public static Tweener<float> DOFade(this AudioSource source, float endVolume, float duration) =>
        Tween.To(() => source.volume, v => source.volume = v, endVolume, duration).SetTarget(source);

    public static Tweener<float> DOPitch(this AudioSource source, float endPitch, float duration) =>
        Tween.To(() => source.pitch, p => source.pitch = p, endPitch, duration).SetTarget(source);
}
