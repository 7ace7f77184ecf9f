using System.Collections.Concurrent;
using System.Diagnostics;
using System.Numerics;
using System.Text;
using Raylib_cs;

namespace Brightmoor.Engine.RaylibBackend;

/// <summary>
/// Draws text commands with the interface font. Each pixel size is drawn from the nearest baked
/// size at or above it (sizes 10% to 25% apart), so glyphs are only ever scaled down a little
/// and stay crisp. A glyph is rasterised the first time it is drawn at its size, so a frame
/// prepares only what it shows; text that a screen not yet opened will show can be handed in
/// beforehand, and its glyphs are rasterised on a worker and placed a few at a time.
/// </summary>
internal sealed unsafe class TextPainter : IDisposable
{
    private static readonly int[] Sizes =
        [10, 12, 14, 16, 18, 20, 22, 24, 27, 30, 33, 36, 40, 44, 48, 54, 60, 66, 72, 80, 88, 96, 108, 120, 132, 144, 160, 180, 200, 224, 256, 288, 320, 360, 400];

    private readonly FontTextMeasurer measurer;
    private readonly FontData font;
    private readonly Func<int, bool> fontHas;
    private readonly GlyphAtlas?[] atlases = new GlyphAtlas?[Sizes.Length];

    private readonly ConcurrentQueue<(string Text, float FontSize)> asked = new();
    private readonly ConcurrentQueue<Rasterised> rasterised = new();
    private readonly HashSet<(int Size, int Codepoint)> inFlight = [];
    private Task? worker;

    private bool placeAll;

    /// <summary>A glyph made on the worker: its coverage, one byte a pixel, null when it has none.</summary>
    internal readonly record struct Rasterised(int Size, int Codepoint, int Width, int Height, int OffsetX, int OffsetY, byte[]? Coverage);

    public TextPainter(FontTextMeasurer measurer)
    {
        this.measurer = measurer;
        font = new FontData(measurer.Metrics.Data);
        fontHas = measurer.HasGlyph;
    }

    public int BakedGlyphs => atlases.Sum(a => a?.GlyphCount ?? 0);

    /// <summary>Glyphs rasterised on the window's thread as they were first drawn, so far.</summary>
    public int BakedWhenDrawn
    {
        get
        {
            int n = 0;
            foreach (var a in atlases) n += a?.Baked ?? 0;
            return n;
        }
    }

    /// <summary>Texture memory of every atlas page.</summary>
    public long TextureBytes => atlases.Sum(a => a?.TextureBytes ?? 0);

    /// <summary>Asks for a line's glyphs to be ready before it is first drawn; any thread may ask.</summary>
    public void Prefetch(string text, float fontSize)
    {
        if (!string.IsNullOrEmpty(text)) asked.Enqueue((text, fontSize));
    }

    /// <summary>
    /// At the start of a frame: places what the worker has rasterised, for about half a millisecond,
    /// and hands it the glyphs asked for since (as many as another half millisecond sorts), at the
    /// window's present scale.
    /// </summary>
    public void Service(float scale)
    {
        long until = placeAll ? long.MaxValue : Stopwatch.GetTimestamp() + Stopwatch.Frequency / 2000;
        bool bulk = placeAll;
        placeAll = false;
        while (!rasterised.IsEmpty && Stopwatch.GetTimestamp() < until && rasterised.TryDequeue(out var g))
        {
            if (bulk) Atlas(g.Size).BeginBulk();
            inFlight.Remove((g.Size, g.Codepoint));
            var atlas = Atlas(g.Size);
            if (g.Coverage is null)
            {
                if (!atlas.Contains(g.Codepoint)) atlas.MarkBlank(g.Codepoint);
            }
            else
            {
                atlas.Place(g.Codepoint, g.Width, g.Height, g.OffsetX, g.OffsetY, g.Coverage);
            }
        }
        if (bulk)
            foreach (var a in atlases) a?.EndBulk();
        if (asked.IsEmpty || worker is { IsCompleted: false }) return;
        Dictionary<int, List<int>>? jobs = null;
        // Sorting what was asked for takes its own half millisecond at most; the rest waits a frame.
        until = Stopwatch.GetTimestamp() + Stopwatch.Frequency / 2000;
        while (Stopwatch.GetTimestamp() < until && asked.TryDequeue(out var line))
        {
            int size = SizeIndex(line.FontSize * scale);
            if (size < 0) continue;
            var atlas = Atlas(size);
            foreach (var r in line.Text.EnumerateRunes())
            {
                int cp = r.Value;
                if (atlas.Contains(cp) || inFlight.Contains((size, cp))) continue;
                if (!fontHas(cp) || cp == ' ')
                {
                    atlas.MarkBlank(cp);
                    continue;
                }
                inFlight.Add((size, cp));
                jobs ??= [];
                if (!jobs.TryGetValue(size, out var list)) jobs[size] = list = [];
                list.Add(cp);
            }
        }
        if (jobs is not null) worker = Task.Run(() => Rasterise(jobs));
    }

