namespace FlexibleUI;

/// <summary>
/// Repaints whatever a screen draws in theme colours that no widget covers (the shadows and borders
/// under a card, the colour a controller gives its feedback), with a function of the theme.
/// </summary>
public sealed class FlexibleUIPaint : FlexibleUIBase
{
    public Action<FlexibleUIData>? paint;

    protected override void OnSkinUI()
    {
        if (CurrentTheme() is { } theme) paint?.Invoke(theme);
    }
}
