using Girderly.Engine;
using Girderly.Foundation;
using Girderly.Pieces;

namespace Girderly.Construction;

// The registry's typed lists, by a piece's kind.
public sealed partial class GameManager
{
    public List<GameObject>? ListFor(ObjectType kind, bool fixedAnchor = false) => Registry.ListFor(kind, fixedAnchor);
}
