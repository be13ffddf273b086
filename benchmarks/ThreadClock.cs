using System.Runtime.InteropServices;

namespace Ostrel.Orvanta.Benchmarks;

/// <summary>The processor time of the calling thread, which other processes on a busy machine do not inflate.</summary>
static partial class ThreadClock
{
    const int ThreadCpuTime = 3;

    public static double Milliseconds => ClockGetTime(ThreadCpuTime, out var time) == 0 ? time.Seconds * 1e3 + time.Nanoseconds / 1e6 : 0;

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int ClockGetTime(int clock, out TimeSpec time);

    [StructLayout(LayoutKind.Sequential)]
    struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }
}
