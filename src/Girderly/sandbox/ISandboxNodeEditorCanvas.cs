using System.Numerics;
using Girderly.Engine;
using Girderly.Foundation;

namespace Girderly.Sandbox;

/// <summary>The event graph editor's canvas as the sandbox editor calls it; the graph editor implements it
/// and the scene provides it.</summary>
public interface ISandboxNodeEditorCanvas
{
    /// <summary>Each group's id becomes the order of the events in it.</summary>
    void UpdateGroupIDsOnEvents();

    /// <summary>The graph record of the canvas, for the level file and the event scheduler.</summary>
    NodeSystem? GenerateNodeSystem();

    void ClearCanvas();

    /// <summary>The canvas shows the level record's graph.</summary>
    void LoadLevelConfig(LevelConfig config);

    bool AnySelectedConnections();

    /// <summary>A placed object goes: its events leave the canvas.</summary>
    void ContainerBeingDestroyed(GameObject container);

    /// <summary>An event dragged from the canvas was let go over the level at this world point.</summary>
    void OnDropFromWorld(Vector2 worldPoint);

    void StopDraggingEvent();

    void InterruptConnectionPreview();

    /// <summary>A new group of the checkpoint kind, which a checkpoint starts when its vehicle passes it.</summary>
    ISandboxEventGroup CreateNewCheckpointGroup();

    /// <summary>A new retrigger event, with its world object, alone in a new group.</summary>
    ISandboxEventIcon CreateNewCheckpointRetriggerEvent();

    void DestroyGroup(ISandboxEventGroup group);

    /// <summary>The icon leaves the canvas, and its group with it when nothing else is left in it.</summary>
    void DestroyEvent(ISandboxEventIcon icon);
}

/// <summary>A group of the event graph as a checkpoint that triggers it holds it.</summary>
public interface ISandboxEventGroup
{
    int GroupId { get; }
    void SetCheckpointText(string text);
}

/// <summary>An event icon of the graph as a checkpoint that resumes its vehicle through it holds it.</summary>
public interface ISandboxEventIcon
{
    GameObject? WorldObject { get; }
    void SetRetriggerText(string text);
}
