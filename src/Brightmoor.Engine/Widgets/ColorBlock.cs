/*
 * Picks the tint for a selectable's state and scales it by the multiplier; the fade duration is
 * only carried along for whoever applies the tint.
 */
namespace Brightmoor.Engine;

/// <summary>The tint of a selectable in each of its states, a multiplier, and how long a change fades.</summary>
public readonly record struct ColorBlock(
    Color NormalColor,
    Color HighlightedColor,
    Color PressedColor,
    Color SelectedColor,
    Color DisabledColor,
    float ColorMultiplier = 1f,
    float FadeDuration = 0.1f)
{
    public static readonly ColorBlock Default = new(
        Color.FromBytes(255, 255, 255),
        Color.FromBytes(245, 245, 245),
        Color.FromBytes(200, 200, 200),
        Color.FromBytes(245, 245, 245),
        Color.FromBytes(200, 200, 200, 128));

    public Color ForState(SelectionState state)
    {
        var c = state switch
        {
            SelectionState.Highlighted => HighlightedColor,
            SelectionState.Pressed => PressedColor,
            SelectionState.Selected => SelectedColor,
            SelectionState.Disabled => DisabledColor,
            _ => NormalColor,
        };
        // The multiplier scales alpha as well as the colour: with 0.5, a white of alpha 1 comes
        // out half as bright and half as opaque.
        return new Color(c.r * ColorMultiplier, c.g * ColorMultiplier, c.b * ColorMultiplier, c.a * ColorMultiplier);
    }
}
