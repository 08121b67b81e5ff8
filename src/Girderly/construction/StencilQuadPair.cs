using Girderly.Engine;
using Girderly.Simulation;

namespace Girderly.Construction;

/// <summary>The two quads between which the ships of the game scene show (set on the scene component).</summary>
public sealed class StencilQuadPair : IStencilQuads
{
    public Transform? StencilQuadStart { get; set; }
    public Transform? StencilQuadEnd { get; set; }
}
