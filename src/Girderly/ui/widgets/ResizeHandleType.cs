/*
 * Names a resize handle's corner or edge, clockwise from TopRight.
 */
namespace Girderly.UI;

public enum ResizeHandleType { TopRight, Right, BottomRight, Bottom, BottomLeft, Left, TopLeft, Top }
