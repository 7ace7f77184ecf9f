namespace Brightmoor.Engine;

public static class ClockExtensions
{
    /// <summary>The clock's moment as a UTC date and time.</summary>
    public static DateTime UtcNow(this IClock clock)
    {
        ArgumentNullException.ThrowIfNull(clock);
        return DateTimeOffset.FromUnixTimeMilliseconds(clock.WallMilliseconds).UtcDateTime;
    }
}
