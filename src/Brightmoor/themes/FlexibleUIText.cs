using Brightmoor.Engine;

namespace FlexibleUI;

/// <summary>
/// A themed text. It can also be made selectable: then pressing it, or Return while it holds the
/// selection, runs its action, and a selection by keys scrolls its list to show it.
/// </summary>
public sealed class FlexibleUIText : FlexibleUIBase, IPointerDownHandler, IPointerEnterHandler, IPointerExitHandler, ISelectHandler, IDeselectHandler
{
    public bool enableHighlighting;
    public bool enableSelectable;
    public Scrollbar? scrollbar;
    public float scrollbarValue;
    public ColorBlock colorBlock = ColorBlock.Default;
    public string keyName = "return";
    public string altKeyName = "[enter]";
    public UiEvent onKeyPress = new();
    public Label? labelText;
    public EventSystem? eventSystem;
    public bool isInside;

    protected override void FindParts()
    {
        labelText ??= GetComponent<Label>();
        eventSystem = Game.EventSystem;
    }

    protected override void OnSkinUI()
    {
        if (CurrentTheme() is not { } theme) return;
        colorBlock = theme.textColorBlock;
        if (labelText is not null) labelText.Color = colorBlock.NormalColor;
    }

    private bool Selected => eventSystem?.CurrentSelected == Element;

    public SelectionState State =>
        enableHighlighting && isInside ? SelectionState.Highlighted
        : enableSelectable && Selected ? SelectionState.Selected
        : SelectionState.Normal;

    protected override void Update()
    {
        if (enableSelectable && Selected && (KeyNames.IsDown(Game.Input, keyName) || KeyNames.IsDown(Game.Input, altKeyName)))
            onKeyPress.Invoke();
    }

    // A text that can be neither pointed at nor selected always rests in its normal colour, which the
    // theme has set: most texts of a screen, so they cost nothing per frame.
    protected override void LateUpdate()
    {
        if (labelText is not null && (enableHighlighting || enableSelectable)) labelText.Color = FlexibleUIButton.Pick(colorBlock, State);
    }

    public void OnPointerDown(PointerEventData e)
    {
        if (!enableSelectable) return;
        eventSystem?.SetSelected(Element, fromPointer: true);
        onKeyPress.Invoke();
    }

    public void OnPointerEnter(PointerEventData e) => isInside = true;

    public void OnPointerExit(PointerEventData e) => isInside = false;

    public void OnSelect()
    {
        if (enableSelectable && scrollbar is not null && !FlexibleUIButton.PointerHeld(Game)) scrollbar.Value = scrollbarValue;
    }

    public void OnDeselect()
    {
        if (labelText is not null) labelText.Color = colorBlock.NormalColor;
    }

    protected override void OnDisable() => isInside = false;
}
