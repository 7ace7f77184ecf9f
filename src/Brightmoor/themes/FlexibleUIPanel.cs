using Brightmoor.Engine;

namespace FlexibleUI;

/// <summary>Paints a panel (a card) in the theme's panel colour and picture.</summary>
public sealed class FlexibleUIPanel : FlexibleUIBase
{
    public Picture? image;

    protected override void FindParts() => image ??= GetComponent<Picture>();

    protected override void OnSkinUI()
    {
        if (CurrentTheme() is not { } theme || image is null) return;
        if (theme.panelSprite is not null) image.Sprite = theme.panelSprite;
        image.Color = theme.panelColor;
    }
}
