using Girderly.Foundation;

namespace Girderly.Progress;

/// <summary>One level's entry in the progress record.</summary>
public record struct LevelData(string? levelName, CompletionState state, int hintUsedCount);
