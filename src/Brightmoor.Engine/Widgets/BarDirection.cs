namespace Brightmoor.Engine;

/// <summary>Which way a slider or scroll bar grows: its value rises from the named start edge.</summary>
public enum BarDirection
{
    LeftToRight,
    RightToLeft,
    BottomToTop,
    TopToBottom,
}
