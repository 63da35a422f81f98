using System.Runtime.InteropServices;

namespace Myrmex.Bench;

/// <summary>
/// The CPU time the calling thread has used. A software GL driver does its vertex work on the thread
/// that calls it, so this clock measures that work without the time lost to other busy programs.
/// </summary>
internal static partial class ThreadClock
{
    private const int ThreadCpuTime = 3;

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int ClockGetTime(int clock, out TimeSpec time);

    private const int ProcessCpuTime = 2;

    /// <summary>Milliseconds of CPU the calling thread has used, or 0 where the clock cannot be read.</summary>
    public static double Ms() => Read(ThreadCpuTime);

    /// <summary>Milliseconds of CPU all the process's threads have used (the driver's rasterising threads too).</summary>
    public static double ProcessMs() => Read(ProcessCpuTime);

    private static double Read(int clock)
    {
        if (!OperatingSystem.IsLinux()) return 0;
        return ClockGetTime(clock, out var t) == 0 ? t.Seconds * 1e3 + t.Nanoseconds / 1e6 : 0;
    }
}
