using System.Runtime.InteropServices;

namespace Engine;

// CPU time the calling thread has used, in nanoseconds, for the frame benchmark's per-phase
// figures (wall time counts the time other threads took the core too). 0 where it cannot be read.
public static partial class ThreadCpu
{
    const int ClockThreadCpuTime = 3;

    [StructLayout(LayoutKind.Sequential)]
    struct TimeSpec
    {
        public long seconds;
        public long nanoseconds;
    }

    static readonly bool s_available = OperatingSystem.IsLinux();

    public static long Nanoseconds()
    {
        if (!s_available) return 0;
        return clock_gettime(ClockThreadCpuTime, out var t) == 0 ? t.seconds * 1_000_000_000L + t.nanoseconds : 0;
    }

    [LibraryImport("libc")]
    private static partial int clock_gettime(int clock, out TimeSpec time);
}
