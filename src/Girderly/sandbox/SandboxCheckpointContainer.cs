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
    /// <summary>The graph's checkpoint group this checkpoint starts when its vehicle reaches it.</summary>
    public ISandboxEventGroup? triggerSequenceGroup;
    /// <summary>The graph's retrigger icon that sends the vehicle on after it stopped here.</summary>
    public ISandboxEventIcon? resumeEvent;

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

    public void SetParentVehicleContainer(SandboxVehicleContainer? vehicle) => parentVehicleContainer = vehicle;

    public ISandboxEventGroup? GetTriggerSequenceNodeEditorGroup() => triggerSequenceGroup;

    public ISandboxEventIcon? GetResumeNodeEditorEvent() => resumeEvent;

    public bool IsTrigger() => triggerSequenceGroup is not null;

    public bool IsStopVehicle() => resumeEvent is not null;

    /// <summary>A reverse mark counts only while the checkpoint stops its vehicle: nothing else would send it back.</summary>
    public bool IsReverseVehicle() => resumeEvent is not null && Flag is { checkpointReverse: true };

    public bool IsChangeSpeed() => Flag?.checkpointChangeSpeed ?? false;

    public float GetChangeSpeedAmount() => Flag?.checkpointChangeSpeedAmount ?? 0f;

    /// <summary>The group shows the checkpoint's label, and the flag starts the group when reached.</summary>
    public void SetTriggerSequenceNodeEditorGroup(ISandboxEventGroup group)
    {
        triggerSequenceGroup = group;
        group.SetCheckpointText(GetNumberIndicaitorString());
        if (Flag is { } flag) flag.triggerGroupID = group.GroupId;
    }

    /// <summary>The icon shows the checkpoint's label; its event resumes this checkpoint's vehicle.</summary>
    public void SetResumeNodeEditorEvent(ISandboxEventIcon icon)
    {
        resumeEvent = icon;
        icon.SetRetriggerText(GetNumberIndicaitorString());
        if (!icon.WorldObject.IsAlive()) return;
        if (icon.WorldObject!.GetComponentInChildren<EventScript>(includeInactive: true) is { } e
            && parentVehicleContainer?.GetComponentInChildren<EventScript>(includeInactive: true) is { } vehicleEvent)
            e.targetId = vehicleEvent.targetId;
        if (icon.WorldObject.GetComponentInChildren<EventRetrigger>(includeInactive: true) is { } retrigger && Flag is { } flag)
            retrigger.checkpointId = flag.checkpointId;
    }

    /// <summary>The resume icon carries the checkpoint's label too.</summary>
    public override void UpdateNumberIndicator(string text)
    {
        base.UpdateNumberIndicator(text);
        resumeEvent?.SetRetriggerText(GetNumberIndicaitorString());
    }

    /// <summary>The resume event goes from the graph and the level, its group with it when it is left empty.</summary>
    public void RemoveResumeEvent()
    {
        if (resumeEvent is not { } icon) return;
        resumeEvent = null;
        // The event's container tells the model and the graph as it goes, as any deleted object does.
        if (icon.WorldObject?.GetComponent<SandboxContainer>() is { } container && container.IsAlive() && !container.IsDeleted) container.DeleteMe();
        else SceneServices.Current.Optional<ISandboxNodeEditorCanvas>()?.DestroyEvent(icon);
    }

    /// <summary>Its vehicle numbers the rest again; its resume event goes with it.</summary>
    public override void DeleteMe()
    {
        if (IsDeleted) return;
        parentVehicleContainer?.RemoveCheckpoint(this);
        RemoveResumeEvent();
        base.DeleteMe();
    }

    /// <summary>Deleted with its vehicle, which forgets its list itself.</summary>
    public void DeleteFromVehicle()
    {
        parentVehicleContainer = null;
        DeleteMe();
    }
}
