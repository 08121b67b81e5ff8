using System.Reflection;
using System.Runtime.InteropServices;

namespace Girderly.Foundation;

/// <summary>Raw LZF blocks (no header, no length prefix) through the system's liblzf.
/// Debian's liblzf1 ships only "liblzf.so.1", so the library is resolved by hand.</summary>
internal static partial class Lzf
{
    private const string LibraryName = "lzf";
    private const int E2BIG = 7;

    private static bool unavailableReported;

    static Lzf()
    {
        try
        {
            NativeLibrary.SetDllImportResolver(typeof(Lzf).Assembly, Resolve);
        }
        catch (InvalidOperationException)
        {
            // Another part of the assembly already installed a resolver; it must then know "lzf".
        }
    }

    private static IntPtr Resolve(string name, Assembly assembly, DllImportSearchPath? searchPath)
    {
        if (name != LibraryName) return IntPtr.Zero;
        if (NativeLibrary.TryLoad("liblzf.so.1", assembly, searchPath, out IntPtr handle)) return handle;
        if (NativeLibrary.TryLoad(LibraryName, assembly, searchPath, out handle)) return handle;
        return IntPtr.Zero;
    }

    [LibraryImport(LibraryName, EntryPoint = "lzf_compress", SetLastError = true)]
    private static unsafe partial uint NativeCompress(byte* inData, uint inLen, byte* outData, uint outLen);

    [LibraryImport(LibraryName, EntryPoint = "lzf_decompress", SetLastError = true)]
    private static unsafe partial uint NativeDecompress(byte* inData, uint inLen, byte* outData, uint outLen);

    /// <summary>True when liblzf can be loaded on this machine.</summary>
    public static bool IsAvailable
    {
        get
        {
            try
            {
                return TryCompress([1, 2, 3, 4], 64) is not null;
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                return false;
            }
        }
    }

    /// <summary>Room for any input: liblzf grows incompressible data by at most one byte in 32, plus a little.</summary>
    public static int WorstCaseSize(int inputLength) => (int)Math.Min(int.MaxValue, inputLength + inputLength / 16L + 64);

    /// <summary>The compressed block, or null when the input is empty, the block would be longer
    /// than <paramref name="maxOutput"/> bytes, or liblzf is missing.</summary>
    public static byte[]? Compress(ReadOnlySpan<byte> input, int maxOutput)
    {
        try
        {
            return TryCompress(input, maxOutput);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            ReportUnavailable(e);
            return null;
        }
    }

    /// <summary>The decompressed bytes, or null when the block is invalid, empty, would exceed
    /// <paramref name="maxOutput"/> bytes, or liblzf is missing.</summary>
    public static byte[]? Decompress(ReadOnlySpan<byte> input, int maxOutput)
    {
        try
        {
            return TryDecompress(input, maxOutput);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            ReportUnavailable(e);
            return null;
        }
    }

    private static unsafe byte[]? TryCompress(ReadOnlySpan<byte> input, int maxOutput)
    {
        if (input.IsEmpty || maxOutput <= 0) return null;
        byte[] output = new byte[Math.Min(maxOutput, WorstCaseSize(input.Length))];
        uint written;
        fixed (byte* inPtr = input)
        fixed (byte* outPtr = output)
        {
            written = NativeCompress(inPtr, (uint)input.Length, outPtr, (uint)output.Length);
        }
        if (written == 0) return null;
        Array.Resize(ref output, (int)written);
        return output;
    }

    private static unsafe byte[]? TryDecompress(ReadOnlySpan<byte> input, int maxOutput)
    {
        if (input.IsEmpty || maxOutput <= 0) return null;
        // Start near the usual ratio and grow only when the block asks for more room.
        int size = (int)Math.Clamp(input.Length * 4L, 256, maxOutput);
        while (true)
        {
            byte[] output = new byte[size];
            uint written;
            int error;
            fixed (byte* inPtr = input)
            fixed (byte* outPtr = output)
            {
                written = NativeDecompress(inPtr, (uint)input.Length, outPtr, (uint)output.Length);
                error = Marshal.GetLastPInvokeError();
            }
            if (written > 0)
            {
                Array.Resize(ref output, (int)written);
                return output;
            }
            if (error != E2BIG || size >= maxOutput) return null;
            size = (int)Math.Min((long)size * 2, maxOutput);
        }
    }

    private static void ReportUnavailable(Exception e)
    {
        if (unavailableReported) return;
        unavailableReported = true;
        Girderly.Engine.Debug.LogError(
            "liblzf could not be loaded (" + e.Message + "); saves are written uncompressed and compressed saves cannot be read. Install the liblzf1 package.");
    }
}
