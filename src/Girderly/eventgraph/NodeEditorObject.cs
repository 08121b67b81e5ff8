namespace Girderly.EventGraph;

/// <summary>What a group does in the graph: holds events, heads the level's start, or heads a checkpoint's sequence.</summary>
public enum NodeEditorGroupType { Normal = 0, Root = 1, Checkpoint = 2 }

/// <summary>The side of a group a connection arrives at (left) or leaves from (right).</summary>
public enum NodeEditorHandleSide { Input = 0, Output = 1 }

/// <summary>An event icon in the plain editor, or in the hydraulic controller's view where phases are picked.</summary>
public enum NodeEditorEventMode { Normal = 0, HydraulicController = 1 }

/// <summary>Groups, connections and event icons: selected and hovered, and repainted from those two flags.</summary>
public abstract class NodeEditorObject
{
    public bool isSelected;
    public bool isHovered;

    public virtual void UpdateColors() { }

    public virtual void Deselect()
    {
        isSelected = false;
        isHovered = false;
        UpdateColors();
    }

    public bool IsSelected() => isSelected;
}
