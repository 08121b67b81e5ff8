/*
 * An entry of the progress record's unlock list, matched by ordinal name.
 */
namespace Girderly.Progress;

public record struct UnlockData(string? unlockableName);
