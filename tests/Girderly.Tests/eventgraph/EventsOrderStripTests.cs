/*
 * Tests the strip that turns rows into event orders. The constructor opens a new level and places
 * the strip on a canvas, so that screen points can be worked out. Tests append ships or vehicles
 * and drop entries, then read the order from the events' own scripts, the strip's layout or the
 * cars' numbers. IndexForMousePos and TypeOfClickForMousePos turn a screen point into the row and
 * zone that Drop takes; several tests give Drop a row and zone directly.
 */
using System.Numerics;
using Girderly.Engine;
using Girderly.Engine.UI;
using Girderly.EventGraph;
using Girderly.Foundation;
using Girderly.Sandbox;
using Girderly.Simulation;

namespace Girderly.Tests.NodeGraph;

/// <summary>The event order strip on the sandbox's own events: rows become the events' orders, a drop moves
/// an entry before, after or into a row, and the cars are numbered by their rows.</summary>
public sealed class EventsOrderStripTests : IDisposable
{
    private readonly TestHost t = new();
    private readonly SandboxUIManager editor;
    /// <summary>
    /// Created by the field initialiser, before the level is opened, and on no canvas until the
    /// constructor adds its element to one.
    /// </summary>
    private readonly SandboxUIEventsOrderManager strip = new(new Vector2(127, 200));

    public EventsOrderStripTests()
    {
        Sandbox.SandboxFixtures.OpenNewLevel(t);
        editor = SandboxUIManager.Instance;
        var canvas = new GameObject("StripCanvas").AddComponent<Canvas>();
        canvas.root.Add(strip.element).Place(new Vector2(0.5f, 0.5f), new Vector2(127, 200));
        // Brings the layout up to date, since Below reads the element's position and pixel scale.
        Canvas.ForceUpdateCanvases();
    }

    public void Dispose() => t.Dispose();

    /// <summary>
    /// Reads the event's own script, inactive objects included, so the tests see what the strip
    /// wrote to the event and not the strip's own index.
    /// </summary>
    private static int Order(GameObject o) => o.GetComponentInChildren<EventScript>(includeInactive: true)!.order;

    private GameObject Ship() => editor.AddShip(ShipType.TugBoat)!.gameObject;

    private SandboxUIEventsOrderItem Append(GameObject o) => strip.AppendEvenItemWithTargetEventObject(o, "", "", null);

    /// <summary>The screen point that many units below the strip's top edge, in the middle of its width.</summary>
    private Vector2 Below(float units)
    {
        var e = strip.element;
        // Local y runs upwards from the centre, so the top edge is at plus half the height. With a
        // half height of 100, 16 units down is y = 84.
        var local = new Vector2(0f, strip.halfHeight - units);
        return e.position + local * e.pixelScale;
    }

    [Fact]
    public void AppendsTakeNewRowsAndAnEntryDroppedOnTheMiddleOfARowJoinsIt()
    {
        var (a, b, c) = (Ship(), Ship(), Ship());
        Append(a);
        Append(b);
        var last = Append(c);
        Assert.Equal([0, 1, 2], strip.items.Select(i => i.currentIndex));
        Assert.Equal([0, 1, 2], new[] { a, b, c }.Select(Order));
        Assert.True(strip.subText.active);

        // Half a row down from the top is the middle of row 0.
        var point = Below(16);
        Assert.Equal((0, OrderDropZone.Center), (strip.IndexForMousePos(point), strip.TypeOfClickForMousePos(point)));
        strip.Drop(last, strip.IndexForMousePos(point), strip.TypeOfClickForMousePos(point));
        // The third ship joins row 0, and row 2, now empty, is gone.
        Assert.Equal([0, 1, 0], new[] { a, b, c }.Select(Order));
        Assert.Equal((2, 1), (strip.NumItemsForIndex(0), strip.NumItemsForIndex(1)));
        // The last test expects the same 183 with no entries, so two rows do not make the content
        // taller.
        Assert.Equal(new Vector2(127, 183), strip.ContentSize);
        // Two entries that share a row stand 32 units apart, evenly to either side of its middle.
        Assert.Equal([-16f, 16f], strip.items.Where(i => i.currentIndex == 0).Select(i => i.element.anchoredPosition.X));
    }

