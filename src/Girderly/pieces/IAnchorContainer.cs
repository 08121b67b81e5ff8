using System.Numerics;

namespace Girderly.Pieces;

/// <summary>An editable container an anchor may sit in; an anchor inside one is saved at the container's place.</summary>
public interface IAnchorContainer
{
    /// <summary>The container's world position.</summary>
    Vector3 Position { get; }
}
