using System.Numerics;
using System.Text;
using Raylib_cs;

namespace Brightmoor.Engine.RaylibBackend;

/// <summary>
/// Draws text commands with the interface font. Each pixel size is drawn from the nearest baked
/// size at or above it (sizes 10% to 25% apart), so glyphs are only ever scaled down a little
/// and stay crisp. A glyph is rasterised the first time it is drawn at its size, so a frame
/// prepares only what it shows.
/// </summary>
internal sealed class TextPainter : IDisposable
{
    private static readonly int[] Sizes =
        [10, 12, 14, 16, 18, 20, 22, 24, 27, 30, 33, 36, 40, 44, 48, 54, 60, 66, 72, 80, 88, 96, 108, 120, 132, 144, 160, 180, 200, 224, 256, 288, 320, 360, 400];

    private readonly FontTextMeasurer measurer;
    private readonly FontData font;
    private readonly Func<int, bool> fontHas;
    private readonly GlyphAtlas?[] atlases = new GlyphAtlas?[Sizes.Length];

    public TextPainter(FontTextMeasurer measurer)
    {
        this.measurer = measurer;
        font = new FontData(measurer.Metrics.Data);
        fontHas = measurer.HasGlyph;
    }

    public int BakedGlyphs => atlases.Sum(a => a?.GlyphCount ?? 0);

    /// <summary>Texture memory of every atlas page.</summary>
    public long TextureBytes => atlases.Sum(a => a?.TextureBytes ?? 0);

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
        if (emPixels < 1) return null;
        float height = emPixels * measurer.BoxHeightEm;
        int i = 0;
        // A hair of enlargement is invisible and saves baking the next size up.
        while (i < Sizes.Length - 1 && Sizes[i] < height * 0.98f) i++;
        var atlas = atlases[i] ??= new GlyphAtlas(Sizes[i], measurer.AscenderEm / measurer.BoxHeightEm);
        k = height / Sizes[i];
        return atlas;
    }

    public void Dispose()
    {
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
