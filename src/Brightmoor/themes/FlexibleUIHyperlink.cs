/*
 * Turns a label into a pressable link whose colour follows the pointer and the selection. The
 * pointer handlers keep isInside, the event system holds the selection, and State combines the
 * two; LateUpdate uses State to pick a colour from the block that OnSkinUI took from the theme.
 * Presses and keys both end in onKeyPress, and OpenLink finds its address in the label's own rich
 * text.
 */
using Brightmoor.Engine;

namespace FlexibleUI;

/// <summary>
/// A themed text with links: pressing it, or Return while it holds the selection, runs its action
/// (usually <see cref="OpenLink"/>); selecting it in any way scrolls its list to show it.
/// </summary>
public sealed class FlexibleUIHyperlink : FlexibleUIBase, IPointerDownHandler, IPointerEnterHandler, IPointerExitHandler, ISelectHandler, IDeselectHandler
{
    public bool enableHighlighting = true;
    public Scrollbar? scrollbar;
    public float scrollbarValue = 1;
    public ColorBlock colorBlock = ColorBlock.Default;
    public string keyName = "return";
    public string altKeyName = "[enter]";
    public UiEvent onKeyPress = new();
    public Label? labelText;
    public EventSystem? eventSystem;
    public bool isInside;
    public int linkIndex;

    protected override void FindParts()
    {
        labelText ??= GetComponent<Label>();
        eventSystem = Game.EventSystem;
    }

    protected override void OnSkinUI()
    {
        if (CurrentTheme() is not { } theme) return;
        colorBlock = theme.hyperLinkColorBlock;
        if (labelText is not null) labelText.Color = colorBlock.NormalColor;
    }

    private bool Selected => eventSystem?.CurrentSelected == Element;

    /// <summary>
    /// The pointer outranks the selection: a selected link under the pointer shows Highlighted,
    /// unless enableHighlighting is off, when it shows Selected.
    /// </summary>
    public SelectionState State =>
        enableHighlighting && isInside ? SelectionState.Highlighted
        : Selected ? SelectionState.Selected
        : SelectionState.Normal;

    protected override void Update()
    {
        if (Selected && (KeyNames.IsDown(Game.Input, keyName) || KeyNames.IsDown(Game.Input, altKeyName)))
            onKeyPress.Invoke();
    }

    protected override void LateUpdate()
    {
        if (labelText is not null) labelText.Color = FlexibleUIButton.Pick(colorBlock, State);
    }

    /// <summary>Opens the link numbered <see cref="linkIndex"/> (0 is the first in the text) as a web address.</summary>
    public void OpenLink()
    {
        if (labelText is null) return;
        // Formatting can split one link into several spans, so a span with the same address as the
        // span before it is not counted again. Spans with links A, A, none, B give [A, B], and
        // linkIndex 1 opens B. A plain span resets previous, so A, none, A counts as two links.
        var links = new List<string>();
        string? previous = null;
        foreach (var span in RichText.Parse(labelText.Text, labelText.RichText))
        {
            if (span.Link is { } link && link != previous) links.Add(link);
            previous = span.Link;
        }
        if (linkIndex >= 0 && linkIndex < links.Count) Game.OpenUrl(links[linkIndex]);
    }

    public void OnPointerDown(PointerEventData e)
    {
        eventSystem?.SetSelected(Element, fromPointer: true);
        if (scrollbar is not null) scrollbar.Value = scrollbarValue;
        onKeyPress.Invoke();
    }

    public void OnPointerEnter(PointerEventData e) => isInside = true;

    public void OnPointerExit(PointerEventData e) => isInside = false;

    public void OnSelect()
    {
        if (scrollbar is not null) scrollbar.Value = scrollbarValue;
    }

    public void OnDeselect()
    {
        if (labelText is not null) labelText.Color = colorBlock.NormalColor;
    }

    /// <summary>
    /// Without this reset, a link hidden under the pointer could come back highlighted.
    /// </summary>
    protected override void OnDisable() => isInside = false;
}
