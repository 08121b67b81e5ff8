using Girderly.Engine;
using Girderly.Engine.UI;
using Girderly.Foundation;
using Girderly.UI;

namespace Girderly.Sandbox;

/// <summary>One item of the editor's palette: a press tells the controller which kind is in hand, a drag
/// shows the drag image with the item's look, and the controller makes the object once the pointer leaves
/// the interface.</summary>
public sealed class SandboxUIDraggableSprite : ElementBehaviour
{
    public DragType spriteType;
    /// <summary>Carried for the scene's sake; nothing reads it.</summary>
    public SandboxEventKind eventType;
    public Image? iconImg;
    /// <summary>The palette's shared drag image.</summary>
    public SandboxUICreateDragIcon? newCreateDragObject;

    public override void Awake()
    {
        var trigger = element.GetOrAddTrigger();
        trigger.Add(EventTriggerType.PointerDown, _ => OnPointerDown());
        trigger.Add(EventTriggerType.BeginDrag, _ => OnStartDrag());
        trigger.Add(EventTriggerType.PointerExit, _ => OnPointerExit());
    }

    public void OnPointerDown() => SceneServices.Current.Optional<SandboxUIManager>()?.SetDraggingSprite(spriteType);

    public void OnStartDrag() => newCreateDragObject?.Show(this);

    public void OnPointerExit() => GetBehaviourInParent<TooltipComponent>()?.HideTooltip();

    /// <summary>The words on the item, which the drag image shows where the item has no picture.</summary>
    public string Caption => element.FindInChildren<Label>(includeInactive: true)?.text ?? "";
}
