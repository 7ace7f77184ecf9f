namespace Brightmoor.Engine;

/// <summary>Yielded by a routine to resume after the given game time has passed.</summary>
public sealed class WaitForSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}
