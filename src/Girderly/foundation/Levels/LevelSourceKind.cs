namespace Girderly.Foundation;

/// <summary>Where a level's content comes from.</summary>
public enum LevelSourceKind
{
    /// <summary>A scene of its own, loaded additively into the game scene.</summary>
    Scene = 0,
    /// <summary>A level file read from a text resource or a file and built.</summary>
    JSON = 1,
    /// <summary>A level file at a path, with a description.</summary>
    WorkshopItem = 2,
    /// <summary>An entry that cannot be played.</summary>
    Placeholder = 3,
}
