namespace Girderly.Foundation;

/// <summary>How the level flow changes scenes; the level manager passes this to the engine.</summary>
public interface ILevelSceneLoader
{
    /// <summary>A single (non-additive) load of the named scene, faded out and in when fade is set.</summary>
    void LoadScene(string sceneName, bool fade);
}
