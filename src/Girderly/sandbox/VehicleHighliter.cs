using Girderly.Engine;

namespace Girderly.Sandbox;

/// <summary>The sandbox highlight of a vehicle: it keeps its layer (the vehicle's colliders stay where
/// they are), drags its editable container and draws the vehicle's path.</summary>
public class VehicleHighliter : SandboxHighliter
{
    protected override void OnCreated() { }

    public override GameObject? GetDraggableObject() => GetComponentInParent<SandboxContainer>()?.gameObject;

    public override bool ShowVehiclePaths() => true;
}
