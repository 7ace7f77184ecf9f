/*
 * Splits label text into spans of one colour and one link each. Parse walks the string once,
 * collecting plain characters in a buffer; a colour or link tag first flushes the buffer into a
 * span and then changes the current colour or link. Stacks keep the outer values, so nested tags
 * restore them on closing. Strip joins the texts of the same spans.
 */
using System.Globalization;

namespace Brightmoor.Engine;

/// <summary>
/// Parses the small tag language of labels: &lt;br&gt;, &lt;color=#RRGGBB[AA]&gt;…&lt;/color&gt;,
/// &lt;link="id"&gt;…&lt;/link&gt;. A colour may also be a name that the caller resolves (&lt;color=tone3&gt;),
/// so that text can carry colours which change with the look. Other tags (&lt;b&gt;, &lt;i&gt;, &lt;size&gt;) are dropped, their text kept.
/// </summary>
public static class RichText
{
    /// <summary>
    /// A null colour leaves the choice to the caller, and a null link means plain text; the text
    /// can hold line breaks from br tags.
    /// </summary>
    public readonly record struct Span(string Text, Color? Color, string? Link);

    public static List<Span> Parse(string text, bool rich, Func<string, Color?>? names = null)
    {
        var spans = new List<Span>();
        if (!rich)
        {
            spans.Add(new Span(text, null, null));
            return spans;
        }
        var colors = new Stack<Color?>();
        var links = new Stack<string?>();
        Color? color = null;
        string? link = null;
        var sb = new System.Text.StringBuilder();
        int i = 0;
        while (i < text.Length)
        {
            char c = text[i];
            int close = c == '<' ? text.IndexOf('>', i + 1) : -1;
            if (close < 0)
            {
                sb.Append(c);
                i++;
                continue;
            }
            var tag = text.AsSpan(i + 1, close - i - 1).Trim();
            bool known = true;
            if (tag.Equals("br", StringComparison.OrdinalIgnoreCase) || tag.Equals("br/", StringComparison.OrdinalIgnoreCase))
                sb.Append('\n');
            else if (tag.StartsWith("color=", StringComparison.OrdinalIgnoreCase))
            {
                Flush();
                colors.Push(color);
                var value = tag[6..].Trim('"').ToString();
                // A name goes to the caller first, then is tried as hex digits without the hash;
                // if both fail, the surrounding colour stays.
                color = (value.StartsWith('#') ? null : names?.Invoke(value)) ?? ParseColor(value) ?? color;
            }
            else if (tag.Equals("/color", StringComparison.OrdinalIgnoreCase))
            {
                Flush();
                // A closing tag without an opener falls back to null, the caller's own colour.
                color = colors.Count > 0 ? colors.Pop() : null;
            }
            else if (tag.StartsWith("link=", StringComparison.OrdinalIgnoreCase) || tag.Equals("link", StringComparison.OrdinalIgnoreCase))
            {
                Flush();
                links.Push(link);
                // A bare link tag gives an empty id rather than null, so it still counts as a
                // link.
                link = tag.Length > 5 ? tag[5..].Trim('"').ToString() : "";
            }
            else if (tag.Equals("/link", StringComparison.OrdinalIgnoreCase))
            {
                Flush();
                link = links.Count > 0 ? links.Pop() : null;
            }
            else if (IsStyleTag(tag)) { }
            else known = false;
            if (known) i = close + 1;
            else
            {
                // Only the opening bracket becomes text and the scan resumes right after it, so a
                // real tag further on is still found, as when a lone less-than sign stands before
                // a br tag.
                sb.Append(c);
                i++;
            }
        }
        Flush();
        return spans;

        void Flush()
        {
            if (sb.Length == 0) return;
            spans.Add(new Span(sb.ToString(), color, link));
            sb.Clear();
        }
    }

    /// <summary>The text without tags, as a reader sees it.</summary>
    public static string Strip(string text) => string.Concat(Parse(text, true).Select(s => s.Text));

    private static bool IsStyleTag(ReadOnlySpan<char> tag)
    {
        var t = tag.TrimStart('/');
        return t.Equals("b", StringComparison.OrdinalIgnoreCase) || t.Equals("i", StringComparison.OrdinalIgnoreCase)
            || t.Equals("u", StringComparison.OrdinalIgnoreCase) || t.StartsWith("size", StringComparison.OrdinalIgnoreCase);
    }

    public static Color? ParseColor(string s)
    {
        if (s.StartsWith('#')) s = s[1..];
        if (s.Length is not (6 or 8) || !uint.TryParse(s, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var v))
            return null;
        // Six digits get full alpha: FF8000 becomes FF8000FF, which splits into 255, 128, 0 and
        // 255.
        if (s.Length == 6) v = (v << 8) | 0xFF;
        return Color.FromBytes((int)(v >> 24) & 0xFF, (int)(v >> 16) & 0xFF, (int)(v >> 8) & 0xFF, (int)v & 0xFF);
    }
}
