/*
 * Exercises the gauges, sliders and drawing guides around the board, from the stress gauge to the
 * line tracer and the error rings. Some objects are built directly and moved on by hand with
 * Advance, so their tests need no frames. Those reached through LinesCanvasManager.Instance live
 * in the ConstructionScene held by the class, where frames and simulated pointer input drive them.
 * xUnit creates a new instance of the class for each test case, so each starts with its own scene
 * and Dispose takes it down afterwards.
 */
using System.Numerics;
using Girderly.Construction;
using Girderly.Engine;
using Girderly.Foundation;
using Xunit;

namespace Girderly.Tests.Construction;

public sealed class GuidesTests : IDisposable
{
    private readonly ConstructionScene s = new();

    public void Dispose() => s.Dispose();

    /// <summary>
    /// Records each highlight call in order, so a test can check how many times the slider touched
    /// the pause button as well as the values it passed.
    /// </summary>
    private sealed class PauseButton : IPauseButton
    {
        public readonly List<bool> calls = [];
        public void PauseButtonSetHighlighted(bool highlighted) => calls.Add(highlighted);
    }

    /// <summary>
    /// Half stress gives hue 0.175. Full stress must be close to (0.8, 0.16, 0.16), which is hue 0
    /// at the same saturation and value of 0.8, hence the limits 0.79 and 0.17.
    /// </summary>
    [Fact]
    public void StressGaugeShowsPercentAndHue()
    {
        var gauge = new LiveStressIndicator();
        gauge.SetStressPercentage(0.5f);
        Assert.Equal("50.0%", gauge.text.text);
        Assert.Equal(new Vector2(1f, 0.5f), gauge.fillBar.localScale);
        Assert.Equal(LiveStressIndicator.HSVToRGB(0.175f, 0.8f, 0.8f), gauge.fillBar.color);
        gauge.SetStressPercentage(1f);
        Assert.Equal("100.0%", gauge.text.text);
        var red = gauge.fillBar.color;
        Assert.True(red.r > 0.79f && red.g < 0.17f && red.b < 0.17f);
        // Setting a percentage does not reveal the gauge: the container stays transparent until
        // AnimateIn is called and Advance has carried the animation through.
        Assert.Equal(0f, gauge.container.alpha);
        gauge.AnimateIn();
        gauge.Advance(0.3f);
        Assert.Equal((1f, new Vector2(200f, 95f)), (gauge.container.alpha, gauge.container.sizeDelta));
    }

    /// <summary>
    /// Zero saturation gives grey whatever the hue, and hue 1 wraps round to red. For hue 0.35,
    /// 0.35 × 6 = 2.1 lies a tenth into the third sector: green is the full 0.8, red is 0.8 × (1 -
    /// 0.8) = 0.16 and blue is 0.8 × (1 - 0.8 × 0.9) = 0.224.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0.5f, 0.5f, 0.5f, 0.5f)]
    [InlineData(0f, 1f, 1f, 1f, 0f, 0f)]
    [InlineData(0.35f, 0.8f, 0.8f, 0.16f, 0.8f, 0.224f)]
    public void HueSaturationValueToColour(float h, float sat, float v, float r, float g, float b)
    {
        var c = LiveStressIndicator.HSVToRGB(h, sat, v);
        Assert.Equal((r, g, b, 1f), (MathF.Round(c.r, 3), MathF.Round(c.g, 3), MathF.Round(c.b, 3), c.a));
    }

    /// <summary>
    /// Index 5 changes neither the label nor the time scale, so only two speeds are recorded. It
    /// still clears the pause highlight, which is why there are three calls.
    /// </summary>
    [Fact]
    public void SpeedSliderSetsSpeedsAndReleasesPause()
    {
        var speeds = new List<float>();
        var pause = new PauseButton();
        var slider = new TouchSpeedController { pauseButton = pause, setTimeScale = speeds.Add };
        slider.SliderIndexChanged(0);
        slider.SliderIndexChanged(4);
        Assert.Equal("X3.00", slider.speedText.text);
        slider.SliderIndexChanged(5);
        Assert.Equal("X3.00", slider.speedText.text);
        Assert.Equal([0.25f, 3f], speeds);
        Assert.Equal([false, false, false], pause.calls);
    }

