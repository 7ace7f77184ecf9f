/*
 * Shows a category's name and icon, and answers a click by passing the index stored by Setup to
 * the callback given with it; before Setup a click does nothing. The entrance animation is
 * separate: StartShowAnimation puts the item in its starting pose, and a routine starts the tweens
 * after the delay. Without itemUI nothing is animated, and without itemOpacity only the fade is
 * skipped.
 */
using System.Collections;
using System.Numerics;
using Brightmoor.Engine;

namespace WordSearch;

/// <summary>One category on the main screen: its icon and name; a click starts a game in it.</summary>
public sealed class CategoryListItem : Component
{
    public const float animDuration = 400;
    public const float animStartY = -150;
    public const float animStartScale = 0.8f;

    public Element? itemUI;
    public CanvasGroup? itemOpacity;
    public Label? categoryNameText;
    public Label? categoryIconImage;
    public int index;
    public Action<int>? onButtonClicked;

    public void Setup(string categoryName, string? categoryIcon, int index, Action<int> onClicked)
    {
        this.index = index;
        onButtonClicked = onClicked;
        if (categoryNameText != null)
        {
            categoryNameText.Text = categoryName;
        }

        if (categoryIconImage != null)
        {
            categoryIconImage.Text = categoryIcon ?? "";
        }
    }

    public void OnClicked() => onButtonClicked?.Invoke(index);

    /// <summary>Rises, grows and fades in, at once or after <paramref name="animDelay"/> seconds.</summary>
    public void StartShowAnimation(float animDelay)
    {
        if (itemUI == null)
        {
            return;
        }

        // The starting pose is set before the wait, so a delayed item does not sit at its final
        // place and then jump.
        itemUI.AnchoredPosition = new Vector2(0, animStartY);
        itemUI.LocalScale = new Vector2(animStartScale, animStartScale);
        if (itemOpacity != null)
        {
            itemOpacity.Alpha = 0;
        }

        // Cancels an entrance still waiting from an earlier call, which would otherwise start its
        // tweens as well.
        StopAllRoutines();
        StartRoutine(ShowAfter(animDelay));
    }

    private IEnumerator ShowAfter(float delay)
    {
        if (delay > 0)
        {
            yield return new WaitForSeconds(delay);
        }

        Tween.PositionY(itemUI!, TweenStyle.EaseOut, animStartY, 0, animDuration).useLayoutPosition = true;
        Tween.ScaleX(itemUI!, TweenStyle.EaseOut, animStartScale, 1, animDuration);
        Tween.ScaleY(itemUI!, TweenStyle.EaseOut, animStartScale, 1, animDuration);
        if (itemOpacity != null)
        {
            Tween.GroupAlpha(itemOpacity, TweenStyle.EaseOut, 0, 1, animDuration);
        }
    }
}
