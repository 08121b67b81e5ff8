using System.Numerics;
using Girderly.Construction;
using Girderly.Engine;
using Girderly.Foundation;
using Girderly.Simulation;

namespace Girderly.Sandbox;

/// <summary>
/// The editable container of a road vehicle, paired by its id with a target flag and any number of
/// checkpoints: they are labelled after it ("4", "4.1", "#4.1" when they must be taken in order) and go
/// when it is deleted.
/// </summary>
public sealed class SandboxVehicleContainer : SandboxContainer
{
    /// <summary>A vehicle stands a little above the grid line it snaps to, its wheels on the ground.</summary>
    public const float WheelClearance = 0.1f;

    public int targetId;
    public VehicleType vehicleType;
    public SandboxTargetFlagContainer? targetFlag;
    public readonly List<SandboxCheckpointContainer> checkpointObjects = [];

    public override BlueprintKind BlueprintKind => BlueprintKind.Vehicles;
    public override bool CanBeRotated() => true;
    public override bool CanBeSpeedChanged() => true;
    public override bool CanChangeWeight() => true;
    public override bool CanBeDelayChanged() => true;
    public override Vector2 BoxColliderSize() => new(2f, 1f);
    public override Vector2 BoxColliderCenter() => new(0f, 0.5f);

    private EventVehicleScript? Vehicle => GetComponentInChildren<EventVehicleScript>(includeInactive: true);

    public override void Start()
    {
        base.Start();
        if (Vehicle is { } v) vehicleType = v.vehicleType;
        if (BlueprintPrefabManager.GetPrefabForVehicleType(vehicleType) is { } outline) CreateOutline(outline);
        HideChild();
    }

    public override Vector2 AdjustPosition(Vector2 p) => SnapToGrid(p) + new Vector2(0f, WheelClearance);

    public override void FlipHorizontal()
    {
        base.FlipHorizontal();
        if (Vehicle is { } vehicle) vehicle.invertDirection = !vehicle.invertDirection;
    }

    public override Vector3 PositionForNumberIndicator() => transform.position + OffsetForNumberIndicator();

    public override void CreateNumberIndicator(string text, bool alternativeScheme, Color colour)
    {
        base.CreateNumberIndicator(text, alternativeScheme, colour);
        if (Vehicle is { } v && numberIndicator.IsAlive()) v.numberIndicator = numberIndicator;
    }

    /// <summary>The label of checkpoint k (from 1) under the vehicle's label.</summary>
    public string CheckpointLabel(int k)
    {
        string own = GetNumberIndicaitorString().Replace("#", "", StringComparison.Ordinal);
        string label = own.Contains('.') ? own + k : own + "." + k;
        return Vehicle is { orderCheckpoints: true } ? "#" + label : label;
    }

    public void AddCheckpoint(SandboxCheckpointContainer checkpoint, int id)
    {
        checkpointObjects.Add(checkpoint);
        checkpoint.parentVehicleContainer = this;
        checkpoint.CreateNumberIndicator(CheckpointLabel(checkpointObjects.Count), false, Utilities.GetColoredFlagTarget(id));
    }

    /// <summary>The others are numbered again, without a gap.</summary>
    public void RemoveCheckpoint(SandboxCheckpointContainer checkpoint)
    {
        checkpointObjects.Remove(checkpoint);
        RelabelCheckpoints();
    }

    private void RelabelCheckpoints()
    {
        for (int k = 0; k < checkpointObjects.Count; k++) checkpointObjects[k].UpdateNumberIndicator(CheckpointLabel(k + 1));
    }

    public override void UpdateNumberIndicator(string text)
    {
        base.UpdateNumberIndicator(text);
        targetFlag?.UpdateNumberIndicator(text);
        RelabelCheckpoints();
    }

    /// <summary>Whether the checkpoints must be taken in order; their labels say so.</summary>
    public void SetOrderCheckpoints(bool ordered)
    {
        if (Vehicle is { } v) v.orderCheckpoints = ordered;
        RelabelCheckpoints();
    }

    public bool GetOrderCheckpoints() => Vehicle?.orderCheckpoints ?? false;

    /// <summary>The vehicle's speed and weight as factors of its kind's own, as the level file keeps them.</summary>
    public float GetCurrentSpeed() => Vehicle?.speedMultiplier ?? 1f;

    public void SetVehicleSpeed(float speed)
    {
        if (Vehicle is { } v) v.speedMultiplier = speed;
    }

    public float GetVehicleWeight() => Vehicle?.massMultiplier ?? 1f;

    public void SetVehicleWeight(float weight)
    {
        if (Vehicle is { } v) v.massMultiplier = weight;
    }

    /// <summary>The vehicle takes its flag and its checkpoints with it.</summary>
    public override void DeleteMe()
    {
        if (IsDeleted) return;
        foreach (var checkpoint in checkpointObjects.ToList()) checkpoint.DeleteFromVehicle();
        checkpointObjects.Clear();
        base.DeleteMe();
        targetFlag?.DeleteWithVehicle();
    }
}