    /// <summary>
    /// The value is rounded in tenths: 1.25 is 12.5 tenths and goes to the even 12, while 1.75 is
    /// 17.5 tenths and goes to 18.
    /// </summary>
    [Theory]
    [InlineData(1.25f, 1.2f)]
    [InlineData(1.75f, 1.8f)]
    public void FillSliderReadsTenthsHalvesToEven(float value, float read)
    {
        var fill = new LineTracerFillSlider();
        fill.SetMinMax(1f, 4f);
        fill.SetValue(value);
        Assert.Equal(read, fill.GetValue(), 5);
        Assert.StartsWith("max_length: ", fill.lengthText.text);
    }

    /// <summary>Under a culture that writes decimal commas the fill length and the traced length keep their point.</summary>
    [Fact]
    public void LengthLabelsUseTheFixedNumberFormat()
    {
        // The current culture outlives the test on its thread, so it is kept here and put back in
        // the finally block even when an assertion fails.
        var culture = System.Globalization.CultureInfo.CurrentCulture;
        var comma = (System.Globalization.CultureInfo)System.Globalization.CultureInfo.InvariantCulture.Clone();
        comma.NumberFormat.NumberDecimalSeparator = ",";
        System.Globalization.CultureInfo.CurrentCulture = comma;
        try
        {
            var fill = new LineTracerFillSlider();
            fill.SetMinMax(1f, 4f);
            fill.SetValue(2.5f);
            Assert.Equal("max_length: 2.5m", fill.lengthText.text);
            // Preset 0 traces straight, so the length is exactly the distance 10.5. The tracer
            // writes two decimals where the fill slider writes one.
            var tracer = new ArcTracer { shapePreset = 0 };
            tracer.StartDrawingFrom(Vector2.Zero);
            tracer.ContinueDrawingTo(new Vector2(10.5f, 0f));
            Assert.True(tracer.Finish());
            Assert.Equal("10.50m", tracer.lengthText);
        }
        finally
        {
            System.Globalization.CultureInfo.CurrentCulture = culture;
        }
    }

    /// <summary>
    /// 1024 lines of two points each make 2048 points. A span of 128 at a spacing of 0.25 takes 512
    /// lines, so the 1024 cover both directions. Indices 0 and 2 are the first points of
    /// neighbouring lines.
    /// </summary>
    [Fact]
    public void GridSpansSixtyFourEachWay()
    {
        var points = VectorGrid.BuildGridPoints(1024, 0.25f);
        Assert.Equal(2048, points.Length);
        Assert.Equal(-64f, points.Min(p => p.X));
        Assert.Equal(64f, points.Max(p => p.Y));
        Assert.Equal(0.25f, points[2].Y - points[0].Y, 5);
    }

    /// <summary>
    /// With a 100 × 50 tooltip on an 800 × 600 canvas, x is held between 100 and 700 and y is held
    /// to at most 550. There is no lower limit on y: -50 comes back unchanged.
    /// </summary>
    [Theory]
    [InlineData(300f, 100f, 300f, 100f)]
    [InlineData(790f, 100f, 700f, 100f)]
    [InlineData(10f, 100f, 100f, 100f)]
    [InlineData(300f, 590f, 300f, 550f)]
    [InlineData(300f, -50f, 300f, -50f)]
    public void TooltipStaysInsideTheCanvas(float x, float y, float ex, float ey) =>
        Assert.Equal(new Vector2(ex, ey), Girderly.UI.FollowMousePointer.ClampToScreen(new Vector2(x, y), 100f, 50f, 800f, 600f));

