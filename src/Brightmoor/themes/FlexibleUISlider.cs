/*
 * Copies the theme's slider colours and pictures to whichever of the three assigned parts exist,
 * skipping those left null. The track uses the general panel picture and the fill its own; a null
 * picture in the theme leaves the present one in place.
 */
using Brightmoor.Engine;

namespace FlexibleUI;

/// <summary>Paints a slider: its track, its fill, and its handle's state colours.</summary>
public sealed class FlexibleUISlider : FlexibleUIBase
{
    public Picture? sliderBackground;
    public Picture? sliderFill;
    public Slider? slider;

    protected override void OnSkinUI()
    {
        if (CurrentTheme() is not { } theme) return;
        if (sliderBackground is not null)
        {
            if (theme.panelSprite is not null) sliderBackground.Sprite = theme.panelSprite;
            sliderBackground.Color = theme.sliderBackground;
        }
        if (sliderFill is not null)
        {
            if (theme.sliderSprite is not null) sliderFill.Sprite = theme.sliderSprite;
            sliderFill.Color = theme.sliderColor;
        }
        if (slider is not null)
        {
            var h = theme.sliderHandleColorBlock;
            // Only these three colours change; the slider keeps the rest of its own block.
            slider.Colors = slider.Colors with { NormalColor = h.NormalColor, HighlightedColor = h.HighlightedColor, SelectedColor = h.SelectedColor };
        }
    }
}
