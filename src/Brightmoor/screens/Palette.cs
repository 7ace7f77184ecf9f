using Brightmoor.Engine;

namespace Brightmoor;

/// <summary>The colours of the default look: warm paper, ink, and a jade accent.</summary>
public static class Palette
{
    public static readonly Color Background = Color.FromBytes(247, 243, 235);
    public static readonly Color Surface = Color.FromBytes(255, 253, 249);
    public static readonly Color SurfaceAlt = Color.FromBytes(240, 234, 222);
    public static readonly Color Ink = Color.FromBytes(45, 42, 38);
    public static readonly Color MutedInk = Color.FromBytes(112, 104, 94);
    public static readonly Color Accent = Color.FromBytes(38, 128, 110);
    public static readonly Color AccentDark = Color.FromBytes(26, 96, 82);
    public static readonly Color AccentSoft = Color.FromBytes(214, 236, 229);
    public static readonly Color Seal = Color.FromBytes(196, 62, 48);
    public static readonly Color SealSoft = Color.FromBytes(246, 221, 214);
    public static readonly Color Gold = Color.FromBytes(214, 160, 54);
    public static readonly Color Shadow = Color.FromBytes(60, 45, 30, 40);
    public static readonly Color Scrim = Color.FromBytes(30, 26, 22, 150);
    public static readonly Color Divider = Color.FromBytes(225, 217, 203);

    /// <summary>Feedback colours of the activities.</summary>
    public static readonly Color Correct = Color.FromBytes(181, 215, 156);
    public static readonly Color Incorrect = Color.FromBytes(241, 150, 140);
}
