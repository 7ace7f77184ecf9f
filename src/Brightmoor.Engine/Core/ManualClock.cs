namespace Brightmoor.Engine;

/// <summary>A clock that moves only when told to.</summary>
public sealed class ManualClock(long startMilliseconds = 1_700_000_000_000) : IClock
{
    public long WallMilliseconds { get; set; } = startMilliseconds;

    public void Advance(double seconds) => WallMilliseconds += (long)Math.Round(seconds * 1000);
}
