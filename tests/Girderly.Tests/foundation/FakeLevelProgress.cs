/*
 * Keeps level progress and scene loads in memory, so that tests can set marks beforehand and read
 * afterwards what was asked for.
 */
using Girderly.Foundation;
using Girderly.Progress;

namespace Girderly.Tests.Foundation;

internal sealed class FakeLevelProgress : ILevelProgress
{
    public readonly Dictionary<string, CompletionState> Marks = new(StringComparer.Ordinal);

    /// <summary>
    /// A level without a mark is not completed in any state; otherwise a higher state also
    /// satisfies a lower one.
    /// </summary>
    public bool HasLevelBeenCompleted(string levelName, CompletionState state) =>
        Marks.TryGetValue(levelName, out var mark) && mark >= state;

    public void SetLevelCompleted(string levelName, CompletionState state)
    {
        // Marks only rise.
        if (!Marks.TryGetValue(levelName, out var mark) || mark < state) Marks[levelName] = state;
    }
}

internal sealed class RecordingSceneLoader : ILevelSceneLoader
{
    public readonly List<(string scene, bool fade)> Loads = [];
    public Action? OnLoad;
    /// <summary>Levels whose content this build is taken to lack.</summary>
    public readonly HashSet<string> Missing = [];

    public bool HasLevelContent(LevelEntry entry) => !Missing.Contains(entry.name);

    public void LoadScene(string sceneName, bool fade)
    {
        // Recorded before the callback, so OnLoad already finds its own load in the list.
        Loads.Add((sceneName, fade));
        OnLoad?.Invoke();
    }
}
