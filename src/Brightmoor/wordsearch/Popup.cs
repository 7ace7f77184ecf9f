/*
 * Switches a pop-up between shown and hidden by driving the scale of its container and the opacity
 * of its canvas group together. Start, Show and Hide go through SetDisplay, which records the new
 * state, switches input blocking and then either starts tweens or jumps to the end values. The
 * container or the group may be missing, in which case its half of the effect is skipped.
 */
using Brightmoor.Engine;

namespace WordSearch;

/// <summary>A pop-up that grows in and fades; while shown it takes the pointer and blocks what lies behind it.</summary>
public sealed class Popup : Component
{
    /// <summary>Length of the show and hide animations, in milliseconds.</summary>
    public int animationDuration = 300;

    public Element? uiContainer;
    public CanvasGroup? opacityGroup;

    public bool IsDisplayed { get; private set; }

    /// <summary>
    /// Forced, because IsDisplayed is already false by default and an unforced hide would return
    /// before touching scale, opacity or input.
    /// </summary>
    protected override void Start() => SetDisplay(false, false, true);

    public void Show(bool animate) => SetDisplay(true, animate, false);

    public void Hide(bool animate) => SetDisplay(false, animate, false);

    private void SetDisplay(bool display, bool animate, bool force)
    {
        if (!force && IsDisplayed == display)
        {
            return;
        }

        IsDisplayed = display;
        if (opacityGroup != null)
        {
            // Input changes at once, not when the animation ends, so a pop-up that is still fading
            // out no longer takes clicks.
            opacityGroup.Interactable = display;
            opacityGroup.BlocksRaycasts = display;
        }

        float from = display ? 0 : 1;
        float to = display ? 1 : 0;
        if (animate)
        {
            SetScaleAndOpacity(from);
            if (uiContainer != null)
            {
                Tween.ScaleY(uiContainer, TweenStyle.EaseOut, from, to, animationDuration);
                Tween.ScaleX(uiContainer, TweenStyle.EaseOut, from, to, animationDuration);
            }

            if (opacityGroup != null)
            {
                Tween.GroupAlpha(opacityGroup, TweenStyle.EaseOut, from, to, animationDuration);
            }
        }
        else
        {
            if (uiContainer != null)
            {
                // A tween left running by an earlier animated call would go on overwriting the
                // values set below, so it is removed first.
                Tween.RemoveTween(uiContainer, TweenType.ScaleX);
                Tween.RemoveTween(uiContainer, TweenType.ScaleY);
            }

            if (opacityGroup != null)
            {
                Tween.RemoveTween(opacityGroup.Element, TweenType.GroupAlpha);
            }

            SetScaleAndOpacity(to);
        }
    }

    private void SetScaleAndOpacity(float value)
    {
        if (uiContainer != null)
        {
            uiContainer.LocalScale = new System.Numerics.Vector2(value, value);
        }

        if (opacityGroup != null)
        {
            opacityGroup.Alpha = value;
        }
    }
}
