using Rl = Raylib_cs;

namespace Girderly.Engine;

/// <summary>
/// The game's native window: opens it (after checking that there is a display to open it on: Raylib
/// crashes without one), feeds Raylib's input into the host at the start of every frame, steps the host
/// with the real frame time, and closes when the player closes the window.
/// </summary>
public sealed class RaylibWindowHost : IDisposable
{
    public const string Title = "Girderly";
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;
    public const int MinWidth = 320;
    public const int MinHeight = 200;

    /// <summary>The exit code of a game that could not open its window: no display, or one it could not use.</summary>
    public const int WindowFailedExitCode = 2;

    public const string NoDisplayMessage =
        "Girderly needs a graphical display, but neither DISPLAY nor WAYLAND_DISPLAY is set. " +
        "Start it from a desktop session (or under xvfb-run for unattended runs).";

    private readonly RaylibInput input = new();
    private bool closed;
    private readonly FocusPause focusPause = new();
    private int appliedFrameRate = 60;
    private int appliedVSync = 1;
    // Frames left before the memory the last scene left behind is given back (0: none due).
    private int framesToGiveBack;

    public EngineHost Host { get; }
    public RaylibRenderBackend Backend { get; }

    /// <summary>Off while scripted input drives the host, so the real mouse and keys do not fight it.</summary>
    public bool pollDeviceInput { get; set; } = true;

    /// <summary>When set, every frame advances the game by this much instead of the real frame time, so an
    /// unattended run (a script, a screenshot after N frames) shows the same thing however busy the machine is.</summary>
    public float? fixedFrameSeconds { get; set; }

    private float FrameSeconds() => fixedFrameSeconds ?? Rl.Raylib.GetFrameTime();

    private RaylibWindowHost()
    {
        Host = new EngineHost(headless: false);
        Backend = new RaylibRenderBackend(Host);
        Host.Renderer = Backend;
        Host.FrameStarting += PollWindow;
        Host.Scenes.SceneLoaded += OnSceneLoaded;
        PollWindow();
    }

    // After the new scene's first frame is drawn, while it fades in, not inside the open itself.
    private void OnSceneLoaded(Scene scene, LoadSceneMode mode)
    {
        if (mode == LoadSceneMode.Single) framesToGiveBack = 2;
    }

    /// <summary>True when an X11 or Wayland display is named in the environment.</summary>
    public static bool DisplayAvailable(Func<string, string?>? getEnv = null)
    {
        getEnv ??= Environment.GetEnvironmentVariable;
        return !string.IsNullOrWhiteSpace(getEnv("DISPLAY")) || !string.IsNullOrWhiteSpace(getEnv("WAYLAND_DISPLAY"));
    }

    /// <summary>The OpenGL renderer drawing the window, as it names itself (null when it could not be asked).</summary>
    public string? RendererName { get; private set; }

    /// <summary>Whether the window draws with 4× multisampling.</summary>
    public bool Multisampled { get; private set; }

    /// <summary>Opens the window and a host drawing into it; null with <paramref name="error"/> set when
    /// there is no display or the window cannot be made. Multisampling is on with a graphics card unless
    /// <paramref name="multisampling"/> says otherwise, and off on a software renderer unless asked for.</summary>
    public static RaylibWindowHost? TryOpen(out string? error, int width = DefaultWidth, int height = DefaultHeight,
        Multisampling multisampling = Multisampling.Automatic)
    {
        error = DisplayProbe.Problem(hold: true);
        if (error is not null) return null;
        try
        {
            return Open(out error, width, height, multisampling);
        }
        finally
        {
            DisplayProbe.Release();
        }
    }

    private static RaylibWindowHost? Open(out string? error, int width, int height, Multisampling multisampling)
    {
        error = null;
        Rl.Raylib.SetTraceLogLevel(Rl.TraceLogLevel.Warning);
        bool multisampled = multisampling == Multisampling.On || (multisampling == Multisampling.Automatic && !GraphicsProbe.LikelySoftware());
        if (!OpenWindow(width, height, multisampled) && multisampled)
        {
            // Some displays (virtual ones among them) offer no multisampled surface: try without.
            multisampled = false;
            OpenWindow(width, height, false);
        }
        if (!Rl.Raylib.IsWindowReady())
        {
            error = $"Girderly could not open a window on display '{DisplayName()}'.";
            return null;
        }
        string? renderer = GraphicsProbe.CurrentRenderer();
        if (multisampled && multisampling == Multisampling.Automatic && GraphicsProbe.IsSoftwareRenderer(renderer))
        {
            // The guess was wrong (a software display on a machine with a graphics card): open again plainly.
            Rl.Raylib.CloseWindow();
            multisampled = false;
            if (!OpenWindow(width, height, false))
            {
                error = "Girderly could not open its window again without multisampling.";
                return null;
            }
        }
        Rl.Raylib.SetWindowMinSize(MinWidth, MinHeight);
        Rl.Raylib.SetTargetFPS(60);
        // Escape belongs to the game's menus, not to closing the window.
        Rl.Raylib.SetExitKey(Rl.KeyboardKey.Null);
        var window = new RaylibWindowHost { RendererName = renderer, Multisampled = multisampled };
        // Sound plays through the device when there is one; without it the game goes on silent.
        AudioSystem.UseRaylib();
        return window;
    }

