namespace Girderly.Foundation;

/// <summary>Sane bounds for level files, which are outside input: the builder would allocate or loop by
/// these numbers. A number beyond them is clamped with a warning (and the writer never writes one); a
/// text or list beyond them is refused with a message rather than handed to the builder, and a record
/// made in memory is held to the same counts before it is built (<see cref="RefuseToBuild"/>).</summary>
public static class LevelLimits
{
    public const int MaxTextLength = 64 * 1024 * 1024;
    public const int MaxDepth = 32;
    /// <summary>Largest magnitude of any position, size or other float in a level.</summary>
    public const float MaxMagnitude = 100_000f;

    /// <summary>A float within ±<see cref="MaxMagnitude"/>; the writer keeps to it as the reader does.</summary>
    public static float ClampMagnitude(float v) => Math.Clamp(v, -MaxMagnitude, MaxMagnitude);
    public const int MaxNameLength = 1024;
    /// <summary>Longest embedded saved bridge: at least the longest encoded text the bridge writer makes.</summary>
    public const int MaxSaveFileLength = 8 * 1024 * 1024;

    public const int MaxObjects = 1000;        // terrain pieces, flags, shapes, scenery, each event list
    /// <summary>Anchors per level: building a level takes longer with every anchor, and far more than
    /// any level needs would stall its start.</summary>
    public const int MaxAnchors = 1000;
    public const string AnchorsLimitName = "anchors per level";
    public const int MaxPoints = 10_000;       // per outline
    public const int MaxSaveFiles = 1000;
    public const int MaxGroups = 2000;
    public const int MaxConnections = 10_000;

    /// <summary>Object ids: new objects take the highest id plus one, so no id may come near int.MaxValue.</summary>
    public const int MaxId = 1_000_000;
    /// <summary>Event group numbers: a level without a graph gets a chain of this many groups.</summary>
    public const int MaxGroupNumber = 10_000;
    public const int MaxEdgeCount = 1024;

    /// <summary>Why a level record may not be built, naming the limit, or null when it may.</summary>
    public static string? RefuseToBuild(LevelConfig config)
    {
        int anchors = config.anchorDatas.Count;
        return anchors > MaxAnchors ? $"it has {anchors} anchors, more than the {MaxAnchors} {AnchorsLimitName} the game allows" : null;
    }
}
