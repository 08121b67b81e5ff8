namespace Girderly.LevelBuilding;

/// <summary>What the level loader tells the game scene: that a preloaded level is built. The scene's
/// controller implements it.</summary>
public interface ILevelHost
{
    /// <summary>The next level is built; activate makes it the one played.</summary>
    void PreloadComplete(bool activate);
}
