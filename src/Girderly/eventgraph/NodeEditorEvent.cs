using System.Numerics;
using Girderly.Engine;
using Girderly.Engine.UI;

namespace Girderly.EventGraph;

/// <summary>The icon of one event inside a group (or loose on the canvas): the event's picture, its world
/// object and, for a retrigger, its checkpoint's number.</summary>
public sealed class NodeEditorEvent : NodeEditorObject, Sandbox.ISandboxEventIcon
{
    public const float IconSize = 64f;

    public static readonly Color HoverColor = new(1f, 1f, 1f, 0.6f);
    public static readonly Color SelectedColor = new(1f, 0.8f, 0.2f, 1f);

    public bool dragHappened;
    public readonly Group element;
    public readonly Image icon;
    public readonly Image outline;
    public readonly Label? retriggerLabel;
    public GameObject? gameEventObject;

    GameObject? Sandbox.ISandboxEventIcon.WorldObject => gameEventObject;
    public NodeEditorEventMode mode = NodeEditorEventMode.Normal;
    public NodeEditorGroup? nodeEditorGroup;
    /// <summary>How much the icon shows: a half-faded icon cannot be picked in the hydraulic controller's view.</summary>
    public float alpha = 1f;

    public NodeEditorEvent(bool retrigger)
    {
        element = new Group(retrigger ? "RetriggerEvent" : "Event");
        outline = element.Add(new Image("Outline") { color = HoverColor, raycastTarget = false });
        outline.Stretch(-3, -3, -3, -3);
        outline.SetActive(false);
        icon = element.Add(new Image("Icon") { preserveAspect = true, raycastTarget = true });
        icon.Stretch();
        if (retrigger)
        {
            icon.svg = "UI/Icons/EventGraph/retrigger.svg";
            retriggerLabel = element.Add(DefaultControls.Label("RetriggerLabel", "", 18f, Color.white));
            retriggerLabel.Stretch();
        }
        element.Place(new Vector2(0.5f, 0.5f), new Vector2(IconSize, IconSize));
    }

    public void SetIcon(Texture? picture) => icon.texture = picture;

    public Texture? GetSprite() => icon.texture;

    public void SetRetriggerText(string text)
    {
        if (retriggerLabel is not null) retriggerLabel.text = text;
    }

    public bool IsEventPiston() =>
        gameEventObject.IsAlive() && gameEventObject!.GetComponentInChildren<Simulation.EventActivatePistons>(includeInactive: true) is not null;

    public void DeselectHydraulicController()
    {
        isSelected = false;
        UpdateColors();
    }

    /// <summary>Leaves the group it is in; a group left empty goes at the end of the frame.</summary>
    public void RemoveFromParentGroup() => nodeEditorGroup?.RemoveEvent(this, true);

    public override void UpdateColors()
    {
        outline.SetActive(isSelected || isHovered);
        outline.color = isSelected ? SelectedColor : HoverColor;
    }
}
