/*
 * Covers what surrounds the graph: the window that collapses, resizes and zooms, the read-only
 * viewer's panning, and the picker and palette from which events are dragged. The window works on
 * the kit's canvas, so zooming changes that canvas's scale, and creating a group on the canvas
 * opens the window. No test here runs a frame; effects are read straight after the call.
 */
using System.Numerics;
using Girderly.EventGraph;

namespace Girderly.Tests.NodeGraph;

public sealed class NodeEditorWindowTests : IDisposable
{
    private readonly CanvasKit k = new();

    public void Dispose() => k.Dispose();

    [Fact]
    public void TheWindowOpensCollapsedAndRestoresItsSceneHeightThenTheHeightOfItsLastCollapse()
    {
        var w = new NodeEditorWindow(k.Canvas, 260);
        Assert.False(w.isExpanded);
        // Collapsed, only the title bar of 42 is left.
        Assert.Equal(42f, w.height);
        Assert.False(w.zoomBar.active);
        w.ToggleExpansion();
        Assert.Equal(260f, w.height);
        Assert.True(w.zoomBar.active);
        // Resizing takes a difference, so 260 + 190 = 450. Collapsing stores that height and the
        // next expansion brings it back.
        w.ResizeWindow(190);
        w.ToggleExpansion();
        w.ToggleExpansion();
        Assert.Equal(450f, w.height);
        // A scene height as small as 0.2 is not used; the window opens at 300 instead.
        Assert.Equal(300f, Opened(new NodeEditorWindow(new Girderly.Engine.GameObject("Other").AddComponent<NodeEditorCanvas>(), 0.2f)).height);
    }

    private static NodeEditorWindow Opened(NodeEditorWindow w)
    {
        w.ToggleExpansion();
        return w;
    }

    [Fact]
    public void ResizingExpandsACollapsedWindowAndCollapsesOneDraggedDownToItsTitleBar()
    {
        var w = new NodeEditorWindow(k.Canvas, 260);
        w.ResizeWindow(100);
        Assert.True(w.isExpanded);
        Assert.Equal(142f, w.height);
        Assert.True(w.zoomBar.active);
        // From 142 this leads to 42.05, close enough to the title bar's 42 to count as collapsed.
        // The next expansion then gives 220 and not the tiny height the drag ended on.
        w.ResizeWindow(42.05f - 142f);
        Assert.False(w.isExpanded);
        w.ToggleExpansion();
        Assert.Equal(220f, w.height);
        w.ResizeWindow(5000);
        Assert.Equal(NodeEditorWindow.MaxHeight, w.height);
    }

    [Fact]
    public void ZoomStepsStopAtTheirLimitsAndTheSliderHasItsOwn()
    {
        var w = new NodeEditorWindow(k.Canvas, 260);
        k.Canvas.scale = new Vector2(0.4f, 0.4f);
        for (int i = 0; i < 3; i++) w.Zoom(-1);
        Assert.Equal(0.2f, k.Canvas.scale.X, 4);
        // Raised first so that the slider accepts 1.5; the canvas scale then stops at the slider's
        // own upper limit of 1.25.
        w.sldZoom.maxValue = 2f;
        w.sldZoom.value = 1.5f;
        Assert.Equal(1.25f, k.Canvas.scale.X, 4);
        Assert.Equal(1.25f, k.Canvas.scale.Y, 4);
    }

    [Fact]
    public void CreatingAGroupOpensACollapsedWindow()
    {
        var w = new NodeEditorWindow(k.Canvas, 260);
        k.Canvas.ActionNewGroup();
        Assert.True(w.isExpanded);
    }

    [Fact]
    public void TheViewerPansTheGraphSidewaysOnly()
    {
        var movable = k.Canvas.root;
        movable.anchoredPosition = new Vector2(10, 30);
        var viewer = new CanvasNodeContainer(k.Canvas, movable);
        viewer.PointerDown(new Vector2(100, 100));
        viewer.DragTo(new Vector2(160, -400));
        // The pointer went 60 right and 500 down: x becomes 10 + 60 = 70 and y stays at 30.
        Assert.Equal(new Vector2(70, 30), movable.anchoredPosition);
        // Zoom stays off unless switched on.
        viewer.Scroll(1);
        Assert.Equal(1f, k.Canvas.scale.X);
        viewer.zoomEnabled = true;
        viewer.Scroll(-1);
        Assert.Equal(0.9f, k.Canvas.scale.X, 4);
    }

    [Fact]
    public void ThePickerOffersEveryKindOnItsPagesAndThePaletteRowsAreTheirWidth()
    {
        var picker = new NodeEditorEventPicker();
        // The counts follow the order of the pages named. The Create page holds no icons.
        Assert.Equal([21, 6, 3, 1, 0], new[] { NodeEditorEventPicker.Page.Vehicles, NodeEditorEventPicker.Page.Ships, NodeEditorEventPicker.Page.Airplanes, NodeEditorEventPicker.Page.Phases, NodeEditorEventPicker.Page.Create }.Select(p => picker.pages[p].Count));
        Assert.DoesNotContain(picker.pages[NodeEditorEventPicker.Page.Vehicles], i => i.vehicleType == Girderly.Foundation.VehicleType.CityCar_Bike);
        Assert.Equal(VehicleIconType.Phase, picker.pages[NodeEditorEventPicker.Page.Phases][0].iconType);
        // Each icon takes 72: 21 * 72 = 1512, 6 * 72 = 432 and 3 * 72 = 216, so a row must hold as
        // many icons as the picker's page.
        Assert.Equal([1512f, 432f, 216f], new[] { PaletteKind.Vehicles, PaletteKind.Ships, PaletteKind.Airplanes }.Select(kind =>
        {
            var row = new SandboxUIVehicleContainer(kind);
            row.Fill();
            return row.scrollContent.sizeDelta.X;
        }));
        var w = new NodeEditorWindow(k.Canvas, 260);
        picker.nodeEditor = w;
        picker.ShowShips();
        Assert.True(w.isExpanded);
        Assert.Equal(NodeEditorEventPicker.Page.Ships, picker.shown);
    }

    [Fact]
    public void DraggingAPaletteIconShowsTheDragImageWithItsPictureAndMakesItTheSource()
    {
        var drag = new SandboxUIEventDragIcon();
        var icon = new SandboxUIVehicleIcon { newEventDragObject = drag };
        icon.SetShipType(Girderly.Foundation.ShipType.Yacht);
        icon.OnStartDrag();
        Assert.True(drag.shown);
        Assert.Same(icon, drag.sourceIcon);
        // The drag image shows the same texture object as the icon, not an equal one.
        Assert.Same(icon.GetIconSprite(), drag.image.texture);
    }
}
