using Girderly.Engine;
using Girderly.Engine.UI;

namespace Girderly.UI;

/// <summary>Turns the line on its object red while the mouse is over its collider, white again after.</summary>
public sealed class OnMouseOverChangeColor : Component, IMouseHandler
{
    public void OnMouseEnter() => GetComponent<LineRenderer>()?.SetColors(Color.red, Color.red);
    public void OnMouseExit() => GetComponent<LineRenderer>()?.SetColors(Color.white, Color.white);
}
