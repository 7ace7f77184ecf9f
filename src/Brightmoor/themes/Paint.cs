using Brightmoor.Engine;

namespace FlexibleUI;

/// <summary>
/// A colour by its role in the theme, with an opacity of its own when it has one (a faint guide
/// line). Screens paint with these, never with literal colours, so every theme can repaint them.
/// </summary>
public readonly record struct Paint(ThemeColor Role, float? Alpha = null)
{
    // The look when no theme file can be read: the colours a new set of roles starts with.
    private static readonly FlexibleUIData Fallback = new() { backgroundColor = Color.FromBytes(247, 243, 235) };

    public Paint WithAlpha(float alpha) => this with { Alpha = alpha };

    public Color In(FlexibleUIData? theme)
    {
        var c = (theme ?? Fallback).Get(Role);
        return Alpha is { } a ? c with { a = a } : c;
    }

    /// <summary>The colour in the current theme of a game's screen.</summary>
    public Color In(Game game) => In(Themed.Current(game));

    public static implicit operator Color(Paint p) => p.In((FlexibleUIData?)null);

    public Color ToColor() => this;
}
