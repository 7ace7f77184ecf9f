/*
 * Reads UTC Unix milliseconds afresh each time, so a system clock adjustment can move it
 * backwards.
 */
namespace Brightmoor.Engine;

public sealed class SystemClock : IClock
{
    public long WallMilliseconds => DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
}
