using System.Runtime.InteropServices;
using Raylib_cs;

namespace Brightmoor.Engine.RaylibBackend;

/// <summary>
/// The glyphs of one pixel size on one texture. Glyphs are rasterised in batches when first
/// needed and packed on shelves; the texture is uploaded again only after a batch was added.
/// </summary>
internal sealed unsafe class GlyphAtlas : IDisposable
{
    private const int Padding = 2;
    private const int MaxHeight = 8192;

    private readonly Dictionary<int, Glyph> glyphs = [];
    private readonly List<int> queued = [];
    private byte[] pixels;
    private int width, height;
    private int shelfX, shelfY, shelfHeight;
    private Texture2D texture;
    private bool dirty;
    private bool full;

    /// <summary>Where a glyph's bitmap is on the atlas and where it sits against the pen and baseline.</summary>
    public readonly record struct Glyph(Rectangle Source, float OffsetX, float OffsetY, bool Visible);

    public GlyphAtlas(int pixelHeight, float ascenderShare)
    {
        PixelHeight = pixelHeight;
        // The rasteriser places bitmaps against the line's top, at the ascender truncated to whole pixels.
        BaselineFromTop = (int)(ascenderShare * pixelHeight);
        width = Math.Clamp((int)System.Numerics.BitOperations.RoundUpToPowerOf2((uint)(pixelHeight * 24)), 256, 4096);
        height = Math.Max(64, (int)System.Numerics.BitOperations.RoundUpToPowerOf2((uint)(pixelHeight + 2 * Padding)));
        pixels = NewPixels(width * height);
    }

    /// <summary>The rasteriser's size: ascender to descender in pixels.</summary>
    public int PixelHeight { get; }

    public int BaselineFromTop { get; }

    public Texture2D Texture => texture;

    public int GlyphCount => glyphs.Count;

    public bool Contains(int codepoint) => glyphs.ContainsKey(codepoint);

    public bool TryGet(int codepoint, out Glyph glyph) => glyphs.TryGetValue(codepoint, out glyph);

    public void Queue(int codepoint)
    {
        if (!glyphs.ContainsKey(codepoint) && !queued.Contains(codepoint)) queued.Add(codepoint);
    }

    public void QueueMany(IEnumerable<int> codepoints)
    {
        var set = new HashSet<int>(queued);
        foreach (var cp in codepoints)
            if (!glyphs.ContainsKey(cp) && set.Add(cp)) queued.Add(cp);
    }

    public bool HasQueued => queued.Count > 0;

    /// <summary>Rasterises the queued characters that the font has; the rest are remembered as blank.</summary>
    public void Bake(FontData font, Func<int, bool> fontHas)
    {
        if (queued.Count == 0) return;
        var wanted = new List<int>(queued.Count);
        foreach (var cp in queued)
        {
            if (fontHas(cp) && !full) wanted.Add(cp);
            else glyphs[cp] = default;
        }
        queued.Clear();
        if (wanted.Count == 0) return;
        var cps = wanted.ToArray();
        GlyphInfo* infos;
        fixed (int* p = cps)
            infos = Raylib.LoadFontData(font.Pointer, font.Length, PixelHeight, p, cps.Length, FontType.Default);
        if (infos is null)
        {
            foreach (var cp in cps) glyphs[cp] = default;
            return;
        }
        try
        {
            for (int i = 0; i < cps.Length; i++) Place(cps[i], infos[i]);
        }
        finally
        {
            Raylib.UnloadFontData(infos, cps.Length);
        }
        dirty = true;
    }

    /// <summary>Uploads the atlas if glyphs were added since the last upload.</summary>
    public void Upload()
    {
        if (!dirty) return;
        dirty = false;
        if (texture.Id != 0 && texture.Width == width && texture.Height == height)
        {
            Raylib.UpdateTexture(texture, pixels);
            return;
        }
        if (texture.Id != 0) Raylib.UnloadTexture(texture);
        fixed (byte* p = pixels)
        {
            var image = new Image { Data = p, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
            texture = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
    }

    private void Place(int cp, GlyphInfo info)
    {
        var img = info.Image;
        int w = img.Width, h = img.Height;
        if (img.Data is null || w <= 0 || h <= 0 || cp == ' ')
        {
            glyphs[cp] = default;
            return;
        }
        if (shelfX + w + 2 * Padding > width)
        {
            shelfY += shelfHeight;
            shelfX = 0;
            shelfHeight = 0;
        }
        while (shelfY + h + 2 * Padding > height)
        {
            if (height * 2 > MaxHeight)
            {
                full = true;
                glyphs[cp] = default;
                return;
            }
            Grow();
        }
        int x = shelfX + Padding, y = shelfY + Padding;
        var src = (byte*)img.Data;
        for (int row = 0; row < h; row++)
        {
            int line = ((y + row) * width + x) * 2;
            for (int col = 0; col < w; col++) pixels[line + col * 2 + 1] = src[row * w + col];
        }
        shelfX += w + 2 * Padding;
        shelfHeight = Math.Max(shelfHeight, h + 2 * Padding);
        // One transparent pixel around the bitmap keeps bilinear edges soft instead of cut.
        glyphs[cp] = new Glyph(new Rectangle(x - 1, y - 1, w + 2, h + 2), info.OffsetX - 1, info.OffsetY - BaselineFromTop - 1, true);
    }

    private void Grow()
    {
        var bigger = NewPixels(width * height * 2);
        pixels.CopyTo(bigger, 0);
        pixels = bigger;
        height *= 2;
    }

    // Grey-alpha pixels: white everywhere, the glyph coverage in alpha, so tinting gives the text colour.
    private static byte[] NewPixels(int count)
    {
        var p = new byte[count * 2];
        for (int i = 0; i < p.Length; i += 2) p[i] = 255;
        return p;
    }

    public void Dispose()
    {
        if (texture.Id != 0) Raylib.UnloadTexture(texture);
        texture = default;
    }
}
