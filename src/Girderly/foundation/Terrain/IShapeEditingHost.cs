namespace Girderly.Foundation;

/// <summary>The editor whose pointer a custom shape takes over while its nodes are pressed or dragged.</summary>
public interface IShapeEditingHost
{
    void SetEditingShape(bool editing);
}