    /// <summary>
    /// Rasterises the glyphs of a draw list's text on the calling thread, before there is a window
    /// (the first screen's, on the worker that builds it), for <see cref="Adopt"/> to place.
    /// </summary>
    public static PreparedGlyphs RasteriseAhead(FontTextMeasurer measurer, DrawList list, float scale)
    {
        var prepared = new PreparedGlyphs();
        var jobs = new Dictionary<int, List<int>>();
        var seen = new HashSet<(int, int)>();
        foreach (ref readonly var c in list.Commands)
        {
            if (c.Kind != DrawKind.Text || string.IsNullOrEmpty(c.Text)) continue;
            int size = SizeIndex(measurer, c.FontSize * scale);
            if (size < 0) continue;
            foreach (var r in c.Text.EnumerateRunes())
            {
                int cp = r.Value;
                if (cp == ' ' || !seen.Add((size, cp))) continue;
                if (!measurer.HasGlyph(cp)) continue;
                if (!jobs.TryGetValue(size, out var l)) jobs[size] = l = [];
                l.Add(cp);
            }
        }
        using var font = new FontData(measurer.Metrics.Data);
        Rasterise(font, jobs, prepared.Glyphs.Add);
        return prepared;
    }

    /// <summary>
    /// Compiles the collections the glyph path keeps of this backend's own structs: each such type
    /// is compiled on its first use, which would otherwise be in the first frame.
    /// </summary>
    internal static void PrepareCode()
    {
        var queue = new ConcurrentQueue<Rasterised>();
        queue.Enqueue(default);
        _ = queue.IsEmpty;
        queue.TryDequeue(out _);
        var set = new HashSet<(int, int)> { (1, 1) };
        _ = set.Contains((1, 1));
        set.Remove((1, 1));
        var glyphs = new Dictionary<int, GlyphAtlas.Glyph> { [1] = default };
        _ = glyphs.ContainsKey(1);
        glyphs.TryGetValue(1, out _);
        var pages = new List<Texture2D> { default };
        _ = pages[0];
        foreach (var _ in pages) { }
    }

    /// <summary>Takes glyphs rasterised ahead; the next frame places all of them, whatever they cost.</summary>
    public void Adopt(PreparedGlyphs prepared)
    {
        foreach (var g in prepared.Glyphs)
            if (inFlight.Add((g.Size, g.Codepoint))) rasterised.Enqueue(g);
        placeAll = true;
    }

    // On the worker: the rasteriser reads only the font's bytes, which stay until the painter is disposed.
    private void Rasterise(Dictionary<int, List<int>> jobs) => Rasterise(font, jobs, rasterised.Enqueue);

    private static void Rasterise(FontData font, Dictionary<int, List<int>> jobs, Action<Rasterised> done)
    {
        foreach (var (size, list) in jobs)
        {
            var cps = list.ToArray();
            GlyphInfo* infos;
            fixed (int* p = cps)
                infos = Raylib.LoadFontData(font.Pointer, font.Length, Sizes[size], p, cps.Length, FontType.Default);
            if (infos is null)
            {
                foreach (var cp in cps) done(new Rasterised(size, cp, 0, 0, 0, 0, null));
                continue;
            }
            try
            {
                for (int i = 0; i < cps.Length; i++)
                {
                    var img = infos[i].Image;
                    byte[]? coverage = null;
                    if (img.Data is not null && img.Width > 0 && img.Height > 0)
                        coverage = new ReadOnlySpan<byte>(img.Data, img.Width * img.Height).ToArray();
                    done(new Rasterised(size, cps[i], img.Width, img.Height, infos[i].OffsetX, infos[i].OffsetY, coverage));
                }
            }
            finally
            {
                Raylib.UnloadFontData(infos, cps.Length);
            }
        }
    }

