using Brightmoor.Engine;

namespace WordSearch;

/// <summary>A mode or difficulty button: one of a list, shown selected or not, its label coloured by its state.</summary>
public sealed class OptionButton : Button
{
    public Label? uiText;
    public Color textNormalColor = Color.White;
    public Color textHighlightedColor = Color.White;
    public Color textPressedColor = Color.White;
    public Color textDisabledColor = Color.White;
    public Color bkgSelectedColor = Color.White;
    public Color bkgNormalColor = Color.White;
    public Color textSelectedColor = Color.White;
    public CanvasGroup? opacityGroup;
    public int index;
    public Action<int>? onOptionClicked;

    private bool isSelected;

    public bool IsSelected
    {
        get => isSelected;
        set
        {
            isSelected = value;
            // The keyboard's ring marks a focused button; its fill stays that of its choice.
            Color fill = value ? bkgSelectedColor : bkgNormalColor;
            Colors = Colors with { NormalColor = fill, SelectedColor = fill };
        }
    }

    protected override void Awake()
    {
        base.Awake();
        OnClick.AddListener(OnClicked);
        IsSelected = isSelected;
    }

    public void Setup(string name, int index, Action<int> onClicked)
    {
        this.index = index;
        onOptionClicked = onClicked;
        if (uiText != null)
        {
            uiText.Text = name;
        }
    }

    public void OnClicked() => onOptionClicked?.Invoke(index);

    /// <summary>The label's colour for the button's state; the keyboard selection keeps the last colour.</summary>
    public Color? TextColorFor(SelectionState state)
    {
        if (!IsInteractable())
        {
            return textDisabledColor;
        }

        return state switch
        {
            SelectionState.Normal => isSelected ? textSelectedColor : textNormalColor,
            SelectionState.Highlighted => textHighlightedColor,
            SelectionState.Pressed => textPressedColor,
            SelectionState.Disabled => textDisabledColor,
            _ => null,
        };
    }

    protected override void LateUpdate()
    {
        base.LateUpdate();
        if (uiText != null && TextColorFor(CurrentState) is { } colour)
        {
            uiText.Color = colour;
        }
    }

    /// <summary>Fades the button in, at once or after <paramref name="delay"/> seconds; nothing without an opacity group.</summary>
    public void StartShowAnimation(float delay)
    {
        if (opacityGroup == null)
        {
            return;
        }

        opacityGroup.Alpha = 0;
        StopAllRoutines();
        StartRoutine(ShowAfter(delay));
    }

    private System.Collections.IEnumerator ShowAfter(float delay)
    {
        if (delay > 0)
        {
            yield return new WaitForSeconds(delay);
        }

        Tween.GroupAlpha(opacityGroup!, TweenStyle.EaseOut, 0, 1, 400);
    }
}
