using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Brightmoor.Engine.RaylibBackend;

/// <summary>
/// CPU time of the calling thread, in milliseconds: on a busy machine the wall clock also counts
/// the time other programs held the processor. Falls back to the wall clock where the system has
/// no per-thread clock.
/// </summary>
internal static partial class ThreadCpuClock
{
    private const int ClockThreadCpuTime = 3;

    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    private static readonly bool Available = OperatingSystem.IsLinux() && TryRead(out _);

    public static double NowMilliseconds =>
        Available && TryRead(out var ms) ? ms : Stopwatch.GetTimestamp() * 1000.0 / Stopwatch.Frequency;

    private static bool TryRead(out double milliseconds)
    {
        milliseconds = 0;
        try
        {
            if (clock_gettime(ClockThreadCpuTime, out var t) != 0) return false;
            milliseconds = t.Seconds * 1000.0 + t.Nanoseconds / 1e6;
            return true;
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int clock_gettime(int clock, out TimeSpec time);
}
