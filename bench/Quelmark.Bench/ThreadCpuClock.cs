/*
 * Reads CPU time through libc; a cost is the difference of two readings on the same thread, which
 * leaves out sleeping and other threads' work.
 */
using System.Runtime.InteropServices;

namespace Quelmark.Bench;

/// <summary>The CPU time the calling thread has used, from Linux's per-thread clock, in milliseconds.</summary>
public static class ThreadCpuClock
{
    private const int ThreadCpuTimeId = 3;

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    public static double NowMilliseconds()
    {
        if (clock_gettime(ThreadCpuTimeId, out var time) != 0)
            throw new InvalidOperationException("The thread's CPU clock cannot be read.");
        // For example, 2 s and 500,000 ns give 2000.5 ms.
        return time.Seconds * 1e3 + time.Nanoseconds / 1e6;
    }

    [DllImport("libc")]
    private static extern int clock_gettime(int clockId, out TimeSpec time);
}
