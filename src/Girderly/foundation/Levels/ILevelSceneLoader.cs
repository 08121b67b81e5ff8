namespace Girderly.Foundation;

/// <summary>How the level flow changes scenes; the level manager passes this to the engine.</summary>
public interface ILevelSceneLoader
{
    /// <summary>A single (non-additive) load of the named scene, faded out and in when fade is set.</summary>
    void LoadScene(string sceneName, bool fade);

    /// <summary>Whether this build holds the entry's content (its scene or its level file).</summary>
    bool HasLevelContent(LevelEntry entry) => true;
}
