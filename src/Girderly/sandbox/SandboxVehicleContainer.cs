using Girderly.Construction;
using Girderly.Simulation;

namespace Girderly.Sandbox;

public sealed class SandboxVehicleContainer : SandboxContainer
{
    public override BlueprintKind BlueprintKind => BlueprintKind.Vehicles;

    public int targetId;

    public override void FlipHorizontal()
    {
        base.FlipHorizontal();
        var vehicle = GetComponentInChildren<EventVehicleScript>(includeInactive: true);
        if (vehicle is not null) vehicle.invertDirection = !vehicle.invertDirection;
    }
}
