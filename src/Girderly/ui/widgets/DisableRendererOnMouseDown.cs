using Girderly.Engine;
using Girderly.Engine.UI;

namespace Girderly.UI;

/// <summary>A mouse press over its collider shows or hides its object's renderer.</summary>
public sealed class DisableRendererOnMouseDown : Component, IMouseHandler
{
    public void OnMouseDown()
    {
        var r = GetComponent<Renderer>();
        if (r is not null) r.enabled = !r.enabled;
    }
}
