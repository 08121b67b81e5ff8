using System.Numerics;
using Girderly.Construction;
using Girderly.Engine;
using Girderly.Simulation;

namespace Girderly.Sandbox;

/// <summary>A checkpoint of a vehicle's route: its outline shows whether the vehicle stops or turns there,
/// its label is its place in the vehicle's list.</summary>
public sealed class SandboxCheckpointContainer : SandboxContainer
{
    public int blueprintUpdates;
    public SandboxVehicleContainer? parentVehicleContainer;

    public override BlueprintKind BlueprintKind => BlueprintKind.Vehicles;
    public override bool CanBeFlipped() => false;
    public override bool CanShowEditPanel() => false;

    public override Vector3 PositionForNumberIndicator() => transform.position + new Vector3(0f, 2.5f, 0f);

    public ColoredFlagTarget? Flag => GetComponentInChildren<ColoredFlagTarget>(includeInactive: true);

    private bool outlined;

    public override void Start()
    {
        base.Start();
        HideChild();
        outlined = true;
        Redraw();
    }

    /// <summary>The checkpoint's settings changed: its outline follows once it has one.</summary>
    public void UpdateBlueprint()
    {
        blueprintUpdates++;
        if (outlined) Redraw();
    }

    /// <summary>The outline of the checkpoint's kind: plain, stop or reverse.</summary>
    private void Redraw()
    {
        var b = BlueprintPrefabManager.Instance;
        string outline = Flag is { checkpointReverse: true } ? b.checkpointReverse : Flag is { checkpointStop: true } ? b.checkpointStop : b.checkpoint;
        bool shown = !blueprintOutline.IsAlive() || blueprintOutline.activeSelf;
        if (blueprintOutline.IsAlive()) DestroyImmediate(blueprintOutline);
        CreateOutline(outline)?.SetActive(shown);
    }

    /// <summary>Its vehicle numbers the rest again.</summary>
    public override void DeleteMe()
    {
        if (IsDeleted) return;
        base.DeleteMe();
        parentVehicleContainer?.RemoveCheckpoint(this);
    }

    /// <summary>Deleted with its vehicle, which forgets its list itself.</summary>
    public void DeleteFromVehicle()
    {
        parentVehicleContainer = null;
        DeleteMe();
    }
}
