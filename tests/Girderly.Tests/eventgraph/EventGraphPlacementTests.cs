/*
 * Checks where things end up on screen and in the level. The three tests share no state: each
 * makes its own canvas kit or host, released when the method ends. One fits a small graph into a
 * place and compares screen rectangles, one scrolls the picker's vehicle row to both ends,
 * measuring by the right edge of its last icon, and one drops events from picker icons and
 * compares the world positions of what was made.
 */
using System.Numerics;
using Girderly.Engine;
using Girderly.Engine.UI;
using Girderly.EventGraph;
using Girderly.Foundation;
using Girderly.Sandbox;

namespace Girderly.Tests.NodeGraph;

/// <summary>Where the graph and its events show: the read-only graph in the middle of its place, every picker
/// icon within reach, and new events' world objects apart from each other.</summary>
public sealed class EventGraphPlacementTests
{
    [Fact]
    public void TheReadOnlyGraphSitsInTheMiddleOfItsPlaceAndInsideIt()
    {
        using var kit = new CanvasKit();
        var c = kit.Canvas;
        var a = c.CreateNewEventInGroup(null, -1, 0);
        c.CreateNewEventInGroup(null, -1, 0);
        c.CreateNewEventInGroup(null, -1, a.id);
        c.AlignGroups();
        var canvas = new GameObject("Briefing").AddComponent<Canvas>();
        var place = canvas.root.Add(new Group("NodeEditor"));
        place.Place(new Vector2(0.5f, 0.5f), new Vector2(600, 112));
        // As the briefing asks it.
        ((Girderly.UI.Flow.IEventGroupView)c).ShowIn(place, 8f);
        // Applies the layout at once. The screen rectangles read below depend on it.
        Canvas.ForceUpdateCanvases();

        var boxes = c.groups.Select(g => g.element.screenRect).ToList();
        var room = place.screenRect;
        // The outer bounds of the group boxes taken together, so four range checks cover the whole
        // graph.
        float left = boxes.Min(r => r.xMin), right = boxes.Max(r => r.xMax), bottom = boxes.Min(r => r.yMin), top = boxes.Max(r => r.yMax);
        Assert.InRange(left, room.xMin, room.xMax);
        Assert.InRange(right, room.xMin, room.xMax);
        Assert.InRange(bottom, room.yMin, room.yMax);
        Assert.InRange(top, room.yMin, room.yMax);
        // Centred across; the group's number above it makes the drawing a little taller than its boxes.
        Assert.Equal(room.center.X, (left + right) / 2f, 1f);
        // Fitting may shrink the graph but not enlarge it beyond its natural size.
        Assert.True(c.scale.X is > 0f and <= 1f);
    }

    [Fact]
    public void TheWheelOrADragReachesEveryIconOfTheRowAndNoFurther()
    {
        using var host = new TestHost();
        var picker = new NodeEditorEventPicker { visibleWidth = 360f / 0.7f };
        var row = picker.rows[NodeEditorEventPicker.Page.Vehicles]!;
        var last = row.icons[^1].iconImage;
        // Adds the row's scroll offset, the icon's place in the row and the icon's width. With the
        // row at -100 and the icon at 600, the edge is at 500 plus the width.
        float RightOfLast() => row.scrollContent.anchoredPosition.X + last.anchoredPosition.X + SandboxUIVehicleIcon.Size;
        // If the row fitted already there would be nothing to scroll, and the checks below would
        // mean nothing.
        Assert.True(RightOfLast() > picker.visibleWidth, "the row fits without scrolling");

        picker.Scroll(-1);
        Assert.Equal(-NodeEditorEventPicker.WheelStep, row.scrollContent.anchoredPosition.X);
        // Far more than the row is long, to reach the stop: the last icon's right edge then lies
        // exactly on the edge of the visible width.
        picker.ScrollBy(-100000);
        Assert.Equal(picker.visibleWidth, RightOfLast(), 3);
        picker.Scroll(1);
        Assert.True(RightOfLast() > picker.visibleWidth);
        // The same at the other end, where the row comes back to offset 0 and goes no further.
        picker.ScrollBy(100000);
        Assert.Equal(0f, row.scrollContent.anchoredPosition.X);

        // The ships fit the page: they do not move.
        picker.ShowShips();
        picker.ScrollBy(-100);
        Assert.Equal(0f, picker.rows[NodeEditorEventPicker.Page.Ships]!.scrollContent.anchoredPosition.X);
    }

    [Fact]
    public void EventsDroppedFromThePickerStandApartInTheLevel()
    {
        using var host = new TestHost();
        Screen.SetResolution(1280, 720);
        GameStart.RegisterContent();
        GameStart.OpenSandboxFile("absent");
        host.Frames(2);
        var canvas = Assert.IsType<NodeEditorCanvas>(SceneServices.Current.Optional<ISandboxNodeEditorCanvas>());
        foreach (var kind in new[] { VehicleIconType.Vehicle, VehicleIconType.Vehicle, VehicleIconType.Vehicle })
        {
            var icon = new SandboxUIVehicleIcon { newEventDragObject = canvas.newEventDragObject };
            icon.SetVehicleType(VehicleType.CityCar_01);
            icon.OnStartDrag();
            canvas.OnDrop();
        }
        // The one ship icon is dragged twice, while each car above had a new icon, so keeping
        // events apart does not rely on a new icon.
        var ship = new SandboxUIVehicleIcon { newEventDragObject = canvas.newEventDragObject };
        ship.SetShipType(ShipType.TugBoat);
        for (int i = 0; i < 2; i++)
        {
            ship.OnStartDrag();
            canvas.OnDrop();
        }
        var model = SandboxManager.FindLive()!;
        var xs = model.vehicles.Select(v => v.transform.position.X).ToList();
        // Measured from the first car, wherever that stands: each later car is 2.5 units further
        // left, whereas the second ship is 2.5 to the right of the first.
        Assert.Equal([0f, -2.5f, -5f], xs.Select(x => x - xs[0]));
        Assert.Equal(2.5f, model.ships[1].transform.position.X - model.ships[0].transform.position.X);
        // Each car's label went with it.
        var labels = model.vehicles.Select(v => v.numberIndicator!.transform.position.X).ToList();
        Assert.Equal(3, labels.Distinct().Count());
    }
}
