using System.Runtime.InteropServices;

namespace Girderly.Bench;

/// <summary>The calling thread's own processor time: on a busy machine it leaves out the time the thread
/// waited for a core, which the wall clock counts.</summary>
internal static partial class ThreadClock
{
    private const int ThreadCpuTime = 3;

    [StructLayout(LayoutKind.Sequential)]
    private struct ClockReading
    {
        public long seconds;
        public long nanoseconds;
    }

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int ClockGetTime(int clock, out ClockReading time);

    /// <summary>Milliseconds of processor time this thread has used.</summary>
    public static double Milliseconds()
    {
        ClockGetTime(ThreadCpuTime, out var t);
        return t.seconds * 1000.0 + t.nanoseconds / 1e6;
    }
}
