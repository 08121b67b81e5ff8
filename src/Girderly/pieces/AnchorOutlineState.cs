/*
 * Names the hinge's outline states; each value doubles as an index into hingeMats.
 */
namespace Girderly.Pieces;

public enum AnchorOutlineState
{
    Normal = 0,
    Reachable = 1,
}
