namespace Girderly.Construction;

/// <summary>What the controller asks of the node editor's canvas that shows the level's event graph:
/// to show or hide its extras (among them the line of each connection).</summary>
public interface INodeEditorCanvas
{
    void ShowStuff(bool show);
}
