namespace Girderly.Engine;

public enum AudioEventKind { Play, Stop, Finish, Pause, Resume, Volume, Pitch, Loop, MasterVolume }

/// <summary>One call the <see cref="NullAudioBackend"/> received, for tests to check what would have sounded.</summary>
public readonly record struct AudioEvent(AudioEventKind Kind, int Voice, string Clip, float Volume, float Pitch, bool Loop);