    /// <summary>Draws one line; glyphs met for the first time at this size are rasterised first.</summary>
    public void Draw(QuadBatch batch, in DrawCommand c, Game game, Raylib_cs.Color tint, in Rectangle? clip)
    {
        if (string.IsNullOrEmpty(c.Text)) return;
        float scale = game.CanvasScale;
        float em = c.FontSize * scale;
        var atlas = AtlasFor(em, out float k);
        if (atlas is null) return;
        var topLeft = game.ToPixels(new Vector2(c.Dest.X, c.Dest.YMax));
        float boxHeight = c.Dest.Height * scale;
        // The font's ascender-to-descender box is centred in the line box.
        float baseline = MathF.Round(topLeft.Y + (boxHeight - measurer.BoxHeightEm * em) / 2 + measurer.AscenderEm * em);
        float pen = MathF.Round(topLeft.X);
        if (clip is { } cl && (baseline - em * 2 > cl.Y + cl.Height || baseline + em < cl.Y)) return;
        atlas.EnsureGlyphs(c.Text, font, fontHas);
        foreach (var r in c.Text.EnumerateRunes())
        {
            if (atlas.TryGet(r.Value, out var g) && g.Visible)
            {
                var dest = new Rectangle(MathF.Round(pen + g.OffsetX * k), baseline + g.OffsetY * k, g.Source.Width * k, g.Source.Height * k);
                ClippedQuad.DrawTexture(batch, atlas.PageTexture(g.Page), g.Source, dest, tint, clip);
            }
            pen += measurer.AdvanceEm(r.Value) * em;
        }
    }

    /// <summary>The atlas for an em size in pixels, and the factor from its pixels to the drawn ones.</summary>
    private GlyphAtlas? AtlasFor(float emPixels, out float k)
    {
        k = 1;
        int i = SizeIndex(emPixels);
        if (i < 0) return null;
        k = emPixels * measurer.BoxHeightEm / Sizes[i];
        return Atlas(i);
    }

    /// <summary>The baked size an em size in pixels is drawn from; -1 when too small to draw.</summary>
    private int SizeIndex(float emPixels) => SizeIndex(measurer, emPixels);

    private static int SizeIndex(FontTextMeasurer measurer, float emPixels)
    {
        if (emPixels < 1) return -1;
        float height = emPixels * measurer.BoxHeightEm;
        int i = 0;
        // A hair of enlargement is invisible and saves baking the next size up.
        while (i < Sizes.Length - 1 && Sizes[i] < height * 0.98f) i++;
        return i;
    }

    private GlyphAtlas Atlas(int size) => atlases[size] ??= new GlyphAtlas(Sizes[size], measurer.AscenderEm / measurer.BoxHeightEm);

    public void Dispose()
    {
        // The worker reads the font's bytes; they are freed only once it is done.
        try
        {
            worker?.Wait();
        }
        catch (AggregateException)
        {
            // A failed batch only means glyphs that are rasterised when drawn instead.
        }
        foreach (var a in atlases) a?.Dispose();
        Array.Clear(atlases);
        font.Dispose();
    }

    public override string ToString()
    {
        var sb = new StringBuilder();
        for (int i = 0; i < Sizes.Length; i++)
            if (atlases[i] is { } a) sb.Append(Sizes[i]).Append("px:").Append(a.GlyphCount).Append(' ');
        sb.Append(FormattableString.Invariant($"({TextureBytes / 1024} KiB of pages)"));
        return sb.ToString();
    }
}

/// <summary>Glyphs rasterised before the window opened, for its first frame to place.</summary>
public sealed class PreparedGlyphs
{
    internal List<TextPainter.Rasterised> Glyphs { get; } = [];

    public int Count => Glyphs.Count;
}
