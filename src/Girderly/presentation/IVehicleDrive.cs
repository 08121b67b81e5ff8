namespace Girderly.Presentation;

/// <summary>What a vehicle's engine sound follows of its driver.</summary>
public interface IVehicleDrive
{
    /// <summary>The driver is not driving.</summary>
    bool IsIdle();

    /// <summary>The motor's speed as a share of its most.</summary>
    float GetSpeedDelta();
}
