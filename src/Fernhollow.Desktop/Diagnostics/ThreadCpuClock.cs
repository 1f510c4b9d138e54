using System.Runtime.InteropServices;

namespace Fernhollow.Desktop.Diagnostics;

/// <summary>
/// The calling thread's CPU time, from the kernel's per-thread clock: unlike the wall clock it does not
/// count the time the thread sat preempted, so frame figures hold on a machine loaded by other work.
/// </summary>
internal static partial class ThreadCpuClock
{
    private const int ThreadCpuTimeId = 3; // CLOCK_THREAD_CPUTIME_ID on Linux

    /// <summary>Milliseconds of CPU this thread has used, or NaN where the clock cannot be read.</summary>
    public static double NowMilliseconds()
    {
        if (!OperatingSystem.IsLinux() || ClockGetTime(ThreadCpuTimeId, out var time) != 0)
        {
            return double.NaN;
        }

        return (time.Seconds * 1000.0) + (time.Nanoseconds / 1_000_000.0);
    }

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int ClockGetTime(int clock, out TimeSpec time);

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }
}
