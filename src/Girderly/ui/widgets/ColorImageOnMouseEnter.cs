using Girderly.Engine;
using Girderly.Engine.UI;

namespace Girderly.UI;

/// <summary>Tints images while the mouse is over its object's collider: <see cref="target"/> when set, else
/// every image that was active under <see cref="imageRoot"/> at its first frame.</summary>
public sealed class ColorImageOnMouseEnter : Component, IMouseHandler
{
    public Color normalColor = Color.white;
    public Color hoverColor = new(0.8f, 0.9f, 1f);
    public Image? target;
    public Element? imageRoot;
    public List<Image> childImages = [];

    public override void Start() => childImages = imageRoot?.FindAllInChildren<Image>() ?? [];

    public void OnMouseEnter() => Tint(hoverColor);
    public void OnMouseExit() => Tint(normalColor);

    private void Tint(Color c)
    {
        if (target is not null)
        {
            target.color = c;
            return;
        }
        foreach (var image in childImages) image.color = c;
    }
}
