using Raylib_cs;

namespace Girderly.Engine;

/// <summary>A voice of a short clip: an alias from the clip's pool. Raylib sounds cannot loop, so a looped
/// voice is started again when it runs out.</summary>
internal sealed class SoundVoice(AliasPool pool, Sound alias) : RaylibVoice
{
    public static SoundVoice? From(AliasPool pool) => pool.Take() is { } alias ? new SoundVoice(pool, alias) : null;

    public override bool IsPlaying => Raylib.IsSoundPlaying(alias);
    public override void Start() => Raylib.PlaySound(alias);
    public override void Pause() => Raylib.PauseSound(alias);
    public override void Resume() => Raylib.ResumeSound(alias);
    public override void SetVolume(float volume) => Raylib.SetSoundVolume(alias, volume);
    public override void SetPitch(float pitch) => Raylib.SetSoundPitch(alias, pitch);

    public override bool Step()
    {
        if (Raylib.IsSoundPlaying(alias)) return true;
        if (!Loop) return false;
        Raylib.PlaySound(alias);
        return true;
    }

    public override void Release() => pool.Give(alias);
}
