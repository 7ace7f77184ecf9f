namespace Brightmoor.Engine;

/// <summary>Yielded by a routine to resume once this frame has been laid out and drawn.</summary>
public sealed class WaitForEndOfFrame
{
    public static readonly WaitForEndOfFrame Instance = new();
}
