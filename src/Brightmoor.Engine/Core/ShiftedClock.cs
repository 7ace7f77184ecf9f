using System.Diagnostics;

namespace Brightmoor.Engine;

/// <summary>A wall clock that starts at a chosen moment and then runs at real speed, so that a run can be set on another day.</summary>
public sealed class ShiftedClock(DateTimeOffset start) : IClock
{
    private readonly long startMilliseconds = start.ToUnixTimeMilliseconds();
    private readonly Stopwatch running = Stopwatch.StartNew();

    public long WallMilliseconds => startMilliseconds + running.ElapsedMilliseconds;
}
