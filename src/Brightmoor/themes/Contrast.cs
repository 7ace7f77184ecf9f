using Brightmoor.Engine;

namespace FlexibleUI;

/// <summary>Contrast between two colours as the web's accessibility guidelines measure it (1 to 21).</summary>
public static class Contrast
{
    /// <summary>Body text needs this much against its background; large text and focus rings need <see cref="Large"/>.</summary>
    public const double Body = 4.5;
    public const double Large = 3.0;

    public static double Luminance(Color c)
    {
        var b = c.ToColor32();
        return 0.2126 * Linear(b.r) + 0.7152 * Linear(b.g) + 0.0722 * Linear(b.b);
    }

    public static double Ratio(Color a, Color b)
    {
        double la = Luminance(a), lb = Luminance(b);
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    /// <summary>A see-through colour laid over an opaque one.</summary>
    public static Color Over(Color top, Color bottom) =>
        new(top.r * top.a + bottom.r * (1 - top.a), top.g * top.a + bottom.g * (1 - top.a), top.b * top.a + bottom.b * (1 - top.a), 1);

    private static double Linear(byte v)
    {
        double c = v / 255.0;
        return c <= 0.04045 ? c / 12.92 : Math.Pow((c + 0.055) / 1.055, 2.4);
    }
}
