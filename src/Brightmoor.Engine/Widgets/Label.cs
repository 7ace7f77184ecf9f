/*
 * Turns tagged text into positioned runs and draws them. The text goes through the tag parser into
 * spans, Lay cuts these into tokens and gathers them in rows, and Place aligns the rows in the
 * rectangle and merges their pieces into runs. Layout drives those steps, repeats Lay at smaller
 * sizes when shrinking to fit, and keeps the result in a cache that drawing, link lookup and the
 * run list share. The preferred sizes bypass that cache and measure at the requested font size.
 */
using System.Numerics;

namespace Brightmoor.Engine;

/// <summary>A rich-text label: wraps at spaces and between CJK characters, aligns, and can shrink to fit.</summary>
public sealed class Label : Graphic, ILayoutElement
{
    private string text = "";
    private bool colorTags;
    private LayoutCache? cache;

    /// <summary>
    /// Graphics take pointer hits by default; a label gives that up so that text does not catch the
    /// pointer ahead of what lies beneath it.
    /// </summary>
    public Label() => RaycastTarget = false;

    public string Text
    {
        get => text;
        set
        {
            value ??= "";
            if (value == text) return;
            text = value;
            colorTags = value.Contains("<color=", StringComparison.OrdinalIgnoreCase);
            if (IsAttached) Game.LayoutVersion++;
        }
    }

    public float FontSize
    {
        get => fontSize;
        set
        {
            if (fontSize == value) return;
            fontSize = value;
            if (IsAttached) Game.LayoutVersion++;
        }
    }

    private float fontSize = 40;
    public TextAlignment Alignment { get; set; } = TextAlignment.Left;
    public bool Wrap { get; set; } = true;
    public bool RichText { get; set; } = true;

    /// <summary>
    /// Shrinks the font (down to MinFontSize) until the text fits the rectangle, but never below
    /// <see cref="MinimumPixelSize"/> on the screen: in a small window the text stays readable and
    /// may take more room instead.
    /// </summary>
    public bool AutoSize { get; set; }

    /// <summary>The smallest text, in window pixels, that shrinking to fit may make.</summary>
    public const float MinimumPixelSize = 14;
    public float MinFontSize { get; set; } = 18;

    /// <summary>Line distance as a multiple of the measurer's own spacing.</summary>
    public float LineSpacing { get; set; } = 1f;

    /// <summary>The text a reader sees, without tags.</summary>
    public string PlainText => Engine.RichText.Strip(text);

    /// <summary>The font size in use after shrinking to fit.</summary>
    public float UsedFontSize => Layout().FontSize;

    public IReadOnlyList<TextRun> Runs => Layout().Runs;

    public float PreferredWidth
    {
        get
        {
            var spans = Engine.RichText.Parse(text, RichText, Game.TextColor);
            // Width without wrapping: only a line break ends a line, so the sum runs on from span
            // to span. For "ab" followed by a span of "c", a break and "d", it compares the width
            // of "ab" plus "c" with that of "d".
            float max = 0, cur = 0;
            foreach (var s in spans)
                foreach (var line in s.Text.Split('\n').Select((t, i) => (t, i)))
                {
                    if (line.i > 0) { max = MathF.Max(max, cur); cur = 0; }
                    cur += Game.TextMeasurer.MeasureWidth(line.t, FontSize);
                }
            return MathF.Ceiling(MathF.Max(max, cur));
        }
    }

    /// <summary>
    /// Wraps at the element's present width, so the width must be settled before the height is
    /// read.
    /// </summary>
    public float PreferredHeight => MathF.Ceiling(Lay(Element.Size.X, FontSize).Height);

    /// <summary>The link id under a layout-space point, if any.</summary>
    public string? LinkAt(Vector2 world)
    {
        // Run boxes are relative to the pivot, so the point is brought into that space first.
        var local = Element.ScreenToLocal(world);
        foreach (var r in Layout().Runs)
            if (r.Link is not null && r.Box.Contains(local)) return r.Link;
        return null;
    }

