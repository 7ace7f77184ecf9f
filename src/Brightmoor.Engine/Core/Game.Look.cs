namespace Brightmoor.Engine;

public sealed partial class Game
{
    private readonly Dictionary<string, Color> textColors = new(StringComparer.OrdinalIgnoreCase);

    /// <summary>Colour of the keyboard focus ring.</summary>
    public Color FocusColor { get; set; } = Color.FromBytes(40, 110, 220);

    /// <summary>Bumped whenever a named text colour changes, so labels lay their text out again.</summary>
    public int TextColorsVersion { get; private set; }

    /// <summary>
    /// Sets the colour a label's &lt;color=name&gt; tag stands for; null removes it, and the tagged
    /// text then takes the label's own colour.
    /// </summary>
    public void SetTextColor(string name, Color? color)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (color is { } c)
        {
            if (textColors.TryGetValue(name, out var old) && old == c) return;
            textColors[name] = c;
        }
        else if (!textColors.Remove(name)) return;
        TextColorsVersion++;
    }

    public Color? TextColor(string name) => textColors.TryGetValue(name, out var c) ? c : null;
}
