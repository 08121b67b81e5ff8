namespace Girderly.Engine;

/// <summary>A named sound of the <see cref="SoundLibrary"/>: one clip picked at random from its variations,
/// at a volume, with a random pitch between <see cref="PitchMin"/> and <see cref="PitchMax"/>.</summary>
public sealed class SoundDefinition
{
    public SoundDefinition(string key, params AudioClip[] variations)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        ArgumentNullException.ThrowIfNull(variations);
        if (variations.Length == 0 || variations.Any(v => v is null))
            throw new ArgumentException("A sound needs at least one clip.", nameof(variations));
        Key = key;
        Variations = variations;
    }

    public string Key { get; }
    public IReadOnlyList<AudioClip> Variations { get; }

    /// <summary>0..1.</summary>
    public float Volume { get; init; } = 1f;

    public float PitchMin { get; init; } = 1f;
    public float PitchMax { get; init; } = 1f;

    /// <summary>Loops until stopped (engine hums, hydraulics).</summary>
    public bool Loop { get; init; }

    /// <summary>Voices of this sound that may play at once; one more stops the oldest (forty pieces
    /// breaking in one step make a crack, not a roar).</summary>
    public int MaxVoices { get; init; } = 4;
}
