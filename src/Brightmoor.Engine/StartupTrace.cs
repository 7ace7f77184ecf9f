namespace Brightmoor.Engine;
public static class StartupTrace
{
    private static readonly bool on = Environment.GetEnvironmentVariable("BM_TRACE") == "1";
    private static readonly DateTime start = System.Diagnostics.Process.GetCurrentProcess().StartTime;
    public static void Mark(string what)
    {
        if (on) Console.Error.WriteLine(FormattableString.Invariant($"[{(DateTime.Now - start).TotalMilliseconds,7:0.0}] t{Environment.CurrentManagedThreadId} {what}"));
    }
}
