/*
 * Checks RippleWater, a water surface simulated on a grid of integers and drawn into a texture.
 * Each test builds a pond, steps frames, and reads the two simulation buffers or the texture's
 * pixels. A cell's index is its column plus its row times the number of columns.
 */
using Girderly.Engine;
using Girderly.Presentation;

namespace Girderly.Tests.Presentation;

public sealed class RippleWaterTests : IDisposable
{
    private readonly TestHost t = new();

    public void Dispose() => t.Dispose();

    private static RippleWater Ripples(int cols = 32, int rows = 32)
    {
        var go = new GameObject("Pond");
        // The object stays inactive while it is put together, so the grid size is set before
        // activation creates the buffers and the texture.
        go.SetActive(false);
        go.AddComponent<MeshRenderer>();
        var ripple = go.AddComponent<RippleWater>();
        ripple.cols = cols;
        ripple.rows = rows;
        go.SetActive(true);
        return ripple;
    }

    private static bool Uniform(Texture2D tex) => tex.GetPixels().All(c => c == tex.GetPixel(0, 0));

    [Fact]
    public void TheCheckerboardGivesWayToEvenGreyAtTheFirstFrame()
    {
        var ripple = Ripples();
        var tex = ripple.rippleTexture!;
        Assert.Same(tex, ripple.GetComponent<MeshRenderer>()!.material.mainTexture);
        Assert.Equal(TextureFormat.RGB565, tex.format);
        // Read before any frame has run, while the texture still shows its starting pattern.
        Assert.Equal(Color.red, tex.GetPixel(1, 0));
        Assert.Equal(Color.blue, tex.GetPixel(1, 1));
        t.Frames(1);
        Assert.True(Uniform(tex));
        // Red has five bits in RGB565, so middle grey can only be 15/31 or 16/31, about 0.484 or
        // 0.516.
        Assert.InRange(tex.GetPixel(0, 0).r, 0.48f, 0.53f);
    }

    [Fact]
    public void ASplashSpreadsAsARingAndDiesOutToEvenGrey()
    {
        var ripple = Ripples();
        t.Frames(1);
        ripple.Splash(16, 16);
        Assert.Equal(-1_000_000, ripple.currentBuffer[16 + 16 * 32]);
        t.Frames(2);
        var tex = ripple.rippleTexture!;
        // A full splash shows at the ends of the scale, white or black by its phase.
        Assert.Contains(tex.GetPixels(), c => c.r > 0.95f || c.r < 0.05f);
        t.Frames(6);
        // The ring: the field has moved away from the splash to cells around it.
        int Moved(int[] b) => b.Count(v => v != 0);
        // Both buffers are counted, since the wave's state is spread over the two.
        Assert.True(Moved(ripple.currentBuffer) + Moved(ripple.previousBuffer) > 20);
        Assert.False(Uniform(tex));
        // The wave must die out to exact zeros in both buffers; one more frame then draws the calm
        // state.
        Assert.True(t.Host.RunUntil(() => ripple.currentBuffer.All(v => v == 0) && ripple.previousBuffer.All(v => v == 0), 5000));
        t.Frames(1);
        Assert.True(Uniform(tex));
        // The border never moves.
        Assert.All(Enumerable.Range(0, 32), c => Assert.Equal(0, ripple.currentBuffer[c]));
    }

    [Fact]
    public void APressDropsASplashSomewhere()
    {
        var ripple = Ripples();
        t.Frames(1);
        t.Host.Input.SetKey(KeyCode.Mouse0, true);
        t.Frames(1);
        // The place is not known in advance, so any cell that is not zero in either buffer will
        // do.
        Assert.Contains(ripple.currentBuffer.Concat(ripple.previousBuffer), v => v != 0);
    }

    [Fact]
    public void AGridTooSmallToPropagateStaysStill()
    {
        var ripple = Ripples(4, 2);
        t.Frames(1);
        ripple.Splash(1, 1);
        t.Frames(3);
        // With two rows there is no inner row to compute. The splash at index 1 + 4 = 5 keeps its
        // full value, and no other cell changes.
        Assert.Equal(-1_000_000, ripple.currentBuffer[1 + 4]);
        Assert.Equal(1, ripple.currentBuffer.Concat(ripple.previousBuffer).Count(v => v != 0));
    }
}
