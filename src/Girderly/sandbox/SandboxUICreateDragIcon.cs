using System.Numerics;
using Girderly.Engine;
using Girderly.Engine.UI;

namespace Girderly.Sandbox;

/// <summary>The picture under the pointer while a palette item is dragged towards the level; it remembers
/// the item. It sits on a zero-sized layer whose origin is where screen points are read from.</summary>
public sealed class SandboxUICreateDragIcon : ElementBehaviour
{
    public SandboxUIDraggableSprite? sourceIcon;
    public Image? image;
    public Label? caption;

    /// <summary>A drag image of the palette's look, hidden until a drag starts.</summary>
    public static SandboxUICreateDragIcon Build(Group layer)
    {
        var box = layer.Add(new Group("PaletteDragImage"));
        box.Place(new Vector2(0.5f, 0.5f), new Vector2(130, 36));
        var icon = box.AddBehaviour(new SandboxUICreateDragIcon());
        icon.image = box.Add(new Image("Picture") { color = DefaultControls.ControlColor.WithAlpha(0.8f) });
        icon.image.Stretch();
        icon.caption = box.Add(DefaultControls.Label("Text", "", 18f, DefaultControls.TextColor));
        icon.caption.Stretch();
        // The pointer looks through it: the level under it must see the pointer leave the interface.
        foreach (var part in box.SelfAndDescendants()) part.raycastTarget = false;
        box.SetActive(false);
        return icon;
    }

    public bool shown => element.active;

    public void Show(SandboxUIDraggableSprite source)
    {
        sourceIcon = source;
        if (image is not null)
        {
            var picture = source.iconImg;
            image.svg = picture?.svg;
            image.texture = picture?.texture;
        }
        if (caption is not null) caption.text = source.iconImg is null ? source.Caption : "";
        element.SetActive(true);
        FollowPointer();
    }

    public void Hide() => element.SetActive(false);

    public override void OnEnable() => FollowPointer();

    public override void Update() => FollowPointer();

    private void FollowPointer()
    {
        if (element.parent is { } layer) element.anchoredPosition = layer.ScreenToLocal(Input.mousePosition);
    }
}
