namespace Girderly.Foundation;

/// <summary>Kinds of event the sandbox editor places.</summary>
public enum SandboxEventKind
{
    None = 0,
    Vehicle = 1,
    Ship = 2,
    Piston = 3,
    Trigger = 4,
}
