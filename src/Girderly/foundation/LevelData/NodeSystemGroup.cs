namespace Girderly.Foundation;

/// <summary>One group of the event graph; events whose order equals the id belong to it.</summary>
public sealed class NodeSystemGroup
{
    public int id = -1;
    /// <summary>The group is started by a checkpoint rather than by connections.</summary>
    public bool IsCheckpoint;

    // Computed by the numbering, never written.
    private int branch;
    private int leaf;

    public int GetBranch() => branch;
    public int GetLeaf() => leaf;
    public void SetBranch(int b) => branch = b;
    public void SetLeaf(int l) => leaf = l;
}
