/*
 * Checks a view whose content can be panned and zoomed, both through its properties and through
 * the wheel and a middle drag. The tests rest on one relation: a content point appears at the
 * view's centre plus (point - pan) * zoom * canvas scale. The conversions use the current pan and
 * zoom at once, while the children's rectangles follow at the next layout, so tests run a frame
 * before they read node.screenRect.
 */
using System.Numerics;
using Girderly.Engine;
using Girderly.Engine.UI;

namespace Girderly.Tests.Engine.UI;

public sealed class PanZoomViewTests : IDisposable
{
    private readonly CanvasFixture f = new();
    private readonly PanZoomView view;
    private readonly Button node;
    private int clicks;

    public PanZoomViewTests()
    {
        // A 400 x 300 window with its centre at (640, 360).
        view = f.Root.Add(new PanZoomView("Graph"));
        view.Place(new Vector2(0.5f, 0.5f), new Vector2(400, 300));
        node = view.content.Add(DefaultControls.Button("Node", "", new Vector2(20, 20), () => clicks++));
        node.anchoredPosition = new Vector2(30, 0);
        f.Frame();
    }

    public void Dispose() => f.Dispose();

    /// <summary>
    /// Allows a thousandth of a unit, as the conversions work in floating point.
    /// </summary>
    private static void Near(Vector2 expected, Vector2 actual) => Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"{actual} is not {expected}");

    [Fact]
    public void ChildrenSitWhereTheConversionsSayAtAnyPanZoomAndCanvasScale()
    {
        Near(new Vector2(670, 360), node.screenRect.center);
        f.canvas.scaleFactor = 1.5f;
        f.Frame();
        view.zoom = 2f;
        view.pan = new Vector2(20, -10);
        // Before the next layout the conversions already follow the new pan and zoom.
        var expected = view.ContentToScreen(new Vector2(30, 0));
        // Zoom 2 on a canvas scaled by 1.5 makes 3 pixels per content unit. The node is 30 - 20 =
        // 10 units right of the pan point and 0 + 10 = 10 above it.
        Near(new Vector2(640 + 10 * 3, 360 + 10 * 3), expected);
        f.Frame();
        Near(expected, node.screenRect.center);
        Assert.Equal(60f, node.screenRect.width, 3);
        foreach (var p in new[] { new Vector2(0, 0), new Vector2(-250, 80.5f), new Vector2(1e4f, -3) }) Near(p, view.ScreenToContent(view.ContentToScreen(p)));
    }

    [Fact]
    public void TheWheelZoomsAboutThePointerWithinItsLimits()
    {
        var pointer = new Vector2(700, 400);
        var under = view.ScreenToContent(pointer);
        f.MoveTo(pointer);
        f.In.AddWheel(2);
        f.Frame();
        // Two notches give 1.2 * 1.2 = 1.44, so zoom grows by a factor per notch.
        Assert.Equal(1.44f, view.zoom, 4);
        Near(under, view.ScreenToContent(pointer));
        Near(view.ContentToScreen(new Vector2(30, 0)), node.screenRect.center);
        for (int i = 0; i < 30; i++)
        {
            f.In.AddWheel(1);
            f.Frame();
        }
        Assert.Equal(view.maxZoom, view.zoom);
        // The point under the pointer holds even when the last notches are cut off by the limit.
        Near(under, view.ScreenToContent(pointer));
        f.In.AddWheel(-100);
        f.Frame();
        Assert.Equal(view.minZoom, view.zoom);
    }

    [Fact]
    public void AMiddleDragPansWithThePointerAndALeftDragDoesNot()
    {
        view.zoom = 2f;
        var start = new Vector2(600, 300);
        var grabbed = view.ScreenToContent(start);
        f.MoveTo(start);
        f.Press(start, KeyCode.Mouse2);
        f.MoveTo(new Vector2(650, 320));
        f.MoveTo(new Vector2(520, 250));
        f.Release(new Vector2(520, 250), KeyCode.Mouse2);
        Near(grabbed, view.ScreenToContent(new Vector2(520, 250)));
        // At zoom 2 the pointer's total move of (-80, -50) pixels is (-40, -25) content units, and
        // pan goes the opposite way. The detour in between leaves no trace.
        Near(new Vector2(40, 25), view.pan);

        f.Press(start);
        f.MoveTo(new Vector2(700, 400));
        f.Release(new Vector2(700, 400));
        Near(new Vector2(40, 25), view.pan);
    }

    [Fact]
    public void ClicksHitChildrenWhereTheyShowAndNotWherePanningTookThemOutOfSight()
    {
        // 8 content units right of the node's centre: 24 pixels at three times, off a 20 pixel button at once.
        view.zoom = 3f;
        f.Frame();
        // The button is 60 pixels wide here, so 24 from its centre is still inside its half width
        // of 30; at zoom 1 the half width is 10 and the same offset misses.
        f.Click(view.ContentToScreen(new Vector2(38, 0)));
        Assert.Equal(1, clicks);
        view.zoom = 1f;
        f.Frame();
        f.Click(new Vector2(670 + 24, 360));
        Assert.Equal(1, clicks);
        view.pan = new Vector2(-200, 0);
        f.Frame();
        // The node is now centred at 640 + 230 = 870, past the view's right edge at 840, so the
        // click falls on a part that is out of sight.
        Assert.True(node.screenRect.xMin > view.screenRect.xMax);
        f.Click(node.screenRect.center);
        Assert.Equal(1, clicks);
    }
}