    /// <summary>
    /// The argument 4 ends as a shown radius of 2.
    /// </summary>
    [Fact]
    public void DistanceCircleGrowsToHalfInAFifthOfASecond()
    {
        var lines = LinesCanvasManager.Instance;
        lines.AnimateDistanceCircleRadius(4f);
        Assert.Equal(0f, lines.distanceCircleShownRadius);
        // Three frames of 0.05 s reach 0.15 s, so the circle must still be growing. Three more
        // pass the 0.2 s mark.
        s.t.Frames(3, 0.05f);
        Assert.InRange(lines.distanceCircleShownRadius, 0.5f, 1.99f);
        s.t.Frames(3, 0.05f);
        Assert.Equal(2f, lines.distanceCircleShownRadius, 4);
        lines.SetDistanceCircleCenter(3f, 4f);
        // The object sits half a unit left of and below the given centre, at depth -20.
        Assert.Equal(new Vector3(2.5f, 3.5f, -20f), lines.DistanceCircleObjectPosition);
    }

    /// <summary>
    /// Hiding for the simulation is separate from the trace's own visibility: LineTracerIsVisible
    /// stays true while the object is not shown. Once the trace is cleared, both calls return false
    /// because there is nothing to hide or bring back.
    /// </summary>
    [Fact]
    public void TracerHidesForTheSimulationAndComesBack()
    {
        var lines = LinesCanvasManager.Instance;
        lines.LineTracerDrawFrom(0f, 0f);
        lines.LineTracerDrawTo(5f, 0f);
        Assert.True(lines.LineTracerFinish());
        Assert.True(lines.LineTracerSetVisibilityForSimulation(false));
        Assert.False(lines.tracerObjectShown);
        Assert.True(lines.LineTracerIsVisible());
        Assert.True(lines.LineTracerSetVisibilityForSimulation(true));
        Assert.True(lines.tracerObjectShown);
        lines.LineTracerClear();
        Assert.False(lines.LineTracerSetVisibilityForSimulation(false));
        Assert.False(lines.LineTracerSetVisibilityForSimulation(true));
    }

    /// <summary>A line traced between two anchors with the pointer, then one handle tip dragged down: the tip
    /// lands under the pointer, the other tip mirrors it unless the tangents are unlocked, the camera stays
    /// and the nodes come back along the deeper curve on release.</summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void APressOnAHandleTipDragsIt(bool unlocked, bool grabB)
    {
        var gm = s.gm;
        var lines = LinesCanvasManager.Instance;
        s.FixedAnchor(-3f, 0f);
        s.FixedAnchor(3f, 0f);
        gm.GUIBrushLineTracer();
        // The preset has to be chosen before the stroke. This one gives a curve whose handles
        // show, unlike preset 0.
        lines.LineTracerSetShapeSilent(2);
        s.Stroke(new Vector2(-3f, 0f), new Vector2(3f, 0f));
        Assert.True(lines.LineTracerIsVisible());
        Assert.Equal(new Vector2(3f, 0f), lines.LineTracerGetTo());
        var tracer = lines.arcTracer;
        Assert.True(tracer.handlesVisible);
        // The toggle returns the lock state it leaves behind, so false means that the tips now
        // move independently.
        if (unlocked) Assert.False(lines.LineTracerToggleTangetLock());
        var (grabbed, other) = grabB ? (tracer.HandleTipB, tracer.HandleTipA) : (tracer.HandleTipA, tracer.HandleTipB);
        // Both figures are taken before the press, because the node list is empty for as long as a
        // handle is dragged.
        float lengthBefore = tracer.arcLength, lowestBefore = lines.GetNodes().Min(n => n.Y);
        var camera = s.camera.transform.position;

        s.t.Frames(1, 1f);
        s.Press(grabbed);
        Assert.Equal(TouchMode.TracerHandle, gm.BoardTouch.mode);
        Assert.True(lines.IsDraggingHandles());
        Assert.Empty(lines.GetNodes());
        var target = grabbed + new Vector2(0f, -1.5f);
        s.DragTo(target);
        // A drag on the open board would pan the camera, so an unchanged position shows that the
        // handle took the touch.
        Assert.Equal(camera, s.camera.transform.position);
        Assert.False(gm.isTracing);
        Assert.Equal(target, grabB ? tracer.HandleTipB : tracer.HandleTipA, new Vec2Comparer(0.02f));
        // With the tangents locked, the other tip follows by the same vertical offset of -1.5.
        // Unlocked, it stays where it was.
        var expectedOther = unlocked ? other : other + new Vector2(0f, -1.5f);
        Assert.Equal(expectedOther, grabB ? tracer.HandleTipA : tracer.HandleTipB, new Vec2Comparer(0.02f));
        s.Release();

        Assert.False(lines.IsDraggingHandles());
        Assert.Equal(TouchMode.None, gm.BoardTouch.mode);
        Assert.Equal((new Vector2(-3f, 0f), new Vector2(3f, 0f)), (lines.LineTracerGetFrom(), lines.LineTracerGetTo()));
        Assert.True(tracer.arcLength > lengthBefore);
        // There is one node for every two units of length, rounded up, plus one for the start: a
        // length of 7 would give 4 + 1 = 5 nodes.
        Assert.Equal((int)MathF.Ceiling(tracer.arcLength * 0.5f) + 1, lines.GetNodes().Count);
        Assert.True(lines.GetNodes().Min(n => n.Y) < lowestBefore - 0.3f);
    }

