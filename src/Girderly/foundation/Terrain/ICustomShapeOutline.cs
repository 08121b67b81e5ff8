using System.Numerics;

namespace Girderly.Foundation;

/// <summary>The editor's outline of a custom shape, which follows its nodes while they are dragged.</summary>
public interface ICustomShapeOutline
{
    void UpdatePoints(Vector2[] points);
}
