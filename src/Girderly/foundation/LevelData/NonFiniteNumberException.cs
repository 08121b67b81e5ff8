namespace Girderly.Foundation;

/// <summary>A number in a level text that no float can hold. Thrown inside the reader only: the list
/// entry that holds the number is dropped with a warning, and the rest of the level is kept.</summary>
internal sealed class NonFiniteNumberException(string message) : Exception(message);
