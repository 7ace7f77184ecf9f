namespace Brightmoor;

/// <summary>
/// The recurring box sizes and gaps of every screen, in layout units of the 1920 × 1080 canvas.
/// A screen names the size of a piece from here; what is left as a number belongs to one screen only.
/// </summary>
public static class BoxSize
{
    /// <summary>The space between the screen's edge and the header's buttons, and around the main regions.</summary>
    public const float Inset = 56;

    /// <summary>The height of a button in the header bar.</summary>
    public const float HeaderButtonHeight = 84;

    /// <summary>The space between two buttons side by side.</summary>
    public const float ButtonGap = 20;

    /// <summary>The back button at the header's left ("← Lesson Menu").</summary>
    public const float BackButtonWidth = 320;

    /// <summary>The Help and Settings buttons of a header.</summary>
    public const float HelpButtonWidth = 170;

    public const float SettingsButtonWidth = 210;

    /// <summary>A button of a dialog's settings.</summary>
    public const float DialogButtonHeight = 80;

    /// <summary>The main choice of a dialog (Clear, Cancel).</summary>
    public const float DialogActionHeight = 90;

    /// <summary>A large action button (Next, Try again, Hear it).</summary>
    public const float ActionHeight = 96;

    /// <summary>A tab over a list.</summary>
    public const float TabHeight = 72;

    /// <summary>The space the tabs of a list dialog take above its list.</summary>
    public const float TabsBand = 96;

    /// <summary>A button of a rail of icon buttons, and the gap between two.</summary>
    public const float RailButtonWidth = 130;

    public const float RailButtonHeight = 110;

    public const float RailGap = 12;

    /// <summary>The side of the icon of a rail button.</summary>
    public const float RailIcon = 58;

    /// <summary>How far a selection ring stands out from the piece it marks.</summary>
    public const float RingWidth = 4;

    /// <summary>The width of a list's scroll bar and of the band kept free for it.</summary>
    public const float ScrollBarWidth = 22;

    public const float ScrollBarBand = 34;
}
