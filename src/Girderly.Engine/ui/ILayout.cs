using System.Numerics;

namespace Girderly.Engine.UI;

/// <summary>What a layout group asks of each child: the least size it can take, the size it would like,
/// and its share of any room left over (0 takes none). A child with <see cref="ignoreLayout"/> is left
/// where it stands.</summary>
public interface ILayout
{
    Vector2 minSize { get; }
    Vector2 preferredSize { get; }
    Vector2 flexibleSize { get; }
    bool ignoreLayout { get; }
}
