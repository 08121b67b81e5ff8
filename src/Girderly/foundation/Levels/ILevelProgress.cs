namespace Girderly.Foundation;

/// <summary>What the level flow needs of the saved progress; the progress manager implements it.</summary>
public interface ILevelProgress
{
    /// <summary>Whether the progress holds the level with at least that mark.</summary>
    bool HasLevelBeenCompleted(string levelName, CompletionState state);

    /// <summary>Raises the level's stored mark to state when it is lower, adding the level when it has none.</summary>
    void SetLevelCompleted(string levelName, CompletionState state);
}
