using Brightmoor.Engine;

namespace FlexibleUI;

/// <summary>The application's colour roles of one theme (see <see cref="ThemeColor"/>).</summary>
public sealed class ThemeColors
{
    public Color surface = Color.White;
    public Color surfaceAlt = Color.White;
    public Color sheet = Color.White;
    public Color ink = Color.Black;
    public Color mutedInk = Color.Black;
    public Color onInk = Color.White;
    public Color accent = Color.Black;
    public Color accentDark = Color.Black;
    public Color accentSoft = Color.White;
    public Color onAccent = Color.White;
    public Color seal = Color.Black;
    public Color sealSoft = Color.White;
    public Color onSeal = Color.White;
    public Color gold = Color.Black;
    public Color onGold = Color.White;
    public Color shadow = Color.Clear;
    public Color scrim = Color.Clear;
    public Color divider = Color.Black;
    public Color guide = Color.Black;
    public Color stroke = Color.Black;
    public Color correct = Color.FromBytes(181, 215, 156);
    public Color incorrect = Color.FromBytes(241, 150, 140);
    public Color onFeedback = Color.Black;
    public Color focus = Color.FromBytes(40, 110, 220);
    public Color scrollTrack = Color.White;
    public Color scrollHandle = Color.Black;

    /// <summary>Tone 1 to 4, then the neutral tone.</summary>
    public Color[] tones = [Color.Black, Color.Black, Color.Black, Color.Black, Color.Black];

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
    public Color Tone(int tone) => tones.Length == 0 ? ink : tones[Math.Clamp(tone, 1, 5) - 1 < tones.Length ? Math.Clamp(tone, 1, 5) - 1 : tones.Length - 1];
}