    public override void Draw(DrawList list, in DrawContext context)
    {
        var color = DrawnColor;
        float alpha = color.a * context.Alpha;
        // Leaves before Layout, so an invisible or empty label costs no measuring.
        if (alpha <= 0.001f || text.Length == 0) return;
        var lay = Layout();
        var m = Element.WorldMatrix;
        var scale = Picture.WorldScale(Element);
        foreach (var r in lay.Runs)
        {
            var c = (r.Color ?? color) * Tint;
            c = c with { a = (r.Color?.a ?? color.a) * context.Alpha };
            var p = Vector2.Transform(r.Box.Min, m);
            var box = new Rect(p.X, p.Y, r.Box.Width * scale.X, r.Box.Height * scale.Y);
            if (!box.Overlaps(context.Clip)) continue;
            list.Add(new DrawCommand { Kind = DrawKind.Text, Dest = box, Color = c, Text = r.Text, FontSize = lay.FontSize * scale.Y });
        }
    }

    private LayoutCache Layout()
    {
        var size = Element.Size;
        // Named colours can change under the text, so only labels that use colour tags watch them.
        int colors = colorTags ? Game.TextColorsVersion : 0;
        float scale = Game.CanvasScale;
        // The key holds the requested size, not the shrunk one, so a label that had to shrink
        // still matches on the next call.
        if (cache is { } c && c.Text == text && c.Size == size && c.RequestedSize == FontSize && c.Alignment == Alignment && c.Auto == AutoSize
            && c.Colors == colors && c.Scale == scale)
            return c;
        float fs = FontSize;
        var result = Lay(size.X, fs);
        if (AutoSize)
        {
            // The pixel minimum is turned into label units by the canvas scale. With font size 40
            // and MinFontSize 18, scale 0.5 gives 14 / 0.5 = 28 as the floor, and scale 0.25 gives
            // 56, which is capped at 40, so nothing shrinks.
            float floor = MathF.Min(FontSize, MathF.Max(MinFontSize, MinimumPixelSize / MathF.Max(scale, 1e-3f)));
            while (fs > floor && (result.Height > size.Y + 0.5f || result.Overflow))
            {
                // Steps of 2 stop exactly on the floor, which ends the loop even when the text
                // still does not fit.
                fs = MathF.Max(floor, fs - 2);
                result = Lay(size.X, fs);
            }
        }
        cache = new LayoutCache(text, size, FontSize, Alignment, AutoSize, colors, scale, fs, Place(result, size, fs));
        return cache;
    }

    private sealed record LayoutCache(string Text, Vector2 Size, float RequestedSize, TextAlignment Alignment, bool Auto, int Colors, float Scale, float FontSize, List<TextRun> Runs);

    private readonly record struct Piece(string Text, float Width, Color? Color, string? Link);

    private sealed record Lines(List<List<Piece>> Rows, float Height, bool Overflow);

    private Lines Lay(float width, float fs)
    {
        var measurer = Game.TextMeasurer;
        var rows = new List<List<Piece>> { new() };
        float x = 0;
        bool overflow = false;
        var word = new List<Piece>();
        float wordWidth = 0;
        foreach (var span in Engine.RichText.Parse(text, RichText, Game.TextColor))
        {
            foreach (var token in Tokens(span.Text))
            {
                // A word whose letters change colour comes in several spans; it still wraps as one word.
                if (IsWordToken(token))
                {
                    float tw = measurer.MeasureWidth(token, fs);
                    word.Add(new Piece(token, tw, span.Color, span.Link));
                    wordWidth += tw;
                    continue;
                }
                // A space, a line break or a wide character ends the word, so the buffered pieces
                // must go into their row before this token does.
                PlaceWord();
                if (token == "\n")
                {
                    rows.Add([]);
                    x = 0;
                    continue;
                }
                float w = measurer.MeasureWidth(token, fs);
                Put([new Piece(token, w, span.Color, span.Link)], w, token == " ");
            }
        }
        // The text may end in a word, which no later token would place.
        PlaceWord();
        float lineHeight = fs * measurer.LineSpacing * LineSpacing;
        return new Lines(rows, rows.Count * lineHeight, overflow);

        void PlaceWord()
        {
            if (word.Count == 0) return;
            Put(word.ToArray(), wordWidth, false);
            word.Clear();
            wordWidth = 0;
        }

        void Put(Piece[] pieces, float w, bool space)
        {
            // A row that is still empty takes even a word that is too wide, and a space never
            // causes a new row. At width 100, with words of 48 and a space of 12, the second word
            // would end at 108, so the space is trimmed and the word starts the next row.
            if (Wrap && x > 0 && x + w > width + 0.5f && !space)
            {
                TrimTrailingSpace(rows[^1]);
                rows.Add([]);
                x = 0;
            }
            // Spaces at the start of a row are dropped, except in the first row.
            if (x == 0 && space && rows[^1].Count == 0 && rows.Count > 1) return;
            if (w > width + 0.5f) overflow = true;
            rows[^1].AddRange(pieces);
            x += w;
            // Without wrapping, any line wider than the box overflows.
            if (!Wrap && x > width + 0.5f) overflow = true;
        }
    }

