using Brightmoor.Engine;

namespace FlexibleUI;

/// <summary>
/// The application's colour roles of one theme (see <see cref="ThemeColor"/>). A new set holds the
/// colours of the paper look, which is also what the screens show when no theme file can be read.
/// </summary>
public sealed class ThemeColors
{
    public Color surface = Color.FromBytes(255, 253, 249);
    public Color surfaceAlt = Color.FromBytes(240, 234, 222);
    public Color sheet = Color.FromBytes(255, 255, 255);
    public Color ink = Color.FromBytes(45, 42, 38);
    public Color mutedInk = Color.FromBytes(112, 104, 94);
    public Color onInk = Color.FromBytes(255, 255, 255);
    public Color accent = Color.FromBytes(38, 128, 110);
    public Color accentDark = Color.FromBytes(26, 96, 82);
    public Color accentSoft = Color.FromBytes(214, 236, 229);
    public Color onAccent = Color.FromBytes(255, 255, 255);
    public Color seal = Color.FromBytes(190, 58, 45);
    public Color sealSoft = Color.FromBytes(246, 221, 214);
    public Color onSeal = Color.FromBytes(255, 255, 255);
    public Color gold = Color.FromBytes(214, 160, 54);
    public Color onGold = Color.FromBytes(45, 42, 38);
    public Color shadow = Color.FromBytes(60, 45, 30, 40);
    public Color scrim = Color.FromBytes(30, 26, 22, 150);
    public Color divider = Color.FromBytes(225, 217, 203);
    public Color guide = Color.FromBytes(190, 58, 45);
    public Color stroke = Color.FromBytes(45, 42, 38);
    public Color correct = Color.FromBytes(181, 215, 156);
    public Color incorrect = Color.FromBytes(241, 150, 140);
    public Color onFeedback = Color.FromBytes(45, 42, 38);
    public Color focus = Color.FromBytes(40, 110, 220);
    public Color scrollTrack = Color.FromBytes(240, 234, 222);
    public Color scrollHandle = Color.FromBytes(38, 128, 110, 191);

    /// <summary>Tone 1 to 4, then the neutral tone.</summary>
    public Color[] tones = [Color.FromBytes(196, 0, 39), Color.FromBytes(0, 89, 14), Color.FromBytes(32, 84, 200), Color.FromBytes(154, 48, 150), Color.FromBytes(92, 88, 84)];

    public Color Get(ThemeColor role, FlexibleUIData theme) => role switch
    {
        ThemeColor.Background => theme.backgroundColor,
        ThemeColor.Surface => surface,
        ThemeColor.SurfaceAlt => surfaceAlt,
        ThemeColor.Sheet => sheet,
        ThemeColor.Ink => ink,
        ThemeColor.MutedInk => mutedInk,
        ThemeColor.OnInk => onInk,
        ThemeColor.Accent => accent,
        ThemeColor.AccentDark => accentDark,
        ThemeColor.AccentSoft => accentSoft,
        ThemeColor.OnAccent => onAccent,
        ThemeColor.Seal => seal,
        ThemeColor.SealSoft => sealSoft,
        ThemeColor.OnSeal => onSeal,
        ThemeColor.Gold => gold,
        ThemeColor.OnGold => onGold,
        ThemeColor.Shadow => shadow,
        ThemeColor.Scrim => scrim,
        ThemeColor.Divider => divider,
        ThemeColor.Guide => guide,
        ThemeColor.Stroke => stroke,
        ThemeColor.Correct => correct,
        ThemeColor.Incorrect => incorrect,
        ThemeColor.OnFeedback => onFeedback,
        ThemeColor.Focus => focus,
        ThemeColor.ScrollTrack => scrollTrack,
        ThemeColor.ScrollHandle => scrollHandle,
        >= ThemeColor.Tone1 and <= ThemeColor.Tone5 => Tone(role - ThemeColor.Tone1 + 1),
        _ => ink,
    };

    /// <summary>The colour of tone 1 to 4, or of the neutral tone for 5 (and anything else).</summary>
    public Color Tone(int tone)
    {
        if (tones.Length == 0) return ink;
        // A theme with fewer than five tone colours repeats its last one.
        return tones[Math.Min(Math.Clamp(tone, 1, 5), tones.Length) - 1];
    }
}
