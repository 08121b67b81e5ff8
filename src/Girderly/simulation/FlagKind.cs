namespace Girderly.Simulation;

/// <summary>What a marker is: a target flag, a checkpoint, or a stop marker (counted by nothing and
/// collected by no vehicle).</summary>
public enum FlagKind
{
    Normal = 0,
    Checkpoint = 1,
    Stop = 2,
}
