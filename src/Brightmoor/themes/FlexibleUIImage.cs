/*
 * Colours an icon by its interaction state. OnSkinUI only stores the theme's block; LateUpdate
 * does the painting, from State, which is worked out afresh from the button, the isInside flag and
 * the event system's selection. The pointer handlers and OnDisable maintain that flag.
 */
using Brightmoor.Engine;

namespace FlexibleUI;

/// <summary>A themed picture (an icon): coloured by state every frame; pressing it takes the keyboard selection.</summary>
public sealed class FlexibleUIImage : FlexibleUIBase, IPointerDownHandler, IPointerEnterHandler, IPointerExitHandler, IDeselectHandler
{
    public ColorBlock colorBlock = ColorBlock.Default;
    public Button? button;
    public Picture? image;
    public EventSystem? eventSystem;
    public bool isInside;

    protected override void FindParts()
    {
        button ??= GetComponent<Button>();
        image ??= GetComponent<Picture>();
        eventSystem = Game.EventSystem;
    }

    // The picture takes the new colours on the next frame.
    protected override void OnSkinUI()
    {
        if (CurrentTheme() is { } theme) colorBlock = theme.imageColorBlock;
    }

    public SelectionState State
    {
        get
        {
            // The order sets the priority: a disabled button hides both other states, and the
            // pointer hides the selection. A picture without a button cannot be Disabled.
            if (button is not null && !button.IsInteractable()) return SelectionState.Disabled;
            if (isInside) return SelectionState.Highlighted;
            if (eventSystem?.CurrentSelected == Element) return SelectionState.Selected;
            return SelectionState.Normal;
        }
    }

    protected override void LateUpdate()
    {
        if (image is not null) image.Color = FlexibleUIButton.Pick(colorBlock, State);
    }

    public void OnPointerDown(PointerEventData e)
    {
        // A disabled button does not take the selection, while a picture with no button does.
        if (button is null || button.IsInteractable()) eventSystem?.SetSelected(Element, fromPointer: true);
    }

    public void OnPointerEnter(PointerEventData e) => isInside = true;

    public void OnPointerExit(PointerEventData e) => isInside = false;

    public void OnDeselect()
    {
        if (image is not null) image.Color = colorBlock.NormalColor;
    }

    protected override void OnDisable() => isInside = false;
}
