/*
 * Checks how a camera maps between world, viewport, pixels and rays, how cameras are chosen and
 * ordered, and what a windowless render writes. Each test builds its cameras with MakeCamera
 * inside a fresh headless host, and most geometric results go through Near, which allows for
 * rounding. The expected pixel numbers rest on the host's starting screen of 1280 x 720. Screen
 * and viewport points carry the distance from the camera in Z, and the way back to the world needs
 * it.
 */
using System.Numerics;
using Girderly.Engine;

namespace Girderly.Tests.Engine.Rendering;

public sealed class CameraTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each gets its own host. Tests that
    /// start from no camera or from the initial screen size depend on that.
    /// </summary>
    private readonly EngineHost host = EngineHost.CreateHeadless();

    public void Dispose() => host.Dispose();

    private static Camera MakeCamera(bool ortho, Vector3 position, Vector3 euler, float size = 5f, float fov = 60f, string tag = "Untagged")
    {
        var go = new GameObject("cam") { tag = tag };
        go.transform.position = position;
        go.transform.eulerAngles = euler;
        var cam = go.AddComponent<Camera>();
        cam.orthographic = ortho;
        cam.orthographicSize = size;
        cam.fieldOfView = fov;
        return cam;
    }

    /// <summary>
    /// The tolerance is a distance over all three axes, so for screen points it mixes pixels in X
    /// and Y with depth in Z.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// Columns are orthographic, camera position, camera angles and world point. Each point lies in
    /// front of its camera, and the rows add roll, pitch and combined turns to catch a wrong
    /// rotation order.
    /// </summary>
    public static TheoryData<bool, Vector3, Vector3, Vector3> RoundTripCases => new()
    {
        { true, new Vector3(0, 0, -10), Vector3.Zero, new Vector3(1.5f, -2f, 3f) },
        { true, new Vector3(4, 2, -30), new Vector3(0, 0, 25), new Vector3(-7f, 5f, 0f) },
        { false, new Vector3(0, 3, -20), new Vector3(8, 0, 0), new Vector3(2f, 1f, 4f) },
        { false, new Vector3(-5, 1, -12), new Vector3(-10, 20, 5), new Vector3(-3f, 2f, 6f) },
    };

    [Theory]
    [MemberData(nameof(RoundTripCases))]
    public void WorldToScreenAndBackIsTheSamePoint(bool ortho, Vector3 camPos, Vector3 camEuler, Vector3 world)
    {
        var cam = MakeCamera(ortho, camPos, camEuler, fov: 45f);
        Vector3 screen = cam.WorldToScreenPoint(world);
        Near(world, cam.ScreenToWorldPoint(screen));
        Vector3 viewport = cam.WorldToViewportPoint(world);
        Near(world, cam.ViewportToWorldPoint(viewport));
        // Only X and Y change units between the two spaces; the depth is the same.
        Assert.Equal(screen.Z, viewport.Z, 4);
    }

    [Fact]
    public void OrthographicCameraMapsItsViewOntoThePixels()
    {
        var cam = MakeCamera(true, new Vector3(0, 0, -10), Vector3.Zero, size: 5f);
        // The orthographic size is half the view's height, so the half width is 5 * 1280 / 720,
        // about 8.89.
        float halfWidth = 5f * 1280f / 720f;
        Near(new Vector3(640, 360, 10), cam.WorldToScreenPoint(Vector3.Zero));
        Near(new Vector3(640, 720, 10), cam.WorldToScreenPoint(new Vector3(0, 5, 0)));
        // The bottom right corner, at depth 12 because the point is at z = 2 and the camera at
        // -10.
        Near(new Vector3(1280, 0, 12), cam.WorldToScreenPoint(new Vector3(halfWidth, -5, 2)));
        // The screen origin is the bottom-left corner.
        Near(new Vector3(-halfWidth, -5, 0), cam.ScreenToWorldPoint(new Vector3(0, 0, 10)));
        Near(new Vector3(halfWidth, 5, 0), cam.ViewportToWorldPoint(new Vector3(1, 1, 10)));
    }

    [Fact]
    public void LargerZIsFartherFromTheCamera()
    {
        var cam = MakeCamera(false, new Vector3(0, 0, -10), Vector3.Zero, fov: 60f);
        // With a 60 degree view, half the height is 360 pixels and the scale 360 / tan 30°, about
        // 623.5. At depth 10 the offset of 2 gives X of about 764.7; at depth 20 it halves, giving
        // about 702.4.
        Vector3 near = cam.WorldToScreenPoint(new Vector3(2, 2, 0));
        Vector3 far = cam.WorldToScreenPoint(new Vector3(2, 2, 10));
        Assert.Equal(10f, near.Z, 4);
        Assert.Equal(20f, far.Z, 4);
        // Perspective: the farther point lies nearer the centre of the screen.
        Assert.True(far.X < near.X && far.X > 640);
        Assert.True(far.Y < near.Y && far.Y > 360);
        // The unrotated camera looks along +z.
        Near(Vector3.UnitZ, cam.transform.forward);
    }

    [Fact]
    public void PerspectiveEdgeOfViewMatchesTheFieldOfView()
    {
        var cam = MakeCamera(false, Vector3.Zero, Vector3.Zero, fov: 90f);
        // A 90 degree vertical view shows y = ±d at distance d.
        Near(new Vector3(640, 720, 7), cam.WorldToScreenPoint(new Vector3(0, 7, 7)));
        // The field of view is vertical, so the left edge at depth 7 is 7 * 1280 / 720, about
        // 12.4, from the axis.
        Near(new Vector3(-7 * 1280f / 720f, 0, 7), cam.ScreenToWorldPoint(new Vector3(0, 360, 7)));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ScreenPointRayPassesThroughThePointsUnderThePixel(bool ortho)
    {
        var cam = MakeCamera(ortho, new Vector3(1, 2, -15), new Vector3(5, -10, 0), fov: 50f);
        var pixel = new Vector3(300, 500, 0);
        Ray ray = cam.ScreenPointToRay(pixel);
        // The ray starts on the near plane under the pixel, not at the camera's position.
        Near(cam.ScreenToWorldPoint(pixel with { Z = cam.nearClipPlane }), ray.origin);
        foreach (float d in new[] { 3f, 12f, 40f })
        {
            Vector3 p = cam.ScreenToWorldPoint(pixel with { Z = d });
            Vector3 toP = p - ray.origin;
            // For a unit direction, the cross product's length is the distance from the point to
            // the ray's line. The allowance grows with range because float error does.
            Assert.True(Vector3.Cross(toP, ray.direction).Length() < 1e-3f * Math.Max(1, toP.Length()), $"ray misses {p}");
            // The cross product is also zero for points behind the origin, so the sign is checked
            // separately.
            Assert.True(Vector3.Dot(toP, ray.direction) > 0);
        }
        // Orthographic rays are parallel whatever the pixel; in perspective the direction depends
        // on the pixel.
        if (ortho) Near(cam.transform.forward, ray.direction);
    }

    [Fact]
    public void RayMeetsThePlaneOfTheGameAtThePointUnderThePixel()
    {
        var cam = MakeCamera(false, new Vector3(0, 4, -20), new Vector3(10, 0, 0), fov: 40f);
        var pixel = new Vector3(900, 200, 0);
        Assert.True(cam.ScreenPointToRay(pixel).IntersectPlaneZ(0, out var hit));
        Vector3 back = cam.WorldToScreenPoint(hit);
        Assert.Equal(900f, back.X, 2);
        Assert.Equal(200f, back.Y, 2);
    }

    [Fact]
    public void PixelSizeFollowsTheTargetTextureOrTheScreen()
    {
        var cam = MakeCamera(true, Vector3.Zero, Vector3.Zero);
        Assert.Equal((1280, 720), (cam.pixelWidth, cam.pixelHeight));
        Screen.SetResolution(800, 600);
        Assert.Equal(800f / 600f, cam.aspect, 5);
        // A target texture takes precedence over the screen, for the aspect as well as the size.
        cam.targetTexture = new RenderTexture(320, 180);
        Assert.Equal((320, 180), (cam.pixelWidth, cam.pixelHeight));
        Assert.Equal(16f / 9f, cam.aspect, 5);
    }

    [Fact]
    public void MainCameraIsTheTaggedEnabledOneElseTheFirst()
    {
        Assert.Null(Camera.main);
        var first = MakeCamera(true, Vector3.Zero, Vector3.Zero);
        Assert.Same(first, Camera.main);
        var tagged = MakeCamera(true, Vector3.Zero, Vector3.Zero, tag: Camera.MainCameraTag);
        Assert.Same(tagged, Camera.main);
        tagged.enabled = false;
        Assert.Same(first, Camera.main);
        // Enabled again first, so that the fallback after this is caused by the destruction and
        // not by the disabled flag.
        tagged.enabled = true;
        EngineObject.DestroyImmediate(tagged.gameObject);
        Assert.Same(first, Camera.main);
        // A camera on an inactive object does not count, even as the fallback.
        first.gameObject.SetActive(false);
        Assert.Null(Camera.main);
    }

    [Fact]
    public void CamerasAreListedByDepth()
    {
        var a = MakeCamera(true, Vector3.Zero, Vector3.Zero);
        var b = MakeCamera(true, Vector3.Zero, Vector3.Zero);
        // Depths run against the order of creation, so listing by creation would fail.
        a.depth = 5;
        b.depth = -1;
        Assert.Equal([b, a], Camera.allCameras);
    }

    [Fact]
    public void CullingMaskSelectsLayers()
    {
        var cam = MakeCamera(true, Vector3.Zero, Vector3.Zero);
        var go = new GameObject("thing") { layer = 3 };
        Assert.True(cam.IsDrawn(go));
        // Clears bit 3 alone, leaving the other layers drawn.
        cam.cullingMask = ~(1 << 3);
        Assert.False(cam.IsDrawn(go));
    }

    [Fact]
    public void RenderWithoutAWindowClearsTheTargetToTheBackground()
    {
        var cam = MakeCamera(true, Vector3.Zero, Vector3.Zero);
        cam.backgroundColor = new Color(1f, 0.5f, 0f, 1f);
        var rt = new RenderTexture(4, 2);
        Assert.All(rt.ReadPixels(), b => Assert.Equal(0, b));
        cam.targetTexture = rt;
        cam.Render();
        byte[] px = rt.ReadPixels();
        Assert.Equal(4 * 2 * 4, px.Length);
        // Four bytes per pixel in red, green, blue, alpha order; 0.5 * 255 is 127.5 and is stored
        // as 128.
        for (int i = 0; i < px.Length; i += 4) Assert.Equal(new byte[] { 255, 128, 0, 255 }, px[i..(i + 4)]);
        Assert.Equal(Color.FromBytes(255, 128, 0), rt.ToTexture2D().GetPixel(3, 1));
    }
}
