using System.Numerics;
using Girderly.Construction;
using Girderly.Engine;

namespace Girderly.Tests.Construction;

/// <summary>Runs the preview scene in a window: the fixture bridge's 512 × 288 picture, rendered off screen
/// and shown pixel for pixel in the window's top-left corner, saved as PNG by the screenshot.</summary>
public sealed class WindowPreviewTests
{
    [Fact]
    public void BridgePreviewIsTheRightWayUp()
    {
        string folder = Path.Combine(Path.GetTempPath(), "girderly-preview-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            string shot = Path.Combine(folder, "preview.png");
            var (code, stdout, stderr) = GameProcess.RunInWindow("--scene", BridgePreviewScene.Name, "--screenshot", shot, "--frames", "20");
            Assert.True(code == 0, $"exit {code}: {stderr}{stdout}");
            var png = PngImage.Read(File.ReadAllBytes(shot));
            var palette = PreviewPalette.Default;
            AssertColour(palette.backgroundColor, png, 2, 2);
            AssertColour(palette.backgroundColor, png, BridgePreviewMaker.PreviewWidth - 3, BridgePreviewMaker.PreviewHeight - 3);

            // The fixed anchor's pixel, from the picture's framing (rows counted from the top); upside down it
            // would sit as far above the middle as it is below.
            var (centre, size) = BridgePreviewMaker.Frame([new(-6f, 0f), new(6f, 0f), new(0f, 2f)]);
            float perUnit = BridgePreviewMaker.PreviewHeight / 2f / size;
            Vector2 anchor = BridgePreviewScene.FixedAnchorLeft;
            int x = (int)MathF.Round(BridgePreviewMaker.PreviewWidth / 2f + (anchor.X - centre.X) * perUnit);
            int y = (int)MathF.Round(BridgePreviewMaker.PreviewHeight / 2f - (anchor.Y - centre.Y) * perUnit);
            AssertColour(palette.colorFixedAnchor, png, x, y);
            // Below the anchor, where no piece runs, still inside its disc.
            AssertColour(palette.colorFixedAnchor, png, x, y + 7);
            AssertColour(palette.backgroundColor, png, x, y - 40);
        }
        finally
        {
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
        }
    }

    private static void AssertColour(Color expected, PngImage png, int x, int y)
    {
        var (r, g, b, _) = png[x, y];
        bool near = Math.Abs(r - expected.r * 255) < 20 && Math.Abs(g - expected.g * 255) < 20 && Math.Abs(b - expected.b * 255) < 20;
        Assert.True(near, $"pixel ({x}, {y}) is ({r}, {g}, {b}), not {expected}");
    }
}