    private static bool OpenWindow(int width, int height, bool multisampled)
    {
        var flags = Rl.ConfigFlags.ResizableWindow | Rl.ConfigFlags.VSyncHint;
        Rl.Raylib.SetConfigFlags(multisampled ? flags | Rl.ConfigFlags.Msaa4xHint : flags);
        // A window that cannot be made ends the game inside this call (see WindowStartWatch), before Raylib crashes on it.
        WindowStartWatch.Open(DisplayName(), () => Rl.Raylib.InitWindow(width, height, Title));
        return Rl.Raylib.IsWindowReady();
    }

    private static string DisplayName() => Environment.GetEnvironmentVariable("DISPLAY") ?? Environment.GetEnvironmentVariable("WAYLAND_DISPLAY") ?? "";

    private void PollWindow()
    {
        if (framesToGiveBack > 0 && --framesToGiveBack == 0) MemoryRelease.GiveBack();
        var screen = Screen.Of(Host);
        if (screen.resizeRequested)
        {
            Rl.Raylib.SetWindowSize(screen.width, screen.height);
            screen.resizeRequested = false;
        }
        screen.width = Math.Max(1, Rl.Raylib.GetScreenWidth());
        screen.height = Math.Max(1, Rl.Raylib.GetScreenHeight());
        float scale = Rl.Raylib.GetWindowScaleDPI().X;
        screen.dpi = float.IsFinite(scale) && scale > 0 ? Screen.DefaultDpi * scale : Screen.DefaultDpi;
        if (pollDeviceInput) input.Poll(Host.Input, screen.height);
        ApplyFramePacing();
        focusPause.Observe(Host, Rl.Raylib.IsWindowFocused(), Rl.Raylib.IsWindowMinimized());
    }

    // The game states its pacing wishes in EngineSettings; the window follows them when they change.
    private void ApplyFramePacing()
    {
        if (EngineSettings.targetFrameRate != appliedFrameRate)
        {
            appliedFrameRate = EngineSettings.targetFrameRate;
            Rl.Raylib.SetTargetFPS(Math.Max(0, appliedFrameRate));
        }
        if (EngineSettings.vSyncCount != appliedVSync)
        {
            appliedVSync = EngineSettings.vSyncCount;
            if (appliedVSync > 0) Rl.Raylib.SetWindowState(Rl.ConfigFlags.VSyncHint);
            else Rl.Raylib.ClearWindowState(Rl.ConfigFlags.VSyncHint);
        }
    }

    /// <summary>Steps frames until the window closes, or <paramref name="maxFrames"/> frames have run.</summary>
    public void Run(int? maxFrames = null)
    {
        for (int frame = 0; !closed && (maxFrames is null || frame < maxFrames); frame++)
        {
            if (Backend.CloseRequested || Application.quitRequested) break;
            Host.Step(FrameSeconds());
        }
    }

    /// <summary>Runs <paramref name="frames"/> frames and writes the last one to <paramref name="path"/> as PNG.</summary>
    public Exception? RunAndScreenshot(int frames, string path)
    {
        frames = Math.Max(1, frames);
        Run(frames - 1);
        Exception? result = new IOException("The window closed before the screenshot was taken.");
        if (Backend.CloseRequested) return result;
        Backend.RequestScreenshot(path, e => result = e);
        Host.Step(FrameSeconds());
        return result;
    }

    public void Dispose()
    {
        if (closed) return;
        closed = true;
        Host.FrameStarting -= PollWindow;
        Host.Scenes.SceneLoaded -= OnSceneLoaded;
        Host.Dispose();
        Rl.Raylib.CloseWindow();
    }
}
