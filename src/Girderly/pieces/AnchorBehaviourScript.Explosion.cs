namespace Girderly.Pieces;

// The explode-on-collision part of an anchor: each run re-arms it.
public sealed partial class AnchorBehaviourScript
{
    partial void ResetExplodeOnCollision() => GetComponent<ExplodeAnchorOnCollision>()?.Reset();
}
