using System.Numerics;
using Raylib_cs;

namespace Brightmoor.Engine.RaylibBackend;

/// <summary>
/// The glyphs of one pixel size, packed on shelves over one or more texture pages. A glyph is
/// rasterised when it is first drawn and written straight into its page; no copy of the pixels
/// stays in program memory. Pages start small and each new one is twice as tall as the last, so a
/// size that draws a few characters costs a few kilobytes.
/// </summary>
internal sealed unsafe class GlyphAtlas : IDisposable
{
    // Two transparent pixels around each bitmap: bilinear sampling of the one-pixel margin that is
    // drawn never reaches a neighbour or the page's unwritten texels.
    private const int Padding = 2;
    private const int MaxPageSide = 2048;

    private readonly Dictionary<int, Glyph> glyphs = [];
    private readonly List<Texture2D> pages = [];
    private readonly int pageWidth;
    private int pageHeight;
    private int shelfX, shelfY, shelfHeight;
    private byte[] scratch = new byte[256];
    private int[] wanted = new int[16];

    // While many glyphs are placed at once, those of a page begun meanwhile are written into a copy
    // of its texels and sent in one upload at the end, instead of one upload a glyph.
    private bool bulk;
    private int mirrorPage = -1;
    private byte[]? mirror;
    private int mirrorTop, mirrorBottom, mirrorReady;

    /// <summary>Where a glyph's bitmap is, on which page, and where it sits against the pen and baseline.</summary>
    public readonly record struct Glyph(Rectangle Source, float OffsetX, float OffsetY, int Page, bool Visible);

    public GlyphAtlas(int pixelHeight, float ascenderShare)
    {
        PixelHeight = pixelHeight;
        // The rasteriser places bitmaps against the line's top, at the ascender truncated to whole pixels.
        BaselineFromTop = (int)(ascenderShare * pixelHeight);
        int cell = pixelHeight + 2 * Padding;
        pageWidth = Math.Clamp((int)BitOperations.RoundUpToPowerOf2((uint)(cell * 16)), 256, MaxPageSide);
    }

    /// <summary>The rasteriser's size: ascender to descender in pixels.</summary>
    public int PixelHeight { get; }

    public int BaselineFromTop { get; }

    public int GlyphCount => glyphs.Count;

    /// <summary>Glyphs rasterised here as they were drawn, not handed in ready.</summary>
    public int Baked { get; private set; }

    public int PageCount => pages.Count;

    /// <summary>Bytes of texture memory the pages take.</summary>
    public long TextureBytes
    {
        get
        {
            long sum = 0;
            foreach (var p in pages) sum += (long)p.Width * p.Height * 2;
            return sum;
        }
    }

    public Texture2D PageTexture(int page) => pages[page];

    public bool TryGet(int codepoint, out Glyph glyph) => glyphs.TryGetValue(codepoint, out glyph);

    /// <summary>Rasterises whichever characters of the text are not on the atlas yet, in one batch.</summary>
    public void EnsureGlyphs(string text, FontData font, Func<int, bool> fontHas)
    {
        int n = 0;
        foreach (var r in text.EnumerateRunes())
        {
            int cp = r.Value;
            if (glyphs.ContainsKey(cp)) continue;
            if (!fontHas(cp) || cp == ' ')
            {
                glyphs[cp] = default;
                continue;
            }
            if (Array.IndexOf(wanted, cp, 0, n) >= 0) continue;
            if (n == wanted.Length) Array.Resize(ref wanted, n * 2);
            wanted[n++] = cp;
        }
        if (n > 0)
        {
            Baked += n;
            Bake(font, n);
        }
    }

    private void Bake(FontData font, int n)
    {
        GlyphInfo* infos;
        fixed (int* p = wanted)
            infos = Raylib.LoadFontData(font.Pointer, font.Length, PixelHeight, p, n, FontType.Default);
        if (infos is null)
        {
            for (int i = 0; i < n; i++) glyphs[wanted[i]] = default;
            return;
        }
        try
        {
            for (int i = 0; i < n; i++) Place(wanted[i], infos[i]);
        }
        finally
        {
            Raylib.UnloadFontData(infos, n);
            // The staging buffer of a large size is not kept between batches.
            if (scratch.Length > 64 * 1024) scratch = new byte[256];
        }
    }

    public bool Contains(int codepoint) => glyphs.ContainsKey(codepoint);

    /// <summary>Marks a character the font does not have, or has blank, so that it is not asked for again.</summary>
    public void MarkBlank(int codepoint) => glyphs[codepoint] = default;

    /// <summary>Places a glyph rasterised elsewhere (coverage bytes, one a pixel, row by row).</summary>
    public void Place(int cp, int w, int h, int offsetX, int offsetY, ReadOnlySpan<byte> coverage)
    {
        if (glyphs.ContainsKey(cp)) return;
        fixed (byte* p = coverage)
            Place(cp, w, h, offsetX, offsetY, coverage.Length >= w * h ? p : null);
        if (scratch.Length > 64 * 1024) scratch = new byte[256];
    }

    private void Place(int cp, GlyphInfo info) => Place(cp, info.Image.Width, info.Image.Height, info.OffsetX, info.OffsetY, (byte*)info.Image.Data);

