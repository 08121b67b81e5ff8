using Girderly.Engine;

namespace Girderly.Construction;

// The two quads between which the vessels are drawn, kept by StencilQuadPair.
public sealed partial class GameManager
{
    public Transform? stencilBufferQuadStart { get => StencilQuads.StencilQuadStart; set => StencilQuads.StencilQuadStart = value; }
    public Transform? stencilBufferQuadEnd { get => StencilQuads.StencilQuadEnd; set => StencilQuads.StencilQuadEnd = value; }
}