    [Fact]
    public void AFlatTraceHasNoHandlesToGrab()
    {
        var lines = LinesCanvasManager.Instance;
        s.FixedAnchor(-3f, 0f);
        s.FixedAnchor(3f, 0f);
        s.gm.GUIBrushLineTracer();
        lines.LineTracerSetShapeSilent(0);
        s.Stroke(new Vector2(-3f, 0f), new Vector2(3f, 0f));
        Assert.True(lines.LineTracerIsVisible());
        // This press lands on the anchor where the stroke began. The second in between keeps the
        // two from being close enough to pass for a double tap.
        s.t.Frames(1, 1f);
        // The flat curve's tips lie on its ends; a press there starts a new trace.
        s.Press(new Vector2(-3f, 0f));
        Assert.Equal(TouchMode.Trace, s.gm.BoardTouch.mode);
        Assert.False(lines.IsDraggingHandles());
        s.Release();
    }

    [Fact]
    public void AuxiliaryLinesIgnoreIndicesBeyondTheList()
    {
        var lines = LinesCanvasManager.Instance;
        lines.AuxSetDragLinePoints(1, 0f, 0f, 1f, 1f);
        lines.AuxSetVisibile(true, 5);
        Assert.Equal([false, true], lines.auxLines.Select(l => l.visible));
        lines.AuxSetVisibile(false, -1);
        Assert.All(lines.auxLines, l => Assert.False(l.visible));
    }

    /// <summary>
    /// The second call comes while the first animation is still running and must start it again
    /// from zero at the new place.
    /// </summary>
    [Fact]
    public void ErrorRingsRestartAndResetInTurn()
    {
        var marker = new ErrorLocation();
        marker.ShowErrorAtWorldPosition(1f, 2f, false);
        marker.Advance(0.3f);
        marker.ShowErrorAtWorldPosition(3f, 4f, false);
        Assert.Equal(new Vector3(3f, 4f, -20f), marker.position);
        Assert.Equal((0f, 1f), marker.Ring(0));
        marker.Advance(0.45f);
        var (size, alpha) = marker.Ring(0);
        Assert.Equal(1.8f, size, 3);
        Assert.Equal(0.2f, alpha, 3);
        // The rings are staggered: at 0.55 s ring 0 is already back at its start values while ring
        // 2 is still growing. By 0.75 s the marker has stopped.
        marker.Advance(0.1f);
        Assert.Equal((0f, 1f), marker.Ring(0));
        Assert.True(marker.Ring(2).size > 0f);
        marker.Advance(0.2f);
        Assert.False(marker.running);
    }
}
