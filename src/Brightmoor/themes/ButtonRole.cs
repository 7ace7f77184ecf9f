namespace FlexibleUI;

/// <summary>Which of a theme's button looks a themed button takes its fill, tint and label colours from.</summary>
public enum ButtonRole
{
    /// <summary>The theme's own button colours, on the surface colour.</summary>
    Standard,
    Primary,
    Danger,
    Quiet,
    /// <summary>The fill is the screen's own (a colour to draw with); only the states come from the theme.</summary>
    OwnFill,
}
