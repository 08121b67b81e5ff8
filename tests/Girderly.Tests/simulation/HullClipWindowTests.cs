namespace Girderly.Tests.Simulation;

/// <summary>The hull cut in a real window: a container ship 18 m long seen from the side, drawn only
/// between the two stencil quads 7 m either side of the bridge plane.</summary>
public sealed class HullClipWindowTests
{
    [Fact]
    public void TheHullIsDrawnBetweenTheStencilPlanesAndNowhereBeyond()
    {
        string folder = Path.Combine(Path.GetTempPath(), "girderly-hullclip-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            string shot = Path.Combine(folder, "clip.png");
            var (code, stdout, stderr) = GameProcess.RunInWindow("--scene", HullClipScene.Name, "--screenshot", shot, "--frames", "10");
            Assert.True(code == 0, $"exit {code}: {stderr}{stdout}");
            var png = PngImage.Read(File.ReadAllBytes(shot));
            // The screen's x runs along −z from the middle; a row through the hull, 1.5 m below the waterline.
            int row = (int)(GameProcess.ScreenHeight / 2f - (HullClipScene.ShipY - 1f) * HullClipScene.PixelsPerMetre);
            int Column(float z) => (int)MathF.Round(GameProcess.ScreenWidth / 2f - z * HullClipScene.PixelsPerMetre);
            bool Lit(float z)
            {
                var c = png[Column(z), row];
                return c.r + c.g + c.b > 30;
            }
            float q = HullClipScene.QuadDepth;
            Assert.All(new[] { q - 0.5f, 3f, 0f, -3f, -q + 0.5f }, z => Assert.True(Lit(z), $"no hull at z = {z}"));
            // The hull runs on to ±9 m: cut away beyond the quads.
            Assert.All(new[] { q + 0.5f, q + 1.5f, -q - 0.5f, -q - 1.5f }, z => Assert.False(Lit(z), $"hull drawn at z = {z}, beyond a quad"));
        }
        finally
        {
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
        }
    }
}
