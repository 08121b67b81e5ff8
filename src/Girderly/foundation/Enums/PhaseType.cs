namespace Girderly.Foundation;

/// <summary>Kind shown on a sandbox event icon.</summary>
public enum PhaseType
{
    Piston = 0,
    Count = 1,
}
