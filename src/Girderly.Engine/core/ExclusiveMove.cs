using System.Runtime.InteropServices;
using System.Text;

namespace Girderly.Engine;

/// <summary>Moves a file to a name only when that name is free, atomically, so that two copies of the game
/// never both take one name. The runtime's own move without overwrite checks and then renames, which lets
/// both copies through; on Unix a hard link made by libc is the atomic test, elsewhere the system's move is.</summary>
internal static unsafe class ExclusiveMove
{
    private static readonly delegate* unmanaged<byte*, byte*, int> Link = FindLink();

    private static delegate* unmanaged<byte*, byte*, int> FindLink()
    {
        if (OperatingSystem.IsWindows()) return null;
        foreach (string name in new[] { "libc.so.6", "libc" })
        {
            if (NativeLibrary.TryLoad(name, out IntPtr lib) && NativeLibrary.TryGetExport(lib, "link", out IntPtr link))
            {
                return (delegate* unmanaged<byte*, byte*, int>)link;
            }
        }
        return null;
    }

    /// <summary>Moves <paramref name="source"/> to <paramref name="target"/>; false, with the source removed,
    /// when something already stands at the target.</summary>
    public static bool TryMove(string source, string target)
    {
        if (Link is null) return FallbackMove(source, target);
        int result;
        fixed (byte* from = Utf8(source))
        fixed (byte* to = Utf8(target))
        {
            result = Link(from, to);
        }
        // A failed link with nothing at the target means this file system has no hard links.
        if (result != 0 && !Taken(target)) return FallbackMove(source, target);
        File.Delete(source);
        return result == 0;
    }

    private static bool FallbackMove(string source, string target)
    {
        try
        {
            File.Move(source, target, overwrite: false);
            return true;
        }
        catch (IOException) when (Taken(target))
        {
            File.Delete(source);
            return false;
        }
    }

    private static bool Taken(string path) => File.Exists(path) || Directory.Exists(path) || new FileInfo(path).LinkTarget is not null;

    private static byte[] Utf8(string path) => Encoding.UTF8.GetBytes(path + "\0");
}