    /// <summary>
    /// The first character is enough, because Tokens puts a space, a line break or a wide character
    /// in a token of its own.
    /// </summary>
    private static bool IsWordToken(string token) => token.Length > 0 && token[0] != ' ' && token[0] != '\n' && !ApproximateTextMeasurer.IsWide(token[0]);

    private static void TrimTrailingSpace(List<Piece> row)
    {
        if (row.Count > 0 && row[^1].Text == " ") row.RemoveAt(row.Count - 1);
    }

    // Words stay whole; CJK characters and punctuation break anywhere; spaces are their own tokens.
    private static IEnumerable<string> Tokens(string s)
    {
        int i = 0;
        while (i < s.Length)
        {
            char c = s[i];
            if (c == '\n' || c == ' ' || ApproximateTextMeasurer.IsWide(c))
            {
                yield return c.ToString();
                i++;
                continue;
            }
            int start = i;
            while (i < s.Length && s[i] != ' ' && s[i] != '\n' && !ApproximateTextMeasurer.IsWide(s[i])) i++;
            yield return s[start..i];
        }
    }

    private List<TextRun> Place(Lines lines, Vector2 size, float fs)
    {
        var runs = new List<TextRun>();
        float lineHeight = fs * Game.TextMeasurer.LineSpacing * LineSpacing;
        var rect = new Rect(-Element.Pivot.X * size.X, -Element.Pivot.Y * size.Y, size.X, size.Y);
        // Relies on the alignment values being numbered row by row, three to a row: value 5 gives
        // column 2 (right) and row 1 (middle).
        int col = (int)Alignment % 3, row = (int)Alignment / 3;
        float top = row switch
        {
            0 => rect.YMax,
            1 => rect.Y + (rect.Height + lines.Height) / 2,
            _ => rect.Y + lines.Height,
        };
        for (int li = 0; li < lines.Rows.Count; li++)
        {
            var pieces = lines.Rows[li];
            float lineWidth = pieces.Sum(p => p.Width);
            float x = col switch
            {
                0 => rect.X,
                1 => rect.X + (rect.Width - lineWidth) / 2,
                _ => rect.XMax - lineWidth,
            };
            // Y rises upwards and this is the line's lower edge. With a rectangle from -50 to 50
            // and two lines of 20, middle alignment gives a top of 20, so the lines sit at 0 and
            // -20.
            float y = top - (li + 1) * lineHeight;
            // Neighbouring pieces of the same look become one run.
            int k = 0;
            while (k < pieces.Count)
            {
                var first = pieces[k];
                var sb = new System.Text.StringBuilder(first.Text);
                float w = first.Width;
                int j = k + 1;
                while (j < pieces.Count && pieces[j].Color == first.Color && pieces[j].Link == first.Link)
                {
                    sb.Append(pieces[j].Text);
                    w += pieces[j].Width;
                    j++;
                }
                var str = sb.ToString();
                // A run of blanks alone is not drawn, but x still moves past it so that the next
                // run keeps its place.
                if (str.Trim().Length > 0) runs.Add(new TextRun(str, new Rect(x, y, w, lineHeight), first.Color, first.Link));
                x += w;
                k = j;
            }
        }
        return runs;
    }
}
