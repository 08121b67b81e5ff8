/*
 * Checks how highlighters treat their object's layer, which object they offer for dragging, and
 * how they answer the broadcasts that clear highlights. The objects are built bare, without a
 * level, and the two highlighter types are compared side by side.
 */
using Girderly.Engine;
using Girderly.Foundation;
using Girderly.Sandbox;

namespace Girderly.Tests.Sandbox;

public sealed class SandboxHighlightTests : IDisposable
{
    private readonly TestHost t = new();

    public void Dispose() => t.Dispose();

    [Fact]
    public void A_vehicle_highlight_keeps_its_layer_drags_its_container_and_draws_paths()
    {
        var container = new GameObject("SandboxVehicleContainer");
        container.AddComponent<SandboxContainer>();
        // The layer is set before the highlighter is added, so the check below shows that the
        // vehicle type leaves it alone, while the generic one moves its object to its own layer.
        var vehicle = new GameObject("Vehicle", container.transform) { layer = LayerMask.NameToLayer(GameStrings.Layers.Vehicles) };
        var highlight = vehicle.AddComponent<VehicleHighliter>();
        Assert.Equal(LayerMask.NameToLayer(GameStrings.Layers.Vehicles), vehicle.layer);
        Assert.Same(container, highlight.GetDraggableObject());
        Assert.True(highlight.ShowVehiclePaths());

        var loose = new GameObject("Rock");
        var generic = loose.AddComponent<SandboxHighliter>();
        Assert.Equal(LayerMask.NameToLayer(GameStrings.Layers.HighlighterColliders), loose.layer);
        Assert.Same(loose, generic.GetDraggableObject());
        Assert.False(generic.ShowVehiclePaths());
        // Without a container above it, a vehicle highlighter offers nothing to drag, whereas the
        // generic one offers its own object.
        Assert.Null(new GameObject("Lone").AddComponent<VehicleHighliter>().GetDraggableObject());
    }

    [Fact]
    public void Hiding_all_highlights_turns_each_off_but_the_one_kept_and_a_removed_one_stops_listening()
    {
        var rock = new GameObject("Rock").AddComponent<SandboxHighliter>();
        var vehicle = new GameObject("Vehicle").AddComponent<VehicleHighliter>();
        t.Frames();
        rock.highlighted = vehicle.highlighted = true;
        // The exception is passed as the game object, not as the highlighter.
        Messenger.Broadcast(GameStrings.Messages.SandboxHideAllHighlitersExcept, vehicle.gameObject);
        Assert.Equal((false, true), (rock.highlighted, vehicle.highlighted));

        rock.highlighted = true;
        Messenger.Broadcast(GameStrings.Messages.SandboxHideAllHighliters);
        Assert.Equal((false, false), (rock.highlighted, vehicle.highlighted));

        EngineObject.Destroy(rock.gameObject);
        t.Frames();
        // The destroyed highlighter's field can still be set through this reference. It stays true
        // after the broadcast, which shows that the listener is gone.
        rock.highlighted = vehicle.highlighted = true;
        Messenger.Broadcast(GameStrings.Messages.SandboxHideAllHighliters);
        Assert.Equal((true, false), (rock.highlighted, vehicle.highlighted));
    }
}
