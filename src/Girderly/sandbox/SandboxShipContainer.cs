/*
 * Prepares a ship for editing and keeps it on the line y = 0, with Start settling the ship type
 * before the outline is chosen by it.
 */
using System.Numerics;
using Girderly.Construction;
using Girderly.Engine;
using Girderly.Foundation;
using Girderly.Simulation;

namespace Girderly.Sandbox;

/// <summary>A ship crossing under the bridge: it floats at the water line, a margin inside each bank.</summary>
public sealed class SandboxShipContainer : SandboxContainer
{
    public float shipMargin = 1f;
    public ShipType shipType;

    public override BlueprintKind BlueprintKind => BlueprintKind.Ship;
    public override bool CanMoveY() => false;
    public override bool CanBeFlipped() => false;
    public override bool CanBeDelayChanged() => true;

    public override Vector3 PositionForNumberIndicator() => transform.position + new Vector3(0f, 1f, 0f);

    public override void Start()
    {
        base.Start();
        // Without an event ship or its template the field keeps its current value, which then
        // picks the outline.
        if (GetComponentInChildren<EventShip>(includeInactive: true)?.shipTemplate is { } model) shipType = PrefabManager.GetShipTypeForPrefab(model);
        if (BlueprintPrefabManager.GetPrefabForShipType(shipType) is { } outline) CreateOutline(outline);
        HideChild();
    }

    public override Vector2 AdjustPosition(Vector2 p)
    {
        float world = SceneServices.Current.Optional<SandboxManager>()?.GetWorldWidth() ?? SandboxManager.DefaultWorldWidth;
        float x = SnapToGrid(p).X;
        // The inner Max keeps the upper bound from falling below the lower, where Clamp would
        // throw: with margin 1, width 10 allows 1 to 9 and width 2 only 1.
        return new Vector2(Math.Clamp(x, shipMargin, MathF.Max(shipMargin, world - shipMargin)), 0f);
    }
}
