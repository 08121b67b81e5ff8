using System.Numerics;
using Girderly.Pieces;

namespace Girderly.Sandbox;

/// <summary>The editable container of an anchor; an anchor inside one is saved at the container's place.</summary>
public sealed class SandboxAnchorContainer : SandboxContainer, IAnchorContainer
{
    public Vector3 Position => transform.position;
}
