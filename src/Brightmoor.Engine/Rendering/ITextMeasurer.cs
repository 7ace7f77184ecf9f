namespace Brightmoor.Engine;

/// <summary>Font metrics for laying text out; the backend measures with the real font.</summary>
public interface ITextMeasurer
{
    /// <summary>Width in layout units of a single line at the given font size (layout units).</summary>
    float MeasureWidth(ReadOnlySpan<char> text, float fontSize);

    /// <summary>Distance between baselines as a multiple of the font size.</summary>
    float LineSpacing { get; }
}
