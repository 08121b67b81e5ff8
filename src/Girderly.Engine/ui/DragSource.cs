using System.Numerics;

namespace Girderly.Engine.UI;

/// <summary>
/// Lets its element be dragged with the left button onto a <see cref="DropTarget"/>: a drag carries what
/// <see cref="payload"/> gives (null starts no drag, and the drag is left to the elements above) and shows a
/// picture that follows the pointer on top of the canvas. Released over a target that accepts it, the target
/// gets it; released anywhere else, or Escape during the drag, cancels it. <see cref="onDragEnded"/> hears
/// true for a drop a target took, false for a cancel.
/// </summary>
public sealed class DragSource : ElementBehaviour, IInputListener
{
    private object? carried;
    private DropTarget? over;

    /// <summary>What a drag from here carries, asked when the drag starts; null drags nothing.</summary>
    public Func<object?> payload { get; set; } = () => null;

    /// <summary>Makes the picture that follows the pointer (by default a faint box of the source's size).</summary>
    public Func<Element>? makeDragImage { get; set; }

    /// <summary>Hears the end of each drag: true when a target took the drop, false when it was cancelled.</summary>
    public UIEvent<bool> onDragEnded { get; } = new();

    /// <summary>Whether a drag from here is under way.</summary>
    public bool isDragging => carried is not null;

    /// <summary>The picture following the pointer during a drag, or null.</summary>
    public Element? dragImage { get; private set; }

    /// <summary>The target under the pointer during a drag, or null.</summary>
    public DropTarget? hoveredTarget => over;

    bool IInputListener.OnBeginDrag(PointerEvent e)
    {
        if (e.button != PointerButton.Left || isDragging || element.canvas is not { } canvas) return false;
        carried = payload();
        if (carried is null) return false;
        var root = canvas.root;
        var image = makeDragImage?.Invoke() ?? DefaultImage(root);
        foreach (var part in image.SelfAndDescendants()) part.raycastTarget = false; // the pointer looks through it for targets
        image.anchor = Vector2.Zero;
        dragImage = root.Add(image);
        Follow(e.position);
        return true;
    }

    void IInputListener.OnDrag(PointerEvent e)
    {
        if (!isDragging) return;
        Follow(e.position);
    }

    void IInputListener.OnEndDrag(PointerEvent e)
    {
        if (!isDragging) return;
        Follow(e.position);
        var target = over;
        var what = carried!;
        bool dropped = target is not null && target.Accepts(what);
        End();
        if (dropped) target!.onDrop.Invoke(what);
        onDragEnded.Invoke(dropped);
    }

    /// <summary>Ends the drag under way without a drop.</summary>
    public void Cancel()
    {
        if (!isDragging) return;
        End();
        onDragEnded.Invoke(false);
    }

    public override void Update()
    {
        if (!isDragging) return;
        var input = EngineHost.Current.Input;
        if (!input.GetKeyDown(KeyCode.Escape)) return;
        input.UseKeyDown(KeyCode.Escape);
        Cancel();
    }

    public override void OnDisable() => Cancel();

    private Image DefaultImage(Group root)
    {
        var scale = root.pixelScale;
        var size = element.screenRect.size;
        return new Image("Drag Image") { color = new Color(1, 1, 1, 0.35f), sizeDelta = new Vector2(size.X / scale.X, size.Y / scale.Y) };
    }

    private void Follow(Vector2 pointer)
    {
        if (dragImage is { destroyed: false } image && image.parent is { } root)
        {
            var scale = root.pixelScale;
            image.anchoredPosition = new Vector2(pointer.X / scale.X, pointer.Y / scale.Y) + (image.pivot - new Vector2(0.5f, 0.5f)) * image.sizeDelta;
        }
        var target = TargetAt(pointer);
        if (ReferenceEquals(target, over)) return;
        over?.SetHover(DropHover.None);
        over = target;
        over?.SetHover(over.Accepts(carried!) ? DropHover.Accepting : DropHover.Refusing);
    }

    private static DropTarget? TargetAt(Vector2 pointer)
    {
        for (var e = CanvasSystem.Current.Raycast(pointer); e is not null; e = e.parent)
        {
            foreach (var b in e.Behaviours)
            {
                if (b is DropTarget { isActiveAndEnabled: true } t) return t;
            }
        }
        return null;
    }

    private void End()
    {
        over?.SetHover(DropHover.None);
        over = null;
        carried = null;
        dragImage?.Destroy();
        dragImage = null;
    }
}
