/*
 * On start, finds the airplane's type from the ship template named by the event inside it, draws
 * the outline for that type and hides the playable object.
 */
using System.Numerics;
using Girderly.Construction;
using Girderly.Foundation;
using Girderly.Simulation;

namespace Girderly.Sandbox;

/// <summary>An aircraft flying over the level.</summary>
public sealed class SandboxAirplaneContainer : SandboxContainer
{
    public AirplaneType airplaneType;

    public override BlueprintKind BlueprintKind => BlueprintKind.Ship;
    public override bool CanBeFlipped() => false;
    public override bool CanBeDelayChanged() => true;

    public override Vector3 PositionForNumberIndicator() => transform.position + new Vector3(0f, 1f, 0f);

    public override void Start()
    {
        base.Start();
        // Only the name after the last slash is tested, while the type lookup gets the full name;
        // with no slash the index is -1 and the whole string is tested.
        if (GetComponentInChildren<EventShip>(includeInactive: true)?.shipTemplate is { } model && PrefabManager.IsPrefabAirplane(model[(model.LastIndexOf('/') + 1)..]))
        {
            airplaneType = PrefabManager.GetAirplaneTypeForPrefab(model);
        }
        if (BlueprintPrefabManager.GetPrefabForAirshipType(airplaneType) is { } outline) CreateOutline(outline);
        HideChild();
    }
}
