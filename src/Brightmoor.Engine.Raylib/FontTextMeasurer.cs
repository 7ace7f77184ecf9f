using System.Text;

namespace Brightmoor.Engine.RaylibBackend;

/// <summary>Measures text with the real font's advance widths; a font size is the em size.</summary>
public sealed class FontTextMeasurer : ITextMeasurer
{
    private readonly Dictionary<int, float> advanceEm = [];

    private FontTextMeasurer(TrueTypeMetrics metrics, string path)
    {
        Metrics = metrics;
        FontPath = path;
        LineSpacing = (metrics.Ascender - metrics.Descender + metrics.LineGap) / (float)metrics.UnitsPerEm;
    }

    public string FontPath { get; }

    public float LineSpacing { get; }

    internal TrueTypeMetrics Metrics { get; }

    /// <summary>Height from the lowest descender to the highest ascender, in ems.</summary>
    internal float BoxHeightEm => (Metrics.Ascender - Metrics.Descender) / (float)Metrics.UnitsPerEm;

    internal float AscenderEm => Metrics.Ascender / (float)Metrics.UnitsPerEm;

    /// <summary>Reads a font file; null (with the reason) when it cannot be used.</summary>
    public static FontTextMeasurer? Load(string path, out string? error)
    {
        try
        {
            error = null;
            return new FontTextMeasurer(TrueTypeMetrics.Parse(File.ReadAllBytes(path)), path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or InvalidDataException or ArgumentOutOfRangeException or IndexOutOfRangeException)
        {
            error = ex.Message;
            return null;
        }
    }

    /// <summary>The same font for use on another thread: the metrics are shared, the cache of advances is its own.</summary>
    public FontTextMeasurer ForAnotherThread() => new(Metrics, FontPath);

    public bool HasGlyph(int codepoint) => Metrics.GlyphIndex(codepoint) != 0;

    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize)
    {
        float em = 0;
        foreach (var rune in text.EnumerateRunes()) em += AdvanceEm(rune.Value);
        return em * fontSize;
    }

    internal float AdvanceEm(int codepoint)
    {
        if (!advanceEm.TryGetValue(codepoint, out var a))
        {
            a = Metrics.Advance(codepoint) / (float)Metrics.UnitsPerEm;
            advanceEm[codepoint] = a;
        }
        return a;
    }
}
