namespace Girderly.Foundation;

/// <summary>A level text that is not a level file of the expected shape. Thrown inside the reader
/// only; the reader's callers get a <see cref="LevelReadResult"/> with the message.</summary>
public sealed class LevelFormatException(string message) : Exception(message);
