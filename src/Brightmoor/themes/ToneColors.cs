using System.Text;
using Brightmoor.Engine;

namespace FlexibleUI;

/// <summary>
/// The setting that shows each pinyin syllable in the colour of its tone. Pinyin is always written
/// with tone tags (<see cref="Markup"/>); the tags take the theme's tone colours while the setting is
/// on and the label's own colour while it is off, so switching either repaints every label at once.
/// </summary>
public static class ToneColors
{
    /// <summary>Store key of the setting; off until the learner turns it on.</summary>
    public const string Key = "7314052968";

    public static bool IsOn(Game game)
    {
        ArgumentNullException.ThrowIfNull(game);
        return game.Store.HasKey(Key) && game.Store.Load(Key, false);
    }

    public static void Set(Game game, bool on)
    {
        ArgumentNullException.ThrowIfNull(game);
        game.Store.Save(Key, on);
        Apply(game, Theme.Living(game)?.GetTheme());
    }

    public static void Toggle(Game game) => Set(game, !IsOn(game));

    /// <summary>Names the tone colours of a theme for the labels, or clears them when the setting is off.</summary>
    public static void Apply(Game game, FlexibleUIData? theme)
    {
        ArgumentNullException.ThrowIfNull(game);
        bool on = theme is not null && IsOn(game);
        for (int tone = 1; tone <= 5; tone++)
            game.SetTextColor(TagName(tone), on ? theme!.colors.Tone(tone) : null);
    }

    public static string TagName(int tone) => "tone" + (char)('0' + tone);

    /// <summary>Pinyin as rich text with each syllable tagged by its tone; separators stay untagged.</summary>
    public static string Markup(string? pinyin)
    {
        if (string.IsNullOrEmpty(pinyin)) return "";
        var sb = new StringBuilder(pinyin.Length * 3);
        foreach (var piece in Tones.Split(pinyin))
        {
            if (piece.Tone == 0) sb.Append(piece.Text);
            else sb.Append("<color=").Append(TagName(piece.Tone)).Append('>').Append(piece.Text).Append("</color>");
        }
        return sb.ToString();
    }
}
