using System.Numerics;
using Girderly.Engine;
using Girderly.Engine.UI;
using Girderly.Foundation;

namespace Girderly.EventGraph;

/// <summary>What a palette icon stands for.</summary>
public enum VehicleIconType { Vehicle = 0, Ship = 1, Airplane = 2, Phase = 3 }

/// <summary>Which family of kinds a palette row offers.</summary>
public enum PaletteKind { Vehicles = 0, Ships = 1, Airplanes = 2 }

/// <summary>One icon of the event palettes: the kind of vehicle, ship, aircraft or phase it stands for, its
/// picture, and the drag that carries a new event of that kind into the graph.</summary>
public sealed class SandboxUIVehicleIcon
{
    public const float Size = 52f;

    public VehicleType vehicleType;
    public ShipType shipType;
    public AirplaneType airplaneType;
    public PhaseType phaseType;
    public VehicleIconType iconType;
    public readonly Image iconImage;
    /// <summary>The node window's drag image, shown while this icon is dragged.</summary>
    public SandboxUIEventDragIcon? newEventDragObject;
    /// <summary>The canvas whose connection preview stops when the pointer comes over the icon.</summary>
    public NodeEditorCanvas? canvas;

    public SandboxUIVehicleIcon(string name = "PaletteIcon")
    {
        iconImage = new Image(name) { preserveAspect = true, raycastTarget = true };
        iconImage.Place(new Vector2(0, 0.5f), new Vector2(Size, Size), Vector2.Zero, new Vector2(0, 0.5f));
        var trigger = iconImage.GetOrAddTrigger();
        trigger.Add(EventTriggerType.BeginDrag, _ => OnStartDrag());
        trigger.Add(EventTriggerType.PointerEnter, _ => OnMouseEnter());
    }

    public void SetVehicleType(VehicleType t)
    {
        iconType = VehicleIconType.Vehicle;
        vehicleType = t;
        iconImage.texture = Utilities.GetSpriteForVehicleType(t);
    }

    public void SetShipType(ShipType t)
    {
        iconType = VehicleIconType.Ship;
        shipType = t;
        iconImage.texture = Utilities.GetSpriteForShipType(t);
    }

    public void SetAirplaneType(AirplaneType t)
    {
        iconType = VehicleIconType.Airplane;
        airplaneType = t;
        iconImage.texture = Utilities.GetSpriteForAirplaneType(t);
    }

    public void SetPhaseType(PhaseType t)
    {
        phaseType = t;
        iconType = VehicleIconType.Phase;
        iconImage.texture = Utilities.GetSpriteForHydraulicEvent();
    }

    public Texture? GetIconSprite() => iconImage.texture;

    public void OnStartDrag() => newEventDragObject?.Show(this);

    public void OnMouseEnter() => canvas?.InterruptConnectionPreview();
}

/// <summary>The picture that follows the pointer while a new event is dragged out of the picker; it remembers
/// the icon it came from, which the canvas reads on the drop.</summary>
public sealed class SandboxUIEventDragIcon
{
    public readonly Image image = new("NewEventDragImage") { preserveAspect = true, raycastTarget = false };
    public SandboxUIVehicleIcon? sourceIcon;

    public SandboxUIEventDragIcon()
    {
        image.Place(new Vector2(0.5f, 0.5f), new Vector2(SandboxUIVehicleIcon.Size, SandboxUIVehicleIcon.Size));
        image.SetActive(false);
    }

    public bool shown => image.active;

    public void Show(SandboxUIVehicleIcon source)
    {
        sourceIcon = source;
        image.texture = source.GetIconSprite();
        image.SetActive(true);
    }

    public void Hide() => image.SetActive(false);
}

/// <summary>A horizontal row of palette icons for one family of kinds.</summary>
public sealed class SandboxUIVehicleContainer
{
    public readonly Group scrollContent = new("PaletteRow");
    public readonly PaletteKind containerType;
    public int itemSpacing = 20;
    public readonly List<SandboxUIVehicleIcon> icons = [];

    public SandboxUIVehicleContainer(PaletteKind kind) => containerType = kind;

    /// <summary>Fills the row: every kind but the bike-car for vehicles, 52 wide and the spacing between.</summary>
    public void Fill(SandboxUIEventDragIcon? dragImage = null, NodeEditorCanvas? canvas = null)
    {
        int count = containerType switch { PaletteKind.Vehicles => (int)VehicleType.PickupCar + 1, PaletteKind.Ships => 6, _ => 3 };
        for (int i = 0; i < count; i++)
        {
            var icon = new SandboxUIVehicleIcon("PaletteIcon" + i.ToString(System.Globalization.CultureInfo.InvariantCulture)) { newEventDragObject = dragImage, canvas = canvas };
            scrollContent.Add(icon.iconImage);
            icon.iconImage.anchoredPosition = new Vector2((SandboxUIVehicleIcon.Size + itemSpacing) * i, 0);
            if (containerType == PaletteKind.Vehicles) icon.SetVehicleType((VehicleType)i);
            else if (containerType == PaletteKind.Ships) icon.SetShipType((ShipType)i);
            else icon.SetAirplaneType((AirplaneType)i);
            icons.Add(icon);
        }
        scrollContent.sizeDelta = new Vector2(count * (itemSpacing + SandboxUIVehicleIcon.Size), scrollContent.sizeDelta.Y);
    }
}
