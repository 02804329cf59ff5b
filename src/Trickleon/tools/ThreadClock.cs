using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Trickleon.Tools;

/// <summary>
/// Time the calling thread has spent running, in milliseconds: on a busy machine a bench that
/// reads the wall clock measures the neighbours too. Linux gives the thread's own processor time;
/// elsewhere it is the wall clock.
/// </summary>
internal static class ThreadClock
{
    const int ThreadCpuTime = 3; // CLOCK_THREAD_CPUTIME_ID

    [StructLayout(LayoutKind.Sequential)]
    struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [DllImport("libc", EntryPoint = "clock_gettime")]
    static extern int ClockGetTime(int clock, out TimeSpec time);

    public static double NowMilliseconds()
    {
        if (OperatingSystem.IsLinux() && ClockGetTime(ThreadCpuTime, out var time) == 0)
            return time.Seconds * 1e3 + time.Nanoseconds / 1e6;
        return Stopwatch.GetTimestamp() * 1e3 / Stopwatch.Frequency;
    }
}
