using Brightmoor.Engine;

namespace Brightmoor;

/// <summary>
/// A character button of the strip: when the keyboard selects it, the strip's scroll bar moves to
/// <see cref="scrollbarValue"/> so that the button comes into sight (a click leaves the strip where it is).
/// </summary>
public sealed class StripButton : Component, ISelectHandler
{
    public Scrollbar? scrollbar;
    public float scrollbarValue;

    /// <summary>Whether a scroll position was given; the first buttons of the strip keep the bar as it is.</summary>
    public bool hasScrollbarValue;

    public void OnSelect()
    {
        if (scrollbar is null || !hasScrollbarValue || Game.Input.Current.Mouse?.Pressed == true) return;
        scrollbar.Value = scrollbarValue;
    }
}
