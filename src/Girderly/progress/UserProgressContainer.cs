using Girderly.Foundation;

namespace Girderly.Progress;

/// <summary>The player's campaign progress as stored in the progress file. A level's entry is the
/// first one with its name (ordinal); queries answer false or 0 without one.</summary>
public sealed class UserProgressContainer
{
    public bool isPlayedBefore;
    public bool isPlayedSandboxBefore;
    public int currentWorldIndex;
    public List<LevelData> levelDatas = [];
    public List<UnlockData> unlockDatas = [];
    /// <summary>A build number, 0 (ask later) or -1 (never ask).</summary>
    public int lastVersionRated;
    /// <summary>Levels won outside the tutorial.</summary>
    public int winsNumber;

    private int IndexOf(string levelName) => levelDatas.FindIndex(d => string.Equals(d.levelName, levelName, StringComparison.Ordinal));

    public bool HasLevelBeenCompleted(string levelName)
    {
        int i = IndexOf(levelName);
        return i >= 0 && (int)levelDatas[i].state > 0;
    }

    public bool HasLevelBeenCompleted(string levelName, CompletionState state)
    {
        int i = IndexOf(levelName);
        return i >= 0 && levelDatas[i].state >= state;
    }

    public bool HasLevelBeenCompletedUnderBudget(string levelName)
    {
        int i = IndexOf(levelName);
        return i >= 0 && levelDatas[i].state == CompletionState.UnderBudget;
    }

    public bool HasLevelBeenCompletedUnderBudgetWithoutBreaks(string levelName)
    {
        int i = IndexOf(levelName);
        return i >= 0 && levelDatas[i].state == CompletionState.UnderBudgetNoBreak;
    }

    /// <summary>Raises every lower entry of the level to the mark (hint counts kept); adds an entry
    /// when the level has none. A mark never falls.</summary>
    public void SetLevelCompleted(string levelName, CompletionState state)
    {
        bool found = false;
        for (int i = 0; i < levelDatas.Count; i++)
        {
            if (!string.Equals(levelDatas[i].levelName, levelName, StringComparison.Ordinal)) continue;
            found = true;
            if (levelDatas[i].state < state) levelDatas[i] = levelDatas[i] with { state = state };
        }
        if (!found) levelDatas.Add(new LevelData(levelName, state, 0));
    }

    public int GetHintUsedCount(string levelName)
    {
        int i = IndexOf(levelName);
        return i >= 0 ? levelDatas[i].hintUsedCount : 0;
    }

    public void SetHintUsedCount(string levelName, int count)
    {
        int i = IndexOf(levelName);
        if (i >= 0) levelDatas[i] = levelDatas[i] with { hintUsedCount = count };
        else levelDatas.Add(new LevelData(levelName, 0, count));
    }

    public bool HasUnlockableBeenUnlocked(string name) =>
        unlockDatas.Exists(u => string.Equals(u.unlockableName, name, StringComparison.Ordinal));

    public void SetUnlockableUnlocked(string name)
    {
        if (!HasUnlockableBeenUnlocked(name)) unlockDatas.Add(new UnlockData(name));
    }

    /// <summary>Takes in what another copy of the game saved: a level won or a thing unlocked in either
    /// stays, the better mark and the larger count win; the current world and the rating answer stay this
    /// copy's unless it has none.</summary>
    public void MergeFrom(UserProgressContainer other)
    {
        isPlayedBefore |= other.isPlayedBefore;
        isPlayedSandboxBefore |= other.isPlayedSandboxBefore;
        winsNumber = Math.Max(winsNumber, other.winsNumber);
        if (lastVersionRated == 0) lastVersionRated = other.lastVersionRated;
        var index = new Dictionary<string, int>(StringComparer.Ordinal);
        for (int i = 0; i < levelDatas.Count; i++) index.TryAdd(levelDatas[i].levelName ?? "", i);
        foreach (var theirs in other.levelDatas)
        {
            if (!index.TryGetValue(theirs.levelName ?? "", out int i))
            {
                index[theirs.levelName ?? ""] = levelDatas.Count;
                levelDatas.Add(theirs);
                continue;
            }
            var ours = levelDatas[i];
            levelDatas[i] = ours with
            {
                state = ours.state >= theirs.state ? ours.state : theirs.state,
                hintUsedCount = Math.Max(ours.hintUsedCount, theirs.hintUsedCount),
            };
        }
        var unlocked = new HashSet<string?>(unlockDatas.Select(u => u.unlockableName), StringComparer.Ordinal);
        foreach (var u in other.unlockDatas)
        {
            if (unlocked.Add(u.unlockableName)) unlockDatas.Add(u);
        }
    }

    /// <summary>The record as compact JSON, members in field order.</summary>
    public string GETJsonRepresentation() => UserProgressJson.Write(this);

    /// <summary>The record read from its JSON text; throws <see cref="FormatException"/> for text
    /// that is not such a record (see <see cref="TryLoadFromJSON"/>).</summary>
    public static UserProgressContainer LoadFromJSON(string jsonString) =>
        TryLoadFromJSON(jsonString, out var record, out string error) ? record : throw new FormatException(error);

    public static bool TryLoadFromJSON(string? jsonString, out UserProgressContainer record, out string error) =>
        UserProgressJson.TryRead(jsonString, out record, out error);

    /// <summary>As above, with the values that were out of range and brought into it.</summary>
    public static bool TryLoadFromJSON(string? jsonString, out UserProgressContainer record, out string error, out List<string> repairs) =>
        UserProgressJson.TryRead(jsonString, out record, out error, out repairs);
}
