namespace Girderly.Engine;

/// <summary>What a joint keeps of its reaction after each physics step (see <see cref="Joint2D.readings"/>).</summary>
[Flags]
public enum JointReadings
{
    None = 0,
    Force = 1,
    Torque = 2,
}