    /// <summary>
    /// Rows are 32 units high with a quarter of 8 at either end: 7 is still Top, 25 is past 24 and
    /// so Bottom, 36 is 4 into row 1 and 48 is its middle. Above the strip, -5 counts as the top of
    /// row 0, and 500 stops at row 3, one past the last.
    /// </summary>
    public static TheoryData<float, int, OrderDropZone> Zones => new()
    {
        { -5f, 0, OrderDropZone.Top },
        { 7f, 0, OrderDropZone.Top },
        { 25f, 0, OrderDropZone.Bottom },
        { 36f, 1, OrderDropZone.Top },
        { 48f, 1, OrderDropZone.Center },
        { 500f, 3, OrderDropZone.Center },
    };

    [Theory]
    [MemberData(nameof(Zones))]
    public void ThePointerFindsItsRowAndItsZoneUpToOneRowPastTheLast(float units, int row, OrderDropZone zone)
    {
        foreach (var o in new[] { Ship(), Ship(), Ship() }) Append(o);
        var point = Below(units);
        Assert.Equal((row, zone), (strip.IndexForMousePos(point), strip.TypeOfClickForMousePos(point)));
    }

    [Fact]
    public void ADropOnATopQuarterPushesTheRowsDownAndOneBelowTheLastOpensARowAndEmptyRowsCloseUnlessAsked()
    {
        var (a, b, c) = (Ship(), Ship(), Ship());
        Append(a);
        Append(b);
        var third = Append(c);
        // Dropped before row 1, the third entry takes that row and pushes the second down to row
        // 2.
        strip.Drop(third, 1, OrderDropZone.Top);
        Assert.Equal([0, 2, 1], new[] { a, b, c }.Select(Order));
        // The first entry goes into a new row at the end. Row 0 is left empty and closes, so the
        // others each move up by one.
        strip.Drop(strip.items[0], 3, OrderDropZone.Bottom);
        Assert.Equal([2, 1, 0], new[] { a, b, c }.Select(Order));

        // Without closing up, the row the entry left stays empty with its number.
        strip.SetClearEmptySpace(false);
        // The second entry leaves row 1 for row 2. Had empty rows still closed up, row 2 would
        // have become row 1.
        strip.Drop(strip.items[1], 2, OrderDropZone.Center);
        Assert.Equal([2, 2, 0], new[] { a, b, c }.Select(Order));
        Assert.Equal(0, strip.NumItemsForIndex(1));
    }

    [Fact]
    public void CarsAreNumberedByTheirRowAndTheirPlaceInARowTheyShare()
    {
        var first = editor.AddVehicleWithFlag(VehicleType.CityCar_01)!;
        var second = editor.AddVehicleWithFlag(VehicleType.Van)!;
        Append(first.gameObject);
        var entry = Append(second.gameObject);
        Assert.Equal(("1", "2"), (first.GetNumberIndicaitorString(), second.GetNumberIndicaitorString()));
        strip.Drop(entry, 0, OrderDropZone.Center);
        // Sharing a row adds a second digit: 11 and 12 are the first and second places in car row
        // 1.
        Assert.Equal(("11", "12"), (first.GetNumberIndicaitorString(), second.GetNumberIndicaitorString()));
        // The flag must show its car's new number too.
        Assert.Equal("12", second.targetFlag!.GetNumberIndicaitorString());

        // A ship's row counts for no car: a lone car in the second car row is 2.
        var third = editor.AddVehicleWithFlag(VehicleType.Truck)!;
        Append(Ship());
        Append(third.gameObject);
        Assert.Equal("2", third.GetNumberIndicaitorString());
    }

    [Fact]
    public void TheLastEntryRemovedLeavesTheEmptySizeAndHidesTheHint()
    {
        var ship = Ship();
        Append(ship);
        Append(Ship());
        strip.EventWasDestroyed(ship);
        // The remaining ship was in row 1 and moves up to row 0 once the first is gone.
        Assert.Equal(0, strip.GetHighestIndex());
        strip.EventWasDestroyed(strip.items[0].eventGo!);
        Assert.Empty(strip.items);
        Assert.Equal(new Vector2(127, 183), strip.ContentSize);
        Assert.False(strip.subText.active);
        // With no entries left, the highest index is -1, one below the first row.
        Assert.Equal(-1, strip.GetHighestIndex());
    }
}
