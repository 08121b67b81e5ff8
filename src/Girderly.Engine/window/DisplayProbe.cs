using System.Runtime.InteropServices;

namespace Girderly.Engine;

/// <summary>
/// Checks, before Raylib is asked for a window, that one can really be opened: Raylib (GLFW built for
/// X11 here) crashes when the display cannot be reached instead of reporting it. On Linux this opens
/// and closes an X11 connection itself; under Wayland that means XWayland's DISPLAY.
/// </summary>
internal static unsafe class DisplayProbe
{
    // The connection a check holds open for the window's start, and the library it came from.
    private static IntPtr heldLibrary, heldConnection;

    /// <summary>Null when a window can be opened, else the reason it cannot. With <paramref name="hold"/> the
    /// connection stays open until <see cref="Release"/>: an X server resets when its last client leaves
    /// (Xvfb unless told not to), and meanwhile refuses the window's own connection.</summary>
    public static string? Problem(Func<string, string?>? getEnv = null, bool hold = false)
    {
        getEnv ??= Environment.GetEnvironmentVariable;
        string? display = getEnv("DISPLAY"), wayland = getEnv("WAYLAND_DISPLAY");
        if (string.IsNullOrWhiteSpace(display) && string.IsNullOrWhiteSpace(wayland)) return RaylibWindowHost.NoDisplayMessage;
        if (!OperatingSystem.IsLinux()) return null;
        if (string.IsNullOrWhiteSpace(display))
        {
            return $"Girderly draws through X11: on Wayland ('{wayland}') it needs XWayland, but DISPLAY is not set.";
        }
        if (!NativeLibrary.TryLoad("libX11.so.6", out IntPtr x11))
        {
            return "Girderly needs the X11 client library (libX11.so.6, Debian package libx11-6) to open its window.";
        }
        try
        {
            var open = (delegate* unmanaged<byte*, IntPtr>)NativeLibrary.GetExport(x11, "XOpenDisplay");
            var close = (delegate* unmanaged<IntPtr, int>)NativeLibrary.GetExport(x11, "XCloseDisplay");
            byte[] name = [.. System.Text.Encoding.UTF8.GetBytes(display), 0];
            IntPtr connection;
            fixed (byte* p = name) connection = open(p);
            if (connection == IntPtr.Zero) return $"Girderly could not connect to the display '{display}': is the X server running, and may this user use it?";
            if (hold && heldConnection == IntPtr.Zero)
            {
                (heldLibrary, heldConnection) = (x11, connection);
                x11 = IntPtr.Zero;
                return null;
            }
            close(connection);
            return null;
        }
        catch (EntryPointNotFoundException)
        {
            return "The X11 client library on this system lacks XOpenDisplay.";
        }
        finally
        {
            if (x11 != IntPtr.Zero) NativeLibrary.Free(x11);
        }
    }

    /// <summary>Closes the connection a check held, if any.</summary>
    public static void Release()
    {
        if (heldConnection == IntPtr.Zero) return;
        var close = (delegate* unmanaged<IntPtr, int>)NativeLibrary.GetExport(heldLibrary, "XCloseDisplay");
        close(heldConnection);
        NativeLibrary.Free(heldLibrary);
        (heldLibrary, heldConnection) = (IntPtr.Zero, IntPtr.Zero);
    }
}
