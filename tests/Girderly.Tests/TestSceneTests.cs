/*
 * Loads the test scene in a headless host, runs ten frames and checks that no error was logged and
 * that the camera, overlay, preview texture, renderers and particles are there.
 */
using Girderly.Engine;

namespace Girderly.Tests;

public sealed class TestSceneTests
{
    [Fact]
    public void TestSceneRunsHeadlessWithoutErrors()
    {
        var errors = new List<string>();
        void Listen(LogLevel level, string text)
        {
            if (level == LogLevel.Error) errors.Add(text);
        }
        // Subscribed before the host exists, so errors logged during start-up count too; the
        // finally block unsubscribes even when an assertion throws.
        Debug.MessageLogged += Listen;
        try
        {
            using var host = EngineHost.CreateHeadless();
            TestScene.Register();
            SceneManager.LoadScene(TestScene.Name);
            host.RunFrames(10);
            Assert.Empty(errors);
            Assert.Equal("Main Camera", Camera.main?.name);
            Assert.Contains(ScreenOverlay.Commands, c => c.kind == OverlayCommandKind.Text && c.text == TestScene.Caption);
            var preview = Assert.Single(ScreenOverlay.Commands, c => c.kind == OverlayCommandKind.Texture);
            // Headless, the preview render only clears to its background.
            var tex = Assert.IsType<Texture2D>(preview.texture);
            Assert.Equal(TestScene.PreviewBackground, tex.GetPixel(10, 10) with { a = 1 }, new ColorComparer());
            Assert.NotEmpty(GameObject.FindObjectsOfType<MeshRenderer>());
            Assert.NotEmpty(GameObject.FindObjectsOfType<LineRenderer>());
            Assert.NotEmpty(GameObject.FindObjectsOfType<TextMesh>());
            Assert.True(GameObject.FindObjectOfType<ParticleSystem>()!.particleCount > 0);
        }
        finally
        {
            Debug.MessageLogged -= Listen;
        }
    }

    /// <summary>
    /// Compares red, green and blue within 0.01 and ignores alpha: a channel off by 2/255 (0.0078)
    /// passes, one off by 3/255 (0.0118) does not.
    /// </summary>
    private sealed class ColorComparer : IEqualityComparer<Color>
    {
        public bool Equals(Color x, Color y) => MathF.Abs(x.r - y.r) < 0.01f && MathF.Abs(x.g - y.g) < 0.01f && MathF.Abs(x.b - y.b) < 0.01f;
        /// <summary>
        /// Colours that count as equal must share a hash, which a tolerance allows only with a
        /// constant.
        /// </summary>
        public int GetHashCode(Color c) => 0;
    }
}
