using Brightmoor.Engine;

namespace FlexibleUI;

/// <summary>Paints a screen's background picture in the theme's background colour.</summary>
public sealed class FlexibleUIBackground : FlexibleUIBase
{
    public Picture? image;

    protected override void FindParts() => image ??= GetComponent<Picture>();

    protected override void OnSkinUI()
    {
        if (CurrentTheme() is { } theme && image is not null) image.Color = theme.backgroundColor;
    }
}
