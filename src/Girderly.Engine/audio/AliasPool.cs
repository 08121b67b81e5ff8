using Raylib_cs;

namespace Girderly.Engine;

/// <summary>A clip uploaded as one Raylib sound, with the aliases its ended voices left behind for the next ones.</summary>
internal sealed class AliasPool(Sound sound)
{
    public readonly Stack<Sound> Spare = new();

    /// <summary>A spare alias, or a new one; null when Raylib cannot make it.</summary>
    public Sound? Take()
    {
        if (Spare.TryPop(out var alias)) return alias;
        // An alias of an invalid sound crashes Raylib: the pool only exists for a sound that loaded.
        alias = Raylib.LoadSoundAlias(sound);
        return Raylib.IsSoundValid(alias) ? alias : null;
    }

    public void Give(Sound alias)
    {
        Raylib.StopSound(alias);
        if (Spare.Count < RaylibAudioBackend.SpareAliasesPerClip) Spare.Push(alias);
        else Raylib.UnloadSoundAlias(alias);
    }

    public void Unload()
    {
        while (Spare.TryPop(out var alias)) Raylib.UnloadSoundAlias(alias);
        Raylib.UnloadSound(sound);
    }
}
