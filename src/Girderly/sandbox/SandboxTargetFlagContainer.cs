using System.Numerics;
using Girderly.Construction;

namespace Girderly.Sandbox;

/// <summary>The flag a vehicle drives to: it goes only with its vehicle.</summary>
public sealed class SandboxTargetFlagContainer : SandboxContainer
{
    private bool vehicleGoes;

    public override BlueprintKind BlueprintKind => BlueprintKind.Vehicles;
    public override bool CanBeDeleted() => false;
    public override bool CanBeFlipped() => false;
    public override bool CanShowEditPanel() => false;

    public override Vector3 PositionForNumberIndicator() => transform.position + new Vector3(0f, 2.5f, 0f);

    public override void Start()
    {
        base.Start();
        CreateOutline(BlueprintPrefabManager.Instance.flagNormal);
        HideChild();
    }

    /// <summary>A flag alone is never deleted: only its vehicle's deletion takes it.</summary>
    public override void DeleteMe()
    {
        if (vehicleGoes) base.DeleteMe();
    }

    public void DeleteWithVehicle()
    {
        vehicleGoes = true;
        DeleteMe();
    }
}
