using System.Numerics;
using Rl = Raylib_cs;

namespace Girderly.Engine;

/// <summary>
/// Draws the host's world with Raylib: every enabled camera, lowest depth first (cameras with a target
/// texture into it, the rest onto the window), each clearing as its flags say, then drawing its
/// renderers by queue, sorting order and distance; then the screen overlay on top. Needs an open window
/// (see <c>RaylibWindowHost</c>) and runs on its thread.
/// </summary>
public sealed unsafe class RaylibRenderBackend : IRenderBackend, IOffscreenRenderer
{
    // Light from the upper left, in front of the scene, when the scene has no lights of its own.
    private static readonly Vector3 DefaultLightDirection = Vector3.Normalize(new Vector3(0.45f, -0.75f, 0.5f));
    private static readonly Color DefaultLightColor = new(0.6f, 0.6f, 0.58f);

    private readonly EngineHost host;
    private readonly RaylibResources gpu = new();
    private readonly RaylibFontAtlas fonts;
    private readonly RaylibWorldDrawer drawer;
    private readonly List<(string path, Action<Exception?>? done)> screenshots = [];
    private bool disposed;

    public RaylibRenderBackend(EngineHost host)
    {
        this.host = host;
        fonts = new RaylibFontAtlas(FontChain.Default);
        drawer = new RaylibWorldDrawer(gpu, fonts);
    }

    public bool CloseRequested => Rl.Raylib.WindowShouldClose();

    /// <summary>Writes the next drawn frame to a PNG file at <paramref name="path"/>; <paramref name="done"/> hears
    /// null on success or the error.</summary>
    public void RequestScreenshot(string path, Action<Exception?>? done = null) => screenshots.Add((path, done));

    public void RenderFrame()
    {
        if (disposed) return;
        gpu.BeginFrame();
        var world = RenderWorld.Of(host);
        var overlay = ScreenOverlay.CommandsOf(host);
        PrepareText(world, overlay);
        var cameras = world.ActiveCameras();
        var lights = Lights(world);
        lights.time = host.Clock.time;

        foreach (var cam in cameras)
        {
            if (cam.targetTexture is { } rt) DrawIntoTarget(cam, rt, world, lights);
        }

        Rl.Raylib.BeginDrawing();
        try
        {
            var onScreen = cameras.Where(c => c.targetTexture is null).ToList();
            if (onScreen.Count == 0 || onScreen[0].clearFlags != CameraClearFlags.SolidColor) Rl.Raylib.ClearBackground(Rl.Color.Black);
            foreach (var cam in onScreen) drawer.DrawCamera(cam, world, lights);
            drawer.DrawOverlay(overlay, Rl.Raylib.GetScreenHeight());
            if (screenshots.Count > 0) WriteScreenshots();
        }
        finally
        {
            // Always close the frame: Raylib polls input and swaps buffers here.
            Rl.Raylib.EndDrawing();
        }
        gpu.EvictUnused();
    }

    public void RenderCamera(Camera camera, RenderTexture target)
    {
        if (disposed) return;
        var world = RenderWorld.Of(host);
        PrepareText(world, []);
        var lights = Lights(world);
        lights.time = host.Clock.time;
        DrawIntoTarget(camera, target, world, lights);
    }

    private void DrawIntoTarget(Camera cam, RenderTexture rt, RenderWorld world, LightSetup lights)
    {
        var target = gpu.TargetFor(rt);
        Rl.Raylib.BeginTextureMode(target);
        try
        {
            drawer.DrawCamera(cam, world, lights);
        }
        finally
        {
            Rl.Raylib.EndTextureMode();
        }
        rt.gpuNewer = true;
        rt.MarkRendered();
    }

    private void PrepareText(RenderWorld world, IReadOnlyList<OverlayCommand> overlay)
    {
        foreach (var tm in world.ActiveTextMeshes()) fonts.Require(tm.text);
        foreach (var c in overlay)
        {
            if (c.kind == OverlayCommandKind.Text) fonts.Require(c.text);
        }
        fonts.Flush();
    }

    private static LightSetup Lights(RenderWorld world)
    {
        var list = world.ActiveLights().Take(2).ToList();
        Color ambient = RenderSettings.ambientLight;
        var setup = new LightSetup { ambient = new Vector3(ambient.r, ambient.g, ambient.b) };
        if (list.Count == 0)
        {
            setup.dir0 = RaylibSpace.ToRaylib(DefaultLightDirection);
            setup.color0 = new Vector3(DefaultLightColor.r, DefaultLightColor.g, DefaultLightColor.b);
            setup.dir1 = setup.dir0;
            return setup;
        }
        setup.dir0 = RaylibSpace.ToRaylib(list[0].transform.forward);
        setup.color0 = Scaled(list[0]);
        setup.dir1 = list.Count > 1 ? RaylibSpace.ToRaylib(list[1].transform.forward) : setup.dir0;
        setup.color1 = list.Count > 1 ? Scaled(list[1]) : Vector3.Zero;
        return setup;
    }

    private static Vector3 Scaled(Light l) => new Vector3(l.color.r, l.color.g, l.color.b) * l.intensity;

    private void WriteScreenshots()
    {
        Rl.Rlgl.DrawRenderBatchActive();
        Rl.Image image = Rl.Raylib.LoadImageFromScreen();
        try
        {
            int size = 0;
            sbyte* fileType = stackalloc sbyte[] { (sbyte)'.', (sbyte)'p', (sbyte)'n', (sbyte)'g', 0 };
            byte* png = Rl.Raylib.ExportImageToMemory(image, fileType, &size);
            byte[] bytes = png is null || size <= 0 ? [] : new ReadOnlySpan<byte>(png, size).ToArray();
            if (png is not null) Rl.Raylib.MemFree(png);
            foreach (var (path, done) in screenshots)
            {
                try
                {
                    if (bytes.Length == 0) throw new IOException("The screen could not be encoded as PNG.");
                    SafeFile.WriteAllBytes(path, bytes);
                    done?.Invoke(null);
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
                {
                    Debug.LogError($"Screenshot '{path}' could not be written: {e.Message}");
                    done?.Invoke(e);
                }
            }
        }
        finally
        {
            Rl.Raylib.UnloadImage(image);
            screenshots.Clear();
        }
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        drawer.Dispose();
        fonts.Dispose();
        gpu.Dispose();
    }
}

/// <summary>The lights of one frame, already in Raylib's frame, and the game time shaders animate with.</summary>
internal struct LightSetup
{
    public Vector3 dir0, color0, dir1, color1, ambient;
    public float time;
}
