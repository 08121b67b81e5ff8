/*
 * Checks the overlay's per-frame command list without a window. Drawing calls append to the static
 * ScreenOverlay.Commands, and the tests read that list after host.Step has run component updates,
 * or directly after calling the overlay themselves. Overlay and screen size are static state, so
 * each test gets its own headless host, which xUnit creates with the class instance and disposes
 * after the test.
 */
using System.Numerics;
using Girderly.Engine;

namespace Girderly.Tests.Engine.Rendering;

public sealed class ScreenOverlayTests : IDisposable
{
    private readonly EngineHost host = EngineHost.CreateHeadless();

    public void Dispose() => host.Dispose();

    private sealed class Painter : Component
    {
        public int frames;

        public override void Update()
        {
            frames++;
            // Clip and rectangle are drawn on the first frame only, so a second frame holding
            // nothing but text proves that the old commands were cleared.
            if (frames == 1)
            {
                ScreenOverlay.PushClip(new Rect(0, 0, 100, 100));
                ScreenOverlay.DrawRect(new Rect(10, 10, 50, 20), Color.red);
                ScreenOverlay.PopClip();
            }
            ScreenOverlay.DrawText("frame " + frames, new Vector2(5, 5), 16, Color.white);
        }
    }

    [Fact]
    public void CommandsLastOneFrameInCallOrder()
    {
        var painter = new GameObject("painter").AddComponent<Painter>();
        host.Step(1 / 60f);
        Assert.Equal(
            [OverlayCommandKind.PushClip, OverlayCommandKind.Rect, OverlayCommandKind.PopClip, OverlayCommandKind.Text],
            ScreenOverlay.Commands.Select(c => c.kind));
        host.Step(1 / 60f);
        var text = Assert.Single(ScreenOverlay.Commands);
        Assert.Equal("frame 2", text.text);
        // A disabled component gets no Update, so "frame 2" would still be listed if the step did
        // not clear it.
        painter.enabled = false;
        host.Step(1 / 60f);
        Assert.Empty(ScreenOverlay.Commands);
    }

    [Fact]
    public void UnbalancedPopIsIgnored()
    {
        ScreenOverlay.PopClip();
        Assert.Empty(ScreenOverlay.Commands);
        ScreenOverlay.PushClip(new Rect(0, 0, 1, 1));
        ScreenOverlay.PopClip();
        ScreenOverlay.PopClip();
        // The push and its matching pop count; the extra pop finds no open clip and adds nothing.
        Assert.Equal(2, ScreenOverlay.Commands.Count);
    }

    [Fact]
    public void ScreenTextDrawsAtItsPlaceEveryFrame()
    {
        var st = new GameObject("caption").AddComponent<ScreenText>();
        st.text = "Мост 橋 다리";
        st.relative = true;
        st.position = new Vector2(0.5f, 1f);
        st.anchor = TextAnchor.UpperCenter;
        st.shadow = false;
        host.Step(1 / 60f);
        var cmd = Assert.Single(ScreenOverlay.Commands);
        Assert.Equal(OverlayCommandKind.Text, cmd.kind);
        // Relative positions are fractions of the screen: 0.5 * 1280 = 640 and 1 * 720 = 720.
        Assert.Equal((640f, 720f), (cmd.rect.x, cmd.rect.y));
        Assert.Equal(TextAnchor.UpperCenter, cmd.anchor);
        Screen.SetResolution(1000, 500);
        host.Step(1 / 60f);
        // The fraction is applied again on each frame, so the resize gives 0.5 * 1000 and 1 * 500.
        Assert.Equal((500f, 500f), (ScreenOverlay.Commands[0].rect.x, ScreenOverlay.Commands[0].rect.y));
    }

    [Fact]
    public void MeasureAgreesWithTheLayoutDrawn()
    {
        Vector2 size = ScreenOverlay.MeasureText("Settings", 20);
        var layout = TextLayout.Create("Settings", 20, TextAnchor.LowerLeft);
        Assert.Equal(layout.bounds.size, size);
        Assert.Equal(0f, layout.bounds.yMin, 4);
    }

    [Fact]
    public void ScreenDefaultsWithoutAWindow()
    {
        Assert.Equal((1280, 720, 96f), (Screen.width, Screen.height, Screen.dpi));
        // Sizes below one are raised to 1 on each axis.
        Screen.SetResolution(0, -5);
        Assert.Equal((1, 1), (Screen.width, Screen.height));
        // Creating a host puts the static screen size back to its defaults, which keeps one test's
        // resize out of the next.
        using var fresh = EngineHost.CreateHeadless();
        Assert.Equal((1280, 720), (Screen.width, Screen.height));
    }
}
