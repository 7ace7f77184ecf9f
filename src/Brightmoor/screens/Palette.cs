using FlexibleUI;

namespace Brightmoor;

/// <summary>
/// The colours of every screen, by their role in the theme: warm paper, ink and a jade accent in
/// the paper theme, and whatever the current theme gives them. The vocabulary's pieces (cards,
/// texts, buttons, icons) take these and repaint themselves when the learner switches the theme.
/// </summary>
public static class Palette
{
    public static readonly Paint Background = new(ThemeColor.Background);
    public static readonly Paint Surface = new(ThemeColor.Surface);
    public static readonly Paint SurfaceAlt = new(ThemeColor.SurfaceAlt);

    /// <summary>The card a character is drawn on: white paper in the paper theme.</summary>
    public static readonly Paint Sheet = new(ThemeColor.Sheet);
    public static readonly Paint Ink = new(ThemeColor.Ink);
    public static readonly Paint MutedInk = new(ThemeColor.MutedInk);

    /// <summary>Text on an ink-coloured card (the toast, the message panel).</summary>
    public static readonly Paint OnInk = new(ThemeColor.OnInk);
    public static readonly Paint Accent = new(ThemeColor.Accent);
    public static readonly Paint AccentDark = new(ThemeColor.AccentDark);
    public static readonly Paint AccentSoft = new(ThemeColor.AccentSoft);
    public static readonly Paint OnAccent = new(ThemeColor.OnAccent);
    public static readonly Paint Seal = new(ThemeColor.Seal);
    public static readonly Paint SealSoft = new(ThemeColor.SealSoft);
    public static readonly Paint OnSeal = new(ThemeColor.OnSeal);
    public static readonly Paint Gold = new(ThemeColor.Gold);
    public static readonly Paint OnGold = new(ThemeColor.OnGold);
    public static readonly Paint Shadow = new(ThemeColor.Shadow);
    public static readonly Paint Scrim = new(ThemeColor.Scrim);
    public static readonly Paint Divider = new(ThemeColor.Divider);

    /// <summary>The lines of the practice grids.</summary>
    public static readonly Paint Guide = new(ThemeColor.Guide);

    /// <summary>The ink of the stroke animation.</summary>
    public static readonly Paint Stroke = new(ThemeColor.Stroke);
    public static readonly Paint ScrollTrack = new(ThemeColor.ScrollTrack);
    public static readonly Paint ScrollHandle = new(ThemeColor.ScrollHandle);

    /// <summary>Feedback colours of the activities.</summary>
    public static readonly Paint Correct = new(ThemeColor.Correct);
    public static readonly Paint Incorrect = new(ThemeColor.Incorrect);
}
