using Girderly.Engine;

namespace Girderly.Simulation;

/// <summary>The game scene's two stencil quads, between which a vessel is drawn: what lies behind the
/// start quad or in front of the end quad is cut away. The game-scene controller holds them.</summary>
public interface IStencilQuads
{
    Transform? StencilQuadStart { get; }
    Transform? StencilQuadEnd { get; }
}
