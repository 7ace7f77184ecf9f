namespace Brightmoor.Engine;

/// <summary>The wall clock, injected so that tests control it.</summary>
public interface IClock
{
    long WallMilliseconds { get; }
}
