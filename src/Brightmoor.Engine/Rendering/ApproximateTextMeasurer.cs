using System.Globalization;

namespace Brightmoor.Engine;

/// <summary>Headless metrics: CJK glyphs a full em wide, others about half.</summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    public float LineSpacing => 1.3f;

    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize)
    {
        float w = 0;
        foreach (var ch in text)
            w += IsWide(ch) ? fontSize : fontSize * 0.55f;
        return w;
    }

    public static bool IsWide(char ch) =>
        ch >= '\u2E80' && char.GetUnicodeCategory(ch) != UnicodeCategory.Surrogate;
}
