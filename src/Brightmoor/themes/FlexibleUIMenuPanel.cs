using Brightmoor.Engine;

namespace FlexibleUI;

/// <summary>Paints a panel header (a header bar, a dialog with its title) and its title text.</summary>
public sealed class FlexibleUIMenuPanel : FlexibleUIBase
{
    public Picture? image;
    public Label? labelText;

    protected override void FindParts()
    {
        image ??= GetComponent<Picture>();
        labelText ??= GetComponentInChildren<Label>(includeInactive: true);
    }

    protected override void OnSkinUI()
    {
        if (CurrentTheme() is not { } theme) return;
        if (image is not null)
        {
            if (theme.panelHeaderSprite is not null) image.Sprite = theme.panelHeaderSprite;
            image.Color = theme.panelHeaderColor;
        }
        if (labelText is not null) labelText.Color = theme.panelTextColor;
    }
}
