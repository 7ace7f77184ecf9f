namespace Brightmoor.Engine;

/// <summary>How a tween's progress is eased.</summary>
public enum TweenStyle
{
    Linear = 0,
    EaseIn = 1,
    EaseOut = 2,
}
