namespace Girderly.Foundation;

/// <summary>The group toGroupID may start once fromGroupID is complete.</summary>
public sealed class NodeSystemConnection
{
    public int fromGroupID = -1;
    public int toGroupID = -1;
}