    private void Place(int cp, int w, int h, int offsetX, int offsetY, byte* data)
    {
        if (data is null || w <= 0 || h <= 0 || w + 2 * Padding > pageWidth)
        {
            glyphs[cp] = default;
            return;
        }
        int cw = w + 2 * Padding, ch = h + 2 * Padding;
        if (shelfX + cw > pageWidth)
        {
            shelfY += shelfHeight;
            shelfX = 0;
            shelfHeight = 0;
        }
        if (pages.Count == 0 || shelfY + ch > pageHeight)
        {
            if (!NewPage(ch))
            {
                glyphs[cp] = default;
                return;
            }
        }
        Upload(shelfX, shelfY, data, w, h);
        int x = shelfX + Padding, y = shelfY + Padding;
        shelfX += cw;
        shelfHeight = Math.Max(shelfHeight, ch);
        // One transparent pixel around the bitmap keeps bilinear edges soft instead of cut.
        glyphs[cp] = new Glyph(new Rectangle(x - 1, y - 1, w + 2, h + 2), offsetX - 1, offsetY - BaselineFromTop - 1, pages.Count - 1, true);
    }

    private bool NewPage(int cellHeight)
    {
        int previous = pages.Count == 0 ? 0 : pageHeight;
        int height = previous == 0 ? Math.Max(64, (int)BitOperations.RoundUpToPowerOf2((uint)(cellHeight * 2))) : Math.Min(MaxPageSide, previous * 2);
        if (height < cellHeight) return false;
        FlushMirror();
        // No pixels are given: every texel that is ever sampled is written with its glyph.
        uint id = Rlgl.LoadTexture(null, pageWidth, height, PixelFormat.UncompressedGrayAlpha, 1);
        if (id == 0) return false;
        var tex = new Texture2D { Id = id, Width = pageWidth, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
        Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(tex, TextureWrap.Clamp);
        pages.Add(tex);
        pageHeight = height;
        shelfX = shelfY = shelfHeight = 0;
        if (bulk) StartMirror();
        return true;
    }

    /// <summary>Begins placing many glyphs at once (a screen's first frame); <see cref="EndBulk"/> uploads them.</summary>
    public void BeginBulk() => bulk = true;

    public void EndBulk()
    {
        FlushMirror();
        bulk = false;
    }

    private void StartMirror()
    {
        // Rows are made ready as the shelves reach them, so a page's unused rows cost nothing.
        mirror = GC.AllocateUninitializedArray<byte>(pageWidth * pageHeight * 2);
        mirrorReady = 0;
        mirrorPage = pages.Count - 1;
        mirrorTop = int.MaxValue;
        mirrorBottom = 0;
    }

    private void FlushMirror()
    {
        if (mirror is null) return;
        // The page was begun during the bulk, so its whole rows can be sent: nothing else is on them.
        if (mirrorBottom > mirrorTop)
            fixed (byte* p = mirror)
                Raylib.UpdateTextureRec(pages[mirrorPage], new Rectangle(0, mirrorTop, pageWidth, mirrorBottom - mirrorTop), p + mirrorTop * pageWidth * 2);
        mirror = null;
        mirrorPage = -1;
    }

    // Grey-alpha texels: white everywhere, the glyph's coverage in alpha, so tinting gives the text colour.
    // Compiled optimised from the start: the first frame copies thousands of pixels through it, and
    // a loop recompiled part way through a frame on the window's thread stalls it for milliseconds.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    private void Upload(int x, int y, byte* coverage, int w, int h)
    {
        int cw = w + 2 * Padding, ch = h + 2 * Padding;
        if (mirror is not null && mirrorPage == pages.Count - 1)
        {
            if (y + ch > mirrorReady)
            {
                FillBlank(mirror.AsSpan(mirrorReady * pageWidth * 2, (y + ch - mirrorReady) * pageWidth * 2));
                mirrorReady = y + ch;
            }
            CopyCoverage(mirror, pageWidth, x + Padding, y + Padding, coverage, w, h);
            mirrorTop = Math.Min(mirrorTop, y);
            mirrorBottom = Math.Max(mirrorBottom, y + ch);
            return;
        }
        int bytes = cw * ch * 2;
        if (scratch.Length < bytes) scratch = new byte[BitOperations.RoundUpToPowerOf2((uint)bytes)];
        FillBlank(scratch.AsSpan(0, bytes));
        CopyCoverage(scratch, cw, Padding, Padding, coverage, w, h);
        fixed (byte* p = scratch)
            Raylib.UpdateTextureRec(pages[^1], new Rectangle(x, y, cw, ch), p);
    }

    // White texels with no cover, as the rest of a page reads.
    private static void FillBlank(Span<byte> texels) =>
        System.Runtime.InteropServices.MemoryMarshal.Cast<byte, ushort>(texels).Fill(BitConverter.IsLittleEndian ? (ushort)0x00FF : (ushort)0xFF00);

    // A glyph's coverage into the alpha of grey-alpha texels, rows of `stride` texels, from (left, top).
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    private static void CopyCoverage(byte[] texels, int stride, int left, int top, byte* coverage, int w, int h)
    {
        for (int row = 0; row < h; row++)
        {
            int line = ((top + row) * stride + left) * 2 + 1;
            for (int col = 0; col < w; col++) texels[line + col * 2] = coverage[row * w + col];
        }
    }

    public void Dispose()
    {
        mirror = null;
        foreach (var p in pages) Raylib.UnloadTexture(p);
        pages.Clear();
        glyphs.Clear();
    }
}
