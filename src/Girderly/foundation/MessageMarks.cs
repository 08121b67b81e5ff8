namespace Girderly.Foundation;

/// <summary>On a message name that parts listen to although nothing in the game sends it; the reason says
/// why that is right. The message table's test over the built game reads it and fails on an unmarked name.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NobodySendsAttribute(string reason) : Attribute
{
    public string Reason { get; } = reason;
}

/// <summary>On a message name that is sent although nothing in the game listens to it; the reason says who
/// hears it instead, or why nobody needs to.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NobodyListensAttribute(string reason) : Attribute
{
    public string Reason { get; } = reason;
}
