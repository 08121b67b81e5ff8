using System.Runtime.InteropServices;

namespace Girderly.Engine;

/// <summary>
/// Whether the window is drawn by a graphics card or by the processor (Mesa's llvmpipe and softpipe,
/// swrast, SwiftShader): a software renderer pays for every multisample as for a pixel, so multisampling
/// is off there unless asked for. Before a window exists only a guess is possible (no graphics device, or
/// Mesa told to draw in software); once it is open, the OpenGL context names its renderer.
/// </summary>
internal static unsafe class GraphicsProbe
{
    private const uint GlRenderer = 0x1F01;

    private static readonly string[] SoftwareRenderers = ["llvmpipe", "softpipe", "swrast", "software rasterizer", "swiftshader", "lavapipe"];

    public static bool IsSoftwareRenderer(string? renderer) =>
        renderer is not null && SoftwareRenderers.Any(name => renderer.Contains(name, StringComparison.OrdinalIgnoreCase));

    /// <summary>The guess before the window opens.</summary>
    public static bool LikelySoftware(Func<string, string?>? getEnv = null, Func<string, bool>? deviceExists = null)
    {
        getEnv ??= Environment.GetEnvironmentVariable;
        deviceExists ??= path => Directory.Exists(path) || File.Exists(path);
        if (getEnv("LIBGL_ALWAYS_SOFTWARE") is { Length: > 0 } forced && forced != "0") return true;
        if (IsSoftwareRenderer(getEnv("GALLIUM_DRIVER"))) return true;
        return OperatingSystem.IsLinux() && !deviceExists("/dev/dri") && !deviceExists("/dev/nvidia0");
    }

    /// <summary>The OpenGL renderer of the current context, or null when it cannot be asked.</summary>
    public static string? CurrentRenderer()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libGL.so.1", out IntPtr gl)) return null;
        try
        {
            if (!NativeLibrary.TryGetExport(gl, "glGetString", out IntPtr export)) return null;
            var getString = (delegate* unmanaged<uint, byte*>)export;
            byte* name = getString(GlRenderer);
            return name is null ? null : Marshal.PtrToStringUTF8((IntPtr)name);
        }
        finally
        {
            NativeLibrary.Free(gl);
        }
    }
}
