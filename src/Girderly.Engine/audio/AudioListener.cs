namespace Girderly.Engine;

/// <summary>The ears of the scene. Its static settings act on every sound of the current host.</summary>
public sealed class AudioListener : Component
{
    /// <summary>Master volume, 0..1.</summary>
    public static float volume
    {
        get => AudioSystem.Current.Volume;
        set => AudioSystem.Current.Volume = value;
    }

    /// <summary>Holds every sound where it is; sources keep reporting that they play.</summary>
    public static bool pause
    {
        get => AudioSystem.Current.Paused;
        set => AudioSystem.Current.Paused = value;
    }
}
