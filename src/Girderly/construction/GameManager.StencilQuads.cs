using Girderly.Engine;
using Girderly.Simulation;

namespace Girderly.Construction;

// The two quads between which the vessels are drawn.
public sealed partial class GameManager : IStencilQuads
{
    public Transform? StencilQuadStart => stencilBufferQuadStart;
    public Transform? StencilQuadEnd => stencilBufferQuadEnd;
}
