using System.Diagnostics;

namespace Brightmoor.Engine;

/// <summary>
/// With BRIGHTMOOR_STARTUP_TRACE=1, prints when each step of the start is reached (milliseconds
/// since the process began, and the thread) to standard error; otherwise a mark costs a test of
/// one flag.
/// </summary>
public static class StartupTrace
{
    private static readonly bool On = Environment.GetEnvironmentVariable("BRIGHTMOOR_STARTUP_TRACE") == "1";

    public static void Mark(string step)
    {
        if (!On) return;
        Console.Error.WriteLine(FormattableString.Invariant($"[{SinceProcessStart.TotalMilliseconds,7:0.0} ms, thread {Environment.CurrentManagedThreadId}] {step}"));
    }

    /// <summary>The time since the process began, as the system counts it (the runtime's own start included).</summary>
    public static TimeSpan SinceProcessStart => DateTime.Now - Process.GetCurrentProcess().StartTime;
}
