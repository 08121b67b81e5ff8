using System.Numerics;

namespace Girderly.Foundation;

/// <summary>A fixed anchor of a level. An id above 0 becomes the anchor's object id.</summary>
public sealed class AnchorData
{
    public int id;
    public Vector2 position;
}
