using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Girderly.Engine;

/// <summary>
/// Without a sound card, ALSA's own error handler prints some thirty lines to the terminal while the audio
/// device is probed, before the game's one-line warning. This gives ALSA a handler that prints nothing.
/// The audio library opens the same libasound later, so the handler set here is the one it meets.
/// </summary>
internal static unsafe class AlsaErrorSilencer
{
    private static bool installed;

    public static void Install()
    {
        if (installed || !OperatingSystem.IsLinux()) return;
        installed = true;
        if (!NativeLibrary.TryLoad("libasound.so.2", out nint alsa)) return;
        if (!NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out nint setHandler)) return;
        var set = (delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<byte*, int, byte*, int, byte*, void>, int>)setHandler;
        set(&Ignore);
    }

    // ALSA's handler is variadic; the arguments after the format are never read, so ignoring them is safe.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Ignore(byte* file, int line, byte* function, int error, byte* format) { }
}
