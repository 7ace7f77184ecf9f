using Brightmoor.Engine;

namespace FlexibleUI;

/// <summary>
/// A themed button: takes the theme's button colours and picture, and colours its icon and label by
/// state every frame (disabled, pressed, pointed at, selected, at rest, the first that holds).
/// </summary>
public sealed class FlexibleUIButton : FlexibleUIBase, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler, ISelectHandler
{
    public static readonly ColorBlock InitialColors = new(
        Color.FromBytes(50, 50, 50),
        Color.FromBytes(245, 245, 245),
        Color.FromBytes(200, 200, 200),
        Color.FromBytes(245, 245, 245),
        Color.FromBytes(200, 200, 200, 128));

    public bool overrideImage;
    public bool overrideButton;
    public Scrollbar? scrollbar;
    public float scrollbarValue;
    public ColorBlock colorBlock = InitialColors;
    public Button? button;
    public Picture? image;
    public Picture? imageIcon;
    public Label? labelText;
    public EventSystem? eventSystem;
    public bool isInside;
    public bool buttonPressed;

    /// <summary>Which look of the theme the button takes.</summary>
    public ButtonRole role;

    /// <summary>Whether the icon and the label follow the button's state (off where they carry colours of their own).</summary>
    public bool paintIcon = true;
    public bool paintLabel = true;

    private ColorBlock iconColors = ColorBlock.Default;

    protected override void FindParts()
    {
        button ??= GetComponent<Button>();
        image ??= GetComponent<Picture>();
        var pictures = Element.GetComponentsInChildren<Picture>(includeInactive: true);
        if (imageIcon is null && pictures.Count >= 2) imageIcon = pictures[1];
        labelText ??= GetComponentInChildren<Label>(includeInactive: true);
        eventSystem = Game.EventSystem;
    }

    protected override void OnSkinUI()
    {
        var theme = CurrentTheme();
        if (button is null || theme is null) return;
        var look = Look(theme);
        button.Colors = look.colorBlock;
        if (image is not null)
        {
            if (role != ButtonRole.OwnFill) image.Color = look.fill;
            if (overrideImage && theme.buttonSprite is not null)
            {
                button.TargetGraphic = image;
                image.Sprite = theme.buttonSprite;
            }
            if (overrideButton)
            {
                var b = theme.buttonColorBlock;
                button.Colors = b with
                {
                    NormalColor = Color.Clear,
                    HighlightedColor = b.HighlightedColor.WithAlpha(0.5f),
                    PressedColor = b.PressedColor.WithAlpha(0.5f),
                    SelectedColor = b.SelectedColor.WithAlpha(0.5f),
                };
            }
        }
        colorBlock = look.textColorBlock;
        // An icon on a coloured button is drawn like its label.
        iconColors = role is ButtonRole.Standard or ButtonRole.OwnFill ? theme.imageColorBlock : look.textColorBlock;
        if (imageIcon is not null && paintIcon) imageIcon.Color = iconColors.NormalColor;
        if (labelText is not null && paintLabel) labelText.Color = colorBlock.NormalColor;
    }

    /// <summary>The fill, state tint and label colours this button takes from a theme.</summary>
    public ButtonLook Look(FlexibleUIData theme)
    {
        ArgumentNullException.ThrowIfNull(theme);
        return role switch
        {
            ButtonRole.Primary => theme.primaryButton,
            ButtonRole.Danger => theme.dangerButton,
            ButtonRole.Quiet => theme.quietButton,
            _ => new ButtonLook
            {
                fill = role == ButtonRole.OwnFill && image is not null ? image.Color : theme.colors.surface,
                colorBlock = theme.buttonColorBlock,
                textColorBlock = theme.buttonTextColorBlock,
            },
        };
    }

    public SelectionState State
    {
        get
        {
            if (button is null || !button.IsInteractable()) return SelectionState.Disabled;
            if (buttonPressed) return SelectionState.Pressed;
            if (isInside) return SelectionState.Highlighted;
            if (eventSystem?.CurrentSelected == Element) return SelectionState.Selected;
            return SelectionState.Normal;
        }
    }

    protected override void LateUpdate()
    {
        if (button is null) return;
        var state = State;
        if (imageIcon is not null && paintIcon) imageIcon.Color = Pick(iconColors, state);
        if (labelText is not null && paintLabel) labelText.Color = Pick(colorBlock, state);
    }

    public void OnPointerDown(PointerEventData e)
    {
        if (button is not null && button.IsInteractable()) buttonPressed = true;
    }

    public void OnPointerUp(PointerEventData e) => buttonPressed = false;

    public void OnPointerEnter(PointerEventData e) => isInside = true;

    public void OnPointerExit(PointerEventData e) => isInside = false;

    // Only a selection by keys scrolls the list: a click lands on a button that is already in view.
    public void OnSelect()
    {
        if (scrollbar is not null && !PointerHeld(Game)) scrollbar.Value = scrollbarValue;
    }

    protected override void OnDisable() => isInside = buttonPressed = false;

    /// <summary>Whether the primary mouse button or a finger is down, so a selection now comes from the pointer.</summary>
    internal static bool PointerHeld(Game game) => game.Input.Current.Pointers.Any(p => p.Pressed);

    internal static Color Pick(ColorBlock block, SelectionState state) => state switch
    {
        SelectionState.Disabled => block.DisabledColor,
        SelectionState.Pressed => block.PressedColor,
        SelectionState.Highlighted => block.HighlightedColor,
        SelectionState.Selected => block.SelectedColor,
        _ => block.NormalColor,
    };
}
