namespace Brightmoor.Engine;

/// <summary>What a tween does when its duration is over.</summary>
public enum LoopType
{
    /// <summary>Sets the end value and removes itself.</summary>
    None = 0,

    /// <summary>Starts again from the start value.</summary>
    Reset = 1,

    /// <summary>Plays back towards the start value, then forwards again, and so on.</summary>
    Reverse = 2,
}
