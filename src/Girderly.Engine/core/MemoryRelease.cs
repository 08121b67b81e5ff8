using System.Runtime.InteropServices;

namespace Girderly.Engine;

/// <summary>
/// Gives back to the system the memory a scene left behind: the collector otherwise keeps the pages of the
/// objects it freed committed for later allocations, and the C allocator keeps what the window library and
/// the renderer freed (decoded images, vertex buffers, a software renderer's textures) inside its heap.
/// </summary>
public static partial class MemoryRelease
{
    /// <summary>One compacting, decommitting collection of every generation, then the C heap trimmed. It
    /// stops the game for a few tens of milliseconds: for the frames just after a scene change, not for play.</summary>
    public static void GiveBack()
    {
        GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            MallocTrim(0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // A C library without malloc_trim (musl) keeps its heap; the collection still counts.
        }
    }

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);
}
